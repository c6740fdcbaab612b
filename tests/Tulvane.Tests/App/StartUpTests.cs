/*
 * Starts the whole game in a GameHarness and follows it from the first loader to its first
 * location. WaitForFiles runs the game until a condition holds and returns false if it does not,
 * so most waits pass the log as the failure text. The tests then read the static Game services,
 * the analytics calls and the log. The cases are a fresh install, pauses around the start, a scene
 * that lacks an object and a damaged load screen.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.App.Loaders;
using Tulvane.App.Pointer;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.App;

[Collection(TweenCollection.Name)]
public class StartUpTests
{
    [Fact]
    public void AFreshInstallLoadsBehindTheLoadScreenAndGoesToTheIntroWithoutErrors()
    {
        using var game = new GameHarness();
        Assert.False(game.Main.Started);
        // The log is joined after the wait has returned, so the failure text includes what was
        // logged during it.
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.LoadScreen), string.Join("\n", game.Log.Lines));
        Assert.True(game.WaitForFiles(() => game.Main.Started), "the first loader did not complete:\n" + string.Join("\n", game.Log.Lines));
        Assert.Equal(1f, Game.FirstLoader.Progress);
        Assert.Equal(1, Game.Player.SessionNum);
        // The whole sequence is compared, so a call added, lost or moved fails here. The install
        // event must come before the session starts.
        Assert.Equal(
            new[] { "social.Init", "social.ActivateApp", "event.Init", "progression.Init", "own.InstallGame", "own.", "progression.StartSession", "own.StartSession", "own.SaveSessionParams" },
            game.Analytics.Names);
        Assert.True(Game.Saver.Watching);
        Assert.Null(Game.Cheats);

        // The location changes before its transition ends; waiting for Effect to be null as well
        // makes it certain that the load screen is gone and the mouse locks are released.
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.IntroCartoon && Game.Locations.Effect == null));
        Assert.Null(game.Host.World.FindObject("LoadScreen"));
        var intro = game.Host.World.FindObject("IntroCartoon");
        Assert.NotNull(intro);
        Assert.Equal("every summer the valley of tulvane held the brightest festival for miles around.", intro!.FindDeep("Text")!.GetComponent<Tulvane.Engine.Ui.Label>()!.Text);
        Assert.Equal(0, Game.Mouse.LocksCount);
        // Checked last so that it covers errors from the whole run.
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }

    [Fact]
    public void PausesBeforeStartAreIgnoredAndAfterStartSave()
    {
        using var game = new GameHarness(LocationId.Kv27, developmentBuild: true);
        // The game exists but has not started, so there is no loaded state worth writing and the
        // save count must stay 0.
        game.Platform.OnPauseListeners.Raise(true);
        Assert.Equal(0, Game.Saver.SaveCount);

        Assert.True(game.WaitForFiles(() => game.Main.Started), "the first loader did not complete:\n" + string.Join("\n", game.Log.Lines));
        Assert.NotNull(Game.Cheats);
        // A pause saves once and stops the saver's watching; the return below resumes it and
        // reports the focus. The last wait shows that a pause during the move to the location does
        // not hold it up.
        game.Platform.OnPauseListeners.Raise(true);
        Assert.Equal(1, Game.Saver.SaveCount);
        Assert.False(Game.Saver.Watching);
        game.Platform.OnPauseListeners.Raise(false);
        Assert.True(Game.Saver.Watching);
        Assert.Equal(new[] { "social.ActivateApp", "own.FocusReturn" }, game.Analytics.Names.TakeLast(2));
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27));
    }

    [Fact]
    public void AMissingSceneObjectIsAFatalErrorInsteadOfABlankWait()
    {
        // The scene has an event system, a camera, a canvas and Main, which is not all that Main
        // requires.
        using var game = new GameHarness(buildScene: world =>
        {
            world.CreateObject("EventSystem").AddComponent<Tulvane.Engine.Events.EventSystem>();
            world.CreateObject("Camera").AddComponent<Tulvane.Engine.Rendering.Camera>();
            world.CreateObject("Canvas", rect: true).AddComponent<Tulvane.Engine.Ui.Canvas>();
            var main = new Main();
            world.CreateObject("Main").Attach(main);
            return main;
        });

        // The quit is already requested when the harness is built, before the test runs any frame.
        // The check on Started then shows that further frames do not start the game.
        Assert.True(game.App.IsQuitRequested);
        Assert.Contains(game.Log.Errors, e => e.StartsWith("The game cannot start: The scene needs", StringComparison.Ordinal));
        Assert.False(game.RunUntil(() => game.Main.Started, maxSeconds: 1));
    }

    // A load screen that cannot be shown, or has no bar to fill, must not hold the game at a blank or a still screen.
    // A load screen late to appear may only be a slow machine: a warning, not an error.
    [Theory]
    [InlineData("no bundle", LogLevel.Warning, "FirstLoader: the load screen has not appeared in 5 s; the game loads without waiting for it")]
    [InlineData("no bar", LogLevel.Error, "LoadScreen has no child \"Bar\" with a sprite renderer")]
    public void ABrokenLoadScreenIsLoggedAndTheGameGoesOn(string fault, LogLevel level, string message)
    {
        // A copy, so that the damage stays out of the shipped assets. It is declared before the
        // game and so disposed after it, when the game no longer uses the folder.
        using var assets = new AssetsCopy();
        if (fault == "no bundle")
        {
            Directory.Delete(Path.Combine(assets.Folder, "bundles", "load_screen"), recursive: true);
        }
        else
        {
            // Renames the bar so that the lookup by name fails while the file stays valid JSON.
            // The replacement needs this exact spacing; if the file were formatted differently
            // nothing would change and the expected error would be missing.
            assets.Replace("bundles/load_screen/LoadScreen.json", AssetsCopy.Shipped("bundles/load_screen/LoadScreen.json").Replace("\"name\": \"Bar\"", "\"name\": \"Strip\"", StringComparison.Ordinal));
        }

        using var game = new GameHarness(assetsFolder: assets.Folder);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.IntroCartoon && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        Assert.True(game.Main.Started);
        Assert.Contains((level, message), game.Log.Lines);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }
}
