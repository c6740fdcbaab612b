/*
 * Maps a time fraction to a progress fraction with pure float formulas that callers can use in any
 * order. In curves start slowly and Out curves end slowly, while InOut curves squeeze one of each
 * into the two halves of the time and meet at 0.5. Nothing clamps t, so callers keep it within 0
 * to 1. Results can leave that range: the Back and Elastic curves overshoot by design.
 */
namespace Tulvane.Match3.View.Easing;

/// <summary>
/// The display's easing curves of normalised time t (0 to 1) for a start of 0, a change of 1 and a duration of 1,
/// computed exactly as written here (the exponential curves have no special cases at their ends). Stateless; the
/// tween engine has its own curves.
/// </summary>
public static class Easef
{
    private const float HalfPi = 1.5707964f;
    private const float Pi = 3.1415927f;
    private const float TwoPi = 6.2831855f;

    public static float Linear(float t) => t;

    public static float QuadIn(float t) => t * t;

    public static float QuadOut(float t) => -t * (t - 2f);

    public static float QuadInOut(float t) => t <= 0.5f ? 2f * t * t : 1f - (2f * (t - 1f) * (t - 1f));

    /// <summary>
    /// Fast, flat in the middle, then fast again: a halved QuadOut up to 0.5, then a halved QuadIn.
    /// For example 0.25 gives 0.375 and 0.75 gives 0.625.
    /// </summary>
    public static float QuadOutIn(float t) => t < 0.5f ? -0.5f * (2f * t) * ((2f * t) - 2f) : 0.5f + (0.5f * ((2f * t) - 1f) * ((2f * t) - 1f));

    public static float CubeIn(float t) => t * t * t;

    public static float CubeOut(float t) => 1f + ((t - 1f) * (t - 1f) * (t - 1f));

    public static float CubeInOut(float t) => t <= 0.5f ? 4f * t * t * t : 1f + (4f * (t - 1f) * (t - 1f) * (t - 1f));

    public static float QuartIn(float t) => t * t * t * t;

    public static float QuartOut(float t) => 1f - Pow4(t - 1f);

    public static float QuartInOut(float t) => t <= 0.5f ? 8f * t * t * t * t : 0.5f + (0.5f * (1f - Pow4((2f * t) - 2f)));

    public static float QuintIn(float t) => t * t * t * t * t;

    public static float QuintOut(float t) => 1f + Pow5(t - 1f);

    public static float QuintInOut(float t)
    {
        var u = 2f * t;
        return u < 1f ? 0.5f * Pow5(u) : 0.5f * (Pow5(u - 2f) + 2f);
    }

    public static float SineIn(float t) => 1f - MathF.Cos(t * HalfPi);

    public static float SineOut(float t) => MathF.Sin(t * HalfPi);

    public static float SineInOut(float t) => 0.5f - (0.5f * MathF.Cos(t * Pi));

    /// <summary>
    /// Starts at 2^-10, about 0.001, instead of 0, and reaches exactly 1; ExpoOut mirrors this,
    /// ending at about 0.999.
    /// </summary>
    public static float ExpoIn(float t) => MathF.Pow(2f, 10f * (t - 1f));

    public static float ExpoOut(float t) => 1f - MathF.Pow(2f, -10f * t);

    public static float ExpoInOut(float t)
    {
        var u = (2f * t) - 1f;
        return t < 0.5f ? 0.5f * MathF.Pow(2f, 10f * u) : 0.5f * (2f - MathF.Pow(2f, -10f * u));
    }

    /// <summary>
    /// Needs t no greater than 1: beyond it the root's argument is negative and the result is NaN.
    /// </summary>
    public static float CircIn(float t) => -(MathF.Sqrt(1f - (t * t)) - 1f);

