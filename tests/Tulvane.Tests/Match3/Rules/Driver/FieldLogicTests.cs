/*
 * Follows the field logic through construction, swap turns, wins, losses and interruption. Most
 * tests construct a drawn board, swipe once and read the field, the step counter or the outcome.
 * Construct and Swipe on the run play the frames through, whereas calls made directly on Logic
 * show what happens before a frame passes. Listeners count starts and completions, so the point at
 * which they are added decides what is counted.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Driver;

/// <summary>Turns played frame by frame on the headless display.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldLogicTests : ModelTestBase
{
    // Swapping (2,0) with (3,0) completes RRR in row 0; nothing else on the board can match.
    private static readonly string[] Board = { "RRGRBY", "GBYPGB", "BYPGYP" };

    public FieldLogicTests() => ProcessState.ResetAll();

    [Fact]
    public void ConstructionRunsItsFirstStepInsideTheCallAndCompletesAfterTheFieldEffect()
    {
        using var run = NewRun();
        var constructed = 0;
        var completed = 0;
        run.Logic.OnLogicFieldConstructListeners.Add(() => constructed++);
        run.Logic.OnCompleteListeners.Add(() => completed++);

        // Goes to Logic directly instead of run.Construct, so no frame is played and the checks
        // see only what happens inside the call.
        run.Logic.ConstructLevel(RulesBoards.Level(Board));

        Assert.Equal(1, constructed);
        Assert.Equal(0, completed);
        Assert.True(run.Logic.EffectsPlaying);
        Assert.Equal(Board, RulesBoards.Draw(run.Field, 6, 3));
    }

    [Fact]
    public void ASwapTurnUsesAMoveHitsTheMatchLetsChipsFallAndCompletesOnce()
    {
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board));
        var started = 0;
        var completed = 0;
        // Added after construction, so the completion of the construction itself is not counted.
        run.Logic.OnStartListeners.Add(() => started++);
        run.Logic.OnCompleteListeners.Add(() => completed++);

        Assert.True(run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0)));

        Assert.Equal((1, 1), (started, completed));
        Assert.Equal(19, run.Field.Steps.CountLeft);
        Assert.Equal(0, run.Field.FieldMatches.CascadeCount);
        // The three R chips leave row 0, which has nothing above it, and this level brings no
        // refill, so the gaps stay.
        Assert.Equal(new[] { "...GBY", "GBYPGB", "BYPGYP" }, RulesBoards.Draw(run.Field, 6, 3));
        Assert.False(run.Logic.Won || run.Logic.Lost);
        Assert.Single(run.Field.ReplayRecorder.Data.Actions);
    }

    [Fact]
    public void TheSwapsOwnMatchIsAtCascadeLevelZeroAndTheFirstFallsMatchAtLevelOne()
    {
        // Swapping (2,2) down makes RRR in row 3; the fall then brings G B B beside the B of column 3.
        var view = new CountingFieldView();
        var settings = RulesBoards.Settings();
        using var run = new HeadlessLevelRun(TestTexts.Find(settings), 5, view);
        run.Construct(RulesBoards.Level(new[] { "YGYG", "PYPP", "GBRY", "RRBB" }));

        Assert.True(run.Swipe(new IndexPoint(2, 2), new IndexPoint(2, 3)));

        // Only the first two reported matches matter: the swap's own RRR at level 0 and the BBB
        // formed by the fall at level 1.
        Assert.Equal(new[] { 0, 1 }, view.MatchLevels.Take(2));
        // The counter is back at zero once the turn is over, ready for the next one.
        Assert.Equal(0, run.Field.FieldMatches.CascadeCount);
    }

    [Fact]
    public void ARefusedSwapUsesNoMoveAndChangesNothing()
    {
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board));

        // Swapping this G and B lines up no three of a colour in either row or column, so the swap
        // is refused.
        Assert.False(run.Swipe(new IndexPoint(0, 1), new IndexPoint(1, 1)));

        Assert.Equal(20, run.Field.Steps.CountLeft);
        Assert.Equal(Board, RulesBoards.Draw(run.Field, 6, 3));
        Assert.Empty(run.Field.ReplayRecorder.Data.Actions);
    }

    [Fact]
    public void TheTurnThatUsesTheLastMoveIsLostWithNoSteps()
    {
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board, steps: 1));

        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));

        Assert.True(run.Logic.Lost);
        Assert.Equal(LosingType.NoSteps, run.Logic.LostType);
    }

    [Fact]
    public void AWinSetByStepComesBeforeTheLossOfTheLastMove()
    {
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board, steps: 1));
        // Set before the swipe, so the end of the turn finds both a win and a used-up last move;
        // the win has to be looked at first.
        run.Logic.CheatWonByStep();

        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));

        Assert.True(run.Logic.Won);
        Assert.False(run.Logic.Lost);
    }

    [Fact]
    public void ALevelWithoutAnyGoalIsWonAtTheEndOfItsFirstTurn()
    {
        using var run = NewRun();
        // The empty array asks for a level with no goals at all, unlike leaving the argument out,
        // after which the same swap neither wins nor loses.
        run.Construct(RulesBoards.Level(Board, tasks: Array.Empty<Tulvane.Match3.Levels.TaskData>()));

        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));

        Assert.True(run.Logic.Won);
        Assert.False(run.Logic.Lost);
    }

    [Fact]
    public void TheDevelopersWinCompletesAtOnceWithAWinningScoreAndNoBonusPhase()
    {
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board));
        var completed = 0;
        run.Logic.OnCompleteListeners.Add(() => completed++);

        run.Logic.CheatWon();

        // No frame is played between the cheat and this check, so completion happened inside the
        // call, and all 20 moves are still there.
        Assert.Equal((1, true, 20), (completed, run.Logic.Won, run.Field.Steps.CountLeft));
        Assert.InRange(run.Field.FieldScore.Score, 1000, 3999);
        Assert.InRange(run.Field.FieldScore.CountStars, 1, 3);
        Assert.False(run.Field.LastBlast.Executed);
    }

    [Fact]
    public void ABoardWithoutAnyMoveAfterTheTurnIsLostWithNoAvailableTurns()
    {
        using var run = NewRun();
        // The swap turns this row into RRRG. Once the match is gone a single G remains, which
        // cannot make a line with any swap.
        run.Construct(RulesBoards.Level(new[] { "RRGR" }));

        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));

        Assert.Equal(LosingType.NoAvailableTurns, run.Logic.LostType);
    }

    [Fact]
    public void ClearDropsARoutineInProgressWithoutItsCompletion()
    {
        using var run = NewRun();
        var completed = 0;
        run.Logic.OnCompleteListeners.Add(() => completed++);
        // Leaves the construction unfinished because no frame follows; its completion is still
        // pending when Clear is called.
        run.Logic.ConstructLevel(RulesBoards.Level(Board));

        run.Logic.Clear();
        run.Construct(RulesBoards.Level(Board));

        // The one completion belongs to the second construction; a count of 2 would mean the
        // dropped routine had still reported.
        Assert.Equal(1, completed);
        Assert.Equal(0, run.Field.Items.CountItems(ItemType.NONE));
    }

    [Fact]
    public void ATurnDroppedMidwayByClearLeavesTheNextTurnToPlayFromItsStart()
    {
        // Reference run: the same seed, board and swap without an interruption, compared with the
        // interrupted run at the end.
        using var fresh = NewRun();
        fresh.Construct(RulesBoards.Level(Board));
        fresh.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board));
        var cleared = false;
        // Clears the logic in the first frame where it is running with the cascade count at 0,
        // which lands inside the turn. The flag limits this to one time, so later frames are left
        // alone.
        run.OnFrame = _ =>
        {
            if (!cleared && run.Field.FieldMatches.CascadeCount == 0 && run.Logic.Running)
            {
                cleared = true;
                run.Logic.Clear();
            }
        };
        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));
        // The hook comes off and the listener goes on only after the dropped turn, so the rest
        // plays undisturbed and is counted from zero.
        run.OnFrame = null;
        var completed = 0;
        run.Logic.OnCompleteListeners.Add(() => completed++);

        run.Construct(RulesBoards.Level(Board));
        Assert.True(run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0)));

        Assert.True(cleared);
        // One completion for the new construction and one for its swap.
        Assert.Equal(2, completed);
        Assert.Equal(RulesBoards.Draw(fresh.Field, 6, 3), RulesBoards.Draw(run.Field, 6, 3));
        Assert.Equal(fresh.Field.Steps.CountLeft, run.Field.Steps.CountLeft);
    }

    private static HeadlessLevelRun NewRun()
    {
        var settings = RulesBoards.Settings();
        return new HeadlessLevelRun(TestTexts.Find(settings), 5);
    }
}
