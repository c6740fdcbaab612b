using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Match3.Levels.Readers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Validation;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels;

/// <summary>
/// Reads a level's text file into a checked level record. <c>Match3LevelData.Create</c> calls <see cref="Read"/>
/// with the loaded text files; the levels manager caches the record. Every failure is logged and thrown as a
/// <see cref="LevelReadException"/> naming the level, so the loading of that level can end with an error.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The level whose goals and emitter rules a level without its own uses.</summary>
    public const string DefaultLevelId = "match3_default_level";

    /// <summary>
    /// The record of <paramref name="fileName"/> with <paramref name="number"/> and the name set, after the level
    /// validator accepted it (with the default level's emitter rules when the level has none).
    /// </summary>
    /// <param name="number">The level's number, set on the record.</param>
    /// <param name="fileName">The id of the level's text file.</param>
    /// <param name="findText">The text of a loaded text file, or null when it is not loaded.</param>
    /// <exception cref="LevelReadException">The file or the default level it needs is not loaded, is broken or is refused.</exception>
    public static Match3LevelData Read(int number, string fileName, Func<string, string?> findText)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(findText);
        return Check(Parse(fileName, findText(fileName)), number, fileName, findText);
    }

    /// <summary>
    /// Numbers and names a parsed record and runs the level validator over it, with the default level's emitter
    /// rules when the level has none; the record is returned when it is accepted.
    /// </summary>
    /// <exception cref="LevelReadException">The level is refused, or the default level it needs is not loaded or broken.</exception>
    public static Match3LevelData Check(Match3LevelData level, int number, string fileName, Func<string, string?> findText)
    {
        level.Number = number;
        level.Name = fileName;
        var rules = level.Emitters;
        if (rules.IsEmpty() && fileName != DefaultLevelId)
        {
            rules = Parse(DefaultLevelId, findText(DefaultLevelId)).Emitters;
        }

        var errors = new List<string>();
        if (level.Steps < 1)
        {
            errors.Add(string.Format(CultureInfo.InvariantCulture, "the level allows {0} moves; a level needs at least one", level.Steps));
            Log.Error($"Level {fileName}: {errors[^1]}");
        }

        LevelDataValidator.Validate(fileName, BackgroundParseHelper.Size, BackgroundParseHelper.Size, WithBackground(level), rules, level.Lifts, errors);
        CheckColors(fileName, level, rules, errors);
        if (errors.Count > 0)
        {
            throw Fail(fileName, "the level is refused: " + string.Join("; ", errors), null);
        }

        return level;
    }

    /// <summary>Parses a level text into a record without Number, Name or validation.</summary>
    /// <exception cref="LevelReadException">The text is null (not loaded), is not JSON, or a key is broken.</exception>
    public static Match3LevelData Parse(string fileName, string? text)
    {
        if (text is null)
        {
            throw Fail(fileName, "the level file is not loaded", null);
        }

        try
        {
            return JsonParser.ParseLevel(JNode.Parse(text));
        }
        catch (FormatException error)
        {
            throw Fail(fileName, error.Message, error);
        }
    }

    // A board that can only ever hold one chip colour has no match to make: its first turn would never settle. One rule
    // of one colour is fine, as long as the board and the other rules bring a second colour.
    private static void CheckColors(string fileName, Match3LevelData level, EmitterRulesData rules, List<string> errors)
    {
        var colors = new SortedSet<ChipColor>();
        foreach (var rule in rules.Rules ?? new List<EmitterRuleData>())
        {
            foreach (var color in rule?.Colors ?? new List<EmitterColor>())
            {
                AddIfChipColor(colors, color.Color);
            }
        }

        foreach (var item in level.Items)
        {
            AddIfChipColor(colors, item.Color);
        }

        if (colors.Count < 2)
        {
            errors.Add(string.Format(CultureInfo.InvariantCulture, "the board and the emitters can produce {0} chip colour(s) ({1}); a level needs at least two", colors.Count, string.Join(", ", colors)));
            Log.Error($"Level {fileName}: {errors[^1]}");
        }
    }

    private static void AddIfChipColor(SortedSet<ChipColor> colors, ChipColor color)
    {
        if (color is >= ChipColor.GREEN and <= ChipColor.BLUE)
        {
            colors.Add(color);
        }
    }

    // The field constructor puts a BACKGROUND item on every cell of the grid above 0; the validator checks
    // the level as it will be built, so it gets those too.
    private static List<ItemData> WithBackground(Match3LevelData level)
    {
        var items = new List<ItemData>(level.Items.Count + 81);
        var grid = level.Background;
        for (var i = 0; i < grid.GetLength(0); i++)
        {
            for (var j = 0; j < grid.GetLength(1); j++)
            {
                if (grid[i, j] > 0)
                {
                    items.Add(new ItemData { I = i, J = j, Type = ItemType.BACKGROUND });
                }
            }
        }

        items.AddRange(level.Items);
        return items;
    }

    /// <summary>A new failure of the level, logged as an error.</summary>
    public static LevelReadException Fail(string fileName, string reason, Exception? inner)
    {
        var failure = new LevelReadException(fileName, reason, inner);
        Log.Error(failure.Message);
        return failure;
    }
}
