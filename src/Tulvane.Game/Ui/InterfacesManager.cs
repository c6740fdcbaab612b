using Tulvane.App;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Ui;

/// <summary>
/// The root of the screen-space interface: the canvas, the camera that draws it and the parent of every
/// panel and popup, set once at start-up; and the safe-area adapter, owned for the life of the process.
/// </summary>
public sealed class InterfacesManager
{
    public InterfacesManager()
    {
        SafeArea = new SafeArea();
    }

    public Canvas? Canvas { get; private set; }

    public Camera? Camera { get; private set; }

    public Transform? PanelsTransform { get; private set; }

    public SafeArea SafeArea { get; }

    /// <summary>Called once by the main object before any interface object is shown.</summary>
    /// <exception cref="InvalidOperationException">The manager was set up already.</exception>
    public void Init(Canvas canvas, Camera camera, Transform panelsTransform)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(panelsTransform);
        if (Canvas != null)
        {
            throw new InvalidOperationException("InterfacesManager is initialised once, at start-up");
        }

        Canvas = canvas;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = "Interfaces";
        Camera = camera;
        camera.ClearsBackground = true;
        PanelsTransform = panelsTransform;
        GameCoords.SetInterface(camera, canvas);
    }

    /// <summary>Makes the interface camera show <paramref name="pixels"/> design pixels of height.</summary>
    public void CameraStretchToHeight(float pixels)
    {
        if (Camera != null)
        {
            Camera.Size = pixels / 200f;
        }
    }

    /// <summary>Makes the interface camera show <paramref name="pixels"/> design pixels of width on a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public void CameraStretchToWidth(float pixels, float screenWidth) => CameraStretchToHeight(pixels / screenWidth * Game.Height);

    /// <summary>The same on the interface camera's own screen.</summary>
    public void CameraStretchToWidth(float pixels)
    {
        if (Camera != null)
        {
            CameraStretchToWidth(pixels, Camera.ScreenSize.X);
        }
    }
}
