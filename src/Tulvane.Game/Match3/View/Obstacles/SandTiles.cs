using Tulvane.Match3.Model.Items.Obstacles;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// How a sand cell is drawn from its masks: one of 16 background tiles by its neighbour mask (the power-1 set below
/// power 2, the other set from 2 up) and, per inner corner, the corner sprite 4p − 3 (bottom-left), 4p − 2
/// (bottom-right), 4p − 1 (top-right) or 4p (top-left) of its power p; entry 0 of the corner table is never read.
/// </summary>
public static class SandTiles
{
    /// <summary>True when the power-2 tile set draws the cell.</summary>
    public static bool UsesSecondSet(int power) => power >= 2;

    /// <summary>The corner-table entry of <paramref name="corner"/> for power <paramref name="power"/> (at least 1).</summary>
    public static int CornerEntry(int power, CornersDirection corner)
    {
        var p = Math.Max(1, power);
        return corner switch
        {
            CornersDirection.BOTTOM_LEFT => (4 * p) - 3,
            CornersDirection.BOTTOM_RIGHT => (4 * p) - 2,
            CornersDirection.TOP_RIGHT => (4 * p) - 1,
            CornersDirection.TOP_LEFT => 4 * p,
            _ => throw new ArgumentOutOfRangeException(nameof(corner), corner, "SandTiles.CornerEntry: one corner only"),
        };
    }

    /// <summary>The corner-table entry drawn at <paramref name="corner"/>, or −1 when that corner stays empty.</summary>
    public static int CornerSprite(int power, int neighbors, int corners, CornersDirection corner) =>
        NeighborMasks.IsInnerCorner(neighbors, corners, corner) ? CornerEntry(power, corner) : -1;
}
