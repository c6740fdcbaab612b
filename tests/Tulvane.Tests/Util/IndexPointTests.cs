/*
 * Checks the grid point IndexPoint: neighbours, distances, equality, arithmetic, copying and text
 * form. Points can be changed in place, so several tests also check that operators and copies
 * leave the source point as it was.
 */
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Util;

namespace Tulvane.Tests.Util;

public sealed class IndexPointTests
{
    /// <summary>
    /// The cases are measured from (2, 3). A neighbour differs by exactly 1 in exactly one
    /// coordinate: (2, 4) does, (3, 4) differs in both, and (2, 5) is two steps away.
    /// </summary>
    [Theory]
    [InlineData(2, 4, true)]
    [InlineData(1, 3, true)]
    [InlineData(3, 3, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 4, false)] // diagonal
    [InlineData(2, 3, false)] // itself
    [InlineData(2, 5, false)]
    [InlineData(4, 3, false)]
    public void NeighboursAreTheFourOrthogonalPoints(int i, int j, bool near)
    {
        Assert.Equal(near, new IndexPoint(2, 3).IsNearPoint(new IndexPoint(i, j)));
    }

    /// <summary>
    /// From (1, 1) to (4, 5) the differences are 3 and 4, so the Manhattan distance is their sum,
    /// 7, and the Chebyshev distance the larger, 4. The next row swaps the points to show that
    /// direction does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(1, 1, 4, 5, 7, 4)]
    [InlineData(4, 5, 1, 1, 7, 4)]
    [InlineData(-2, 3, 2, 3, 4, 4)]
    public void DistancesAreManhattanAndChebyshev(int ai, int aj, int bi, int bj, int distance, int chebyshev)
    {
        var a = new IndexPoint(ai, aj);
        var b = new IndexPoint(bi, bj);

        Assert.Equal(distance, a.Distance(b));
        Assert.Equal(chebyshev, a.ChebyshevDistance(b));
    }

    [Fact]
    public void EqualityIsByValueAndNullSafe()
    {
        IndexPoint? none = null;
        IndexPoint? alsoNone = null;
        var origin = new IndexPoint();

        // Two nulls are equal, and a null on either side of a point compares as unequal without
        // throwing.
        Assert.True(none == alsoNone);
        Assert.False(none == origin);
        Assert.False(origin == none);
        Assert.True(origin != none);
        Assert.True(new IndexPoint(1, 2) == new IndexPoint(1, 2));
        Assert.False(new IndexPoint(1, 2) == new IndexPoint(2, 1));
        Assert.False(origin.Equals(none));
        // The cast selects the Equals overload that takes an object, and the match shows that the
        // parameterless constructor gives (0, 0).
        Assert.True(origin.Equals((object)new IndexPoint(0, 0)));
        // Equal points must hash alike, or they could not serve as dictionary keys.
        Assert.Equal(new IndexPoint(7, 8).GetHashCode(), new IndexPoint(7, 8).GetHashCode());
    }

    [Fact]
    public void ArithmeticMakesNewPoints()
    {
        var a = new IndexPoint(5, 2);
        var b = new IndexPoint(1, 3);

        Assert.Equal(new IndexPoint(6, 5), a + b);
        Assert.Equal(new IndexPoint(4, -1), a - b);
        Assert.Equal(new IndexPoint(5, 2), a);

        var step = new LiftStepData { di = -1, dj = 2 };
        var moved = step + a;
        Assert.Equal(new IndexPoint(4, 4), moved);
        Assert.NotSame(a, moved);
        Assert.Equal(new IndexPoint(5, 2), a);
    }

    [Fact]
    public void CopiesAreIndependentAndReadAndClearChangeInPlace()
    {
        var a = new IndexPoint(3, 4);
        var copy = new IndexPoint(a);
        var clone = a.Clone();

        // The source is changed after both copies are made, so a copy sharing its state would show
        // the 9.
        a.I = 9;
        Assert.Equal(new IndexPoint(3, 4), copy);
        Assert.Equal(new IndexPoint(3, 4), clone);

        a.Read(new IndexPoint(-1, 6));
        Assert.Equal((-1, 6), (a.I, a.J));
        a.Clear();
        Assert.Equal((0, 0), (a.I, a.J));
    }

    [Theory]
    [InlineData(2, 3, "IndexPoint(2, 3)")]
    [InlineData(-1, 0, "IndexPoint(-1, 0)")]
    public void TextForm(int i, int j, string expected)
    {
        Assert.Equal(expected, new IndexPoint(i, j).ToString());
    }
}
