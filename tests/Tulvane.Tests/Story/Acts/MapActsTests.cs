/*
 * Tests the acts that move the camera, change which views are drawn, fade, load or redraw, on the
 * small headless world of MapActsFixture. The constructor installs a fresh FakeActsTargets and
 * builds the world into it, so acts reach a real MapWorld while zooms, redraws and the placeholder
 * are only recorded. Tests start an act, step time with Advance and answer for the fake where an
 * act waits on it. Most timed checks come in pairs, one shortly before a limit and one shortly
 * after, with Advance rounding up to 17 ms frames.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Story.Acts.MapActs;
using Tulvane.Tests.Tween;
using static Tulvane.Tests.Story.Acts.MapActsFixture;

namespace Tulvane.Tests.Story.Acts;

[Collection(TweenCollection.Name)]
public sealed class MapActsTests : ActsTestBase
{
    private readonly FakeActsTargets _fake;
    private readonly MapWorld _world;

    public MapActsTests()
    {
        // The fake must exist before the world, since NewWorld stores the world in it. Of the
        // three views, the fountain is near enough for a glide, while the tower is so far off that
        // a plain MoveTo goes under the placeholder.
        _fake = FakeActsTargets.Install();
        _world = NewWorld(_fake, View("fountain", 12, 10), View("statue", 8, 6), View("tower", 60, 24));
    }

    private Vector2 CameraAt => _world.Camera.GetPositionMap();

    [Fact]
    public void A_short_move_glides_to_the_views_camera_position_with_its_offset_in_one_second_with_the_pointer_locked()
    {
        var start = CameraAt;
        var act = Build("""{"Type":"MoveTo","View":"fountain","CameraOffset":{"x":1,"y":2},"Zoom":1.5}""");
        var completions = 0;

        act.Start(() => completions++);
        Assert.Equal(1, Game.Mouse.LocksCount);
        Assert.Equal(new[] { (1.5f, ActMoveTo.MovingDuration) }, _fake.Zooms);
        Advance(0.5);
        // The fountain at (12, 10) with size 2 has its camera position at its middle, (13, 9). The
        // offset (1, 2) is added to x but taken from y, which gives (14, 7).
        var end = new Vector2(14, 7);
        // The check falls after 30 frames, 510 ms into the move, so the camera is only near the
        // halfway point.
        Assert.InRange(Vector2.Distance(CameraAt, (start + end) / 2), 0, 0.3);
        Assert.Equal(0, completions);
        Advance(0.55);

        Assert.Equal(1, completions);
        Assert.Equal(end, CameraAt);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void A_move_to_where_the_camera_already_is_completes_at_once_and_leaves_the_pointer_unlocked()
    {
        // A distance of 0.03 counts as already there, so the act asks for no zoom either.
        var here = CameraAt + new Vector2(0.03f, 0);
        var act = Build("{\"Type\":\"MoveTo\",\"Coords\":{\"x\":" + Num(here.X) + ",\"y\":" + Num(here.Y) + "}}");
        var completions = 0;

        act.Start(() => completions++);

        Assert.Equal(1, completions);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(_fake.Zooms);
    }

    [Fact]
    public void A_far_move_jumps_under_the_placeholder_and_ends_only_after_the_views_in_sight_have_loaded()
    {
        var tower = _world.FindView("tower")!;
        var act = Build("""{"Type":"MoveTo","View":"tower"}""");
        var completions = 0;

        act.Start(() => completions++);
        Advance(0.15);
        // The placeholder is not asked for at once: it is still missing after 153 ms and there
        // after 255 ms.
        Assert.Empty(_fake.Requests);
        Advance(0.1);
        Assert.Equal(new[] { "placeholder" }, _fake.Requests);
        // Set before the placeholder reports itself shown, so the act finds a view still loading
        // when it jumps.
        tower.Loading = true;
        _fake.ShowPlaceholder();
        Assert.Equal(tower.GetCameraPosition(), CameraAt);
        Assert.Equal((0f, 0f), _fake.Zooms.Single());
        Advance(3);
        Assert.Equal(new[] { "placeholder" }, _fake.Requests);
        tower.Loading = false;
        // Loading has just ended, yet the placeholder stays for about a second more: it is still
        // up after 952 ms and closed after 1054 ms. Completion comes later again, within the last
        // 0.3 s, and the pointer stays locked until then.
        Advance(0.95);
        Assert.Equal(new[] { "placeholder" }, _fake.Requests);
        Advance(0.1);
        Assert.Equal(new[] { "placeholder", "placeholder closed" }, _fake.Requests);
        Assert.Equal(0, completions);
        Assert.Equal(1, Game.Mouse.LocksCount);
        Advance(0.3);

        Assert.Equal(1, completions);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void The_wait_for_views_that_never_load_ends_after_ten_seconds()
    {
        _world.FindView("tower")!.Loading = true;
        var act = Build("""{"Type":"MoveTo","Id":"LoadScreen","View":"tower"}""");
        var completions = 0;

        act.Start(() => completions++);
        Advance(0.25);
        _fake.ShowPlaceholder();
        Advance(ActMoveTo.MaxLoadWait - 0.1);
        Assert.Equal(0, completions);
        // The first 0.1 s uses up the rest of the longest wait; the other 1.35 s covers the delay
        // before the placeholder closes and the one before the act completes.
        Advance(0.1 + 1.35);

        Assert.Equal(1, completions);
        Assert.Equal(new[] { "placeholder", "placeholder closed" }, _fake.Requests);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.True(Log.Has(LogLevel.Warning, "still loading"));
    }

    [Theory]
    [InlineData("unknown view")]
    [InlineData("camera off")]
    [InlineData("no world")]
    public void A_move_that_cannot_be_made_ends_at_once_and_the_acts_after_it_unlock_the_pointer(string fault)
    {
        var view = "fountain";
        switch (fault)
        {
            case "unknown view":
                view = "lighthouse";
                break;
            case "camera off":
                _world.Camera.Disable();
                break;
            default:
                _fake.World = null;
                break;
        }

        // The count can only return to 0 if the failed move keeps no lock of its own and lets the
        // queue reach MouseUnlock.
        var act = Build($$$"""{"Type":"Queue","Children":[{"Type":"MouseLock"},{"Type":"MoveTo","Id":"Camera","View":"{{{view}}}"},{"Type":"MouseUnlock"}]}""");
        var completions = 0;

        act.Start(() => completions++);

        Assert.Equal(1, completions);
        Assert.Equal(0, Game.Mouse.LocksCount);
        if (fault == "camera off")
        {
            // With the camera disabled there is no glide, but the camera is still placed at the
            // view's position.
            Assert.Equal(new Vector2(13, 9), _world.Camera.Camera.Position);
        }
    }

    [Fact]
    public void A_move_stopped_on_its_way_never_calls_back_and_unlocks_the_pointer()
    {
        var act = Build("""{"Type":"MoveTo","Id":"Camera","View":"fountain"}""");
        var completions = 0;

        act.Start(() => completions++);
        Advance(0.3);
        act.Stop();
        // Together with the 0.3 s before the stop this is longer than the whole move, so a tween
        // left running would have called back by now.
        Advance(1);

        Assert.Equal(0, completions);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void Render_list_changes_show_on_the_map_only_at_the_next_redraw()
    {
        var statue = _world.FindView("statue")!;
        Assert.True(statue.Showing);

        Build("""{"Type":"RemoveFromRender","View":"statue"}""").Start(null);
        // The act changes only the render list; the view stays on the map until a Redraw act
        // applies the list, and the same holds for adding it back.
        Assert.True(statue.Showing);
        Build("""{"Type":"Redraw"}""").Start(null);
        Assert.False(statue.Showing);
        Build("""{"Type":"AddToRender","Views":["statue"]}""").Start(null);
        Assert.False(statue.Showing);
        Build("""{"Type":"Redraw"}""").Start(null);

        Assert.True(statue.Showing);
    }

    [Fact]
    public void A_fade_lasts_three_quarters_of_a_second_and_names_the_views_it_cannot_fade()
    {
        // A record without an Id logs an error and falls back to Disappear, whereas a wrong Id
        // such as appear makes the build fail.
        var act = Build("""{"Type":"ViewAlphaEffect","View":"lighthouse","Views":["statue"]}""");
        Assert.Contains("ActViewEffect cant find style", Log.Errors);
        Assert.Equal(ActViewAlphaEffectStyle.Disappear, ((ActViewAlphaEffect)act).Style);
        var completions = 0;

        act.Start(() => completions++);
        // This steps 714 ms, just short of the 750 ms fade, and the next advance brings it to 816
        // ms. The act keeps its full length even though neither view can be faded.
        Advance(0.7);
        Assert.Equal(0, completions);
        Advance(0.1);

        Assert.Equal(1, completions);
        Assert.Contains("ActViewEffect cant find view ViewId = lighthouse", Log.Errors);
        // An unknown view is an error, but a known view that has no scene object yet is only a
        // message.
        Assert.True(Log.Has(LogLevel.Message, "ActViewEffect cant find view.GameObject ViewId = statue"));
        Assert.DoesNotContain("ActViewEffect cant find view.GameObject ViewId = statue", Log.Errors);
    }

    [Fact]
    public void Loading_views_that_are_loaded_already_completes_at_once_names_the_unknown_ones_and_marks_the_world_changed()
    {
        var load = Build("""{"Type":"Load","View":"statue","Views":["lighthouse","fountain"]}""");
        var around = Build("""{"Type":"LoadVisibleViews","View":"fountain","CameraOffset":{"x":100,"y":-200}}""");
        var completions = 0;

        load.Start(() => completions++);
        Assert.True(_world.Render.Changed);
        around.Start(() => completions++);

        Assert.Equal(2, completions);
        Assert.Contains("ActLoad: cant find view:lighthouse location:Kv27", Log.Errors);
        // Here the offset counts in hundredths of a map unit, unlike in MoveTo: (100, -200) moves
        // the fountain's camera position (13, 9) by 1 in x and, with y taken away, by 2 in y.
        Assert.Equal(new Vector2(14, 11), ((ActLoadVisibleViews)around).EndPosition);
    }

    [Fact]
    public void Playing_the_animation_of_a_view_without_one_is_logged_and_completes_at_once()
    {
        var completions = 0;

        Build("""{"Type":"PlayAnim","View":"statue"}""").Start(() => completions++);

        Assert.Equal(1, completions);
        Assert.Contains("ActPlayAnim cant find View statue", Log.Errors);
    }

    [Fact]
    public void The_map_redraws_complete_at_once_or_when_the_map_reports_the_redraw_with_effects_done()
    {
        var completions = 0;
        Build("""{"Type":"RedrawFast"}""").Start(() => completions++);
        var effects = Build("""{"Type":"RedrawWithEffects"}""");

        effects.Start(() => completions++);
        Assert.Equal((1, 1, 1), (completions, _fake.RedrawsFast, _fake.RedrawsWithEffects));
        _fake.FinishRedraw();
        // The second report must find no listener: the act has to unsubscribe when it completes,
        // or it would count a third completion.
        _fake.FinishRedraw();

        Assert.Equal(2, completions);
        Assert.Equal(0, _fake.OnRedrawCompleteListeners.Count);
    }

    [Theory]
    [InlineData("""{"Type":"MoveTo"}""", "cant calc end position")]
    [InlineData("""{"Type":"MoveTo","Id":"Teleport","View":"statue"}""", "Teleport")]
    [InlineData("""{"Type":"LoadVisibleViews","CameraOffset":{"x":1,"y":1}}""", "cant calc end position")]
    [InlineData("""{"Type":"ViewAlphaEffect","Id":"appear","View":"statue"}""", "appear")]
    public void A_map_act_record_that_cannot_be_played_fails_when_built(string json, string fault)
    {
        var error = Assert.Throws<Tulvane.Story.Acts.ActBuildException>(() => Build(json));

        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The R format keeps the exact float and the invariant culture writes a decimal point, so the
    /// JSON parses back to the same coordinate under any system language.
    /// </summary>
    private static string Num(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
