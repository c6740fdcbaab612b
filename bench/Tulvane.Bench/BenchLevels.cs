using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Bench;

/// <summary>Plays a level record on a headless run through the public entry points the tests and the simulator use.</summary>
public static class BenchLevels
{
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
