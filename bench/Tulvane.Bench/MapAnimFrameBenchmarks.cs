/*
 * Measures animated map views without a window, through one step, Animate, that the warm-up and
 * the benchmark share. Setup first fills the static stores (sprites, clips, pooled objects), then
 * creates and shows the views, then runs the warm-up. Only the frames of MapAnimFrame enter the
 * byte sum, which Cleanup saves for the results table.
 */
using BenchmarkDotNet.Attributes;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Anims;
using Tulvane.Map.World.Views;
using Tulvane.Resources;
using Tulvane.Resources.Content;
using Tulvane.Tween;

namespace Tulvane.Bench;

/// <summary>
/// One frame of the living map around the square: 12 looping frame-clip views (the shipped smoke, flag and glints
/// clips over the shipped parts atlas, each clip restarting with a new frame rate when it ends) step on the tween
/// engine, and a headless engine frame puts their parts in the draw list. Their objects come from the views' pool.
/// </summary>
public class MapAnimFrameBenchmarks
{
    private readonly FrameBytes _bytes = new();

    private static readonly string[] Clips = ["kv27_anim_smoke_clip", "kv27_anim_flag_clip", "kv27_anim_glints_clip"];

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1920, 1080);
        var folder = Path.Combine(BenchAssets.Folder, "bundles", "map_anims");
        var sheet = File.ReadAllText(Path.Combine(folder, "map_anims_atlas.json"));
        var texture = _host.Textures.Create("map_anims_atlas", File.ReadAllBytes(Path.Combine(folder, SpriteSheet.TextureName(sheet, "map_anims_atlas")!)))
            ?? throw new InvalidOperationException("Bench: the map's animation atlas did not load");
        foreach (var sprite in SpriteSheet.Read(sheet, texture, "map_anims_atlas"))
        {
            Res.Sprites.Add(sprite.Name, sprite);
        }

        foreach (var clip in Clips)
        {
            Res.SwfClips.Add(clip, new SwfClipAsset(clip, JNode.Parse(File.ReadAllText(Path.Combine(folder, clip + ".json")))));
        }

        var camera = new SceneObject("MapCamera").AddComponent<Camera>();
        camera.Size = 3.25f;
        camera.SceneObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, 2f, -10f);
        var map = new SceneObject("Map");
        var views = new List<LocViewAnim>();
        // One pooled object per view, each with its ClipPlayer already attached, is put in before
        // the views are shown.
        for (var i = 0; i < 12; i++)
        {
            var obj = new SceneObject("LocViewAnim");
            obj.AddComponent<ClipPlayer>();
            LocViewsPool.Add(LocViewType.AnimInfin, obj);
        }

        for (var i = 0; i < 12; i++)
        {
            var view = (LocViewAnim)LocViewsFactory.Create("AnimInfin");
            // Lays the views out four to a row, with integer division choosing the row: view 7
            // gets X = 3 * 3 - 6 = 3 and Y = 1 * 2 = 2.
            view.Init(new LocViewJson { Id = "anim_" + i, X = (i % 4) * 3f - 6f, Y = (i / 4) * 2f, Width = 2f, Height = 2f }, null, i);
            // The Id repeats the one given to Init. In this raw string only doubled braces
            // interpolate, so single ones stay JSON; the remainder by three gives each clip four
            // of the twelve views.
            var logic = $$"""{ "BundleId": "map_anims", "Ids": ["anim_{{i}}"], "AnimsLogic": { "Type": "Mc", "Mc": "{{Clips[i % Clips.Length]}}", "Fps": 20, "Mass": 1 } }""";
            view.InitAnimation(JsonMapper.Read<LocViewAnimJson>(logic, "bench"));
            view.Show(map);
            views.Add(view);
        }

        // 600 steps of 1/60 s advance the tweens by ten seconds before any frame is counted.
        for (var i = 0; i < 600; i++)
        {
            Animate();
        }

        // A view without an active animation would make the frame cheaper and the result
        // misleading, so the set-up fails instead. The pattern also catches a null Anim.
        if (views.Any(view => view.Player.Anim is not { IsActive: true }))
        {
            throw new InvalidOperationException("Bench: an animated view stopped playing (the reason is logged above)");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bytes.Save(nameof(MapAnimFrameBenchmarks) + "." + nameof(MapAnimFrame));

    [Benchmark]
    public void MapAnimFrame()
    {
        using var counted = _bytes.Count();
        Animate();
    }

    private void Animate()
    {
        // The step is fixed, so tween time does not depend on how fast the benchmark runs. Tweens
        // go before the host's step, so that the draw list is built from what they have just set.
        ZorvTween.Update(1f / 60f);
        _host.Step();
    }
}
