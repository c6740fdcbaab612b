/*
 * Interpolates a two-component vector and passes each result to a setter. Create takes both ends
 * up front, so nothing is read from a target at the first Update.
 */
using System.Numerics;

namespace Tulvane.Tween;

/// <summary>Hands a 2D vector between <see cref="From"/> and <see cref="To"/> to a setter (<see cref="ZorvTween.FromTo(Action{Vector2}, Vector2, Vector2, float)"/>).</summary>
public sealed class TweenSetterVector2 : Tween
{
    private static readonly Stack<TweenSetterVector2> Pool = new();

    private TweenSetterVector2()
    {
    }

    public Action<Vector2>? Setter { get; private set; }

    public Vector2 From { get; private set; }

    public Vector2 To { get; private set; }

    public static TweenSetterVector2 Create(Action<Vector2> setter, Vector2 from, Vector2 to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenSetterVector2();
        tween.Revive();
        tween.Setter = setter;
        tween.From = from;
        tween.To = to;
        return tween;
    }

    /// <summary>
    /// Both components share one progress: (0, 10) to (4, 20) at 0.5 gives (2, 15).
    /// </summary>
    public override void Update(float progress) => Setter?.Invoke(From + (To - From) * progress);

    protected override void ReturnToPool()
    {
        // From and To keep their old values in the pool; Create overwrites both on reuse.
        Setter = null;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();
}
