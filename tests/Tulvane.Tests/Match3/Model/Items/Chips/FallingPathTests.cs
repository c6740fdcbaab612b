/*
 * Checks the route a chip records while it falls: points and waits added one by one, the ids of
 * the items that travel along, and the data that is then taken, copied or given back to a pool.
 * Tests build a small field from the JSON settings and drive a chip's path by hand; a wait needs a
 * point before it. The pool count is static, so the collection attribute matters: xUnit runs the
 * tests of one collection one after another.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Falling;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Items.Chips;

[Collection(Match3ModelCollection.Name)]
public sealed class FallingPathTests : ModelTestBase
{
    private const string Settings = """
        { "ItemsHitQueue": ["ICE", "SIMPLE_CHIP", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND" },
            { "type": "SIMPLE_CHIP", "isChip": true },
            { "type": "ICE", "moveWithChip": true }
          ],
          "Score": { "Scales": [1] } }
        """;

    [Fact]
    public void WaitingStepsStayOnTheCellWhereTheChipWaited()
    {
        var field = TestFields.Create(Settings);
        var chip = (Chip)TestFields.Put(field, 0, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var path = chip.FallingPath;

        // Waits add to the last point, so 0 + 1 + 1 gives (0, 2, false), while point 9 starts with
        // its own 0.
        path.AddPoint(0, 0, false);
        path.AddWaitSteps(1);
        path.AddWaitSteps(1);
        path.AddPoint(9, 0, true);

        Assert.Equal(new[] { (0, 2, false), (9, 0, true) }, path.Data.Points.Select(p => (p.CellIndex, p.WaitSteps, p.Teleported)));
    }

    [Fact]
    public void AChipThatDidNotMoveAndWasNotEmittedKeepsNoRoute()
    {
        var field = TestFields.Create(Settings);
        var still = (Chip)TestFields.Put(field, 0, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var emitted = (Chip)TestFields.Put(field, 1, 0, ItemType.SIMPLE_CHIP, ChipColor.EMITTER);
        var pool = FallingPath.PoolCount;
        still.FallingPath.AddPoint(0, 0, false);
        emitted.FallingPath.AddPoint(1, 0, false);
        emitted.FallingPath.SetEmitted(true);

        still.FallingPath.Cleanup();
        emitted.FallingPath.Cleanup();

        Assert.True(still.FallingPath.IsEmpty());
        Assert.False(emitted.FallingPath.IsEmpty());
        // The emitted path still holds its data, hence one fewer than before; the unmoved one gave
        // its data back.
        Assert.Equal(pool - 1, FallingPath.PoolCount);
        // An emptied path has no last point that could take the wait, so the call throws.
        Assert.Throws<InvalidOperationException>(() => still.FallingPath.AddWaitSteps(1));
    }

    [Fact]
    public void TakenDataIsASnapshotThatLaterFallsAndTheKillDoNotChange()
    {
        var field = TestFields.Create(Settings);
        var cell = field.Cells.Get(2, 0);
        var chip = (Chip)TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.BLUE);
        TestFields.Put(field, cell, ItemType.ICE);
        var path = chip.FallingPath;
        path.SetEmitted(true);
        path.SetStepsDelay(3);
        path.AddPoint(2, 0, false);
        path.AddPoint(11, 1, false);
        path.FillItemsIds();

        var ice = cell.GetItem(ItemType.ICE)!;
        Assert.Throws<KeyNotFoundException>(path.TakeData); // the ice is not in the registry

        cell.RemoveItem(ice);
        // The ids are gathered anew once the ice has left the cell. The refill replaces the
        // earlier list, as the snapshot below names the chip alone.
        path.FillItemsIds();
        var data = path.TakeData();
        // The path is reused and the chip killed after the snapshot, which must still show cells 2
        // and 11, delay 3 and the blue colour.
        path.Clear();
        path.AddPoint(40, 0, false);
        chip.Kill(false);

        Assert.NotSame(path.Data, data);
        Assert.Equal(new[] { chip.Id }, data.ItemsIds);
        Assert.Equal(new[] { 2, 11 }, data.Points.Select(p => p.CellIndex));
        Assert.True(data.Emitted);
        Assert.Equal(3, data.StepsDelay);
        Assert.Equal(ChipColor.BLUE, Assert.Single(data.CreatedItems).Color);
    }

    [Fact]
    public void CopyFromTakesTheRouteWithTheOwnIdFirst()
    {
        var field = TestFields.Create(Settings);
        var fallen = (Chip)TestFields.Put(field, 0, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var replacement = (Chip)field.Items.CreateItem(ItemType.SIMPLE_CHIP);
        fallen.FallingPath.SetEmitted(true);
        fallen.FallingPath.AddPoint(0, 0, false);
        fallen.FallingPath.AddPoint(9, 0, false);
        fallen.FallingPath.FillItemsIds();

        replacement.CopyFallingPath(fallen.FallingPath);
        // Clearing the source shows that the two routes share no points. It also sets up the last
        // check, where copying an empty route throws.
        fallen.FallingPath.Clear();

        Assert.Equal(new[] { replacement.Id }, replacement.FallingPath.Data.ItemsIds);
        Assert.Equal(new[] { 0, 9 }, replacement.FallingPath.Data.Points.Select(p => p.CellIndex));
        Assert.True(replacement.FallingPath.Data.Emitted);
        Assert.Throws<InvalidOperationException>(() => replacement.CopyFallingPath(fallen.FallingPath));
    }
}
