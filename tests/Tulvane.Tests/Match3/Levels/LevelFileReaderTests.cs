/*
 * Checks LevelFileReader, which fetches level text by id through a function, parses it, validates
 * it and reports failures as a LevelReadException naming the level. The first tests feed it small
 * texts through Files; the later ones read the shipped levels from disk through Find. A level
 * without emitter rules is validated with those of the default level, so most calls supply that
 * file too. Both lookups return null for a missing file, which the reader treats as not loaded.
 */
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Validation;

namespace Tulvane.Tests.Match3.Levels;

public class LevelFileReaderTests
{
    private const string Grid = "\"background\": [[1, 1, 1], [1, 1, 1], [1, 1, 1]]";
    /// <summary>
    /// Holds rule 0 with two colours, which is enough for a level without rules of its own to meet
    /// the two-colour minimum.
    /// </summary>
    private const string DefaultLevel = "{\"steps\": 1, \"tasks\": [{\"type\": \"SCORE\", \"count\": 10}], \"emitters\": {\"rules\": [{\"id\": 0, \"colors\": [{\"color\": \"RED\"}, {\"color\": \"BLUE\"}]}]}}";

    /// <summary>
    /// For an unknown id FirstOrDefault returns an empty tuple whose Text is null, and that stands
    /// for a missing file.
    /// </summary>
    private static Func<string, string?> Files(params (string Id, string Text)[] files) =>
        id => files.FirstOrDefault(f => f.Id == id).Text;

    [Fact]
    public void ReadsNumbersTheRecordAndUsesTheDefaultRulesToValidate()
    {
        var level = LevelFileReader.Read(7, "level_7", Files(
            ("level_7", "{\"steps\": 20, " + Grid + ", \"items\": [{\"type\": \"EMITTER\", \"i\": 1, \"rules\": 0}]}"),
            (LevelFileReader.DefaultLevelId, DefaultLevel)));
        Assert.Equal((7, "level_7", 20), (level.Number, level.Name, level.Steps));
        // The emitter item refers to rule 0, which only the default level has. The rules are
        // borrowed for validation and not copied: the level's own emitters and tasks stay empty.
        Assert.True(level.Emitters.IsEmpty());
        Assert.Empty(level.Tasks);
    }

    /// <summary>
    /// The second colour may come from another rule (RED and YELLOW) or from a chip already on the
    /// board (PURPLE beside RED).
    /// </summary>
    [Theory]
    [InlineData("\"emitters\": {\"rules\": [{\"id\": 0, \"colors\": [{\"color\": \"RED\"}]}, {\"id\": 1, \"colors\": [{\"color\": \"YELLOW\"}]}]}")]
    [InlineData("\"items\": [{\"type\": \"SIMPLE_CHIP\", \"color\": \"PURPLE\"}], \"emitters\": {\"rules\": [{\"id\": 0, \"colors\": [{\"color\": \"RED\"}]}]}")]
    public void AOneColourRuleIsAcceptedWhenTheLevelHasASecondColourElsewhere(string part)
    {
        var level = LevelFileReader.Read(4, "level_4", Files(("level_4", "{\"steps\": 5, " + Grid + ", " + part + "}"), (LevelFileReader.DefaultLevelId, DefaultLevel)));

        Assert.Equal(4, level.Number);
    }

    [Fact]
    public void TheDefaultLevelKeepsItsNumberGivenNotItsFile()
    {
        var level = LevelFileReader.Read(1, LevelFileReader.DefaultLevelId, Files((LevelFileReader.DefaultLevelId, DefaultLevel)));
        Assert.Equal((1, LevelFileReader.DefaultLevelId), (level.Number, level.Name));
    }

