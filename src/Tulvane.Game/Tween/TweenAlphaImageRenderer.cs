namespace Tulvane.Tween;

/// <summary>
/// Fades an interface image from <see cref="From"/> to <see cref="To"/>; its colour keeps its red,
/// green and blue. Without a given start, the start is the target's alpha at the first update, that
/// is when the timer's delay runs out.
/// </summary>
public sealed class TweenAlphaImageRenderer : Tween
{
    private static readonly Stack<TweenAlphaImageRenderer> Pool = new();

    private TweenAlphaImageRenderer()
    {
    }

    public ITweenImage? Target { get; private set; }

    public float From { get; private set; }

    public float To { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenAlphaImageRenderer Create(ITweenImage target, float to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenAlphaImageRenderer Create(ITweenImage target, float from, float to)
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

    private static TweenAlphaImageRenderer Take(ITweenImage target, float to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenAlphaImageRenderer();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        return tween;
    }
}
