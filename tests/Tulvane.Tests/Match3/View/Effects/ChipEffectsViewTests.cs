/*
 * Checks what the chip effects do to real item views: the cell a chip is registered in, its
 * position, scale, alpha, mask and drawing depth, and whether it is killed at the end. A test puts
 * chips on a TestFieldView, starts an effect by item id, looks at the views right after the start,
 * then advances the static tween engine by frames of 1 ms to chosen moments in the middle and past
 * the end. The cells change hands when an effect starts, while the views are still moving, so
 * checks of cells and of transforms are made at different times. The last test ties these timings
 * to those of the headless display.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips.Falling;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Effects;

/// <summary>What the chips' effects leave on a window's field view: cells, places, sizes, depths and the views they own.</summary>
[Collection(TweenCollection.Name)]
public sealed class ChipEffectsViewTests : IDisposable
{
    private readonly TestFieldView _field;

    public ChipEffectsViewTests()
    {
        // The reset comes before the field view is built, so that the view registers itself on
        // clean process-wide state. Dispose goes the other way: the view first, then the reset.
        ProcessState.ResetAll();
        _field = new TestFieldView();
    }

    public void Dispose()
    {
        _field.Dispose();
        ProcessState.ResetAll();
    }

    [Fact]
    public void AnAcceptedSwapRegistersAtOnceAndEndsWithTheChipsTradedAtTheirOwnSizeAndDepth()
    {
        var a = _field.PutChip(3, 3);
        var b = _field.PutChip(4, 3);
        var swap = Create<ISwapChipsEffect>(EffectType.SWAP_CHIPS);

        swap.Start(a.Item.Id, b.Item.Id);

        // No frame has run yet, so the cells must already hold the traded chips while both views
        // still have their way to go.
        Assert.Same(a, Cell(4, 3).GetItemView(ItemType.SIMPLE_CHIP));
        Assert.Same(b, Cell(3, 3).GetItemView(ItemType.SIMPLE_CHIP));
        Assert.Equal(ViewDepth.Effects, a.RendersList.OrderInLayer);
        // Half of the 200 ms swap, where the size difference is plain: the first chip swells above
        // the other, which shrinks. The next 150 ms go past the end.
        Advance(100);
        Assert.True(a.Transform.LocalScale.X > 1.3f && b.Transform.LocalScale.X < 0.7f);
        Advance(150);

        AssertAtRest(a, 4, 3);
        AssertAtRest(b, 3, 3);
        Assert.False(_field.View.FieldEffects.Playing);
    }

    [Fact]
    public void ARefusedSwapComesBackAndNeverTouchesTheCells()
    {
        var a = _field.PutChip(3, 3);
        var b = _field.PutChip(3, 4);
        var fake = Create<IFakeSwapChipsEffect>(EffectType.FAKE_SWAP_CHIPS);

        fake.Start(a.Item.Id, b.Item.Id);
        // The middle of the 400 ms there-and-back move: the chip is away from its place, yet its
        // own cell must still list it, since a refused swap changes nothing on the field.
        Advance(200);
        Assert.Same(a, Cell(3, 3).GetItemView(ItemType.SIMPLE_CHIP));
        Advance(250);

        AssertAtRest(a, 3, 3);
        AssertAtRest(b, 3, 4);
    }

    [Fact]
    public void AFallingChipIsRegisteredInItsLastCellAtOnceAndStandsThereAtRestAfterTheDrop()
    {
        var chip = _field.PutChip(4, 0);
        var drop = Create<IDropChipsEffect>(EffectType.DROP_CHIPS);

        // The chip is registered in its target before it moves and leaves its old cell at the same
        // time, so another chip can be registered there while this one falls.
        drop.Start(Paths(Path(chip.Item.Id, false, (4, 0), (4, 1), (4, 2), (4, 3))), hasTeleports: false);

        Assert.Same(chip, Cell(4, 3).GetItemView(ItemType.SIMPLE_CHIP));
        Assert.False(Cell(4, 0).HasItemView(ItemType.SIMPLE_CHIP));
        // At 120 ms the chip is in its second step, the first having ended at 80. Y decreases as
        // rows go down, so being lower means a smaller Y. The fall ends near 421 ms, and the next
        // 400 ms go past it.
        Advance(120);
        Assert.Equal(ViewDepth.ChipsFalling, chip.RendersList.OrderInLayer);
        Assert.True(chip.Transform.LocalPosition.Y < Cell(4, 0).Position.Y);
        Advance(400);

        AssertAtRest(chip, 4, 3);
    }

    [Fact]
    public void AnEmittedChipIsMadeAboveItsEmitterAndStaysInvisibleUntilItsAppearanceDelay()
    {
        var model = _field.NewChipModel();
        var path = Path(model.Id, true, (2, 0));
        // An emitted chip has no view yet; the model is passed along with the path so that the
        // drop can make one under the same id.
        path.CreatedItems.Add(model);
        // One step of delay means an appearance at 0.212 s: at 200 ms the chip is still invisible
        // and waits one cell, 0.64, above its emitter, and at 260 ms it is partly faded in.
        path.StepsDelay = 1;
        var drop = Create<IDropChipsEffect>(EffectType.DROP_CHIPS);

        drop.Start(Paths(path), hasTeleports: false);
        var view = _field.View.Items.Get(model.Id);
        Advance(200);

        Assert.Equal(0f, view.GetAlpha());
        Assert.Equal(Cell(2, 0).Position.Y + 0.64f, view.Transform.LocalPosition.Y, 3);
        Advance(60);
        Assert.InRange(view.GetAlpha(), 0.01f, 0.99f);
        Advance(500);

        AssertAtRest(view, 2, 0);
        Assert.Equal(1f, view.GetAlpha());
    }

    [Fact]
    public void AChipPassingATeleportShowsASinkingTwinForOneStepAndRisesMaskedOutOfTheExit()
    {
        var chip = _field.PutChip(1, 2);
        var path = Path(chip.Item.Id, false, (1, 2), (1, 3), (6, 0));
        // The flag sits on the exit point and turns the move from (1, 3) to (6, 0) into a passage
        // instead of a long flight across the field.
        path.Points[2].Teleported = true;
        var drop = Create<IDropChipsEffect>(EffectType.DROP_CHIPS);

        drop.Start(Paths(path), hasTeleports: true);
        Advance(100); // the first move into the entrance takes 0.08 s; the passage starts then
        // The twin is a separate item view with the id -1, which sets it apart from the chips of
        // the field.
        var twins = _field.View.Views.Views.Values.OfType<ItemView>().Where(v => v.Item.Id == -1).ToList();

        var twin = Assert.Single(twins);
        Assert.True(twin.SceneObject.ActiveSelf && twin.RendersList.Masked);
        Assert.True(chip.RendersList.Masked);
        Assert.Equal(ViewDepth.ChipsFallingTeleporting1, chip.RendersList.OrderInLayer); // the exit's row 0 is even
        Assert.True(twin.Transform.LocalPosition.Y < Cell(1, 3).Position.Y); // sinking below the entrance
        Assert.True(chip.Transform.LocalPosition.Y > Cell(6, 0).Position.Y); // rising out of the exit from above
        // At 200 ms the passage, which took from 80 to about 158 ms, is over. The twin is only
        // switched off at this point; it is killed by the time the whole drop has ended, which the
        // last check confirms.
        Advance(100);
        Assert.False(twin.SceneObject.ActiveSelf);
        Assert.False(chip.RendersList.Masked);
        Advance(300);

        Assert.True(twin.Killed);
        AssertAtRest(chip, 6, 0);
    }

    [Fact]
    public void ALoneDestructionShowsTheColoursBurstAt014AndTakesChipAndBurstAwayWithTheEffect()
    {
        var chip = _field.PutChip(5, 5);
        var effect = Create<ISimpleChipEffect>(EffectType.SIMPLE_CHIP);

        effect.PlayDestroyChip(chip.Item.Id);
        Assert.False(Cell(5, 5).HasItemView(ItemType.SIMPLE_CHIP)); // a chip falling in meanwhile keeps its place
        // The two steps close in on the burst's start at 140 ms: it must be missing at 130 and
        // present at 150. The last 300 ms go past the end at 400.
        Advance(130);
        Assert.DoesNotContain(_field.View.Views.Views.Values, v => v.Type == ViewType.SIMPLE_CHIP_RED_DESTROY_EFFECT);
        Advance(20);
        var burst = _field.View.Views.Views.Values.Single(v => v.Type == ViewType.SIMPLE_CHIP_RED_DESTROY_EFFECT);
        Assert.Equal(Cell(5, 5).Position, burst.Transform.LocalPosition);
        Advance(300);

        Assert.True(chip.Killed);
        Assert.True(burst.Killed);
        // Killing the view is not enough: the id must also be gone from the item list, or a later
        // lookup would find a dead view.
        Assert.False(_field.View.Items.Has(chip.Item.Id));
    }

    [Theory]
    [InlineData(4, 5, 0)] // the neighbour of the bonus cell moves at once
    [InlineData(2, 5, 2)] // three cells away: two steps of 0.033 s later
    public void AChipOfABonusMatchFliesAfterItsDistanceDelay(int i, int j, int delaySteps)
    {
        var chip = _field.PutChip(i, j);
        var effect = Create<ISimpleChipEffect>(EffectType.SIMPLE_CHIP);
        var start = chip.Transform.LocalPosition;

        effect.MoveToBonusAndDestroy(chip.Item.Id, new Tulvane.Util.IndexPoint(5, 5));
        // With a delay of two steps this stops at 64 ms, just short of 66, and the chip must not
        // have moved. With no delay the result is cut from -2 to 0, so no frame is run. The 40 ms
        // that follow are enough to see it under way.
        Advance(Math.Max(0, (delaySteps * 33) - 2));
        Assert.Equal(start, chip.Transform.LocalPosition);
        Advance(40);

        Assert.NotEqual(start, chip.Transform.LocalPosition);
    }

    [Fact]
    public void ADropEndsOnTheSameMillisecondWithViewsAsOnTheHeadlessDisplay()
    {
        var chips = new[] { _field.PutChip(1, 0), _field.PutChip(1, 1), _field.PutChip(3, 2) };
        var emitted = _field.NewChipModel();
        // Paths are built afresh for each run, so neither run sees objects the other has used. The
        // models go only into the run with views, which needs them to make the emitted chip; the
        // headless run works from the id alone.
        FallingPaths Drop(bool withModels)
        {
            var emittedPath = Path(emitted.Id, true, (5, 0), (5, 1));
            emittedPath.StepsDelay = 2;
            if (withModels)
            {
                emittedPath.CreatedItems.Add(emitted);
            }

            return Paths(
                Path(chips[0].Item.Id, false, (1, 0), (1, 1), (1, 2), (1, 3)),
                Path(chips[1].Item.Id, false, (1, 1), (1, 2), (1, 3), (1, 4)),
                Path(chips[2].Item.Id, false, (3, 2), (3, 3)),
                emittedPath);
        }

        // The windowed drop is played to its end before the headless one is created, because both
        // run on the same static tween engine.
        var windowed = CompletionMs((IDropChipsEffect)_field.View.FieldEffects.Create(EffectType.DROP_CHIPS), d => d.Start(Drop(true), false));
        var headless = new Tulvane.Match3.View.Headless.HeadlessFieldView();
        var plain = CompletionMs((IDropChipsEffect)headless.Effects.Create(EffectType.DROP_CHIPS), d => d.Start(Drop(false), false));

        Assert.Equal(plain, windowed);
    }

    private static int CompletionMs<T>(T effect, Action<T> start)
        where T : IEffect
    {
        var done = -1;
        var now = 0;
        // The listener is added before the start, so an effect that completes inside Start gives 0
        // and skips the loop. An effect that does not complete within 3000 frames gives -1.
        effect.OnCompleteListeners.Add(_ => done = now);
        start(effect);
        while (done < 0 && now < 3000)
        {
            now++;
            ZorvTween.Update(0.001f);
        }

        return done;
    }

    private void AssertAtRest(ItemView view, int i, int j)
    {
        // Position is compared to four decimals because it is the sum of many small frames,
        // whereas scale must be exactly one: a chip left at 1.001 would show that the effect did
        // not restore it. The depth must be the view's own again, not the one lent for the flight.
        Assert.Equal(Cell(i, j).Position.X, view.Transform.LocalPosition.X, 4);
        Assert.Equal(Cell(i, j).Position.Y, view.Transform.LocalPosition.Y, 4);
        Assert.Equal(Vector2.One, new Vector2(view.Transform.LocalScale.X, view.Transform.LocalScale.Y));
        Assert.Equal(view.OwnDepth, view.RendersList.OrderInLayer);
    }

    private Tulvane.Match3.View.Cells.CellView Cell(int i, int j) => _field.View.Cells.Get(i, j);

    private static FallingPaths Paths(params FallingPathData[] paths)
    {
        var list = new FallingPaths();
        list.AddRange(paths);
        return list;
    }

    private static FallingPathData Path(int id, bool emitted, params (int I, int J)[] cells)
    {
        var path = new FallingPathData { Emitted = emitted };
        path.ItemsIds.Add(id);
        foreach (var (i, j) in cells)
        {
            // The number of the cell comes from the test field itself, so paths and cells agree on
            // the numbering.
            path.Points.Add(new FallingPathPoint(TestFieldView.Index(i, j), 0, false));
        }

        return path;
    }

    private T Create<T>(EffectType type)
        where T : class, IEffect => (T)_field.View.FieldEffects.Create(type);

    private static void Advance(int ms)
    {
        for (var k = 0; k < ms; k++)
        {
            // Only the tween engine is driven; no clock is kept, as these tests look at states
            // after a given number of frames and not at times of reports.
            ZorvTween.Update(0.001f);
        }
    }
}
