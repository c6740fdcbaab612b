using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Bench;

/// <summary>
/// Plays a level record on a headless run through the public entry points the tests and the simulator use.
/// The construction routine does not take the level's emitter rules yet, so they are handed to the field's rules
/// first (the level's own, else the default level's), as the level host will.
/// </summary>
public static class BenchLevels
{
    public static void Construct(HeadlessLevelRun run, Match3LevelData level)
    {
        var rules = level.Emitters;
        if (rules.IsEmpty())
        {
            rules = LevelFileReader.Parse(LevelFileReader.DefaultLevelId, BenchAssets.FindText(LevelFileReader.DefaultLevelId)).Emitters;
        }

        FieldEmitters.Of(run.Field).InitByEmittersRulesData(rules);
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
