using BenchmarkDotNet.Attributes;
using Tulvane.Engine.Hosting;

namespace Tulvane.Bench;

/// <summary>
/// One headless engine frame of the gallery scene (update, late update, draw-list build; nothing is drawn), after
/// a warm-up that lets pools, text layouts and the draw list reach their largest size. Its bytes are counted by
/// <see cref="FrameBytes"/>.
/// </summary>
public class GalleryFrameBenchmarks
{
    private readonly FrameBytes _bytes = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1280, 720);
        if (GalleryScene.Load(_host.World, _host.Textures, BenchAssets.Folder) is null)
        {
            throw new InvalidOperationException("Bench: the gallery scene did not load (the reason is logged above)");
        }

        _host.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup() => _bytes.Save(nameof(GalleryFrameBenchmarks) + "." + nameof(GalleryFrame));

    [Benchmark]
    public void GalleryFrame()
    {
        using var counted = _bytes.Count();
        _host.Step();
    }
}
