/*
 * Feeds one MobileZoom a series of two-finger distances and checks the scroll amount for each,
 * then that Clear forgets the last distance and that the middle value is the midpoint.
 */
using System.Numerics;
using Tulvane.Map;

namespace Tulvane.Tests.Map;

public class MobileZoomTests
{
    [Theory]
    [InlineData(new[] { 100f }, new[] { 0f })] // the first event: nothing to compare with
    [InlineData(new[] { 100f, 120f }, new[] { 0f, 5f })] // spread by 20: 100 / 20
    [InlineData(new[] { 100f, 75f }, new[] { 0f, -4f })] // closed by 25: 100 / -25
    [InlineData(new[] { 100f, 100f, 150f }, new[] { 0f, 0f, 2f })] // unchanged: 0, and the distance is kept
    public void TheScrollAmountIsAHundredOverTheChangeOfDistanceFromTheSecondEventOn(float[] distances, float[] expected)
    {
        var zoom = new MobileZoom();
        // One instance takes the distances in order, since each amount depends on the distance
        // before it.
        var amounts = distances.Select(d => zoom.GetScrollDelta(Vector2.Zero, new Vector2(d, 0f))).ToArray();
        Assert.Equal(expected, amounts);

        zoom.Clear();
        // After 100 and 120, a distance of 110 would give 100 / -10 = -10 had Clear kept the 120.
        Assert.Equal(0f, zoom.GetScrollDelta(Vector2.Zero, new Vector2(distances[0] + 10f, 0f)));
        Assert.Equal(new Vector2(5f, 10f), zoom.GetMiddleValue(new Vector2(0f, 20f), new Vector2(10f, 0f)));
    }
}
