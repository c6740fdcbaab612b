using System.Numerics;

namespace Tulvane.Tween;

/// <summary>
/// Turns a transform's local rotation from <see cref="From"/> to <see cref="To"/>, interpolating each of
/// the four quaternion components linearly (no normalising, no slerp). Without a given start, the start
/// is the local rotation at the first update.
/// </summary>
public sealed class TweenTransformRotate : Tween
{
    private static readonly Stack<TweenTransformRotate> Pool = new();

    private TweenTransformRotate()
    {
    }

    public ITweenTransform? Target { get; private set; }

    public Quaternion From { get; private set; }

    public Quaternion To { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenTransformRotate Create(ITweenTransform target, Quaternion to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenTransformRotate Create(ITweenTransform target, Quaternion from, Quaternion to)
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
            From = target.LocalRotation;
            FromIsSet = true;
        }

        var from = From;
        var to = To;
        target.LocalRotation = new Quaternion(
            from.X + (to.X - from.X) * progress,
            from.Y + (to.Y - from.Y) * progress,
            from.Z + (to.Z - from.Z) * progress,
            from.W + (to.W - from.W) * progress);
    }

    protected override void ReturnToPool()
    {
        Target = null;
        FromIsSet = false;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();

    private static TweenTransformRotate Take(ITweenTransform target, Quaternion to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenTransformRotate();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        return tween;
    }
}
