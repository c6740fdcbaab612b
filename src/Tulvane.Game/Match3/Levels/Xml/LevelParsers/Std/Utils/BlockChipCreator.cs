/*
 * Fills otherwise empty blocked cells by scanning the items already in the level; the XML itself
 * is not read. Parse picks the webs and cocoons, asks HasContent about their cells and appends the
 * new chips at the end. It therefore depends on the stages that place items having run before it.
 */
using System.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std.Utils;

/// <summary>Puts a chip to be coloured when the field is built under every web or cocoon whose cell holds no other content.</summary>
public sealed class BlockChipCreator : XmlLevelParser
{
    private static readonly ItemType[] BlockTypes = { ItemType.WEB, ItemType.COCOON };

    /// <summary>
    /// A type in neither array counts as content: a web over sand gets a chip, a web over a stone
    /// does not.
    /// </summary>
    private static readonly ItemType[] NoContentTypes =
    {
        ItemType.BACKGROUND, ItemType.SAND, ItemType.EMITTER, ItemType.EMITTER_STATIONAR, ItemType.TELEPORT_FROM,
        ItemType.TELEPORT_TO, ItemType.RECEIVER, ItemType.RECEIVER_STATIONAR, ItemType.LIFT,
    };

    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        // Chips are gathered apart because adding to the item list while it is being enumerated
        // would throw.
        var chips = new List<ItemData>();
        foreach (var item in match3LevelData.Items)
        {
            if (Array.IndexOf(BlockTypes, item.Type) < 0 || HasContent(match3LevelData.Items, item))
            {
                continue;
            }

            chips.Add(new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.EMITTER, I = item.I, J = item.J });
        }

        match3LevelData.Items.AddRange(chips);
    }

    private static bool HasContent(List<ItemData> items, ItemData block) =>
        items.Exists(other => !ReferenceEquals(other, block) && other.I == block.I && other.J == block.J
            && Array.IndexOf(BlockTypes, other.Type) < 0 && Array.IndexOf(NoContentTypes, other.Type) < 0);
}
