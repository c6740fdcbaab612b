using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Ui;

namespace Tulvane.App.Adaptation;

/// <summary>
/// Converts screen, viewport and world positions to positions on the interface canvas (from its centre). It
/// reads the interface camera and canvas, which the interface manager hands over once at start-up through
/// <see cref="SetInterface"/>.
/// </summary>
public static class GameCoords
{
    public static Camera? InterfaceCamera { get; private set; }

    public static Canvas? InterfaceCanvas { get; private set; }

    static GameCoords() => ProcessState.Register("GameCoords.Interface", static () =>
    {
        InterfaceCamera = null;
        InterfaceCanvas = null;
    });

    /// <summary>Called by the interface manager's <c>Init</c> with its camera and canvas.</summary>
    public static void SetInterface(Camera camera, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(canvas);
        InterfaceCamera = camera;
        InterfaceCanvas = canvas;
    }

    /// <summary>(v.x × w − w / 2, v.y × h − h / 2, v.z) for the canvas rectangle's size (w, h).</summary>
    public static Vector3 ViewportPointToCanvas(Vector3 viewport)
    {
        var size = CanvasSize();
        return new Vector3((viewport.X * size.X) - (size.X / 2f), (viewport.Y * size.Y) - (size.Y / 2f), viewport.Z);
    }

    /// <summary>A screen position (pixels, y up) through the interface camera's viewport onto the canvas.</summary>
    public static Vector3 ScreenToCanvas(Vector3 screenPosition)
    {
        var viewport = Camera().ScreenToViewportPoint(new Vector2(screenPosition.X, screenPosition.Y));
        return ViewportPointToCanvas(new Vector3(viewport, screenPosition.Z));
    }

    /// <summary>A world position through the interface camera's viewport (depth dropped) onto the canvas.</summary>
    public static Vector3 WorldToCanvas(Vector3 worldPosition)
    {
        var viewport = Camera().WorldToViewportPoint(worldPosition);
        return ViewportPointToCanvas(new Vector3(viewport.X, viewport.Y, 0f));
    }

    /// <summary>((x + 960) / 100, (y + 540) / −100): design pixels to camera-centred world units.</summary>
    public static Vector2 PixelsToCameraPosition(Vector2 pixels) => new((pixels.X + 960f) / 100f, (pixels.Y + 540f) / -100f);

    private static Camera Camera() =>
        InterfaceCamera ?? throw new InvalidOperationException("GameCoords needs the interface camera: the interface manager's Init calls SetInterface first.");

    private static Vector2 CanvasSize()
    {
        var canvas = InterfaceCanvas ?? throw new InvalidOperationException("GameCoords needs the interface canvas: the interface manager's Init calls SetInterface first.");
        return canvas.RectTransform.Size;
    }
}
