using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items.Teleports;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads a TELEPORT_TO item object: the common keys and the exit cell "ito", "jto".</summary>
public static class TeleportDataReader
{
    public static TeleportData Read(JNode json)
    {
        var record = new TeleportData();
        ItemDataJsonReader.ReadCommon(record, json);
        record.Ito = ReadInt(json, "ito");
        record.Jto = ReadInt(json, "jto");
        return record;
    }
}
