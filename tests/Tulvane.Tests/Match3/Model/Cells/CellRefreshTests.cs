/*
 * Checks what refreshing a cell derives from its stacked items: the merged flags in Cans, the item
 * that takes the hits, and the entry in the colour map at the cell's index. The tests build a
 * field from the Layered settings, put items into a cell with TestFields.Put, and call RefreshCans
 * or Refresh before they assert. The Layers table drives the main theory, and Keys turns its key
 * strings into a Cans value to compare with.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Cells;

/// <summary>The merged flags, hitting item and colour map entry of layered cells (fixture: <see cref="SettingsJson.Layered"/>).</summary>
[Collection(Match3ModelCollection.Name)]
public sealed class CellRefreshTests : ModelTestBase
{
    /// <summary>
    /// In these rows the map entry is a colour exactly where the merged keys contain match. Ice
    /// over a chip keeps match and the RED entry, while a box over a chip masks match out, so the
    /// entry is -1 although the chip is there.
    /// </summary>
    public static TheoryData<string, string, ItemType, int> Layers => new()
    {
        // items of the cell (top first) | expected merged keys | hitting item | colour map entry
        { "BACKGROUND", "fall useBoosterShovel createCocoon", ItemType.NONE, -1 },
        { "SIMPLE_CHIP BACKGROUND", "fall swap match reshuffle hitByLight hitBySun useBoosterShovel createCocoon", ItemType.SIMPLE_CHIP, (int)ChipColor.RED },
        { "SIMPLE_CHIP SAND BACKGROUND", "fall swap match reshuffle hitByLight hitBySun hitSand useBoosterShovel createCocoon", ItemType.SIMPLE_CHIP, (int)ChipColor.RED },
        { "SAND BACKGROUND", "fall hitSand hitByLight useBoosterShovel createCocoon", ItemType.SAND, -1 },
        { "ICE SIMPLE_CHIP BACKGROUND", "hitByLight match hitBySun", ItemType.ICE, (int)ChipColor.RED },
        { "BOX SIMPLE_CHIP BACKGROUND", "hitByLight hitByNeighborDeath", ItemType.BOX, -1 },
        { "ICE BACKGROUND", "hitByLight", ItemType.ICE, -1 },
        { "RECEIVER BACKGROUND", "fall useBoosterShovel createCocoon", ItemType.NONE, -1 },
        { "RECEIVER", "", ItemType.NONE, -1 },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void RefreshMergesTheFlagsThroughTheMasksInHitOrder(string layers, string keys, ItemType hitting, int map)
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var cell = field.Cells.Get(4, 3);
        // Enum.Parse throws on a name that is not an ItemType, so a misspelled layer fails the row
        // instead of being skipped.
        foreach (var type in layers.Split(' ').Select(Enum.Parse<ItemType>))
        {
            TestFields.Put(field, cell, type, type == ItemType.SIMPLE_CHIP ? ChipColor.RED : ChipColor.NONE);
        }

        cell.RefreshCans();

        Assert.Equal(Keys(keys), cell.Cans);
        Assert.Equal(hitting, cell.GetHittingItemType());
        Assert.Equal(map, field.Cells.Map[cell.Index]);
        // The flags are also held in a static array, indexed by column plus width times row: 4 + 9
        // * 3 = 31.
        Assert.Equal(cell.Cans, Cans.Container[4 + (9 * 3)]);
    }

    [Fact]
    public void AnInactiveItemIsPassedOverAndTheNextActiveOneTakesTheHits()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var cell = field.Cells.Get(0, 0);
        var ice = TestFields.Put(field, cell, ItemType.ICE);
        var chip = TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.BLUE);
        TestFields.Put(field, cell, ItemType.BACKGROUND);

        ice.SetActive(false);
        cell.RefreshCans();

        Assert.Same(chip, cell.HittingItem);
        // Active ice would mask swap out, as the ICE row of Layers shows, so a true Swap means the
        // inactive ice gave no mask either.
        Assert.True(cell.Cans.Swap);
    }

    [Fact]
    public void TheColourMapHoldsThePlaceholderColourAndMinusOneWithoutAChip()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var withChip = field.Cells.Get(1, 1);
        TestFields.Put(field, withChip, ItemType.SIMPLE_CHIP, ChipColor.EMITTER);
        var iceOnly = field.Cells.Get(2, 1);
        TestFields.Put(field, iceOnly, ItemType.ICE);
        var cans = default(Cans);
        // Match is set by hand to leave a stale flag on the ice cell; the refresh must still write
        // -1, because no chip supplies a colour.
        cans.Match = true;

        withChip.RefreshCans();
        iceOnly.Cans = cans;
        iceOnly.RefreshCans();

        Assert.Equal(12345, field.Cells.Map[withChip.Index]);
        Assert.Equal(-1, field.Cells.Map[iceOnly.Index]);
        Assert.Equal(0, field.Cells.Map[field.Cells.Get(8, 8).Index]); // never refreshed
    }

    [Fact]
    public void RefreshAlsoClearsTheMarkAndTheScore()
    {
        var field = TestFields.CreateFloored(SettingsJson.Layered);
        var cell = field.Cells.Get(3, 3);
        // Both states are made non-empty first, otherwise the asserts would hold even if Refresh
        // did nothing.
        cell.Mark(MarkType.BONUS);
        cell.Score.AddScore(40);

        cell.Refresh();

        Assert.False(cell.Marked);
        Assert.True(cell.Score.IsEmpty());
    }

    /// <summary>
    /// Starts from default flags and sets one per key; RemoveEmptyEntries lets a row without keys
    /// yield the default value.
    /// </summary>
    private static Cans Keys(string keys)
    {
        var cans = default(Cans);
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // SetByKey reports failure by its result, so an unknown key fails here, with the key
            // as message, rather than weakening the expected flags.
            Assert.True(cans.SetByKey(key), key);
        }

        return cans;
    }
}
