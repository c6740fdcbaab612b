/*
 * Tests two routes through the location in a booted game. The replay test runs the console
 * commands with a fake clipboard, first on the map, where no replay can be taken, and then with a
 * packed replay that leads to its level. The theory plays no moves: it calls the location's start,
 * lose and complete handlers by hand and checks where the game goes and what becomes of the life.
 * Both wait for the map first, since the handlers and commands act on the location that is
 * current.
 */
using Tulvane.App;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Cheats;

namespace Tulvane.Tests.Map;

/// <summary>The match-3 location in the booted game: where a finished level leads, and the developers' replay commands through the console and the clipboard.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3LocationHarnessTests
{
    /// <summary>
    /// Seed 42, the Bomb booster and level 3 are the values the test looks for again after the
    /// journey; the action list is empty, so no move is replayed.
    /// </summary>
    private const string ReplayOfLevel3 = """<?xml version="1.0" encoding="utf-8"?><ReplayData><Seed>42</Seed><PrematchBoosters>Bomb</PrematchBoosters><LevelName>level_3</LevelName><LevelNumber>3</LevelNumber><Actions /></ReplayData>""";

    [Fact]
    public void PlayReplayFromTheClipboardGoesFromTheMapToTheReplaysLevelWithTheReplayPending()
    {
        // The cheats are used here with a development build; the test relies on Game.Cheats being
        // present.
        using var game = new GameHarness(LocationId.Kv27, developmentBuild: true);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var clipboard = (FakeClipboard)game.Platform.Clipboard;
        clipboard.Text = "previous";

        // No level is hosted on the map: getReplay logs and leaves the clipboard as it was.
        Assert.True(Game.Cheats!.Execute(ReplaysConsoleCommands.GetReplayName));
        Assert.Equal("previous", clipboard.Text);
        // Exactly one error is expected, and the same check at the end shows that playing the
        // replay added none.
        Assert.StartsWith("Cannot get replay", Assert.Single(game.Log.Errors), StringComparison.Ordinal);

        // The command reads the packed form, not bare XML, so the text goes through Pack first.
        clipboard.Text = ReplayStrings.Pack(ReplayOfLevel3);
        Assert.True(Game.Cheats.Execute(ReplaysConsoleCommands.PlayReplayName));
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Match3 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));

        // The pending replay went to the level host when the location was added, and is forgotten here.
        var location = Game.Locations.Match3;
        Assert.Equal(3, location.Data.LevelNumber);
        Assert.Null(location.ReplayData);
        var host = location.Match3Game!;
        Assert.Equal((42, PrematchBooster.Bomb), (host.Replay!.Seed, host.Replay.PrematchBoosters));
        // The level runs on the replay's seed, without which the recorded moves would meet a
        // different field.
        Assert.Equal(42, host.Seed);
        Assert.Single(game.Log.Errors);
    }

    /// <summary>
    /// The columns are the result, whether the level was lost first, the next location, the last
    /// own event, the lives spent and whether a life is held at the end. REPLAY_CHEAT without a
    /// loss spends 0 lives and restarts; after a loss it spends 1 and restarts.
    /// </summary>
    [Theory]
    [InlineData(LevelFinishResult.LOSE, true, LocationId.Kv27, "LoseLevel", 1, false)]
    [InlineData(LevelFinishResult.QUIT, true, LocationId.Kv27, "LoseLevel", 1, false)]
    [InlineData(LevelFinishResult.REPLAY, true, LocationId.Match3, "StartLevel", 1, true)]
    [InlineData(LevelFinishResult.REPLAY_CHEAT, false, LocationId.Match3, "StartLevel", 0, true)]
    [InlineData(LevelFinishResult.REPLAY_CHEAT, true, LocationId.Match3, "StartLevel", 1, true)]
    public void AFinishedLevelLeadsOnByItsResultWithItsLifeSettledOnce(LevelFinishResult finish, bool gaveUp, LocationId next, string lastEvent, int livesSpent, bool occupiedAgain)
    {
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var location = Game.Locations.Match3;
        location.Data.SetLevel(1);
        location.OnLevelStart();
        if (gaveUp)
        {
            // The loss settles the life before OnLevelComplete runs, so completion must not spend
            // another: the expected count is the maximum less 1, not less 2.
            location.OnLevelLose();
        }

        location.OnLevelComplete(new Match3GameData { LevelNumber = 1, FinishType = finish });
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == next && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));

        // A level played again holds a new life; nothing is spent twice and nothing throws.
        var last = game.Analytics.Entries.Last(e => e.Service == "own");
        Assert.Equal((lastEvent, "level_1"), (last.Operation, (string?)last["level_name"]));
        // After LOSE or QUIT no life is held. After either kind of replay the restarted level
        // holds one, though holding it does not lower the count.
        Assert.Equal((Game.Lives.Settings.MaxCount - livesSpent, occupiedAgain), (Game.Lives.Count, Game.Lives.IsOccupied));
        Assert.Empty(game.Log.Errors);
    }
}
