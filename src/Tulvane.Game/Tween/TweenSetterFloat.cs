/*
 * Maps progress linearly onto a float range and passes the result to a setter. Create stores the
 * setter and both ends, Update computes from them without changing them, and the inherited Kill
 * leads to ReturnToPool.
 */
namespace Tulvane.Tween;

/// <summary>Hands a float between <see cref="From"/> and <see cref="To"/> to a setter (<see cref="ZorvTween.FromTo(Action{float}, float, float, float)"/>).</summary>
public sealed class TweenSetterFloat : Tween
{
    private static readonly Stack<TweenSetterFloat> Pool = new();

    private TweenSetterFloat()
    {
    }

    public Action<float>? Setter { get; private set; }

    public float From { get; private set; }

    public float To { get; private set; }

    public static TweenSetterFloat Create(Action<float> setter, float from, float to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenSetterFloat();
        tween.Revive();
        tween.Setter = setter;
        tween.From = from;
        tween.To = to;
        return tween;
    }

    /// <summary>
    /// Not clamped: from 10 to 20, progress 0.5 gives 15 and an overshooting 1.2 gives 22.
    /// </summary>
    public override void Update(float progress) => Setter?.Invoke(From + (To - From) * progress);

    protected override void ReturnToPool()
    {
        Setter = null;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();
}
