using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Bench;

/// <summary>
/// `--probe`: reads and constructs every shipped level once, headless, and prints which ones the rules build today
/// (a level with an item kind not yet wired into the rules fails here, not in the middle of a benchmark run).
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

        return 0;
    }
}
