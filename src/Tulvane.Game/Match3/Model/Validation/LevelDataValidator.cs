using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Model.Items.Teleports;

namespace Tulvane.Match3.Model.Validation;

/// <summary>
/// Checks a level's records before the level is built; the level reader calls it and refuses a level it rejects.
/// Every fault is logged with the level's name and listed; nothing throws. The checks: item records, also those
/// queued in emitters, of no kind the item factory builds ("Unknown ItemType = " and the kind); item records outside
/// the grid; TELEPORT_FROM records; teleport exits outside the grid, off the playing field or shared, and cycles of
/// entrances and exits; emitters whose rule is missing, rules without colours, rule ids given twice and stuff
/// shooters whose kind is not a chip kind; lifts whose
/// rule is missing, two lifts on one cell, rules without a step that ends a move, normal-lift positions outside the
/// grid, snake moves that do not move the head, and the lifts' whole cycle followed move by move, normal lifts and
/// snakes together as the game moves them: no lift may end a move outside the grid, two lifts may not reach one cell,
/// and a lift carrying its floor may not land on a cell that keeps its chip (a playing cell no lift leaves in that move).
/// </summary>
public static class LevelDataValidator
{
    /// <summary>The lifts' cycle is followed for at most this many moves.</summary>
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
        checker.CheckItemKinds();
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

        public void CheckItemKinds()
        {
            foreach (var item in _items)
            {
                CheckKind(item, "the record at " + P(item.I, item.J));
                if (item is EmitterData { Queue: { } queue })
                {
                    for (var b = 0; b < queue.Count; b++)
                    {
                        foreach (var queued in queue[b] ?? new List<ItemData>())
                        {
                            CheckKind(queued, $"the {item.Type} at {P(item.I, item.J)}, queue batch {b}");
                        }
                    }
                }
            }
        }

        private void CheckKind(ItemData item, string where)
        {
            if (!ItemsFactory.CanCreate(item.Type))
            {
                Fail(where + ": Unknown ItemType = " + ItemTypeInfo.NameOf(item.Type));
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

                foreach (var shooter in rule.Shooters ?? new List<ShooterData?>())
                {
                    if (shooter is StuffShooterData stuff && !ItemsFactory.CreatesChip(stuff.ItemType))
                    {
                        Fail($"the stuff shooter of the emitter rule {rule.Id} shoots {ItemTypeInfo.NameOf(stuff.ItemType)}, which is not a chip kind");
                    }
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
                else if (rule.isSnake && StillSnakeMove(rule) is { } still)
                {
                    Fail($"the snake lift rule {rule.id}: the move ending with step {still} does not move the head");
                }
                else
                {
                    sound.Add(rule.id);
                }
            }

            var lifts = new List<SimulatedLift>();
            var liftCells = new Dictionary<(int, int), LiftData?>();
            foreach (var item in _items)
            {
                if (item.Type != ItemType.LIFT)
                {
                    continue;
                }

                var lift = item as LiftData;
                if (liftCells.ContainsKey((item.I, item.J)))
                {
                    Fail($"two lifts stand on {P(item.I, item.J)}");
                    continue;
                }

                liftCells[(item.I, item.J)] = lift;
                if (lift is null)
                {
                    Fail($"the lift at {P(item.I, item.J)} has no lift record");
                    continue;
                }

                if (!rules.TryGetValue(lift.LiftRuleId, out var rule))
                {
                    Fail($"the lift at {P(item.I, item.J)} follows the lift rule {lift.LiftRuleId}, which does not exist");
                    continue;
                }

                if (!sound.Contains(rule.id) || !OnGrid(item.I, item.J))
                {
                    continue;
                }

                var onGrid = true;
                for (var k = 0; !rule.isSnake && k < rule.steps.Count; k++)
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
                    lifts.Add(new SimulatedLift(lift, rule, _background[item.I, item.J]));
                }
            }

            CheckCycles(lifts);
        }

        // The number of the step that ends a snake move whose steps sum to no movement of the head, or null.
        private static int? StillSnakeMove(LiftRuleData rule)
        {
            for (var first = 0; first < rule.steps.Count; first++)
            {
                if (first > 0 && rule.steps[first - 1].skipReverse)
                {
                    continue;
                }

                var length = 0;
                var k = first;
                for (var taken = 0; taken < rule.steps.Count; taken++, k = (k + 1) % rule.steps.Count)
                {
                    length += Math.Max(Math.Abs(rule.steps[k].di), Math.Abs(rule.steps[k].dj));
                    if (!rule.steps[k].skipReverse)
                    {
                        break;
                    }
                }

                if (length == 0)
                {
                    return k;
                }
            }

            return null;
        }

