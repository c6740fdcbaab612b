using System.Numerics;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// Turns a transform's local rotation from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>, interpolating each of
/// the four quaternion components linearly (no normalising, no slerp). Without a given start, the start
/// is the local rotation at the first update.
/// </summary>
public sealed class TweenTransformRotate : TweenTransform<TweenTransformRotate, Quaternion>
{
    private TweenTransformRotate()
    {
    }

    public static TweenTransformRotate Create(ITweenTransform target, Quaternion to) => Aim(Take(), target, to);

    public static TweenTransformRotate Create(ITweenTransform target, Quaternion from, Quaternion to) => Aim(Take(), target, from, to);

    private protected override Quaternion Lerp(Quaternion from, Quaternion to, float progress) => new(
        from.X + (to.X - from.X) * progress,
        from.Y + (to.Y - from.Y) * progress,
        from.Z + (to.Z - from.Z) * progress,
        from.W + (to.W - from.W) * progress);

    private protected override Quaternion Read(ITweenTransform target) => target.LocalRotation;

    private protected override void Write(ITweenTransform target, Quaternion value) => target.LocalRotation = value;

    private static TweenTransformRotate Take() => Take(static () => new TweenTransformRotate());
}
