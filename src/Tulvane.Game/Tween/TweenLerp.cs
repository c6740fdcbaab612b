namespace Tulvane.Tween;

/// <summary>
/// The common part of the tween kinds that move a value from <see cref="From"/> to <see cref="To"/>:
/// the two ends and the step from a progress to a value. Each kind supplies its own interpolation
/// (a plain virtual call: no boxing, no delegate per step) and where the value goes. Only this
/// assembly derives from it; the kinds' own <c>Create</c> methods set the ends.
/// </summary>
/// <typeparam name="TValue">The interpolated value (a float, a vector, a quaternion).</typeparam>
public abstract class TweenLerp<TValue> : Tween
    where TValue : struct
{
    private protected TweenLerp()
    {
    }

    public TValue From { get; private protected set; }

    public TValue To { get; private protected set; }

    /// <summary>The value <paramref name="progress"/> of the way from <see cref="From"/> to <see cref="To"/>.</summary>
    private protected TValue ValueAt(float progress) => Lerp(From, To, progress);

    /// <summary>The kind's interpolation; progress 0 gives <paramref name="from"/>, 1 gives <paramref name="to"/>.</summary>
    private protected abstract TValue Lerp(TValue from, TValue to, float progress);

    /// <summary>Pushes the object onto its kind's pool, once the kind has cleared what it holds.</summary>
    private protected abstract void Recycle();
}
