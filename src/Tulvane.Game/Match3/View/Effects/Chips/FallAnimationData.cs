using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.Match3.View.Effects.Chips;

/// <summary>
/// The timing and shape values of the chips' fall. The process holds two records: <see cref="Live"/>, which every
/// <see cref="ChipFaller"/> reads at every step (so the designers' tuning panel changes falls under way), and
/// <see cref="Defaults"/>, which the panel copies back with <see cref="SetFrom"/>. Units: world units, seconds.
/// </summary>
public sealed class FallAnimationData
{
    /// <summary>The record the falls read; the tuning panel edits it.</summary>
    public static FallAnimationData Live { get; } = new();

    /// <summary>The untouched values the tuning panel resets to.</summary>
    public static FallAnimationData Defaults { get; } = new();

    static FallAnimationData() => ProcessState.Register($"{nameof(FallAnimationData)}.Live", static () => Live.SetFrom(new FallAnimationData()));

    public Vector3 ScaleFalling = new(0.9f, 1.1f, 1f);
    public Vector3 ScaleSquashed = new(1.1f, 0.9f, 1f);
    public Vector3 PositionSquashed = new(0f, -0.035f, 0f);
    public Vector3 ScaleBounce = new(0.95f, 1.05f, 1f);
    public Vector3 PositionBounced = new(0f, 0.03f, 0f);
    public float BounceDuration = 0.12f;
    public float FallSpeed = 8f;
    public float FallAcceleration = 2f;
    public float MaxFallSpeed = 16f;
    public float FallStepDelay = 0.066f;
    public float FallingScaleDuration = 0.02f;
    public float SquashDuration = 0.066f;
    public bool DoesBounce = true;
    public bool DoesSquash = true;
    public bool DoesFallingScale = true;

    /// <summary>The speed after <paramref name="fallTime"/> seconds of fall, within 0 and <see cref="MaxFallSpeed"/>.</summary>
    public float Speed(float fallTime) => Math.Clamp(FallSpeed + (FallAcceleration * fallTime), 0f, MaxFallSpeed);

    /// <summary>The time of a one-cell move after <paramref name="fallTime"/> seconds of fall.</summary>
    public float CellInterval(float fallTime) => FieldView.CellSize / Speed(fallTime);

    /// <summary>How long an emitted chip waits above its emitter before it starts to appear, for <paramref name="stepsDelay"/> waited steps.</summary>
    public float AppearanceDelay(int stepsDelay)
    {
        var t = 0f;
        for (var k = 0; k < stepsDelay; k++)
        {
            t += CellInterval(t);
        }

        return t + (FallStepDelay * (stepsDelay + 1));
    }

    /// <summary>Copies every value of <paramref name="other"/>.</summary>
    public void SetFrom(FallAnimationData other)
    {
        ScaleFalling = other.ScaleFalling;
        ScaleSquashed = other.ScaleSquashed;
        PositionSquashed = other.PositionSquashed;
        ScaleBounce = other.ScaleBounce;
        PositionBounced = other.PositionBounced;
        BounceDuration = other.BounceDuration;
        FallSpeed = other.FallSpeed;
        FallAcceleration = other.FallAcceleration;
        MaxFallSpeed = other.MaxFallSpeed;
        FallStepDelay = other.FallStepDelay;
        FallingScaleDuration = other.FallingScaleDuration;
        SquashDuration = other.SquashDuration;
        DoesBounce = other.DoesBounce;
        DoesSquash = other.DoesSquash;
        DoesFallingScale = other.DoesFallingScale;
    }
}
