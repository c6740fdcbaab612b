/*
 * Checks how a loss is decided and what follows when the player continues. The first test asks
 * LosingLogic directly on one-row boards, while the others play or force a loss through
 * HeadlessLevelRun and read the result from the level logic and the field. The run tests share a
 * board whose single match is used up by the first swipe, so a level with one move ends right
 * after it.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Losing;

/// <summary>Why a level is lost, and the resume after a loss bought off with moves.</summary>
[Collection(TweenCollection.Name)]
public sealed class LosingLogicTests : ModelTestBase
{
    // Swapping (2,0) with (3,0) completes RRR; nothing else on the board can match.
    private static readonly string[] Board = { "RRGRBY", "GBYPGB", "BYPGYP" };

    /// <summary>
    /// Clears process-wide state before each test case, since xUnit builds a new instance for each
    /// one.
    /// </summary>
    public LosingLogicTests() => ProcessState.ResetAll();

    /// <summary>
    /// The third row has three reds, so a reshuffle can give RRGRG, where one swap makes a line.
    /// The second row has only two of each colour, and no order of them can.
    /// </summary>
    [Theory]
    [InlineData("RRGR", 0, LosingType.NoSteps, false)] // no move left comes first, even with a possible move
    [InlineData("RGRG", 5, LosingType.NoAvailableTurns, false)] // two of each colour: no reshuffle can make a line
    [InlineData("RGRGR", 5, LosingType.None, true)] // no move, but a reshuffle can make one
    [InlineData("RRGR", 5, LosingType.None, false)] // a possible move
    public void TheLosingTypeComesFromTheMovesLeftThenFromTheMovesOnTheBoard(string row, int moves, LosingType expected, bool reshuffled)
    {
        var field = RulesBoards.Create(new[] { row });
        field.Steps.Init(moves);
        var losing = field.LosingLogic;

        Assert.Equal(expected != LosingType.None, losing.TryLose());

        Assert.Equal(expected, losing.LostType);
        Assert.Equal(losing.LostType != LosingType.None, losing.IsLost());
        // TryLose tries a reshuffle only when moves are left but none can be made on the board, so
        // the flag stays false in the rows that are decided earlier.
        Assert.Equal(reshuffled, field.Reshuffler.Successful);
        // Clearing the field must also forget the loss, or the next level on it would start as
        // lost.
        field.Clear();
        Assert.Equal(LosingType.None, losing.LostType);
    }

    /// <summary>
    /// The swipe spends the only move. Buying five raises both counters, from 0 to 5 left and from
    /// 1 to 6 in total, and wipes the losing type so that play can go on.
    /// </summary>
    [Fact]
    public void BuyingMovesAfterNoStepsResumesWithThoseMovesAndTheTotalRaised()
    {
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board, steps: 1));
        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));
        Assert.Equal(LosingType.NoSteps, run.Logic.LostType);

        run.ResumeAfterLoss(new LoseRecoverData { AdditionalSteps = 5 });

        Assert.False(run.Faulted);
        Assert.False(run.Logic.Lost || run.Logic.Won);
        Assert.Equal(LosingType.None, run.Logic.LostType);
        Assert.Equal((5, 6), (run.Field.Steps.CountLeft, run.Field.Steps.CountTotal));
    }

    /// <summary>
    /// Recover data without additional steps leaves the counter at 0, so the resumed level meets
    /// the same condition and is lost again for the same reason.
    /// </summary>
    [Fact]
    public void AResumeWithoutMovesEndsLostAgain()
    {
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board, steps: 1));
        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));

        run.ResumeAfterLoss(new LoseRecoverData());

        Assert.True(run.Logic.Lost);
        Assert.Equal((LosingType.NoSteps, 0), (run.Logic.LostType, run.Field.Steps.CountLeft));
    }

    /// <summary>
    /// The type is held by both the level logic and the field's losing logic. A forced loss skips
    /// the usual check, so it has to set both or they would disagree.
    /// </summary>
    [Fact]
    public void TheDevelopersLoseSetsTheLosingLogicsTypeToo()
    {
        using var run = NewRun();
        run.Construct(RulesBoards.Level(Board));

        run.Logic.CheatLose(LosingType.BalloonBoom);

        Assert.Equal((true, LosingType.BalloonBoom, LosingType.BalloonBoom), (run.Logic.Lost, run.Logic.LostType, run.Field.LosingLogic.LostType));
    }

    /// <summary>
    /// The caller disposes the run. Its texts are looked up from the rules boards' own settings.
    /// </summary>
    private static HeadlessLevelRun NewRun()
    {
        var settings = RulesBoards.Settings();
        return new HeadlessLevelRun(TestTexts.Find(settings), 5);
    }
}
