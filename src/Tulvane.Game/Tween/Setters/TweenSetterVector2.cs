using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.Tween.Setters;

/// <summary>Hands a 2D vector between <see cref="TweenLerp{TValue}.From"/> and <see cref="TweenLerp{TValue}.To"/> to a setter (<see cref="ZorvTween.FromTo(Action{Vector2}, Vector2, Vector2, float)"/>).</summary>
public sealed class TweenSetterVector2 : TweenSetter<Vector2>
{
    private static readonly ProcessPool<TweenSetterVector2> Pool = new($"{nameof(TweenSetterVector2)}.Pool");

    private TweenSetterVector2()
    {
    }

    public static TweenSetterVector2 Create(Action<Vector2> setter, Vector2 from, Vector2 to)
    {
        var tween = Pool.TryTake(out var pooled) ? pooled : new TweenSetterVector2();
        tween.Begin(setter, from, to);
        return tween;
    }

    private protected override Vector2 Lerp(Vector2 from, Vector2 to, float progress) => from + (to - from) * progress;

    private protected override void Recycle() => Pool.Return(this);
}
