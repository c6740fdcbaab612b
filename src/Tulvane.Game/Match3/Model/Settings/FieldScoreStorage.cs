using Tulvane.Engine.Core;

namespace Tulvane.Match3.Model.Settings;

/// <summary>The named score constants of "match3_settings" ("Score"."Storage"), read by unions, boosters, the score and the bonus phase.</summary>
public sealed class FieldScoreStorage
{
    public Dictionary<string, int> Dict { get; } = new(StringComparer.Ordinal);

    /// <summary>The points of a name; a name the file lacks gives 0 and one plain log line per read.</summary>
    public int Get(string scoreName)
    {
        if (Dict.TryGetValue(scoreName, out var points))
        {
            return points;
        }

        Log.Message("FieldScoreStorage::Find Cant find score by name = " + scoreName);
        return 0;
    }
}
