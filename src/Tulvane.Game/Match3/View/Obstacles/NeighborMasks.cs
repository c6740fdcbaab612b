using Tulvane.Match3.Model.Items.Obstacles;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The mask rules shared by the patch-drawn items (sand, lift borders): which inner corners of a patch's outline a
/// cell draws, and the quarter turn of a side mask. Pure functions over <see cref="NeighborsDirection"/> and
/// <see cref="CornersDirection"/> values.
/// </summary>
public static class NeighborMasks
{
    /// <summary>The four corners in drawing order: bottom-left, bottom-right, top-right, top-left.</summary>
    public static readonly CornersDirection[] CornerOrder =
        [CornersDirection.BOTTOM_LEFT, CornersDirection.BOTTOM_RIGHT, CornersDirection.TOP_RIGHT, CornersDirection.TOP_LEFT];

    /// <summary>True when <paramref name="corner"/> is absent from <paramref name="corners"/> and both sides next to it are in <paramref name="neighbors"/>.</summary>
    public static bool IsInnerCorner(int neighbors, int corners, CornersDirection corner)
    {
        if ((corners & (int)corner) != 0)
        {
            return false;
        }

        var sides = SidesOf(corner);
        return (neighbors & sides) == sides;
    }

    /// <summary>The two sides that meet at <paramref name="corner"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not a single corner.</exception>
    public static int SidesOf(CornersDirection corner) => corner switch
    {
        CornersDirection.BOTTOM_LEFT => (int)(NeighborsDirection.BOTTOM | NeighborsDirection.LEFT),
        CornersDirection.BOTTOM_RIGHT => (int)(NeighborsDirection.BOTTOM | NeighborsDirection.RIGHT),
        CornersDirection.TOP_RIGHT => (int)(NeighborsDirection.TOP | NeighborsDirection.RIGHT),
        CornersDirection.TOP_LEFT => (int)(NeighborsDirection.TOP | NeighborsDirection.LEFT),
        _ => throw new ArgumentOutOfRangeException(nameof(corner), corner, "NeighborMasks.SidesOf: one corner only"),
    };

    /// <summary>Every side one step on: BOTTOM to LEFT, LEFT to TOP, TOP to RIGHT, RIGHT to BOTTOM.</summary>
    public static int Rotate(int mask) => ((mask & 1) << 3) | ((mask & 15) >> 1);
}
