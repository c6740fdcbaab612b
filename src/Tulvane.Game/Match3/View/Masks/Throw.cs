using System.Numerics;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Masks;

/// <summary>A symmetric throw from one point to another over a random peak, reached at half time.</summary>
public static class Throw
{
    /// <summary>Resets <paramref name="tween"/> with <paramref name="onComplete"/> and moves the point there over <paramref name="duration"/>.</summary>
    public static void Start(ZorvTween tween, Vector3 from, Vector2 to, float duration, Action<Vector3> setter, Action? onComplete)
    {
        setter(from);
        var peak = ArcPath.Peak(from.Y, to.Y);
        tween.Reset(onComplete);
        var path = new ArcPath(from, setter);
        var half = duration / 2f;
        tween.FromTo(x => path.X = x, from.X, to.X, duration).SetEase(EaseType.SineInOut);
        tween.FromTo(y => path.Y = y, from.Y, peak, half).SetEase(EaseType.SineOut);
        tween.FromTo(y => path.Y = y, peak, to.Y, half).SetDelay(half).SetEase(EaseType.SineIn);
        tween.DoProgress(path.Push, duration);
    }
}
