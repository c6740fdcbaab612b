/*
 * Interpolates a three-component vector, z included, and passes each result to a setter. Objects
 * cycle from Create through Update to Kill, which pushes them onto a static stack for the next
 * Create.
 */
using System.Numerics;

namespace Tulvane.Tween;

/// <summary>Hands a 3D vector between <see cref="From"/> and <see cref="To"/> to a setter (<see cref="ZorvTween.FromTo(Action{Vector3}, Vector3, Vector3, float)"/>).</summary>
public sealed class TweenSetterVector3 : Tween
{
    private static readonly Stack<TweenSetterVector3> Pool = new();

    private TweenSetterVector3()
    {
    }

    public Action<Vector3>? Setter { get; private set; }

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    public static TweenSetterVector3 Create(Action<Vector3> setter, Vector3 from, Vector3 to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenSetterVector3();
        tween.Revive();
        tween.Setter = setter;
        tween.From = from;
        tween.To = to;
        return tween;
    }

    /// <summary>
    /// Computed afresh from the fixed ends, so steps do not accumulate rounding error and progress
    /// may go backwards.
    /// </summary>
    public override void Update(float progress) => Setter?.Invoke(From + (To - From) * progress);

    protected override void ReturnToPool()
    {
        Setter = null;
        Pool.Push(this);
    }

    /// <summary>
    /// Drops the resting objects only; a live one still pushes itself here when killed later.
    /// </summary>
    internal static void ClearPool() => Pool.Clear();
}
