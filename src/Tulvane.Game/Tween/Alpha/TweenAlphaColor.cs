using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.Tween.Alpha;

/// <summary>
/// Fades the alpha (<c>W</c>) of its own copy of a colour (red, green, blue, alpha); the caller reads
/// <see cref="Color"/> back. No starter of <see cref="ZorvTween"/> makes this kind; a caller creates it
/// and hands it to its own timer.
/// </summary>
public sealed class TweenAlphaColor : TweenLerp<float>
{
    private static readonly ProcessPool<TweenAlphaColor> Pool = new($"{nameof(TweenAlphaColor)}.Pool");

    private TweenAlphaColor()
    {
    }

    public Vector4 Color { get; private set; }

    public bool FromIsSet { get; private set; }

    public static TweenAlphaColor Create(Vector4 color, float to)
    {
        var tween = Take(color, to);
        tween.FromIsSet = false;
        return tween;
    }

    public static TweenAlphaColor Create(Vector4 color, float from, float to)
    {
        var tween = Take(color, to);
        tween.From = from;
        tween.FromIsSet = true;
        return tween;
    }

    public override void Update(float progress)
    {
        var color = Color;
        if (!FromIsSet)
        {
            From = color.W;
            FromIsSet = true;
        }

        color.W = ValueAt(progress);
        Color = color;
    }

    protected override void ReturnToPool()
    {
        Color = default;
        FromIsSet = false;
        Recycle();
    }

    private protected override float Lerp(float from, float to, float progress) => from + (to - from) * progress;

    private protected override void Recycle() => Pool.Return(this);

    private static TweenAlphaColor Take(Vector4 color, float to)
    {
        var tween = Pool.TryTake(out var pooled) ? pooled : new TweenAlphaColor();
        tween.Revive();
        tween.Color = color;
        tween.To = to;
        return tween;
    }
}
