namespace Tulvane.Tween;

/// <summary>
/// Fades a world sprite renderer from <see cref="From"/> to <see cref="To"/>; its colour keeps its red,
/// green and blue. Without a given start, the start is the target's alpha at the first update, that
/// is when the timer's delay runs out.
/// A renderer destroyed while the fade runs is left alone, with a line to the tween log.
/// </summary>
public sealed class TweenAlphaSpriteRenderer : Tween
{
    private static readonly Stack<TweenAlphaSpriteRenderer> Pool = new();

    private TweenAlphaSpriteRenderer()
    {
    }

    public ITweenSpriteRenderer? Target { get; private set; }

    public float From { get; private set; }

    public float To { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenAlphaSpriteRenderer Create(ITweenSpriteRenderer target, float to)
    {
        var tween = Take(target, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenAlphaSpriteRenderer Create(ITweenSpriteRenderer target, float from, float to)
    {
        var tween = Take(target, to);
        tween.From = from;
        tween.FromIsSet = true;
        return tween;
    }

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

    private static TweenAlphaSpriteRenderer Take(ITweenSpriteRenderer target, float to)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new TweenAlphaSpriteRenderer();
        tween.Revive();
        tween.Target = target;
        tween.To = to;
        return tween;
    }
}
