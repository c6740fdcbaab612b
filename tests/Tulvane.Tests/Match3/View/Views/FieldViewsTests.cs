/*
 * Drives the view registry, item registry and cells of one FieldView, built by ViewTestBed, and
 * checks that they stay in step. Views.Create hands out a view under the next id, Kill sends it to
 * the pool of its kind, and Clear does the same for whatever is still alive and restarts the ids.
 * An item view may also sit in a cell and in the item registry, and its Kill has to undo both
 * links.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Match3.View.Views;

/// <summary>The view registry: ids restart at 1, killed views come back from the pool of their own kind, and misuse throws.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldViewsTests : IDisposable
{
    private readonly ViewTestBed _bed = new();

    [Fact]
    public void IdsStartAtOneAfterClearAndAKilledViewComesBackForItsKind()
    {
        var views = _bed.View.Views;
        var first = views.Create(ViewType.CELL);
        views.Create(ViewType.BORDER);
        views.Clear();

        // Clear has killed both views, so this takes the pooled cell view under id 1. The next
        // Create finds no cell view left in the pool and makes a new one with id 2; the killed
        // border view must not be handed out in its place.
        var again = views.Create(ViewType.CELL);
        var next = views.Create(ViewType.CELL);

        Assert.Equal((1, 2), (again.Id, next.Id));
        Assert.Same(first, again);
        Assert.NotSame(first, next);
        Assert.False(again.Killed);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Same(_bed.View.SceneObject, again.SceneObject.Parent);
    }

    [Fact]
    public void AnItemViewIsReusedOnlyForItsOwnItemType()
    {
        var views = _bed.View.Views;
        var chip = views.Create(ItemType.SIMPLE_CHIP);
        chip.Kill();

        // The stone is asked for while a killed chip waits in the pool. Both are ViewType.ITEM, so
        // a pool keyed by view type alone would wrongly return the chip here.
        var stone = views.Create(ItemType.STONE);
        var chipAgain = views.Create(ItemType.SIMPLE_CHIP);

        Assert.NotSame(chip, stone);
        Assert.Same(chip, chipAgain);
        Assert.Equal(ViewType.ITEM, chipAgain.Type);
        Assert.Equal(ViewDepth.Chips, chipAgain.OwnDepth);
    }

    [Fact]
    public void KillingTwiceAndRebornOfALiveViewThrow()
    {
        var view = _bed.View.Views.Create(ViewType.CELL_SELECTOR);
        view.Kill();

        Assert.Equal("Cant kill already killed View", Assert.Throws<InvalidOperationException>(view.Kill).Message);
        // Create has already brought this view to life, so a second Reborn must throw before it
        // can give a live view another id.
        var live = _bed.View.Views.Create(ViewType.CELL_SELECTOR);
        Assert.Equal("Cant Reborn alive View", Assert.Throws<InvalidOperationException>(() => live.Reborn(9, ViewType.CELL_SELECTOR, _bed.View)).Message);
    }

    [Fact]
    public void AClearKillsOnlyTheViewsStillAliveAndEmptiesTheRegistry()
    {
        var views = _bed.View.Views;
        var killed = views.Create(ViewType.CELL);
        var alive = views.Create(ViewType.CELL);
        killed.Kill();

        // Killing a dead view throws, so this call passes only if the view killed by hand has
        // already left the registry. The second call shows that clearing an empty registry is
        // harmless.
        views.Clear();
        views.Clear();

        Assert.True(alive.Killed);
        Assert.Empty(views.Views);
        Assert.False(alive.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnItemViewThatCannotBeMadeIsLoggedAndNeverRegistered()
    {
        using var log = RecordingLogSink.Attach();
        _bed.Factory.Refused.Add(ItemType.ICE);

        Assert.Throws<InvalidOperationException>(() => _bed.View.Views.Create(ItemType.ICE));

        Assert.Empty(_bed.View.Views.Views);
        Assert.Contains("Cant create ItemView view. Type=ICE", log.Errors);
        Assert.Equal(1, _bed.View.Views.Create(ItemType.BOX).Id); // the failed creation took no id either
    }

    [Fact]
    public void AnItemViewLeavesItsCellAndTheItemRegistryWhenKilledAndAClonesIdIsNeverRegistered()
    {
        _bed.View.Cells.Init(1, 1);
        var cell = CellView.Create(_bed.View, 0, 0, 0);
        _bed.View.Cells.Add(cell);
        var view = _bed.View.Items.Construct(new ItemModel { Id = 7, Type = ItemType.SIMPLE_CHIP }, 0);

        // The clone shows the same item but carries id -1, so killing it must not drop the
        // original's entry under id 7. The two Remove calls use ids that were not registered and
        // must leave that entry alone too.
        var clone = (ItemView)view.Clone();
        clone.Kill();
        _bed.View.Items.Remove(0);
        _bed.View.Items.Remove(-1);

        Assert.Equal(-1, clone.Item.Id);
        Assert.True(_bed.View.Items.Has(7));
        view.Kill();
        Assert.False(_bed.View.Items.Has(7));
        Assert.False(cell.HasItemView(ItemType.SIMPLE_CHIP));
        Assert.Null(view.Cell);
    }

    [Fact]
    public void AnItemViewCannotEnterASecondCellBeforeLeavingItsFirst()
    {
        _bed.View.Cells.Init(2, 1);
        var a = CellView.Create(_bed.View, 0, 0, 0);
        var b = CellView.Create(_bed.View, 1, 0, 1);
        var view = _bed.View.Views.Create(ItemType.BOX);
        a.AddItemView(view);

        var error = Assert.Throws<InvalidOperationException>(() => b.AddItemView(view));
        // MoveToCell leaves the first cell before entering the second, which is why it succeeds
        // where a bare AddItemView throws. The refused call must have left the view in cell a.
        view.MoveToCell(b);

        Assert.Equal("ItemView already in another CellView: IndexPoint(0, 0)", error.Message);
        Assert.Same(b, view.Cell);
        Assert.False(a.HasItemView(ItemType.BOX));
    }

    public void Dispose() => _bed.Dispose();
}
