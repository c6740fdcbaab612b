using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>
/// Finds the lifts, moves them once per swap move and tells whether anything moved (the field root's <c>Lifts</c>).
/// Normal rules move their lifts in formation; snakes move as chains, head last in the list. Every move is planned
/// before any item leaves its cell: a rule whose move cannot be made (a position off the grid, two lifts reaching one
/// cell, a lift reaching a cell that keeps an item of a kind it carries) is logged and its lifts stay where they are,
/// so the field stays whole. A move allocates nothing once the controller's buffers have grown.
/// </summary>
public sealed class FieldLifts : Controller
{
    private readonly List<Lift> _lifts = new();
    private readonly Dictionary<int, List<int>> _liftsByRules = new();
    private readonly List<List<int>> _spareIndexLists = new();

    // The plan of the current move, by index into _lifts: the trail, the target cell, whether the lift moves.
    private readonly List<LiftPath> _trails = new();
    private readonly List<Cell?> _targets = new();
    private readonly List<bool> _moving = new();
    private readonly List<(int I, int J)> _chain = new();
    private readonly Dictionary<int, int> _plannedSnakeSteps = new();
    private readonly HashSet<int> _stoppedRules = new();
    private bool[] _vacated = Array.Empty<bool>();
    private int[] _arrivals = Array.Empty<int>();
    private bool[]? _movesWithLift;
    private IReadOnlyList<ItemType>? _movesWithLiftOf;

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
        var cells = Cells.ListLinear;
        for (var c = 0; c < cells.Length; c++)
        {
            if (cells[c].GetItem(ItemType.LIFT) is not { } item)
            {
                continue;
            }

            var lift = item as Lift ?? throw new InvalidCastException($"FieldLifts: item {item.Id} of type LIFT is a {item.GetType().Name}, not a Lift");
            _lifts.Add(lift);
            var id = lift.Rule?.Id ?? lift.LiftRuleId;
            if (!_liftsByRules.TryGetValue(id, out var list))
            {
                list = TakeIndexList();
                _liftsByRules.Add(id, list);
            }

            list.Add(_lifts.Count - 1);
            lift.CountNeighbors();
            lift.CountCorners();
        }

