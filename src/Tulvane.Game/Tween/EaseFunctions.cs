/*
 * Maps linear progress to eased progress with pure functions that keep no state, so calls may come
 * in any order. Calculate picks the curve by type and runs the elastic and back curves with their
 * default parameters; a direct caller may pass others. The two-part curves split at t = 0.5 and
 * their halves meet at 0.5, while the bounce family rests on BounceOut and the elastic family
 * takes amplitude and phase from ElasticPhase. Nothing here clamps t: Tic.CalcProgress holds it
 * within 0 to 1 before calling. Back and elastic results may leave that range.
 */
namespace Tulvane.Tween;

/// <summary>
/// The easing curves: they turn a timer's linear progress into an eased one. The timers call
/// <see cref="Calculate"/> at every step; the named curves are public for callers that ease by hand.
/// All arithmetic is in 32-bit floats, so the values match the timers' to the last bit. The
/// exponential curves have no special cases at their ends (ExpoIn(0) is 2^-10), which is why a
/// finished timer run passes its end value without the curve.
/// </summary>
public static class EaseFunctions
{
    public const float PI_2 = 6.2831855f;
    public const float PI = 3.1415927f;
    public const float PI_05 = 1.5707964f;

    // Bounce breakpoints: 1, 2, 1.5, 2.5, 2.25 and 2.625 over 2.75.
    public const float B1 = 0.36363637f;
    public const float B2 = 0.72727275f;
    /// <summary>
    /// B1, B2 and B4 are the limits where BounceOut changes arcs; B3, B5 and B6 are the centres of
    /// its second, third and fourth arcs.
    /// </summary>
    public const float B3 = 0.54545456f;
    public const float B4 = 0.90909094f;
    public const float B5 = 0.8181818f;
    public const float B6 = 0.95454544f;

    public const float BackOvershoot = 1.70158f;
    public const float ElasticPeriod = 0.3f;
    /// <summary>
    /// Measured on the doubled time of ElasticInOut, so one oscillation takes 0.225 of the whole
    /// run.
    /// </summary>
    public const float ElasticInOutPeriod = 0.45f;

