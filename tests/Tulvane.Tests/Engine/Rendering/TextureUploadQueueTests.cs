using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Rendering;

public sealed class TextureUploadQueueTests
{
    // A picture of W×H pixels is W×H×4 bytes to upload, in rows of W×4 bytes: 10×10 is 400 bytes in rows of 40.
    [Theory]
    [InlineData(1000, "10x10 10x10 20x10 10x10", "0 1 | 2 | 3", "960 | 1000 | 40")]
    [InlineData(800, "30x30 10x10", "- | - | - | - | 0 | 1", "720 | 720 | 720 | 720 | 800 | 320")]
    [InlineData(4, "2x2", "- | 0", "8 | 8")]
    [InlineData(30, "100x2 10x2", "- | 0 | - | 1", "400 | 400 | 40 | 40")]
    [InlineData(100_000, "30x30 10x10 20x10 30x30", "0 1 2 3", "8400")]
    public void EachFrameUploadsRowsInQueueOrderUpToItsBudget(long budget, string sizes, string endedByFrame, string bytesByFrame)
    {
        var queue = new TextureUploadQueue(new HeadlessTextureFactory(), budget);
        var ended = new List<string>();
        var index = 0;
        foreach (var size in sizes.Split(' '))
        {
            var parts = size.Split('x').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            var name = (index++).ToString(System.Globalization.CultureInfo.InvariantCulture);
            queue.Enqueue(name, new DecodedPicture(parts[0], parts[1], null), texture =>
            {
                Assert.Equal((name, parts[0], parts[1]), (texture!.Name, texture.Width, texture.Height));
                ended.Add(name);
            });
        }

        var frames = new List<string>();
        var bytes = new List<long>();
        while (queue.Pending > 0)
        {
            queue.RunFrame();
            frames.Add(ended.Count == 0 ? "-" : string.Join(' ', ended));
            bytes.Add(queue.LastFrame.Bytes);
            ended.Clear();
        }

        Assert.Equal(endedByFrame, string.Join(" | ", frames));
        Assert.Equal(bytesByFrame, string.Join(" | ", bytes));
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

        host.Step(6);

        // A map tile of 1400×700 (3.9 MB) takes about two frames' budgets; each next one starts in the frame the one before it ends.
        Assert.Equal([2, 4, 6], frames);
    }
}
