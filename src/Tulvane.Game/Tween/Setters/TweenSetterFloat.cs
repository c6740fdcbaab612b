using Tulvane.Engine.Core;

namespace Tulvane.Tween.Setters;

/// <summary>Hands a float between <see cref="TweenLerp{TValue}.From"/> and <see cref="TweenLerp{TValue}.To"/> to a setter (<see cref="ZorvTween.FromTo(Action{float}, float, float, float)"/>).</summary>
public sealed class TweenSetterFloat : TweenSetter<float>
{
    private static readonly ProcessPool<TweenSetterFloat> Pool = new($"{nameof(TweenSetterFloat)}.Pool");

    private TweenSetterFloat()
    {
    }

    public static TweenSetterFloat Create(Action<float> setter, float from, float to)
    {
        var tween = Pool.TryTake(out var pooled) ? pooled : new TweenSetterFloat();
        tween.Begin(setter, from, to);
        return tween;
    }

    private protected override float Lerp(float from, float to, float progress) => from + (to - from) * progress;

    private protected override void Recycle() => Pool.Return(this);
}
