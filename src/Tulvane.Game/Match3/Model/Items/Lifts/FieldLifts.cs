using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>
/// Finds the lifts, moves them once per swap move and tells whether anything moved (the field root's <c>Lifts</c>).
/// Normal rules move their lifts in formation; snakes move as chains, head last in the list.
/// </summary>
public sealed class FieldLifts : Controller
{
    private readonly List<Lift> _lifts = new();
    private readonly Dictionary<int, List<int>> _liftsByRules = new();

    public FieldLifts(Field field)
        : base(field)
    {
    }

    /// <summary>The lifts of the last search, in row-major cell order.</summary>
    public IReadOnlyList<Lift> Lifts => _lifts;

    public void Prepare() => FindLifts();

    /// <summary>Lists the lifts with their rules' index lists, recounts their masks, and orders each snake by <c>Order</c>, highest (the tail) first.</summary>
    public void FindLifts()
    {
        ClearLiftsList();
        foreach (var lift in Find<Lift>(ItemType.LIFT))
        {
            _lifts.Add(lift);
            var id = lift.Rule?.Id ?? lift.LiftRuleId;
            if (!_liftsByRules.TryGetValue(id, out var list))
            {
                list = new List<int>();
                _liftsByRules.Add(id, list);
            }

            list.Add(_lifts.Count - 1);
            lift.CountNeighbors();
            lift.CountCorners();
        }

        foreach (var rule in Field.LiftRules.GetSnakes())
        {
            if (_liftsByRules.TryGetValue(rule.Id, out var list))
            {
                var sorted = list.OrderByDescending(index => _lifts[index].Order).ToList();
                list.Clear();
                list.AddRange(sorted);
            }
        }
    }

    /// <summary>One move of the lifts; true when at least one rule had lifts to move.</summary>
    public bool Move(bool onlyDisposableLifts)
    {
        FindLifts();
        if (_lifts.Count == 0 || (onlyDisposableLifts && !HasDisposableLifts()))
        {
            return false;
        }

        foreach (var lift in _lifts)
        {
            if (Passes(lift.Rule, onlyDisposableLifts))
            {
                lift.TakeItemsFromCurrCell();
            }
        }

        var moved = MoveSnakes(onlyDisposableLifts);
        foreach (var rule in Field.LiftRules.GetNormalLifts())
        {
            if (!Passes(rule, onlyDisposableLifts) || !_liftsByRules.TryGetValue(rule.Id, out var list))
            {
                continue;
            }

            moved = true;
            foreach (var index in list)
            {
                var lift = _lifts[index];
                if (rule.IsDisposable)
                {
                    lift.KillAfterMove();
                }

                lift.MoveNormalLift();
            }
        }

        ClearLiftsList();
        return moved;
    }

    public bool MoveNormalLifts() => Move(false);

    public bool HasLifts() => _lifts.Count > 0;

    public bool HasDisposableLifts() => _lifts.Any(l => l.Rule is { IsDisposable: true });

    public override void Clear() => ClearLiftsList();

    public void ClearLiftsList()
    {
        _lifts.Clear();
        _liftsByRules.Clear();
    }

    /// <summary>The rectangle (min I, min J, max I, max J) the lifts may reach; (9, 9, 0, 0) without lifts.</summary>
    public (int MinI, int MinJ, int MaxI, int MaxJ) GetLiftsBoundingRect()
    {
        int minI = 9, minJ = 9, maxI = 0, maxJ = 0;
        void Widen(int i, int j)
        {
            minI = Math.Min(minI, i);
            minJ = Math.Min(minJ, j);
            maxI = Math.Max(maxI, i);
            maxJ = Math.Max(maxJ, j);
        }

        foreach (var rule in Field.LiftRules.GetSnakes())
        {
            if (rule.Track.Count == 0)
            {
                continue;
            }

            int i = rule.Track[0].I, j = rule.Track[0].J;
            foreach (var step in rule.Steps)
            {
                i += step.di;
                j += step.dj;
                Widen(i, j);
            }
        }

        foreach (var rule in Field.LiftRules.GetNormalLifts())
        {
            if (!_liftsByRules.TryGetValue(rule.Id, out var list))
            {
                continue;
            }

            foreach (var step in rule.Steps)
            {
                foreach (var index in list)
                {
                    var cell = _lifts[index].Cell;
                    if (cell is not null)
                    {
                        Widen(cell.I + step.di, cell.J + step.dj);
                    }
                }
            }
        }

        return (minI, minJ, maxI, maxJ);
    }

