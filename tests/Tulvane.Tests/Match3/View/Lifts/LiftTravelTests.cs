/*
 * Moves lifts and carried items across drawn cells and checks when each view leaves its cell, when
 * it joins the end cell and what happens if the slot there is occupied. `ViewBed` supplies the
 * cells, views, effects and clock; `Put` places a view under an id, and the effect is started with
 * a separate item carrying that id. `Times` runs an effect to its end and returns its critical and
 * complete times, while `Step` lets a test look in mid-move.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Lifts;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Match3.View.Lifts;

/// <summary>
/// A lift's move and a carried item's move on drawn views: the view leaves its cell, travels for the clamped time and
/// joins its end cell on the first tick its slot is free; a slot still taken when the effect ends is reported and
/// never shared, for the lift as for what it carries.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class LiftTravelTests
{
    private readonly ViewBed _bed = new();

    /// <summary>
    /// The lift kind has to be registered before a test puts a lift on the bed.
    /// </summary>
    public LiftTravelTests() => _bed.Kind(ItemType.LIFT, () => new Tulvane.Engine.Scene.SceneObject("Lift").AddComponent<LiftView>());

    [Fact]
    public void ALiftJoinsItsEndCellAndHidesItsBorderForGood()
    {
        var lift = _bed.Put<LiftView>(ItemType.LIFT, 5, 0, 0);
        var effect = _bed.Effect(EffectType.LIFT_MOVE);

        var times = _bed.Times(effect, () => ((ILiftMoveEffect)effect).Start(Item(5), Path("1,0 2,0"), 2f));

        // Two points take the clamped 650 ms, and the critical point coincides with completion.
        Assert.Equal((650, 650), times);
        Assert.Same(_bed.Cell(2, 0), lift.Cell);
        Assert.False(_bed.Cell(0, 0).HasItemView(ItemType.LIFT));
        Assert.Equal(_bed.Cell(2, 0).Position, lift.Transform.LocalPosition);
    }

    [Fact]
    public void ACarriedItemWaitsForItsSlotAndJoinsWhenItFrees()
    {
        var chip = _bed.Put<ItemView>(ItemType.SIMPLE_CHIP, 5, 0, 0);
        var blocker = _bed.Put<ItemView>(ItemType.SIMPLE_CHIP, 6, 1, 0);
        var effect = (ItemMoveWithLiftEffect)_bed.Effect(EffectType.ITEM_MOVE_WITH_LIFT);
        effect.Start(Item(5), 0, false, Path("1,0"), 1f);

        _bed.Step(200);
        // The chip left its cell at the start and its target slot is taken, so for now it belongs
        // to no cell.
        Assert.Null(chip.Cell);
        blocker.RemoveFromCell();
        _bed.Step(20);

        // The join happens by 220 ms, although a one-step move lasts 350 ms: a free slot is taken
        // in mid-flight, not at the end.
        Assert.True(effect.Moved);
        Assert.Same(_bed.Cell(1, 0), chip.Cell);
    }

    [Theory]
    [InlineData(EffectType.ITEM_MOVE_WITH_LIFT, ItemType.SIMPLE_CHIP)]
    [InlineData(EffectType.LIFT_MOVE, ItemType.LIFT)]
    public void ASlotStillTakenAtTheEndIsReportedAndNotShared(EffectType type, ItemType itemType)
    {
        // Attached before the move so that the error is caught, and disposed when the test method
        // ends.
        using var log = RecordingLogSink.Attach();
        var mover = _bed.Put<ItemView>(itemType, 5, 0, 0);
        var stayer = _bed.Put<ItemView>(itemType, 6, 1, 0);
        var effect = _bed.Effect(type);

        var (_, complete) = _bed.Times(effect, () =>
        {
            // The two effects share no start operation: the carried item's also takes an index and
            // the snake flag.
            if (effect is ILiftMoveEffect lift)
            {
                lift.Start(Item(5), Path("1,0"), 1f);
            }
            else
            {
                ((IItemMoveWithLiftEffect)effect).Start(Item(5), 0, false, Path("1,0"), 1f);
            }
        });

        // A blocked slot does not prolong the effect. It completes at the usual 350 ms, leaving
        // the mover without a cell and the stayer where it was.
        Assert.Equal(350, complete);
        Assert.Null(mover.Cell);
        Assert.Same(stayer, _bed.Cell(1, 0).GetItemView(itemType));
        Assert.Contains(log.Errors, e => e.Contains($"{itemType} view 5 could not join cell IndexPoint(1, 0)", StringComparison.Ordinal));
    }

    [Fact]
    public void ASnakesCarriedItemStepsLinearlyAtAFixedPace()
    {
        _bed.Put<ItemView>(ItemType.SIMPLE_CHIP, 5, 0, 0);
        var effect = (ItemMoveWithLiftEffect)_bed.Effect(EffectType.ITEM_MOVE_WITH_LIFT);

        var times = _bed.Times(effect, () => effect.Start(Item(5), 0, true, Path("1,0 1,1 0,1"), 0f));

        // Three steps of 150 ms, corners included.
        Assert.Equal((450, 450), times);
    }

    /// <summary>
    /// The id is what ties this fresh item to the view already on the bed, so it must equal the id
    /// given to `Put`.
    /// </summary>
    private static Item Item(int id)
    {
        var item = new Item();
        item.Model.Id = id;
        return item;
    }

    /// <summary>
    /// Reads "1,0 2,0" as the points (1, 0) and (2, 0). Points are split on single spaces; a
    /// doubled space yields an empty piece, and `int.Parse` throws on it.
    /// </summary>
    private static List<IndexPoint> Path(string points) =>
        points.Split(' ').Select(p => p.Split(',')).Select(p => new IndexPoint(int.Parse(p[0]), int.Parse(p[1]))).ToList();
}
