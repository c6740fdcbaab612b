/*
 * Ends levels by losing, winning, leaving, and the developers' commands, and compares the calls
 * that the spy bridge recorded. The spy answers popups with values set in advance, so a whole
 * ending runs without a user, and CallsFrom returns the calls from a named one onwards, which
 * fixes their order and shows extra calls. The later tests record a level as a replay string and
 * compare a state hash per turn with a second run. Process state is reset between two runs within
 * one test, as well as before each test.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Bridges.Spy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.Rules.Session;

/// <summary>What goes through the bridge, in order, for every way a level ends.</summary>
[Collection(TweenCollection.Name)]
public sealed class LevelEndingTests : ModelTestBase
{
    /// <summary>
    /// The constructor runs for each test case, so no tween or other process-wide state carries
    /// over from the level before.
    /// </summary>
    public LevelEndingTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData(PopupAnswer.Close, "LOSE")]
    [InlineData(PopupAnswer.Restart, "REPLAY")]
    public void ALossOpensTheLosePopupAndItsAnswerFinishesTheLevel(PopupAnswer answer, string finish)
    {
        using var fixture = new SessionFixture(1, configure: spy => spy.LoseAnswer = answer, tweak: SessionFixture.Unwinnable);
        fixture.Session.StartLevel();

        // The tweaked level cannot be won, and its moves are used up after these two, which brings
        // the NoSteps loss.
        Assert.True(fixture.PlayHintMove());
        Assert.True(fixture.PlayHintMove());

        Assert.Equal(
            new[] { "PopupBridge.OpenLosePopup(NoSteps)", $"Bridge.OnLevelFinish({finish})", $"StatisticBridge.OnLevelComplete({finish})" },
            fixture.CallsFrom("PopupBridge.OpenLosePopup"));
        Assert.Equal(1, fixture.Session.Finishes);
        // An ending that kept an input lock would leave the count above zero.
        Assert.Equal(0, fixture.Spy.MouseLocks);
    }

    [Fact]
    public void BuyingMovesResumesTheLevelWithTheBoughtMovesAndReportsNothingUntilTheExit()
    {
        // The tuple assignment sets both spy answers in a single expression: continue after the
        // loss, with three moves bought.
        using var fixture = new SessionFixture(1, configure: spy => (spy.LoseAnswer, spy.BuyMovesCount) = (PopupAnswer.Continue, 3), tweak: SessionFixture.Unwinnable);
        fixture.Session.StartLevel();
        fixture.PlayHintMove();
        fixture.PlayHintMove();

        var game = fixture.Game;
        Assert.True(fixture.Session.StepUntil(() => game.IsIdle, 5000));
        Assert.Equal(3, game.Logic!.Field.Steps.CountLeft);
        // The result is already LOSE while play goes on. The resumed move below does not turn it
        // back into QUIT, so the later exit still reports the loss.
        Assert.Equal(LevelFinishResult.LOSE, game.Data!.FinishType);
        Assert.DoesNotContain(fixture.Spy.Calls, c => c.StartsWith("Bridge.OnLevelFinish", StringComparison.Ordinal));

        Assert.True(fixture.PlayHintMove());
        game.TryExitGame();
        Assert.Equal(
            new[] { "PopupBridge.OpenExitGamePopup", "Bridge.OnLevelFinish(LOSE)", "StatisticBridge.OnLevelComplete(LOSE)" },
            fixture.CallsFrom("PopupBridge.OpenExitGamePopup"));
    }

    [Fact]
    public void AWonLevelRunsTheBonusPhaseThenReportsTheWinAndFinishesWhenThePopupCloses()
    {
        using var fixture = new SessionFixture(1, tweak: EasyWin);
        fixture.Session.StartLevel();
        var game = fixture.Game;
        var stepsBeforeWin = 0;
        // The listener runs after each completed turn and overwrites the value, so the variable
        // ends with the moves left at the last completion.
        game.Logic!.OnCompleteListeners.Add(() => stepsBeforeWin = game.Logic.Field.Steps.CountLeft);

        // The limit stops the test from running on when no red match turns up. At most 10 of the
        // 12 moves are played here, so the zero asserted below cannot come from playing alone.
        for (var k = 0; k < 10 && fixture.Session.Finishes == 0; k++)
        {
            fixture.PlayHintMove();
        }

        Assert.Equal(1, fixture.Session.Finishes);
        Assert.Equal(
            new[] { "Bridge.OnLevelWon", "PopupBridge.OpenWinPopup", "Bridge.DropLevelReward", "Bridge.OnLevelFinish(WIN)", "StatisticBridge.OnLevelComplete(WIN)" },
            fixture.CallsFrom("Bridge.OnLevelWon"));

        // The bonus phase turned every move left into bonuses and their points into the score.
        Assert.Equal(0, stepsBeforeWin);
        Assert.InRange(fixture.Spy.LastStars, 1, 3);
        Assert.True(fixture.Spy.LastScore > 0);
        Assert.Equal(0, fixture.Spy.MouseLocks);
    }

    [Fact]
    public void ATapDuringTheBonusPhaseEndsItSoonerAndTheWinIsStillReported()
    {
        var untapped = FramesFromWinToFinish(tapAfter: null);
        // Both runs must start from the same process state, so that the tap is their only
        // difference.
        ProcessState.ResetAll();
        var tapped = FramesFromWinToFinish(tapAfter: 5);

        Assert.True(tapped < untapped, $"tapped {tapped} frames, untapped {untapped}");
    }

    /// <summary>
    /// Plays hint moves until the level is won, then counts the frames up to the reported finish.
    /// With a null tapAfter the bonus phase runs its full course; otherwise the pointer is released
    /// that many frames after the phase begins to listen.
    /// </summary>
    private static int FramesFromWinToFinish(int? tapAfter)
    {
        using var fixture = new SessionFixture(1, tweak: EasyWin);
        fixture.Session.StartLevel();
        var game = fixture.Game;
        var field = game.Logic!.Field;
        while (!game.Logic.Won)
        {
            var hint = field.HintFinder.FindHint()!;
            // Two taps on neighbouring cells make the swap, the first selecting and the second
            // naming the target.
            game.OnCellStartSwipe(hint.From);
            game.OnCellStartSwipe(hint.To);
            // Stopping as soon as Won is set matters: waiting for idle alone could step past part
            // of the bonus phase and falsify the count.
            Assert.True(fixture.Session.StepUntil(() => game.IsIdle || game.Logic.Won, 20_000));
        }

        var won = fixture.Session.Frames;
        if (tapAfter is { } frames)
        {
            // The phase listens for the release once the banner has shown; the tap comes a few frames later.
            Assert.True(fixture.Session.StepUntil(() => fixture.Session.LastBlastInput.PointerReleases.Count > 0, 20_000));
            // The condition is never met, so this steps exactly the given number of frames, and
            // its false result is expected.
            fixture.Session.StepUntil(() => false, frames);
            fixture.Session.LastBlastInput.Release();
        }

        Assert.True(fixture.Session.StepUntil(() => fixture.Session.Finishes > 0, 20_000));
        Assert.Contains("Bridge.OnLevelFinish(WIN)", fixture.Spy.Calls);
        return fixture.Session.Frames - won;
    }

    [Fact]
    public void LeavingBeforeAnyMoveReportsQuitBeforeTurnAndTheExitPopupsContinueResumes()
    {
        using var fixture = new SessionFixture(1, configure: spy => spy.ExitAnswer = PopupAnswer.Continue);
        fixture.Session.StartLevel();
        var game = fixture.Game;

        game.TryExitGame();
        // Answering Continue has to lift the pause of the level's tweens, or the resumed level
        // would stand still.
        Assert.False(ZorvTween.IsGroupPaused(ZorvTweenGroup.Match3));
        Assert.Equal(0, fixture.Session.Finishes);

        fixture.Spy.ExitAnswer = PopupAnswer.Close;
        // Drops the calls of the first exit attempt, so the sequence below starts at the second
        // popup.
        fixture.Spy.ClearCalls();
        game.TryExitGame();
        Assert.Equal(
            new[] { "PopupBridge.OpenExitGamePopup", "Bridge.OnLevelFinish(QUIT_BEFORE_TURN)", "StatisticBridge.OnLevelComplete(QUIT_BEFORE_TURN)" },
            fixture.CallsFrom("PopupBridge.OpenExitGamePopup"));
        Assert.False(game.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheDevelopersWinReportsTheWinOpensThePopupAndDropsTheRewardWhenItCloses()
    {
        using var fixture = new SessionFixture(1);
        fixture.Session.StartLevel();

        fixture.Game.CheatWinLevel();

        // The same sequence as for a level won by play, but complete as soon as the command
        // returns, with no frames stepped.
        Assert.Equal(
            new[] { "Bridge.OnLevelWon", "PopupBridge.OpenWinPopup", "Bridge.DropLevelReward", "Bridge.OnLevelFinish(WIN)", "StatisticBridge.OnLevelComplete(WIN)" },
            fixture.CallsFrom("Bridge.OnLevelWon"));
        Assert.Equal(0, fixture.Spy.MouseLocks);
    }

    [Theory]
    [InlineData(LosingType.NoSteps)]
    [InlineData(LosingType.NoAvailableTurns)]
    public void TheDevelopersLoseOpensTheLosePopupOfItsType(LosingType type)
    {
        using var fixture = new SessionFixture(1);
        fixture.Session.StartLevel();

        fixture.Game.CheatLoseLevel(type);

        // The popup receives the type given to the command, while the reported result is LOSE for
        // both types.
        Assert.Equal(
            new[] { $"PopupBridge.OpenLosePopup({type})", "Bridge.OnLevelFinish(LOSE)", "StatisticBridge.OnLevelComplete(LOSE)" },
            fixture.CallsFrom("PopupBridge.OpenLosePopup"));
    }

    [Fact]
    public void TheDevelopersRestartFinishesWithReplayCheat()
    {
        using var fixture = new SessionFixture(1);
        fixture.Session.StartLevel();
        fixture.PlayHintMove();

        fixture.Game.CheatRestartMatch3();

        // A move has been played, yet the result is REPLAY_CHEAT and not the QUIT that leaving
        // would give.
        Assert.Equal(
            new[] { "Bridge.OnLevelFinish(REPLAY_CHEAT)", "StatisticBridge.OnLevelComplete(REPLAY_CHEAT)" },
            fixture.CallsFrom("Bridge.OnLevelFinish"));
    }

    [Fact]
    public void AReplayStringPlayedInAFreshHostGivesTheSameHashAfterEveryTurn()
    {
        // The second run uses another timestamp, so equal hashes show that the seed comes from the
        // replay string. The value lies beyond the range of an int.
        var (replay, hashes) = Record(level: 4, timestamp: 123_456_789_012, moves: 6);
        var played = new List<ulong>();
        ProcessState.ResetAll();
        using var fixture = new SessionFixture(4, timestamp: 1);
        fixture.Game.Replay = ReplayStrings.Unpack(replay);
        // Adding the listener in the start callback makes sure that the first replayed turn is
        // hashed too.
        fixture.Session.StartLevel(() => fixture.Game.Logic!.OnCompleteListeners.Add(() => played.Add(Hash(fixture))));
        Assert.True(fixture.Session.StepUntil(() => fixture.Game.IsIdle && !fixture.Game.ReplaysAssistant.IsPlaying, 50_000));

        // The lists are compared by length and order, so a missing, extra or diverging turn among
        // the six fails here.
        Assert.Equal(hashes, played);
        Assert.DoesNotContain("TutorialBridge.OnLevelStart", fixture.Spy.Calls);
    }

    [Fact]
    public void AReplayOfAnotherLevelKeepsItsSeedButPlaysNoAction()
    {
        var (replay, _) = Record(level: 4, timestamp: 99, moves: 1);
        var data = ReplayStrings.Unpack(replay)!;
        // Only the name is changed; the level number still matches. That mismatch alone must keep
        // the actions from being played.
        data.LevelName = "level_5";
        ProcessState.ResetAll();
        using var fixture = new SessionFixture(4, timestamp: 1);
        fixture.Game.Replay = data;
        fixture.Session.StartLevel();

        // No frames are stepped: without actions to play, the host is ready for the player as soon
        // as the level starts.
        Assert.True(fixture.Game.IsIdle);
        Assert.False(fixture.Game.ReplaysAssistant.IsPlaying);
        Assert.Equal(data.Seed, fixture.Game.Seed);
        Assert.Empty(fixture.Game.Logic!.Field.ReplayRecorder.Data.Actions);
    }

    // Three red chips and plenty of moves: the first red match wins.
    private static void EasyWin(Match3LevelData level)
    {
        level.Steps = 12;
        level.Tasks = new List<TaskData> { new TaskDestroyColorData { Type = TaskType.DESTROY_COLOR, Color = ChipColor.RED, Count = 3 } };
    }

    /// <summary>
    /// Plays the given number of hint moves and hashes the field after each, so entry k belongs to
    /// turn k + 1. The replay is packed after the last move and therefore holds them all.
    /// </summary>
    private static (string Replay, List<ulong> Hashes) Record(int level, long timestamp, int moves)
    {
        using var fixture = new SessionFixture(level, timestamp);
        fixture.Session.StartLevel();
        var hashes = new List<ulong>();
        for (var k = 0; k < moves; k++)
        {
            Assert.True(fixture.PlayHintMove());
            hashes.Add(Hash(fixture));
        }

        return (ReplayStrings.Pack(fixture.Game.GetReplay()), hashes);
    }

    /// <summary>
    /// Reads the field through Logic, so it may be called only once the level has started.
    /// </summary>
    private static ulong Hash(SessionFixture fixture) =>
        Tulvane.Match3.Rules.Driver.FieldStateHash.Compute(fixture.Game.Logic!.Field);
}
