using System.Numerics;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// Moves a transform's local x and y from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>, keeping the local z
/// it had when the object was created (<see cref="ZorvTween.MoveTo"/>, <see cref="ZorvTween.MoveFromTo"/>).
/// Without a given start, the start is the local position at the first update, that is when the
/// timer's delay runs out; it then stays fixed, repeats included.
/// </summary>
public sealed class TweenTransformLocalPosition : TweenTransformFlat<TweenTransformLocalPosition>
{
    private TweenTransformLocalPosition()
    {
    }

    public float Z { get; private set; }

    public static TweenTransformLocalPosition Create(ITweenTransform target, Vector2 to) => Aim(Take(target), target, to);

    public static TweenTransformLocalPosition Create(ITweenTransform target, Vector2 from, Vector2 to) => Aim(Take(target), target, from, to);

    private protected override Vector3 Current(ITweenTransform target) => target.LocalPosition;

    private protected override void Write(ITweenTransform target, Vector2 value) => target.LocalPosition = new Vector3(value, Z);

    // The local z stays what it was when the object was made.
    private static TweenTransformLocalPosition Take(ITweenTransform target)
    {
        var tween = Take(static () => new TweenTransformLocalPosition());
        tween.Z = target.LocalPosition.Z;
        return tween;
    }
}
