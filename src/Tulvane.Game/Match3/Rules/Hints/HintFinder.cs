using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Rules.Hints;

/// <summary>
/// Whether the field offers a move (no random draw) and one move to show (the offsets' order from the engine's
/// unseeded numbers, which change nothing on the field). Reads the colour map and the per-index abilities as last refreshed.
/// The hints it gives are the field's moves, made for every cell and neighbour at the first search and kept for the
/// field's life (the cells never change), so a search makes nothing; a hint's points are the two cells' own.
/// </summary>
public sealed class HintFinder : Controller
{
    public static readonly (int Di, int Dj)[][] Offsets = { new[] { (0, 1), (1, 0) }, new[] { (1, 0), (0, 1) } };

    // By cell index: the move to the next cell of its column, then to the next cell of its row; null at the grid's edge.
    private Hint?[]? _moves;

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
                    return Move(index, di, dj);
                }
            }
        }

        return null;
    }

    private Hint Move(int index, int di, int dj)
    {
        var from = Cells.ListLinear[index];
        if ((di, dj) is not ((0, 1) or (1, 0)))
        {
            return new Hint(from.Indexes, new Util.IndexPoint(from.I + di, from.J + dj));
        }

        _moves ??= MakeMoves();
        return _moves[(index * 2) + di] ?? new Hint(from.Indexes, new Util.IndexPoint(from.I + di, from.J + dj));
    }

    private Hint?[] MakeMoves()
    {
        var moves = new Hint?[Cells.Count * 2];
        for (var index = 0; index < Cells.Count; index++)
        {
            var from = Cells.ListLinear[index];
            moves[index * 2] = Cells.Find(from.I, from.J + 1) is { } below ? new Hint(from.Indexes, below.Indexes) : null;
            moves[(index * 2) + 1] = Cells.Find(from.I + 1, from.J) is { } right ? new Hint(from.Indexes, right.Indexes) : null;
        }

        return moves;
    }

    public static (int Di, int Dj)[] CreateOffsets() => DisplayRandom.Source.NextDouble() >= 0.5 ? Offsets[0] : Offsets[1];
}
