/*
 * Checks the reading of legacy XML levels, from single attributes up to whole files. One test
 * compares a fixture that uses the sections together with a JSON level written by hand; the others
 * put a fragment into Doc and look at the part of the record it affects. Broken text must end in a
 * FormatException from Parse, whose message names the cause. LevelTextReader, which the tools use,
 * picks the format by itself, runs the level checker as well and reports failures as
 * LevelReadException with the level's id.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Tests.Fakes;
using static Tulvane.Tests.Match3.Levels.Xml.LegacyLevels;

namespace Tulvane.Tests.Match3.Levels.Xml;

public class XmlParserTests
{
    [Fact]
    public void AnXmlLevelAndItsHandWrittenJsonGiveTheSameRecord()
    {
        // Attached before the first read, so that the warnings written during the parse are
        // caught.
        using var log = RecordingLogSink.Attach();
        var fromXml = Parse(Fixture("every_section.xml"));
        var fromJson = LevelFileReader.Parse("every_section", Fixture("every_section.json"));

        // The XML reader leaves name and number unset. They are copied to the JSON record below so
        // that the dumps can differ only in the content of the level.
        Assert.Equal((string.Empty, 0), (fromXml.Name, fromXml.Number));
        fromJson.Name = fromXml.Name;
        fromJson.Number = fromXml.Number;
        // The dump includes runtime classes and list lengths, so a wrong subclass or a missing
        // entry also shows up as a difference.
        Assert.Equal(Dump(fromJson), Dump(fromXml));

        // The level's own warnings: an empty "cells" and an empty "steps" drop two lifts, and a stone goal that
        // asks for every stone of a level without stones is removed.
        Assert.True(log.Has(LogLevel.Warning, "LiftsParser::Parse [WARNING] Remove void lift. Count cells = 0"));
        Assert.True(log.Has(LogLevel.Warning, "LiftsParser::Parse [WARNING] Remove void lift. Count steps = 0"));
        Assert.True(log.Has(LogLevel.Warning, "CompletedTasksCleaner::Parse [WARNING] Remove useless task. Type=DESTROY_ITEMS"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheSmallestDocumentGivesTheBlankLevelWithItsMovesAndThresholds()
    {
        // Colours keep the order of the document: 6 then 1 gives BLUE then GREEN.
        var level = Parse(Doc("""<colorsForEmitter><c id="6"/><c id="1"/></colorsForEmitter>"""));

        Assert.Equal(25, level.Steps);
        Assert.Equal(new[] { 100, 200, 300 }, level.Stars);
        Assert.Empty(level.Tasks);
        Assert.Empty(level.Items);
        Assert.Empty(level.Lifts);
        var rule = Assert.Single(level.Emitters.Rules!);
        Assert.Equal(new[] { ChipColor.BLUE, ChipColor.GREEN }, rule.Colors.Select(c => c.Color));
        // No section sets these scores, so they are the defaults of a blank level.
        Assert.Equal((500, 50), (level.LastBlast.ScoreCreateBonus, level.LastBlast.ScoreCreateBonusAdd));
        // Without any colours the first rule still exists; only its list is empty.
        Assert.Empty(Parse(Doc("")).Emitters.Rules![0].Colors);
    }

    [Theory]
    [InlineData("011230000", "1,2,3,4", "4:2:0,3:1:0")]
    [InlineData("0023", "2,3", "3:2:0,2:1:0")]
    [InlineData("1", "0", "")]
    [InlineData("456789", "0,1,2,3,4,5", "")]
    public void BackgroundRowsMakeCellsAndSandFromTheRightToTheLeft(string row, string cells, string sand)
    {
        // Each character is one column and anything but 0 makes a cell. Only 2 and 3 add sand,
        // with power one less than the digit. In 011230000, column 4 gives power 2 and column 3
        // power 1, and the right one comes first in the list. Columns and rows that the text
        // leaves out have no cell.
        var level = Parse(Doc($"<background><r>{row}</r></background>"));

        var columns = Enumerable.Range(0, 9).Where(i => level.Background[i, 0] == 1);
        Assert.Equal(cells, string.Join(",", columns));
        Assert.True(Enumerable.Range(0, 9).All(i => Enumerable.Range(1, 8).All(j => level.Background[i, j] == 0)));
        Assert.Equal(sand, string.Join(",", level.Items.Select(s => $"{s.I}:{s.Power}:{s.J}")));
        Assert.All(level.Items, s => Assert.Equal(ItemType.SAND, s.Type));
    }

    [Theory]
    [InlineData("<background><r>1111111111</r></background>", "column 9")]
    [InlineData("<background><r>11a1</r></background>", "'a'")]
    [InlineData("<background><r>1 1</r></background>", "' '")]
    [InlineData("<background><!-- top row --><r>111</r></background>", "comment")]
    [InlineData("<colors><c id=\"1\" cell=\"34\"/></colors>", "no comma")]
    [InlineData("<colors><c id=\"1\" cell=\"3,4,5\"/></colors>", "not an integer")]
    [InlineData("<colors><c id=\"1\"/></colors>", "\"cell\"")]
    [InlineData("<colors><c id=\"x1\" cell=\"1,1\"/></colors>", "not an integer")]
    [InlineData("<colors><c id=\"99999999999\" cell=\"1,1\"/></colors>", "not an integer")]
    [InlineData("<colors><!-- a note --><c id=\"1\" cell=\"1,1\"/></colors>", "comment")]
    [InlineData("<blocks><b id=\"1\" cell=\"1,1\"/></blocks>", "\"power\"")]
    [InlineData("<petards><petard id=\"1\" cell=\"1,1\"/></petards>", "\"counter\"")]
    [InlineData("<tasks><t type=\"color\" total=\"5\"/></tasks>", "\"color\"")]
    [InlineData("<tasks><t type=\"sand\" total=\"-5\"/></tasks>", "a goal's total is 0 or more")]
    [InlineData("<stars><s score=\"1\"/><s score=\"2\"/></stars>", "three")]
    [InlineData("<stones stepsDelay=\"1\" stepsInterval=\"2\"/>", "\"count\"")]
    [InlineData("<failCondition/>", "\"steps\"")]
    [InlineData("<colors><c id=\"1\" cell=\"9,0\"/></colors>", "outside the field")]
    [InlineData("<background><r>0</r></background><colors><c id=\"1\" cell=\"0,0\"/></colors>", "FlyingItemChecker::Parse [ERROR] Item (SIMPLE_CHIP) in void cell (0,0)")]
    public void ABrokenSectionFailsTheRead(string sections, string reason)
    {
        // The cases cover rows that are too long, characters that are not digits, missing
        // attributes, numbers too large for an int and cells off the field. An XML comment inside
        // these sections is an error, although emitter chips and lifts pass over one. In the last
        // case the sections are fine by themselves, and the later check for void cells refuses the
        // item.
        var failure = Assert.Throws<FormatException>(() => Parse(Doc(sections)));
        Assert.Contains(reason, failure.Message);
    }

    [Theory]
    [InlineData("background")]
    [InlineData("settings")]
    [InlineData("failCondition")]
    [InlineData("stars")]
    [InlineData("colorsForEmitter")]
    [InlineData("emitters")]
    public void ALevelWithoutARequiredSectionFails(string section)
    {
        // The section is there under a name of another case, which does not count.
        var upper = char.ToUpperInvariant(section[0]) + section[1..];
        // Doc has to see the right name first, or it would add the section itself. Only then is
        // the name changed, for example from background to Background, which leaves the document
        // without the required one.
        var text = Doc($"<{section}/>").Replace($"<{section}/>", $"<{upper}/>", StringComparison.Ordinal);
        var failure = Assert.Throws<FormatException>(() => Parse(text));
        Assert.Contains($"\"{section}\"", failure.Message);
    }

    [Theory]
    [InlineData("3,4", 3, 4)]
    [InlineData("3, 4", 3, 4)]
    [InlineData("3,", 3, 0)]
    [InlineData(",4", 0, 4)]
    [InlineData("", 0, 0)]
    [InlineData(" -1 ,+2", -1, 2)]
    public void PositionsReadColumnThenRow(string text, int i, int j)
    {
        // A missing number on either side of the comma is 0, and so is an empty text. Spaces and
        // signs are allowed. Text without a comma, such as 34, is an error elsewhere in these
        // tests.
        var point = Tulvane.Match3.Levels.Xml.LevelParsers.XmlLevelParser.ParseCellPosition(text);
        Assert.Equal((i, j), (point.I, point.J));
    }

    [Fact]
    public void ObjectSectionsGroupTheirItemsByCellInTheOrderCellsFirstAppear()
    {
        // Colours are read before bonuses and blocks, whatever the order in the document, so 2,2
        // comes before 5,5 although the blocks stand first. Within 2,2 the order is chip, bonus,
        // box. Colour 2, bonus 7, the petard and the objects give no item, and the element named
        // skipped is not read, or its id would fail as a number.
        var level = Parse(Doc("""
            <blocks><b id="1" power="2" cell="5,5"/><b id="1" power="1" cell="2,2"/></blocks>
            <colors><c id="1" cell="2,2"/><c id="2" cell="4,4"/><c id="3" cell="6,6"/></colors>
            <bonuses><b id="1" cell="2,2"/><b id="7" cell="6,6"/></bonuses>
            <petards><petard id="1" counter="3" cell="1,1"/><skipped id="none"/></petards>
            <objects><o id="1" cell="5,5"/><o id="2" color="1" power="4" cell="3,3"/></objects>
            """));

        var items = level.Items.Select(it => $"{it.Type}:{it.Color}:{it.Power}@{it.I},{it.J}");
        Assert.Equal(
            new[] { "SIMPLE_CHIP:GREEN:0@2,2", "LIGHT_V:EMITTER:0@2,2", "BOX:NONE:1@2,2", "SIMPLE_CHIP:YELLOW:0@6,6", "BOX:NONE:2@5,5" },
            items);
    }

    [Theory]
    [InlineData("type=\"color\" color=\"3\" total=\"20\"", "DESTROY_COLOR YELLOW 20")]
    [InlineData("type=\"color\" color=\"3\" total=\"20\" destroyAll=\"true\"", "DESTROY_COLOR YELLOW 0")]
    [InlineData("type=\"color\" color=\"100\" total=\"4\"", "DESTROY_ITEMS STONE 4")]
    [InlineData("type=\"color\" color=\"113\" total=\"2\"", "DESTROY_ITEMS CANDY 2")]
    [InlineData("type=\"color\" color=\"2\" total=\"9\"", "")]
    [InlineData("type=\"score\" total=\"5000\" destroyAll=\"true\"", "SCORE 5000")]
    [InlineData("type=\"block\" block=\"1\" total=\"6\"", "DESTROY_ITEMS BOX 6")]
    [InlineData("type=\"block\" block=\"3\" total=\"6\"", "")]
    [InlineData("type=\"sand\" total=\"3\"", "DESTROY_POWERED_ITEMS SAND 3")]
    [InlineData("type=\"timer\" id=\"1\" total=\"3\"", "")]
    [InlineData("type=\"object\" id=\"1\" total=\"3\"", "")]
    [InlineData("type=\"Score\" total=\"3\"", "")]
    public void GoalsFollowTheirTypeAndTheOldIds(string attributes, string goal)
    {
        // A stone, a candy, a box and sand stand in the level so that no goal is unreachable.
        var level = Parse(Doc($"""
            <background><r>121111111</r></background>
            <colors><c id="100" cell="2,0"/><c id="113" cell="3,0"/></colors>
            <blocks><b id="1" power="1" cell="4,0"/></blocks>
            <tasks><t {attributes}/></tasks>
            """));

        // destroyAll turns the count of a colour goal into 0 but leaves a score goal at 5000. A
        // goal whose id or type has no counterpart is left out without an error, which gives the
        // empty string here; the type is compared with its case.
        Assert.Equal(goal, string.Join(";", level.Tasks.Select(Describe)));
    }

    [Theory]
    [InlineData("true", 1f)]
    [InlineData("TRUE", 0f)]
    [InlineData("1", 0f)]
    public void OnlyTheTextTrueSwitchesAFallOptionOn(string value, float expected)
    {
        // Any value other than the exact text true gives 0, so TRUE and 1 switch the option off.
        var level = Parse(Doc($"""<settings><o id="fallWithoutBonusMatches" value="{value}"/></settings>"""));
        Assert.Equal(expected, level.Emitters.Rules![0].FallData.fallWithoutBonusMatches);
        // This option is not in the document and keeps its default of 1.
        Assert.Equal(1f, level.Emitters.Rules![0].FallData.fallWithoutMatches);
    }

    [Theory]
    [InlineData("count=\"\" stepsDelay=\"2\" stepsInterval=\"5\"", 0, 2, 5)]
    [InlineData("count=\" 7 \" stepsDelay=\"0\" stepsInterval=\"1\"", 7, 0, 1)]
    public void StonesGiveTheFirstRuleAStoneShooter(string attributes, int count, int delay, int interval)
    {
        // An empty count is read as 0 and still gives a shooter, while a missing count fails the
        // read. Spaces around the number are ignored.
        var level = Parse(Doc($"<stones {attributes}/>"));
        var shooter = Assert.IsType<StoneShooterData>(Assert.Single(level.Emitters.Rules![0].Shooters));
        Assert.Equal((ShooterType.STONE, count, delay, interval), (shooter.Type, shooter.CountToCreate, shooter.StepsDelay, shooter.StepsInterval));
    }

    [Fact]
    public void ReceiversAndTeleportsComeInTheirOrder()
    {
        var level = Parse(Doc("""
            <receivers><r cell="1,8"/></receivers>
            <teleports><t from="2,2" to="6,7"/></teleports>
            <receiversFixed><r cell="0,8"/></receiversFixed>
            """));

        // The order is that of the reader and not of the document: fixed receivers first, then the
        // others, then teleports. A teleport's item stands in its from cell and keeps the target
        // in Ito and Jto.
        Assert.Equal(new[] { "RECEIVER_STATIONAR@0,8", "RECEIVER@1,8", "TELEPORT_TO@2,2" }, level.Items.Select(it => $"{it.Type}@{it.I},{it.J}"));
        var teleport = Assert.IsType<Tulvane.Match3.Model.Items.Teleports.TeleportData>(level.Items[2]);
        Assert.Equal((6, 7), (teleport.Ito, teleport.Jto));
    }

    [Theory]
    [InlineData("<!DOCTYPE level [<!ENTITY big \"aaaa\">]><level>&big;</level>", "DTD")]
    [InlineData("<level><background>", "not well-formed XML")]
    [InlineData("", "not well-formed XML")]
    [InlineData("<!-- nothing but a note -->", "not well-formed XML")]
    public void TextThatIsNotAPlainXmlDocumentIsRefused(string text, string reason)
    {
        // A document type is refused as such, so the entity is not expanded. The empty text and
        // the lone comment fail because a document needs a root element.
        var failure = Assert.Throws<FormatException>(() => Parse(text));
        Assert.Contains(reason, failure.Message);
    }

    [Fact]
    public void ALevelTextOverOneMebibyteIsRefusedUnread()
    {
        // The filling alone is as long as the cap, so the markers and the level push the text over
        // it. It is placed in a comment, which leaves the XML well formed, so only the length can
        // be the reason for the failure.
        var padding = "<!--" + new string('x', XmlParser.MaxTextBytes) + "-->";
        var failure = Assert.Throws<FormatException>(() => Parse(Doc("") + padding));
        Assert.Contains("longer than 1048576 bytes", failure.Message);

        // Just under the cap reads.
        var fits = Doc("");
        // The 7 stands for the comment markers, four characters before and three after. The text
        // thus comes to MaxTextBytes exactly, and as it is plain ASCII, characters and bytes are
        // the same. A text of the full length is accepted.
        fits += "<!--" + new string('x', XmlParser.MaxTextBytes - fits.Length - 7) + "-->";
        Assert.Equal(25, Parse(fits).Steps);
    }

    [Fact]
    public void TheToolsReaderTellsTheFormatsApartAndChecksBothAsTheGameDoes()
    {
        // The lookup reads this dictionary on every call, so changing an entry later changes what
        // the next read gets.
        var files = new Dictionary<string, string?>
        {
            ["old"] = Fixture("orchard_path.xml"),
            ["new"] = FindShipped("level_1"),
            ["bad"] = Doc("<emitters><e type=\"7\" cell=\"0,0\"/></emitters>"),
        };
        string? Find(string id) => files.TryGetValue(id, out var text) ? text : FindShipped(id);

        var old = LevelTextReader.Read(4, "old", Find);
        // Number and name come from the arguments of Read, while the steps come from the file.
        Assert.Equal((4, "old", 24), (old.Number, old.Name, old.Steps));
        Assert.Equal(1, LevelTextReader.Read(1, "new", Find).Number);

        // An emitter of an unknown type reads, and the level checker then refuses the level.
        var refused = Assert.Throws<LevelReadException>(() => LevelTextReader.Read(2, "bad", Find));
        Assert.Equal("bad", refused.LevelId);
        // Now the text fails in the parse and not in the checker. The tools get the same exception
        // type, with the missing section still named in the message.
        files["bad"] = "<level/>";
        Assert.Contains("\"background\"", Assert.Throws<LevelReadException>(() => LevelTextReader.Read(2, "bad", Find)).Message);
    }

    /// <summary>
    /// Writes a goal as its type, its target if it has one, and its count. The last arm serves
    /// goals without a target, such as SCORE.
    /// </summary>
    private static string Describe(Tulvane.Match3.Levels.TaskData task) => task switch
    {
        TaskDestroyColorData color => $"{task.Type} {color.Color} {task.Count}",
        TaskDestroyItemsData items => $"{task.Type} {items.Item} {task.Count}",
        _ => $"{task.Type} {task.Count}",
    };
}
