/*
 * Plays level 1 through the host and follows the finish result that would be reported if the
 * player left. It starts as QUIT_BEFORE_TURN, and only a move that is carried out changes it to
 * QUIT; a refused swap leaves the result, the moves and the replay record as they were.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Session;

/// <summary>Whole levels played through the level host's input behind the spy bridge.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3GameTests : ModelTestBase
{
    /// <summary>
    /// Clears process-wide state before each test case, since xUnit creates the class anew for
    /// every one.
    /// </summary>
    public Match3GameTests() => ProcessState.ResetAll();

    [Fact]
    public void TheFirstMoveTurnsQuitBeforeTurnIntoQuitAndExitingReportsIt()
    {
        using var fixture = new SessionFixture(1);
        fixture.Session.StartLevel();
        var game = fixture.Game;
        Assert.True(game.IsIdle);
        Assert.Equal(LevelFinishResult.QUIT_BEFORE_TURN, game.Data!.FinishType);

        Assert.True(fixture.PlayHintMove());
        Assert.Equal(LevelFinishResult.QUIT, game.Data.FinishType);

        game.TryExitGame();
        Assert.Equal(1, fixture.Session.Finishes);
        Assert.Contains("Bridge.OnLevelFinish(QUIT)", fixture.Spy.Calls);
        Assert.Equal(0, fixture.Spy.MouseLocks);
        Assert.False(game.MouseLocked);
    }

    [Fact]
    public void ARefusedSwapUsesNoMoveAndKeepsTheFinishResult()
    {
        using var fixture = new SessionFixture(1);
        fixture.Session.StartLevel();
        var game = fixture.Game;
        var field = game.Logic!.Field;
        var stepsBefore = field.Steps.CountLeft;
        var pair = FindRefusedPair(game);

        game.OnCellStartSwipe(pair.From);
        game.OnCellCompleteSwipe(pair.From, pair.To);
        // Even a refused swap keeps the game busy for a while, so the checks below wait until it
        // is idle again.
        Assert.False(game.IsIdle);
        Assert.True(fixture.Session.StepUntil(() => game.IsIdle, 2000));

        Assert.Equal(stepsBefore, field.Steps.CountLeft);
        Assert.Equal(LevelFinishResult.QUIT_BEFORE_TURN, game.Data!.FinishType);
        Assert.Empty(field.ReplayRecorder.Data.Actions);
    }

    /// <summary>
    /// Returns the first horizontal pair in which both cells may be swapped but the swap gives
    /// neither a match nor a union, so the refusal has no other cause. It throws when the board has
    /// none, rather than letting the test pass on a wrong pair.
    /// </summary>
    private static (IndexPoint From, IndexPoint To) FindRefusedPair(Tulvane.Match3.Rules.Session.Match3Game game)
    {
        var field = game.Logic!.Field;
        // The column stops at 7 because its right neighbour, i + 1, is read as well and reaches 8.
        for (var i = 0; i < 8; i++)
        {
            for (var j = 0; j < 9; j++)
            {
                var a = new IndexPoint(i, j);
                var b = new IndexPoint(i + 1, j);
                if (field.Swapper.CanSwap(a) && field.Swapper.CanSwap(b) && !field.Swapper.CanSwapAndCreateMatchOrUnion(a, b))
                {
                    return (a, b);
                }
            }
        }

        throw new InvalidOperationException("no refused pair on the board");
    }
}
