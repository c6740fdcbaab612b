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

    [Fact]
    public async Task DecodesBeyondTheBoundWaitUntilTheUploadsBeforeThemGiveTheirRoomBack()
    {
        // A bound of 1000 bytes; each 10×10 picture holds 400 from the start of its decode to the end of its upload.
        var queue = new TextureUploadQueue(new HeadlessTextureFactory(), bytesPerFrame: 100_000, maxWaitingBytes: 1000);
        var first = queue.Reserve(400, TimeSpan.Zero);
        var second = queue.Reserve(400, TimeSpan.Zero);
        Assert.False(first.TimedOut || second.TimedOut);
        Assert.Equal(800, queue.WaitingBytes);

        // Three more decodes of the burst: none fits until a picture before them is uploaded.
        var burst = Enumerable.Range(0, 3).Select(_ => Task.Run(() => queue.Reserve(400, TimeSpan.FromMinutes(1)))).ToList();
        await WaitUntil(() => queue.Waiters == 3);
        Assert.DoesNotContain(burst, t => t.IsCompleted);

        // The first picture decoded and queued: its upload gives its room to one waiter, the others go on waiting.
        var picture = new DecodedPicture(10, 10, new byte[400]);
        picture.Hold(first);
        queue.Enqueue("first", picture, _ => { });
        queue.RunFrame();
        await WaitUntil(() => queue.Waiters == 2);
        Assert.Equal(1, burst.Count(t => t.IsCompleted));
        Assert.Equal(800, queue.WaitingBytes);

        // A decode that failed gives its room back at once, and giving it twice frees nothing more.
        second.Dispose();
        second.Dispose();
        await WaitUntil(() => queue.Waiters == 1);
        Assert.Equal(800, queue.WaitingBytes);

        foreach (var done in burst.Where(t => t.IsCompleted))
        {
            (await done).Dispose();
        }

        var rooms = await Task.WhenAll(burst).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.DoesNotContain(rooms, r => r.TimedOut);
        foreach (var room in rooms)
        {
            room.Dispose();
        }

        Assert.Equal(0, queue.WaitingBytes);
    }

    [Fact]
    public void APictureLargerThanTheBoundIsDecodedWhenNobodyElseHoldsRoom()
    {
        var queue = new TextureUploadQueue(new HeadlessTextureFactory(), maxWaitingBytes: 1000);
        using (var room = queue.Reserve(5000, TimeSpan.Zero))
        {
            Assert.False(room.TimedOut);
            Assert.Equal(5000, queue.WaitingBytes);

            // While it holds the room, the next one waits; with no time to wait it goes on and says so.
            using var late = queue.Reserve(400, TimeSpan.Zero);
            Assert.True(late.TimedOut);
        }

        Assert.Equal(0, queue.WaitingBytes);

        // Pictures decoded on the main thread hold room only while queued; those without pixels hold none.
        queue.Enqueue("main", new DecodedPicture(10, 10, new byte[400]), _ => { });
        queue.Enqueue("headless", new DecodedPicture(100, 100, null), _ => { });
        Assert.Equal(400, queue.WaitingBytes);
        queue.RunFrame();
        Assert.Equal(0, queue.WaitingBytes);
    }

    // Waits for other threads to reach a state, however busy the machine (bounded at a minute, never a timing check).
    private static async Task WaitUntil(Func<bool> reached)
    {
        for (var i = 0; i < 12_000 && !reached(); i++)
        {
            await Task.Delay(5);
        }

        Assert.True(reached());
    }

    [Fact]
    public void TheTextureBegunForAnUploadThatFailsIsReleasedAtOnce()
    {
        using var log = RecordingLogSink.Attach();
        var factory = new FailingRowsFactory("broken");
        var queue = new TextureUploadQueue(factory);
        Texture? broken = new Texture("unset", 1, 1);
        queue.Enqueue("broken", new DecodedPicture(4, 4, new byte[64]), texture => broken = texture);
        queue.Enqueue("fine", new DecodedPicture(4, 4, new byte[64]), _ => { });

        queue.RunFrame();

        Assert.Null(broken);
        Assert.Equal(["broken"], factory.Released);
        Assert.Equal(0, queue.WaitingBytes);
    }

    // Uploads like the headless factory, except that the rows of one picture fail; remembers what it was told to release.
    private sealed class FailingRowsFactory(string failing) : ITextureFactory
    {
        private readonly HeadlessTextureFactory _inner = new();

        public List<string> Released { get; } = new();

        public DecodedPicture? Decode(string name, byte[] encoded, out string error) => _inner.Decode(name, encoded, out error);

        public Texture? BeginUpload(string name, DecodedPicture picture) => _inner.BeginUpload(name, picture);

        public bool UploadRows(Texture texture, DecodedPicture picture, int firstRow, int rowCount) => texture.Name != failing;

        public void Release(Texture texture) => Released.Add(texture.Name);

        public Texture CreateSolid(string name, int width, int height, Tulvane.Engine.Core.Color color) => _inner.CreateSolid(name, width, height, color);
    }
}
