using System.Numerics;
using Tulvane.App;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Story.Tutorials.Presenter;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>
/// The dark veil of the overlay ("Shadow" of the template "Tutorial"): a picture stretched over the screen, cut open
/// by the areas' masks; a polygon collider that takes the world's touches except through holes at the active areas;
/// and four interface panels ("PointerLockPanel 1" to "4") that take the interface's touches everywhere around the
/// opening of the last active area. Without an active area the first panel covers the whole screen.
/// </summary>
public sealed class Shadow : ITransparent
{
    private static readonly Vector2 Hidden = Vector2.Zero;

    public PolygonCollider2D? Collider { get; private set; }

    public SpriteRenderer? Renderer { get; private set; }

    public RectTransform[] PointerLockPanels { get; private set; } = Array.Empty<RectTransform>();

    /// <summary>The opening left by the lock panels in screen pixels: x, y from the top-left corner, width, height.</summary>
    public Vector4 AreasBounds { get; private set; }

    public Transform? Container { get; private set; }

    public float DefaultTransparency { get; private set; }

    /// <summary>Takes the shadow object's renderer and collider and the lock panels found below <paramref name="panelsParent"/>.</summary>
    public void Init(Transform transform, SceneObject? panelsParent)
    {
        Container = transform;
        Renderer = transform.SceneObject.GetComponent<SpriteRenderer>();
        Collider = transform.SceneObject.GetComponent<PolygonCollider2D>();
        DefaultTransparency = Renderer?.Color.A ?? 1f;
        ResetBounds();
        var panels = new List<RectTransform>(4);
        for (var i = 1; i <= 4; i++)
        {
            var panel = panelsParent?.FindDeep("PointerLockPanel " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (panel?.Transform is RectTransform rect)
            {
                panels.Add(rect);
            }
        }

        PointerLockPanels = panels.ToArray();
        if (Collider != null && Renderer?.Sprite != null)
        {
            var size = RendererBounds.LocalSize(Renderer);
            var pivot = Renderer.Sprite.Pivot;
            var left = -pivot.X * size.X;
            var bottom = -pivot.Y * size.Y;
            Collider.ClearPaths();
            Collider.SetPath(0, new[] { new Vector2(left, bottom + size.Y), new Vector2(left + size.X, bottom + size.Y), new Vector2(left + size.X, bottom), new Vector2(left, bottom) });
        }

        SetTransparency(0f);
    }

    public void SetTransparency(float alpha)
    {
        if (Renderer != null)
        {
            Renderer.Color = Renderer.Color with { A = alpha };
        }
    }

    public float GetTransparency() => DefaultTransparency;

    /// <summary>Stretches the veil over a box of reference pixels (the view asks for the whole 1920 × 1080 frame).</summary>
    public void Scale(float width, float height)
    {
        if (Container != null && Renderer != null)
        {
            SpriteScaler.Scale(Container, width, height, RendererBounds.LocalSize(Renderer), true);
        }
    }

    /// <summary>Closes every hole and opens the lock panels: nothing is blocked until the next areas are cut in.</summary>
    public void ResetColliders()
    {
        if (Collider != null && Collider.PathCount > 1)
        {
            var outline = Collider.GetPath(0);
            Collider.ClearPaths();
            Collider.SetPath(0, outline);
        }

        ResetBounds();
        foreach (var panel in PointerLockPanels)
        {
            Place(panel, Hidden, Hidden);
        }
    }

    /// <summary>Blocks the whole interface: the opening of a tutorial without an active area.</summary>
    public void BlockEverything()
    {
        if (PointerLockPanels.Length == 0)
        {
            return;
        }

        var scale = CanvasScale();
        Place(PointerLockPanels[0], Vector2.Zero, new Vector2(Screen.Width, Screen.Height) / scale);
    }

    /// <summary>Cuts a hole at <paramref name="area"/> in the collider and places the lock panels around it.</summary>
    public void AddAreaToCollider(AreaPresenter area)
    {
        var model = area.AreaModel;
        if (model == null)
        {
            return;
        }

        if (Collider != null && Container?.Parent is { } overlay)
        {
            var topLeft = ToShadow(overlay, CoordinatesTranslator.PixelCoordsToUnits(model.X, model.Y));
            var bottomRight = ToShadow(overlay, CoordinatesTranslator.PixelCoordsToUnits(model.X + model.Width, model.Y - model.Height));
            Collider.SetPath(Collider.PathCount, new[]
            {
                topLeft, new Vector2(bottomRight.X, topLeft.Y), bottomRight, new Vector2(topLeft.X, bottomRight.Y),
            });
        }

        var width = Screen.Width;
        var height = Screen.Height;
        var x = model.X / MobileAdaptationScreen.DesignWidth * width;
        var y = (MobileAdaptationScreen.DesignHeight - model.Y) / MobileAdaptationScreen.DesignHeight * height;
        var w = model.Width * width / MobileAdaptationScreen.DesignWidth;
        var h = model.Height * height / MobileAdaptationScreen.DesignHeight;
        AreasBounds = new Vector4(x, y, w, h);
        if (PointerLockPanels.Length < 4)
        {
            return;
        }

        var k = CanvasScale();
        Place(PointerLockPanels[0], Vector2.Zero, new Vector2(x, y + h) / k);
        Place(PointerLockPanels[1], new Vector2(x, 0f) / k, new Vector2(width - x, y) / k);
        Place(PointerLockPanels[2], new Vector2(x + w, -y) / k, new Vector2(width - x - w, height - y) / k);
        Place(PointerLockPanels[3], new Vector2(0f, -y - h) / k, new Vector2(x + w, height - y - h) / k);
    }

    public void Kill()
    {
        Collider = null;
        Renderer = null;
        Container = null;
        PointerLockPanels = Array.Empty<RectTransform>();
    }

    // Screen pixels per unit of the interface canvas the panels live in.
    private static float CanvasScale()
    {
        var scale = Game.Interfaces.Canvas?.ScaleFactor ?? 1f;
        return scale <= 0f ? 1f : scale;
    }

    // A panel of no size is switched off: the hit test would take a degenerate rectangle for one that holds every point.
    private static void Place(RectTransform panel, Vector2 anchoredPosition, Vector2 size)
    {
        var clamped = new Vector2(MathF.Max(0f, size.X), MathF.Max(0f, size.Y));
        panel.AnchoredPosition = anchoredPosition;
        panel.SizeDelta = clamped;
        panel.SceneObject.SetActive(clamped.X > 0f && clamped.Y > 0f);
    }

    private Vector2 ToShadow(Transform overlay, Vector3 overlayPoint)
    {
        var local = Container!.InverseTransformPoint(overlay.TransformPoint(overlayPoint));
        return new Vector2(local.X, local.Y);
    }

    private void ResetBounds() => AreasBounds = new Vector4(float.MaxValue, float.MaxValue, -float.MaxValue, -float.MaxValue);
}
