using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering.Materials;

namespace Tulvane.Engine.Rendering;

/// <summary>Writes textured quads into a draw list: plain rectangles, 9-slice panels and partial fills.</summary>
public static class QuadEmitter
{
    /// <summary>
    /// One quad over the local rectangle (x0, y0)–(x1, y1) (y up) showing the sprite fractions
    /// (f0x, f0y)–(f1x, f1y) (0..1 from the sprite's bottom-left).
    /// </summary>
    public static void Emit(DrawList list, in DrawContext ctx, Sprite sprite, float x0, float y0, float x1, float y1, float f0x, float f0y, float f1x, float f1y, Color color, BlendMode blend)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var m = ctx.LocalToTarget;
        ref var c = ref list.Add();
        c.Kind = DrawCommandKind.Quad;
        c.Texture = sprite.Texture;
        c.P0 = Vector2.Transform(new Vector2(x0, y1), m);
        c.P1 = Vector2.Transform(new Vector2(x1, y1), m);
        c.P2 = Vector2.Transform(new Vector2(x1, y0), m);
        c.P3 = Vector2.Transform(new Vector2(x0, y0), m);
        c.Uv0 = sprite.Uv(f0x, f1y);
        c.Uv1 = sprite.Uv(f1x, f1y);
        c.Uv2 = sprite.Uv(f1x, f0y);
        c.Uv3 = sprite.Uv(f0x, f0y);
        c.Color = color.WithAlpha(color.A * ctx.Alpha);
        c.Blend = blend;
        c.StencilRef = ctx.StencilRef;
    }

    /// <summary>A quad with optional horizontal and vertical mirroring of the picture.</summary>
    public static void EmitSimple(DrawList list, in DrawContext ctx, Sprite sprite, float x0, float y0, float x1, float y1, bool flipX, bool flipY, Color color, BlendMode blend)
    {
        var (f0x, f1x) = flipX ? (1f, 0f) : (0f, 1f);
        var (f0y, f1y) = flipY ? (1f, 0f) : (0f, 1f);
        Emit(list, ctx, sprite, x0, y0, x1, y1, f0x, f0y, f1x, f1y, color, blend);
    }

    /// <summary>
    /// A 9-slice panel over the local rectangle. <paramref name="borderScale"/> converts the sprite's
    /// border pixels into local units; borders shrink together when the rectangle is smaller than they are.
    /// </summary>
    public static void EmitSliced(DrawList list, in DrawContext ctx, Sprite sprite, float x0, float y0, float x1, float y1, float borderScale, Color color, BlendMode blend)
    {
        var border = sprite.Border;
        var left = border.X * borderScale;
        var bottom = border.Y * borderScale;
        var right = border.Z * borderScale;
        var top = border.W * borderScale;
        var width = x1 - x0;
        var height = y1 - y0;
        if (left + right > width && left + right > 0f)
        {
            var k = width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > height && bottom + top > 0f)
        {
            var k = height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = stackalloc float[] { x0, x0 + left, x1 - right, x1 };
        Span<float> ys = stackalloc float[] { y0, y0 + bottom, y1 - top, y1 };
        Span<float> fx = stackalloc float[] { 0f, border.X / sprite.Width, 1f - (border.Z / sprite.Width), 1f };
        Span<float> fy = stackalloc float[] { 0f, border.Y / sprite.Height, 1f - (border.W / sprite.Height), 1f };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                Emit(list, ctx, sprite, xs[i], ys[j], xs[i + 1], ys[j + 1], fx[i], fy[j], fx[i + 1], fy[j + 1], color, blend);
            }
        }
    }
}
