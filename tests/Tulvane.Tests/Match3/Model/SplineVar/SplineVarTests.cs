/*
 * Checks a keyed curve: Init takes its points as arrays or JSON, GetValue samples it by a fraction
 * of the key range, and SplineInterpolation is tested alone at its two ends.
 */
using Tulvane.Engine.Json;
using Curve = Tulvane.Match3.Model.SplineVar.SplineVar;

namespace Tulvane.Tests.Match3.Model.SplineVar;

public sealed class SplineVarTests
{
    [Fact]
    public void ThreeRisingKeysGiveTheMiddleValueAtTheMiddleAndClampAtTheEnds()
    {
        var curve = new Curve();
        curve.Init(new[] { 0f, 1f, 2f }, new[] { 0f, 1f, 2f });

        // The keys span 0 to 2, so 0.5 lands on key 1.
        Assert.Equal(1f, curve.GetValue(0.5f), 5);
        Assert.InRange(curve.GetValue(0.25f), 0f, 1f);
        Assert.Equal(0f, curve.GetValue(-3f));
        Assert.Equal(2f, curve.GetValue(4f));
    }

    [Fact]
    public void NearlyEqualEndsMakeALoopThatEndsOnTheFirstValue()
    {
        var curve = new Curve();
        // The ends differ by only 0.0005, so sampling at 1 gives exactly 1.
        curve.Init(JNode.Parse("""[{ "Key": 0, "Value": 1 }, { "Key": 1, "Value": 3 }, { "Key": 2, "Value": 1.0005 }]"""));

        Assert.Equal(1f, curve.GetValue(1f));
        Assert.Equal(3f, curve.GetValue(0.5f), 5);
    }

    [Fact]
    public void HermiteBasisMatchesItsEnds()
    {
        Assert.Equal(2f, Curve.SplineInterpolation(2f, 5f, 7f, -1f, 0f));
        Assert.Equal(5f, Curve.SplineInterpolation(2f, 5f, 7f, -1f, 1f));
    }
}
