using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Bench;

/// <summary>
/// The repository's shipped assets as the benchmarks see them: the assets folder found above the running binary
/// (BenchmarkDotNet runs a generated copy below bin/), and text files by the ids the game uses
/// ("match3_settings", "match3_default_level", "level_N").
/// </summary>
public static class BenchAssets
{
    /// <summary>The shipped level with obstacles the construction, turn and hint benchmarks play.</summary>
    public const string ObstacleLevel = "level_33";

    private static readonly Dictionary<string, string?> Cache = new(StringComparer.Ordinal);

    public static string Folder { get; } = FindFolder();

    /// <summary>The text of a shipped text file by id, or null when there is none (as the game's resource store answers).</summary>
    public static string? FindText(string id)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(id, out var text))
            {
                var path = id == "match3_settings"
                    ? Path.Combine(Folder, "settings", "match3_settings.json")
                    : Path.Combine(Folder, "levels", id + ".json");
                text = File.Exists(path) ? File.ReadAllText(path) : null;
                Cache[id] = text;
            }

            return text;
        }
    }

    /// <summary>The checked record of a shipped level, read the way the levels manager reads it.</summary>
    public static Match3LevelData ReadLevel(string id) =>
        LevelFileReader.Read(int.Parse(id.AsSpan(id.LastIndexOf('_') + 1), System.Globalization.CultureInfo.InvariantCulture), id, FindText);

    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "settings", "match3_settings.json")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"Bench: no assets folder with settings/match3_settings.json above {AppContext.BaseDirectory}");
    }
}
