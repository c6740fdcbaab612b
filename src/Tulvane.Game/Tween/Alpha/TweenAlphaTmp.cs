namespace Tulvane.Tween.Alpha;

/// <summary>
/// Fades a rich-text label from <see cref="TweenLerp{TValue}.From"/> to <see cref="TweenLerp{TValue}.To"/>. Without a given start, the start is the
/// target's alpha at the first update, that is when the timer's delay runs out.
/// </summary>
public sealed class TweenAlphaTmp : TweenAlpha<ITweenLabel>
{
    private static readonly Stack<TweenAlphaTmp> Pool = new();

    private TweenAlphaTmp()
    {
    }

    public static TweenAlphaTmp Create(ITweenLabel target, float to) => Aim(Take(), target, to);

    public static TweenAlphaTmp Create(ITweenLabel target, float from, float to) => Aim(Take(), target, from, to);

    internal static void ClearPool() => Pool.Clear();

    private protected override void Recycle() => Pool.Push(this);

    private static TweenAlphaTmp Take() => Pool.Count > 0 ? Pool.Pop() : new TweenAlphaTmp();
}
