using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Bench;

/// <summary>
/// `--probe`: reads and constructs every shipped level once, headless, and prints which ones the rules build today
/// (a level with an item kind not yet wired into the rules fails here, not in the middle of a benchmark run), then
/// how many frames the turn benchmark's turns take on the obstacle level.
/// </summary>
public static class LevelProbe
{
    public static int Run()
    {
        for (var number = 1; number <= 40; number++)
        {
            var id = "level_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string result;
            try
            {
                var level = BenchAssets.ReadLevel(id);
                using var run = new HeadlessLevelRun(BenchAssets.FindText, 7);
                BenchLevels.Construct(run, level);
                var built = run.Frames;
                var played = BenchLevels.PlayFirstMove(run);
                result = $"ok ({built} frames, {level.Items.Count} items; first turn {(played ? "played" : "none")}, {run.Frames - built} frames)";
            }
            catch (Exception e)
            {
                result = $"{e.GetType().Name}: {e.Message}";
            }

            Console.WriteLine($"{id}: {result}");
        }

        using var turns = new HeadlessLevelRun(BenchAssets.FindText, 7);
        var obstacle = BenchAssets.ReadLevel(BenchAssets.ObstacleLevel);
        obstacle.Steps = 10_000;
        BenchLevels.Construct(turns, obstacle);
        var start = turns.Frames;
        var turnsPlayed = 0;
        while (turnsPlayed < TurnBenchmarks.TurnsPerIteration && BenchLevels.PlayFirstMove(turns))
        {
            turnsPlayed++;
        }

        Console.WriteLine($"{BenchAssets.ObstacleLevel}, seed 7: {turnsPlayed} turns in {turns.Frames - start} frames");
        return 0;
    }
}