        var rules = Field.LiftRules.Ordered;
        for (var r = 0; r < rules.Count; r++)
        {
            if (rules[r].IsSnake && _liftsByRules.TryGetValue(rules[r].Id, out var list))
            {
                SortByOrderDescending(list);
            }
        }
    }

    /// <summary>One move of the lifts; true when at least one rule moved its lifts.</summary>
    public bool Move(bool onlyDisposableLifts)
    {
        FindLifts();
        if (_lifts.Count == 0 || (onlyDisposableLifts && !HasDisposableLifts()))
        {
            return false;
        }

        Plan(onlyDisposableLifts);
        for (var k = 0; k < _lifts.Count; k++)
        {
            if (_moving[k])
            {
                _lifts[k].TakeItemsFromCurrCell();
            }
        }

        var moved = false;
        var rules = Field.LiftRules.Ordered;
        for (var pass = 0; pass < 2; pass++)
        {
            // The snakes give their items first, then the normal rules, each in map order.
            for (var r = 0; r < rules.Count; r++)
            {
                var rule = rules[r];
                if (rule.IsSnake != (pass == 0) || !IsMoving(rule, onlyDisposableLifts, out var list))
                {
                    continue;
                }

                moved = true;
                if (rule.IsSnake)
                {
                    rule.CurrentStepIndex = _plannedSnakeSteps[rule.Id];
                }

                foreach (var index in list)
                {
                    var lift = _lifts[index];
                    if (rule.IsDisposable)
                    {
                        lift.KillAfterMove();
                    }

                    if (rule.IsSnake)
                    {
                        lift.MoveSnake(_trails[index]);
                    }
                    else
                    {
                        lift.MoveNormalLift();
                    }
                }
            }
        }

        ClearLiftsList();
        return moved;
    }

    public bool MoveNormalLifts() => Move(false);

    public bool HasLifts() => _lifts.Count > 0;

    public bool HasDisposableLifts()
    {
        foreach (var lift in _lifts)
        {
            if (lift.Rule is { IsDisposable: true })
            {
                return true;
            }
        }

        return false;
    }

    public override void Clear() => ClearLiftsList();

    public void ClearLiftsList()
    {
        _lifts.Clear();
        foreach (var list in _liftsByRules.Values)
        {
            list.Clear();
            _spareIndexLists.Add(list);
        }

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

    private bool IsMoving(LiftRule rule, bool onlyDisposableLifts, out List<int> list)
    {
        if (Passes(rule, onlyDisposableLifts) && !_stoppedRules.Contains(rule.Id) && _liftsByRules.TryGetValue(rule.Id, out var found) && found.Count > 0)
        {
            list = found;
            return true;
        }

        list = null!;
        return false;
    }

    private List<int> TakeIndexList()
    {
        if (_spareIndexLists.Count == 0)
        {
            return new List<int>();
        }

        var list = _spareIndexLists[^1];
        _spareIndexLists.RemoveAt(_spareIndexLists.Count - 1);
        return list;
    }

    // Stable: lifts of equal order keep their row-major order.
    private void SortByOrderDescending(List<int> list)
    {
        for (var k = 1; k < list.Count; k++)
        {
            var index = list[k];
            var order = _lifts[index].Order;
            var at = k - 1;
            while (at >= 0 && _lifts[list[at]].Order < order)
            {
                list[at + 1] = list[at];
                at--;
            }

            list[at + 1] = index;
        }
    }

    // Plans the move of every rule that passes the filter: each lift's trail and target, then the rules whose move
    // cannot be made are stopped (which keeps their cells occupied, so the check runs again until nothing changes).
    private void Plan(bool onlyDisposableLifts)
    {
        _stoppedRules.Clear();
        _plannedSnakeSteps.Clear();
        while (_trails.Count < _lifts.Count)
        {
            _trails.Add(new LiftPath());
        }

        _targets.Clear();
        _moving.Clear();
        for (var k = 0; k < _lifts.Count; k++)
        {
            _trails[k].Clear();
            _targets.Add(null);
            _moving.Add(false);
        }

        var rules = Field.LiftRules.Ordered;
        for (var r = 0; r < rules.Count; r++)
        {
            var rule = rules[r];
            if (!IsMoving(rule, onlyDisposableLifts, out var list))
            {
                continue;
            }

            var onGrid = rule.IsSnake ? PlanSnake(rule, list) : PlanNormal(rule, list);
            if (!onGrid)
            {
                continue;
            }

            foreach (var index in list)
            {
                _moving[index] = true;
            }
        }

        EnsureCellBuffers();
        var stopped = true;
        while (stopped)
        {
            stopped = false;
            Array.Clear(_vacated);
            Array.Clear(_arrivals);
            for (var k = 0; k < _lifts.Count; k++)
            {
                if (_moving[k])
                {
                    _vacated[_lifts[k].Cell!.Index] = true;
                    _arrivals[_targets[k]!.Index]++;
                }
            }

            for (var k = 0; k < _lifts.Count && !stopped; k++)
            {
                if (!_moving[k])
                {
                    continue;
                }

                var from = _lifts[k].Cell!;
                var to = _targets[k]!;
                if (_arrivals[to.Index] > 1)
                {
                    stopped = Stop(_lifts[k], $"it and another lift both reach {to} in this move");
                }
                else if (KeepsACarriedKind(from, to) is { } kept)
                {
                    stopped = Stop(_lifts[k], $"{to} keeps its {kept}, which the lift from {from} carries");
                }
            }
        }
    }

    private bool PlanNormal(LiftRule rule, List<int> list)
    {
        foreach (var index in list)
        {
            var lift = _lifts[index];
            var trail = _trails[index];
            if (!lift.PlanNormalMove(trail, out _, out _))
            {
                Stop(lift, $"a step leads off the grid from {lift.Cell}");
                return false;
            }

            _targets[index] = trail.Count > 0 ? Cells.Get(trail.Last.I, trail.Last.J) : lift.Cell;
        }

        return true;
    }

    // The chain of a snake: the head (last in the list) moves along the step's straight or diagonal path and every
    // other lift moves as many places up the chain, into the old places of the lifts ahead of it.
    private bool PlanSnake(LiftRule rule, List<int> list)
    {
        var n = list.Count;
        _chain.Clear();
        foreach (var index in list)
        {
            var cell = _lifts[index].Cell!;
            _chain.Add((cell.I, cell.J));
        }

        var stepIndex = rule.CurrentStepIndex;
        var ends = false;
        for (var taken = 0; !ends && taken < rule.Steps.Count; taken++)
        {
            var step = rule.Steps[stepIndex];
            var m = Math.Max(Math.Abs(step.di), Math.Abs(step.dj));
            var (headI, headJ) = _chain[n - 1];
            for (var k = 0; k < n && m > 0; k++)
            {
                var trail = _trails[list[k]];
                var ahead = n - k - 1;
                (int I, int J) last = default;
                for (var e = 0; e < m; e++)
                {
                    last = e < ahead ? _chain[k + 1 + e] : PathPoint(headI, headJ, step.di, step.dj, e - ahead + 1);
                    trail.Add(last.I, last.J);
                }

                _chain[k] = last;
            }

            stepIndex = (stepIndex + 1) % rule.Steps.Count;
            ends = !step.skipReverse;
        }

        if (!ends)
        {
            Log.Error($"Lift rule {rule.Id}: every step is flagged skipReverse; the snake stops after one cycle");
        }

        _plannedSnakeSteps[rule.Id] = stepIndex;
        for (var k = 0; k < n; k++)
        {
            var index = list[k];
            var (i, j) = _chain[k];
            var target = Cells.Find(i, j);
            if (target is null)
            {
                Stop(_lifts[index], $"its trail ends off the grid at ({i}, {j})");
                return false;
            }

            _targets[index] = target;
        }

        return true;
    }

    // The point after t moves from (i, j) towards (i + di, j + dj), each coordinate one cell a move until it arrives.
    private static (int I, int J) PathPoint(int i, int j, int di, int dj, int t) =>
        (i + (Math.Sign(di) * Math.Min(t, Math.Abs(di))), j + (Math.Sign(dj) * Math.Min(t, Math.Abs(dj))));

    // The kind of an item that the target keeps through the move (it is not taken away by a lift leaving it) and that
    // the lift arriving from `from` would bring a second of; null when the lift can land.
    private string? KeepsACarriedKind(Cell from, Cell to)
    {
        if (ReferenceEquals(from, to))
        {
            return null;
        }

        var moves = MovesWithLift();
        var vacated = _vacated[to.Index];
        if (from.Chip is { } chip && moves[(int)chip.Type] && to.Chip is { } held && (!vacated || !moves[(int)held.Type]))
        {
            return "chip " + held.Type;
        }

        var types = Field.Settings.ItemsMovingWithLift;
        for (var k = 0; k < types.Count; k++)
        {
            if (!vacated && from.HasItem(types[k]) && to.HasItem(types[k]))
            {
                return types[k].ToString();
            }
        }

        return null;
    }

    private bool[] MovesWithLift()
    {
        var types = Field.Settings.ItemsMovingWithLift;
        if (_movesWithLift is null || !ReferenceEquals(_movesWithLiftOf, types))
        {
            _movesWithLift = new bool[ItemTypeInfo.Count];
            foreach (var type in types)
            {
                _movesWithLift[(int)type] = true;
            }

            _movesWithLiftOf = types;
        }

        return _movesWithLift;
    }

    private void EnsureCellBuffers()
    {
        if (_vacated.Length != Cells.Count)
        {
            _vacated = new bool[Cells.Count];
            _arrivals = new int[Cells.Count];
        }
    }

    // Stops the lift's rule for this move (logged); true when the rule was still moving.
    private bool Stop(Lift lift, string reason)
    {
        var rule = lift.Rule!;
        if (!_stoppedRules.Add(rule.Id))
        {
            return false;
        }

        Log.Error($"Lift rule {rule.Id}: the move cannot be made ({reason}); the rule's lifts stay where they are");
        if (_liftsByRules.TryGetValue(rule.Id, out var list))
        {
            foreach (var index in list)
            {
                _moving[index] = false;
            }
        }

        return true;
    }
}
