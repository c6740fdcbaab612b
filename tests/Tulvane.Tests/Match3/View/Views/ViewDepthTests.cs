/*
 * Pins the drawing depth that ViewDepth.Find returns for item types and view types. The item table
 * is checked against the whole enum, while view types are checked by listed cases. Kinds outside
 * the tables must give 0 and one plain message in the log instead of an exception.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Tween;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Match3.View.Views;

/// <summary>The own depths by item type and by view type, and the plain log line for a kind outside the tables.</summary>
[Collection(TweenCollection.Name)]
public sealed class ViewDepthTests
{
    [Fact]
    public void EveryItemTypeHasItsBand()
    {
        var expected = new Dictionary<ItemType, int>
        {
            [ItemType.BACKGROUND] = 2, [ItemType.SAND] = 101, [ItemType.LIFT] = 201,
            [ItemType.EMITTER] = 415, [ItemType.EMITTER_STATIONAR] = 415, [ItemType.RECEIVER] = 415, [ItemType.RECEIVER_STATIONAR] = 415,
            [ItemType.TELEPORT_FROM] = 414, [ItemType.TELEPORT_TO] = 414,
            [ItemType.BOX] = 400, [ItemType.WEB] = 400, [ItemType.COCOON] = 400, [ItemType.ICE] = 400,
        };
        // The types from LIGHT_H to CANDY share depth 300, so the loop relies on them being
        // consecutive in the enum. A type inserted inside that range would be expected at 300 as
        // well.
        for (var type = ItemType.LIGHT_H; type <= ItemType.CANDY; type++)
        {
            expected[type] = 300;
        }

        // 13 types are listed by hand and the loop adds 15. An overlap between the two would
        // overwrite an entry and bring the count below 28.
        Assert.Equal(28, expected.Count);
        // An item type added to the enum without an entry above makes the dictionary lookup throw,
        // so the test fails until its depth is decided.
        Assert.All(Enum.GetValues<ItemType>().Where(t => t != ItemType.NONE), t => Assert.Equal(expected[t], ViewDepth.Find(t)));
    }

    [Theory]
    [InlineData(ViewType.CELL, 0)]
    [InlineData(ViewType.BORDER, 3)]
    [InlineData(ViewType.CELL_SELECTOR, 212)]
    [InlineData(ViewType.EFFECTS_MASK, 1)]
    [InlineData(ViewType.TELEPORT_MASK, 1)]
    [InlineData(ViewType.SUN_UNDERGLOW, 299)]
    [InlineData(ViewType.COIN_FLY_EFFECT, 902)]
    [InlineData(ViewType.FIREFLY, 901)]
    [InlineData(ViewType.SPIDER, 899)]
    [InlineData(ViewType.COMPLETE_LEVEL_EFFECT, 1001)]
    [InlineData(ViewType.CANDY_CAGE_FLY_ITEM, 451)]
    [InlineData(ViewType.LIGHT_EFFECT, 450)]
    [InlineData(ViewType.BOOSTER_RAKE, 450)]
    [InlineData(ViewType.BOOSTER_USING_AREA, 450)]
    public void AViewTypeHasItsDepth(ViewType type, int depth) => Assert.Equal(depth, ViewDepth.Find(type));

    [Theory]
    [InlineData(ViewType.NONE, "Cant find Depth for View NONE")]
    [InlineData((ViewType)38, "Cant find Depth for View 38")]
    public void AViewTypeOutsideTheTableGivesZeroWithAPlainLogLine(ViewType type, string line)
    {
        // The sink has to be attached before Find is called, or the line would be missed.
        using var log = RecordingLogSink.Attach();

        Assert.Equal(0, ViewDepth.Find(type));

        // The level is part of the check. A value without a name in the enum prints as its number,
        // hence the 38 in the expected text.
        Assert.Contains((LogLevel.Message, line), log.Lines);
    }

    [Theory]
    [InlineData(ItemType.NONE, "Cant find Depth for Item NONE")]
    [InlineData((ItemType)29, "Cant find Depth for Item 29")]
    public void AnItemTypeOutsideTheTableGivesZeroWithAPlainLogLine(ItemType type, string line)
    {
        using var log = RecordingLogSink.Attach();

        Assert.Equal(0, ViewDepth.Find(type));

        Assert.Contains((LogLevel.Message, line), log.Lines);
        // A missing depth must not count as an error, since other tests demand an empty error
        // list.
        Assert.Empty(log.Errors);
    }
}
