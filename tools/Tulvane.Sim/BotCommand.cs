/*
 * Plays a batch of levels with a bot, once per level and seed, and reports the outcome as console
 * rows, JSON and markdown. Run parses the options, then loops over levels and seeds, giving each
 * run a fresh session and collecting the results of one level in seed order. Summarise turns that
 * list into one JSON node and one console row. A single failed flag gathers trouble from all runs
 * and decides the exit code at the end, so one bad level or seed does not stop the batch.
 */
using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Xml;
using Tulvane.Match3.Rules.Bridges.Spy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Session;

namespace Tulvane.Sim;

/// <summary>
/// play --levels 1-40 --seeds 1-20 --bot hint|random [--boosters CHANCE] [--json FILE]: the level bot plays every
/// shipped level of the range once per seed behind the spy bridge and prints a table per level (wins, losses,
/// hangs, exceptions, invariant failures, mean moves, score and stars, turn times). With --level FILE in place of
/// --levels it plays that one level file (JSON, or a legacy XML level) the same way, as level 1. The JSON adds the state hash
/// of every turn; --markdown FILE writes the levels table of docs/levels.md. Exits 1 on any exception, hang or
/// invariant failure.
/// </summary>
public static class BotCommand
{
    /// <summary>
    /// Returns 2 for a malformed range or an unreadable level file, 1 when a level could not be
    /// read or a run failed, and 0 otherwise. An unknown bot name or a chance that is not a number
    /// throws instead.
    /// </summary>
    public static int Run(Dictionary<string, string> options, string assetsDir)
    {
        if (!TryRange(options.GetValueOrDefault("--levels", "1-40"), out var levels) || !TryRange(options.GetValueOrDefault("--seeds", "1-20"), out var seeds))
        {
            Console.Error.WriteLine("Sim: --levels and --seeds take N or FROM-TO");
            return 2;
        }

        var kind = options.GetValueOrDefault("--bot", "hint") switch
        {
            "hint" => LevelBotKind.Hint,
            "random" => LevelBotKind.Random,
            var other => throw new ArgumentException($"Sim: --bot is hint or random, not '{other}'"),
        };
        var boosterChance = options.TryGetValue("--boosters", out var chanceArg)
            ? double.Parse(chanceArg, CultureInfo.InvariantCulture)
            : 0.05;

        var levelFile = options.GetValueOrDefault("--level");
        // The bare file name serves as the level's id, which is how FindText recognises a request
        // for this file: "maps/test.json" becomes "test".
        var levelFileId = levelFile is null ? null : Path.GetFileNameWithoutExtension(levelFile);
        string? levelFileText = null;
        if (levelFile is not null)
        {
            try
            {
                levelFileText = File.ReadAllText(levelFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Sim: cannot read level file '{levelFile}': {e.Message}");
                return 2;
            }

            // Replaces whatever range was parsed above, so the level loop runs exactly once.
            levels = new List<int> { 1 };
        }

        // Looks up text by id for both the level reader and the session. The file given by --level
        // is answered from memory, so every seed sees the same text even if the file changes
        // meanwhile; other ids map to paths such as levels/level_7.json under the assets folder,
        // and a missing file gives null.
        string? FindText(string id)
        {
            if (id == levelFileId)
            {
                return levelFileText;
            }

            var path = id == "match3_settings"
                ? Path.Combine(assetsDir, "settings", "match3_settings.json")
                : Path.Combine(assetsDir, "levels", id + ".json");
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }

        var report = JNode.NewArray();
        var markdown = new LevelsTable(kind, seeds);
        var failed = false;
        Console.WriteLine("level  runs  wins  losses  hangs  exceptions  invariants  moves  score  stars  turn-ms(mean/p99)");
        foreach (var number in levels)
        {
            var id = levelFileId ?? "level_" + number;
            Match3LevelData level;
            try
            {
                level = LevelTextReader.Read(number, id, FindText);
            }
            catch (LevelReadException e)
            {
                // An unreadable level gets no table row and no JSON entry, but it still makes the
                // exit code 1.
                Console.Error.WriteLine($"Sim: {e.Message}");
                failed = true;
                continue;
            }

            var results = new List<LevelBotResult>();
            foreach (var seed in seeds)
            {
                // Process-wide state is reset before the session is created, so that a run does
                // not depend on the runs before it.
                ProcessState.ResetAll();
                // The seed doubles as the timestamp, which keeps the clock out of the run. Each
                // call of the factory makes new game data around the same parsed level.
                var spy = new Match3BridgeSpy(() => new Match3GameData { LevelNumber = number, Match3Level = level }) { Timestamp = seed };
                using var session = new HeadlessMatch3Session(spy, FindText);
                var bot = new LevelBot(session, spy, kind, seed, boosterChance)
                {
                    // An all-on-field goal counts what stands on the field, which a spreading cocoon raises.
                    GoalCounts = field => field.FieldTasks.AllTasks.Select(task => task.All ? 0 : task.CountLeft).ToList(),
                };
                var result = bot.Play();
                results.Add(result);
                if (result.Failed)
                {
                    failed = true;
                    var why = result.Exception ?? string.Join("; ", result.InvariantFailures);
                    Console.Error.WriteLine($"Sim: level {number} seed {seed}: {why}");
                    // The logic can be null, in which case there is no board to print.
                    if (session.Game.Logic is { } logic)
                    {
                        Console.Error.Write(BoardPrinter.Text(logic.Field));
                    }
                }
            }

            report.Add(Summarise(number, level, results, seeds, out var line));
            markdown.Add(level, results);
            Console.WriteLine(line);
        }

        // Reports are written after the last level, also when some runs failed.
        if (options.TryGetValue("--markdown", out var markdownPath))
        {
            File.WriteAllText(markdownPath, markdown.ToMarkdown());
        }

        if (options.TryGetValue("--json", out var jsonPath))
        {
            File.WriteAllText(jsonPath, report.ToJson(indented: true));
        }

        return failed ? 1 : 0;
    }

    /// <summary>
    /// Expects results and seeds in the same order, one result per seed. The console row leaves
    /// through the out parameter so that both outputs come from the same figures.
    /// </summary>
    private static JNode Summarise(int number, Match3LevelData level, List<LevelBotResult> results, List<int> seeds, out string line)
    {
        // Pools the turn times of all runs, sorted ascending because the percentile below is
        // picked by position.
        var turnTimes = results.SelectMany(r => r.TurnMilliseconds).OrderBy(t => t).ToList();
        var mean = turnTimes.Count > 0 ? turnTimes.Average() : 0;
        // Takes the nearest rank: with 50 times, 49.5 rounds up to 50 and index 49 is the slowest
        // turn; with 250 times, 247.5 gives index 247.
        var p99 = turnTimes.Count > 0 ? turnTimes[Math.Min(turnTimes.Count - 1, (int)Math.Ceiling(0.99 * turnTimes.Count) - 1)] : 0;
        var wins = results.Count(r => r.Won);
        var won = results.Where(r => r.Won).ToList();
        var node = JNode.NewObject();
        node.Set("level", number);
        node.Set("moves", level.Steps);
        node.Set("runs", results.Count);
        node.Set("wins", wins);
        node.Set("losses", results.Count(r => r.Lost));
        node.Set("hangs", results.Count(r => r.Hang));
        node.Set("exceptions", results.Count(r => r.Exception is not null));
        node.Set("invariantFailures", results.Sum(r => r.InvariantFailures.Count));
        node.Set("winRate", results.Count > 0 ? (double)wins / results.Count : 0);
        // The count is checked first because Average throws on an empty sequence of numbers.
        node.Set("meanMoves", results.Count > 0 ? results.Average(r => r.MovesUsed) : 0);
        node.Set("meanScore", results.Count > 0 ? results.Average(r => r.Score) : 0);
        // Averages over won runs only, so losses do not pull the stars down; with no win it is 0.
        node.Set("meanStars", won.Count > 0 ? won.Average(r => r.Stars) : 0);
        node.Set("turnMsMean", mean);
        node.Set("turnMsP99", p99);
        var runs = JNode.NewArray();
        for (var k = 0; k < results.Count; k++)
        {
            var run = JNode.NewObject();
            // Pairs each run with its seed by position.
            run.Set("seed", seeds[k]);
            run.Set("won", results[k].Won);
            run.Set("moves", results[k].MovesUsed);
            run.Set("score", results[k].Score);
            var hashes = JNode.NewArray();
            foreach (var hash in results[k].Hashes)
            {
                hashes.Add(FieldStateHash.ToText(hash));
            }

            run.Set("hashes", hashes);
            runs.Add(run);
        }

        node.Set("perRun", runs);
        // Column widths follow the header printed by Run, and the invariant culture keeps a
        // decimal point on every machine.
        line = string.Format(
            CultureInfo.InvariantCulture,
            "{0,5}  {1,4}  {2,4}  {3,6}  {4,5}  {5,10}  {6,10}  {7,5:0.0}  {8,5:0}  {9,5:0.00}  {10:0.00}/{11:0.00}",
            number,
            results.Count,
            wins,
            results.Count(r => r.Lost),
            results.Count(r => r.Hang),
            results.Count(r => r.Exception is not null),
            results.Sum(r => r.InvariantFailures.Count),
            results.Count > 0 ? results.Average(r => r.MovesUsed) : 0,
            results.Count > 0 ? results.Average(r => r.Score) : 0,
            won.Count > 0 ? won.Average(r => r.Stars) : 0,
            mean,
            p99);
        return node;
    }

    /// <summary>
    /// Accepts one number or FROM-TO, both ends included: "5" has a single part that serves as both
    /// ends and gives 5, while "3-6" gives 3, 4, 5, 6. A reversed range, a third part or a leading
    /// minus, which leaves an empty first part, returns false with an empty list.
    /// </summary>
    private static bool TryRange(string text, out List<int> values)
    {
        values = new List<int>();
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var from)
            || !int.TryParse(parts[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var to)
            || from > to)
        {
            return false;
        }

        for (var n = from; n <= to; n++)
        {
            values.Add(n);
        }

        return true;
    }
}
