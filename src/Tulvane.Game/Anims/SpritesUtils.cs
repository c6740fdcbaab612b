using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;

namespace Tulvane.Anims;

/// <summary>
/// Fits a background sprite to a camera's view: along its top edge, at its left or right edge, or over all of it.
/// With o the camera's size, the view is w = 2o / H × W units wide (W × H the screen in pixels) and h = 2o high;
/// the sprite's own size in units is (sx, sy). Every scale set has a depth of 0. The match-3 background and the
/// panels' shadow call these once when shown; the renderer's object is usually a child of the camera's.
/// </summary>
public static class SpritesUtils
{
    /// <summary>Scale (w / sx, 1); local position (0, o, 0).</summary>
    public static void StretchTop(SpriteRenderer renderer, Camera camera)
    {
        if (!TryMeasure(renderer, camera, out var view, out var sprite))
        {
            return;
        }

        renderer.Transform.LocalScale = new Vector3(view.X / sprite.X, 1f, 0f);
        renderer.Transform.LocalPosition = new Vector3(0f, camera.Size, 0f);
    }

    /// <summary>Scale h / sy on both axes; local position (−w / 2, 0), depth kept.</summary>
    public static void StretchLeft(SpriteRenderer renderer, Camera camera) => StretchSide(renderer, camera, -0.5f);

    /// <summary>Scale h / sy on both axes; local position (w / 2, 0), depth kept.</summary>
    public static void StretchRight(SpriteRenderer renderer, Camera camera) => StretchSide(renderer, camera, 0.5f);

    /// <summary>Scale max(w / sx, h / sy) on both axes, so the sprite covers the view; local position (0, 0), depth kept.</summary>
    public static void StretchCenter(SpriteRenderer renderer, Camera camera)
    {
        if (!TryMeasure(renderer, camera, out var view, out var sprite))
        {
            return;
        }

        var s = Math.Max(view.X / sprite.X, view.Y / sprite.Y);
        var transform = renderer.Transform;
        transform.LocalScale = new Vector3(s, s, 0f);
        transform.LocalPosition = new Vector3(0f, 0f, transform.LocalPosition.Z);
    }

    private static void StretchSide(SpriteRenderer renderer, Camera camera, float side)
    {
        if (!TryMeasure(renderer, camera, out var view, out var sprite))
        {
            return;
        }

        var s = view.Y / sprite.Y;
        var transform = renderer.Transform;
        transform.LocalScale = new Vector3(s, s, 0f);
        transform.LocalPosition = new Vector3(view.X * side, 0f, transform.LocalPosition.Z);
    }

    /// <summary>The view's and the sprite's sizes in units; false (logged) when either is empty.</summary>
    private static bool TryMeasure(SpriteRenderer renderer, Camera camera, out Vector2 view, out Vector2 sprite)
    {
        var screen = camera.ScreenSize;
        var o = camera.Size;
        view = screen.Y > 0f ? new Vector2(2f * o / screen.Y * screen.X, 2f * o) : Vector2.Zero;
        sprite = renderer.Sprite?.UnitSize ?? Vector2.Zero;
        if (sprite.X > 0f && sprite.Y > 0f && view.X > 0f && view.Y > 0f)
        {
            return true;
        }

        Log.Error($"SpritesUtils: cant stretch '{renderer.SceneObject.Name}': it needs a sprite and a camera view of some size");
        return false;
    }
}