    /// <summary>A 9 × 9 grid [I, J] of the rule id of the lift in each cell, −1 elsewhere.</summary>
    public int[,] GetLiftRulesMap()
    {
        var map = new int[9, 9];
        GetLiftRulesMap(map);
        return map;
    }

    /// <summary>Fills the caller's 9 × 9 grid as <see cref="GetLiftRulesMap()"/> does.</summary>
    public void GetLiftRulesMap(int[,] map)
    {
        for (var i = 0; i < 9; i++)
        {
            for (var j = 0; j < 9; j++)
            {
                map[i, j] = Cells.Find(i, j)?.GetItem(ItemType.LIFT) is Lift lift ? lift.LiftRuleId : -1;
            }
        }
    }

    /// <summary>The path from <paramref name="start"/> (excluded) to <paramref name="end"/> (included), one cell per point, straight or diagonal.</summary>
    public static List<IndexPoint> FindPathToNextPoint(IndexPoint start, IndexPoint end)
    {
        var path = new List<IndexPoint>();
        FindPathToNextPoint(start, end, path);
        return path;
    }

    /// <summary>Appends the path of <see cref="FindPathToNextPoint(IndexPoint, IndexPoint)"/> to the caller's list.</summary>
    public static void FindPathToNextPoint(IndexPoint start, IndexPoint end, List<IndexPoint> into)
    {
        int i = start.I, j = start.J;
        while (i != end.I || j != end.J)
        {
            i += Math.Sign(end.I - i);
            j += Math.Sign(end.J - j);
            into.Add(new IndexPoint(i, j));
        }
    }

    private static bool Passes(LiftRule? rule, bool onlyDisposableLifts) =>
        rule is not null && !rule.IsLockedBySwitch && (!onlyDisposableLifts || rule.IsDisposable);

    private bool MoveSnakes(bool onlyDisposableLifts)
    {
        var moved = false;
        foreach (var rule in Field.LiftRules.GetSnakes())
        {
            if (!Passes(rule, onlyDisposableLifts) || !_liftsByRules.TryGetValue(rule.Id, out var list) || list.Count == 0)
            {
                continue;
            }

            moved = true;
            var n = list.Count;
            var pos = new IndexPoint[n];
            var trails = new List<IndexPoint>[n];
            for (var k = 0; k < n; k++)
            {
                pos[k] = _lifts[list[k]].LastCell!.Indexes.Clone();
                trails[k] = new List<IndexPoint>();
            }

            var goOn = true;
            for (var taken = 0; goOn && taken < rule.Steps.Count; taken++)
            {
                var step = rule.CurrentStep;
                var head = pos[n - 1];
                var path = FindPathToNextPoint(head, new IndexPoint(head.I + step.di, head.J + step.dj));
                var m = path.Count;
                if (m > 0)
                {
                    for (var k = 0; k < n; k++)
                    {
                        var sequence = new List<IndexPoint>(n - k - 1 + m);
                        for (var ahead = k + 1; ahead < n; ahead++)
                        {
                            sequence.Add(pos[ahead]);
                        }

                        sequence.AddRange(path);
                        var part = sequence.GetRange(0, m);
                        foreach (var point in part)
                        {
                            trails[k].Add(point.Clone());
                        }

                        pos[k] = part[^1].Clone();
                    }
                }

                rule.CurrentStepIndex = (rule.CurrentStepIndex + 1) % rule.Steps.Count;
                goOn = step.skipReverse;
            }

            if (goOn)
            {
                Log.Error($"Lift rule {rule.Id}: every step is flagged skipReverse; the snake stops after one cycle");
            }

            for (var k = 0; k < n; k++)
            {
                var lift = _lifts[list[k]];
                if (rule.IsDisposable)
                {
                    lift.KillAfterMove();
                }

                lift.MoveSnake(trails[k]);
            }
        }

        return moved;
    }
}
