using System.Numerics;
using Tulvane.App;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Map.World.Cameras;
using Tulvane.Map.World.Gestures;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Map.World.Gestures;

/// <summary>The themed map's drag and wheel zoom on the booted game, with the pointer injected through the harness's input.</summary>
[Collection(TweenCollection.Name)]
public sealed class MapInputTests
{
    // The map's pixels per map unit on the harness's 1080-pixel-high screen at the base size.
    private const float PixelsPerUnit = 1080f / (2f * Game.DefaultCameraSize);

    [Fact]
    public void TheMapFollowsTheFingerOneToOneAndGlidesOnTheSameWayAfterTheRelease()
    {
        using var game = BootToMap(out var world);
        var start = world.Camera.GetPosition();

        // Left and up by 300 and 120 pixels in six moves: the map moves right and down under the finger.
        var finger = Drag(game, new Vector2(900, 500), new Vector2(-50, 20), 6);
        var dragged = world.Camera.GetPosition();
        Assert.Equal(start.X + 300f / PixelsPerUnit, dragged.X, 3);
        Assert.Equal(start.Y - 120f / PixelsPerUnit, dragged.Y, 3);

        game.Host.Input.Release(finger);
        game.Host.Step();
        Assert.True(world.Camera.InertiaMoving);
        game.Advance(LocDrag.InertialDuration + 0.1);
        var glided = world.Camera.GetPosition();
        Assert.False(world.Camera.InertiaMoving);
        Assert.True(glided.X > dragged.X && glided.Y < dragged.Y, $"the glide went from {dragged} to {glided}");
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ReversingTheVerticalDirectionRestartsTheDragSoTheGlideMeasuresOnlyTheMoveAfterTheTurn()
    {
        using var game = BootToMap(out var world);
        var drag = world.Drag;

        // Down by 200 pixels, then up by 40: the drag starts anew at the turning point.
        var turn = Drag(game, new Vector2(900, 700), new Vector2(0, -50), 4);
        game.Host.Input.MoveTo(turn + new Vector2(0, 20));
        game.Host.Step();
        Assert.Equal(turn + new Vector2(0, 20), drag.StartedState.MousePosition);
        Assert.Equal(0f, drag.DraggingDy);
        game.Host.Input.MoveTo(turn + new Vector2(0, 40));
        game.Host.Step();
        var released = world.Camera.GetPosition();
        game.Host.Input.Release(turn + new Vector2(0, 40));
        game.Host.Step();
        game.Advance(LocDrag.InertialDuration + 0.1);

        // Only the upward finger counts: the map glides down, though the finger went down five times as far.
        Assert.True(world.Camera.GetPosition().Y < released.Y, $"the glide went from {released} to {world.Camera.GetPosition()}");
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)] // the engine's clock stands still: no time since the drag's start, no glide
    public void AReleaseGlidesOnlyWhenTimePassedSinceTheDragsStart(float timeScale, bool glides)
    {
        using var game = BootToMap(out var world);
        Tulvane.Engine.Core.Time.TimeScale = timeScale;
        var finger = Drag(game, new Vector2(900, 500), new Vector2(-40, 0), 3);
        game.Host.Input.Release(finger);
        game.Host.Step();
        Assert.Equal(glides, world.Camera.InertiaMoving);
        Tulvane.Engine.Core.Time.TimeScale = 1f;
        Assert.Empty(game.Log.Errors);
    }

