/*
 * Samples the points that `Jump` and `Throw` report on each tween tick and checks when the highest
 * one falls and where the last one lies. Each test starts one motion on the shared `_tween`, calls
 * `Run` past its duration and then searches `_points`, whose entries carry the `_now` of their
 * tick.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.View.Masks;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Masks;

/// <summary>The hop and the throw: where the peak falls in time, and where the point ends.</summary>
[Collection(TweenCollection.Name)]
public sealed class ArcPathTests : IDisposable
{
    private readonly ZorvTween _tween;
    private readonly List<(int Ms, Vector3 Point)> _points = new();
    private int _now;

    public ArcPathTests()
    {
        ProcessState.ResetAll();
        _tween = ZorvTween.Create(ZorvTweenGroup.Match3);
    }

    [Fact]
    public void AnEvenHopPeaksHalfwayInTimeAndInXAndLandsOnTheTarget()
    {
        var done = false;
        Jump.Start(_tween, new Vector3(0f, 0f, 2f), new Vector2(1.28f, 0f), 1f, p => _points.Add((_now, p)), () => done = true);
        Run(1100);

        var peak = _points.MaxBy(p => p.Point.Y);
        Assert.InRange(peak.Ms, 490, 510);
        Assert.Equal(0.64f, peak.Point.X, 2);
        Assert.InRange(peak.Point.Y, 0.32f, 0.64f);
        Assert.True(done);
        // The target has only x and y; the start's z of 2 must survive the hop.
        AssertNear(new Vector3(1.28f, 0f, 2f), _points[^1].Point);
    }

    [Fact]
    public void AHopFromHighToLowRisesForAtLeastAFifthOfItsTime()
    {
        Jump.Start(_tween, new Vector3(0f, 5f, 0f), new Vector2(0.64f, -5f), 1f, p => _points.Add((_now, p)), null);
        Run(1100);

        // A fifth of the 1 s hop is 200 ms, give or take one tick.
        Assert.InRange(_points.MaxBy(p => p.Point.Y).Ms, 190, 210);
    }

    [Fact]
    public void AThrowAlwaysPeaksAtHalfTime()
    {
        Throw.Start(_tween, new Vector3(0f, 3f, 0f), new Vector2(1f, -2f), 0.8f, p => _points.Add((_now, p)), null);
        Run(900);

        // Half of 0.8 s is 400 ms, even though the target lies 5 units below the start.
        Assert.InRange(_points.MaxBy(p => p.Point.Y).Ms, 390, 410);
        AssertNear(new Vector3(1f, -2f, 0f), _points[^1].Point);
    }

    public void Dispose() => ProcessState.ResetAll();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// `ms` is an end time on the `_now` clock, not a duration, so a second call with the same
    /// value does nothing. `_now` moves after the update, so stamps run one tick behind: a point
    /// reported at 500 ms is stored as 490.
    /// </summary>
    private void Run(int ms)
    {
        for (; _now < ms; _now += 10)
        {
            ZorvTween.Update(0.01f);
        }
    }
}
