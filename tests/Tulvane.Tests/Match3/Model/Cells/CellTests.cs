/*
 * Exercises cells on a field: neighbours, hits that spread, the limit of one chip, pending
 * automatic hits, and the grid that holds the cells. The hit tests follow one path: put items,
 * refresh so that flags and hitting items are current, mark the cells, call Hit, then see which
 * items were killed. Marks decide whether a hit goes ahead and whether it spreads to a neighbour,
 * so the order of these calls matters. DyingNeighbours and StrikingBoxes are small settings that
 * carry just the flags such spreading needs.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Cells;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// the model keeps static state such as Cans.Container.
/// </summary>
[Collection(Match3ModelCollection.Name)]
public sealed class CellTests : ModelTestBase
{
    /// <summary>
    /// The chip's hitNeighbors flag paired with the box's hitByNeighborDeath flag lets a dying chip
    /// reach a box. Naming hitSand in the chip's cansInherited lets that flag of the sand show
    /// through the chip.
    /// </summary>
    private const string DyingNeighbours = """
        { "ItemsHitQueue": ["BOX", "SIMPLE_CHIP", "SAND", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cans": {}, "cansInherited": {} },
            { "type": "SAND", "cans": { "hitSand": 1 } },
            { "type": "SIMPLE_CHIP", "isChip": true, "cans": { "hitNeighbors": 1 }, "cansInherited": { "hitSand": 1 } },
            { "type": "BOX", "cans": { "hitByNeighborDeath": 1 } }
          ],
          "Score": { "Scales": [1] } }
        """;

    [Fact]
    public void NeighboursComeRightLeftBelowAboveAndStopAtTheGrid()
    {
        var field = TestFields.Create(SettingsJson.Layered);

        Assert.Equal(new[] { "(1, 0)", "(0, 1)" }, field.Cells.Get(0, 0).GetNeighbors().Select(c => c.ToString()));
        // Rows grow downward, so (4, 5) is the cell below. At the corner (0, 0) the left and upper
        // neighbours are left out of the sequence rather than returned as null.
        Assert.Equal(new[] { "(5, 4)", "(3, 4)", "(4, 5)", "(4, 3)" }, field.Cells.Get(4, 4).GetNeighbors().Select(c => c.ToString()));
    }

    [Fact]
    public void ADyingChipHitsItsUnmarkedNeighboursThatDieWithItButNotThoseMarkedAlready()
    {
        var field = TestFields.Create(DyingNeighbours);
        var center = field.Cells.Get(4, 4);
        TestFields.Put(field, center, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var right = TestFields.Put(field, 5, 4, ItemType.BOX);
        var left = TestFields.Put(field, 3, 4, ItemType.BOX);
        var below = TestFields.Put(field, 4, 5, ItemType.BOX);
        field.Cells.Refresh();
        // Refreshing a cell clears its mark, so the marks must be set after the refresh above.
        field.Cells.Get(3, 4).Mark(MarkType.MATCH3);
        center.Mark(MarkType.MATCH3);

        center.Hit(1);

        Assert.True(right.Killed());
        Assert.True(below.Killed());
        Assert.False(left.Killed());
        // The right cell was unmarked, so the dying chip marks it NEIGHBOR_DEATH and hits it. The
        // left cell keeps its earlier MATCH3 mark, and its box is spared by the spread.
        Assert.Equal(MarkType.NEIGHBOR_DEATH, field.Cells.Get(5, 4).MarkedBy);
        Assert.Equal(MarkType.MATCH3, field.Cells.Get(3, 4).MarkedBy);
        Assert.Null(field.Cells.Get(5, 4).HittingItem); // refreshed after its hit
    }

    /// <summary>
    /// Here a box both strikes its neighbours and can be struck by them, so without the marks two
    /// adjacent boxes could go on hitting each other.
    /// </summary>
    private const string StrikingBoxes = """
        { "ItemsHitQueue": ["BOX", "SIMPLE_CHIP", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cans": {}, "cansInherited": {} },
            { "type": "SIMPLE_CHIP", "isChip": true, "cans": { "hitNeighbors": 1 } },
            { "type": "BOX", "cans": { "hitNeighbors": 1, "hitByNeighborDeath": 1 } }
          ],
          "Score": { "Scales": [1] } }
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void BoxesThatStrikeEachOtherOnDeathAreEachHitOnceAlongTheChain(int power)
    {
        var field = TestFields.Create(StrikingBoxes);
        var center = field.Cells.Get(4, 4);
        TestFields.Put(field, center, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var boxes = new List<Item>();
        // The boxes stand in a row to the right of the chip, at columns 5, 6 and 7, so the strike
        // can reach the last one only through the other two.
        for (var i = 5; i <= 7; i++)
        {
            var box = field.Items.CreateItem(ItemType.BOX);
            box.SetPower(power);
            field.Cells.Get(i, 4).AddItem(box);
            boxes.Add(box);
        }

        field.Cells.Refresh();
        center.Mark(MarkType.MATCH3);

        center.Hit(1);

        // With power 1 each box is killed; with power 3 each is alive at 2, so the strike passes
        // on even from a box that survives. A killed box's Power is not read, and 0 takes its
        // place in the comparison.
        Assert.All(boxes, box => Assert.Equal(power == 1 ? (true, 0) : (false, power - 1), (box.Killed(), box.Killed() ? 0 : box.Power)));
    }

    [Fact]
    public void AChipHitOverSandAlsoHitsTheSandButACancelledHitStops()
    {
        var field = TestFields.Create(DyingNeighbours);
        var cell = field.Cells.Get(2, 2);
        var chip = TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var sand = TestFields.Put(field, cell, ItemType.SAND);
        cell.RefreshCans();
        cell.Mark(MarkType.MATCH3);

        cell.Hit(1);

        Assert.True(chip.Killed());
        Assert.True(sand.Killed());

        var other = field.Cells.Get(6, 6);
        TestFields.Put(field, other, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var keptSand = TestFields.Put(field, other, ItemType.SAND);
        other.RefreshCans();
        other.ClearMark(); // as an item that cancels its hit leaves it

        other.Hit(1);

        // A cell without a mark counts its hit as cancelled, and the hit then stops before it
        // reaches the sand.
        Assert.True(other.HitWasCanceled());
        Assert.False(keptSand.Killed());
    }

    [Fact]
    public void ASecondChipIsRefusedWithTheCellAndTheChipKind()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var cell = field.Cells.Get(3, 5);
        TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.RED);

        var error = Assert.Throws<InvalidOperationException>(() => TestFields.Put(field, cell, ItemType.SIMPLE_CHIP));

        Assert.Equal("Cell (3, 5) already has Chip.type = SIMPLE_CHIP", error.Message);
    }

    [Fact]
    public void PendingAutomaticHitsPreferTheCellsOwnThenTheChips()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var cell = field.Cells.Get(0, 8);
        var chip = (Chip)TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.RED);

        // The chip's pending hit shows through the cell while the cell has none of its own. Once
        // the cell is given RECEIVER, that comes first, although the chip's BONUS is still
        // pending.
        chip.SetAutoHitBy(MarkType.BONUS);
        Assert.Equal(MarkType.BONUS, cell.GetAutoHitType());
        cell.SetAutoHitBy(MarkType.RECEIVER);
        Assert.Equal(MarkType.RECEIVER, cell.GetAutoHitType());

        // Clearing has to reach the chip as well, or the cell would fall back to the chip's BONUS
        // and still want a hit.
        cell.ClearAutoHit();

        Assert.False(cell.WantsAutoHit());
        Assert.False(chip.AutoHitting);
    }

    [Fact]
    public void GridLookupsAndOrders()
    {
        var field = TestFields.Create(SettingsJson.Layered, cols: 9, rows: 9);
        var cells = field.Cells;

        Assert.True(cells.IsValidCell(0));
        Assert.False(cells.IsValidCell(cells.Count));
        // Outside the grid Find returns null while Get throws, so Find suits callers that may step
        // over the edge.
        Assert.Null(cells.Find(9, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => cells.Get(-1, 0));
        // The linear order runs along a row first, so the first three cells are columns 0, 1 and 2
        // of row 0.
        Assert.Equal(new[] { 0, 1, 2 }, cells.ListLinear.Take(3).Select(c => c.I));
        Assert.Equal("(8, 8)", cells.ListReversed[0].ToString());
        Assert.Same(cells.Get(2, 7), cells.List[2, 7]);
        // The index is column plus row times width, here 2 + 7 * 9 = 65, whereas List takes the
        // column and the row separately.
        Assert.Equal(2 + (7 * 9), cells.Get(2, 7).Index);
    }

    [Fact]
    public void ClearingTheGridKillsEveryItemAndResetsTheShuffledOrder()
    {
        var field = TestFields.CreateFloored(SettingsJson.Layered);
        var chip = TestFields.Put(field, 1, 1, ItemType.SIMPLE_CHIP, ChipColor.RED);
        field.Cells.Refresh();
        // The order is shuffled first so that its return to 0 through 80 can be seen after Clear.
        field.Cells.ReshuffleListShuffled();

        field.Cells.Clear();

        Assert.True(chip.Killed());
        Assert.All(field.Cells.ListLinear, c => Assert.Empty(c.Container.GetAll()));
        Assert.Equal(Enumerable.Range(0, 81), field.Cells.ShuffledIndexes);
        // Clear resets the merged flags too, with no separate refresh needed.
        Assert.True(field.Cells.Get(1, 1).Cans.IsEmpty);
    }
}
