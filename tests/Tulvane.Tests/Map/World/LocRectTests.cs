/*
 * Pins the geometry of LocRect, which is built from its left edge, top edge, width and height,
 * with Y growing upwards. The bottom edge is therefore Y minus Height. Intersects counts a shared
 * edge or corner as a hit, while Contains leaves the edges out, and the cases sit right on those
 * borders.
 */
using Tulvane.Map.World;

namespace Tulvane.Tests.Map.World;

public class LocRectTests
{
    [Fact]
    public void KeepsEdgesAndSizesConsistentThroughEverySetter()
    {
        var rect = new LocRect(0, 10, 4, 3);
        Assert.Equal((0f, 7f, 4f, 10f), (rect.MinX, rect.MinY, rect.MaxX, rect.MaxY));

        // Y moves the top edge and keeps the height, so the bottom goes to 5 - 3 = 2. Height then
        // moves the bottom alone: 5 - 1 = 4.
        rect.Y = 5;
        Assert.Equal((0f, 2f, 4f, 5f), (rect.MinX, rect.MinY, rect.MaxX, rect.MaxY));
        rect.Height = 1;
        Assert.Equal(4f, rect.MinY);
        rect.X = -2;
        rect.Width = 1;
        Assert.Equal((-2f, -1f), (rect.MinX, rect.MaxX));
    }

    [Theory]
    [InlineData(4, 7, 1, 1, true)] // touching corner
    [InlineData(4, 10, 1, 3, true)] // touching the right edge
    [InlineData(4.01f, 10, 1, 3, false)]
    [InlineData(1, 12, 1, 1.99f, false)] // wholly above
    [InlineData(1, 12, 1, 2, true)] // its bottom on the top edge
    [InlineData(-3, 7, 2.9f, 1, false)]
    [InlineData(1, 9, 1, 1, true)] // inside
    public void IntersectsWhenTheRectanglesShareAnyPoint(float x, float y, float w, float h, bool expected)
    {
        var rect = new LocRect(0, 10, 4, 3);
        var other = new LocRect(x, y, w, h);
        Assert.Equal(expected, rect.Intersects(other));
        // Asked both ways round, because the answer must not depend on which rectangle is the
        // larger.
        Assert.Equal(expected, other.Intersects(rect));
    }

    [Theory]
    [InlineData(4, 10, false)] // corner
    [InlineData(2, 10, false)] // top edge
    [InlineData(0, 8, false)] // left edge
    [InlineData(2, 8, true)]
    [InlineData(3.99f, 7.01f, true)]
    public void ContainsOnlyPointsStrictlyInside(float x, float y, bool expected) =>
        Assert.Equal(expected, new LocRect(0, 10, 4, 3).Contains(x, y));

    [Fact]
    public void GrowsByTheBorderAndComparesEdges()
    {
        var rect = new LocRect(0, 10, 4, 3);
        var far = new LocRect(5, 10, 1, 1);
        Assert.False(rect.Intersects(far));
        // The gap from 4 to 5 is exactly the border of 1, and touching is enough.
        Assert.True(rect.Intersects(far, 1));
        Assert.True(rect.Contains(new LocRect(1, 9, 1, 1)));
        Assert.False(rect.Contains(new LocRect(0, 9, 1, 1)));
        // The first rectangle spans y 7 to 10 and the other 8 to 9, so it reaches past the other
        // at both ends and both answers are true.
        Assert.True(rect.Higher(new LocRect(0, 9, 1, 1)));
        Assert.True(rect.Lower(new LocRect(0, 9, 1, 1)));
    }
}
