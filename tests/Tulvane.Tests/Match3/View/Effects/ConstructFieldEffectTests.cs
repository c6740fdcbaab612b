/*
 * Checks what the construction effect leaves in the display for a given model field. Each
 * construction test fills the field with TestFields.Put, hands it to the private Construct method,
 * which runs the effect to its end, and then reads cells, item views, borders and the mask back
 * from the bed's View. The last two tests turn to the display itself: clearing it, and hiding and
 * resetting it. The bed is a field of the test class, so each test works on its own display and
 * Dispose releases it.
 */
using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Masks;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Effects;

/// <summary>The construction effect builds the display of a field and centres it on the cells that got item views.</summary>
[Collection(TweenCollection.Name)]
public sealed class ConstructFieldEffectTests : IDisposable
{
    private readonly ViewTestBed _bed = new();

    [Fact]
    public void AThreeByThreeBlockInTheCornerOfANineByNineGridIsCentredOnTheBlock()
    {
        var field = _bed.CreateField();
        for (var i = 6; i < 9; i++)
        {
            for (var j = 6; j < 9; j++)
            {
                TestFields.Put(field, i, j, ItemType.BACKGROUND);
                TestFields.Put(field, i, j, ItemType.SIMPLE_CHIP, ChipColor.RED);
            }
        }

        Construct(field);

        var position = _bed.View.Transform.LocalPosition;
        // The block's middle cell is (7, 7) and a cell is 0.64 wide, so the field moves by 4.48 on
        // both axes; Y has the other sign because rows run downwards.
        Assert.Equal(-7 * 0.64f, position.X, 4);
        Assert.Equal(7 * 0.64f, position.Y, 4);
        Assert.Equal(81, _bed.View.Cells.ListLinear.Length);
        // Nine cells with a floor and a chip each make 18 item views, though all 81 cells of the
        // grid got cell views.
        Assert.Equal(18, _bed.View.Items.ItemViews.Count);
        // The outline of a 3 x 3 block takes 4 corners and 2 pieces along each of its 4 sides.
        Assert.Equal(12, _bed.View.Borders.List.Count);
        var mask = _bed.View.ViewEffectsMask.Mask!;
        // 3.2 is five cells of 0.64, two more than the block's three.
        Assert.Equal(new Vector3(3.2f, 3.2f, 0f), mask.Transform.LocalScale);
        Assert.Equal((490, 489), (mask.Mask!.FrontSortingOrder, mask.Mask.BackSortingOrder));
        // The mask must end up at the origin although the field itself was shifted by 4.48.
        Assert.Equal(Vector2.Zero, new Vector2(mask.Transform.Position.X, mask.Transform.Position.Y));
    }

    [Fact]
    public void ACellWithoutAFloorGetsACellViewAndOnlyItsStationaryEmitter()
    {
        var field = _bed.CreateField(3, 1);
        TestFields.Put(field, 0, 0, ItemType.BACKGROUND);
        TestFields.Put(field, 1, 0, ItemType.EMITTER_STATIONAR);
        TestFields.Put(field, 2, 0, ItemType.BOX);

        Construct(field);

        Assert.True(_bed.View.Cells.Get(1, 0).HasItemView(ItemType.EMITTER_STATIONAR));
        // The cell view exists and is placed even where no item view was made.
        Assert.Equal(0, _bed.View.Cells.Get(2, 0).Transform.LocalPosition.Y);
        Assert.Equal(2, _bed.View.Items.ItemViews.Count); // the box on no floor is not drawn
        // The centre of columns 0 and 1 is 0.5, hence -0.5 * 0.64; counting column 2 would give
        // -0.64.
        Assert.Equal(-0.32f, _bed.View.Transform.LocalPosition.X, 4); // cells 0 and 1 got views, so the box's column does not count
    }

    [Fact]
    public void TheItemViewsOfAFlooredCellComeChipFirstAtTheirOwnDepths()
    {
        var field = _bed.CreateField(1, 1);
        TestFields.Put(field, 0, 0, ItemType.BACKGROUND);
        TestFields.Put(field, 0, 0, ItemType.SIMPLE_CHIP, ChipColor.BLUE);
        TestFields.Put(field, 0, 0, ItemType.ICE);

        Construct(field);

        var views = _bed.View.Items.ItemViews.Values.ToList();
        // The order of creation differs from the order of the Put calls, where the floor came
        // first; the depths below keep the floor lowest all the same.
        Assert.Equal(new[] { ItemType.SIMPLE_CHIP, ItemType.BACKGROUND, ItemType.ICE }, views.Select(v => v.Item.Type));
        Assert.Equal(new[] { 300, 2, 400 }, views.Select(v => v.OwnDepth));
        Assert.Equal(ChipColor.BLUE, views[0].Item.Color);
    }

    [Fact]
    public void ClearingTheFieldViewEmptiesEverythingAndTheNextViewGetsIdOne()
    {
        var field = _bed.CreateField(2, 2);
        TestFields.Put(field, 0, 0, ItemType.BACKGROUND);
        Construct(field);

        _bed.View.Clear();
        // The second call shows that clearing an already empty display does not fail.
        _bed.View.Clear();

        Assert.Empty(_bed.View.Views.Views);
        Assert.Empty(_bed.View.Items.ItemViews);
        Assert.Equal((0, 0), (_bed.View.Cells.Cols, _bed.View.Cells.Rows));
        Assert.Null(_bed.View.ViewEffectsMask.Mask);
        Assert.Equal(ViewDepth.LightsEffectsMin, LightsDepth.Current);
        Assert.Equal(1, _bed.View.Views.Create(ViewType.CELL).Id);
    }

    [Fact]
    public void HidingShrinksTheContainerAndDeactivatesTheFieldAndResettingRestoresBoth()
    {
        _bed.View.HideField();
        // Hiding is animated, so the end state is read only after the tween has run out and been
        // dropped.
        _bed.Advance(200);

        Assert.Equal(new Vector2(0.85f, 0.85f), new Vector2(_bed.Container.Transform.LocalScale.X, _bed.Container.Transform.LocalScale.Y));
        Assert.False(_bed.View.SceneObject.ActiveSelf);
        Assert.Null(_bed.View.Tween);

        _bed.View.ResetField();

        // No time is advanced after ResetField, so the full scale must be back within the call
        // itself.
        Assert.Equal(Vector3.One, _bed.Container.Transform.LocalScale);
        Assert.True(_bed.View.SceneObject.ActiveSelf);
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The effect still holds the rules when Start returns and needs one 10 ms step to end, so
    /// callers see a finished display.
    /// </summary>
    private void Construct(Field field)
    {
        var effect = (IConstructFieldEffect)_bed.View.Effects.Create(EffectType.CONSTRUCT_FIELD);
        effect.Start(field);
        Assert.True(_bed.View.Effects.Playing);
        _bed.Advance(10);
        Assert.False(_bed.View.Effects.HasAliveEffects);
    }
}
