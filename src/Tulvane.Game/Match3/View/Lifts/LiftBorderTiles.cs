using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.View.Obstacles;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// Picks a lift border's tile from a colour's 16 tiles by its neighbour mask. A set need not fill every entry: an
/// empty entry is drawn by the first filled quarter turn of its mask (every side one step on, the tile then turned
/// back by the same angle), so four tiles of one shape serve all rotations of it.
/// </summary>
public static class LiftBorderTiles
{
    /// <summary>The tile of <paramref name="neighbors"/> and its turn in degrees (counter-clockwise); ALL with an empty entry gives no tile.</summary>
    /// <exception cref="InvalidOperationException">"Could not position lift borders. Neighbors: " and the mask, when no rotation of it is filled.</exception>
    public static (T? Tile, int Turn) Resolve<T>(IReadOnlyList<T?> set, int neighbors)
        where T : class
    {
        var mask = neighbors;
        var tile = At(set, mask);
        var turn = 0;
        while (tile == null && neighbors != (int)NeighborsDirection.ALL)
        {
            mask = NeighborMasks.Rotate(mask);
            tile = At(set, mask);
            turn += 90;
            if (turn > 360)
            {
                throw new InvalidOperationException("Could not position lift borders. Neighbors: " + (NeighborsDirection)neighbors);
            }
        }

        return (tile, turn);
    }

    private static T? At<T>(IReadOnlyList<T?> set, int mask)
        where T : class => mask >= 0 && mask < set.Count ? set[mask] : null;
}
