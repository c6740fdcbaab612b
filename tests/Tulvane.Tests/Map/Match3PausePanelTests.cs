/*
 * Boots the game in one language and screen width, enters level 2 and plays one round trip of the
 * pause panel: tap the gear, check the open panel, tap the gear again. ScreenOf and ScreenRect
 * project world positions through the interface camera, so taps, distances and bounds all share
 * one space of screen pixels. Both helpers need a booted game, because they read its static state.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.App.Texts;
using Tulvane.Engine.Scene;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map;

/// <summary>The level's pause panel, opened and closed through the pointer by the gear in the corner.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3PausePanelTests
{
    /// <summary>
    /// The widths go with a fixed height of 1080: 1440 / 1080 is 4:3 and 1920 / 1080 is 16:9.
    /// </summary>
    [Theory]
    [InlineData(Language.Ru, 1440, "выйти")] // 4:3
    [InlineData(Language.En, 1920, "quit")] // 16:9
    public void TheGearOpensThePanelWholeOnScreenWithItsGearWhereTheTapWasAndClosesItAgain(Language language, int screenWidth, string quit)
    {
        using var game = new GameHarness(LocationId.Kv27, language, screenWidth: screenWidth);
        var location = Match3LocationEntry.PlayLevel(game, 2);
        var options = location.Panels.Options;
        // Taken before the tap, since the open panel's own gear is compared with this point
        // afterwards.
        var gear = ScreenOf(options.BtnOptions!.SceneObject);

        game.Tap(gear);
        var opened = options.PanelOpened;
        // The pointer must be unlocked as well as the panel active, because the closing step is
        // another pointer tap.
        Assert.True(game.RunUntil(() => options.Opened && opened.GameObject is { ActiveInHierarchy: true } && !Game.Mouse.Locked, 5));
        game.Advance(0.5);

        Assert.Equal(quit, opened.BtnQuit!.Text!.TmpText!.Text);
        var openedGear = ScreenOf(opened.BtnOptions!.SceneObject);
        Assert.True(Vector2.Distance(gear, openedGear) < 1f, $"the open panel's gear at {openedGear}, the closed one's at {gear}");
        foreach (var button in new SceneObject[] { opened.BtnQuit.SceneObject, opened.BtnSound!.SceneObject, opened.BtnMusic!.SceneObject, opened.BtnOptions.SceneObject })
        {
            var (min, max) = ScreenRect(button);
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= screenWidth && max.Y <= 1080, $"{button.Name} at {min}..{max} is on the screen");
        }

        game.Tap(openedGear);
        Assert.True(game.RunUntil(() => !options.Opened && !Game.Mouse.Locked && opened.GameObject is not { ActiveInHierarchy: true }, 5));
        Assert.Empty(game.Log.Errors);
    }

    private static Vector2 ScreenOf(SceneObject obj)
    {
        var screen = Game.Interfaces.Camera!.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    private static (Vector2 Min, Vector2 Max) ScreenRect(SceneObject obj)
    {
        // The cast throws for an object without a RectTransform, so only interface objects may be
        // passed in.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)obj.Transform).GetWorldCorners(corners);
        // The extremes start inverted, so the first corner replaces both; corners at X 10 and 50
        // give min 10 and max 50.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var screen = Game.Interfaces.Camera!.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        return (min, max);
    }
}
