using System.Numerics;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// Turns a transform's local Euler angles (degrees) from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>, each
/// angle interpolated linearly with no wrapping at 360, so 0 to 720 turns twice. Without a given
/// start, the start is the local Euler angles at the first update.
/// </summary>
public sealed class TweenTransformEulerAngles : TweenTransform<TweenTransformEulerAngles, Vector3>
{
    private TweenTransformEulerAngles()
    {
    }

    public static TweenTransformEulerAngles Create(ITweenTransform target, Vector3 to) => Aim(Take(), target, to);

    public static TweenTransformEulerAngles Create(ITweenTransform target, Vector3 from, Vector3 to) => Aim(Take(), target, from, to);

    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float progress) => from + (to - from) * progress;

    private protected override Vector3 Read(ITweenTransform target) => target.LocalEulerAngles;

    private protected override void Write(ITweenTransform target, Vector3 value) => target.LocalEulerAngles = value;

    private static TweenTransformEulerAngles Take() => Take(static () => new TweenTransformEulerAngles());
}
