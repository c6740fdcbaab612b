using System.Globalization;
using Tulvane.Engine.Json;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Sim;

/// <summary>
/// The level records of the construct and swaps verbs: numbered levels built in code, or a level file (JSON or a
/// legacy XML level) read as the game reads its levels.
/// </summary>
public static class LevelFixtures
{
    /// <summary>The colours of the built-in levels' one emitter rule (id 0), each with weight 1.</summary>
    public static readonly ChipColor[] Colors = { ChipColor.RED, ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.BLUE };

    /// <summary>
    /// Level <paramref name="number"/>: a 9 by 9 field of uncoloured chips listed row by row, with a 3 by 3 hole in
    /// the middle for even numbers, and an emitter of rule 0 above every column (row 0) so the field refills.
    /// </summary>
    public static Match3LevelData Create(int number)
    {
        var level = new Match3LevelData { Number = number, Name = "sim_level_" + number.ToString(CultureInfo.InvariantCulture) };
        level.Construct(9, 9);
        level.Emitters = new EmitterRulesData
        {
            Rules = new List<EmitterRuleData>
            {
                new() { Id = 0, Name = "sim", Colors = Colors.Select(c => new EmitterColor { Color = c, Weight = 1 }).ToList() },
            },
        };
        for (var i = 0; i < 9; i++)
        {
            level.Items.Add(new EmitterData { Type = ItemType.EMITTER, I = i, J = 0, Rules = 0 });
        }

        for (var j = 0; j < 9; j++)
        {
            for (var i = 0; i < 9; i++)
            {
                var hole = number % 2 == 0 && i is >= 3 and <= 5 && j is >= 3 and <= 5;
                if (hole)
                {
                    continue;
                }

                level.Background[i, j] = 1;
                level.Items.Add(new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.EMITTER, I = i, J = j });
            }
        }

        return level;
    }

    /// <summary>The level of a level file (JSON, or a legacy XML level read with <paramref name="settings"/>), or null after a logged error naming the file.</summary>
    public static Match3LevelData? Read(string path, string settings)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tulvane.Engine.Core.Log.Error($"Sim: cannot read level file '{path}': {e.Message}");
            return null;
        }

        // A level file as the game reads it; a file without goals or rules takes the shipped default level's.
        var name = Path.GetFileNameWithoutExtension(path);
        var defaults = FindShippedDefaultLevel();
        try
        {
            return LevelTextReader.Read(1, name, id => id switch
            {
                _ when id == name => text,
                LevelFileReader.DefaultLevelId => defaults,
                FieldSettings.FileName => settings,
                _ => null,
            });
        }
        catch (LevelReadException e)
        {
            Tulvane.Engine.Core.Log.Error($"Sim: {e.Message}");
            return null;
        }
    }

    /// <summary>The default level the built-in levels are built with: it lends them no goals and no emitter rules.</summary>
    public const string NeutralDefaultLevel = "{\"steps\": 1}";

    /// <summary>The text of the shipped "match3_default_level", found above the tool's folder; null when there is none.</summary>
    public static string? FindShippedDefaultLevel()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "assets", "levels", LevelFileReader.DefaultLevelId + ".json");
            if (File.Exists(file))
            {
                return File.ReadAllText(file);
            }
        }

        return null;
    }
}
