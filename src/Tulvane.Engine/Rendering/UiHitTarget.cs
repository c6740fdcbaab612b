using System.Numerics;
using Tulvane.Engine.Ui;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// A graphic that takes pointer events, with its rectangle's corners in target pixels (y down) as drawn
/// in the last frame. The draw-list builder records them in drawing order. A target under a mask also
/// carries the mask's bounds, and points outside them miss it.
/// </summary>
public readonly struct UiHitTarget
{
    public UiHitTarget(Graphic graphic, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        Graphic = graphic;
        P0 = p0;
        P1 = p1;
        P2 = p2;
        P3 = p3;
        ClipMin = new Vector2(float.NegativeInfinity);
        ClipMax = new Vector2(float.PositiveInfinity);
    }

    public UiHitTarget(Graphic graphic, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 clipMin, Vector2 clipMax)
        : this(graphic, p0, p1, p2, p3)
    {
        ClipMin = clipMin;
        ClipMax = clipMax;
    }

    public Graphic Graphic { get; }

    public Vector2 P0 { get; }

    public Vector2 P1 { get; }

    public Vector2 P2 { get; }

    public Vector2 P3 { get; }

    /// <summary>The bounds (target pixels) a point must lie in as well; unbounded without a mask.</summary>
    public Vector2 ClipMin { get; }

    public Vector2 ClipMax { get; }

    /// <summary>True when the point lies inside the (convex) quad, whichever way it winds.</summary>
    public bool Contains(Vector2 point)
    {
        if (point.X < ClipMin.X || point.Y < ClipMin.Y || point.X > ClipMax.X || point.Y > ClipMax.Y)
        {
            return false;
        }

        var a = Cross(P0, P1, point);
        var b = Cross(P1, P2, point);
        var c = Cross(P2, P3, point);
        var d = Cross(P3, P0, point);
        var hasNegative = a < 0f || b < 0f || c < 0f || d < 0f;
        var hasPositive = a > 0f || b > 0f || c > 0f || d > 0f;
        return !(hasNegative && hasPositive);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