    /// <summary>The curve of <paramref name="type"/> at <paramref name="t"/>, with the default back and elastic parameters.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is not one of the 33 curves.</exception>
    public static float Calculate(EaseType type, float t) => type switch
    {
        EaseType.None => t,
        EaseType.Linear => t,
        EaseType.QuadIn => QuadIn(t),
        EaseType.QuadOut => QuadOut(t),
        EaseType.QuadInOut => QuadInOut(t),
        EaseType.QuadOutIn => QuadOutIn(t),
        EaseType.CubeIn => CubeIn(t),
        EaseType.CubeOut => CubeOut(t),
        EaseType.CubeInOut => CubeInOut(t),
        EaseType.QuartIn => QuartIn(t),
        EaseType.QuartOut => QuartOut(t),
        EaseType.QuartInOut => QuartInOut(t),
        EaseType.QuintIn => QuintIn(t),
        EaseType.QuintOut => QuintOut(t),
        EaseType.QuintInOut => QuintInOut(t),
        EaseType.SineIn => SineIn(t),
        EaseType.SineOut => SineOut(t),
        EaseType.SineInOut => SineInOut(t),
        EaseType.ExpoIn => ExpoIn(t),
        EaseType.ExpoOut => ExpoOut(t),
        EaseType.ExpoInOut => ExpoInOut(t),
        EaseType.CircIn => CircIn(t),
        EaseType.CircOut => CircOut(t),
        EaseType.CircInOut => CircInOut(t),
        EaseType.ElasticIn => ElasticIn(t),
        EaseType.ElasticOut => ElasticOut(t),
        EaseType.ElasticInOut => ElasticInOut(t),
        EaseType.BackIn => BackIn(t),
        EaseType.BackOut => BackOut(t),
        EaseType.BackInOut => BackInOut(t),
        EaseType.BounceIn => BounceIn(t),
        EaseType.BounceOut => BounceOut(t),
        EaseType.BounceInOut => BounceInOut(t),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "The easing curve must be one of the EaseType values 0 to 32."),
    };

    public static float Linear(float t) => t;

    public static float QuadIn(float t) => t * t;

    /// <summary>
    /// Equals 1 - (1 - t)², so t = 0.5 gives 0.75.
    /// </summary>
    public static float QuadOut(float t) => -(t - 2f) * t;

    public static float QuadInOut(float t)
    {
        if (t <= 0.5f)
        {
            return 2f * t * t;
        }

        var d = t - 1f;
        return 1f - 2f * d * d;
    }

    /// <summary>
    /// Fast at both ends and flat in the middle: t = 0.25 gives 0.375, t = 0.5 gives 0.5 and t =
    /// 0.75 gives 0.625.
    /// </summary>
    public static float QuadOutIn(float t)
    {
        var u = 2f * t;
        if (t < 0.5f)
        {
            return -0.5f * u * (u - 2f);
        }

        var d = u - 1f;
        return 0.5f + 0.5f * d * d;
    }

    public static float CubeIn(float t) => t * t * t;

    public static float CubeOut(float t)
    {
        var d = t - 1f;
        return 1f + d * d * d;
    }

    public static float CubeInOut(float t)
    {
        if (t <= 0.5f)
        {
            return 4f * t * t * t;
        }

        var d = t - 1f;
        return 1f + 4f * d * d * d;
    }

    public static float QuartIn(float t) => t * t * t * t;

    public static float QuartOut(float t)
    {
        var d = t - 1f;
        return 1f - d * d * d * d;
    }

    public static float QuartInOut(float t)
    {
        if (t <= 0.5f)
        {
            return 8f * t * t * t * t;
        }

        // Runs from -1 to 0 over the second half, so the fourth power falls from 1 to 0 and the
        // result rises from 0.5 to 1; t = 0.75 gives 0.96875.
        var d = 2f * t - 2f;
        return 0.5f + 0.5f * (1f - d * d * d * d);
    }

    public static float QuintIn(float t) => t * t * t * t * t;

    public static float QuintOut(float t)
    {
        var d = t - 1f;
        return 1f + d * d * d * d * d;
    }

    public static float QuintInOut(float t)
    {
        var u = 2f * t;
        if (u < 1f)
        {
            return u * u * u * u * u / 2f;
        }

        var d = u - 2f;
        return (2f + d * d * d * d * d) / 2f;
    }

    public static float SineIn(float t) => 1f - MathF.Cos(t * PI_05);

    public static float SineOut(float t) => MathF.Sin(t * PI_05);

    public static float SineInOut(float t) => 0.5f - MathF.Cos(PI * t) / 2f;

    public static float ExpoIn(float t) => MathF.Pow(2f, 10f * (t - 1f));

    public static float ExpoOut(float t) => 1f - MathF.Pow(2f, -10f * t);

    /// <summary>
    /// Keeps a small gap at both ends: t = 0 gives 2^-11, about 0.0005, and t = 1 gives 1 minus the
    /// same amount.
    /// </summary>
    public static float ExpoInOut(float t)
    {
        var u = 2f * t;
        if (t < 0.5f)
        {
            return MathF.Pow(2f, 10f * (u - 1f)) / 2f;
        }

        return (2f - MathF.Pow(2f, -10f * (u - 1f))) / 2f;
    }

    /// <summary>
    /// The root needs t within -1 to 1; beyond that the result is NaN.
    /// </summary>
    public static float CircIn(float t) => 1f - MathF.Sqrt(1f - t * t);

    public static float CircOut(float t)
    {
        var d = t - 1f;
        return MathF.Sqrt(1f - d * d);
    }

    public static float CircInOut(float t)
    {
        if (t <= 0.5f)
        {
            return (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f;
        }

        var d = 2f * t - 2f;
        return (MathF.Sqrt(1f - d * d) + 1f) / 2f;
    }

    public static float ElasticIn(float t, float a = 0f, float p = ElasticPeriod)
    {
        // Without this exit the decaying wave would leave a small remainder at the start, about
        // -0.0005 with the default parameters.
        if (t == 0f)
        {
            return 0f;
        }

        if (t == 1f)
        {
            return 1f;
        }

        var k = ElasticPhase(ref a, p);
        // As t nears 1 the phase k brings the sine to -1 / a, so the curve arrives at 1 whatever
        // the amplitude.
        return -(a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - k) * PI_2 / p));
    }

    public static float ElasticOut(float t, float a = 0f, float p = ElasticPeriod)
    {
        if (t == 0f)
        {
            return 0f;
        }

        if (t == 1f)
        {
            return 1f;
        }

        var k = ElasticPhase(ref a, p);
        return 1f + a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - k) * PI_2 / p);
    }

    public static float ElasticInOut(float t, float a = 0f, float p = ElasticInOutPeriod)
    {
        if (t == 0f)
        {
            return 0f;
        }

        // Time is doubled, so d below runs from -1 to 1 and changes sign at the middle, where both
        // branches give 0.5.
        var u = 2f * t;
        if (u == 2f)
        {
            return 1f;
        }

        var k = ElasticPhase(ref a, p);
        var d = u - 1f;
        if (u < 1f)
        {
            return -0.5f * a * MathF.Pow(2f, 10f * d) * MathF.Sin((d - k) * PI_2 / p);
        }

        return 1f + 0.5f * a * MathF.Pow(2f, -10f * d) * MathF.Sin((d - k) * PI_2 / p);
    }

    /// <summary>
    /// Dips below 0 until t = s / (s + 1), about 0.63 by default; t = 0.5 gives about -0.088. The
    /// tweens' Lerp does not clamp, so the value really moves behind its start.
    /// </summary>
    public static float BackIn(float t, float s = BackOvershoot) => t * t * ((s + 1f) * t - s);

    public static float BackOut(float t, float s = BackOvershoot)
    {
        var d = t - 1f;
        return 1f + d * d * ((s + 1f) * d + s);
    }

    public static float BackInOut(float t, float s = BackOvershoot)
    {
        // Each half is scaled down to half height, so the overshoot is enlarged to stay visible.
        // Both halves give 0.5 at the middle for any s.
        var s2 = s * 1.525f;
        var u = 2f * t;
        if (u < 1f)
        {
            return u * u * ((s2 + 1f) * u - s2) / 2f;
        }

        var d = u - 2f;
        return (2f + d * d * ((s2 + 1f) * d + s2)) / 2f;
    }

    public static float BounceIn(float t) => 1f - BounceOut(1f - t);

    /// <summary>
    /// Four parabolas of one steepness, 7.5625 = 2.75², each reaching 1 at its limits. The
    /// constants added, 0.75, 0.9375 and 0.984375, are the low points of the rebounds; t = 0.5
    /// falls in the second arc and gives 0.765625. Changing a breakpoint alone would break the
    /// joins.
    /// </summary>
    public static float BounceOut(float t)
    {
        if (t < B1)
        {
            return 7.5625f * t * t;
        }

        if (t < B2)
        {
            var d2 = t - B3;
            return 7.5625f * d2 * d2 + 0.75f;
        }

        if (t < B4)
        {
            var d4 = t - B5;
            return 7.5625f * d4 * d4 + 0.9375f;
        }

        var d6 = t - B6;
        return 7.5625f * d6 * d6 + 0.984375f;
    }

    public static float BounceInOut(float t)
    {
        var u = 2f * t;
        if (t < 0.5f)
        {
            // BounceIn at doubled time, at half height: t = 0.25 gives (1 - 0.765625) / 2, about
            // 0.117.
            return (1f - BounceOut(1f - u)) / 2f;
        }

        return 0.5f + BounceOut(u - 1f) / 2f;
    }

    // An amplitude below 1 (the default 0 included) becomes 1 with a quarter-period phase.
    private static float ElasticPhase(ref float a, float p)
    {
        // The amplitude is passed by reference because the caller must multiply by the raised
        // value; Asin would also return NaN for 1 / a above 1.
        if (a < 1f)
        {
            a = 1f;
            return p / 4f;
        }

        // Chosen so that a times the sine of the phase angle is 1, which makes the curves meet
        // their ends. An amplitude of 1 gives p / 4, as above, and 2 gives p / 12.
        return p / PI_2 * MathF.Asin(1f / a);
    }
}
