using Tulvane.Engine.Core;

namespace Tulvane.Tween.Alpha;

/// <summary>
/// Fades an interface image from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>; its colour keeps its red,
/// green and blue. Without a given start, the start is the target's alpha at the first update, that
/// is when the timer's delay runs out.
/// </summary>
public sealed class TweenAlphaImageRenderer : TweenAlpha<ITweenImage>
{
    private static readonly ProcessPool<TweenAlphaImageRenderer> Pool = new($"{nameof(TweenAlphaImageRenderer)}.Pool");

    private TweenAlphaImageRenderer()
    {
    }

    public static TweenAlphaImageRenderer Create(ITweenImage target, float to) => Aim(Take(), target, to);

    public static TweenAlphaImageRenderer Create(ITweenImage target, float from, float to) => Aim(Take(), target, from, to);

    private protected override void Recycle() => Pool.Return(this);

    private static TweenAlphaImageRenderer Take() => Pool.TryTake(out var pooled) ? pooled : new TweenAlphaImageRenderer();
}
