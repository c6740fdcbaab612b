/*
 * Pins down how the level readers turn JSON into items, emitter rules, lift rules, goals and
 * matrices, above all what they make of odd input. A scalar that cannot be read falls back to
 * zero, NONE or a boolean rule of its own, while a plain value standing where a record is expected
 * throws a FormatException. The scalar rules are tested through one real key, such as power or
 * destroyable, because the tests go through the record readers. Existing level texts depend on
 * these fallbacks, so a changed expectation here means a changed level format.
 */
using Tulvane.Engine.Json;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Readers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Model.Items.Teleports;

namespace Tulvane.Tests.Match3.Levels.Readers;

public class ItemAndRuleReaderTests
{
    private static ItemData Item(string json) => ItemDataJsonReader.ReadItemData(JNode.Parse(json));

    private static EmitterRuleData Rule(string json) => EmittersParseHelper.ParseEmitterRuleData(JNode.Parse(json));

    /// <summary>
    /// The written form decides, not the value: 3.0 and 1e2 are whole numbers and still give 0. A
    /// number too large for an int, such as 99999999999, also gives 0 instead of wrapping or
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("\"3\"", 3)]
    [InlineData("-2", -2)]
    [InlineData("2.5", 0)]
    [InlineData("\"2,5\"", 0)]
    [InlineData("3.0", 0)]
    [InlineData("1e2", 0)]
    [InlineData("true", 0)]
    [InlineData("null", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("[]", 0)]
    [InlineData("{}", 0)]
    [InlineData("99999999999", 0)]
    public void IntegerRule(string value, int expected) =>
        DecimalCommaCulture.RunBoth(() => Assert.Equal(expected, Item("{\"power\": " + value + "}").Power));

    /// <summary>
    /// Text is accepted when it uses a point, so "0.5" reads as 0.5 while "0,5" gives 0 and not 5
    /// or 0.5.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("\"0.5\"", 0.5f)]
    [InlineData("-0.5", -0.5f)]
    [InlineData("1", 1f)]
    [InlineData("\"0,5\"", 0f)]
    [InlineData("\"x\"", 0f)]
    [InlineData("true", 0f)]
    [InlineData("{}", 0f)]
    public void RealRule(string value, float expected) =>
        DecimalCommaCulture.RunBoth(() =>
            Assert.Equal(expected, Rule("{\"fallData\": {\"fallWithoutMatches\": " + value + "}}").FallData.fallWithoutMatches));

    /// <summary>
    /// Anything with text other than "false", in whatever case, counts as true, which includes 0,
    /// null and "no". An empty string, an object and an array count as false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"False\"", false)]
    [InlineData("false", false)]
    [InlineData("0", true)]
    [InlineData("1", true)]
    [InlineData("null", true)]
    [InlineData("\"no\"", true)]
    [InlineData("\"\"", false)]
    [InlineData("{}", false)]
    [InlineData("[]", false)]
    public void BooleanRule(string value, bool expected)
    {
        var emitter = (EmitterData)Item("{\"type\": \"EMITTER\", \"destroyable\": " + value + "}");
        Assert.Equal(expected, emitter.Destroyable);
    }

    /// <summary>
    /// A missing key differs from an explicit null, which the table above reads as true.
    /// </summary>
    [Fact]
    public void AMissingBooleanIsFalse() => Assert.False(((EmitterData)Item("{\"type\": \"EMITTER\"}")).Destroyable);

    /// <summary>
    /// Names must match exactly, case and spaces included, and a number or its text is taken as the
    /// enum's value, so 25 is BOX. Enum.TryParse alone would accept " BOX" and combine "BOX,
    /// STONE", both of which must give NONE here.
    /// </summary>
    [Theory]
    [InlineData("\"SIMPLE_CHIP\"", ItemType.SIMPLE_CHIP)]
    [InlineData("\"simple_chip\"", ItemType.NONE)]
    [InlineData("\"BOX\"", ItemType.BOX)]
    [InlineData("25", ItemType.BOX)]
    [InlineData("\"25\"", ItemType.BOX)]
    [InlineData("\" BOX\"", ItemType.NONE)]
    [InlineData("\"BOX, STONE\"", ItemType.NONE)]
    [InlineData("\"\"", ItemType.NONE)]
    [InlineData("true", ItemType.NONE)]
    [InlineData("{}", ItemType.NONE)]
    public void EnumerationRule(string value, ItemType expected) =>
        Assert.Equal(expected, Item("{\"type\": " + value + "}").Type);

    [Fact]
    public void AChipRecordKeepsItsCellAndColour()
    {
        var chip = Item("{\"type\": \"SIMPLE_CHIP\", \"color\": \"RED\", \"i\": 3, \"j\": 0}");
        // IsType demands the exact class, so a chip must not come back as a subclass of ItemData.
        Assert.IsType<ItemData>(chip);
        Assert.Equal((ItemType.SIMPLE_CHIP, ChipColor.RED, 3, 0, 0), (chip.Type, chip.Color, chip.I, chip.J, chip.Power));
    }

    [Theory]
    [InlineData("EMITTER")]
    [InlineData("EMITTER_STATIONAR")]
    public void AnEmitterReadsItsQueueRuleAndFlag(string type)
    {
        var emitter = Assert.IsType<EmitterData>(Item("{\"type\": \"" + type + "\", \"i\": 2, \"j\": 0, \"rules\": 1, \"queue\": [[{\"type\": \"BOX\", \"power\": 2}], []]}"));
        Assert.Equal((1, false, 2, 0), (emitter.Rules, emitter.Destroyable, emitter.I, emitter.J));
        // The queue is a list of lists, and an empty inner list keeps its place instead of being
        // dropped.
        Assert.Equal(2, emitter.Queue!.Count);
        Assert.Equal((ItemType.BOX, 2), (emitter.Queue[0].Single().Type, emitter.Queue[0].Single().Power));
        Assert.Empty(emitter.Queue[1]);
        // Without a queue key the emitter gets an empty list, not null.
        Assert.Empty(((EmitterData)Item("{\"type\": \"EMITTER\"}")).Queue!);
    }

    /// <summary>
    /// Unlike a bad scalar, a bad queue is not replaced by a default. Both levels must be arrays
    /// and the innermost elements records; an explicit null fails too, although a missing key is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("5")]
    [InlineData("null")]
    [InlineData("[{}]")]
    [InlineData("[[1]]")]
    public void ABrokenQueueFails(string queue) =>
        Assert.Throws<FormatException>(() => Item("{\"type\": \"EMITTER\", \"queue\": " + queue + "}"));

    [Fact]
    public void TeleportsAndLiftsGetTheirOwnRecords()
    {
        var to = Assert.IsType<TeleportData>(Item("{\"type\": \"TELEPORT_TO\", \"i\": 4, \"j\": 8, \"ito\": 4, \"jto\": 2}"));
        Assert.Equal((4, 8, 4, 2), (to.I, to.J, to.Ito, to.Jto));
        // The FROM end carries the same keys but stays a plain ItemData, so its ito and jto are
        // not kept in a TeleportData.
        Assert.IsType<ItemData>(Item("{\"type\": \"TELEPORT_FROM\", \"i\": 4, \"j\": 8, \"ito\": 4, \"jto\": 2}"));
        var lift = Assert.IsType<LiftData>(Item("{\"type\": \"LIFT\", \"i\": 1, \"liftRuleId\": 3, \"order\": \"2\"}"));
        Assert.Equal((ItemType.LIFT, 1, 3, 2), (lift.Type, lift.I, lift.LiftRuleId, lift.Order));
    }

    /// <summary>
    /// Looking up a key in an array finds nothing, so every field takes its missing-key value and
    /// no exception is thrown.
    /// </summary>
    [Fact]
    public void AnArrayWhereARecordIsExpectedReadsAsAllKeysMissing()
    {
        var item = Item("[1, 2]");
        Assert.Equal((ItemType.NONE, 0, 0), (item.Type, item.I, item.J));
        Assert.Equal(0, Rule("[]").Id);
    }

    [Fact]
    public void AnEmitterRuleReadsColoursShootersAndFallData()
    {
        var rule = Rule("""
            {"id": 2, "name": "second",
             "colors": [{"color": "RED", "weight": 3}, {"color": "4"}],
             "shooters": [{"type": "STUFF", "itemType": "BOX"}, {"type": "UNKNOWN"}, {"type": "STONE", "countToCreate": 2, "stepsDelay": 3, "stepsInterval": 4}, {"type": "stone"}],
             "fallData": {"fallWithoutMatches": 0.25}}
            """);
        Assert.Equal((2, "second"), (rule.Id, rule.Name));
        // The colour "4" is the numeric value of RED given as text, and its missing weight reads
        // as 0, not 1.
        Assert.Equal(new[] { (ChipColor.RED, 3), (ChipColor.RED, 0) }, rule.Colors.Select(c => (c.Color, c.Weight)));
        // Four shooters are written and two remain: UNKNOWN and lowercase "stone" match no shooter
        // type and are skipped, and the others keep their order.
        Assert.Equal(2, rule.Shooters.Count);
        Assert.Equal(ItemType.BOX, Assert.IsType<StuffShooterData>(rule.Shooters[0]).ItemType);
        var stone = Assert.IsType<StoneShooterData>(rule.Shooters[1]);
        Assert.Equal((ShooterType.STONE, 2, 3, 4), (stone.Type, stone.CountToCreate, stone.StepsDelay, stone.StepsInterval));
        Assert.Equal((0.25f, 0f), (rule.FallData.fallWithoutMatches, rule.FallData.fallWithoutBonusMatches));
    }

    /// <summary>
    /// Missing, empty-string and object forms are read key by key, with 0 for what is absent or
    /// unreadable. A number or an array in place of the object gives 1 for both chances instead.
    /// </summary>
    [Theory]
    [InlineData("{}", 0f, 0f)]
    [InlineData("{\"fallData\": {}}", 0f, 0f)]
    [InlineData("{\"fallData\": \"\"}", 0f, 0f)]
    [InlineData("{\"fallData\": 3}", 1f, 1f)]
    [InlineData("{\"fallData\": [0.5]}", 1f, 1f)]
    [InlineData("{\"fallData\": {\"fallWithoutMatches\": \"x\", \"fallWithoutBonusMatches\": 0.75}}", 0f, 0.75f)]
    public void FallDataTable(string rule, float withoutMatches, float withoutBonus)
    {
        var fall = Rule(rule).FallData;
        Assert.Equal((withoutMatches, withoutBonus), (fall.fallWithoutMatches, fall.fallWithoutBonusMatches));
    }

    [Fact]
    public void ARuleWithoutListsHasNoColoursOrShootersAndColoursMayBeAnObject()
    {
        // Colours given as a number count as none, and shooters given as an object are ignored,
        // while colours given as an object yield its values in written order.
        var bare = Rule("{\"colors\": 5, \"shooters\": {\"a\": {\"type\": \"STUFF\"}}}");
        Assert.Empty(bare.Colors);
        Assert.Empty(bare.Shooters);
        var byObject = Rule("{\"colors\": {\"a\": {\"color\": \"BLUE\"}, \"b\": {\"color\": \"GREEN\"}}}");
        Assert.Equal(new[] { ChipColor.BLUE, ChipColor.GREEN }, byObject.Colors.Select(c => c.Color));
    }

    /// <summary>
    /// List elements must be able to hold keys; a number, string or boolean there is an error, even
    /// when the string names a valid type.
    /// </summary>
    [Theory]
    [InlineData("{\"colors\": [1]}")]
    [InlineData("{\"shooters\": [\"STONE\"]}")]
    [InlineData("{\"colors\": {\"a\": true}}")]
    public void APlainElementInARuleFails(string rule) => Assert.Throws<FormatException>(() => Rule(rule));

    [Fact]
    public void ALiftRuleReadsStepsTrackAndSnakeFlag()
    {
        var rule = LiftsParseHelpers.ParseLiftRuleData(JNode.Parse("""
            {"id": 4, "isSnake": "TRUE",
             "steps": [{"di": 1, "dj": -1, "skipReverse": true}, {"di": "-1"}],
             "track": {"a": {"i": 2, "j": 3}, "b": [7]}}
            """));
        Assert.Equal((4, true), (rule.id, rule.isSnake));
        Assert.Equal(new[] { (1, -1, true), (-1, 0, false) }, rule.steps.Select(s => (s.di, s.dj, s.skipReverse)));
        // The track may be an object, whose values become the cells. The array [7] has no i or j
        // and so reads as (0, 0), whereas a plain 3 in the list throws below.
        Assert.Equal(new[] { (2, 3), (0, 0) }, rule.track.Select(c => (c.I, c.J)));
        var bare = LiftsParseHelpers.ParseLiftRuleData(JNode.Parse("{}"));
        Assert.Empty(bare.steps);
        Assert.Empty(bare.track);
        Assert.Throws<FormatException>(() => LiftsParseHelpers.ParseLiftRuleData(JNode.Parse("{\"track\": [3]}")));
    }

    /// <summary>
    /// Goal types follow the enumeration rule, so 11 stands for SCORE, and count follows the
    /// integer rule, so "700" gives 700 and a missing count gives 0.
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"DESTROY_COLOR\", \"color\": \"BLUE\", \"count\": 30}", TaskType.DESTROY_COLOR, 30)]
    [InlineData("{\"type\": \"DESTROY_ITEMS\", \"count\": 5}", TaskType.DESTROY_ITEMS, 5)]
    [InlineData("{\"type\": \"DESTROY_POWERED_ITEMS\", \"item\": \"BOX\"}", TaskType.DESTROY_POWERED_ITEMS, 0)]
    [InlineData("{\"type\": 11, \"count\": \"700\"}", TaskType.SCORE, 700)]
    public void GoalTable(string json, TaskType type, int count)
    {
        var task = TaskDataJsonReader.ReadTaskData(JNode.Parse(json))!;
        Assert.Equal((type, count), (task.Type, task.Count));
        switch (task)
        {
            case TaskDestroyColorData color:
                Assert.Equal(ChipColor.BLUE, color.Color);
                break;
            case TaskDestroyItemsData items:
                // Both item goals share one class. The DESTROY_ITEMS row has no item key and must
                // show NONE; the powered row names BOX.
                Assert.Equal(type == TaskType.DESTROY_ITEMS ? ItemType.NONE : ItemType.BOX, items.Item);
                break;
            default:
                Assert.Equal(typeof(TaskData), task.GetType());
                break;
        }
    }

    /// <summary>
    /// A goal type the reader does not build gives null instead of an exception, so callers have to
    /// allow for it.
    /// </summary>
    [Theory]
    [InlineData("{\"type\": \"COINS\", \"count\": 3}")]
    [InlineData("{\"type\": \"NONE\"}")]
    [InlineData("{\"type\": \"score\"}")]
    [InlineData("{}")]
    public void OtherGoalsGiveNone(string json) => Assert.Null(TaskDataJsonReader.ReadTaskData(JNode.Parse(json)));

    [Fact]
    public void TheDefaultRuleByName()
    {
        var rule = EmitterRuleJsonReader.CreateByName("default");
        Assert.Equal((0, "default"), (rule.Id, rule.Name));
        Assert.Equal(new[] { ChipColor.RED, ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.BLUE }, rule.Colors.Select(c => c.Color));
        Assert.All(rule.Colors, c => Assert.Equal(1, c.Weight));
        Assert.Empty(rule.Shooters);
        // The built-in rule has both chances at 1, whereas a parsed rule without fallData has them
        // at 0.
        Assert.Equal((1f, 1f), (rule.FallData.fallWithoutMatches, rule.FallData.fallWithoutBonusMatches));
    }

    [Fact]
    public void ToolReadersForSwitchesAndMatrices()
    {
        var grid = MatrixReader.ReadInt(JNode.Parse("[[1, 2, 3], [4]]"));
        Assert.Equal((2, 3), (grid.GetLength(0), grid.GetLength(1)));
        // The grid is rectangular, so the short row [4] is filled up with zeros to the width of 3.
        Assert.Equal(new[] { 4, 0, 0 }, new[] { grid[1, 0], grid[1, 1], grid[1, 2] });
        Assert.Empty(MatrixReader.ReadBool(JNode.Parse("[]")));
        // Matrix cells follow the same boolean rule as fields: 0 reads as true.
        Assert.True(MatrixReader.ReadBool(JNode.Parse("[[true, 0]]"))[0, 1]);
        var lever = LiftSwitchDataReader.Read(JNode.Parse("{\"i\": 2, \"liftRulesIds\": [1, \"x\", 3]}"));
        // An unreadable id becomes 0 and keeps its position, so the list stays as long as the
        // written one.
        Assert.Equal(new[] { 1, 0, 3 }, lever.LiftRulesIds);
        Assert.Empty(LiftSwitchDataReader.Read(JNode.Parse("{}")).LiftRulesIds);
    }
}
