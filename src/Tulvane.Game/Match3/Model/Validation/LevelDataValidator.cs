using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Model.Items.Teleports;

namespace Tulvane.Match3.Model.Validation;

/// <summary>
/// Checks a level's records before the level is built; the level reader calls it and refuses a level it rejects.
/// Every fault is logged with the level's name and listed; nothing throws. The checks: item records outside the
/// grid; TELEPORT_FROM records; teleport exits outside the grid, off the playing field or shared, and cycles of
/// entrances and exits; emitters whose rule is missing, rules without colours and rule ids given twice; lifts whose
/// rule is missing, rules without a step that ends a move, normal-lift positions outside the grid, and normal-lift
/// cycles that would push a lift onto a cell that keeps its chip (a playing cell no lift leaves in that move).
/// </summary>
public static class LevelDataValidator
{
    /// <summary>Normal-lift cycles are followed for at most this many moves.</summary>
    public const int MaxSimulatedLiftMoves = 1000;

    /// <summary>Validates the records; true when the level may be built.</summary>
    /// <param name="levelName">Names the level in the logged messages.</param>
    /// <param name="cols">The grid's columns.</param>
    /// <param name="rows">The grid's rows.</param>
    /// <param name="items">The level's item records.</param>
    /// <param name="emitterRules">The rules the level will use (the default level's when the level has none).</param>
    /// <param name="liftRules">The level's lift rules, or null when it has none.</param>
    /// <param name="errors">Receives every message, without the level's name.</param>
    public static bool Validate(
        string levelName,
        int cols,
        int rows,
        IReadOnlyList<ItemData> items,
        EmitterRulesData? emitterRules,
        IReadOnlyList<LiftRuleData>? liftRules,
        List<string> errors)
    {
        var first = errors.Count;
        var checker = new Checker(cols, rows, items, errors);
        checker.CheckItemsOnGrid();
        checker.CheckTeleports();
        checker.CheckEmitters(emitterRules);
        checker.CheckLifts(liftRules ?? Array.Empty<LiftRuleData>());
        for (var k = first; k < errors.Count; k++)
        {
            Log.Error($"Level {levelName}: {errors[k]}");
        }

        return errors.Count == first;
    }

    private sealed class Checker
    {
        private readonly int _cols;
        private readonly int _rows;
        private readonly IReadOnlyList<ItemData> _items;
        private readonly List<string> _errors;
        private readonly bool[,] _background;

        public Checker(int cols, int rows, IReadOnlyList<ItemData> items, List<string> errors)
        {
            _cols = cols;
            _rows = rows;
            _items = items;
            _errors = errors;
            _background = new bool[Math.Max(0, cols), Math.Max(0, rows)];
            foreach (var item in items)
            {
                if (item.Type == ItemType.BACKGROUND && OnGrid(item.I, item.J))
                {
                    _background[item.I, item.J] = true;
                }
            }
        }

        public void CheckItemsOnGrid()
        {
            foreach (var item in _items)
            {
                if (!OnGrid(item.I, item.J))
                {
                    Fail($"the {item.Type} record at {P(item.I, item.J)} lies outside the {_cols} x {_rows} grid");
                }
            }
        }

        public void CheckTeleports()
        {
            var exits = new Dictionary<(int, int), (int, int)>();
            var owners = new Dictionary<(int, int), (int, int)>();
            foreach (var item in _items)
            {
                if (item.Type == ItemType.TELEPORT_FROM)
                {
                    Fail($"the record at {P(item.I, item.J)}: Cannot create FROM teleport. Use TO teleport instead.");
                    continue;
                }

                if (item.Type != ItemType.TELEPORT_TO)
                {
                    continue;
                }

                if (item is not TeleportData data)
                {
                    Fail($"the teleport entrance at {P(item.I, item.J)} has no exit record");
                    continue;
                }

                var at = P(item.I, item.J);
                var exit = P(data.Ito, data.Jto);
                if (!OnGrid(data.Ito, data.Jto))
                {
                    Fail($"the teleport entrance at {at} has its exit {exit} outside the {_cols} x {_rows} grid");
                }
                else if (!_background[data.Ito, data.Jto])
                {
                    Fail($"the teleport entrance at {at} has its exit {exit} off the playing field (no BACKGROUND)");
                }
                else if (owners.TryGetValue((data.Ito, data.Jto), out var other))
                {
                    Fail($"the teleport entrances at {P(other.Item1, other.Item2)} and {at} share the exit {exit}");
                }
                else
                {
                    exits[(item.I, item.J)] = (data.Ito, data.Jto);
                    owners[(data.Ito, data.Jto)] = (item.I, item.J);
                }
            }

            foreach (var start in exits.Keys)
            {
                var seen = new List<(int, int)> { start };
                var at = start;
                while (exits.TryGetValue(at, out var next))
                {
                    if (next == start)
                    {
                        seen.Add(next);
                        Fail("the teleports form a cycle: " + string.Join(" -> ", seen.Select(p => P(p.Item1, p.Item2))));
                        break;
                    }

                    if (seen.Contains(next))
                    {
                        break;
                    }

                    seen.Add(next);
                    at = next;
                }
            }
        }

        public void CheckEmitters(EmitterRulesData? rulesData)
        {
            var ids = new HashSet<int>();
            foreach (var rule in rulesData?.Rules ?? new List<EmitterRuleData>())
            {
                if (!ids.Add(rule.Id))
                {
                    Fail($"the emitter rule id {rule.Id} is given twice");
                }

                if (rule.Colors is null || rule.Colors.Count == 0)
                {
                    Fail($"the emitter rule {rule.Id} has no colours");
                }
            }

            foreach (var item in _items)
            {
                if (item.Type is not (ItemType.EMITTER or ItemType.EMITTER_STATIONAR))
                {
                    continue;
                }

                if (item is not EmitterData data)
                {
                    Fail($"the {item.Type} at {P(item.I, item.J)} has no emitter record");
                }
                else if (!ids.Contains(data.Rules))
                {
                    Fail($"the {item.Type} at {P(item.I, item.J)} follows the emitter rule {data.Rules}, which does not exist");
                }
            }
        }

