using Tulvane.Match3.View.Lifts;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Lifts;

/// <summary>Step times of a lift move: a snake 0.15 s a step; any other lift 0.35 s for one point and 0.65 s for more, shared by Chebyshev length.</summary>
public sealed class LiftMoveTimingTests
{
    [Theory]
    [InlineData("4,0", 4f, false, "0.35")] // one straight step of four cells
    [InlineData("1,0 2,0 3,0", 3f, false, "0.2167 0.2167 0.2167")]
    [InlineData("1,0 3,0", 3f, false, "0.2167 0.4333")] // the longer step takes its share
    [InlineData("1,0", 1f, false, "0.35")]
    [InlineData("1,0", 0f, true, "0.15")]
    [InlineData("1,0 1,1 0,1", 0f, true, "0.15 0.15 0.15")]
    public void StepsShareTheClampedTime(string points, float pathLength, bool isSnake, string expected)
    {
        var path = points.Split(' ').Select(p => p.Split(',')).Select(p => new IndexPoint(int.Parse(p[0]), int.Parse(p[1]))).ToList();
        var durations = new List<float>();

        var total = LiftMoveTiming.StepDurations(new IndexPoint(0, 0), path, pathLength, isSnake, durations);

        Assert.Equal(expected, string.Join(" ", durations.Select(d => d.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(durations.Sum(), total, 4);
    }

    [Fact]
    public void TheWholeOfANormalMoveIsClampedHoweverFarItGoes()
    {
        var durations = new List<float>();
        var far = Enumerable.Range(1, 6).Select(k => new IndexPoint(k * 2, 0)).ToList();

        Assert.Equal(0.65f, LiftMoveTiming.StepDurations(new IndexPoint(0, 0), far, 12f, false, durations), 4);
        Assert.Equal(0.35f, LiftMoveTiming.StepDurations(new IndexPoint(0, 0), far.Take(1).ToList(), 2f, false, durations), 4);
    }
}