    public static float CircOut(float t) => MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));

    public static float CircInOut(float t) => t <= 0.5f
        ? -0.5f * (MathF.Sqrt(1f - (4f * t * t)) - 1f)
        : 0.5f * (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f);

    public static float ElasticIn(float t, float a = 0f, float p = 0.3f)
    {
        // The ends are pinned because the formula leaves a small remainder of the swing here,
        // about -0.0005 with the defaults.
        if (t == 0f)
        {
            return 0f;
        }

        if (t == 1f)
        {
            return 1f;
        }

        // The phase makes amplitude × sin(s × 2π / p) equal 1, so the swing meets the end value.
        // With a = 2 and p = 0.3, s is 0.025 and 2 × sin(30°) = 1. The period p divides, so it
        // must not be 0.
        var (amplitude, s) = ElasticShape(a, p);
        return -(amplitude * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * TwoPi / p));
    }

    public static float ElasticOut(float t, float a = 0f, float p = 0.3f)
    {
        if (t == 0f)
        {
            return 0f;
        }

        if (t == 1f)
        {
            return 1f;
        }

        var (amplitude, s) = ElasticShape(a, p);
        return 1f + (amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p));
    }

    public static float ElasticInOut(float t, float a = 0f, float p = 0.45f)
    {
        if (t == 0f)
        {
            return 0f;
        }

        if (2f * t == 2f)
        {
            return 1f;
        }

        var (amplitude, s) = ElasticShape(a, p);
        var u = (2f * t) - 1f;
        return 2f * t < 1f
            ? -0.5f * amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p)
            : 1f + (0.5f * amplitude * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    /// <summary>
    /// Pulls back below 0 before advancing; the default s gives a dip of about -0.1 near t = 0.42.
    /// With s = 0 this is CubeIn.
    /// </summary>
    public static float BackIn(float t, float s = 1.70158f) => t * t * (((s + 1f) * t) - s);

    public static float BackOut(float t, float s = 1.70158f)
    {
        var u = t - 1f;
        return 1f + (u * u * (((s + 1f) * u) + s));
    }

    public static float BackInOut(float t, float s = 1.70158f)
    {
        // Each half is scaled by 0.5, which would halve the overshoot too; the larger s2 keeps it
        // at about 0.1 for the default s.
        var s2 = 1.525f * s;
        var u = 2f * t;
        if (u < 1f)
        {
            return 0.5f * u * u * (((s2 + 1f) * u) - s2);
        }

        var w = u - 2f;
        return 0.5f * ((w * w * (((s2 + 1f) * w) + s2)) + 2f);
    }

    /// <summary>
    /// Four parabolas of equal steepness: a rise to 1, then three rebounds dipping to 0.75, 0.9375
    /// and 0.984375. The limits are 1/2.75, 2/2.75 and 2.5/2.75, where neighbouring arcs both reach
    /// 1, so changing one constant alone breaks the joins.
    /// </summary>
    public static float BounceOut(float t)
    {
        if (t < 0.36363637f)
        {
            return 7.5625f * t * t;
        }

        if (t < 0.72727275f)
        {
            var u = t - 0.54545456f;
            return (7.5625f * u * u) + 0.75f;
        }

        if (t < 0.90909094f)
        {
            var u = t - 0.8181818f;
            return (7.5625f * u * u) + 0.9375f;
        }

        var v = t - 0.95454544f;
        return (7.5625f * v * v) + 0.984375f;
    }

    public static float BounceIn(float t) => 1f - BounceOut(1f - t);

    /// <summary>
    /// The first half is a halved BounceIn, the second a halved BounceOut; 0.25 gives 0.5 × (1 -
    /// 0.765625), about 0.117.
    /// </summary>
    public static float BounceInOut(float t) => t < 0.5f ? 0.5f * (1f - BounceOut(1f - (2f * t))) : 0.5f + (0.5f * BounceOut((2f * t) - 1f));

    private static float Pow4(float x) => x * x * x * x;

    private static float Pow5(float x) => x * x * x * x * x;

    // Amplitude below 1 (0 included) means a plain swing of 1 with a quarter-period phase.
    private static (float Amplitude, float Phase) ElasticShape(float a, float p) =>
        a < 1f ? (1f, p / 4f) : (a, p / TwoPi * MathF.Asin(1f / a));
}
