namespace Tulvane.Tween;

/// <summary>
/// Fades a canvas group from <see cref="From"/> to <see cref="To"/>. Without a given start, the start is the
/// target's alpha at the first update, that is when the timer's delay runs out.
/// </summary>
public sealed class TweenAlphaCanvasGroup : Tween
{
    private static readonly Stack<TweenAlphaCanvasGroup> Pool = new();

    private TweenAlphaCanvasGroup()
    {
    }

    public ITweenCanvasGroup? Target { get; private set; }

    public float From { get; private set; }

    public float To { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenAlphaCanvasGroup Create(ITweenCanvasGroup target, float to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenAlphaCanvasGroup Create(ITweenCanvasGroup target, float from, float to)
    {
        var tween = Take(target, to);
        tween.From = from;
        tween.FromIsSet = true;
        return tween;
    }

    public override void Update(float progress)
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        if (!FromIsSet)
        {
            From = target.Alpha;
            FromIsSet = true;
        }

        target.Alpha = From + (To - From) * progress;
    }

    protected override void ReturnToPool()
    {
        Target = null;
        FromIsSet = false;
        Pool.Push(this);
    }

    internal static void ClearPool() => Pool.Clear();

    private static TweenAlphaCanvasGroup Take(ITweenCanvasGroup target, float to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenAlphaCanvasGroup();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        return tween;
    }
}
