using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Rendering;

/// <summary>The whole gallery (sprites, masks, highlights, clips, particles, text, a scroll list) drawn headless: bytes, not time.</summary>
public class GalleryDrawAllocationTests
{
    [Fact]
    public void SteadyGalleryFramesAllocateNothingAndShowEveryDemo()
    {
        using var log = RecordingLogSink.Attach();
        var host = new HeadlessHost(1280, 720);
        var root = GalleryScene.Load(host.World, host.Textures, Path.Combine(AppContext.BaseDirectory, "assets"));
        Assert.NotNull(root);

        // Warm up over two loops of the fountain: pools, text layouts and the draw list reach their
        // largest size (the list doubles once, past 256 commands, when the fountain peaks).
        host.Step(300);
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));

        var commands = host.Loop.DrawList.Commands.ToArray();
        Assert.Contains(commands, c => c.WritesStencil && c.Texture?.Name == "gallery_atlas.png" && c.StencilRef > 0);
        Assert.Contains(commands, c => c.Blend == BlendMode.Additive && !c.WritesStencil && c.Kind == DrawCommandKind.Quad);
        var list = root!.FindPath("Canvas/ScrollPanel/List")!.GetComponent<ScrollList>()!;
        Assert.Equal(30, list.NumberOfCells);
        Assert.InRange(list.ActiveCellViews.Count, 4, 7);

        // A frame that allocates does so in every window of 100 frames; the runtime's own one-off work on this
        // thread (a method's later compilation) lands in one window at most, so one clean window of three passes.
        var windows = new List<long>();
        for (var window = 0; window < 3 && (windows.Count == 0 || windows[^1] != 0); window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(100);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, "bytes allocated per 100 steady frames: " + string.Join(", ", windows));
    }
}
