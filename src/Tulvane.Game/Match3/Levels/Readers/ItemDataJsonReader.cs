using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads one item object of a level file (or of an emitter's queue); the record's class follows "type".</summary>
public static class ItemDataJsonReader
{
    /// <summary>A new record; an EMITTER or EMITTER_STATIONAR, TELEPORT_TO or LIFT gets its own kind, anything else a plain <see cref="ItemData"/>.</summary>
    /// <exception cref="FormatException">The element is a plain value, or an emitter's queue is broken.</exception>
    public static ItemData ReadItemData(JNode json)
    {
        RequireRecord(json, "an item");
        var type = ReadEnum<ItemType>(json, "type");
        var color = ReadEnum<ChipColor>(json, "color");
        var record = type switch
        {
            ItemType.EMITTER or ItemType.EMITTER_STATIONAR => EmitterDataReader.Read(json),
            ItemType.TELEPORT_TO => TeleportDataReader.Read(json),
            ItemType.LIFT => LiftDataReader.Read(json),
            _ => new ItemData(),
        };
        ReadCommon(record, json);
        record.Type = type;
        record.Color = color;
        return record;
    }

    /// <summary>The five keys every item record has.</summary>
    internal static void ReadCommon(ItemData record, JNode json)
    {
        record.Type = ReadEnum<ItemType>(json, "type");
        record.Color = ReadEnum<ChipColor>(json, "color");
        record.I = ReadInt(json, "i");
        record.J = ReadInt(json, "j");
        record.Power = ReadInt(json, "power");
    }
}
