using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the "items" array of a level file.</summary>
public static class ItemsParseHelper
{
    /// <summary>The record of each element, in order, one at a time; nothing when "items" is no array.</summary>
    public static IEnumerable<ItemData> Parse(JNode json)
    {
        var items = Get(json, "items");
        foreach (var element in items.Kind == JKind.Array ? items.Items : Array.Empty<JNode>())
        {
            yield return ItemDataJsonReader.ReadItemData(element);
        }
    }
}
