/*
 * Checks the look, taps and clicks of level markers, and the camera's move to one, on a hand-built
 * world inside a booted game. The constructor waits for the game and loads the marker template
 * before it creates the markers, then indexes and numbers them and sets their states for five
 * levels done. Tests find a marker by its id through that index and drive the world's touch or the
 * marker itself, without going through screen input. Clicks that open popups work only between
 * StartListenUser and StopListenUser.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Map.Living.LevelMarkers;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Map.World.Views;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Tests.Map.Living.LevelMarkers;

/// <summary>Level markers "level4" to "level8" in a row on a small map of the real game, shown with their template, indexed by a <see cref="MapLevels"/>.</summary>
[Collection(TweenCollection.Name)]
public sealed class LevelMarkersTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly MapWorld _world = new();
    private readonly MapLevels _levels = new();
    private readonly int _setupErrors;

    public LevelMarkersTests()
    {
        Assert.True(_game.WaitForFiles(() => _game.Main.Started));
        // The template has to be loaded before the markers are shown, as the tests read their
        // bodies without waiting again.
        Assert.True(_game.LoadFiles(MapLevelMarkerBody.PrefabName));
        var settings = new WorldSettings();
        settings.Init(new WorldSettingsJson { FieldSize = new WorldFieldSizeSettingsJson { X = 0, Y = 30, Width = 80, Height = 30 } });
        _world.Init(settings);
        for (var level = 4; level <= 8; level++)
        {
            // The markers are set 2 units apart, from x 12 for level 4 to x 20 for level 8.
            var marker = new MapLevelMarkerView();
            marker.Init(new LocViewJson { Id = "level" + level, Type = "LevelMarker", X = 4 + (2 * level), Y = 16, Width = 5, Height = 5 }, _world.Touch, level);
            _world.Views.Add(marker);
        }

        _world.Camera.SetSceneCamera(new SceneObject("MapCamera").AddComponent<Camera>());
        _world.SetCameraPosition(20, 15);
        _world.ResetRenderedViews(_world.AllMarkerViews().Select(m => m.Id).ToList());
        _world.Render.AddToParent(new SceneObject("MapRoot"));
        // The baseline is taken after the world is set up and before the level index is, so errors
        // from indexing, numbering or setting states still count against a test.
        _setupErrors = _game.Log.Errors.Count; // the test field names no views file and no zoom
        _levels.Init(_world);
        _levels.SetMarkersNumbers();
        foreach (var marker in _levels.Markers.Values)
        {
            // With 5 done, levels 4 and 5 are open, 6 is the next one and active, and 7 and 8 are
            // disabled.
            MapLevels.SetState(marker, 5);
        }
    }

    /// <summary>
    /// The next level shares its sprite with the done ones; the highlight and the running animation
    /// are what set it apart.
    /// </summary>
    [Theory]
    [InlineData(4, ZorvButtonState.Normal, "map_level_marker_n", false)]
    [InlineData(5, ZorvButtonState.Normal, "map_level_marker_n", false)]
    [InlineData(6, ZorvButtonState.Active, "map_level_marker_n", true)]
    [InlineData(7, ZorvButtonState.Disabled, "map_level_marker_d", false)]
    [InlineData(8, ZorvButtonState.Disabled, "map_level_marker_d", false)]
    public void With_five_levels_done_the_markers_show_done_next_and_later_levels(int level, ZorvButtonState state, string sprite, bool highlighted)
    {
        var marker = Marker(level);
        var body = marker.Body;

        Assert.True(marker.Showing);
        Assert.Equal(level, marker.LevelNumber);
        Assert.Equal(state, body.State);
        // The touch area is 1.4 wide, not the 5 given in the marker's record, so neighbours 2
        // units apart do not overlap.
        Assert.Equal(new LocRect(marker.Position.X, marker.Position.Y, 1.4f, 1.22f).MaxX, marker.Area.MaxX, 4);
        Assert.Equal(sprite, body.SpriteRenderer!.Sprite!.Name);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), body.LevelText!.Text);
        Assert.Equal(highlighted, body.Highlight!.ActiveSelf);
        Assert.Equal(highlighted, body.ActiveAnim!.IsActive);
        // Compares two truths, so the disabled font must be on disabled markers and must be absent
        // from the others.
        Assert.Equal(state == ZorvButtonState.Disabled, body.LevelText.SharedMaterial?.Name == MaterialRegistry.FontButtonDisabled);
        Assert.True(_game.Log.Errors.Count == _setupErrors, string.Join("\n", _game.Log.Errors));
    }

    [Theory]
    [InlineData(6, false, 0, 0)] // the next level, released off the marker: no click, the active look back
    [InlineData(6, true, 1, 0)]
    [InlineData(4, true, 1, 0)]
    [InlineData(7, true, 0, 1)] // disabled: no pressed look, the disabled click
    public void A_tap_presses_open_markers_and_clicks_on_release_inside(int level, bool releaseInside, int clicks, int disabledClicks)
    {
        var marker = Marker(level);
        // Taken before the press, to compare with the look after release whether or not the tap
        // counted as a click.
        var before = (marker.Body.State, marker.Body.SpriteRenderer!.Sprite!.Name, marker.Body.Highlight!.ActiveSelf);
        var textAt = marker.Body.LevelText!.SceneObject.Transform.LocalPosition;
        var (clicked, clickedDisabled) = (0, 0);
        // The listener lists are shared by the markers, so each counter adds only calls that name
        // this marker.
        MapLevelMarkerView.OnClickListeners.Add(m => clicked += m == marker ? 1 : 0);
        MapLevelMarkerView.OnClickDisabledListeners.Add(m => clickedDisabled += m == marker ? 1 : 0);
        // Close to the middle of the area; Y is its top edge, so going inside means subtracting.
        var inside = new Vector2(marker.Area.X + 0.7f, marker.Area.Y - 0.6f);

        _world.Touch.Start();
        _world.Touch.PointerDown(inside);
        if (marker.Disabled)
        {
            Assert.Equal(before, (marker.Body.State, marker.Body.SpriteRenderer!.Sprite!.Name, marker.Body.Highlight!.ActiveSelf));
        }
        else
        {
            Assert.Equal("map_level_marker_p", marker.Body.SpriteRenderer!.Sprite!.Name);
            // A pressed marker lowers its text by 0.04 along with the pressed sprite, and release
            // must undo both.
            Assert.Equal(textAt.Y - 0.04f, marker.Body.LevelText.SceneObject.Transform.LocalPosition.Y, 4);
            Assert.Equal(before.ActiveSelf, marker.Body.Highlight!.ActiveSelf);
        }

        // The outside release is 3.7 units from the left edge of an area 1.4 wide.
        _world.Touch.PointerUp(releaseInside ? inside : inside + new Vector2(3f, 0f));

        Assert.Equal((clicks, disabledClicks), (clicked, clickedDisabled));
        Assert.Equal(before, (marker.Body.State, marker.Body.SpriteRenderer!.Sprite!.Name, marker.Body.Highlight!.ActiveSelf));
        Assert.Equal(textAt, marker.Body.LevelText.SceneObject.Transform.LocalPosition);
    }

    /// <summary>
    /// With lives left, a click on level 6 opens the start popup; with none it opens the offer of
    /// lives. The click on disabled level 7 must add nothing, so the history grows by exactly one
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(3, LevelStartPopup.PopupName)]
    [InlineData(0, BuyLivesPopup.PopupName)]
    public void A_click_asks_to_start_the_level_or_offers_lives_when_none_is_left(int lives, string popup)
    {
        Game.Lives.SetCount(lives);
        // Popups already in the history are counted first and skipped in the comparison.
        var history = Game.Popups.History.Count;
        _levels.StartListenUser();

        Marker(6).Click();
        Marker(7).ClickDisabled();

        Assert.Equal(new[] { popup }, Game.Popups.History.Skip(history));
        _levels.StopListenUser();
    }

    /// <summary>
    /// The number passed is the level of the marker itself, with nothing added. The camera starts
    /// at 20 and marker 7 is built at x 18, so a match shows a real move. Level 40 has no marker:
    /// that gives an error line and leaves the camera where it was.
    /// </summary>
    [Fact]
    public void The_camera_goes_to_the_next_levels_marker_and_a_missing_one_is_logged()
    {
        _levels.SetCameraPositionToMarker(7);
        Assert.Equal(Marker(7).Position.X, _world.Camera.Camera.X, 3);

        _levels.SetCameraPositionToMarker(40);
        Assert.Contains("Cant find MapView : level40", _game.Log.Errors);
        Assert.Equal(Marker(7).Position.X, _world.Camera.Camera.X, 3);
    }

    public void Dispose()
    {
        _game.Dispose();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Levels outside 4 to 8 have no entry, and the lookup throws for them.
    /// </summary>
    private MapLevelMarkerView Marker(int level) => _levels.Markers["level" + level];
}
