using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// Moves a transform's local x and y from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>, keeping the local z
/// it had when the object was created (<see cref="ZorvTween.MoveTo"/>, <see cref="ZorvTween.MoveFromTo"/>).
/// Without a given start, the start is the local position at the first update, that is when the
/// timer's delay runs out; it then stays fixed, repeats included.
/// </summary>
public sealed class TweenTransformLocalPosition : TweenTargetLerp<ITweenTransform, Vector2>
{
    private static readonly ProcessPool<TweenTransformLocalPosition> Pool = new($"{nameof(TweenTransformLocalPosition)}.Pool");

    private TweenTransformLocalPosition()
    {
    }

    public float Z { get; private set; }

    public static TweenTransformLocalPosition Create(ITweenTransform target, Vector2 to) => Aim(Take(target), target, to);

    public static TweenTransformLocalPosition Create(ITweenTransform target, Vector2 from, Vector2 to) => Aim(Take(target), target, from, to);

    private protected override Vector2 Lerp(Vector2 from, Vector2 to, float progress) => from + (to - from) * progress;

    private protected override Vector2 Read(ITweenTransform target)
    {
        var start = target.LocalPosition;
        return new Vector2(start.X, start.Y);
    }

    private protected override void Write(ITweenTransform target, Vector2 value) => target.LocalPosition = new Vector3(value, Z);

    private protected override void Recycle() => Pool.Return(this);

    // The local z stays what it was when the object was made.
    private static TweenTransformLocalPosition Take(ITweenTransform target)
    {
        var tween = Pool.TryTake(out var pooled) ? pooled : new TweenTransformLocalPosition();
        tween.Z = target.LocalPosition.Z;
        return tween;
    }
}
