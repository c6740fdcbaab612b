using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Bench;

/// <summary>Plays a level record on a headless run through the public entry points the tests and the simulator use.</summary>
public static class BenchLevels
{
    /// <summary>The obstacle level with moves that never run out, constructed with seed 7 on a new headless run the caller disposes.</summary>
    public static (Match3LevelData Level, HeadlessLevelRun Run) StartObstacleLevel()
    {
        var level = BenchAssets.ReadLevel(BenchAssets.ObstacleLevel);
        level.Steps = 10_000;
        var run = new HeadlessLevelRun(BenchAssets.FindText, 7);
        Construct(run, level);
        return (level, run);
    }

    public static void Construct(HeadlessLevelRun run, Match3LevelData level)
    {
        run.Construct(level);
        if (run.Faulted)
        {
            throw new InvalidOperationException($"Bench: constructing '{level.Name}' faulted (the reason is logged above)");
        }
    }

    /// <summary>Plays the first match-making swap in linear order; false when the field has none.</summary>
    public static bool PlayFirstMove(HeadlessLevelRun run)
    {
        var move = FirstMoveFinder.Find(run.Field);
        if (move is null)
        {
            return false;
        }

        var cols = run.Field.Cells.Cols;
        var (from, to) = move.Value;
        return run.Swipe(new Util.IndexPoint(from % cols, from / cols), new Util.IndexPoint(to % cols, to / cols));
    }
}
