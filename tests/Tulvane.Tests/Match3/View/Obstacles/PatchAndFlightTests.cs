/*
 * Plays the sand and cocoon effects on views built in code and checks when they pass their
 * critical point and finish, and what the view shows then. The constructor registers how to build
 * both views, and xUnit makes a new instance, hence a fresh ViewBed, for each test. Time moves
 * only through the bed's manual clock, either in Step or inside Times, which starts an effect and
 * steps 10 ms at a time until it completes. View and item are separate objects in the sand effect
 * tests and share only an id, so the ids must match.
 */
using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.View.Obstacles;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Obstacles;

/// <summary>
/// Sand and cocoons on drawn views: sand's tiles change at 0.12 s and its destroy passes its critical point at
/// 0.21 s however short its particles are, it lies on a lift's substrate while its cell holds a lift; a created
/// cocoon flies in from below for 0.4 s and completes after its creation clip, back at its own depth.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class PatchAndFlightTests
{
    private readonly ViewBed _bed = new();

    public PatchAndFlightTests()
    {
        // Kind stores the builder by item type and replaces an earlier one, which lets a test
        // register sand again with its own particle length as long as it does so before Put.
        _bed.Kind(ItemType.SAND, MakeSand);
        _bed.Kind(ItemType.COCOON, () => ViewBed.Obstacle("Cocoon").AddComponent<CocoonView>());
    }

    [Theory]
    [InlineData(EffectType.SAND_UPDATE, 0.05f, 120, 120)]
    [InlineData(EffectType.SAND_UPDATE, 0.5f, 120, 500)]
    [InlineData(EffectType.SAND_DESTROY, 0.01f, 210, 210)]
    [InlineData(EffectType.SAND_DESTROY, 0.5f, 210, 620)]
    public void SandPassesItsCriticalPointOnTimeWhateverItsParticles(EffectType type, float particles, int criticalMs, int completeMs)
    {
        // Must come before Put, because the view is built there with whichever builder is
        // registered at that moment. The length goes to both the update and the destroy particles,
        // so one parameter serves both effects.
        _bed.Kind(ItemType.SAND, () => MakeSand(particles));
        var view = _bed.Put<SandView>(ItemType.SAND, 3, 1, 1, power: 2);
        // The effect receives this item rather than the view; id 3 is what ties them together. Its
        // power is 1 while the view was built with 2, so the update has a lower layer to draw.
        var sand = new Sand();
        sand.Model.Id = 3;
        sand.SetPower(1);
        var effect = _bed.Effect(type);

        var times = _bed.Times(effect, () => ((IItemEffect)effect).Start(sand));

        Assert.Equal((criticalMs, completeMs), times);
        Assert.Equal(type == EffectType.SAND_DESTROY, view.Killed);
    }

    [Fact]
    public void ANeighbourRefreshDuringTheFirstTicksOfAnUpdateWaitsForTheUpdatesRedraw()
    {
        var view = _bed.Put<SandView>(ItemType.SAND, 3, 1, 1, power: 1);
        var sand = new Sand();
        sand.Model.Id = 3;
        // Power 1 selects the first tile set and the neighbour mask 12 is the index into it, so
        // the tile expected after the redraw is "t1_12". The view was built from a model without
        // neighbours and still shows "t1_0".
        sand.SetPower(1);
        ((SandModel)sand.Model).Neighbors = 12;
        var effect = _bed.Effect(EffectType.SAND_UPDATE);
        ((IItemEffect)effect).Start(sand);

        // No tick has run since Start, so this refresh falls before the tile change at 120 ms and
        // must leave the old tile. The 130 ms step below then carries the clock past that change.
        view.UpdateSprites();
        Assert.Equal("t1_0", view.BgSprite!.Sprite!.Name);
        _bed.Step(130);
        Assert.Equal("t1_12", view.BgSprite.Sprite!.Name);
    }

    [Fact]
    public void SandOnALiftLiesOnTheLiftsSubstrate()
    {
        var sand = _bed.Put<SandView>(ItemType.SAND, 3, 1, 1, power: 1);
        Assert.Equal(ViewDepth.Sand, sand.OwnDepth);

        // The lift goes into the same cell (1, 1) as the sand. The depth is read again only after
        // UpdateView, the call that has to pick up the new neighbour in the cell.
        _bed.Put<ItemView>(ItemType.LIFT, 4, 1, 1);
        sand.UpdateView();

        Assert.Equal(ViewDepth.LiftsSubstrate, sand.OwnDepth);
    }

    [Fact]
    public void ACreatedCocoonFliesInThenSettles()
    {
        var cocoon = new Cocoon();
        cocoon.Model.Id = 8;
        cocoon.Model.Type = ItemType.COCOON;
        var effect = (CocoonCreateEffect)_bed.Effect(EffectType.COCOON_CREATE);
        // No cocoon view is put on the field beforehand: the effect makes it in Start and hands it
        // out through its View property, so the variable can only be filled inside the start
        // action.
        CocoonView? view = null;

        var times = _bed.Times(effect, () =>
        {
            PlaceInCell(cocoon, 0, 0);
            effect.Start(cocoon);
            view = effect.View;
            // Times runs this action before its first step, so these two checks see the view at
            // the very start of its flight.
            Assert.Equal(CocoonView.FlyStart, view!.Transform.LocalPosition);
            Assert.Equal(CocoonView.FlyDepth, view.RendersList.OrderInLayer);
        });

        Assert.Equal((700, 700), times);
        Assert.Equal(Vector3.Zero, view!.Transform.LocalPosition);
        Assert.Equal(view.OwnDepth, view.RendersList.OrderInLayer);
        Assert.Equal(0f, view.Transform.LocalEulerAngles.Z, 3);
    }

    // The creation effect finds the cocoon's cell through the item.
    private static void PlaceInCell(Item item, int i, int j)
    {
        // This model field is separate from the bed's view field and exists only to supply a cell.
        // It is 4 by 4 like the bed's default grid, so the coordinates are valid in both.
        var field = TestFields.Create(RulesBoards.Settings(), null, 4, 4);
        item.OnChangeCell(field.Cells.Get(i, j));
    }

    private static SandView MakeSand() => MakeSand(0.2f);

    private static SandView MakeSand(float particles)
    {
        var root = ViewBed.Obstacle("Sand", particles, particles);
        new SceneObject("BgSprite", root).AddComponent<SpriteRenderer>();
        foreach (var name in new[] { "BottomLeftCorner", "BottomRightCorner", "TopRightCorner", "TopLeftCorner" })
        {
            new SceneObject(name, root).AddComponent<SpriteRenderer>();
        }

        var sand = root.AddComponent<SandView>();
        // Sixteen tiles cover the neighbour masks 0 to 15. The name holds the set and the index,
        // which lets a test tell from the name alone which tile was drawn.
        sand.Bg1Sprites = Enumerable.Range(0, 16).Select(m => (Sprite?)Sprite("t1_" + m)).ToArray();
        sand.Bg2Sprites = Enumerable.Range(0, 16).Select(m => (Sprite?)Sprite("t2_" + m)).ToArray();
        return sand;
    }

    private static Sprite Sprite(string name) => new(name, null!, 0, 0, 1, 1, new Vector2(0.5f, 0.5f), default, 100f);
}
