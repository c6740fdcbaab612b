using System.Numerics;

namespace Tulvane.Tween;

/// <summary>
/// Turns a transform's local Euler angles (degrees) from <see cref="From"/> to <see cref="To"/>, each
/// angle interpolated linearly with no wrapping at 360, so 0 to 720 turns twice. Without a given
/// start, the start is the local Euler angles at the first update.
/// </summary>
public sealed class TweenTransformEulerAngles : Tween
{
    private static readonly Stack<TweenTransformEulerAngles> Pool = new();

    private TweenTransformEulerAngles()
    {
    }

    public ITweenTransform? Target { get; private set; }

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenTransformEulerAngles Create(ITweenTransform target, Vector3 to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenTransformEulerAngles Create(ITweenTransform target, Vector3 from, Vector3 to)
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
            From = target.LocalEulerAngles;
            FromIsSet = true;
        }

        target.LocalEulerAngles = From + (To - From) * progress;
    }

    // Only the target: every Create sets FromIsSet itself.
    protected override void ReturnToPool()
    {
        Target = null;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();

    private static TweenTransformEulerAngles Take(ITweenTransform target, Vector3 to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenTransformEulerAngles();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        return tween;
    }
}
