using System.Numerics;

namespace Tulvane.Tween;

/// <summary>
/// Scales a transform's local x and y from <see cref="From"/> to <see cref="To"/> and writes the z
/// scale as 0 (<see cref="ZorvTween.ScaleTo(ITweenTransform, Vector2, float)"/> and its kin); a flat
/// 2D transform must not depend on its z scale.
/// Without a given start, the start is read at the first update, that is when the timer's delay
/// runs out; it then stays fixed, repeats included.
/// </summary>
public sealed class TweenTransformScale : Tween
{
    private static readonly Stack<TweenTransformScale> Pool = new();

    private TweenTransformScale()
    {
    }

    public ITweenTransform? Target { get; private set; }

    public Vector2 From { get; private set; }

    public Vector2 To { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenTransformScale Create(ITweenTransform target, Vector2 to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenTransformScale Create(ITweenTransform target, Vector2 from, Vector2 to)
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
            var start = target.LocalScale;
            From = new Vector2(start.X, start.Y);
            FromIsSet = true;
        }

        target.LocalScale = new Vector3(From + (To - From) * progress, 0f);
    }

    protected override void ReturnToPool()
    {
        Target = null;
        FromIsSet = false;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();

    private static TweenTransformScale Take(ITweenTransform target, Vector2 to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenTransformScale();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        return tween;
    }
}