    /// <summary>
    /// Each row pairs a text with a part of the expected message. A missing i or j counts as 0, so
    /// {"i": 1} is reported at (1, 0). A type that cannot be read becomes NONE, while the number 99
    /// is reported as it stands. Rule 4 is refused because the default level has only rule 0, and a
    /// colour listed twice in a rule counts once.
    /// </summary>
    [Theory]
    [InlineData(null, "not loaded")]
    [InlineData("{\"steps\": ", "Malformed JSON")]
    [InlineData("[]", "root")]
    [InlineData("{\"steps\": 2.5}", "\"steps\"")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"items\": [{\"type\": \"EMITTER\", \"rules\": 4}]}", "refused")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"items\": [{\"type\": \"TELEPORT_FROM\"}]}", "refused")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"items\": [{\"i\": 1}]}", "the record at (1, 0): Unknown ItemType = NONE")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"items\": [{\"type\": \"CHIP\", \"j\": 2}]}", "the record at (0, 2): Unknown ItemType = NONE")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"items\": [{\"type\": {\"name\": \"BOX\"}}]}", "Unknown ItemType = NONE")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"items\": [{\"type\": 99}]}", "Unknown ItemType = 99")]
    [InlineData("{\"steps\": 0, " + Grid + "}", "the level allows 0 moves; a level needs at least one")]
    [InlineData("{\"steps\": \"-3\", " + Grid + "}", "the level allows -3 moves; a level needs at least one")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"emitters\": {\"rules\": [{\"id\": 0, \"colors\": [{\"color\": \"RED\"}], \"shooters\": [{\"type\": \"STUFF\", \"itemType\": \"ICE\"}]}]}}", "shoots ICE, which is not a chip kind")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"emitters\": {\"rules\": [{\"id\": 0, \"colors\": [{\"color\": \"RED\"}, {\"color\": \"RED\"}]}]}}", "the board and the emitters can produce 1 chip colour(s) (RED); a level needs at least two")]
    [InlineData("{\"steps\": 5, " + Grid + ", \"items\": [{\"type\": \"SIMPLE_CHIP\", \"color\": \"GREEN\"}], \"emitters\": {\"rules\": [{\"id\": 0, \"colors\": [{\"color\": \"GREEN\"}]}]}}", "can produce 1 chip colour(s) (GREEN)")]
    public void AnUnreadableLevelThrowsNamingTheLevel(string? text, string reason)
    {
        var failure = Assert.Throws<LevelReadException>(() =>
            LevelFileReader.Read(3, "level_3", Files(("level_3", text!), (LevelFileReader.DefaultLevelId, DefaultLevel))));
        Assert.Equal("level_3", failure.LevelId);
        Assert.Contains("level_3", failure.Message);
        Assert.Contains(reason, failure.Message);
    }

    [Fact]
    public void ALevelWithoutRulesFailsWhenTheDefaultLevelIsMissing()
    {
        var failure = Assert.Throws<LevelReadException>(() => LevelFileReader.Read(2, "level_2", Files(("level_2", "{\"steps\": 5}"))));
        // The exception names the default level and not level_2, because the file that could not
        // be read is the default one.
        Assert.Equal(LevelFileReader.DefaultLevelId, failure.LevelId);
    }

    // The shipped levels of normal lifts go through the validator's lift cycle in a theory of their own
    // (ShippedLiftLevelsPassTheValidator), so a fault in following their rows names the lift levels apart.
    private static readonly string[] NormalLiftLevels = { "level_25", "level_26", "level_34", "level_38" };

    public static TheoryData<string> ShippedLevels() => Shipped(all: true);

    public static TheoryData<string> ValidatedShippedLevels() => Shipped(all: false);

    /// <summary>
    /// Gives the default level and level_1 to level_40, 41 ids in all, or 37 when the four normal
    /// lift levels are left out.
    /// </summary>
    private static TheoryData<string> Shipped(bool all)
    {
        var data = new TheoryData<string> { LevelFileReader.DefaultLevelId };
        for (var n = 1; n <= 40; n++)
        {
            if (all || !NormalLiftLevels.Contains("level_" + n))
            {
                data.Add("level_" + n);
            }
        }

        return data;
    }

    /// <summary>
    /// Reads from the assets folder beside the test binaries, so the level files have to be copied
    /// there by the build.
    /// </summary>
    private static string? Find(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "levels", file + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>
    /// Parses without validating, so this theory covers the lift levels as well. A failure here
    /// points to the file's format, not to the level's rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelParses(string id) =>
        DecimalCommaCulture.RunBoth(() =>
        {
            var level = LevelFileReader.Parse(id, Find(id));
            Assert.True(level.Steps > 0);
            Assert.NotEmpty(level.Stars);
        });

    /// <summary>
    /// These ids repeat NormalLiftLevels because attributes need constants. Keep the two in step:
    /// an id that is only in the array would be validated by neither theory.
    /// </summary>
    [Theory]
    [InlineData("level_25")]
    [InlineData("level_26")]
    [InlineData("level_34")]
    [InlineData("level_38")]
    public void ShippedLiftLevelsPassTheValidator(string id) => EveryShippedLevelReadsAndPassesTheValidator(id);

    [Theory]
    [MemberData(nameof(ValidatedShippedLevels))]
    public void EveryShippedLevelReadsAndPassesTheValidator(string id)
    {
        DecimalCommaCulture.RunBoth(() =>
        {
            var level = LevelFileReader.Read(1, id, Find);
            Assert.True(level.Steps > 0);
            Assert.Contains(level.Background.Cast<int>(), v => v > 0);
            // Makes the same choice of rules as the reader: the level's own, or the default
            // level's when it has none.
            var rules = level.Emitters.IsEmpty() ? LevelFileReader.Parse(LevelFileReader.DefaultLevelId, Find(LevelFileReader.DefaultLevelId)).Emitters : level.Emitters;
            Assert.False(rules.IsEmpty());
            var errors = new List<string>();
            // The validator takes no grid, so the background cells are turned into items and put
            // before the level's own. The collected errors become the failure message.
            Assert.True(LevelDataValidator.Validate(id, 9, 9, BackgroundItems(level.Background).Concat(level.Items).ToList(), rules, level.Lifts, errors), string.Join("; ", errors));
        });
    }

    private static IEnumerable<ItemData> BackgroundItems(int[,] grid)
    {
        for (var i = 0; i < 9; i++)
        {
            for (var j = 0; j < 9; j++)
            {
                if (grid[i, j] > 0)
                {
                    yield return new ItemData { I = i, J = j, Type = ItemType.BACKGROUND };
                }
            }
        }
    }
}
