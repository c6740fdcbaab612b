/*
 * Checks how FieldSettings turns the settings text into per-kind entries, kind lists, score tables
 * and logged failures. FieldSettings gets its text from a function passed to the constructor, so
 * each test supplies its JSON in memory and then calls Init. The ability flags land in static
 * tables on ItemSettings, indexed by item type, which outlive a single FieldSettings. Tests that
 * read those tables therefore depend on the latest Init, and sharing one xUnit collection keeps
 * the classes in it from running in parallel.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings;
using Tulvane.Match3.Model.Items.Settings.Score;
using Tulvane.Match3.Model.Settings;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Settings;

[Collection(Match3ModelCollection.Name)]
public sealed class FieldSettingsTests : ModelTestBase
{
    /// <summary>
    /// One entry mixes good, mistyped and absent values, to show that a bad value inside an entry
    /// falls back quietly instead of failing Init.
    /// </summary>
    [Fact]
    public void AnEntryReadsItsFlagsDefaultsPrioritiesAndScore()
    {
        var settings = Init(SettingsJson.Build(
            "\"SIMPLE_CHIP\", \"BACKGROUND\"",
            """{ "type": "SIMPLE_CHIP", "isChip": true, "isRoad": "true", "snailPriority": 0, "volcanoPriority": "5", "cans": { "fall": 1, "swap": "1", "match": 2.5 }, "dependencies": ["BOMB", "NOT_A_KIND"], "score": { "types": { "hit": 10, "Create": 3 }, "colored": true } }""",
            """{ "type": "BACKGROUND" }"""));

        var chip = settings.GetForItem(ItemType.SIMPLE_CHIP);
        Assert.True(chip.IsChip);
        Assert.False(chip.IsRoad); // only JSON booleans count
        Assert.Equal(0, chip.SnailPriority);
        Assert.Equal(0, chip.VolcanoPriority); // a value that is not an integer reads as 0
        // An absent priority reads as int.MaxValue, unlike the mistyped one above, which reads as
        // 0.
        Assert.Equal(int.MaxValue, chip.PrematchBoosterPriority);
        // An unknown dependency keeps its place as NONE, whereas an unknown name in ItemsHitQueue
        // makes Init throw.
        Assert.Equal(new[] { ItemType.BOMB, ItemType.NONE }, chip.Dependencies);
        Assert.Equal(10, chip.Score.GetScore(ItemScoreType.HIT, 0));
        // Score names match in any letter case: the text has "hit" and "Create".
        Assert.Equal(3, chip.Score.GetScore(ItemScoreType.CREATE, 0));
        // The second argument is what GetScore returns for a score type that the entry does not
        // list.
        Assert.Equal(-1, chip.Score.GetScore(ItemScoreType.HIT_BY_BONUS, -1));
        Assert.True(chip.Score.Colored);

        var cans = ItemSettings.CansByItemType[(int)ItemType.SIMPLE_CHIP];
        Assert.True(cans.Fall);
        // Neither the string "1" nor the fraction 2.5 counts as an integer, so both flags stay
        // off.
        Assert.False(cans.Swap);
        Assert.False(cans.Match);
        Assert.Equal(new[] { ItemType.SIMPLE_CHIP, ItemType.BACKGROUND }, settings.ItemsHitQueue);
    }

    /// <summary>
    /// BOX leaves "cansInherited" out and ICE gives an empty object, yet both report having one.
    /// The mask of BOX is empty, and merging through an empty mask adds no flags.
    /// </summary>
    [Fact]
    public void AMissingCansInheritedLetsNothingThroughLikeAnEmptyOne()
    {
        var settings = Init(SettingsJson.Build(
            "\"BOX\", \"ICE\"",
            """{ "type": "BOX", "cans": { "hitByLight": 1 } }""",
            """{ "type": "ICE", "cans": { "hitByLight": 1 }, "cansInherited": {} }"""));

        Assert.True(settings.GetForItem(ItemType.BOX).HasCansInherited);
        Assert.True(settings.GetForItem(ItemType.ICE).HasCansInherited);
        Assert.True(ItemSettings.CansInheritedByItemType[(int)ItemType.BOX].IsEmpty);
    }

    [Fact]
    public void KindListsFollowTheFileOrderAndScalesApplyByCascade()
    {
        var settings = Init("""
            { "ItemsHitQueue": ["SIMPLE_CHIP"],
              "ItemsSettings": [
                { "type": "WEB", "moveWithChip": true, "moveWithLift": true },
                { "type": "SAND", "isSubstrate": true, "moveWithLift": true },
                { "type": "ICE", "moveWithChip": true }
              ],
              "Score": { "Scales": [1, 1.5, 2], "Storage": { "UnionSunSun": 700, "Odd": "x" } } }
            """);

        Assert.Equal(new[] { ItemType.WEB, ItemType.ICE }, settings.ItemsMovingWithChip);
        Assert.Equal(new[] { ItemType.WEB, ItemType.SAND }, settings.ItemsMovingWithLift);
        Assert.Equal(new[] { ItemType.SAND }, settings.ItemsIsSubstrate);
        // Cascade indexes start at 0. Index 7 is past the three scales and gets the last one, 2.
        Assert.Equal(new[] { 1f, 1.5f, 2f, 2f }, new[] { 0, 1, 2, 7 }.Select(settings.FieldScore.GetScale));
        Assert.Equal(700, settings.FieldScore.Storage.Get("UnionSunSun"));
        // "Odd" holds a string, so its score reads as 0 and Init still succeeds.
        Assert.Equal(0, settings.FieldScore.Storage.Get("Odd"));
    }

    /// <summary>
    /// A missing name costs no exception, just a line at Message level, so a misspelt name shows up
    /// as zero points.
    /// </summary>
    [Fact]
    public void AMissingStorageNameReadsAsZeroWithAPlainLogLine()
    {
        var settings = Init(SettingsJson.Build("\"SIMPLE_CHIP\""));
        using var log = RecordingLogSink.Attach();

        Assert.Equal(0, settings.FieldScore.Storage.Get("BoosterSun"));
        Assert.Contains(log.Lines, l => l.Level == Tulvane.Engine.Core.LogLevel.Message && l.Text == "FieldScoreStorage::Find Cant find score by name = BoosterSun");
    }

    [Fact]
    public void ReadingTheFileForASecondRootLeavesTheKindTablesAsTheyWere()
    {
        Init(SettingsJson.Layered);
        // The tables are static and a second Init could write into them in place, so copies are
        // needed for a comparison that means anything.
        var kinds = ItemSettings.CansByItemType.ToArray();
        var inherited = ItemSettings.CansInheritedByItemType.ToArray();

        Init(SettingsJson.Layered);

        Assert.Equal(kinds, ItemSettings.CansByItemType);
        Assert.Equal(inherited, ItemSettings.CansInheritedByItemType);
    }

    /// <summary>
    /// These faults stop Init, each with a text that leads to the spot in the file. Type names are
    /// case-sensitive, so "box" is refused although score names are not. An item type may have one
    /// entry, the hit queue must be a list with something in it, and Scales needs at least one
    /// value.
    /// </summary>
    [Theory]
    [InlineData("""{ "ItemsHitQueue": ["BOX", "CRATE"], "ItemsSettings": [], "Score": { "Scales": [1] } }""", "ItemsHitQueue[1] \"CRATE\" names no ItemType")]
    [InlineData("""{ "ItemsHitQueue": ["BOX"], "ItemsSettings": [{ "type": "box" }], "Score": { "Scales": [1] } }""", "\"type\" \"box\" names no ItemType")]
    [InlineData("""{ "ItemsHitQueue": ["BOX"], "ItemsSettings": [{ "cans": {} }], "Score": { "Scales": [1] } }""", "ItemsSettings[0] has no \"type\"")]
    [InlineData("""{ "ItemsHitQueue": ["BOX"], "ItemsSettings": [{ "type": "BOX", "score": { "types": { "smash": 1 } } }], "Score": { "Scales": [1] } }""", "\"smash\" names no ItemScoreType")]
    [InlineData("""{ "ItemsHitQueue": ["BOX"], "ItemsSettings": [{ "type": "BOX" }, { "type": "BOX" }], "Score": { "Scales": [1] } }""", "two entries of type BOX")]
    [InlineData("""{ "ItemsHitQueue": ["BOX"], "ItemsSettings": [], "Score": { "Scales": [] } }""", "needs at least one multiplier")]
    [InlineData("""{ "ItemsSettings": [""", "Malformed JSON")]
    [InlineData("""{ "ItemsHitQueue": null, "ItemsSettings": [], "Score": { "Scales": [1] } }""", "\"ItemsHitQueue\" must list the item types in the order they are hit; it is a null")]
    [InlineData("""{ "ItemsSettings": [], "Score": { "Scales": [1] } }""", "\"ItemsHitQueue\" must list the item types in the order they are hit; it is missing")]
    [InlineData("""{ "ItemsHitQueue": [], "ItemsSettings": [], "Score": { "Scales": [1] } }""", "it is an empty list")]
    [InlineData("""[1, 2]""", "the root is not an object")]
    public void AFaultOfTheFileIsLoggedAndFailsTheInit(string json, string expected)
    {
        using var log = RecordingLogSink.Attach();
        var settings = new FieldSettings(_ => json);

        var error = Assert.Throws<InvalidDataException>(settings.Init);

        Assert.StartsWith("match3_settings: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The logged error is the exception's message word for word, prefix included.
        Assert.Contains(error.Message, log.Errors);
    }

    /// <summary>
    /// A text that is not loaded fails in Init. A kind without an entry passes Init and fails at
    /// the lookup, with the kind's name in the message.
    /// </summary>
    [Fact]
    public void AMissingTextAndAKindWithoutAnEntryFail()
    {
        using var log = RecordingLogSink.Attach();
        var missing = new FieldSettings(_ => null);
        Assert.Throws<InvalidDataException>(missing.Init);
        Assert.Contains("match3_settings: the text resource is not loaded", log.Errors);

        var settings = Init(SettingsJson.Build("\"SIMPLE_CHIP\""));
        var error = Assert.Throws<KeyNotFoundException>(() => settings.GetForItem(ItemType.BOX));
        Assert.Contains("BOX", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The loader answers to FileName alone and gives null for any other id, so Init succeeds only
    /// if it asks for the right resource.
    /// </summary>
    private static FieldSettings Init(string json)
    {
        var settings = new FieldSettings(id => id == FieldSettings.FileName ? json : null);
        settings.Init();
        return settings;
    }
}
