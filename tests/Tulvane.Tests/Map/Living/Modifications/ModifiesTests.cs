/*
 * Tests how a map redraw becomes animated changes: `Prepare` compares the view ids before and
 * after and fills `Queue`, and `Start` plays the queue on the world and then calls back once. The
 * constructor builds a small world and reads two records into `_modifies`, and `Advance` moves
 * time on between checks. Other tests read their own records to check bad types, unknown triggers
 * and the act tree made by `ActModifyDataConverter`, which `Describe` turns into text for
 * comparison.
 */
using Tulvane.Map.Living.Modifications;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;
using Tulvane.Story.Acts;
using Tulvane.Tests.Story.Acts;
using Tulvane.Tests.Tween;
using static Tulvane.Tests.Story.Acts.MapActsFixture;

namespace Tulvane.Tests.Map.Living.Modifications;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, which matters because they share
/// static game state such as `Game.Mouse`.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class ModifiesTests : ActsTestBase
{
    /// <summary>
    /// `ghost` is left out of the world on purpose, to exercise an unknown view. `path` is a target
    /// of both records, so either change can bring it in.
    /// </summary>
    private const string File = """
        {"List":[
          {"Type":"Appear","View":"well_new","From":["well_old"],"To":["well_new","path"]},
          {"Type":"Disappear","View":"cart","From":["cart"],"By":["cart_smoke","ghost"],"To":["path"],"CameraOffset":{"x":1,"y":1}}]}
        """;

    private readonly FakeActsTargets _fake;
    private readonly MapWorld _world;
    private readonly Modifies _modifies = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so queues and views do not carry over. The targets
    /// are installed first because the world is built on them.
    /// </summary>
    public ModifiesTests()
    {
        _fake = FakeActsTargets.Install();
        _world = NewWorld(_fake, View("well_old", 8, 6), View("well_new", 8, 6), View("path", 9, 5), View("cart", 10, 6), View("cart_smoke", 10, 6));
        _modifies.Init(File);
    }

    /// <summary>
    /// `chosen` picks the expected triggers. In the first row `well_new` arrives while `cart`
    /// stays, so just the Appear record is chosen. In the second `cart` leaves and `well_new` does
    /// not arrive. In the third both happen, and the queue keeps the order of the records.
    /// </summary>
    [Theory]
    [InlineData(new[] { "well_old", "cart" }, new[] { "well_new", "path", "cart" }, 0)]
    [InlineData(new[] { "well_old", "cart" }, new[] { "well_old", "path" }, 1)]
    [InlineData(new[] { "well_old", "cart" }, new[] { "well_new", "path" }, 2)]
    public void A_redraw_chooses_the_modifications_whose_trigger_view_arrives_or_leaves(string[] before, string[] after, int chosen)
    {
        _modifies.Prepare(before, after);

        var expected = chosen switch
        {
            0 => new[] { "well_new" },
            1 => new[] { "cart" },
            _ => new[] { "well_new", "cart" },
        };
        Assert.Equal(expected, _modifies.Queue.Select(m => m.View));
    }

    [Fact]
    public void A_cross_fade_shows_the_old_views_first_fades_both_over_the_same_time_and_keeps_only_the_new()
    {
        _modifies.Prepare(new[] { "well_old" }, new[] { "well_new", "path" });
        var completions = 0;

        _modifies.Start(_world, () => completions++);
        // These two checks run before any time passes, so `Start` itself must put the old view in
        // place and hold the new one back.
        Assert.True(_world.FindView("well_old")!.Showing);
        Assert.False(_world.FindView("well_new")!.Showing);
        // The camera move is over by 1.05 and the fade is running, so both views show. At 1.65 it
        // is still unfinished, and by 1.80 it has completed.
        Advance(1.05);
        Assert.True(_world.FindView("well_old")!.Showing && _world.FindView("well_new")!.Showing);
        Advance(0.6);
        Assert.Equal(0, completions);
        Advance(0.15);

        Assert.Equal(1, completions);
        Assert.False(_world.FindView("well_old")!.Showing);
        Assert.True(_world.FindView("well_new")!.Showing && _world.FindView("path")!.Showing);
        // A lock left on the mouse would keep blocking input after the change, so the count must
        // return to zero.
        Assert.Equal(0, Tulvane.App.Game.Mouse.LocksCount);
    }

    [Fact]
    public void An_animated_change_shows_its_static_pictures_in_place_of_playing_them_skips_unknown_ones_and_ends_with_the_new_views()
    {
        _modifies.Prepare(new[] { "cart" }, new[] { "path" });
        var completions = 0;

        _modifies.Start(_world, () => completions++);
        Assert.True(_world.FindView("cart")!.Showing);
        Assert.False(_world.FindView("cart_smoke")!.Showing);
        // The unknown view is reported during `Start`, and the rest of the change still plays.
        Assert.Contains("Cant find View = ghost", Log.Errors);
        // A static picture has no animation to wait for, so the change completes with the camera
        // move, well before the 1.80 a cross-fade may take.
        Advance(1.05);

        Assert.Equal(1, completions);
        Assert.False(_world.FindView("cart")!.Showing);
        Assert.False(_world.FindView("cart_smoke")!.Showing);
        Assert.True(_world.FindView("path")!.Showing);
    }

    [Fact]
    public void Two_modifications_of_one_redraw_play_one_after_the_other_each_with_its_own_camera_move()
    {
        _modifies.Prepare(new[] { "well_old", "cart" }, new[] { "well_new", "path" });
        var completions = 0;

        _modifies.Start(_world, () => completions++);
        Advance(1.05);
        // Taken while the first change plays, because the second one moves the camera again.
        // `cart` still shows, as its own change has not begun.
        var first = _world.Camera.GetPositionMap();
        Assert.True(_world.FindView("cart")!.Showing);
        // The first change ends within 1.80 in total, and the second needs a further 1.05 for its
        // camera move.
        Advance(0.75);
        Advance(1.05);

        Assert.Equal(_world.FindView("well_new")!.GetCameraPosition(), first);
        // The record's offset of 1;1 arrives as +1;-1 on the map: its y axis runs opposite to the
        // map's.
        Assert.Equal(_world.FindView("cart")!.GetCameraPosition() + new System.Numerics.Vector2(1, -1), _world.Camera.GetPositionMap());
        Assert.Equal(1, completions);
        Assert.False(_world.FindView("cart")!.Showing || _world.FindView("well_old")!.Showing);
        Assert.True(_world.FindView("well_new")!.Showing && _world.FindView("path")!.Showing);
    }

    [Fact]
    public void A_modification_of_a_type_that_is_not_known_fails_the_read_naming_it()
    {
        var error = Assert.Throws<FormatException>(() => _modifies.Init("""{"List":[{"Type":"Grow","View":"x"}]}"""));

        // The message must carry the settings name and the record's index, so that the faulty
        // entry can be found in the file.
        Assert.Contains("kv27_views_modify_settings: modification 0", error.Message, StringComparison.Ordinal);
        Assert.Empty(new Modifies().Children);
    }

    /// <summary>
    /// In the first record `path` is in both From and To, so it is loaded once and does not fade:
    /// `well_new` fades in and `well_old` out. In the second, a missing offset becomes 0;0 while a
    /// missing zoom is left out. `ghost` stays in the lists of views but gets no step of its own,
    /// `cart_smoke` is played as an animation, and `cart_dust` is merely added to the render.
    /// </summary>
    [Theory]
    [InlineData(
        """{"Type":"Appear","View":"well_new","From":["well_old","path"],"To":["well_new","path"],"CameraOffset":{"x":1,"y":-0.5},"Zoom":1.2}""",
        "Queue[Together[Load(views=well_old,path,well_new),MoveTo(view=well_new id=Auto offset=1;-0.5 zoom=1.2)],"
        + "AddToRender(views=well_old,path),AddToRender(views=well_new,path),Redraw,"
        + "Together[ViewAlphaEffect(id=Appear views=well_new),ViewAlphaEffect(id=Disappear views=well_old)],"
        + "Queue[AddToRender(views=well_new,path),RemoveFromRender(views=well_old),Redraw]]")]
    [InlineData(
        """{"Type":"Disappear","View":"cart","From":["cart"],"By":["cart_smoke","ghost","cart_dust"]}""",
        "Queue[Together[Load(views=cart,cart_smoke,ghost,cart_dust),MoveTo(view=cart id=Auto offset=0;0)],"
        + "Queue[AddToRender(views=cart_smoke,ghost,cart_dust),RemoveFromRender(views=cart),Redraw],"
        + "Together[PlayAnim(view=cart_smoke),AddToRender(view=cart_dust)],"
        + "Queue[RemoveFromRender(views=cart,cart_smoke,ghost,cart_dust),Redraw]]")]
    public void A_modification_converts_to_its_act_tree(string record, string expected)
    {
        // This read replaces the records from the constructor, so `Children[0]` is the record
        // under test.
        _modifies.Init("{\"List\":[" + record + "]}");
        var types = new Dictionary<string, LocViewType> { ["cart_smoke"] = LocViewType.AnimModify, ["cart_dust"] = LocViewType.Texture };

        // The converter learns view types through this callback alone. Null means an unknown view,
        // and ids outside the table count as textures.
        var tree = ActModifyDataConverter.Convert(_modifies.Children[0], id => types.TryGetValue(id, out var type) ? type : id.StartsWith("ghost", StringComparison.Ordinal) ? null : LocViewType.Texture);

        Assert.Equal(expected, Describe(tree));
        // The whole filtered log is compared, so `ghost` must be reported exactly once although
        // several acts list it.
        Assert.Equal(record.Contains("ghost", StringComparison.Ordinal) ? new[] { "Cant find View = ghost" } : Array.Empty<string>(), Log.Errors.Where(e => e.StartsWith("Cant find", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_modification_whose_trigger_the_map_does_not_know_is_left_out_when_the_map_starts_and_never_chosen()
    {
        _modifies.Init("""{"List":[{"Type":"Appear","View":"statue_typo","To":["path"]},{"Type":"Appear","View":"well_new","From":["well_old"],"To":["well_new"]}]}""");

        // Has to run before `Prepare`. Without it `statue_typo`, which is among the new ids below,
        // would count as arriving and be chosen.
        Assert.Equal(1, _modifies.LeaveOutUnknownTriggers(_world));
        _modifies.Prepare(new[] { "well_old" }, new[] { "well_new", "statue_typo" });

        Assert.Equal(new[] { "well_new" }, _modifies.Queue.Select(m => m.View));
        Assert.Contains("kv27_views_modify_settings: modification 0 is left out: the map has no trigger view \"statue_typo\"", Log.Errors);
    }

    // A compact text of a record tree: type, then the keys the converter sets, then the children.
    private static string Describe(ActJson act)
    {
        // Keys are added in a fixed order, so the expected strings can be compared exactly.
        var keys = new List<string>();
        if (act.View.Length > 0)
        {
            keys.Add("view=" + act.View);
        }

        if (act.Id.Length > 0)
        {
            keys.Add("id=" + act.Id);
        }

        if (act.Views.Count > 0)
        {
            keys.Add("views=" + string.Join(",", act.Views));
        }

        // Tested against null and not against zero, so an offset of 0;0 is still printed.
        if (act.CameraOffset != null)
        {
            // Invariant formatting keeps the decimal point in -0.5 whatever the machine's culture.
            keys.Add(FormattableString.Invariant($"offset={act.CameraOffset.x};{act.CameraOffset.y}"));
        }

        // Zero stands for no zoom of its own and is left out.
        if (act.Zoom != 0f)
        {
            keys.Add(FormattableString.Invariant($"zoom={act.Zoom}"));
        }

        // An act without keys gets no brackets, as in `Redraw`. Children follow in square brackets
        // through recursion.
        var text = act.Type + (keys.Count > 0 ? "(" + string.Join(" ", keys) + ")" : string.Empty);
        return act.Children.Count > 0 ? text + "[" + string.Join(",", act.Children.Select(Describe)) + "]" : text;
    }
}
