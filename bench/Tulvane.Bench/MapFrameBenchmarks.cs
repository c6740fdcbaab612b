using BenchmarkDotNet.Attributes;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Json;
using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Cameras;
using Tulvane.Map.World.RenderBlocks;
using Tulvane.Map.World.Views;

namespace Tulvane.Bench;

/// <summary>
/// One frame of the themed map while the camera glides from one end to the other and back: a clamped camera step,
/// the render's redraw (blocks near the camera visited, views shown and hidden through the pool) and a headless
/// engine frame with the shown sprites in the draw list. The views are the shipped views file's records.
/// </summary>
public class MapFrameBenchmarks
{
    /// <summary>Map units the camera moves per frame: the whole 140-unit field in about six seconds.</summary>
    public const float Step = 0.4f;

    private readonly FrameBytes _bytes = new();
    private HeadlessHost _host = null!;
    private LocWorldCamera _camera = null!;
    private LocViewsRenderWithCamera _render = null!;
    private LocRect _field = null!;
    private float _x;
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1920, 1080);
        var list = JsonMapper.Read<LocViewJsonList>(File.ReadAllText(Path.Combine(BenchAssets.Folder, "settings", "kv27_views.json")), "kv27_views");
        // The shipped table resolves the parents; the benchmark's views take its areas.
        var views = new LocViewsDict();
        views.AddViews(list, null, 0, "kv27_views");
        _field = new LocRect(-10f, 14f, 140f, 28f);
        _camera = new LocWorldCamera();
        _camera.InitCamera(3.25f, 3.25f * 16f / 9f);
        _render = new LocViewsRenderWithCamera();
        _render.RegisterCamera(_camera);
        _render.Blocks.CreateRenderBlocks(_field);
        var order = 0;
        foreach (var placed in views.List())
        {
            var view = new MapSweepView { Type = LocViewType.Texture };
            view.Init(new LocViewJson { Id = placed.Id, X = placed.Area.X, Y = placed.Area.Y, Width = placed.Area.Width, Height = placed.Area.Height }, null, order++);
                _render.Add(view);
        }

        _camera.InitBounds(_field, true);
        _render.AddToParent(new SceneObject("Map"));
        for (var i = 0; i < 2000; i++)
        {
            Glide();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bytes.Save(nameof(MapFrameBenchmarks) + "." + nameof(MapFrame));

    [Benchmark]
    public void MapFrame()
    {
        using var counted = _bytes.Count();
        Glide();
    }

    private void Glide()
    {
        _x += Step * _direction;
        if (_x > _field.MaxX || _x < _field.MinX)
        {
            _direction = -_direction;
        }

        _camera.SetPosition(_x, 0f, 0f);
        _render.Update();
        _host.Step();
    }
}
