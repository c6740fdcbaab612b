using Tulvane.Engine.Core;

namespace Tulvane.Tween.Alpha;

/// <summary>
/// Fades a canvas group from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>. Without a given start, the start is the
/// target's alpha at the first update, that is when the timer's delay runs out.
/// </summary>
public sealed class TweenAlphaCanvasGroup : TweenAlpha<ITweenCanvasGroup>
{
    private static readonly ProcessPool<TweenAlphaCanvasGroup> Pool = new($"{nameof(TweenAlphaCanvasGroup)}.Pool");

    private TweenAlphaCanvasGroup()
    {
    }

    public static TweenAlphaCanvasGroup Create(ITweenCanvasGroup target, float to) => Aim(Take(), target, to);

    public static TweenAlphaCanvasGroup Create(ITweenCanvasGroup target, float from, float to) => Aim(Take(), target, from, to);

    private protected override void Recycle() => Pool.Return(this);

    private static TweenAlphaCanvasGroup Take() => Pool.TryTake(out var pooled) ? pooled : new TweenAlphaCanvasGroup();
}
