/*
 * Turns each teleport entry into a single item placed at its entrance cell, with the exit kept as
 * a second pair of coordinates on that item.
 */
using System.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Teleports;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>Reads "teleports" (optional): each entry's "from" is the entrance and "to" the exit.</summary>
public sealed class TeleportsParser : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        if (FindTagByName("teleports", levelXml) is not { } section)
        {
            return;
        }

        foreach (var entry in Entries(section))
        {
            var from = ReadCell(entry, "from");
            var to = ReadCell(entry, "to");
            match3LevelData.Items.Add(new TeleportData { Type = ItemType.TELEPORT_TO, I = from.I, J = from.J, Ito = to.I, Jto = to.J });
        }
    }
}
