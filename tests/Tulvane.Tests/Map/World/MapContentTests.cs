using Tulvane.App.Loaders;
using Tulvane.Map.Gallery;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Map.World.Views;
using Tulvane.Resources;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map.World;

/// <summary>The themed map on the real game: its files, its views' pictures, and a camera sweep end to end.</summary>
[Collection(TweenCollection.Name)]
public class MapContentTests
{
    [Fact]
    public void EveryIdOfTheMapFilesResolvesAndTheFilesComeWithTheFirstBatch()
    {
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => game.Main.Started));

        var settings = new WorldSettings();
        settings.Init();
        foreach (var file in settings.FilesSettings.GetFiles().Append(WorldSettings.SettingsFile))
        {
            Assert.Contains(file, SettingsLoader.MapFiles);
            Assert.True(Res.TextFiles.Has(file), $"{file} is not in the store after start-up");
        }

        var map = new MapWorld();
        map.Init(settings);
        var views = map.AllViews().ToList();
        Assert.Equal(new LocRect(-10, 14, 140, 28).MaxX, map.FieldRect.MaxX);
        Assert.InRange(views.Count(v => v.Id.StartsWith("kv27_bg_", StringComparison.Ordinal)), 40, 50);
        Assert.InRange(views.Count(v => v.Id.StartsWith("kv27_decor_", StringComparison.Ordinal)), 30, 60);
        Assert.InRange(views.Count(v => v.Type == LocViewType.LockedArea), 2, 4);
        Assert.Contains(views, v => v.Type == LocViewType.Empty);
        foreach (var view in views.Where(v => v.Type is LocViewType.Texture or LocViewType.LockedArea))
        {
            Assert.True(Res.Assets.Has(view.Id), $"the catalogue does not know the picture of {view.Id}");
            Assert.True(map.FieldRect.Intersects(view.Area), $"{view.Id} lies off the field");
        }

        // Every view an upgrade stage names is a view of the map.
        foreach (var id in UpgradeViewIds())
        {
            Assert.True(map.FindView(id) != null, $"the upgrades name {id}, which the views file lacks");
        }

        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheDevelopmentSceneSweepsTheMapLoadingOnlyWhatIsNearTheCamera()
    {
        using var game = new GameHarness(LocationId.Kv27);
        var gallery = game.Host.World.CreateObject("MapGallery").AddComponent<MapGallery>();
        Assert.True(game.WaitForFiles(() => gallery.Ready));
        var map = MapGallery.Map;
        var camera = map.Camera;
        var rendered = map.GetRenderingViews().Distinct().ToList();

        // At the left end only the views near the camera have been asked for, beside those the map loaded around
        // its own start at the quests' camera position.
        var start = Tulvane.App.Game.Quests.GetCameraPositionToActiveQuest();
        var startRect = camera.GetPreloadSizeRect(start.X, start.Y);
        // Animated views share one bundle, loaded with the first of them, so only loose pictures tell by being loaded.
        var touched = rendered.Where(v => v.Loading || v.Loaded && v.Type is LocViewType.Texture or LocViewType.LockedArea).ToList();
        Assert.NotEmpty(touched);
        Assert.All(touched, v => Assert.True(camera.IntersectsPreload(v.Area) || startRect.Intersects(v.Area), $"{v.Id} loads though it is far from the camera"));

        var frames = 0;
        while (!gallery.Arrived && frames++ < 60 * 40)
        {
            game.Host.Step();
            map.Render.Update(); // the redraw of this frame's camera move, if the render's timer ran before the move
            foreach (var view in rendered)
            {
                if (!camera.IntersectsPreload(view.Area))
                {
                    Assert.False(view.Showing, $"{view.Id} is shown outside the preload rectangle");
                }
                else if (view.Loaded && camera.IntersectsVisible(view.Area))
                {
                    Assert.True(view.Showing, $"{view.Id} is loaded and in sight but not shown");
                }
            }
        }

        Assert.True(gallery.Arrived);
        Assert.Equal(map.FieldRect.MaxX, camera.Camera.ViewportArea.MaxX, 3);
        Assert.All(rendered.Where(v => v.Area.MaxX < map.FieldRect.MaxX - 40), v => Assert.False(v.Showing));
        Assert.True(game.WaitForFiles(map.CheckAllViewsLoaded));
        Assert.Empty(game.Log.Errors);
    }

    private static IEnumerable<string> UpgradeViewIds()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "settings", "kv27_upgrades_settings.json");
        var root = Tulvane.Engine.Json.JNode.Parse(File.ReadAllText(file));
        foreach (var upgrade in root["List"].Items)
        {
            foreach (var stage in upgrade["Stages"].Items)
            {
                foreach (var id in stage["Views"].Items)
                {
                    yield return id.AsString();
                }
            }
        }
    }
}
