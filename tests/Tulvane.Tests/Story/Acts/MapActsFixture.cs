using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Map.World.Views;

namespace Tulvane.Tests.Story.Acts;

/// <summary>A small map world on a new headless engine (1920 × 1080): a 80 × 30 field, empty views where the test puts them, an enabled camera and a parent for shown views.</summary>
internal static class MapActsFixture
{
    public static MapWorld NewWorld(FakeActsTargets targets, params LocViewJson[] views)
    {
        _ = new HeadlessHost(1920, 1080);
        var settings = new WorldSettings();
        settings.Init(new WorldSettingsJson { FieldSize = new WorldFieldSizeSettingsJson { X = 0, Y = 30, Width = 80, Height = 30 } });
        var world = new MapWorld();
        world.Init(settings);
        world.Views.AddViews(new LocViewJsonList { List = views.ToList() }, world.Touch, 0, "test_views");
        world.ResetRender();
        world.Camera.SetSceneCamera(new SceneObject("MapCamera").AddComponent<Camera>());
        world.Render.AddToParent(new SceneObject("MapRoot"));
        targets.World = world;
        return world;
    }

    public static LocViewJson View(string id, float x, float y, float size = 2f) =>
        new() { Id = id, Type = "Empty", X = x, Y = y, Width = size, Height = size };
}
