using System.Numerics;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// The clipping in force while the draw-list builder walks a masked subtree: the visible bounds in
/// target pixels (y down) and the stencil value its graphics are drawn with. The default value clips
/// nothing. An empty area (max not above min) hides everything.
/// </summary>
internal readonly struct ClipArea
{
    public ClipArea(Vector2 min, Vector2 max, int stencilRef, bool wroteStencil)
    {
        IsActive = true;
        Min = min;
        Max = max;
        StencilRef = stencilRef;
        WroteStencil = wroteStencil;
    }

    public bool IsActive { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public int StencilRef { get; }

    /// <summary>True when the mask wrote its own stencil value over <see cref="Min"/>..<see cref="Max"/>.</summary>
    public bool WroteStencil { get; }

    /// <summary>False when bounds <paramref name="min"/>..<paramref name="max"/> lie wholly outside the area.</summary>
    public bool Overlaps(Vector2 min, Vector2 max) =>
        !IsActive || (max.X > Min.X && min.X < Max.X && max.Y > Min.Y && min.Y < Max.Y);
}
