/*
 * Pins down the Cans value type, which packs ability flags into six bit fields, one per group.
 * Keys from the settings go in through InitByData, and typed properties read and write the same
 * bits. The tests tie each key to its group, bit and property, then check the set operations:
 * Compare, CompareStrict, Merge and Multiply. Because Cans is a struct, assigning it takes a copy,
 * and several tests use such a copy as the earlier state.
 */
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Tests.Match3.Model.Items.Settings;

public sealed class CansTests
{
    /// <summary>
    /// Names the six bit fields for the test data; GroupOf turns a member into the matching field
    /// of a Cans value.
    /// </summary>
    public enum CansGroup
    {
        Common,
        Booster,
        Unique,
        Block,
        Creating,
        Hit,
    }

    /// <summary>Every ability key with its group and bit, in the order of the groups' lists.</summary>
    [Theory]
    [InlineData("fall", CansGroup.Common, 1u)]
    [InlineData("swap", CansGroup.Common, 2u)]
    [InlineData("match", CansGroup.Common, 4u)]
    [InlineData("reshuffle", CansGroup.Common, 8u)]
    [InlineData("stopLight", CansGroup.Common, 16u)]
    [InlineData("pauseItems", CansGroup.Common, 32u)]
    [InlineData("pause", CansGroup.Common, 64u)]
    [InlineData("useBoosterShovel", CansGroup.Booster, 1u)]
    [InlineData("useBoosterLightX", CansGroup.Booster, 2u)]
    [InlineData("useBoosterBomb", CansGroup.Booster, 4u)]
    [InlineData("useBoosterSun", CansGroup.Booster, 8u)]
    [InlineData("useBoosterLightH", CansGroup.Booster, 16u)]
    [InlineData("useBoosterLightV", CansGroup.Booster, 32u)]
    [InlineData("useBoosterReplacement", CansGroup.Booster, 64u)]
    [InlineData("allowsRabbitMove", CansGroup.Unique, 1u)]
    [InlineData("swapWithCaterpillar", CansGroup.Unique, 2u)]
    [InlineData("decreasePetardCounter", CansGroup.Unique, 4u)]
    [InlineData("blockLoach", CansGroup.Block, 1u)]
    [InlineData("blockWater", CansGroup.Block, 2u)]
    [InlineData("blockRoad", CansGroup.Block, 4u)]
    [InlineData("blockNeighborHit", CansGroup.Block, 8u)]
    [InlineData("blockSubstrateHit", CansGroup.Block, 16u)]
    [InlineData("createBonus", CansGroup.Creating, 1u)]
    [InlineData("createCocoon", CansGroup.Creating, 2u)]
    [InlineData("createNightJar", CansGroup.Creating, 4u)]
    [InlineData("createSnow", CansGroup.Creating, 8u)]
    [InlineData("createSoapBubble", CansGroup.Creating, 16u)]
    [InlineData("createGnomeBox", CansGroup.Creating, 32u)]
    [InlineData("createLumpStone", CansGroup.Creating, 64u)]
    [InlineData("createHoney", CansGroup.Creating, 128u)]
    [InlineData("createBalloon", CansGroup.Creating, 256u)]
    [InlineData("createVolcanoRock", CansGroup.Creating, 512u)]
    [InlineData("createCandy", CansGroup.Creating, 1024u)]
    [InlineData("createLadybug", CansGroup.Creating, 2048u)]
    [InlineData("createIce", CansGroup.Creating, 4096u)]
    [InlineData("createPrematchBooster", CansGroup.Creating, 8192u)]
    [InlineData("hitNeighbors", CansGroup.Hit, 1u)]
    [InlineData("hitSand", CansGroup.Hit, 2u)]
    [InlineData("hitWater", CansGroup.Hit, 4u)]
    [InlineData("hitByAnySun", CansGroup.Hit, 8u)]
    [InlineData("hitBySun", CansGroup.Hit, 16u)]
    [InlineData("hitByNeighborDeath", CansGroup.Hit, 32u)]
    [InlineData("hitByNeighborMatch", CansGroup.Hit, 64u)]
    [InlineData("hitAfterNeighborMatch", CansGroup.Hit, 128u)]
    [InlineData("hitByReceiver", CansGroup.Hit, 256u)]
    [InlineData("hitByNightJar", CansGroup.Hit, 512u)]
    [InlineData("hitSnow", CansGroup.Hit, 1024u)]
    [InlineData("hitLoach", CansGroup.Hit, 2048u)]
    [InlineData("hitByGnome", CansGroup.Hit, 4096u)]
    [InlineData("hitGnome", CansGroup.Hit, 8192u)]
    [InlineData("hitBySnail", CansGroup.Hit, 16384u)]
    [InlineData("hitByCaterpillar", CansGroup.Hit, 32768u)]
    [InlineData("hitByTruck", CansGroup.Hit, 65536u)]
    [InlineData("hitByVolcano", CansGroup.Hit, 131072u)]
    [InlineData("hitByLight", CansGroup.Hit, 262144u)]
    [InlineData("hitByTrain", CansGroup.Hit, 524288u)]
    public void EveryKeySetsItsOwnBitAndItsPropertyReadsIt(string key, CansGroup group, uint bit)
    {
        var cans = default(Cans);
        cans.InitByData(new Dictionary<string, int> { [key] = 1 });

        Assert.Equal(bit, GroupOf(cans, group));
        // The other five groups must stay at zero, since the same bit number is used in several of
        // them: 1 is fall in Common but hitSand's neighbour hitNeighbors in Hit.
        foreach (var other in Enum.GetValues<CansGroup>().Where(g => g != group))
        {
            Assert.Equal(0u, GroupOf(cans, other));
        }

        // The property name is the key with its first letter raised, so "useBoosterLightX" leads
        // to UseBoosterLightX. A key without such a property gives null here and the test fails on
        // the next use.
        var property = typeof(Cans).GetProperty(char.ToUpperInvariant(key[0]) + key[1..])!;
        Assert.True((bool)property.GetValue(cans)!);
        // Reflection writes into the box it is handed. Passing the struct directly would change a
        // temporary copy, so the box is kept and unboxed afterwards. If clearing the property
        // empties the value, the property writes the very bit that the key set.
        object boxed = cans;
        property.SetValue(boxed, false);
        Assert.True(((Cans)boxed).IsEmpty);
    }

