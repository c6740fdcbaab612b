using System.Numerics;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// Scales a transform's local x and y from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/> and writes the z
/// scale as 0 (<see cref="ZorvTween.ScaleTo(ITweenTransform, Vector2, float)"/> and its kin); a flat
/// 2D transform must not depend on its z scale.
/// Without a given start, the start is read at the first update, that is when the timer's delay
/// runs out; it then stays fixed, repeats included.
/// </summary>
public sealed class TweenTransformScale : TweenTransformFlat<TweenTransformScale>
{
    private TweenTransformScale()
    {
    }

    public static TweenTransformScale Create(ITweenTransform target, Vector2 to) => Aim(Take(), target, to);

    public static TweenTransformScale Create(ITweenTransform target, Vector2 from, Vector2 to) => Aim(Take(), target, from, to);

    private protected override Vector3 Current(ITweenTransform target) => target.LocalScale;

    private protected override void Write(ITweenTransform target, Vector2 value) => target.LocalScale = new Vector3(value, 0f);

    private static TweenTransformScale Take() => Take(static () => new TweenTransformScale());
}
