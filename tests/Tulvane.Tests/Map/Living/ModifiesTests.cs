/*
 * Tests `Modifies` of the `Tulvane.Map.Living` namespace from reading records to the final state
 * of the map. Each test calls `Prepare` with the view ids before and after a redraw, then checks
 * either the `Queue` it chose or, after `Start`, which views show as `Advance` moves time on. The
 * constructor supplies the world and two records, one Appear and one Disappear.
 */
using Tulvane.Map.Living;
using Tulvane.Map.World;
using Tulvane.Tests.Story.Acts;
using Tulvane.Tests.Tween;
using static Tulvane.Tests.Story.Acts.MapActsFixture;

namespace Tulvane.Tests.Map.Living;

[Collection(TweenCollection.Name)]
public sealed class ModifiesTests : ActsTestBase
{
    /// <summary>
    /// The Disappear record names `ghost`, which the constructor does not add to the world, so
    /// playing it has to cope with a missing view.
    /// </summary>
    private const string File = """
        {"List":[
          {"Type":"Appear","View":"well_new","From":["well_old"],"To":["well_new","path"]},
          {"Type":"Disappear","View":"cart","From":["cart"],"By":["cart_smoke","ghost"],"To":["path"],"CameraOffset":{"x":1,"y":1}}]}
        """;

    private readonly FakeActsTargets _fake;
    private readonly MapWorld _world;
    private readonly Modifies _modifies = new();

    public ModifiesTests()
    {
        _fake = FakeActsTargets.Install();
        _world = NewWorld(_fake, View("well_old", 8, 6), View("well_new", 8, 6), View("path", 9, 5), View("cart", 10, 6), View("cart_smoke", 10, 6));
        _modifies.Init(File);
    }

    /// <summary>
    /// A record is chosen for a change of its trigger: Appear when `View` is only in `after`,
    /// Disappear when it is only in `before`. `cart` is in both lists of the first row, so it is
    /// not chosen there.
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
        Assert.True(_world.FindView("well_old")!.Showing);
        Assert.False(_world.FindView("well_new")!.Showing);
        // Three moments of one cross-fade: both views visible at 1.05, not complete at 1.65,
        // complete by 1.80.
        Advance(1.05);
        Assert.True(_world.FindView("well_old")!.Showing && _world.FindView("well_new")!.Showing);
        Advance(0.6);
        Assert.Equal(0, completions);
        Advance(0.15);

        Assert.Equal(1, completions);
        Assert.False(_world.FindView("well_old")!.Showing);
        Assert.True(_world.FindView("well_new")!.Showing && _world.FindView("path")!.Showing);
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
        // Logged already by `Start`, before time moves, and it does not stop the change from
        // completing below.
        Assert.Contains("Cant find View = ghost", Log.Errors);
        Advance(1.05);

        Assert.Equal(1, completions);
        Assert.False(_world.FindView("cart")!.Showing);
        // The picture shown during the change must be taken away again, as it is not among the To
        // views.
        Assert.False(_world.FindView("cart_smoke")!.Showing);
        Assert.True(_world.FindView("path")!.Showing);
    }

    [Fact]
    public void A_modification_of_a_type_that_is_not_known_fails_the_read_naming_it()
    {
        // `Init` rejects an unknown type with an exception, and the message below must name the
        // settings and the record's index.
        var error = Assert.Throws<FormatException>(() => _modifies.Init("""{"List":[{"Type":"Grow","View":"x"}]}"""));

        Assert.Contains("kv27_views_modify_settings: modification 0", error.Message, StringComparison.Ordinal);
        Assert.Empty(new Modifies().Children);
    }
}