    /// <summary>
    /// The groups add up as 7 + 7 + 3 + 5 + 14 + 20 = 56, the same as the rows of the theory above.
    /// A key added to a table needs a new row there and a new count here. Distinct runs over all
    /// tables together, so a key may not appear in two groups.
    /// </summary>
    [Fact]
    public void TheKeyTablesHoldFiftySixDistinctKeys()
    {
        var keys = Cans.CommonCanToFlag.Keys
            .Concat(Cans.CreatingCanToFlag.Keys)
            .Concat(Cans.HitCanToFlag.Keys)
            .Concat(Cans.BoosterCanToFlag.Keys)
            .Concat(Cans.UniqueCanToFlag.Keys)
            .Concat(Cans.BlockCanToFlag.Keys)
            .ToList();

        Assert.Equal(56, keys.Count);
        Assert.Equal(56, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.DoesNotContain("Fall", keys);
    }

    /// <summary>
    /// Of the four entries, "swap" has the value 0 and "jump" is in no table, so Common ends at 1,
    /// the bit of fall. Reading the same data twice must leave that bit set, so reading may not
    /// toggle it.
    /// </summary>
    [Fact]
    public void ZeroValuesAndUnknownKeysSetNothingAndRereadingChangesNothing()
    {
        var data = new Dictionary<string, int> { ["fall"] = 1, ["swap"] = 0, ["jump"] = 1, ["Fall"] = 1 };
        var cans = default(Cans);
        cans.InitByData(data);
        var once = cans;
        cans.InitByData(data);

        Assert.Equal((byte)1, cans.Common);
        Assert.True(cans.CompareStrict(once));
        // None of the terms can be negative here, so a sum of zero means that every one of these
        // groups is empty.
        Assert.Equal(0, cans.UsingBooster + cans.Unique + cans.Block + cans.Creating + (int)cans.Hitting);
    }

    /// <summary>
    /// Compare asks whether the left value holds all bits of the argument. With fall = 1 and swap =
    /// 2, the value 3 includes 1, but 1 does not include 3. The empty value is included in
    /// everything, itself too, so a test for "has nothing" needs CompareStrict or IsEmpty.
    /// </summary>
    [Fact]
    public void CompareIsInclusionAndCompareStrictIsEquality()
    {
        var empty = default(Cans);
        var fallSwap = default(Cans);
        fallSwap.Fall = true;
        fallSwap.Swap = true;
        var fall = default(Cans);
        fall.Fall = true;

        Assert.True(fallSwap.Compare(empty));
        Assert.True(empty.Compare(empty));
        Assert.False(fallSwap.CompareStrict(empty));
        Assert.True(empty.CompareStrict(default));
        Assert.True(fallSwap.Compare(fall));
        Assert.False(fall.Compare(fallSwap));
    }

    /// <summary>
    /// Merge adds the flags of the other value that the mask lets through: other brings fall and
    /// createBonus, the mask holds createBonus, so fall stays out. An empty mask lets nothing in,
    /// and Multiply by an empty value leaves nothing.
    /// </summary>
    [Fact]
    public void MergeWithMaskAndMultiply()
    {
        var cans = default(Cans);
        cans.HitByLight = true;
        var other = default(Cans);
        other.Fall = true;
        other.CreateBonus = true;
        var mask = default(Cans);
        mask.CreateBonus = true;

        var unchanged = cans;
        unchanged.Merge(other, default);
        Assert.True(unchanged.CompareStrict(cans));

        cans.Merge(other, mask);
        Assert.True(cans.CreateBonus);
        Assert.False(cans.Fall);

        cans.Multiply(default);
        Assert.True(cans.IsEmpty);
    }

    [Fact]
    public void WritingAFlagLeavesTheOtherBits()
    {
        var cans = default(Cans);
        cans.HitByTrain = true;
        // Clearing a bit that is not set must leave it clear; a toggle would turn 262144 on and
        // spoil the sum below.
        cans.HitByLight = false;
        cans.HittingFlagSetter(true, Tulvane.Match3.Model.Items.Settings.Can.Flags.CansFlagsHit.HIT_SAND);

        Assert.Equal(524288u | 2u, cans.Hitting);
    }

    /// <summary>
    /// The smaller fields widen to uint, so one assertion type serves them all. The discard arm
    /// stands for Hit, and a group added to the enum needs an arm of its own.
    /// </summary>
    private static uint GroupOf(Cans cans, CansGroup group) => group switch
    {
        CansGroup.Common => cans.Common,
        CansGroup.Booster => cans.UsingBooster,
        CansGroup.Unique => cans.Unique,
        CansGroup.Block => cans.Block,
        CansGroup.Creating => cans.Creating,
        _ => cans.Hitting,
    };
}
