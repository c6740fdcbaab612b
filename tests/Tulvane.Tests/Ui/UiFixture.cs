using System.Numerics;
using Tulvane.App;
using Tulvane.App.Texts;
using Tulvane.Engine.Scene;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Harness;
using Tulvane.Ui;
using Tulvane.Ui.Popups;

namespace Tulvane.Tests.Ui;

/// <summary>
/// The real game booted on the (empty) map with the interface bundle loaded, and the pointer moves of a player:
/// presses, moves and releases through the scripted mouse and so through the real event system. <see cref="AssertSettled"/>
/// is the invariant every flow ends with.
/// </summary>
public sealed class UiFixture : IDisposable
{
    /// <param name="developmentBuild">Whether the developers' cheats are on.</param>
    /// <param name="assetsFolder">An assets folder in place of the shipped one; null for the shipped one.</param>
    /// <param name="language">The player's language.</param>
    public UiFixture(bool developmentBuild = false, string? assetsFolder = null, Language language = Language.En)
    {
        Game = new GameHarness(LocationId.Kv27, language, developmentBuild: developmentBuild, assetsFolder: assetsFolder);

        // A player who has seen the map's intro: no intro dialogue hides the panels under a test's feet.
        Game.Platform.Preferences.SetInt(Tulvane.Map.Kv27.IntroCountKey, 1);
        Assert.True(WaitForFiles(() => Game.Main.Started), string.Join("\n", Game.Log.Errors));

        // The switch to the map holds the pointer until it has finished.
        Assert.True(Game.WaitForFiles(() => Tulvane.App.Game.Locations.Current?.Id == LocationId.Kv27 && !Tulvane.App.Game.Mouse.Locked));

        // The map's first tutorial comes with its panels; the harness skips it once it has appeared.
        Game.SettleMapTutorial();
        var loaded = false;
        var loader = ResLoader.Create();
        loader.Add(new[] { "ui_bundle", "ui_texts_bundle", "sounds_bundle" });
        loader.Load(() => loaded = true);
        Assert.True(WaitForFiles(() => loaded), string.Join("\n", Game.Log.Errors));
        loader.Kill();
    }

    public GameHarness Game { get; }

    /// <summary>Steps frames until <paramref name="done"/> holds, bounded in real time (<see cref="GameHarness.WaitForFiles"/>).</summary>
    public bool WaitForFiles(Func<bool> done) => Game.WaitForFiles(done);

    /// <summary>The screen point (pixels, y up) at the centre of an interface object.</summary>
    public static Vector2 ScreenOf(SceneObject obj)
    {
        var camera = Tulvane.App.Game.Interfaces.Camera!;
        var screen = camera.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    public void Press(Vector2 screen, int button = 0)
    {
        Game.Host.Input.Press(screen, button);
        Game.Host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Game.Host.Input.MoveTo(screen);
        Game.Host.Step();
    }

    public void Release(int button = 0)
    {
        Game.Host.Input.Release(button);
        Game.Host.Step();
    }

    /// <summary>Moves onto the object, presses and releases there, one frame each.</summary>
    public void Tap(SceneObject obj) => Tap(ScreenOf(obj));

    public void Tap(Vector2 screen)
    {
        MoveTo(screen);
        Press(screen);
        Release();
    }

    /// <summary>Waits (on the fake clock) for all popups to close.</summary>
    public void Settle(double maxSeconds = 5) =>
        Assert.True(Game.RunUntil(() => Tulvane.App.Game.Popups.CountOpened == 0, maxSeconds), "A popup is still open");

    /// <summary>No pointer lock is held, no popup is counted, and each popup is back in its pool with nothing of its last opening.</summary>
    public static void AssertSettled(params Popup[] popups)
    {
        Assert.Equal(0, Tulvane.App.Game.Mouse.LocksCount);
        Assert.Equal(0, Tulvane.App.Game.Popups.CountOpened);
        foreach (var popup in popups)
        {
            Assert.Equal(PopupState.Pooled, popup.State);
            Assert.True(Tulvane.App.Game.Popups.Pool.Contains(popup.Name, popup), $"{popup.Name} is not in its pool");
            Assert.Null(popup.BlackScreen);
            Assert.Null(popup.LoadingIcon);
            Assert.Null(popup.Loader);
            Assert.Null(popup.Tween);
            Assert.Null(popup.OnHideCompleteCallback);
            Assert.False(popup.GameObject?.ActiveSelf ?? false);
        }
    }

    public void Dispose() => Game.Dispose();
}
