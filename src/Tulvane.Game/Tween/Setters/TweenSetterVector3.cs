using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.Tween.Setters;

/// <summary>Hands a 3D vector between <see cref="TweenLerp{TValue}.From"/> and <see cref="TweenLerp{TValue}.To"/> to a setter (<see cref="ZorvTween.FromTo(Action{Vector3}, Vector3, Vector3, float)"/>).</summary>
public sealed class TweenSetterVector3 : TweenSetter<Vector3>
{
    private static readonly ProcessPool<TweenSetterVector3> Pool = new($"{nameof(TweenSetterVector3)}.Pool");

    private TweenSetterVector3()
    {
    }

    public static TweenSetterVector3 Create(Action<Vector3> setter, Vector3 from, Vector3 to)
    {
        var tween = Pool.TryTake(out var pooled) ? pooled : new TweenSetterVector3();
        tween.Begin(setter, from, to);
        return tween;
    }

    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float progress) => from + (to - from) * progress;

    private protected override void Recycle() => Pool.Return(this);
}
