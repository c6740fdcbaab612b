/*
 * Pins the easing functions by comparing them with values worked out from their formulas. Single
 * curves are checked at their ends and at telling points in between, and the in-out curves are
 * checked together for symmetry.
 */
using Tulvane.Match3.View.Easing;

namespace Tulvane.Tests.Match3.View.Easing;

/// <summary>The display's curves are computed as written, including the ends the textbook forms special-case.</summary>
public sealed class EasefTests
{
    [Fact]
    public void TheExponentialCurvesHaveNoSpecialCasesAtTheirEnds()
    {
        // With no special case the curve starts at 2 to the power -10, not at 0, and ExpoOut ends
        // the same amount short of 1.
        Assert.Equal(0.0009765625f, Easef.ExpoIn(0f));
        Assert.Equal(0.9990234f, Easef.ExpoOut(1f), 6);
    }

    [Fact]
    public void ElasticInUsesAPlainSwingAndAQuarterPeriodPhaseByDefault()
    {
        // The period is 0.3 and the phase a quarter of it, 0.075. At 0.5 the amplitude is 2 to the
        // power 10 * (0.5 - 1) = -5.
        var expected = -(MathF.Pow(2f, -5f) * MathF.Sin((0.5f - 1f - 0.075f) * 6.2831855f / 0.3f));

        Assert.Equal(expected, Easef.ElasticIn(0.5f), 6);
        Assert.Equal((0f, 1f), (Easef.ElasticIn(0f), Easef.ElasticIn(1f)));
    }

    [Fact]
    public void BackInOutOvershootsBothWaysAndBounceOutEndsOnOne()
    {
        Assert.True(Easef.BackInOut(0.1f) < 0f);
        Assert.True(Easef.BackInOut(0.9f) > 1f);
        Assert.Equal(1f, Easef.BounceOut(1f), 5);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void TheInOutCurvesMeetTheirHalvesAndEndWhereTheyShould(float t)
    {
        Func<float, float>[] curves = { Easef.QuadInOut, Easef.CubeInOut, Easef.QuartInOut, Easef.QuintInOut, Easef.SineInOut, Easef.CircInOut, Easef.BounceInOut };
        // Each curve must mirror itself about its middle: its value at 0.25 is 1 minus its value
        // at 0.75. At t = 0.5 this forces the value 0.5, where the halves join.
        Assert.All(curves, c => Assert.Equal(1f - c(1f - t), c(t), 4));
        Assert.All(curves, c => Assert.Equal((0f, 1f), (MathF.Round(c(0f), 5), MathF.Round(c(1f), 5))));
    }
}
