/*
 * Covers the lookups a controller offers over the items on the field, with HitQueue serving as the
 * controller. Find walks the cells lazily, row by row, while FindHitting and FindRandomHitting
 * return items that take their cell's hits, in linear and in shuffled order. The hitting lookups
 * rely on an earlier Refresh, and the random one on ReshuffleListShuffled.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.SimpleChips;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Controllers;

[Collection(Match3ModelCollection.Name)]
public sealed class ControllerFinderTests : ModelTestBase
{
    [Fact]
    public void FindWalksRowMajorLazilyAndSeesCellsChangedAheadOfIt()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var controller = field.HitQueue;
        TestFields.Put(field, 5, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        TestFields.Put(field, 0, 1, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var found = new List<string>();

        foreach (var chip in controller.Find<SimpleChip>(ItemType.SIMPLE_CHIP))
        {
            found.Add(chip.Cell!.ToString());
            if (found.Count == 1)
            {
                // The walk stands at index 5 here: the chip put at index 8 is still ahead and gets
                // found, the one at index 0 is missed.
                TestFields.Put(field, 8, 0, ItemType.SIMPLE_CHIP, ChipColor.RED); // ahead of the walk
                TestFields.Put(field, 0, 0, ItemType.SIMPLE_CHIP, ChipColor.RED); // behind it
            }
        }

        Assert.Equal(new[] { "(5, 0)", "(8, 0)", "(0, 1)" }, found);
        // A new walk starts from the first cell and so also counts the chip at (0, 0).
        Assert.Equal(4, controller.Find<Chip>(ItemType.SIMPLE_CHIP).Count());
        Assert.Empty(controller.Find<Item>(ItemType.BOX));
        Assert.False(controller.Any(ItemType.BOX));
        TestFields.Put(field, 1, 1, ItemType.ICE);
        // The type argument casts and does not filter. ToList runs the lazy walk, and with it the
        // failing cast.
        Assert.Throws<InvalidCastException>(() => controller.Find<SimpleChip>(ItemType.ICE).ToList());
    }

    [Fact]
    public void HittingFindersFollowTheLinearAndTheShuffledOrders()
    {
        var field = TestFields.CreateFloored(SettingsJson.Layered);
        TestFields.Put(field, 2, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        TestFields.Put(field, 1, 3, ItemType.SIMPLE_CHIP, ChipColor.RED);
        field.Cells.Refresh();
        Tulvane.Match3.Rules.Field.Random.Prepare(3);
        field.Cells.ReshuffleListShuffled();

        var linear = field.HitQueue.FindHitting<Chip>(ItemType.SIMPLE_CHIP).Select(c => c.Cell!.Index).ToList();
        var shuffled = field.HitQueue.FindRandomHitting<Chip>(ItemType.SIMPLE_CHIP).Select(c => c.Cell!.Index).ToList();

        // Cell (1, 3) has index 1 + 3 * 9 = 28.
        Assert.Equal(new[] { 2, 28 }, linear);
        // Filtering the shuffled indexes keeps their order, which gives the expected sequence
        // without a fixed outcome for the seed.
        Assert.Equal(field.Cells.ShuffledIndexes.Where(i => i is 2 or 28), shuffled);
        Assert.Empty(field.HitQueue.FindHitting<Item>(ItemType.BACKGROUND)); // the floor never takes hits
    }
}
