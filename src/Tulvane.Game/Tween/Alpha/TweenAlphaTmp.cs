using Tulvane.Engine.Core;

namespace Tulvane.Tween.Alpha;

/// <summary>
/// Fades a rich-text label from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>. Without a given start, the start is the
/// target's alpha at the first update, that is when the timer's delay runs out.
/// </summary>
public sealed class TweenAlphaTmp : TweenAlpha<ITweenLabel>
{
    private static readonly ProcessPool<TweenAlphaTmp> Pool = new($"{nameof(TweenAlphaTmp)}.Pool");

    private TweenAlphaTmp()
    {
    }

    public static TweenAlphaTmp Create(ITweenLabel target, float to) => Aim(Take(), target, to);

    public static TweenAlphaTmp Create(ITweenLabel target, float from, float to) => Aim(Take(), target, from, to);

    private protected override void Recycle() => Pool.Return(this);

    private static TweenAlphaTmp Take() => Pool.TryTake(out var pooled) ? pooled : new TweenAlphaTmp();
}
