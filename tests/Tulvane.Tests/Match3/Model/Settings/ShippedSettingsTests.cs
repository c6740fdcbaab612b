/*
 * Holds the shipped settings file to the rules the game logic relies on, so an edit to that JSON
 * that breaks play fails here. The text is read once into a static field, and each test builds a
 * new field from it. Some tests read entries and score tables directly, while others put items on
 * a field and look at the combined abilities or the hit queue. Ability keys are written as
 * space-separated words, which Keys turns into a Cans value.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Match3.Model.Items.Settings.Score;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Settings;

/// <summary>The "match3_settings" shipped under assets/settings/match3_settings.json.</summary>
[Collection(Match3ModelCollection.Name)]
public sealed class ShippedSettingsTests : ModelTestBase
{
    /// <summary>
    /// The path starts at the test's output folder, so the file has to be copied there by the
    /// build. If it is missing, the static initialiser throws and every test of the class fails.
    /// </summary>
    private static readonly string Json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "match3_settings.json"));

    /// <summary>
    /// Each of these must be in the file with a positive score. At run time a missing name would
    /// read as 0 with just a log line.
    /// </summary>
    private static readonly string[] StorageNames =
    {
        "BoosterBomb", "BoosterLight", "BoosterReplacement", "BoosterSun", "UnionBombBomb", "UnionLightLight", "UnionBombLight",
        "UnionBombCross", "UnionCrossLight", "UnionCrossCross", "UnionSunSun", "LastBlastCoinsBaseCount", "LastBlastCreateBonus", "LastBlastCreateBonusAdd",
    };

    [Fact]
    public void EveryKindHasAnEntry()
    {
        var field = TestFields.Create(Json);

        foreach (var type in Enum.GetValues<ItemType>().Where(t => t != ItemType.NONE))
        {
            Assert.True(field.Settings.HasSettings(type), type.ToString());
        }
    }

    [Fact]
    public void AFieldOfSimpleChipsTakesEveryBonusAndUnionIntoItsHitQueue()
    {
        var field = TestFields.CreateFloored(Json);
        TestFields.Put(field, 4, 4, ItemType.SIMPLE_CHIP, ChipColor.RED);

        field.HitQueue.Prepare();

        // The loop and the range of 12 below rely on the enum keeping the bonuses and unions in
        // one unbroken run from LIGHT_H.
        for (var type = ItemType.LIGHT_H; type <= ItemType.BONUSES_UNION_LIGHT_X_OTHER; type++)
        {
            Assert.Contains(type, field.HitQueue.HitQueue);
        }

        // Follows the dependencies from SIMPLE_CHIP alone, marking reached kinds by their enum
        // value. This shows that the chip's own entry leads to all twelve, whatever else lies on
        // the field.
        var reached = new bool[ItemTypeInfo.Count];
        field.HitQueue.AddTypeWithDependencies(ItemType.SIMPLE_CHIP, reached);
        Assert.All(Enumerable.Range((int)ItemType.LIGHT_H, 12), t => Assert.True(reached[t], ((ItemType)t).ToString()));
    }

    /// <summary>
    /// Each row is a stack in one cell, and the keys are those of the cell as a whole. Ice over a
    /// chip still lets it match but stops fall and swap, while sand under a chip adds hitSand and
    /// takes away none of the three.
    /// </summary>
    public static TheoryData<string, string, string> Cells => new()
    {
        // items (top first) | keys the cell must have | keys it must not have
        { "SIMPLE_CHIP BACKGROUND", "fall swap match reshuffle hitByLight hitBySun createBonus createCocoon useBoosterShovel useBoosterBomb useBoosterSun useBoosterLightH useBoosterLightV useBoosterLightX useBoosterReplacement", "hitByNeighborMatch" },
        { "BACKGROUND", "fall useBoosterShovel useBoosterBomb", "swap match" },
        { "SIMPLE_CHIP SAND BACKGROUND", "fall swap match hitSand", "" },
        { "ICE SIMPLE_CHIP BACKGROUND", "match hitBySun hitByLight useBoosterBomb", "fall swap reshuffle createBonus" },
        { "WEB SIMPLE_CHIP BACKGROUND", "match hitByLight", "fall swap" },
        { "COCOON SIMPLE_CHIP BACKGROUND", "hitByNeighborMatch hitByLight useBoosterShovel", "match fall swap createCocoon" },
        { "BOX BACKGROUND", "hitByNeighborMatch hitByLight useBoosterShovel", "fall swap match" },
        { "STONE BACKGROUND", "fall hitByNeighborMatch hitByLight", "swap match" },
        { "CANDY BACKGROUND", "fall swap hitByReceiver", "match" },
        { "BOMB BACKGROUND", "fall swap match hitByLight hitBySun useBoosterShovel", "createBonus" },
        { "SUN BACKGROUND", "fall swap hitByLight hitBySun", "match" },
        { "BONUSES_UNION_BOMB_BOMB BACKGROUND", "fall hitByLight", "match swap" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void EachKindBehavesAsItsRulesNeed(string items, string has, string lacks)
    {
        var field = TestFields.Create(Json);
        var cell = field.Cells.Get(2, 2);
        foreach (var type in items.Split(' ').Select(Enum.Parse<ItemType>))
        {
            // Chips get a colour and everything else NONE, with the choice read from the same
            // settings under test.
            TestFields.Put(field, cell, type, field.Settings.GetForItem(type).IsChip ? ChipColor.RED : ChipColor.NONE, power: 1);
        }

        cell.RefreshCans();

        // Compare is inclusion, so one call covers all required keys, and extra abilities do not
        // fail it.
        Assert.True(cell.Cans.Compare(Keys(has)), $"{items} lacks some of {has}: {cell.Cans}");
        // Forbidden keys are tried one at a time. A joint Compare would be false as soon as one
        // was absent: for "fall swap match", a cell that wrongly had fall would still pass.
        foreach (var key in lacks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var one = Keys(key);
            Assert.False(cell.Cans.Compare(one), $"{items} has {key}");
        }
    }

    [Fact]
    public void TheSubstratesAreTheFloorAndTheSandAndTheChipsAreChips()
    {
        var settings = TestFields.Create(Json).Settings;

        // The list follows the order of entries in the file, so swapping the two entries would
        // fail this.
        Assert.Equal(new[] { ItemType.BACKGROUND, ItemType.SAND }, settings.ItemsIsSubstrate);
        foreach (var type in new[] { ItemType.SIMPLE_CHIP, ItemType.STONE, ItemType.CANDY, ItemType.SUN, ItemType.BONUSES_UNION_SUN_SUN })
        {
            Assert.True(settings.GetForItem(type).IsChip, type.ToString());
        }

        Assert.Contains(ItemType.LIFT, settings.ItemsMovingWithLift);
        Assert.Equal(1, settings.GetForItem(ItemType.SIMPLE_CHIP).PrematchBoosterPriority);
    }

    [Fact]
    public void TheScoreTablesGivePointsForEveryScoringRule()
    {
        var settings = TestFields.Create(Json).Settings;
        var score = settings.FieldScore;

        // Reads the dictionary itself, so an absent name fails instead of falling back to zero.
        Assert.All(StorageNames, name => Assert.True(score.Storage.Dict.TryGetValue(name, out var points) && points > 0, name));
        Assert.NotEmpty(score.Scales);
        Assert.Equal(1f, score.Scales[0]);
        // Comparing with a sorted copy demands that a longer cascade never pays less; equal
        // neighbours are allowed.
        Assert.Equal(score.Scales.OrderBy(s => s), score.Scales);
        foreach (var bonus in new[] { ItemType.LIGHT_H, ItemType.LIGHT_V, ItemType.LIGHT_X, ItemType.BOMB, ItemType.SUN })
        {
            // The fallback of 0 makes a bonus without a CREATE score fail as well.
            Assert.True(settings.GetForItem(bonus).Score.GetScore(ItemScoreType.CREATE, 0) > 0, bonus.ToString());
        }
    }

    /// <summary>
    /// Builds the flags for a list of keys. SetByKey returns false for an unknown key, so a
    /// misspelt word in the table fails here instead of dropping out of the check.
    /// </summary>
    private static Cans Keys(string keys)
    {
        var cans = default(Cans);
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(cans.SetByKey(key), key);
        }

        return cans;
    }
}
