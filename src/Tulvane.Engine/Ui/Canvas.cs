using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui;

/// <summary>
/// The root of an interface tree. Its rectangle covers the screen at the reference resolution with the
/// "expand" rule (the reference area always fits; the canvas grows along the longer side), and it draws
/// its graphics in hierarchy order, the last sibling on top, as one item at its sorting layer and order.
/// A nested canvas with <see cref="OverrideSorting"/> sorts apart with its own layer and order.
/// </summary>
public sealed class Canvas : Component
{
    private string _sortingLayerName = "Default";

    public CanvasRenderMode RenderMode { get; set; }

    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of the camera for <see cref="CanvasRenderMode.ScreenSpaceCamera"/>.</summary>
    public float PlaneDistance { get; set; } = 10f;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public bool OverrideSorting { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True for the outermost canvas, which sizes itself to the screen.</summary>
    public bool IsRoot => SceneObject.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>Places the root rectangle over the screen; the draw-list builder calls it every frame.</summary>
    public void UpdateRootLayout()
    {
        if (!IsRoot || SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        var screen = World.ScreenSize;
        var reference = ReferenceResolution;
        ScaleFactor = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        if (ScaleFactor <= 0f)
        {
            ScaleFactor = 1f;
        }

        var size = screen / ScaleFactor;
        if (rect.RootSize != size)
        {
            rect.RootSize = size;
        }

        rect.Pivot = new Vector2(0.5f, 0.5f);
        if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera != null && WorldCamera.IsActiveAndEnabled)
        {
            var camera = WorldCamera.Transform.Position;
            var unitsPerCanvasUnit = WorldCamera.UnitsPerPixel * ScaleFactor;
            SetIfChanged(rect, new Vector3(camera.X, camera.Y, camera.Z + PlaneDistance), unitsPerCanvasUnit);
        }
        else
        {
            SetIfChanged(rect, new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f), ScaleFactor);
        }
    }

    /// <summary>The matrix from world space to target pixels (y down) for this canvas's graphics.</summary>
    public bool TryGetProjection(out Matrix3x2 worldToTarget)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera != null && WorldCamera.IsActiveAndEnabled)
        {
            worldToTarget = Projection.WorldToTarget(WorldCamera);
            return true;
        }

        // Overlay: world space is screen pixels with y up.
        var height = World.ScreenSize.Y;
        worldToTarget = new Matrix3x2(1f, 0f, 0f, -1f, 0f, height);
        return true;
    }

    /// <summary>Converts a screen point (y up) to this canvas's world space (where its rect transforms live).</summary>
    public Vector3 ScreenToCanvasWorld(Vector2 screen)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera != null && WorldCamera.IsActiveAndEnabled)
        {
            return WorldCamera.ScreenToWorldPoint(new Vector3(screen, PlaneDistance));
        }

        return new Vector3(screen, 0f);
    }

    private static void SetIfChanged(RectTransform rect, Vector3 position, float scale)
    {
        var current = rect.LocalPosition;
        if (current != position)
        {
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
            if (current.Z != position.Z)
            {
                rect.LocalPosition = position;
            }
        }

        var s = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != s)
        {
            rect.LocalScale = s;
        }
    }
}