    public static TheoryData<string> Blockers => new() { "the play button", "a popup", "the pointer lock" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void NoDragStartsOverTheInterfaceUnderAPopupOrWhileThePointerIsLocked(string blocker)
    {
        using var game = BootToMap(out var world);
        var at = new Vector2(900, 500);
        switch (blocker)
        {
            case "the play button":
                var panels = ((Kv27)Game.Locations.Current!).Panels;
                Assert.True(game.WaitForFiles(() => panels.BtnPlay is { MouseListening: true, BtnPlay: not null }));
                var button = panels.BtnPlay.BtnPlay!.SceneObject;
                var screen = Game.Interfaces.Camera!.WorldToScreenPoint(button.Transform.Position);
                at = new Vector2(screen.X, screen.Y);
                break;
            case "a popup":
                LevelStartPopup.Open(1);
                Assert.True(game.WaitForFiles(() => Game.Popups.CountOpened > 0 && !Game.Mouse.Locked));
                break;
            default:
                Game.Mouse.Lock();
                break;
        }

        var touched = 0;
        world.Touch.OnPointerDownListeners.Add(_ => touched++);
        var start = world.Camera.GetPosition();
        var finger = Drag(game, at, new Vector2(-50, 0), 4);
        Assert.False(world.Drag.Dragging);
        Assert.Equal(start, world.Camera.GetPosition());
        Assert.Equal(0, touched);
        game.Host.Input.Release(finger);
        game.Host.Step();
        Assert.False(world.Camera.InertiaMoving);
        if (blocker == "the pointer lock")
        {
            Game.Mouse.Unlock();
        }
    }

    [Theory]
    [InlineData(1f, 400, 300)]
    [InlineData(-1f, 1500, 800)]
    public void AWheelNotchZoomsAroundTheCursorKeepingTheMapPointUnderIt(float notches, float x, float y)
    {
        using var game = BootToMap(out var world);
        var cursor = new Vector2(x, y);
        var before = world.Camera.GetScreenToWorldPoint(new Vector3(cursor, 0f));
        var size = world.Camera.GetSize();
        Wheel(game, cursor, notches);

        // Up zooms in (a smaller camera), down zooms out; the map point under the cursor stays there.
        Assert.Equal(notches > 0, world.Camera.GetSize() < size);
        Assert.NotEqual(size, world.Camera.GetSize());
        Assert.Equal(world.Camera.GetSize(), world.Camera.Camera.Height, 4);
        var after = world.Camera.GetScreenToWorldPoint(new Vector3(cursor, 0f));
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheWheelStopsAtTheZoomLimitsAndOverABoundsTooSmallSizesTheCameraToFitThem()
    {
        using var game = BootToMap(out var world);
        var settings = world.Zoom.LocationZoomSettings;
        var cursor = new Vector2(900, 500);
        for (var i = 0; i < 20; i++)
        {
            Wheel(game, cursor, 1f);
        }

        Assert.Equal(settings.MaxZoomCamera, world.Camera.GetSize(), 4);
        for (var i = 0; i < 40; i++)
        {
            Wheel(game, cursor, -1f);
        }

        Assert.Equal(settings.MinZoomCamera, world.Camera.GetSize(), 4);

        // Bounds 8 units high: zooming out would show more than them, so the visible rectangle (half height + 2) is made to fit.
        var field = world.FieldRect;
        world.Camera.SetBounds(new LocRect(field.X, 4f, field.Width, 8f));
        Wheel(game, cursor, -1f);
        Assert.Equal(8f / 2f - LocCamera.VisibleBorder, world.Camera.GetSize(), 3);

        // Bounds narrower than four times the aspect would give no positive size: the smallest one is kept.
        world.Camera.SetBounds(new LocRect(0f, 4f, 3f, 8f));
        Wheel(game, cursor, -1f);
        Assert.Equal(LocZoom.MinimumSize, world.Camera.GetSize(), 4);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void AWindowResizeGivesTheCameraTheNewAspectAndTheDragItsNewRatios()
    {
        using var game = BootToMap(out var world);
        game.Host.World.ScreenSize = new Vector2(1440, 1080);
        game.Host.Step();
        Assert.Equal(world.Camera.Camera.Height * 1440f / 1080f, world.Camera.Camera.Width, 4);
        Assert.Equal(Game.Width / 1440f * LocDrag.InertialSpeed, world.Drag.InertialXRatio, 4);
        Assert.Equal(LocDrag.InertialSpeed, world.Drag.InertialYRatio, 4);
        Assert.True(world.Camera.Camera.ViewportArea.MinX >= world.FieldRect.MinX - 1e-3f);
    }

    internal static GameHarness BootToMap(out MapWorld world, string? dataFolder = null, bool moveCamera = true)
    {
        var game = new GameHarness(LocationId.Kv27, dataFolder: dataFolder);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        world = Game.Locations.Map.World;

        ReadWelcome(game);
        if (moveCamera)
        {
            // Away from the field's edges, so no move is clamped.
            world.SetCameraPosition(60f, 0f);
            game.Host.Step();
        }

        return game;
    }

    /// <summary>A new player's welcome dialogue, which holds the map until it is read: read to its end, and the panels back.</summary>
    internal static void ReadWelcome(GameHarness game)
    {
        var preferences = AppPlatform.Current!.Preferences;
        if (Game.Levels.NumCompleted == 0 && preferences.GetInt(Kv27.IntroCountKey) == 0)
        {
            Assert.True(game.RunUntil(() => Game.Dialogues.IsActive));
            Assert.True(game.ReadDialogues());
            Assert.True(game.RunUntil(() => preferences.GetInt(Kv27.IntroCountKey) == 1));
        }

        Assert.True(game.RunUntil(() => Game.Locations.Map.Panels.Appeared && !Game.Mouse.Locked));
    }

    // Presses at from and moves by step, count times, one frame each; the finger stays down.
    internal static Vector2 Drag(GameHarness game, Vector2 from, Vector2 step, int count)
    {
        game.Host.Input.MoveTo(from);
        game.Host.Step();
        game.Host.Input.Press(from);
        game.Host.Step();
        var at = from;
        for (var i = 0; i < count; i++)
        {
            at += step;
            game.Host.Input.MoveTo(at);
            game.Host.Step();
        }

        return at;
    }

    private static void Wheel(GameHarness game, Vector2 cursor, float notches)
    {
        game.Host.Input.MoveTo(cursor);
        game.Host.Input.Scroll(notches);
        game.Host.Step();
    }
}
