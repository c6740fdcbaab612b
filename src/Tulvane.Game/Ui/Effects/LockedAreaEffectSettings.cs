using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Ui.Effects;

/// <summary>The timings and screen borders of the locked-area message, a component of its template (these are the defaults).</summary>
public sealed class LockedAreaEffectSettings : Component
{
    public float AppearDuration { get; set; } = 1f;

    public EaseType AppearEase { get; set; } = EaseType.SineIn;

    public float MoveUpDuration { get; set; } = 2f;

    public float MoveUpDelay { get; set; }

    public EaseType MoveUpEase { get; set; } = EaseType.SineInOut;

    public float MoveUpDeltaY { get; set; } = 100f;

    public float DisappearDuration { get; set; } = 1f;

    public float DisappearDelay { get; set; } = 2.5f;

    public EaseType DisappearEase { get; set; } = EaseType.SineIn;

    public float BorderLeft { get; set; } = 250f;

    public float BorderRight { get; set; } = 250f;

    public float BorderTop { get; set; } = 200f;

    public float BorderBottom { get; set; } = 100f;
}
