using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Obstacles;

namespace Tulvane.Match3.Model.Items.Teleports;

/// <summary>Whether two cells' neighbour masks join them along a row or a column (the cells need not be adjacent).</summary>
public static class Links
{
    public static bool HasLink(Cell aCell, Cell bCell, int a, int b)
    {
        bool Has(int mask, NeighborsDirection direction) => (mask & (int)direction) != 0;

        return (Has(a, NeighborsDirection.BOTTOM) && Has(b, NeighborsDirection.TOP) && bCell.I == aCell.I && bCell.J > aCell.J)
            || (Has(a, NeighborsDirection.RIGHT) && Has(b, NeighborsDirection.LEFT) && bCell.J == aCell.J && bCell.I > aCell.I)
            || (Has(a, NeighborsDirection.TOP) && Has(b, NeighborsDirection.BOTTOM) && bCell.I == aCell.I && bCell.J < aCell.J)
            || (Has(a, NeighborsDirection.LEFT) && Has(b, NeighborsDirection.RIGHT) && bCell.J == aCell.J && bCell.I < aCell.I);
    }
}
