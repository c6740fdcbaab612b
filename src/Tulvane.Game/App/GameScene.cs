using System.Numerics;
using Tulvane.App.Texts;
using Tulvane.Engine.Events;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Map;
using Tulvane.Map.Locations;

namespace Tulvane.App;

/// <summary>
/// Builds the game's scene: "EventSystem", "Camera", "Canvas" with its "Panels", and last the main
/// object with <see cref="Main"/>, whose creation starts the game. The desktop program and the test
/// harness both start the game this way.
/// </summary>
public static class GameScene
{
    /// <summary>The camera's colour behind everything drawn, the load screen's first.</summary>
    public static readonly Engine.Core.Color BackgroundColor = new(0.16f, 0.3f, 0.37f);

    public static Main Build(World world, LocationId firstLocation = LocationId.None, Language language = Language.En)
    {
        world.CreateObject("EventSystem").AddComponent<EventSystem>();

        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Size = Game.Height / Game.PixelsPerUnit / 2f;
        camera.BackgroundColor = BackgroundColor;

        var canvasObject = world.CreateObject("Canvas", rect: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.ReferenceResolution = new Vector2(Game.Width, Game.Height);
        var panels = world.CreateObject("Panels", canvasObject, rect: true);
        panels.RectTransform.StretchToParent();

        var mainObject = world.CreateObject("Main");
        var main = new Main { FirstLocationId = firstLocation, Language = language };
        mainObject.Attach(main);
        return main;
    }
}
