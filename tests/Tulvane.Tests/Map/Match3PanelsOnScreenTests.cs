/*
 * Measures a level's panels in screen pixels and works the pause panel with real taps. Both tests
 * enter a level through Match3LocationEntry, passing MeetEveryBooster to run on the map before the
 * level is chosen, so that the booster panel is built for a player who has met them. ScreenRect
 * and Centre turn scene objects into screen positions, and the taps and the layout checks rely on
 * them alike.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.App.Texts;
using Tulvane.Economy.Timestamps;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Buttons;

namespace Tulvane.Tests.Map;

/// <summary>A level's panels as the player sees them on wide and narrow screens: whole, labelled, and opened and closed from one spot.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3PanelsOnScreenTests
{
    // Level 10 has three goals (the big goals panel), level 5 two (the small one).
    [Theory]
    [InlineData(10, 1920)]
    [InlineData(10, 2560)]
    [InlineData(10, 1440)]
    [InlineData(5, 2560)]
    public void EveryPanelOfALevelStandsWholeOnTheScreenAndEachBoosterButtonShowsItsOwnBooster(int level, int width)
    {
        using var game = new GameHarness(LocationId.Kv27, screenWidth: width);
        var location = Match3LocationEntry.PlayLevel(game, level, MeetEveryBooster);
        var panels = location.Panels;
        // The goals panel has two variants, and the one measured must match the goal count: three
        // goals on level 10 give "Big", two on level 5 give "Small".
        var goals = panels.Tasks.GameObject!.Find(panels.Tasks.Tasks.Count > 2 ? "Big" : "Small")!.Find("Bg")!;

        foreach (var (name, target) in new[] { ("goals", goals), ("boosters", panels.Boosters.GameObject!.Find("Bg")!), ("options", panels.Options.BtnOptions!.SceneObject) })
        {
            var (min, max) = ScreenRect(target);
            // One pixel is kept free on each side: at a width of 1440 the right edge may reach
            // 1439, and with a height of 1080 the top may reach 1079.
            Assert.True(min.X >= 1f && min.Y >= 1f && max.X <= width - 1f && max.Y <= 1079f, $"the {name} panel at {width}x1080 covers {min}..{max}");
        }

        foreach (var button in panels.Boosters.BtnsBooster)
        {
            // The sprite's name is built from the button's own id, so a button showing another
            // booster's icon fails.
            Assert.Equal("btn_booster_icon_" + button.BoosterId, button.SceneObject.Find("Image")!.Find("Icon")!.GetComponent<Image>()!.Sprite!.Name);
        }

        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(Language.En, "quit")]
    [InlineData(Language.Ru, "выйти")]
    public void TheGearOpensThePausePanelWithALabelledQuitAndATapOnTheSameSpotClosesIt(Language language, string quit)
    {
        using var game = new GameHarness(LocationId.Kv27, language);
        var location = Match3LocationEntry.PlayLevel(game, 5, MeetEveryBooster);
        var options = location.Panels.Options;
        // The spot is measured once, while the panel is closed, and used for both taps; measuring
        // again would hide a gear that had moved.
        var gear = Centre(options.BtnOptions!.SceneObject);

        game.Tap(gear);
        // Opening takes time, so the test waits until the open panel listens and the pointer is
        // free; a tap sent earlier could be lost.
        Assert.True(game.RunUntil(() => options.PanelOpened.MouseListening && !Game.Mouse.Locked, 5));
        Assert.True(options.Opened);
        var opened = options.PanelOpened;
        Assert.Equal(quit, opened.BtnQuit!.Text!.TmpText!.Text);
        // The centres may differ by less than 2 pixels, which allows for rounding in the layout.
        Assert.True(Vector2.Distance(gear, Centre(opened.BtnOptions!.SceneObject)) < 2f, "the open panel's gear stands where the closed gear stood");
        var (min, max) = ScreenRect(opened.GameObject!.Find("Bg")!);
        // Y grows upwards, so standing above the gear means that the panel's lowest edge is higher
        // than the gear's top edge.
        Assert.True(min.Y > ScreenRect(opened.BtnOptions.SceneObject).Max.Y && max.Y < 1079f, $"the pause panel stands whole above its gear: {min}..{max}");

        game.Tap(gear);
        Assert.True(game.RunUntil(() => options.MouseListening && !Game.Mouse.Locked, 5));
        Assert.False(options.Opened);
        Assert.Empty(game.Log.Errors);
    }

    private static void MeetEveryBooster()
    {
        // Twenty completed levels put the player past both tested levels, 5 and 10, and the three
        // timestamps mark shovel, rake and glove as already met.
        Game.Levels.SetNumCompleted(20);
        foreach (var met in new[] { TimestampId.BoosterShovel, TimestampId.BoosterRake, TimestampId.BoosterGlove })
        {
            Game.Timestamps.Set(met, 1);
        }
    }

    // A rectangle on the screen, y up from the bottom edge as the camera gives it.
    private static (Vector2 Min, Vector2 Max) ScreenRect(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        // The start values are reversed extremes, so the first corner replaces both. Corners (10,
        // 20), (10, 60), (90, 60) and (90, 20) end as min (10, 20) and max (90, 60).
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            // Corners are projected one by one, so scaling by the camera and the screen width is
            // already in the result.
            var screen = Game.Interfaces.Camera!.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        return (min, max);
    }

    private static Vector2 Centre(SceneObject target)
    {
        // The midpoint of the screen rectangle, not the object's pivot, which may lie off centre:
        // (10, 20) and (90, 60) give (50, 40).
        var (min, max) = ScreenRect(target);
        return (min + max) / 2f;
    }
}
