using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items.Lifts;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads a lift switch item object; the item reader does not dispatch to it (kept for tools).</summary>
public static class LiftSwitchDataReader
{
    public static LiftSwitchData Read(JNode json)
    {
        var record = new LiftSwitchData();
        ItemDataJsonReader.ReadCommon(record, json);
        var ids = Get(json, "liftRulesIds");
        record.LiftRulesIds = ids.Kind == JKind.Array ? ids.Items.Select(ToInt).ToArray() : Array.Empty<int>();
        return record;
    }
}
