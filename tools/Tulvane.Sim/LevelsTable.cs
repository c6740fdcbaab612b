/*
 * Builds a markdown report with one row per level, joining the level's own data to the outcome of
 * bot runs on it. Each Add call computes the figures and appends a finished row to a shared
 * buffer, so rows keep the order of the calls. ToMarkdown then puts the heading and column titles
 * in front of that buffer.
 */
using System.Globalization;
using System.Text;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Session;

namespace Tulvane.Sim;

/// <summary>The shipped levels as a markdown table: goals, moves, the item kinds used, and the bot's win rate and stars.</summary>
public sealed class LevelsTable
{
    private readonly StringBuilder _rows = new();
    private readonly LevelBotKind _kind;
    private readonly List<int> _seeds;

    /// <summary>
    /// The list is kept by reference and read only in ToMarkdown, which needs at least one seed.
    /// Only its first and last entries are printed, so seeds should be ascending without gaps.
    /// </summary>
    public LevelsTable(LevelBotKind kind, List<int> seeds)
    {
        _kind = kind;
        _seeds = seeds;
    }

    public void Add(Match3LevelData level, List<LevelBotResult> results)
    {
        var wins = results.Where(r => r.Won).ToList();
        // 100.0 forces floating-point division: 1 win in 3 runs gives 33%, not 0.
        var rate = results.Count > 0 ? 100.0 * wins.Count / results.Count : 0;
        // Lost runs don't lower the mean; the guard avoids averaging an empty list.
        var stars = wins.Count > 0 ? wins.Average(r => r.Stars) : 0;
        // Cell order must match the header in ToMarkdown.
        _rows.Append(CultureInfo.InvariantCulture, $"| {level.Number} | {Goals(level)} | {level.Steps} | {Kinds(level)} | {rate:0}% | {stars:0.0} |\n");
    }

    public string ToMarkdown()
    {
        var text = new StringBuilder();
        text.Append("# The shipped levels\n\n");
        text.Append(CultureInfo.InvariantCulture, $"The level bot ({_kind.ToString().ToLowerInvariant()} moves, boosters now and then) played every level once for each seed {_seeds[0]}–{_seeds[^1]}.\n");
        text.Append(CultureInfo.InvariantCulture, $"Regenerate with `bash scripts/levels-table.sh`.\n\n");
        text.Append("| level | goals | moves | kinds used | bot win rate | mean stars (won runs) |\n");
        text.Append("|---:|---|---:|---|---:|---:|\n");
        // The buffer isn't cleared, so more rows can be added and the text built again.
        text.Append(_rows);
        return text.ToString();
    }

    private static string Goals(Match3LevelData level)
    {
        var parts = new List<string>();
        foreach (var task in level.Tasks)
        {
            // A count of 0 reads as "all".
            var count = task.Count == 0 ? "all" : task.Count.ToString(CultureInfo.InvariantCulture);
            parts.Add(task switch
            {
                TaskDestroyColorData colour => $"{count} {colour.Color.ToString().ToLowerInvariant()}",
                TaskDestroyItemsData items => $"{count} {items.Item.ToString().ToLowerInvariant()}",
                _ when task.Type == TaskType.SCORE => $"score {count}",
                _ => $"{count} {task.Type.ToString().ToLowerInvariant()}",
            });
        }

        return parts.Count == 0 ? "(default)" : string.Join(", ", parts);
    }

    private static string Kinds(Match3LevelData level)
    {
        var kinds = level.Items
            .Select(item => item.Type)
            .Where(type => type is not (ItemType.BACKGROUND or ItemType.SIMPLE_CHIP or ItemType.NONE))
            .Distinct()
            .OrderBy(type => (int)type)
            .Select(type => type.ToString().ToLowerInvariant());
        var text = string.Join(", ", kinds);
        return text.Length == 0 ? "plain chips" : text;
    }
}
