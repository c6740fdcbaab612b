namespace Tulvane.Tween;

/// <summary>
/// Fades a rich-text label from <see cref="From"/> to <see cref="To"/>. Without a given start, the start is the
/// target's alpha at the first update, that is when the timer's delay runs out.
/// </summary>
public sealed class TweenAlphaTmp : Tween
{
    private static readonly Stack<TweenAlphaTmp> Pool = new();

    private TweenAlphaTmp()
    {
    }

    public ITweenLabel? Target { get; private set; }

    public float From { get; private set; }

    public float To { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenAlphaTmp Create(ITweenLabel target, float to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenAlphaTmp Create(ITweenLabel target, float from, float to)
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

    private static TweenAlphaTmp Take(ITweenLabel target, float to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenAlphaTmp();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        return tween;
    }
}
