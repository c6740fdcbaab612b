/*
 * Drives a ReplaysAssistant through its public calls and reads back what it played. The
 * constructor plugs in Swap and UseBooster handlers that only write text to _played, so no field
 * or view is needed. Each test follows the same order: Init names the level being played,
 * SetReplay hands over the data, Start decides whether playback begins, and each PlayNextStep call
 * plays at most one action.
 */
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.View.Assistants;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Match3.View.Assistants;

/// <summary>Playback of a replay: it starts only on the level it names, plays one action per step and stops on a kind it does not know.</summary>
public sealed class ReplaysAssistantTests
{
    private readonly ReplaysAssistant _replays = new();
    private readonly List<string> _played = new();

    public ReplaysAssistantTests()
    {
        _replays.Swap = (from, to) => _played.Add($"swap {from} {to}");
        _replays.UseBooster = (type, cell, second) => _played.Add($"{type} {cell} {second}");
    }

    /// <summary>
    /// The refused cases pin an exact comparison of level names: different case, a longer name with
    /// the same beginning and a trailing space each count as another level. The last case matches
    /// by name but has no actions.
    /// </summary>
    [Theory]
    [InlineData("level_5", "level_5", 1, true)]
    [InlineData("level_5", "Level_5", 1, false)]
    [InlineData("level_5", "level_50", 1, false)]
    [InlineData("level_5", "level_5 ", 1, false)]
    [InlineData("level_5", "level_5", 0, false)]
    public void AReplayStartsOnlyOnTheLevelItNamesAndOnlyWithActions(string replayLevel, string playedLevel, int actions, bool starts)
    {
        var replay = new ReplayData { LevelName = replayLevel };
        for (var k = 0; k < actions; k++)
        {
            replay.Actions.Add(new ReplayActionSwap { Type = ReplayActionType.Swap, From = 1, To = 2 });
        }

        _replays.Init(playedLevel);
        // SetReplay accepts a replay even for another level or without actions; the refusal comes
        // only from Start.
        Assert.True(_replays.SetReplay(replay));

        Assert.Equal(starts, _replays.Start());
        Assert.Equal(starts, _replays.IsPlaying);
        // Stepping after a refused Start must be harmless, so it is called in the refused cases
        // too.
        _replays.PlayNextStep();
        Assert.Equal(starts ? new[] { "swap 1 2" } : Array.Empty<string>(), _played);
    }

    [Fact]
    public void WithoutAReplayNothingStarts()
    {
        _replays.Init("level_1");

        Assert.False(_replays.SetReplay(null));
        Assert.False(_replays.Start());
        _replays.PlayNextStep();
        Assert.Empty(_played);
    }

    [Fact]
    public void EachStepPlaysOneActionInOrderAndThePlaybackEndsAfterTheLast()
    {
        var replay = new ReplayData { LevelName = "level_2" };
        replay.Actions.Add(new ReplayActionSwap { Type = ReplayActionType.Swap, From = 10, To = 11 });
        replay.Actions.Add(new ReplayActionUseBooster { Type = ReplayActionType.UseBooster, Booster = Match3BoosterType.SWAP, Cell = 20, SecondCell = 21 });
        _replays.Init("level_2");
        _replays.SetReplay(replay);
        Assert.True(_replays.Start());

        _replays.PlayNextStep();
        Assert.Equal(new[] { "swap 10 11" }, _played);
        _replays.PlayNextStep();
        // Playing the last action does not end the playback. The third call finds nothing left and
        // clears IsPlaying.
        Assert.True(_replays.IsPlaying);
        _replays.PlayNextStep();

        Assert.Equal(new[] { "swap 10 11", "SWAP 20 21" }, _played);
        Assert.False(_replays.IsPlaying);
        _replays.PlayNextStep();
        Assert.Equal(2, _played.Count);
    }

    [Fact]
    public void AnActionOfNoKnownKindEndsThePlaybackWithAnError()
    {
        var replay = new ReplayData { LevelName = "level_3" };
        replay.Actions.Add(new ReplayAction { Type = ReplayActionType.Unknown });
        replay.Actions.Add(new ReplayActionSwap { Type = ReplayActionType.Swap, From = 1, To = 2 });
        _replays.Init("level_3");
        _replays.SetReplay(replay);
        _replays.Start();
        using var log = RecordingLogSink.Attach();

        // Two steps give one error and no swap, so the unknown action stops the playback for good
        // instead of being skipped.
        _replays.PlayNextStep();
        _replays.PlayNextStep();

        Assert.Equal(new[] { "Unknown action type in replay: Unknown" }, log.Errors);
        Assert.False(_replays.IsPlaying);
        Assert.Empty(_played);
    }
}
