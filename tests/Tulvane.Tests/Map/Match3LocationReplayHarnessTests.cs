/*
 * Runs the two replay commands through the console in a development build, with a fake clipboard
 * in place of the system's. The first command is given on the map, where it must fail without
 * touching the clipboard; the second takes a packed replay from the clipboard and moves the game
 * to the replay's level.
 */
using Tulvane.App;
using Tulvane.Map;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Map;

/// <summary>The developers' replay commands in the booted game, through the console and the clipboard.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3LocationReplayHarnessTests
{
    private const string ReplayOfLevel3 = """<?xml version="1.0" encoding="utf-8"?><ReplayData><Seed>42</Seed><PrematchBoosters>Bomb</PrematchBoosters><LevelName>level_3</LevelName><LevelNumber>3</LevelNumber><Actions /></ReplayData>""";

    [Fact]
    public void PlayReplayFromTheClipboardGoesFromTheMapToTheReplaysLevelWithTheReplayPending()
    {
        using var game = new GameHarness(LocationId.Kv27, developmentBuild: true);
        Assert.True(game.RunUntil(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var clipboard = (FakeClipboard)game.Platform.Clipboard;
        // A known text makes any write by the failed command visible.
        clipboard.Text = "previous";

        // No level is hosted on the map: getReplay logs and leaves the clipboard as it was.
        Assert.True(Game.Cheats!.Execute(ReplaysConsoleCommands.GetReplayName, Array.Empty<string>()));
        Assert.Equal("previous", clipboard.Text);
        Assert.StartsWith("Cannot get replay", Assert.Single(game.Log.Errors), StringComparison.Ordinal);

        // Pack produces the form the play command expects on the clipboard.
        clipboard.Text = ReplayStrings.Pack(ReplayOfLevel3);
        Assert.True(Game.Cheats.Execute(ReplaysConsoleCommands.PlayReplayName, Array.Empty<string>()));
        Assert.True(game.RunUntil(() => Game.Locations.Current?.Id == LocationId.Match3 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));

        var location = Game.Locations.Match3;
        Assert.Equal(3, location.Data.LevelNumber);
        // The replay is expected on the location itself at arrival, with the seed and booster
        // written in the XML above.
        Assert.Equal((42, PrematchBooster.Bomb), (location.ReplayData!.Seed, location.ReplayData.PrematchBoosters));
        // Still the one error from the first command, so the second logged none.
        Assert.Single(game.Log.Errors);
    }
}
