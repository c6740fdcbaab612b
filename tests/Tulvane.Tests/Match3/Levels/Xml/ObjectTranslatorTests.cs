/*
 * Checks the table that turns old level numbers into items and colours, and the connector that
 * collects the results. Translate returns a data object that repeats the id and kind it was asked
 * for and holds a null Item when the id has no counterpart. Connect takes a list of such objects,
 * passes over the ones without an item and hands on the rest.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels.Xml.Objects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Match3.Levels.Xml;

public class ObjectTranslatorTests
{
    [Theory]
    [InlineData(1, ObjectOldType.COLOR, "SIMPLE_CHIP GREEN 0")]
    [InlineData(3, ObjectOldType.COLOR, "SIMPLE_CHIP YELLOW 0")]
    [InlineData(4, ObjectOldType.COLOR, "SIMPLE_CHIP PURPLE 0")]
    [InlineData(5, ObjectOldType.COLOR, "SIMPLE_CHIP RED 0")]
    [InlineData(6, ObjectOldType.COLOR, "SIMPLE_CHIP BLUE 0")]
    [InlineData(12345, ObjectOldType.COLOR, "SIMPLE_CHIP EMITTER 0")]
    [InlineData(100, ObjectOldType.COLOR, "STONE NONE 0")]
    [InlineData(107, ObjectOldType.COLOR, "CANDY NONE 0")]
    [InlineData(114, ObjectOldType.COLOR, "CANDY NONE 0")]
    [InlineData(2, ObjectOldType.COLOR, "")]
    [InlineData(103, ObjectOldType.COLOR, "")]
    [InlineData(-1, ObjectOldType.COLOR, "")]
    [InlineData(1, ObjectOldType.BONUS, "LIGHT_V EMITTER 0")]
    [InlineData(2, ObjectOldType.BONUS, "LIGHT_H EMITTER 0")]
    [InlineData(3, ObjectOldType.BONUS, "LIGHT_X EMITTER 0")]
    [InlineData(4, ObjectOldType.BONUS, "SUN NONE 0")]
    [InlineData(5, ObjectOldType.BONUS, "BOMB EMITTER 0")]
    [InlineData(6, ObjectOldType.BONUS, "BOMB EMITTER 0")]
    [InlineData(7, ObjectOldType.BONUS, "")]
    [InlineData(0, ObjectOldType.BONUS, "")]
    [InlineData(1, ObjectOldType.BLOCK, "BOX NONE 1")]
    [InlineData(2, ObjectOldType.BLOCK, "WEB NONE 1")]
    [InlineData(4, ObjectOldType.BLOCK, "COCOON NONE 0")]
    [InlineData(3, ObjectOldType.BLOCK, "")]
    [InlineData(9, ObjectOldType.TIMER, "")]
    [InlineData(9, ObjectOldType.OBJECT, "")]
    public void OldIdsTranslateByTheTable(int oldId, ObjectOldType kind, string item)
    {
        using var log = RecordingLogSink.Attach();
        // The same number means different things by kind: 1 is a green chip, a LIGHT_V or a box.
        // Boxes and webs start with power 1, a cocoon with 0.
        var data = ObjectTranslator.Translate(oldId, kind);

        Assert.Equal((oldId, kind), (data.OldId, data.OldType));
        Assert.Equal(item, data.Item is { } it ? $"{it.Type} {it.Color} {it.Power}" : "");
        // The item is not placed yet; its cell stays 0,0 after translation.
        Assert.Equal((0, 0), data.Item is { } at ? (at.I, at.J) : (0, 0));
        // An id without an item is normal in old levels and must not be logged.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AKindWithoutAHandlerIsLoggedAndGivesNoItem()
    {
        using var log = RecordingLogSink.Attach();
        // 7 is no kind the translator handles, which is an error and not just an empty result.
        // TIMER below also gives no item, but it has a handler, so the log still holds one error.
        var data = ObjectTranslator.Translate(1, (ObjectOldType)7);
        Assert.Null(data.Item);
        Assert.Equal(new[] { "Cant find handler to old object. id=1 type=7" }, log.Errors);
        Assert.True(ObjectTranslator.Translate(2, ObjectOldType.TIMER) is { Item: null });
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(0, ChipColor.EMITTER, false)]
    [InlineData(1, ChipColor.GREEN, true)]
    [InlineData(2, ChipColor.EMITTER, false)]
    [InlineData(3, ChipColor.YELLOW, true)]
    [InlineData(4, ChipColor.PURPLE, true)]
    [InlineData(5, ChipColor.RED, true)]
    [InlineData(6, ChipColor.BLUE, true)]
    [InlineData(12345, ChipColor.EMITTER, true)]
    [InlineData(100, ChipColor.EMITTER, false)]
    public void OldColourNumbersTranslateToChipColours(int oldColor, ChipColor color, bool isChipColor)
    {
        // EMITTER is the answer both for 12345, which is a chip colour, and for 0, 2 and 100,
        // which are not. Only IsChipColor tells these apart.
        Assert.Equal(color, ObjectTranslator.TranslateColor(oldColor));
        Assert.Equal(isChipColor, ObjectTranslator.IsChipColor(oldColor));
    }

    [Fact]
    public void TheConnectorHandsOnTheItemsInOrderAndEmptiesTheList()
    {
        var chip = ObjectTranslator.Translate(1, ObjectOldType.COLOR);
        var none = ObjectTranslator.Translate(2, ObjectOldType.COLOR);
        var box = ObjectTranslator.Translate(1, ObjectOldType.BLOCK);
        var list = new List<ObjectTranslateData> { chip, none, box };

        Assert.Same(box, DefaultConnectorHandler.Find(ItemType.BOX, ObjectOldType.BLOCK, list));
        // Two entries are of kind COLOR and the search must return the first, chip. Any other
        // result turns the second argument into null and fails the check.
        Assert.Same(none, DefaultConnectorHandler.Find(ObjectOldType.COLOR, list) == chip ? none : null);
        var items = ObjectConnector.Connect(list);

        Assert.Equal(new[] { chip.Item, box.Item }, items);
        // Connect empties the list it was given, so the caller can fill it again.
        Assert.Empty(list);
        Assert.Empty(ObjectConnector.Connect(new List<ObjectTranslateData>()));

        // Comes last, since it removes the Item that the comparison above needs.
        chip.Clear();
        Assert.Equal((null, 0, ObjectOldType.COLOR), (chip.Item, chip.OldId, chip.OldType));
    }
}
