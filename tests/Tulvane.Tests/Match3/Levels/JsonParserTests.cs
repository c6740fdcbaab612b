/*
 * Checks how JsonParser.ParseLevel turns a JSON tree into level data, and above all which odd
 * values become defaults, which become zero or nothing, and which fail the read with a
 * FormatException. Tests build their text through Parse, or through WithSteps when the steps key
 * is not what they are about. Number tables run under DecimalCommaCulture.RunBoth, so a parse that
 * depends on the current culture would show up.
 */
using Tulvane.Engine.Json;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Tests.Match3.Levels;

public class JsonParserTests
{
    private static Match3LevelData Parse(string json) => JsonParser.ParseLevel(JNode.Parse(json));

    /// <summary>
    /// Supplies the steps key, without which a level does not parse. An empty rest gives {"steps":
    /// 20}; otherwise the rest follows after a comma.
    /// </summary>
    private static Match3LevelData WithSteps(string rest) => Parse("{\"steps\": 20" + (rest.Length > 0 ? ", " + rest : "") + "}");

    [Fact]
    public void OnlyStepsGivesAnEmptyLevelWithDefaults()
    {
        var level = WithSteps("");
        Assert.Equal(20, level.Steps);
        Assert.Empty(level.Stars);
        Assert.Equal((500, 50, 50), (level.LastBlast.ScoreCreateBonus, level.LastBlast.ScoreCreateBonusAdd, level.LastBlast.BaseCoinCount));
        Assert.Empty(level.Tasks);
        // The grid is 9 by 9 and filled with zeros even when the file has no background.
        Assert.Equal((9, 9), (level.Background.GetLength(0), level.Background.GetLength(1)));
        Assert.All(level.Background.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Empty(level.Items);
        Assert.True(level.Emitters.IsEmpty());
        Assert.Empty(level.Lifts);
    }

    /// <summary>
    /// Quoted numbers count, with spaces around them too. The last row smuggles in a second steps
    /// key: the object under the first one is not an integer, yet the read succeeds because the
    /// later 12 replaces it.
    /// </summary>
    [Theory]
    [InlineData("25", 25)]
    [InlineData("\"25\"", 25)]
    [InlineData("\" -3 \"", -3)]
    [InlineData("-7", -7)]
    [InlineData("{\"x\": 1}, \"steps\": 12", 12)]
    public void StepsReadsAStrictInteger(string value, int expected) =>
        DecimalCommaCulture.RunBoth(() => Assert.Equal(expected, Parse("{\"steps\": " + value + "}").Steps));

    /// <summary>
    /// Whole values written as 25.0 or 1e1 are refused along with real fractions, and 3000000000
    /// exceeds the int maximum of 2147483647. The "2,5" row matters under the comma culture, where
    /// a culture-bound parse could accept it.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"steps\": 25.0}")]
    [InlineData("{\"steps\": \"\"}")]
    [InlineData("{\"steps\": true}")]
    [InlineData("{\"steps\": null}")]
    [InlineData("{\"steps\": [25]}")]
    [InlineData("{\"steps\": \"2,5\"}")]
    [InlineData("{\"steps\": 1e1}")]
    [InlineData("{\"steps\": 3000000000}")]
    [InlineData("[1]")]
    [InlineData("5")]
    public void BrokenStepsOrRootFail(string json) =>
        DecimalCommaCulture.RunBoth(() => Assert.Throws<FormatException>(() => Parse(json)));

    /// <summary>
    /// A value that is neither an array nor an empty string gives the default three stars. Inside
    /// an array an unreadable element becomes 0 and keeps its place, so the later stars do not
    /// shift.
    /// </summary>
    [Theory]
    [InlineData("\"stars\": [100, 200]", new[] { 100, 200 })]
    [InlineData("\"stars\": []", new int[0])]
    [InlineData("\"stars\": \"\"", new int[0])]
    [InlineData("\"stars\": 5", new[] { 1000, 2000, 3000 })]
    [InlineData("\"stars\": {}", new[] { 1000, 2000, 3000 })]
    [InlineData("\"stars\": [100, \"x\", 300, 2.5, true, \"400\"]", new[] { 100, 0, 300, 0, 0, 400 })]
    public void StarsTable(string stars, int[] expected) =>
        DecimalCommaCulture.RunBoth(() => Assert.Equal(expected, WithSteps(stars).Stars));

    /// <summary>
    /// A negative bonus falls back to the default of 500 while 0 is kept as a real value. Empty
    /// strings and objects count as absent.
    /// </summary>
    [Theory]
    [InlineData("\"lastBlast\": {}", 500, 50)]
    [InlineData("\"lastBlast\": 7", 500, 50)]
    [InlineData("\"lastBlast\": [1]", 500, 50)]
    [InlineData("\"lastBlast\": {\"scoreCreateBonus\": -1}", 500, 50)]
    [InlineData("\"lastBlast\": {\"scoreCreateBonus\": 0}", 0, 50)]
    [InlineData("\"lastBlast\": {\"scoreCreateBonus\": \"\", \"scoreCreateBonusAdd\": {}}", 500, 50)]
    [InlineData("\"lastBlast\": {\"scoreCreateBonus\": 300, \"scoreCreateBonusAdd\": \"70\"}", 300, 70)]
    public void LastBlastTable(string lastBlast, int bonus, int bonusAdd) =>
        DecimalCommaCulture.RunBoth(() =>
        {
            var data = WithSteps(lastBlast).LastBlast;
            Assert.Equal((bonus, bonusAdd, 50), (data.ScoreCreateBonus, data.ScoreCreateBonusAdd, data.BaseCoinCount));
        });

    /// <summary>
    /// These fail where the tables above fall back: a fraction or a boolean in lastBlast, a list
    /// element that is not an object, or a background of ten columns or ten rows on the 9 by 9
    /// grid. Emitters given as [] fail, although "" is read as no emitters.
    /// </summary>
    [Theory]
    [InlineData("\"lastBlast\": {\"scoreCreateBonus\": 2.5}")]
    [InlineData("\"lastBlast\": {\"scoreCreateBonusAdd\": true}")]
    [InlineData("\"tasks\": [5]")]
    [InlineData("\"tasks\": [[]]")]
    [InlineData("\"background\": [5]")]
    [InlineData("\"background\": [[1, 1, 1, 1, 1, 1, 1, 1, 1, 1]]")]
    [InlineData("\"background\": [[], [], [], [], [], [], [], [], [], []]")]
    [InlineData("\"emitters\": []")]
    [InlineData("\"emitters\": 3")]
    [InlineData("\"emitters\": {\"rules\": {}}")]
    [InlineData("\"items\": [1]")]
    [InlineData("\"lifts\": [\"a\"]")]
    [InlineData("\"emitters\": {\"rules\": [null]}")]
    public void BrokenRecordsFailTheRead(string rest) =>
        Assert.Throws<FormatException>(() => WithSteps(rest));

    [Fact]
    public void BackgroundRowsAreRowsAndValuesAreColumns()
    {
        // The grid is indexed column first: the second JSON row [0, 1] lands in grid[0, 1] and
        // grid[1, 1]. An asymmetric pattern is needed, since swapped indices would otherwise go
        // unnoticed.
        var grid = WithSteps("\"background\": [[1, 1], [0, 1]]").Background;
        Assert.Equal(1, grid[0, 0]);
        Assert.Equal(1, grid[1, 0]);
        Assert.Equal(0, grid[0, 1]);
        Assert.Equal(1, grid[1, 1]);
        Assert.Equal(3, grid.Cast<int>().Count(v => v > 0));

        var odd = WithSteps("\"background\": [[2, -1, \"a\", 1.5]]").Background;
        // Negative numbers are kept as they are, while text and fractions become 0 instead of
        // failing the read.
        Assert.Equal(new[] { 2, -1, 0, 0 }, new[] { odd[0, 0], odd[1, 0], odd[2, 0], odd[3, 0] });
    }

    [Fact]
    public void GoalsOfOtherTypesAreDroppedAndTheRestKeepOrder()
    {
        // The dropped goal stands between two kept ones, so the check also shows that the list
        // closes up without a gap.
        var tasks = WithSteps("\"tasks\": [{\"type\": \"SCORE\", \"count\": 500}, {\"type\": \"COINS\", \"count\": 3}, {\"type\": \"DESTROY_COLOR\", \"color\": \"BLUE\"}]").Tasks;
        Assert.Equal(new[] { TaskType.SCORE, TaskType.DESTROY_COLOR }, tasks.Select(t => t.Type));
        Assert.Equal(500, tasks[0].Count);
    }

    [Theory]
    [InlineData("\"emitters\": {}")]
    [InlineData("\"emitters\": {\"rules\": []}")]
    [InlineData("\"emitters\": \"\"")]
    [InlineData("\"tasks\": 3, \"items\": {}, \"lifts\": \"x\"")]
    public void EmptyOrOddListsGiveNothing(string rest)
    {
        var level = WithSteps(rest);
        Assert.True(level.Emitters.IsEmpty());
        Assert.Empty(level.Tasks);
        Assert.Empty(level.Items);
        Assert.Empty(level.Lifts);
    }

    [Fact]
    public void ARepeatedKeyTakesItsLastValueAndUnknownKeysAreIgnored()
    {
        var level = Parse("{\"steps\": 5, \"name\": \"x\", \"steps\": 9, \"whatever\": [1, {}]}");
        Assert.Equal(9, level.Steps);
        // The name key in the text is among those ignored, so Name stays empty here.
        Assert.Equal("", level.Name);
    }
}