        public void CheckLifts(IReadOnlyList<LiftRuleData> rulesData)
        {
            var rules = new Dictionary<int, LiftRuleData>();
            foreach (var rule in rulesData)
            {
                rules[rule.id] = rule;
            }

            var sound = new HashSet<int>();
            foreach (var rule in rules.Values)
            {
                if (rule.steps is null || rule.steps.Count == 0)
                {
                    Fail($"the lift rule {rule.id} has no steps");
                }
                else if (rule.steps.All(s => s.skipReverse))
                {
                    Fail($"the lift rule {rule.id}: every step is flagged skipReverse, so no move ever ends");
                }
                else
                {
                    sound.Add(rule.id);
                }
            }

            var normal = new List<(LiftData Lift, LiftRuleData Rule)>();
            var liftCells = new HashSet<(int, int)>();
            foreach (var item in _items)
            {
                if (item.Type != ItemType.LIFT)
                {
                    continue;
                }

                liftCells.Add((item.I, item.J));
                if (item is not LiftData lift)
                {
                    Fail($"the lift at {P(item.I, item.J)} has no lift record");
                    continue;
                }

                if (!rules.TryGetValue(lift.LiftRuleId, out var rule))
                {
                    Fail($"the lift at {P(item.I, item.J)} follows the lift rule {lift.LiftRuleId}, which does not exist");
                    continue;
                }

                if (!sound.Contains(rule.id) || rule.isSnake)
                {
                    continue;
                }

                var onGrid = true;
                for (var k = 0; k < rule.steps.Count; k++)
                {
                    var step = rule.steps[k];
                    if (!OnGrid(item.I + step.di, item.J + step.dj))
                    {
                        Fail($"the lift at {P(item.I, item.J)} of rule {rule.id}: step {k} leads to {P(item.I + step.di, item.J + step.dj)}, outside the {_cols} x {_rows} grid");
                        onGrid = false;
                    }
                }

                if (onGrid)
                {
                    normal.Add((lift, rule));
                }
            }

            CheckNormalCycles(normal, liftCells);
        }

        // Follows every sound normal lift through its cycle (the snakes' lifts stay where they start): in every
        // move a lift must land on a cell some lift leaves in that move, or on a cell off the playing field. A lift
        // carries its floor, so the cell it leaves becomes a hole and the cell it reaches becomes playing.
        private void CheckNormalCycles(List<(LiftData Lift, LiftRuleData Rule)> lifts, HashSet<(int, int)> liftCells)
        {
            if (lifts.Count == 0)
            {
                return;
            }

            var moves = 1L;
            foreach (var (_, rule) in lifts)
            {
                moves = Math.Min(MaxSimulatedLiftMoves, Lcm(moves, rule.steps.Count));
            }

            var stepIndex = new int[lifts.Count];
            var at = lifts.Select(l => (l.Lift.I, l.Lift.J)).ToArray();
            var snakeCells = new HashSet<(int, int)>(liftCells.Except(at));
            var reported = new HashSet<(int, int)>();
            var playing = (bool[,])_background.Clone();
            var previous = new (int, int)[at.Length];
            for (var move = 1; move <= moves; move++)
            {
                at.CopyTo(previous, 0);
                var before = new HashSet<(int, int)>(at);
                before.UnionWith(snakeCells);
                var targets = new Dictionary<(int, int), int>();
                for (var k = 0; k < lifts.Count; k++)
                {
                    var (lift, rule) = lifts[k];
                    (int, int) target;
                    do
                    {
                        var step = rule.steps[stepIndex[k]];
                        target = (lift.I + step.di, lift.J + step.dj);
                        stepIndex[k] = (stepIndex[k] + 1) % rule.steps.Count;
                        if (!step.skipReverse)
                        {
                            break;
                        }
                    }
                    while (true);

                    at[k] = target;
                    if (targets.TryGetValue(target, out var other) && reported.Add(target))
                    {
                        Fail($"the lifts from {P(lifts[other].Lift.I, lifts[other].Lift.J)} and {P(lift.I, lift.J)} both move to {P(target.Item1, target.Item2)} in move {move}");
                    }

                    targets[target] = k;
                    if (!before.Contains(target) && OnGrid(target.Item1, target.Item2) && playing[target.Item1, target.Item2] && reported.Add(target))
                    {
                        Fail($"the lift from {P(lift.I, lift.J)} of rule {rule.id} moves onto {P(target.Item1, target.Item2)} in move {move}, a playing cell that keeps its chip");
                    }
                }

                foreach (var (i, j) in previous)
                {
                    if (OnGrid(i, j))
                    {
                        playing[i, j] = false;
                    }
                }

                foreach (var (i, j) in at)
                {
                    if (OnGrid(i, j))
                    {
                        playing[i, j] = true;
                    }
                }
            }
        }

        private static long Lcm(long a, long b)
        {
            static long Gcd(long x, long y) => y == 0 ? x : Gcd(y, x % y);
            return a / Gcd(a, b) * b;
        }

        private bool OnGrid(int i, int j) => i >= 0 && i < _cols && j >= 0 && j < _rows;

        private static string P(int i, int j) => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", i, j);

        private void Fail(string message) => _errors.Add(message);
    }
}
