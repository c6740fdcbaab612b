using Tulvane.App;
using Tulvane.Map;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Map;

/// <summary>The match-3 location in the booted game: where a finished level leads, and the developers' replay commands through the console and the clipboard.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3LocationHarnessTests
{
    private const string ReplayOfLevel3 = """<?xml version="1.0" encoding="utf-8"?><ReplayData><Seed>42</Seed><PrematchBoosters>Bomb</PrematchBoosters><LevelName>level_3</LevelName><LevelNumber>3</LevelNumber><Actions /></ReplayData>""";

    [Fact]
    public void PlayReplayFromTheClipboardGoesFromTheMapToTheReplaysLevelWithTheReplayPending()
    {
        using var game = new GameHarness(LocationId.Kv27, developmentBuild: true);
        Assert.True(game.RunUntil(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var clipboard = (FakeClipboard)game.Platform.Clipboard;
        clipboard.Text = "previous";

        // No level is hosted on the map: getReplay logs and leaves the clipboard as it was.
        Assert.True(Game.Cheats!.Execute(ReplaysConsoleCommands.GetReplayName, Array.Empty<string>()));
        Assert.Equal("previous", clipboard.Text);
        Assert.StartsWith("Cannot get replay", Assert.Single(game.Log.Errors), StringComparison.Ordinal);

        clipboard.Text = ReplayStrings.Pack(ReplayOfLevel3);
        Assert.True(Game.Cheats.Execute(ReplaysConsoleCommands.PlayReplayName, Array.Empty<string>()));
        Assert.True(game.RunUntil(() => Game.Locations.Current?.Id == LocationId.Match3 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));

        var location = Game.Locations.Match3;
        Assert.Equal(3, location.Data.LevelNumber);
        Assert.Equal((42, PrematchBooster.Bomb), (location.ReplayData!.Seed, location.ReplayData.PrematchBoosters));
        Assert.Single(game.Log.Errors);
    }

    [Theory]
    [InlineData(LevelFinishResult.LOSE, LocationId.Kv27, "TrackLoseLevel(1, task_need=0, task_progress=0)", 1)]
    [InlineData(LevelFinishResult.QUIT_BEFORE_TURN, LocationId.Kv27, "TrackExitLevel(1, task_need=0, task_progress=0)", 1)]
    [InlineData(LevelFinishResult.REPLAY, LocationId.Match3, "TrackStartLevel(1)", 1)]
    [InlineData(LevelFinishResult.REPLAY_CHEAT, LocationId.Match3, "TrackStartLevel(1)", 0)]
    public void AFinishedLevelSettlesItsLifeReportsALossOrExitAndLeadsOnByItsResult(LevelFinishResult finish, LocationId next, string lastEvent, int livesSpent)
    {
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.RunUntil(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var location = Game.Locations.Match3;
        location.OnLevelStart();

        location.OnLevelComplete(new Match3GameData { LevelNumber = 1, FinishType = finish });
        Assert.True(game.RunUntil(() => Game.Locations.Current?.Id == next && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));

        Assert.Equal(lastEvent, Game.Statistics.Events[^1]);
        Assert.Equal((Game.Lives.Settings.MaxCount - livesSpent, false), (Game.Lives.Count, Game.Lives.IsOccupied));
        Assert.Empty(game.Log.Errors);
    }
}
