using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// Clips everything drawn on and below its interface object to the object's rectangle, and keeps pointer
/// hits outside it from reaching those graphics (the viewport of a <see cref="ScrollList"/>). The
/// draw-list builder writes the rectangle into the stencil with a value of its own for the frame and draws
/// the subtree with that value; graphics whose rectangles lie wholly outside are not emitted at all.
/// Culling, hit clipping and nested masks use the rectangle's bounds on the screen, which are exact for
/// unrotated masks. A frame has room for <see cref="MaxStencilRef"/> masks; later ones only cull.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The stencil buffer has 8 bits.</summary>
    public const int MaxStencilRef = 255;

    private static bool _reportedOverflow;

    static RectMask() => ProcessState.Register("RectMask.ReportedOverflow", static () => _reportedOverflow = false);

    /// <summary>
    /// Starts the mask for the builder: writes the mask shape and returns the clipping for the subtree.
    /// <paramref name="nextStencilRef"/> is the builder's per-frame counter of stencil values.
    /// </summary>
    internal ClipArea Push(DrawList list, in Matrix3x2 localToTarget, in ClipArea outer, ref int nextStencilRef)
    {
        var r = RectTransform.LocalRect;
        var p0 = Vector2.Transform(new Vector2(r.X, r.YMax), localToTarget);
        var p1 = Vector2.Transform(new Vector2(r.XMax, r.YMax), localToTarget);
        var p2 = Vector2.Transform(new Vector2(r.XMax, r.Y), localToTarget);
        var p3 = Vector2.Transform(new Vector2(r.X, r.Y), localToTarget);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        var axisAligned = (Near(p0.Y, p1.Y) && Near(p0.X, p3.X)) || (Near(p0.X, p1.X) && Near(p0.Y, p3.Y));
        if (outer.IsActive)
        {
            min = Vector2.Max(min, outer.Min);
            max = Vector2.Min(max, outer.Max);
        }

        if (max.X <= min.X || max.Y <= min.Y)
        {
            return new ClipArea(min, max, outer.StencilRef, false);
        }

        if (nextStencilRef > MaxStencilRef)
        {
            if (!_reportedOverflow)
            {
                _reportedOverflow = true;
                Log.Error($"More than {MaxStencilRef} masks in one frame: '{Name}' and later ones only cull what lies wholly outside");
            }

            return new ClipArea(min, max, outer.StencilRef, false);
        }

        var stencilRef = nextStencilRef++;
        if (axisAligned || outer.IsActive)
        {
            WriteStencil(list, new Vector2(min.X, min.Y), new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), stencilRef);
        }
        else
        {
            WriteStencil(list, p0, p1, p2, p3, stencilRef);
        }

        return new ClipArea(min, max, stencilRef, true);
    }

    /// <summary>
    /// Ends a mask nested in another: puts the outer value back over the inner area, so the outer
    /// mask's later graphics draw there again.
    /// </summary>
    internal static void Pop(DrawList list, in ClipArea inner, in ClipArea outer)
    {
        if (inner.WroteStencil && outer.StencilRef != 0)
        {
            var min = inner.Min;
            var max = inner.Max;
            WriteStencil(list, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), outer.StencilRef);
        }
    }

    private static void WriteStencil(DrawList list, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int stencilRef)
    {
        ref var c = ref list.Add();
        c.Kind = DrawCommandKind.Quad;
        c.P0 = p0;
        c.P1 = p1;
        c.P2 = p2;
        c.P3 = p3;
        c.Uv1 = new Vector2(1f, 0f);
        c.Uv2 = Vector2.One;
        c.Uv3 = new Vector2(0f, 1f);
        c.Color = Color.White;
        c.StencilRef = stencilRef;
        c.WritesStencil = true;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
