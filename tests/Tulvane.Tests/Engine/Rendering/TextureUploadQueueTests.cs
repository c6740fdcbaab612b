using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Rendering;

public sealed class TextureUploadQueueTests
{
    // Pictures of 10×10 pixels are 400 bytes to upload, 20×10 are 800, 30×30 are 3,600.
    [Theory]
    [InlineData(1000, "10x10 10x10 20x10 10x10", "0 1 | 2 | 3")]
    [InlineData(800, "10x10 20x10 10x10 10x10", "0 | 1 | 2 3")]
    [InlineData(1000, "30x30 10x10 10x10", "0 | 1 2")]
    [InlineData(400, "10x10 10x10 10x10", "0 | 1 | 2")]
    [InlineData(100_000, "30x30 10x10 20x10 30x30", "0 1 2 3")]
    public void EachFrameUploadsInQueueOrderUpToItsBudgetAndAtLeastOnePicture(long budget, string sizes, string frames)
    {
        var queue = new TextureUploadQueue(new HeadlessTextureFactory(), budget);
        var uploaded = new List<string>();
        var index = 0;
        foreach (var size in sizes.Split(' '))
        {
            var parts = size.Split('x').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            var (width, height) = (parts[0], parts[1]);
            var name = (index++).ToString(System.Globalization.CultureInfo.InvariantCulture);
            queue.Enqueue(name, new DecodedPicture(width, height, null), texture =>
            {
                Assert.Equal((name, width, height), (texture!.Name, texture.Width, texture.Height));
                uploaded.Add(name);
            });
        }

        var seen = new List<string>();
        while (queue.Pending > 0)
        {
            queue.RunFrame();
            seen.Add(string.Join(' ', uploaded));
            uploaded.Clear();
        }

        Assert.Equal(frames, string.Join(" | ", seen));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOnWithTheNextPicture()
    {
        using var log = RecordingLogSink.Attach();
        var queue = new TextureUploadQueue(new HeadlessTextureFactory());
        var uploaded = new List<string>();
        queue.Enqueue("broken", new DecodedPicture(4, 4, null), _ => throw new InvalidOperationException("the caller failed"));
        queue.Enqueue("fine", new DecodedPicture(4, 4, null), texture => uploaded.Add(texture!.Name));

        queue.RunFrame();

        Assert.Equal(["fine"], uploaded);
        Assert.Contains(log.Errors, e => e.StartsWith("The upload of picture broken failed", StringComparison.Ordinal));
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void TheFrameLoopUploadsAfterTheRoutinesOfTheFrameThatQueuedThePicture()
    {
        var host = new HeadlessHost();
        var frames = new List<int>();
        var frame = 0;
        host.Loop.OnInputPolled.Add(() => frame++);
        host.Uploads.Enqueue("first", new DecodedPicture(1400, 700, null), _ => frames.Add(frame));
        host.Uploads.Enqueue("second", new DecodedPicture(1400, 700, null), _ => frames.Add(frame));
        host.Uploads.Enqueue("third", new DecodedPicture(1400, 700, null), _ => frames.Add(frame));

        host.Step(3);

        // Two of the map's tiles fit in a frame's budget; the third waits for the next frame.
        Assert.Equal([1, 1, 2], frames);
    }
}
