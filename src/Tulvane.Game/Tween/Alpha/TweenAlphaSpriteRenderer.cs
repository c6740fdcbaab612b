using Tulvane.Engine.Core;

namespace Tulvane.Tween.Alpha;

/// <summary>
/// Fades a world sprite renderer from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>; its colour keeps its red,
/// green and blue. Without a given start, the start is the target's alpha at the first update, that
/// is when the timer's delay runs out.
/// A renderer destroyed while the fade runs is left alone, with a line to the tween log.
/// </summary>
public sealed class TweenAlphaSpriteRenderer : TweenAlpha<ITweenSpriteRenderer>
{
    private static readonly ProcessPool<TweenAlphaSpriteRenderer> Pool = new($"{nameof(TweenAlphaSpriteRenderer)}.Pool");

    private TweenAlphaSpriteRenderer()
    {
    }

    public static TweenAlphaSpriteRenderer Create(ITweenSpriteRenderer target, float to) => Aim(Take(), target, to);

    public static TweenAlphaSpriteRenderer Create(ITweenSpriteRenderer target, float from, float to) => Aim(Take(), target, from, to);

    public override void Update(float progress)
    {
        var target = Target;
        if (target is null || target.IsDestroyed)
        {
            if (ZorvTween.HasLogFunction)
            {
                ZorvTween.Log("TweenAlphaSpriteRenderer target == null, name = " + Name);
            }

            return;
        }

        base.Update(progress);
    }

    private protected override void Recycle() => Pool.Return(this);

    private static TweenAlphaSpriteRenderer Take() => Pool.TryTake(out var pooled) ? pooled : new TweenAlphaSpriteRenderer();
}
