/*
 * Measures visuals as centre and size in the overlay's space, whatever parents they hang under.
 * Sprites and masks go through Box, which moves the centre through world space and scales the size
 * by the ratio of the two world scales. Clips are measured by moving the corners of each part into
 * the overlay and keeping the extremes. A visual with nothing to draw yields a zero-sized box at
 * its own position.
 */
using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Engine.Scene;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>The boxes of sprites and sprite masks in the overlay's space (rotation left out).</summary>
public static class RendererBounds
{
    /// <summary>The drawn size of the renderer's picture in its own units (the set size when sliced).</summary>
    public static Vector2 LocalSize(SpriteRenderer renderer) =>
        renderer.Sprite == null ? Vector2.Zero : renderer.DrawMode == SpriteDrawMode.Sliced ? renderer.Size : renderer.Sprite.UnitSize;

    public static OverlayBounds Of(SpriteRenderer renderer, Transform overlay) =>
        renderer.Sprite == null
            ? new OverlayBounds(Center(renderer.Transform, Vector2.Zero, overlay), Vector2.Zero)
            : Box(renderer.Transform, LocalSize(renderer), renderer.Sprite.Pivot, overlay);

    public static OverlayBounds Of(SpriteMask mask, Transform overlay) =>
        mask.Sprite == null
            ? new OverlayBounds(Center(mask.Transform, Vector2.Zero, overlay), Vector2.Zero)
            : Box(mask.Transform, mask.Sprite.UnitSize, mask.Sprite.Pivot, overlay);

    /// <summary>The box around every part of the clip's frame on show; a player without a clip gives its own point.</summary>
    public static OverlayBounds Of(ClipPlayer player, Transform overlay)
    {
        var clip = player.Clip;
        // The extremes start inverted so that the first corner replaces both.
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        var parts = clip != null ? clip.PartsOf(player.CurrentFrame) : ReadOnlySpan<ClipPart>.Empty;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (ref readonly var part in parts)
        {
            var size = part.Sprite.UnitSize;
            // The pivot is a fraction of the size and marks the part's origin: a pivot of 0.5 on a
            // width of 2 gives corners at -1 and 1.
            var x0 = -part.Sprite.Pivot.X * size.X;
            var y0 = -part.Sprite.Pivot.Y * size.Y;
            corners[0] = new Vector2(x0, y0);
            corners[1] = new Vector2(x0 + size.X, y0);
            corners[2] = new Vector2(x0, y0 + size.Y);
            corners[3] = new Vector2(x0 + size.X, y0 + size.Y);
            foreach (var corner in corners)
            {
                // The part's own transform applies first, then the player's, then the way back
                // into the overlay. All four corners are taken because a rotated part can have its
                // extremes at any of them.
                var local = Vector2.Transform(corner, part.Transform);
                var point = overlay.InverseTransformPoint(player.Transform.TransformPoint(new Vector3(local, 0f)));
                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }
        }

        // Still inverted means no corner was visited: there is no clip, or the frame has no parts.
        return min.X > max.X
            ? new OverlayBounds(Center(player.Transform, Vector2.Zero, overlay), Vector2.Zero)
            : new OverlayBounds((min + max) * 0.5f, max - min);
    }

    private static OverlayBounds Box(Transform transform, Vector2 size, Vector2 pivot, Transform overlay)
    {
        // Offset from the pivot to the picture's middle: a 4 × 2 picture with its pivot at the top
        // left, (0, 1), has its centre at (2, -1).
        var localCenter = new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
        var scale = transform.LossyScale;
        var overlayScale = overlay.LossyScale;
        // The absolute value keeps the size positive for mirrored objects: a scale of -2 under an
        // overlay scale of 0.5 gives 4. A zero overlay scale gives a size of zero instead of a
        // division by zero.
        var sx = overlayScale.X == 0f ? 0f : MathF.Abs(scale.X / overlayScale.X);
        var sy = overlayScale.Y == 0f ? 0f : MathF.Abs(scale.Y / overlayScale.Y);
        return new OverlayBounds(Center(transform, localCenter, overlay), new Vector2(size.X * sx, size.Y * sy));
    }

    private static Vector2 Center(Transform transform, Vector2 localCenter, Transform overlay)
    {
        var world = transform.TransformPoint(new Vector3(localCenter, 0f));
        var local = overlay.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
