using System.Numerics;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>
/// The view of a bomb and of the union of two bombs. From its first blast (<see cref="StartShake"/>, called by the
/// bomb effect) it throbs until its last blast stops it or the view is cleared.
/// </summary>
public sealed class BonusBombView : BonusChipView
{
    public const float ShakeScale = 0.9f;
    public const float ShakeHalfPeriod = 0.2f;

    /// <summary>A view slot killed on clear when it holds a view; the game leaves it empty.</summary>
    public View? BlowView { get; set; }

    public bool Shaking { get; private set; }

    /// <summary>Scales to 0.9 in 0.2 s and back, for ever, on the view's own tween.</summary>
    public void StartShake()
    {
        if (Tween == null)
        {
            return;
        }

        Shaking = true;
        Tween.ScaleTo(TweenTarget, new Vector2(ShakeScale, ShakeScale), ShakeHalfPeriod).SetRepeat(-1, RepeatType.Yoyo);
    }

    /// <summary>Stops every timer of the view and puts its scale back to 1.</summary>
    public void StopShake()
    {
        Shaking = false;
        Tween?.Reset();
        Transform.LocalScale = Vector3.One;
    }

    public override void Clear()
    {
        StopShake();
        if (BlowView != null && !BlowView.Killed)
        {
            BlowView.Kill();
        }

        BlowView = null;
        base.Clear();
    }
}
