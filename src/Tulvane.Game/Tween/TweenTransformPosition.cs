using System.Numerics;

namespace Tulvane.Tween;

/// <summary>
/// Moves a transform's world x and y from <see cref="From"/> to <see cref="To"/>, writing z = 0 (<see cref="ZorvTween.MoveToGlobal"/>, <see cref="ZorvTween.MoveFromToGlobal"/>).
/// Without a given start, the start is read at the first update, that is when the timer's delay
/// runs out; it then stays fixed, repeats included.
/// </summary>
public sealed class TweenTransformPosition : Tween
{
    private static readonly Stack<TweenTransformPosition> Pool = new();

    private TweenTransformPosition()
    {
    }

    public ITweenTransform? Target { get; private set; }

    public Vector2 From { get; private set; }

    public Vector2 To { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenTransformPosition Create(ITweenTransform target, Vector2 to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenTransformPosition Create(ITweenTransform target, Vector2 from, Vector2 to)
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
            var start = target.Position;
            From = new Vector2(start.X, start.Y);
            FromIsSet = true;
        }

        target.Position = new Vector3(From + (To - From) * progress, 0f);
    }

    protected override void ReturnToPool()
    {
        Target = null;
        FromIsSet = false;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();

    private static TweenTransformPosition Take(ITweenTransform target, Vector2 to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenTransformPosition();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        return tween;
    }
}
