/*
 * Checks how the emitter and lift sections of a legacy XML level turn into records. A test writes
 * only the sections it cares about; Doc adds the required rest, Parse reads the whole, and the
 * assertions look at the items, emitter rules and lift rules that come out. Emitters yield
 * colours, a kind and a queue of item batches, while lifts yield one rule each plus one item per
 * place. Where a warning is expected, the log sink is attached before the parse, since it must be
 * listening when the line is written.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Tests.Fakes;
using static Tulvane.Tests.Match3.Levels.Xml.LegacyLevels;

namespace Tulvane.Tests.Match3.Levels.Xml;

public class EmitterAndLiftSectionTests
{
    [Fact]
    public void EmitterColoursTranslateOldNumbersWithWeightOne()
    {
        // Ids 2, 0 and 9 have no chip colour, yet they are kept as EMITTER and not dropped, so six
        // entries in give six colours out, in document order.
        var level = Parse(Doc("""<colorsForEmitter><c id="1"/><c id="3"/><c id="5"/><c id="2"/><c id="0"/><c id="9"/></colorsForEmitter>"""));
        var colors = level.Emitters.Rules![0].Colors;
        Assert.Equal(
            new[] { ChipColor.GREEN, ChipColor.YELLOW, ChipColor.RED, ChipColor.EMITTER, ChipColor.EMITTER, ChipColor.EMITTER },
            colors.Select(c => c.Color));
        Assert.All(colors, c => Assert.Equal(1, c.Weight));
    }

    [Theory]
    [InlineData("", ItemType.EMITTER, false)]
    [InlineData("type=\"1\"", ItemType.EMITTER, false)]
    [InlineData("type=\"2\"", ItemType.EMITTER_STATIONAR, false)]
    [InlineData("type=\"3\"", ItemType.EMITTER, true)]
    [InlineData("type=\"7\"", ItemType.NONE, false)]
    public void TheEmitterTypeSetsItsKindAndWhetherItBreaks(string type, ItemType kind, bool destroyable)
    {
        // The fixed emitter carries a chips element on purpose: its queue must still come out
        // empty, and not null. In the other emitter a missing type means EMITTER, and the unknown
        // type 7 gives NONE without failing the read.
        var level = Parse(Doc($"""<emittersFixed><e cell="0,0"><chips><c color="1"/></chips></e></emittersFixed><emitters><e {type} cell="4,0"/></emitters>"""));

        var stationary = Assert.IsType<EmitterData>(level.Items[0]);
        Assert.Equal((ItemType.EMITTER_STATIONAR, false, 0), (stationary.Type, stationary.Destroyable, stationary.Rules));
        Assert.Empty(stationary.Queue!);
        var emitter = Assert.IsType<EmitterData>(level.Items[1]);
        Assert.Equal((kind, destroyable, 4, 0, 0), (emitter.Type, emitter.Destroyable, emitter.I, emitter.J, emitter.Rules));
    }

    [Fact]
    public void ChipEntriesBecomeBatchesOfTheQueueInOrder()
    {
        // One c element makes one batch, even when nothing in it translates: the timer entry and
        // the bare c each give an empty batch. In the fourth, only 12345 translates, as bonus 9
        // and block 3 have no item. The XML comment and the element named other add nothing, and
        // the second chips element continues the same queue, which makes five batches.
        var level = Parse(Doc("""
            <emitters>
              <e cell="3,0">
                <chips>
                  <c color="1" bonus="2" block="1" blockPower="3"/>
                  <!-- passed over -->
                  <c timer="1" timerPower="4"/>
                  <c/>
                  <c color="12345" bonus="9" block="3"><objects><o id="1"/><o id="2"/></objects></c>
                </chips>
                <other><c color="4"/></other>
                <chips><c color="100" block="2" blockPower="2"/></chips>
              </e>
            </emitters>
            """));

        var queue = Assert.IsType<EmitterData>(Assert.Single(level.Items)).Queue!;
        Assert.Equal(
            new[]
            {
                "SIMPLE_CHIP:GREEN:0 LIGHT_H:EMITTER:0 BOX:NONE:3",
                "",
                "",
                "SIMPLE_CHIP:EMITTER:0",
                "STONE:NONE:0 WEB:NONE:2",
            },
            queue.Select(batch => string.Join(" ", batch.Select(it => $"{it.Type}:{it.Color}:{it.Power}"))));
        // Queued items carry the cell of their emitter, here 3,0, as the entries have no cell of
        // their own.
        Assert.All(queue.SelectMany(batch => batch), it => Assert.Equal((3, 0), (it.I, it.J)));
    }

    [Fact]
    public void ANormalLiftsStepsAreRunningSumsWithinOneStepsElement()
    {
        // The sum runs on across groups: 1,0 then 2,0 then 2,1. The second steps element starts
        // again from zero, so its step is 0,-1 and not 2,0. skipReverse is true for the step that
        // has another one after it in its group.
        var level = Parse(Doc("""
            <lifts><lift>
              <cells><c i="0" j="2"/></cells>
              <steps><g><s di="1" dj="0"/><s di="1" dj="0"/></g><g><s di="0" dj="1"/></g></steps>
              <steps><g><s di="0" dj="-1"/></g></steps>
            </lift></lifts>
            """));

        var rule = Assert.Single(level.Lifts);
        Assert.Equal(
            new[] { (1, 0, true), (2, 0, false), (2, 1, false), (0, -1, false) },
            rule.steps.Select(s => (s.di, s.dj, s.skipReverse)));
        Assert.Empty(rule.track);
        Assert.False(rule.isSnake);
    }

    [Theory]
    [InlineData("", "0:0@0,0 0:1@2,0")]
    [InlineData("snake=\"true\"", "0:0@0,0 0:1@1,0 0:2@2,0")]
    [InlineData("snake=\"True\"", "0:0@0,0 0:1@2,0")]
    public void ANormalLiftSkipsPlacesWithoutACellAndASnakeDoesNot(string snake, string lifts)
    {
        // Column 1 of the row has no cell. The normal lift leaves that place out but numbers its
        // items without a gap, so 2,0 gets order 1, while the snake keeps all three. "True" with a
        // capital is not read as a snake.
        var level = Parse(Doc($"""
            <background><r>101111111</r></background>
            <lifts><lift {snake}><cells><c i="0" j="0"/><c i="1" j="0"/><c i="2" j="0"/></cells><steps><g><s di="1" dj="0"/></g></steps></lift></lifts>
            """));

        Assert.Equal(lifts, string.Join(" ", level.Items.Cast<LiftData>().Select(l => $"{l.LiftRuleId}:{l.Order}@{l.I},{l.J}")));
    }

    [Fact]
    public void ASnakesTrackIsItsFirstCellThenTheOthersInReverse()
    {
        // The cells run 0,0 1,0 1,1 0,1; the first stays in front and the rest are turned round.
        // Unlike a normal lift, a snake keeps its steps as written, without summing them.
        var level = Parse(Doc("""
            <lifts><lift snake="true">
              <!-- head first -->
              <cells><c i="0" j="0"/><c i="1" j="0"/><c i="1" j="1"/><c i="0" j="1"/></cells>
              <steps><g><s di="1" dj="0"/><s di="0" dj="1"/></g><g><s di="-1" dj="0"/></g></steps>
            </lift></lifts>
            """));

        var rule = Assert.Single(level.Lifts);
        Assert.True(rule.isSnake);
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 1), (1, 0) }, rule.track.Select(c => (c.I, c.J)));
        Assert.Equal(new[] { (1, 0, true), (0, 1, false), (-1, 0, false) }, rule.steps.Select(s => (s.di, s.dj, s.skipReverse)));
    }

    [Fact]
    public void DroppedLiftsKeepTheirIdsCountedAndLeaveNoItemsBehind()
    {
        using var log = RecordingLogSink.Attach();
        // The two void lifts use up ids 0 and 1, so the third keeps id 2; the XML comment uses up
        // none. The second lift has two good cells, and neither may leave an item behind.
        var level = Parse(Doc("""
            <lifts>
              <!-- a note is no lift -->
              <lift><cells/></lift>
              <lift><cells><c i="3" j="3"/><c i="4" j="3"/></cells><steps/></lift>
              <lift><cells><c i="5" j="5"/></cells><steps><g><s di="0" dj="1"/></g></steps></lift>
            </lifts>
            """));

        Assert.Equal(2, Assert.Single(level.Lifts).id);
        var item = Assert.IsType<LiftData>(Assert.Single(level.Items));
        Assert.Equal((2, 5, 5), (item.LiftRuleId, item.I, item.J));
        Assert.True(log.Has(LogLevel.Warning, "LiftsParser::Parse [WARNING] Remove void lift. Count cells = 0"));
        Assert.True(log.Has(LogLevel.Warning, "LiftsParser::Parse [WARNING] Remove void lift. Count steps = 0"));
    }

    [Theory]
    [InlineData("<lift><cells><c i=\"9\" j=\"0\"/></cells></lift>", "outside the field")]
    [InlineData("<lift snake=\"true\"><cells><c i=\"0\" j=\"-1\"/></cells></lift>", "outside the field")]
    [InlineData("<lift><cells><c i=\"0\"/></cells></lift>", "\"j\"")]
    [InlineData("<lift><cells><c i=\"0\" j=\"0\"/></cells><steps><g><s di=\"1\"/></g></steps></lift>", "\"dj\"")]
    [InlineData("<lift snake=\"true\"><steps><g><s di=\"1\" dj=\"0\"/></g></steps><cells><c i=\"0\" j=\"0\"/></cells></lift>", "before its cells")]
    public void ABrokenLiftFailsTheRead(string lift, string reason)
    {
        // A bad cell or step ends the read, where an empty lift is only dropped with a warning.
        // The first three cases have no steps at all and still fail on the cell.
        var failure = Assert.Throws<FormatException>(() => Parse(Doc($"<lifts>{lift}</lifts>")));
        Assert.Contains(reason, failure.Message);
    }
}