        // Follows the sound lifts move by move as the game moves them, until the lifts and their rules are back in
        // the state the first move left them in, at most MaxSimulatedLiftMoves moves, or the first move that cannot
        // be made. All lifts leave their cells before any lands; a lift carries its floor, so the cell it leaves
        // becomes a hole and the cell it reaches becomes playing.
        private void CheckCycles(List<SimulatedLift> lifts)
        {
            if (lifts.Count == 0)
            {
                return;
            }

            // The game walks lifts in row-major order and a snake from its highest order (the tail) to the head.
            var ordered = lifts.OrderBy(l => l.Data.J).ThenBy(l => l.Data.I).ToList();
            var snakes = ordered.Where(l => l.Rule.isSnake).GroupBy(l => l.Rule.id)
                .Select(g => (Rule: g.First().Rule, Chain: g.OrderByDescending(l => l.Data.Order).ToList())).ToList();
            var snakeSteps = new int[snakes.Count];
            var playing = (bool[,])_background.Clone();
            var reported = new HashSet<(int, int)>();
            ((int, int) At, int Step)[]? firstState = null;
            for (var move = 1; move <= MaxSimulatedLiftMoves; move++)
            {
                foreach (var lift in ordered.Where(l => !l.Rule.isSnake))
                {
                    lift.Target = NormalTarget(lift);
                }

                for (var s = 0; s < snakes.Count; s++)
                {
                    snakeSteps[s] = SnakeTargets(snakes[s].Rule, snakes[s].Chain, snakeSteps[s]);
                }

                var before = new HashSet<(int, int)>(ordered.Select(l => l.At));
                var targets = new Dictionary<(int, int), SimulatedLift>();
                var faults = 0;
                foreach (var lift in ordered)
                {
                    var target = lift.Target;
                    var from = P(lift.Data.I, lift.Data.J);
                    if (!OnGrid(target.Item1, target.Item2))
                    {
                        faults++;
                        Fail($"the lift from {from} of rule {lift.Rule.id} ends move {move} at {P(target.Item1, target.Item2)}, outside the {_cols} x {_rows} grid");
                        continue;
                    }

                    if (targets.TryGetValue(target, out var other) && reported.Add(target))
                    {
                        faults++;
                        Fail($"the lifts from {P(other.Data.I, other.Data.J)} and {from} both move to {P(target.Item1, target.Item2)} in move {move}");
                    }

                    targets[target] = lift;
                    if (lift.Floor && !before.Contains(target) && playing[target.Item1, target.Item2] && reported.Add(target))
                    {
                        faults++;
                        Fail($"the lift from {from} of rule {lift.Rule.id} moves onto {P(target.Item1, target.Item2)} in move {move}, a playing cell that keeps its chip");
                    }
                }

                if (faults > 0)
                {
                    return;
                }

                foreach (var lift in ordered.Where(l => l.Floor))
                {
                    playing[lift.At.Item1, lift.At.Item2] = false;
                }

                foreach (var lift in ordered)
                {
                    lift.At = lift.Target;
                    if (lift.Floor)
                    {
                        playing[lift.At.Item1, lift.At.Item2] = true;
                    }
                }

                // The state after the first move is on the cycle (a normal lift's start cell need not be); once
                // it comes back, every later move repeats one already checked.
                var state = ordered.Select(l => (l.At, l.StepIndex)).Concat(snakeSteps.Select(step => ((-1, -1), step))).ToArray();
                if (move == 1)
                {
                    firstState = state;
                }
                else if (state.SequenceEqual(firstState!))
                {
                    return;
                }
            }
        }

        private static (int, int) NormalTarget(SimulatedLift lift)
        {
            var steps = lift.Rule.steps;
            (int, int) target;
            while (true)
            {
                var step = steps[lift.StepIndex];
                target = (lift.Data.I + step.di, lift.Data.J + step.dj);
                lift.StepIndex = (lift.StepIndex + 1) % steps.Count;
                if (!step.skipReverse)
                {
                    return target;
                }
            }
        }

        // One snake move: the head follows the steps' paths, every other lift moves as many places up the chain.
        private static int SnakeTargets(LiftRuleData rule, List<SimulatedLift> chain, int stepIndex)
        {
            var n = chain.Count;
            var at = chain.Select(l => l.At).ToArray();
            while (true)
            {
                var step = rule.steps[stepIndex];
                var m = Math.Max(Math.Abs(step.di), Math.Abs(step.dj));
                var head = at[n - 1];
                for (var k = 0; k < n && m > 0; k++)
                {
                    var ahead = n - k - 1;
                    var e = m - 1;
                    at[k] = e < ahead ? at[k + 1 + e] : (head.Item1 + (Math.Sign(step.di) * Math.Min(e - ahead + 1, Math.Abs(step.di))), head.Item2 + (Math.Sign(step.dj) * Math.Min(e - ahead + 1, Math.Abs(step.dj))));
                }

                stepIndex = (stepIndex + 1) % rule.steps.Count;
                if (!step.skipReverse)
                {
                    break;
                }
            }

            for (var k = 0; k < n; k++)
            {
                chain[k].Target = at[k];
            }

            return stepIndex;
        }

        private bool OnGrid(int i, int j) => i >= 0 && i < _cols && j >= 0 && j < _rows;

        private static string P(int i, int j) => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", i, j);

        private void Fail(string message) => _errors.Add(message);
    }

    private sealed class SimulatedLift
    {
        public SimulatedLift(LiftData data, LiftRuleData rule, bool floor)
        {
            Data = data;
            Rule = rule;
            Floor = floor;
            At = (data.I, data.J);
        }

        public LiftData Data { get; }

        public LiftRuleData Rule { get; }

        /// <summary>The lift stands on a floor, which it carries along.</summary>
        public bool Floor { get; }

        public (int, int) At { get; set; }

        public (int, int) Target { get; set; }

        public int StepIndex { get; set; }
    }
}
