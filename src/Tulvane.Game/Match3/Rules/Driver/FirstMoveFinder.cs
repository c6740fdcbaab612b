using Tulvane.Util;

namespace Tulvane.Match3.Rules.Driver;

/// <summary>
/// A deterministic player for headless runs: the first swap, by linear index of the cell and then right before
/// below, that makes a match or a union. Draws no random number.
/// </summary>
public static class FirstMoveFinder
{
    /// <summary>The move as (from, to) linear indices, or null when the field has none.</summary>
    public static (int From, int To)? Find(Field field)
    {
        var cells = field.Cells;
        cells.Refresh();
        for (var index = 0; index < cells.Count; index++)
        {
            var from = cells.ListLinear[index];
            if (cells.IsValidCell(from.I + 1, from.J) && field.Swapper.CanSwapAndCreateMatchOrUnion(from.Indexes, new IndexPoint(from.I + 1, from.J)))
            {
                return (index, index + 1);
            }

            if (cells.IsValidCell(from.I, from.J + 1) && field.Swapper.CanSwapAndCreateMatchOrUnion(from.Indexes, new IndexPoint(from.I, from.J + 1)))
            {
                return (index, index + cells.Cols);
            }
        }

        return null;
    }
}
