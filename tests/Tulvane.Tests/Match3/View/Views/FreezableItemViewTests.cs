/*
 * Checks how a chip view reacts to a web in its cell, and where the effects mask lands on a full
 * grid. CountingChipView counts calls to its two redraw methods, so the tests see when a redraw
 * happens as well as the resulting state. Cells are created and registered through Add, and the
 * chip is built by hand in Chip because it is a test type.
 */
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Views;

/// <summary>A chip view freezes while a web stands in its cell and refuses idle animations then.</summary>
[Collection(TweenCollection.Name)]
public sealed class FreezableItemViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the registries, ids and pools
    /// start fresh every time.
    /// </summary>
    private readonly ViewTestBed _bed = new();

    [Fact]
    public void AWebEnteringOrLeavingTheCellTogglesTheFrozenLookAtOnce()
    {
        _bed.View.Cells.Init(2, 1);
        var plain = Add(CellView.Create(_bed.View, 0, 0, 0));
        var webbed = Add(CellView.Create(_bed.View, 1, 0, 1));
        var chip = Chip();
        plain.AddItemView(chip);
        Assert.Equal((IdleAnimatedType.COMMON, 0, 0), (chip.GetIdleAnimatedType(), chip.Simple, chip.Frozen)); // not frozen: nothing to redraw

        var web = _bed.View.Views.Create(ItemType.WEB);
        webbed.AddItemView(web);
        chip.MoveToCell(webbed);
        // Entering the webbed cell redraws the chip once as frozen, without a tween step in
        // between.
        Assert.Equal((IdleAnimatedType.NONE, true, 1), (chip.GetIdleAnimatedType(), chip.Blocked, chip.Frozen));

        // Taking the web out, with the chip staying where it is, must trigger the plain redraw:
        // Simple goes from 0 to 1 and Frozen stays at 1.
        webbed.RemoveItemView(web);
        Assert.Equal((false, 1), (chip.Blocked, chip.Simple));
        chip.Kill();
        Assert.False(chip.Blocked);
    }

    [Fact]
    public void NineByNineCellsPutTheEffectsMaskOnTheMiddleCellAtTheGridsSizeAndATenthMore()
    {
        _bed.View.Cells.Init(9, 9);
        for (var i = 0; i < 9; i++)
        {
            for (var j = 0; j < 9; j++)
            {
                // The last argument numbers the cells row by row: column 4 of row 4 gets 4 + 4 * 9
                // = 40.
                Add(CellView.Create(_bed.View, i, j, i + (j * 9)));
            }
        }

        // Init places the mask from the registered cells, so it comes after the loop. A second
        // Init throws, as the last assertion shows.
        _bed.View.ViewEffectsMask.Init();

        var mask = _bed.View.ViewEffectsMask.Mask!;
        Assert.Equal(_bed.View.Cells.Get(4, 4).Position, mask.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(9.2f, 9.2f, 0f), mask.Transform.LocalScale);
        Assert.Equal("FieldEffects already Inited", Assert.Throws<InvalidOperationException>(_bed.View.ViewEffectsMask.Init).Message);
    }

    public void Dispose() => _bed.Dispose();

    private CellView Add(CellView cell)
    {
        _bed.View.Cells.Add(cell);
        return cell;
    }

    private CountingChipView Chip()
    {
        var go = new SceneObject("Chip");
        go.AddComponent<SpriteRenderer>();
        var chip = go.AddComponent<CountingChipView>();
        // The chip does not come from Views.Create, so the test gives it its id, type and field
        // view itself. Reborn is accepted because a fresh component is not alive yet.
        chip.Reborn(99, ViewType.ITEM, _bed.View);
        return chip;
    }

    /// <summary>Counts its two looks.</summary>
    public sealed class CountingChipView : FreezableItemView
    {
        public int Simple { get; private set; }

        public int Frozen { get; private set; }

        public override void SimpleUpdateView() => Simple++;

        public override void FreezeUpdateView() => Frozen++;

        protected override ItemModel CreateModel() => new() { Type = ItemType.SIMPLE_CHIP };
    }
}
