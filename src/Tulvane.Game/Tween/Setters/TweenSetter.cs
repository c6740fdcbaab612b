namespace Tulvane.Tween.Setters;

/// <summary>
/// The common part of the setter kinds (<see cref="TweenSetterFloat"/>, <see cref="TweenSetterVector2"/>,
/// <see cref="TweenSetterVector3"/>): hands the value between <see cref="TweenLerp{TValue}.From"/> and
/// <see cref="TweenLerp{TValue}.To"/> to a setter at every step. The setter is the caller's; the object
/// drops it when it returns to its pool.
/// </summary>
public abstract class TweenSetter<TValue> : TweenLerp<TValue>
    where TValue : struct
{
    private protected TweenSetter()
    {
    }

    public Action<TValue>? Setter { get; private set; }

    public sealed override void Update(float progress) => Setter?.Invoke(ValueAt(progress));

    protected sealed override void ReturnToPool()
    {
        Setter = null;
        Recycle();
    }

    /// <summary>Readies an object just taken from its pool (or just made).</summary>
    private protected void Begin(Action<TValue> setter, TValue from, TValue to)
    {
        Revive();
        Setter = setter;
        From = from;
        To = to;
    }
}
