namespace Tulvane.Tween;

/// <summary>
/// The common part of the kinds that drive a property of a target (the transform kinds and the alpha
/// kinds): from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>. Without a given
/// start, the start is read from the target at the first update, that is when the timer's delay runs
/// out; it then stays fixed, repeats included. An update without a target does nothing. The target is
/// the caller's; the object drops it when it returns to its pool.
/// </summary>
/// <typeparam name="TTarget">The target's interface.</typeparam>
/// <typeparam name="TValue">The driven value.</typeparam>
public abstract class TweenTargetLerp<TTarget, TValue> : TweenLerp<TValue>
    where TTarget : class
    where TValue : struct
{
    private protected TweenTargetLerp()
    {
    }

    public TTarget? Target { get; private set; }

    public bool FromIsSet { get; private set; }

    public override void Update(float progress)
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        if (!FromIsSet)
        {
            From = Read(target);
            FromIsSet = true;
        }

        Write(target, ValueAt(progress));
    }

    protected sealed override void ReturnToPool()
    {
        Target = null;
        FromIsSet = false;
        Recycle();
    }

    /// <summary>Readies <paramref name="tween"/>, just taken from its pool (or just made), to start where the target is at its first update.</summary>
    private protected static TTween Aim<TTween>(TTween tween, TTarget target, TValue to)
        where TTween : TweenTargetLerp<TTarget, TValue>
    {
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        tween.FromIsSet = false;
        return tween;
    }

    /// <summary>Readies <paramref name="tween"/>, just taken from its pool (or just made), to start at <paramref name="from"/>.</summary>
    private protected static TTween Aim<TTween>(TTween tween, TTarget target, TValue from, TValue to)
        where TTween : TweenTargetLerp<TTarget, TValue>
    {
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        tween.From = from;
        tween.FromIsSet = true;
        return tween;
    }

    /// <summary>The target's current value: the start when none was given.</summary>
    private protected abstract TValue Read(TTarget target);

    /// <summary>Writes a step's value to the target.</summary>
    private protected abstract void Write(TTarget target, TValue value);
}
