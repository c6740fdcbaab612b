using Tulvane.Engine.Json;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the "stars" thresholds of a level file.</summary>
public static class StarsParseHelper
{
    /// <summary>An array gives its values by the integer rule (any length); a missing key none; any other value 1000, 2000, 3000.</summary>
    public static int[] Parse(JNode json)
    {
        var stars = Get(json, "stars");
        if (stars.IsMissing)
        {
            return Array.Empty<int>();
        }

        return stars.Kind == JKind.Array ? stars.Items.Select(ToInt).ToArray() : new[] { 1000, 2000, 3000 };
    }
}
