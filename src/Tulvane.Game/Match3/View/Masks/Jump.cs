using System.Numerics;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Masks;

/// <summary>A hop from one point to another over a random peak, spending more of the time on the longer side of the arc.</summary>
public static class Jump
{
    /// <summary>Resets <paramref name="tween"/> with <paramref name="onComplete"/> and moves the point there over <paramref name="duration"/>.</summary>
    public static void Start(ZorvTween tween, Vector3 from, Vector2 to, float duration, Action<Vector3> setter, Action? onComplete)
    {
        setter(from);
        var peak = ArcPath.Peak(from.Y, to.Y);
        tween.Reset(onComplete);
        var up = peak - from.Y;
        var down = peak - to.Y;
        var share = up + down > 0f ? Math.Clamp(up / (up + down), 0.2f, 0.8f) : 0.5f;
        var rise = share * duration;
        var mid = from.X + ((to.X - from.X) * share);
        var path = new ArcPath(from, setter);
        tween.FromTo(x => path.X = x, from.X, mid, rise);
        tween.FromTo(x => path.X = x, mid, to.X, duration - rise).SetDelay(rise);
        tween.FromTo(y => path.Y = y, from.Y, peak, rise).SetEase(EaseType.CubeOut);
        tween.FromTo(y => path.Y = y, peak, to.Y, duration - rise).SetDelay(rise).SetEase(EaseType.CubeIn);
        tween.DoProgress(path.Push, duration);
    }
}
