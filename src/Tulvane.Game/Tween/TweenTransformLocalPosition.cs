using System.Numerics;

namespace Tulvane.Tween;

/// <summary>
/// Moves a transform's local x and y from <see cref="From"/> to <see cref="To"/>, keeping the local z
/// it had when the object was created (<see cref="ZorvTween.MoveTo"/>, <see cref="ZorvTween.MoveFromTo"/>).
/// Without a given start, the start is the local position at the first update, that is when the
/// timer's delay runs out; it then stays fixed, repeats included.
/// </summary>
public sealed class TweenTransformLocalPosition : Tween
{
    private static readonly Stack<TweenTransformLocalPosition> Pool = new();

    private TweenTransformLocalPosition()
    {
    }

    public ITweenTransform? Target { get; private set; }

    public Vector2 From { get; private set; }

    public Vector2 To { get; private set; }

    public float Z { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenTransformLocalPosition Create(ITweenTransform target, Vector2 to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenTransformLocalPosition Create(ITweenTransform target, Vector2 from, Vector2 to)
    {
        var tween = Take(target, to);
        tween.From = from;
        tween.FromIsSet = true;
        return tween;
    }

    public override void Update(float progress)
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        if (!FromIsSet)
        {
            var start = target.LocalPosition;
            From = new Vector2(start.X, start.Y);
            FromIsSet = true;
        }

        target.LocalPosition = new Vector3(From + (To - From) * progress, Z);
    }

    protected override void ReturnToPool()
    {
        Target = null;
        FromIsSet = false;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();

    private static TweenTransformLocalPosition Take(ITweenTransform target, Vector2 to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenTransformLocalPosition();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        tween.Z = target.LocalPosition.Z;
        return tween;
    }
}
