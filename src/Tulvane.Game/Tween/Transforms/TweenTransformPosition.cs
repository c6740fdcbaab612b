using System.Numerics;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// Moves a transform's world x and y from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>, writing z = 0 (<see cref="ZorvTween.MoveToGlobal"/>, <see cref="ZorvTween.MoveFromToGlobal"/>).
/// Without a given start, the start is read at the first update, that is when the timer's delay
/// runs out; it then stays fixed, repeats included.
/// </summary>
public sealed class TweenTransformPosition : TweenTransformFlat<TweenTransformPosition>
{
    private TweenTransformPosition()
    {
    }

    public static TweenTransformPosition Create(ITweenTransform target, Vector2 to) => Aim(Take(), target, to);

    public static TweenTransformPosition Create(ITweenTransform target, Vector2 from, Vector2 to) => Aim(Take(), target, from, to);

    private protected override Vector3 Current(ITweenTransform target) => target.Position;

    private protected override void Write(ITweenTransform target, Vector2 value) => target.Position = new Vector3(value, 0f);

    private static TweenTransformPosition Take() => Take(static () => new TweenTransformPosition());
}
