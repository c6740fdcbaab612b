/*
 * Moves lifts over a grid and checks where they end up with the floor and chip they carry. Tests
 * define the lift rules, place lifts that refer to them by id, and call Move once per turn; its
 * result tells whether a move was made. A normal lift visits offsets counted from its starting
 * cell, whereas a snake's head takes each step from where it stands and the other segments follow.
 * Move effects run on the bed's clock, which tests advance to let them finish. Other tests cover
 * switches that lock a rule, moves that cannot be made, and a rule's track.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.View.Lifts;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Match3.Model.Items.Lifts;

/// <summary>Normal and snake lift moves on an empty grid: each lift stands on a floor with a chip, which it carries along.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldLiftsTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;

    public FieldLiftsTests() => _bed = new ItemsTestBed();

    /// <summary>Steps "di,dj[,skip] ..." from (2, 3); the lift's cell after each of five moves.</summary>
    [Theory]
    [InlineData("1,0 1,1 0,1 0,0", "(3, 3) (3, 4) (2, 4) (2, 3) (3, 3)")]
    [InlineData("1,0 1,1,skip 0,1 0,0", "(3, 3) (2, 4) (2, 3) (3, 3) (2, 4)")]
    [InlineData("0,0", "(2, 3) (2, 3) (2, 3) (2, 3) (2, 3)")]
    [InlineData("1,0,skip 2,0,skip", "(4, 3) (4, 3) (4, 3) (4, 3) (4, 3)")]
    public void ANormalLiftVisitsItsPositionsOnePerMove(string steps, string expected)
    {
        // Offsets count from (2, 3), not from the last cell: 1,0 and then 1,1 give (3, 3) and (3,
        // 4). A flagged step is passed without a stop, so the second case goes from (3, 3) through
        // (3, 4) to (2, 4) in one move. With every step flagged, a move ends after one cycle, here
        // at (4, 3) each time.
        _bed.Field.LiftRules.Set(new[] { Rule(1, false, steps) });
        var (lift, chip) = PutLift(2, 3, 1);

        var cells = new List<string>();
        for (var move = 0; move < 5; move++)
        {
            // A step of 0,0 also counts as a move made, so the result is true even when the lift
            // stays at (2, 3).
            Assert.True(_bed.Field.Lifts.Move(false));
            cells.Add(lift.Cell!.ToString());
            Assert.Same(lift.Cell, chip.Cell);
            Assert.True(lift.Cell!.HasItem(ItemType.BACKGROUND));
            // The clock runs in milliseconds; two seconds let the effects end before the next
            // turn.
            _bed.Advance(2000);
        }

        Assert.Equal(expected, string.Join(" ", cells));
    }

    [Fact]
    public void AMoveShowsTheLiftAndEveryCarriedItemMovingAlongThePath()
    {
        _bed.Field.LiftRules.Set(new[] { Rule(1, false, "1,0 1,1,skip 0,1 0,0") });
        PutLift(2, 3, 1);
        // This move takes the lift to (3, 3). Its effects are run out first, so those found alive
        // later belong to the second move with its flagged step.
        _bed.Field.Lifts.Move(false);
        _bed.Advance(2000);

        _bed.Field.Lifts.Move(false);

        var moves = _bed.View.HeadlessEffects.Alive.OfType<LiftTravelEffect>().ToList();
        // There is one effect for the lift and one for each item it carries, the floor and the
        // chip.
        Assert.Equal(new[] { EffectType.LIFT_MOVE, EffectType.ITEM_MOVE_WITH_LIFT, EffectType.ITEM_MOVE_WITH_LIFT }, moves.Select(m => m.Type));
        // The path lists the cells entered and leaves out (3, 3), where the move began.
        Assert.All(moves, m => Assert.Equal("IndexPoint(3, 4) IndexPoint(2, 4)", string.Join(" ", m.Points)));
        _bed.Advance(640);
        Assert.Equal(3, _bed.View.HeadlessEffects.Alive.Count);
        _bed.Advance(20);
        Assert.False(_bed.View.HeadlessEffects.HasAliveEffects); // two points take the longest normal move, 0.65 s
    }

    [Fact]
    public void TwoLiftsTradePlacesInOneMove()
    {
        _bed.Field.LiftRules.Set(new[] { Rule(1, false, "1,0 0,0"), Rule(2, false, "-1,0 0,0") });
        var (a, chipA) = PutLift(1, 2, 1);
        var (b, chipB) = PutLift(2, 2, 2);

        // Each target is taken by the other lift with its floor and chip, and a cell holds one
        // item of a kind, so both loads have to be lifted out before either is set down.
        Assert.True(_bed.Field.Lifts.Move(false));

        Assert.Equal("(2, 2)", a.Cell!.ToString());
        Assert.Equal("(1, 2)", b.Cell!.ToString());
        Assert.Same(a.Cell, chipA.Cell);
        Assert.Same(b.Cell, chipB.Cell);
    }

    [Fact]
    public void ALevelWithoutLiftsReportsNoMove() => Assert.False(_bed.Field.Lifts.Move(false));

    /// <summary>A snake (0, 0), (1, 0), (2, 0), head last: each segment's trail and cell after one move.</summary>
    [Theory]
    [InlineData("2,0", "(1, 0) (2, 0)|(2, 0) (3, 0)|(3, 0) (4, 0)")]
    [InlineData("0,0,skip 1,0", "(1, 0)|(2, 0)|(3, 0)")]
    [InlineData("1,1", "(1, 0)|(2, 0)|(3, 1)")]
    public void ASnakeFollowsItsHead(string steps, string trails)
    {
        _bed.Field.LiftRules.Set(new[] { Rule(1, true, steps) });
        // The lowest order is the head. For 2,0 the head enters (3, 0) and (4, 0) one after the
        // other, and each follower advances two cells along the line, the tail through (1, 0) to
        // (2, 0). A step of 0,0 adds no cell to the trail, and a diagonal 1,1 counts as one cell.
        var tail = PutLift(0, 0, 1, order: 3).Lift;
        var middle = PutLift(1, 0, 1, order: 2).Lift;
        var head = PutLift(2, 0, 1, order: 1).Lift;

        Assert.True(_bed.Field.Lifts.Move(false));

        var actual = string.Join("|", new[] { tail, middle, head }.Select(l => string.Join(" ", l.LastPoints.Select(p => $"({p.I}, {p.J})"))));
        Assert.Equal(trails, actual);
        Assert.All(new[] { tail, middle, head }, l => Assert.Equal(l.LastPoints[^1], l.Cell!.Indexes));
    }

    [Fact]
    public void ALockedRuleStaysUntilItsSwitchIsWornDownThenItsLiftsGoAfterOneMove()
    {
        _bed.Field.LiftRules.Set(new[] { Rule(1, false, "1,0 0,0") });
        var (lift, _) = PutLift(2, 2, 1);
        var lock1 = new LiftSwitch();
        // The switch is set up by hand and not put in a cell; its tie to the rule is the id listed
        // in LiftRulesIds.
        lock1.Reborn(900, ItemType.BOX, _bed.Field);
        lock1.InitByItemData(new LiftSwitchData { Power = 2, LiftRulesIds = new[] { 1 } });

        Assert.False(_bed.Field.Lifts.Move(false));
        lock1.Hit(1);
        Assert.False(_bed.Field.Lifts.Move(true));
        // The second hit wears the power from 2 down to 0 and frees the rule. The third finds
        // nothing left, and the power must stay at 0 and not drop to -1.
        lock1.Hit(1);
        lock1.Hit(1);

        Assert.True(_bed.Field.Lifts.Move(true));
        Assert.Equal("(3, 2)", lift.Cell!.ToString());
        // The lift still exists right after the move, as its cell is read above; it is gone once
        // the clock has run on.
        _bed.Advance(1000);
        Assert.True(lift.Killed());
        Assert.Equal(0, lock1.Power);
    }

    [Fact]
    public void EqualOrdersKeepTheRowMajorOrder()
    {
        // Both lifts have order 0, and the later one in row order leads: it goes from (1, 0) to
        // (2, 0) and the first follows to (1, 0). Were they sorted the other way, the first would
        // lead to (1, 0) and the second would trail it back to (0, 0).
        _bed.Field.LiftRules.Set(new[] { Rule(1, true, "1,0") });
        var first = PutLift(0, 0, 1).Lift;
        var second = PutLift(1, 0, 1).Lift;

        _bed.Field.Lifts.Move(false);

        Assert.Equal("(1, 0)", first.Cell!.ToString());
        Assert.Equal("(2, 0)", second.Cell!.ToString());
    }

    [Fact]
    public void ASnakeWhoseEveryStepIsFlaggedStopsAfterOneCycle()
    {
        _bed.Field.LiftRules.Set(new[] { Rule(1, true, "1,0,skip 0,1,skip") });
        var head = PutLift(0, 0, 1).Lift;
        using var log = RecordingLogSink.Attach();

        // Each step starts from the head's present cell: (0, 0) to (1, 0) to (1, 1). No unflagged
        // step ends the walk, so it stops when the index is back at 0 and logs an error instead of
        // going round for ever.
        Assert.True(_bed.Field.Lifts.Move(false));

        Assert.Equal(new[] { "Lift rule 1: every step is flagged skipReverse; the snake stops after one cycle" }, log.Errors);
        Assert.Equal("(1, 1)", head.Cell!.ToString());
        Assert.Equal(0, _bed.Field.LiftRules.Get(1).CurrentStepIndex);
    }

    /// <summary>
    /// Moves that cannot be made: the rule is stopped for the move (logged) and its lifts keep their cells, floors and
    /// chips, which also stops a lift that would have moved into one of those cells. The lifts' cells after the move.
    /// </summary>
    [Theory]
    [InlineData("snakeOffGrid", false, "(0, 0) (1, 0)", "Lift rule 1: the move cannot be made (its trail ends off the grid at (-1, 0))")]
    [InlineData("snakeOntoChip", false, "(0, 0) (1, 0)", "Lift rule 1: the move cannot be made ((1, 1) keeps its chip SIMPLE_CHIP, which the lift from (1, 0) carries)")]
    [InlineData("normalOffGrid", false, "(8, 2)", "Lift rule 1: the move cannot be made (a step leads off the grid from (8, 2))")]
    [InlineData("sameTarget", true, "(1, 2) (2, 2)", "Lift rule 1: the move cannot be made (it and another lift both reach (2, 2) in this move)")]
    [InlineData("stoppedSnakeKeepsItsCells", false, "(0, 0) (1, 0) (2, 0)", "Lift rule 2: the move cannot be made ((1, 0) keeps its chip SIMPLE_CHIP, which the lift from (2, 0) carries)")]
    public void AMoveThatCannotBeMadeIsLoggedAndLeavesEveryLiftWithItsItems(string name, bool moved, string cells, string message)
    {
        var lifts = new List<(Lift Lift, Item Chip)>();
        switch (name)
        {
            case "snakeOffGrid":
                _bed.Field.LiftRules.Set(new[] { Rule(1, true, "-1,0") });
                lifts.Add(PutLift(0, 0, 1, order: 1));
                lifts.Add(PutLift(1, 0, 1, order: 2));
                break;
            case "snakeOntoChip":
                // The order numbers are swapped against the case above, so the head stands at (1,
                // 0) and 0,1 leads it onto the chip at (1, 1).
                _bed.Field.LiftRules.Set(new[] { Rule(1, true, "0,1") });
                lifts.Add(PutLift(0, 0, 1, order: 2));
                lifts.Add(PutLift(1, 0, 1, order: 1));
                _bed.Put(1, 1, ItemType.BACKGROUND);
                _bed.Put(1, 1, ItemType.SIMPLE_CHIP, ChipColor.BLUE);
                break;
            case "normalOffGrid":
                _bed.Field.LiftRules.Set(new[] { Rule(1, false, "1,0 0,0") });
                lifts.Add(PutLift(8, 2, 1));
                break;
            case "sameTarget":
                // Both lifts aim at (2, 2). Rule 1 is stopped and its lift stays at (1, 2), while
                // the lift of rule 2 arrives, which is why Move still returns true.
                _bed.Field.LiftRules.Set(new[] { Rule(1, false, "1,0 0,0"), Rule(2, false, "-1,0 0,0") });
                lifts.Add(PutLift(1, 2, 1));
                lifts.Add(PutLift(3, 2, 2));
                break;
            case "stoppedSnakeKeepsItsCells":
                // The snake's head at (0, 0) would leave the grid, so the whole snake stays and
                // (1, 0) keeps its chip. That in turn stops the lift of rule 2, which wants to
                // enter (1, 0) from (2, 0).
                _bed.Field.LiftRules.Set(new[] { Rule(1, true, "-1,0"), Rule(2, false, "-1,0 0,0") });
                lifts.Add(PutLift(0, 0, 1, order: 1));
                lifts.Add(PutLift(1, 0, 1, order: 2));
                lifts.Add(PutLift(2, 0, 2));
                break;
        }

        using var log = RecordingLogSink.Attach();

        Assert.Equal(moved, _bed.Field.Lifts.Move(false));

        Assert.Equal(cells, string.Join(" ", lifts.Select(l => l.Lift.Cell!.ToString())));
        Assert.All(lifts, l =>
        {
            Assert.Same(l.Lift.Cell, l.Chip.Cell);
            Assert.True(l.Lift.Cell!.HasItem(ItemType.BACKGROUND));
            // Whether its lift moved or was stopped, the load must be back in a cell and no longer
            // listed as carried.
            Assert.Empty(l.Lift.CarriedItems);
        });
        // A case may log more than one error, as when the snake and the lift behind it are both
        // stopped, so one error with this beginning is enough.
        Assert.Contains(log.Errors, e => e.StartsWith(message, StringComparison.Ordinal));
        // Rule 1 is the stopped rule in every case but the last, where it is stopped along with
        // rule 2; its step index stays at 0.
        Assert.Equal(0, _bed.Field.LiftRules.Get(1).CurrentStepIndex);
    }

    [Fact]
    public void TheBoundingRectIsStableAndTheMapNamesEachLiftsRule()
    {
        _bed.Field.LiftRules.Set(new[] { Rule(1, false, "1,0 0,2"), Rule(4, false, "-2,0 0,0") });
        PutLift(3, 3, 1);
        PutLift(6, 6, 4);
        _bed.Field.Lifts.Prepare();

        // Rule 1 covers (3, 3), (4, 3) and (3, 5), rule 4 covers (6, 6) and (4, 6), so both i and
        // j run from 3 to 6. The repeated call below checks that asking does not change the
        // answer.
        Assert.Equal((3, 3, 6, 6), _bed.Field.Lifts.GetLiftsBoundingRect());
        Assert.Equal(_bed.Field.Lifts.GetLiftsBoundingRect(), _bed.Field.Lifts.GetLiftsBoundingRect());
        var map = _bed.Field.Lifts.GetLiftRulesMap();
        Assert.Equal(1, map[3, 3]);
        Assert.Equal(4, map[6, 6]);
        // A cell without a lift holds -1, which no rule here has as its id.
        Assert.Equal(-1, map[0, 0]);
    }

    [Fact]
    public void TheTrackIsWalkedAndScrolledOneEntryPerStep()
    {
        var data = Rule(1, true, "1,0");
        data.track = new() { new() { I = 0, J = 0 }, new() { I = 1, J = 0 }, new() { I = 2, J = 0 } };
        var rule = new LiftRule();
        rule.SetFromLiftRuleData(data);

        // Forwards from the first entry, (2, 0) is two steps away. Backwards the track wraps from
        // the first entry to the last, so it takes one.
        Assert.Equal(2, rule.GetStepsCount(new() { I = 2, J = 0 }, false));
        Assert.Equal(1, rule.GetStepsCount(new() { I = 2, J = 0 }, true));
        // A position that is not on the track would never be met, so the walk gives up with an
        // exception.
        var error = Assert.Throws<InvalidOperationException>(() => rule.GetStepsCount(new() { I = 5, J = 5 }, false));
        Assert.Equal("Too many steps taken trying to find position for snake lift. Are the steps correct?", error.Message);
        rule.ScrollTrack(1, false);
        Assert.Equal(1, rule.Track[0].I);
        // The rule scrolls its own track; the data it was set from still begins with (0, 0).
        Assert.Equal(0, data.track[0].I);
    }

    /// <summary>
    /// Any third part sets the flag, whatever its text: "1,0,skip" is flagged and "1,0" is not.
    /// </summary>
    private static LiftRuleData Rule(int id, bool snake, string steps) => new()
    {
        id = id,
        isSnake = snake,
        steps = steps.Split(' ').Select(s => s.Split(',')).Select(p => new LiftStepData
        {
            di = int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture),
            dj = int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture),
            skipReverse = p.Length > 2,
        }).ToList(),
    };

    /// <summary>
    /// The chip is returned so that a test can check that it travels with the lift. Rule id and
    /// order are set before Prepare runs, so the field meets the lift complete; callers define the
    /// rules beforehand.
    /// </summary>
    private (Lift Lift, Item Chip) PutLift(int i, int j, int rule, int order = 0)
    {
        _bed.Put(i, j, ItemType.BACKGROUND);
        var chip = _bed.Put(i, j, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var lift = (Lift)_bed.Put(i, j, ItemType.LIFT);
        lift.InitByItemData(new LiftData { I = i, J = j, Type = ItemType.LIFT, LiftRuleId = rule, Order = order });
        _bed.Prepare();
        return (lift, chip);
    }
}
