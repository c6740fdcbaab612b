/*
 * Pins the easing curves to known numbers, mostly through EaseFunctions.Calculate with an EaseType
 * and a progress from 0 to 1. Two tables hold sample points, one compared exactly and one after
 * rounding, while a generated set checks the end points. Other tests call curve methods directly
 * for the bounce breakpoints and the optional parameters, compare the constants with double
 * results, and check how an undefined curve is refused. The class keeps no state, so its tests
 * need no order.
 */
using Tulvane.Tween;

namespace Tulvane.Tests.Tween;

public sealed class EaseFunctionsTests
{
    /// <summary>
    /// Builds the cases from the enum itself, so a newly added EaseType is checked at both ends
    /// without touching this list. The three exponential curves are left out because they miss an
    /// end by up to 2^-10, about 0.00098, which rounding to 6 decimals would not hide.
    /// </summary>
    public static TheoryData<EaseType> CurvesThatStartAtZeroAndEndAtOne()
    {
        var data = new TheoryData<EaseType>();
        foreach (var type in Enum.GetValues<EaseType>())
        {
            if (type is not (EaseType.ExpoIn or EaseType.ExpoOut or EaseType.ExpoInOut))
            {
                data.Add(type);
            }
        }

        return data;
    }

    // Values whose float arithmetic is exact; the exponential curves do not quite reach 0 and 1.
    [Theory]
    [InlineData(EaseType.None, 0.3f, 0.3f)]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.QuadIn, 0.5f, 0.25f)]
    [InlineData(EaseType.QuadOut, 0.5f, 0.75f)]
    [InlineData(EaseType.QuadInOut, 0.25f, 0.125f)]
    [InlineData(EaseType.QuadInOut, 0.75f, 0.875f)]
    [InlineData(EaseType.QuadOutIn, 0.25f, 0.375f)]
    [InlineData(EaseType.QuadOutIn, 0.75f, 0.625f)]
    [InlineData(EaseType.CubeIn, 0.5f, 0.125f)]
    [InlineData(EaseType.CubeOut, 0.5f, 0.875f)]
    [InlineData(EaseType.CubeInOut, 0.25f, 0.0625f)]
    [InlineData(EaseType.CubeInOut, 0.75f, 0.9375f)]
    [InlineData(EaseType.QuartIn, 0.5f, 0.0625f)]
    [InlineData(EaseType.QuartOut, 0.5f, 0.9375f)]
    [InlineData(EaseType.QuartInOut, 0.25f, 0.03125f)]
    [InlineData(EaseType.QuartInOut, 0.75f, 0.96875f)]
    [InlineData(EaseType.QuintIn, 0.5f, 0.03125f)]
    [InlineData(EaseType.QuintOut, 0.5f, 0.96875f)]
    [InlineData(EaseType.QuintInOut, 0.25f, 0.015625f)]
    [InlineData(EaseType.QuintInOut, 0.75f, 0.984375f)]
    [InlineData(EaseType.ExpoIn, 0f, 0.0009765625f)]
    [InlineData(EaseType.ExpoIn, 0.5f, 0.03125f)]
    [InlineData(EaseType.ExpoOut, 1f, 0.9990234375f)]
    [InlineData(EaseType.ExpoInOut, 0f, 0.00048828125f)]
    [InlineData(EaseType.ExpoInOut, 0.5f, 0.5f)]
    [InlineData(EaseType.ExpoInOut, 1f, 0.99951171875f)]
    [InlineData(EaseType.CircInOut, 0.5f, 0.5f)]
    [InlineData(EaseType.ElasticIn, 0f, 0f)]
    [InlineData(EaseType.ElasticIn, 1f, 1f)]
    [InlineData(EaseType.ElasticOut, 0f, 0f)]
    [InlineData(EaseType.ElasticOut, 1f, 1f)]
    [InlineData(EaseType.ElasticInOut, 0f, 0f)]
    [InlineData(EaseType.ElasticInOut, 1f, 1f)]
    [InlineData(EaseType.BounceOut, EaseFunctions.B3, 0.75f)]
    [InlineData(EaseType.BounceOut, EaseFunctions.B5, 0.9375f)]
    [InlineData(EaseType.BounceOut, EaseFunctions.B6, 0.984375f)]
    [InlineData(EaseType.BounceInOut, 0.5f, 0.5f)]
    public void ExactValues(EaseType type, float t, float expected)
    {
        // No tolerance here: a rewritten formula that rounds differently in the last bit fails.
        // QuadOutIn shows how the halves join: at 0.25 it is half of QuadOut(0.5), 0.375, and at
        // 0.75 it is 0.5 plus half of QuadIn(0.5), 0.625.
        Assert.Equal(expected, EaseFunctions.Calculate(type, t));
    }

    /// <summary>
    /// These points pass through sines, roots or inexact decimals, so they are compared at 5
    /// decimals. Back and elastic curves may leave the range 0 to 1: BackIn(0.5) is 0.25 * (2.70158
    /// * 0.5 - 1.70158) = -0.0876975.
    /// </summary>
    [Theory]
    [InlineData(EaseType.SineIn, 0.5f, 0.29289323f)]
    [InlineData(EaseType.SineOut, 0.5f, 0.70710677f)]
    [InlineData(EaseType.SineInOut, 0.25f, 0.14644662f)]
    [InlineData(EaseType.CircIn, 0.5f, 0.13397461f)]
    [InlineData(EaseType.CircOut, 0.5f, 0.8660254f)]
    [InlineData(EaseType.ElasticOut, 0.15f, 1.3535534f)]
    [InlineData(EaseType.ElasticInOut, 0.5f, 0.5f)]
    [InlineData(EaseType.BackIn, 0.5f, -0.0876975f)]
    [InlineData(EaseType.BackOut, 0.5f, 1.0876975f)]
    [InlineData(EaseType.BackInOut, 0.25f, -0.09968184f)]
    [InlineData(EaseType.BackInOut, 0.75f, 1.0996819f)]
    [InlineData(EaseType.BounceOut, 0.2f, 0.3025f)]
    [InlineData(EaseType.BounceIn, 0.8f, 0.6975f)]
    public void CurveValues(EaseType type, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Calculate(type, t), 5);
    }

    [Theory]
    [MemberData(nameof(CurvesThatStartAtZeroAndEndAtOne))]
    public void CurvesStartAtZeroAndEndAtOne(EaseType type)
    {
        Assert.Equal(0f, EaseFunctions.Calculate(type, 0f), 6);
        Assert.Equal(1f, EaseFunctions.Calculate(type, 1f), 6);
    }

    /// <summary>
    /// The curve returns to 1 where two arcs meet. B3, B5 and B6 lie midway between neighbouring
    /// meeting points, where ExactValues expects the dips 0.75, 0.9375 and 0.984375.
    /// </summary>
    [Fact]
    public void BounceOutTouchesOneAtItsBreakpoints()
    {
        Assert.Equal(1f, EaseFunctions.BounceOut(EaseFunctions.B1), 6);
        Assert.Equal(1f, EaseFunctions.BounceOut(EaseFunctions.B2), 6);
        Assert.Equal(1f, EaseFunctions.BounceOut(EaseFunctions.B4), 6);
    }

    [Fact]
    public void ParametersOverrideTheDefaults()
    {
        // With an overshoot of 0 the back curve reduces to t * t * t, so both sides are 0.125.
        Assert.Equal(EaseFunctions.CubeIn(0.5f), EaseFunctions.BackIn(0.5f, 0f));
        // A second argument of 0.5 gives the same result as the defaults, whereas 2 in the next
        // line must change it.
        Assert.Equal(EaseFunctions.ElasticOut(0.3f), EaseFunctions.ElasticOut(0.3f, 0.5f, 0.3f));
        Assert.NotEqual(EaseFunctions.ElasticOut(0.3f), EaseFunctions.ElasticOut(0.3f, 2f, 0.3f));
    }

    [Theory]
    [InlineData(EaseFunctions.PI_2, 2 * Math.PI)]
    [InlineData(EaseFunctions.PI, Math.PI)]
    [InlineData(EaseFunctions.PI_05, Math.PI / 2)]
    [InlineData(EaseFunctions.B1, 1 / 2.75)]
    [InlineData(EaseFunctions.B2, 2 / 2.75)]
    [InlineData(EaseFunctions.B3, 1.5 / 2.75)]
    [InlineData(EaseFunctions.B4, 2.5 / 2.75)]
    [InlineData(EaseFunctions.B5, 2.25 / 2.75)]
    [InlineData(EaseFunctions.B6, 2.625 / 2.75)]
    public void ConstantsAreTheNearestFloats(float constant, double exact)
    {
        // The cast rounds the double to the nearest float, so a constant that is off by a single
        // bit fails.
        Assert.Equal((float)exact, constant);
    }

    [Theory]
    [InlineData(33)]
    [InlineData(-1)]
    public void AnUnknownCurveIsRefusedNamingTheType(int value)
    {
        // The cast compiles for any int, so Calculate has to reject undefined values itself at run
        // time.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => EaseFunctions.Calculate((EaseType)value, 0.5f));

        Assert.Equal("type", e.ParamName);
        // ActualValue is an object, so this also requires the boxed value to be an EaseType and
        // not a plain int.
        Assert.Equal((EaseType)value, e.ActualValue);
    }
}
