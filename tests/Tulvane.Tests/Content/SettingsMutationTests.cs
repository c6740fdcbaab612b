using System.Text.Json.Nodes;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.View.Settings;
using Tulvane.Tests.Economy;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Content;

/// <summary>
/// Every shipped settings file that the game reads by itself, damaged one place at a time (missing, empty, truncated,
/// a null, a value of the wrong type, a name of no kind, a negative number) and handed to the game's own reader of
/// that file: none may throw past its reader. A reader refuses the file with a format fault, or reads it; a file
/// that is missing or torn is never read without a line. (The gems settings have nothing to read, and the dialogues
/// file is kept as text until dialogues are drawn.)
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class SettingsMutationTests : EconomyFixture
{
    // How many values of one file are damaged, taken evenly over the file: enough to reach every kind of entry.
    private const int ValuesPerFile = 60;

    private static readonly Dictionary<string, Action<string>> Readers = new(StringComparer.Ordinal)
    {
        ["game_settings"] = text => Game.Settings.Read(text),
        ["prestart_boosters_settings"] = text => Game.PrestartBoosters.ReadSettings(text),
        ["application_settings"] = text => Game.AppConfig.ReadSettings(text),
        ["boosters_settings"] = text => Game.Boosters.Settings.Read(text),
        ["diamonds_settings"] = text => Game.Diamonds.ReadSettings(text),
        ["levels_settings"] = text => Game.Levels.Settings.Init(text),
        ["lives_settings"] = text => Game.Lives.ReadSettings(text),
        ["purchases_android"] = text => Game.Purchases.ReadSettings(text),
        ["desktop_store_settings"] = text => Game.Purchases.ReadStoreSettings(text),
        ["tracks_settings"] = text => Game.Sounds.Settings.Read(text),
        ["kv27_quests_settings"] = text => Game.Quests.Settings.Read(text),
        ["kv27_chapters_settings"] = text => Game.Chapters.Settings.Read(text),
        ["kv27_upgrades_settings"] = text => Game.Upgrades.Settings.Read(text),
        ["match3_settings"] = text => new FieldSettings(_ => text).Init(),
        ["match3_views_settings"] = text => FieldViewSettings.ReadAside(text).CheckRequiredViews(),
    };

    public static TheoryData<string> Files() => new(Readers.Keys);

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryDamageOfAShippedFileIsReadOrRefusedAndNeverThrowsPastItsReader(string file)
    {
        var shipped = AssetsCopy.Shipped("settings/" + file + ".json");
        var faults = new List<string>();
        foreach (var (name, text, needsLine) in Mutations(shipped))
        {
            var errorsBefore = Log.Errors.Count + Log.Lines.Count(l => l.Level == LogLevel.Warning);
            Exception? thrown = null;
            try
            {
                Readers[file](text);
            }
            catch (Exception e)
            {
                thrown = e;
            }

            var lines = Log.Errors.Count + Log.Lines.Count(l => l.Level == LogLevel.Warning) - errorsBefore;
            if (thrown is not null and not (FormatException or InvalidDataException or InvalidOperationException))
            {
                faults.Add($"{name}: {thrown.GetType().Name} {thrown.Message}");
            }
            else if (needsLine && thrown is null && lines == 0)
            {
                faults.Add($"{name}: read without a line");
            }
            else if (thrown is not null && string.IsNullOrWhiteSpace(thrown.Message))
            {
                faults.Add($"{name}: refused without a message");
            }
        }

        Assert.True(faults.Count == 0, file + ":\n" + string.Join("\n", faults));
    }

    // The damages of one file: the whole file (missing, empty, truncated), then a spread of its values each replaced by
    // a null, a value of another type, a name of no kind and a negative number.
    private static IEnumerable<(string Name, string Text, bool NeedsLine)> Mutations(string shipped)
    {
        yield return ("missing", string.Empty, true);
        var root = JsonNode.Parse(shipped)!;
        yield return ("empty", root is JsonArray ? "[]" : "{}", false);
        yield return ("truncated", shipped[..(shipped.Length / 2)], true);

        var leaves = new List<string>();
        Collect(root, "$", leaves);
        var step = Math.Max(1, leaves.Count / ValuesPerFile);
        for (var i = 0; i < leaves.Count; i += step)
        {
            var path = leaves[i];
            foreach (var (kind, value) in new (string, JsonNode?)[] { ("null", null), ("wrong type", JsonValue.Create("seven")), ("wrong type", new JsonArray()), ("unknown name", JsonValue.Create("NoSuchKind")), ("negative", JsonValue.Create(-5)) })
            {
                var copy = JsonNode.Parse(shipped)!;
                Set(copy, path, value);
                yield return ($"{kind} at {path}", copy.ToJsonString(), false);
            }
        }
    }

    private static void Collect(JsonNode? node, string path, List<string> into)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                {
                    Collect(value, path + "." + key, into);
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    Collect(array[i], path + "[" + i + "]", into);
                }

                break;
            default:
                into.Add(path);
                break;
        }
    }

    private static void Set(JsonNode root, string path, JsonNode? value)
    {
        var steps = Steps(path);
        var parent = root;
        for (var i = 0; i < steps.Count - 1; i++)
        {
            parent = steps[i] is int index ? parent[index]! : parent[(string)steps[i]]!;
        }

        if (steps[^1] is int last)
        {
            ((JsonArray)parent)[last] = value;
        }
        else
        {
            ((JsonObject)parent)[(string)steps[^1]] = value;
        }
    }

    private static List<object> Steps(string path)
    {
        var steps = new List<object>();
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[')
                {
                    end++;
                }

                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else
            {
                var end = path.IndexOf(']', i);
                steps.Add(int.Parse(path[(i + 1)..end], System.Globalization.CultureInfo.InvariantCulture));
                i = end + 1;
            }
        }

        return steps;
    }
}
