namespace Tulvane.Tween.Alpha;

/// <summary>
/// The common part of the alpha kinds that fade a target's <see cref="ITweenAlpha.Alpha"/> from
/// <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>, linearly in the eased
/// progress (<see cref="ZorvTween.AlphaTo(ITweenLabel, float, float)"/> and its kin).
/// </summary>
/// <typeparam name="TTarget">The target's interface.</typeparam>
public abstract class TweenAlpha<TTarget> : TweenTargetLerp<TTarget, float>
    where TTarget : class, ITweenAlpha
{
    private protected TweenAlpha()
    {
    }

    private protected sealed override float Lerp(float from, float to, float progress) => from + (to - from) * progress;

    private protected sealed override float Read(TTarget target) => target.Alpha;

    private protected sealed override void Write(TTarget target, float value) => target.Alpha = value;
}
