using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items.Lifts;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads a LIFT item object: the common keys, "liftRuleId" and "order".</summary>
public static class LiftDataReader
{
    public static LiftData Read(JNode json)
    {
        var record = new LiftData();
        ItemDataJsonReader.ReadCommon(record, json);
        record.LiftRuleId = ReadInt(json, "liftRuleId");
        record.Order = ReadInt(json, "order");
        return record;
    }
}
