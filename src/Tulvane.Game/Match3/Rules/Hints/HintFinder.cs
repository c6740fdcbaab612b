using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Rules.Hints;

/// <summary>
/// Whether the field offers a move (no random draw) and one move to show (the offsets' order from the engine's
/// unseeded numbers, which change nothing on the field). Reads the colour map and the per-index abilities as last refreshed.
/// </summary>
public sealed class HintFinder : Controller
{
    public static readonly (int Di, int Dj)[][] Offsets = { new[] { (0, 1), (1, 0) }, new[] { (1, 0), (0, 1) } };

    public HintFinder(Field field)
        : base(field)
    {
    }

    public bool HasHint()
    {
        var swapper = Field.Swapper;
        for (var index = 0; index < Cells.Count; index++)
        {
            if (Cans.Container[index].Swap && (swapper.SwapCreatesMatch(index, 1, 0) || swapper.SwapCreatesMatch(index, 0, 1)))
            {
                return true;
            }
        }

        for (var index = 0; index < Cells.Count; index++)
        {
            if (swapper.SwapCreatesBonusUnion(index, 1, 0) || swapper.SwapCreatesBonusUnion(index, 0, 1))
            {
                return true;
            }
        }

        return false;
    }

    public Hint? FindHint()
    {
        Cells.Refresh();
        return FindRandomHint();
    }

    public Hint? FindRandomHint() => FindRandomHint(CreateOffsets());

    /// <summary>The first move in the field's shuffled cell order trying the given neighbour offsets in turn; seeded play (the level bot) passes fixed offsets.</summary>
    public Hint? FindRandomHint((int Di, int Dj)[] offsets)
    {
        var swapper = Field.Swapper;
        foreach (var index in Cells.ShuffledIndexes)
        {
            if (!Cans.Container[index].Swap)
            {
                continue;
            }

            foreach (var (di, dj) in offsets)
            {
                if (swapper.SwapCreatesMatch(index, di, dj) || swapper.SwapCreatesBonusUnion(index, di, dj))
                {
                    var from = Cells.ListLinear[index];
                    return new Hint(from.Indexes, new Util.IndexPoint(from.I + di, from.J + dj));
                }
            }
        }

        return null;
    }

    public static (int Di, int Dj)[] CreateOffsets() => DisplayRandom.Source.NextDouble() >= 0.5 ? Offsets[0] : Offsets[1];
}
