/*
 * Appends one plain item per child of two sections to the level's item list. Parse fixes the
 * order, stationary receivers first, and passes Read the item type, so the type follows from the
 * section and not from the entry.
 */
using System.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>Reads "receiversFixed" and then "receivers" (both optional), one receiver item per entry.</summary>
public sealed class ReceiversParser : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        Read("receiversFixed", ItemType.RECEIVER_STATIONAR, levelXml, match3LevelData);
        Read("receivers", ItemType.RECEIVER, levelXml, match3LevelData);
    }

    private static void Read(string tagName, ItemType type, XmlDocument levelXml, Match3LevelData level)
    {
        if (FindTagByName(tagName, levelXml) is not { } section)
        {
            return;
        }

        foreach (var entry in Entries(section))
        {
            // A missing "cell" fails the read, while an empty one gives (0, 0).
            var cell = ReadCell(entry);
            level.Items.Add(new ItemData { Type = type, I = cell.I, J = cell.J });
        }
    }
}
