/*
 * Finds the assets folder on disk and assembles the object tree that one level is played in. The
 * two methods run at different moments: the folder search comes first, because the file system is
 * created from its result, while Build runs inside the host's setup callback, where a world and a
 * frame loop exist.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.LevelPlayer;

/// <summary>The player's scene: the event system, the camera, a canvas with its panels (the dimming layer lives there) and the driver.</summary>
public static class LevelPlayerScene
{
    /// <summary>The repository's assets folder above the program (the player runs from a checkout), else the one beside it.</summary>
    public static string FindAssetsFolder()
    {
        // Climbs from the executable's folder towards the drive root, where Parent is null and
        // ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // A folder merely named assets is passed over and the climb goes on; only one holding
            // this JSON file is accepted.
            if (File.Exists(Path.Combine(candidate, "resources_common.json")))
            {
                return candidate;
            }
        }

        return DesktopFileSystem.DefaultAssetsFolder();
    }

    public static LevelPlayerDriver Build(World world, LevelPlayerOptions options, DesktopHost host, FrameLoop loop)
    {
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Size = Game.DefaultCameraSize;
        camera.BackgroundColor = new Engine.Core.Color(0.36f, 0.62f, 0.66f);

        var canvasObject = world.CreateObject("Canvas", rect: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.ReferenceResolution = new Vector2(Game.Width, Game.Height);
        var panels = world.CreateObject("Panels", canvasObject, rect: true);
        panels.RectTransform.StretchToParent();

        var driverObject = world.CreateObject("LevelPlayer");
        // Created by hand and attached as an instance because its constructor takes arguments,
        // which AddComponent's type parameter cannot pass.
        var driver = new LevelPlayerDriver(options, host, loop);
        driverObject.Attach(driver);
        return driver;
    }
}
