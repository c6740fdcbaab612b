/*
 * Checks how a map character picks, keeps and leaves its places, and how the views it replaces go
 * out of the render and come back. The constructor builds a small world with a camera, in which
 * only "h" is rendered at first; the tests then place a character by hand or through the manager.
 * Time passes only through Run, which moves the tween engine before the render, so moves fall on
 * predictable steps. Static state is reset before and after each test.
 */
using Tulvane.Economy.Accesses;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.Living.Characters;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Map.World.Views;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Map.Living.Characters;

/// <summary>
/// A character with two places on a small map: "a" in sight of the camera's home position (and standing in for the
/// bench "h" there), "b" far to the right. Time runs on the tween engine's clock in exact 10 ms steps, the render
/// redrawing after each.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class CharactersTests : IDisposable
{
    private const float HomeX = 10f;
    /// <summary>
    /// Far from both places: 26 units right of "a" at 9 and 25 short of "b" at 60, so a character
    /// that moves here lands out of sight.
    /// </summary>
    private const float AwayX = 35f;

    private readonly RecordingLogSink _log;
    private readonly MapWorld _world = new();

    public CharactersTests()
    {
        ProcessState.ResetAll();
        _log = RecordingLogSink.Attach();
        _ = new HeadlessHost(1920, 1080);
        // A fixed seed makes the random choice of places repeat on every run.
        DisplayRandom.Source = new Random(5);
        var settings = new WorldSettings();
        settings.Init(new WorldSettingsJson { FieldSize = new WorldFieldSizeSettingsJson { X = 0, Y = 30, Width = 80, Height = 30 } });
        _world.Init(settings);
        var views = new[] { View("a", 9, 16), View("h", 9.5f, 15.5f), View("b", 60, 16), View("c", 62, 16) };
        _world.Views.AddViews(new LocViewJsonList { List = views.ToList() }, _world.Touch, 0, "test_views");
        _world.ResetRender();
        _world.Camera.SetSceneCamera(new SceneObject("MapCamera").AddComponent<Camera>());
        _world.SetCameraPosition(HomeX, 15);
        // Only "h" is rendered on its own; "a", "b" and "c" come into the render when a character
        // stands there.
        _world.ResetRenderedViews(new[] { "h" });
        _world.Render.AddToParent(new SceneObject("MapRoot"));
    }

    /// <summary>
    /// Only place "a" lists "h" as a view to hide. So "h" is out while the character stands at "a",
    /// shows beside "b", and is back alone once the character stops.
    /// </summary>
    [Fact]
    public void Moving_between_places_takes_the_replaced_view_out_and_puts_it_back()
    {
        var character = Character(2, 5);

        character.ChangeCurrentView(character.Views[0]);
        _world.Redraw();
        Assert.Equal(new[] { "a" }, Rendered());
        character.ChangeCurrentView(character.Views[1]);
        _world.Redraw();
        Assert.Equal(new[] { "b", "h" }, Rendered());
        character.ChangeCurrentView(character.Views[0]);
        _world.Redraw();
        Assert.Equal(new[] { "a" }, Rendered());
        character.Stop();
        _world.Redraw();
        Assert.Equal(new[] { "h" }, Rendered());
    }

    /// <summary>
    /// Attempts come once per interval, and one succeeds only when the place has been hidden long
    /// enough. With interval 2 and hidden 5 the attempts at 2 s and 4 s are too early and the one
    /// at 6 s moves. Looking back at 4 s restarts the hidden time, so 5 s more are reached just
    /// after 9 s and the attempt at 10 s is the first to pass.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, false, 6.0)] // the third attempt, 6 s after leaving the screen
    [InlineData(2f, 5f, true, 10.0)] // seen again at 4 s, away again at 4 s: the count starts anew
    [InlineData(0f, 5f, false, -1.0)] // no interval, no timer: it stays for the visit
    [InlineData(-1f, 5f, false, -1.0)]
    public void A_character_moves_only_after_its_place_has_been_off_screen_long_enough(float interval, float hidden, bool lookBack, double expectedMove)
    {
        var character = Character(interval, hidden);
        character.ChangeCurrentView(character.Views[0]);
        _world.Redraw();

        // While the player looks at it, it never moves.
        Run(30);
        Assert.Same(character.Views[0], character.CurrentView);

        _world.SetCameraPosition(AwayX, 15);
        var now = 0.0;
        var movedAt = -1.0;
        // Rows that expect no move run the full 40 s, eight times the hidden duration, and leave
        // movedAt at -1.
        while (now < 40 && movedAt < 0)
        {
            // Repeated addition of 0.01 need not give exactly 4.0; half a step of tolerance picks
            // out one pass of the loop.
            if (lookBack && Math.Abs(now - 4.0) < 0.005)
            {
                _world.SetCameraPosition(HomeX, 15);
                // One 10 ms step with the place in view is enough to count as seen. This step is
                // not added to now, so movedAt runs 0.01 behind the tween clock in this row.
                Run(0.01);
                _world.SetCameraPosition(AwayX, 15);
            }

            Run(0.01);
            now += 0.01;
            movedAt = character.CurrentView == character.Views[0] ? -1 : now;
        }

        if (expectedMove < 0)
        {
            Assert.Equal(-1.0, movedAt);
            Assert.Null(character.Tween);
        }
        else
        {
            Assert.InRange(movedAt, expectedMove - 0.02, expectedMove + 0.06);
            Assert.Same(character.Views[1], character.CurrentView);
            Assert.Null(character.Tween); // the new place has not been seen yet
        }
    }

    /// <summary>
    /// The second character is disabled and so is place "c" of the first, which leaves one id per
    /// rebuild, "a" or "b". Twenty rebuilds make a wrong pick hard to miss: were "c" drawn at equal
    /// odds, it would stay unseen with a chance of (2/3)^20, about 0.0003.
    /// </summary>
    [Fact]
    public void Each_rebuild_places_enabled_characters_and_takes_disabled_ones_off()
    {
        var manager = new LocCharactersManager(_world);
        var disabled = new AccessJson { Type = "False" };
        manager.Init(new LocCharactersDictJson
        {
            List = new List<LocCharacterJson>
            {
                new() { Id = "raccoon", TryToChangeInterval = 2, HiddenDurationToChange = 5, Views = new() { Place("a", "h"), Place("b"), Place("c", access: disabled) } },
                new() { Id = "ghost", Access = disabled, Views = new() { Place("c") } },
            },
        });

        for (var i = 0; i < 20; i++)
        {
            var ids = manager.GetRenderedViews().ToList();
            Assert.Single(ids);
            Assert.Contains(ids[0], new[] { "a", "b" });
        }

        Assert.Null(manager.Characters[1].CurrentView);
    }

    /// <summary>
    /// An unknown id costs only its own entry: "nothing" drops out of the views to hide while place
    /// "a" stays, and "nowhere" drops out as a place, with one error naming it. The remaining
    /// places keep their order.
    /// </summary>
    [Fact]
    public void A_place_that_names_no_view_is_logged_and_left_out()
    {
        var character = new LocCharacter(_world);
        character.Init(new LocCharacterJson { Id = "raccoon", Views = new() { Place("a", "h", "nothing"), Place("nowhere"), Place("b") } });

        Assert.Equal(new[] { "a", "b" }, character.Views.Select(v => v.Id));
        Assert.Equal(new[] { "h" }, character.Views[0].ViewsToHide.Select(v => v.Id));
        Assert.Single(_log.Errors, e => e.Contains("nowhere", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _log.Dispose();
        ProcessState.ResetAll();
    }

    private static LocViewJson View(string id, float x, float y) => new() { Id = id, Type = "Empty", X = x, Y = y, Width = 1, Height = 1 };

    /// <summary>
    /// OfType drops the nulls, so a place that hides nothing gets an empty list rather than a null
    /// one.
    /// </summary>
    private static LocCharacterViewJson Place(string id, string? hides = null, string? hidesToo = null, AccessJson? access = null) => new()
    {
        Id = id,
        Access = access,
        ViewsToHide = new[] { hides, hidesToo }.OfType<string>().ToList(),
    };

    /// <summary>
    /// The character has no place yet; a test gives it one with ChangeCurrentView.
    /// </summary>
    private LocCharacter Character(float interval, float hidden)
    {
        var character = new LocCharacter(_world);
        character.Init(new LocCharacterJson { Id = "raccoon", TryToChangeInterval = interval, HiddenDurationToChange = hidden, Views = new() { Place("a", "h"), Place("b") } });
        return character;
    }

    /// <summary>
    /// Duplicates are removed and the ids sorted, so the comparisons depend on which views are
    /// rendered and not on their drawing order.
    /// </summary>
    private string[] Rendered() => _world.GetRenderingViewsIds().Distinct().OrderBy(id => id, StringComparer.Ordinal).ToArray();

    private void Run(double seconds)
    {
        // Rounding keeps a step that truncation would lose: 0.29 * 100 is slightly under 29 in
        // floating point. Run(30) makes 3000 steps.
        var steps = (int)Math.Round(seconds * 100);
        for (var i = 0; i < steps; i++)
        {
            // Tweens go first, so that a move made in this step reaches the render in the same
            // step.
            ZorvTween.Update(0.01f);
            _world.Render.Update();
        }
    }
}
