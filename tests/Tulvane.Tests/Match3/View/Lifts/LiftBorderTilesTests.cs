using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.View.Lifts;
using Tulvane.Match3.View.Obstacles;

namespace Tulvane.Tests.Match3.View.Lifts;

/// <summary>A lift border's tile comes from the first filled quarter turn of its neighbour mask; inner corners need both sides and no diagonal.</summary>
public sealed class LiftBorderTilesTests
{
    // The shipped sets fill these five shapes; every other mask is a turn of one of them.
    private static readonly string?[] Shipped = Set(0, 1, 3, 5, 7);

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 90)] // RIGHT: the BOTTOM tile turned a quarter counter-clockwise
    [InlineData(4, 1, 180)]
    [InlineData(8, 1, 270)]
    [InlineData(3, 3, 0)]
    [InlineData(6, 3, 90)]
    [InlineData(12, 3, 180)]
    [InlineData(9, 3, 270)]
    [InlineData(5, 5, 0)]
    [InlineData(10, 5, 90)]
    [InlineData(7, 7, 0)]
    [InlineData(14, 7, 90)]
    [InlineData(13, 7, 180)]
    [InlineData(11, 7, 270)]
    public void EveryMaskIsDrawnByATurnOfAShippedShape(int neighbors, int tile, int turn)
    {
        Assert.Equal(("t" + tile, turn), LiftBorderTiles.Resolve(Shipped, neighbors));
    }

    [Fact]
    public void AMaskInsideTheGroupHasNoTileAndNoFault() =>
        Assert.Equal((null, 0), LiftBorderTiles.Resolve(Shipped, 15));

    [Fact]
    public void ABottomNeighbourWithOnlyTheLeftTileFilledTurnsTheLeftTile() =>
        Assert.Equal(("t8", 90), LiftBorderTiles.Resolve(Set(8), (int)NeighborsDirection.BOTTOM));

    [Theory]
    [InlineData(0, "NONE")]
    [InlineData(3, "BOTTOM, RIGHT")]
    public void AMaskNoTurnOfWhichIsFilledFails(int neighbors, string named)
    {
        var fault = Assert.Throws<InvalidOperationException>(() => LiftBorderTiles.Resolve(Set(5), neighbors));

        Assert.Equal("Could not position lift borders. Neighbors: " + named, fault.Message);
    }

    [Theory]
    [InlineData(12, 0, CornersDirection.TOP_LEFT, true)]
    [InlineData(12, 8, CornersDirection.TOP_LEFT, false)] // the diagonal cell is in the group
    [InlineData(4, 0, CornersDirection.TOP_LEFT, false)] // one side only
    [InlineData(15, 7, CornersDirection.TOP_LEFT, true)]
    [InlineData(3, 0, CornersDirection.BOTTOM_RIGHT, true)]
    [InlineData(9, 0, CornersDirection.BOTTOM_LEFT, true)]
    [InlineData(6, 0, CornersDirection.TOP_RIGHT, true)]
    [InlineData(6, 0, CornersDirection.BOTTOM_LEFT, false)]
    public void AnInnerCornerNeedsBothSidesAndNoDiagonal(int neighbors, int corners, CornersDirection corner, bool inner) =>
        Assert.Equal(inner, NeighborMasks.IsInnerCorner(neighbors, corners, corner));

    private static string?[] Set(params int[] filled)
    {
        var set = new string?[16];
        foreach (var mask in filled)
        {
            set[mask] = "t" + mask;
        }

        return set;
    }
}
