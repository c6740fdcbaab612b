using System.Numerics;
using Tulvane.App;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Ui;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>The booted map of a player past the intro, its own first tutorial let go, with a test's tutorials read and shown on it.</summary>
internal static class TutorialMap
{
    public static GameHarness Boot(string tutorialsJson, int screenWidth = 1920)
    {
        var game = new GameHarness(LocationId.Kv27, playTutorials: true, screenWidth: screenWidth);
        game.Platform.Preferences.SetInt(Kv27.IntroCountKey, 1);
        Game.Tutorial.Suppressed = true;
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null && !Game.Mouse.Locked), string.Join("\n", game.Log.Errors));
        game.SettleMapTutorial();
        Game.Tutorial.Suppressed = false;
        Assert.True(Game.Tutorial.Settings.ReadText("overlay_tests", tutorialsJson), string.Join("\n", game.Log.Errors));
        Game.Tutorial.ClearShowed();
        return game;
    }

    /// <summary>From a new player's map straight into level 1, until its first tutorial waits for the swap.</summary>
    public static Tulvane.Match3.Rules.Session.Match3Game StartLevelOne(GameHarness game)
    {
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var location = Game.Locations.Match3;
        location.Data.SetLevel(1);
        Game.Locations.Goto(location);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current == location && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        Assert.True(game.WaitForTutorial(), string.Join("\n", game.Log.Lines));
        Assert.Equal(1001, Game.Tutorial.Current);
        return location.Match3Game!;
    }

    /// <summary>Shows the tutorial and waits until it waits for the player.</summary>
    public static void Appear(GameHarness game, int id)
    {
        Game.Tutorial.Show(id);
        Assert.True(game.WaitForTutorial(2), $"tutorial {id} did not appear");
        Assert.Equal(id, Game.Tutorial.Current);
    }

    public static void Tap(GameHarness game, Vector2 point) => TutorialHands.Act(game, new TutorialAction(point, point, IsSwap: false));
}
