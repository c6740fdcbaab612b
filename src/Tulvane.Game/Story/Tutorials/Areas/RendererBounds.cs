using System.Numerics;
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

    private static OverlayBounds Box(Transform transform, Vector2 size, Vector2 pivot, Transform overlay)
    {
        var localCenter = new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
        var scale = transform.LossyScale;
        var overlayScale = overlay.LossyScale;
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
