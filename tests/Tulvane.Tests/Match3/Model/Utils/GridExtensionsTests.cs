/*
 * Pins down the grid helpers on small arrays: the order in which neighbours are visited, the
 * reshaping operations and the bounding rectangle. The expected values fix the axis conventions
 * that callers depend on.
 */
using Tulvane.Match3.Model.Utils;

namespace Tulvane.Tests.Match3.Model.Utils;

public sealed class GridExtensionsTests
{
    [Fact]
    public void NeighbourVisitsFollowTheirFixedOrders()
    {
        var grid = new int[9, 9];
        var visited = new List<(int, int)>();

        grid.VisitNeighbors(0, 0, (i, j) => visited.Add((i, j)));
        // From the corner, the neighbours at index -1 are skipped.
        Assert.Equal(new[] { (1, 0), (0, 1) }, visited);

        visited.Clear();
        grid.VisitMooreNeighbors(0, 0, (i, j) => visited.Add((i, j)));
        // The Moore visit includes the cell itself and runs through the second index fastest.
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0), (1, 1) }, visited);

        visited.Clear();
        grid.VisitMooreNeighbors(4, 4, (i, j) => visited.Add((i, j)));
        Assert.Equal(9, visited.Count);
        Assert.Equal((3, 3), visited[0]);
        Assert.Equal((3, 4), visited[1]);
    }

    [Fact]
    public void ReshapingOperations()
    {
        var grid = new[,] { { 1, 2, 3 }, { 4, 5, 6 } }; // 2 × 3

        Assert.Equal(new[,] { { 1, 4 }, { 2, 5 }, { 3, 6 } }, grid.Transpose());
        // A quarter turn anticlockwise: the last column becomes the first row.
        Assert.Equal(new[,] { { 3, 6 }, { 2, 5 }, { 1, 4 } }, grid.RotateMatrix());
        Assert.Equal(new[,] { { 5, 6 } }, grid.Cut(new GridRect(1, 1, 1, 2)));
        // Rows 1 and 2 are asked for but only 0 and 1 exist. The split drops the parameter suffix
        // the runtime appends to the message.
        Assert.Equal("Rect out of bounds", Assert.Throws<ArgumentOutOfRangeException>(() => grid.Cut(new GridRect(1, 1, 2, 1))).Message.Split(" (")[0]);
        Assert.True(grid.Map(v => v * 2).IsEqualTo(new[,] { { 2, 4, 6 }, { 8, 10, 12 } }));
        Assert.False(grid.IsEqualTo(new int[3, 2]));
        Assert.Equal(new[] { 1, 3 }, new[] { 1, 2, 3 }.DeleteElementAt(1));
    }

    [Fact]
    public void TheBoundingRectSwapsTheAxesAndIsInvertedWhenNothingMatches()
    {
        var grid = new int[4, 6]; // P = 4, Q = 6
        grid[1, 2] = 1;
        grid[2, 4] = 1;

        // The second index comes first: columns 2 to 4 give width 3, rows 1 to 2 give height 2.
        Assert.Equal(new GridRect(2, 1, 3, 2), grid.GetBoundingRect(v => v == 1));
        Assert.Equal(new GridRect(6, 4, 1 - 6, 1 - 4), grid.GetBoundingRect(v => v == 7));
    }
}
