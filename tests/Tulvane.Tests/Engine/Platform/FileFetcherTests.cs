/*
 * Checks how FileFetcher routes an address: a web address goes to the HTTP client, anything else
 * is read from the assets in the file system. Both ways end in the same kind of transfer, with
 * HTTP-like status codes, completed through the main loop queue. Local reads are pumped with
 * DrainUntil, because the read may still be running when Fetch returns; the fake HTTP client needs
 * a single Drain.
 */
using Tulvane.Engine.Platform;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Platform;

public sealed class FileFetcherTests
{
    private readonly MainLoopQueue _queue = new();
    private readonly FakeFileSystem _files = new();
    private readonly FakeHttpClient _http;
    private readonly FileFetcher _fetcher;

    public FileFetcherTests()
    {
        // The fake client posts to the same queue as the fetcher, so one Drain serves both routes.
        _http = new FakeHttpClient(_queue);
        _fetcher = new FileFetcher(_files, _http, _queue);
        _files.AddAsset("resources_common.json", "{\"Id\":\"root\"}");
    }

    /// <summary>
    /// A relative name and a full path under the asset root must find the same file.
    /// </summary>
    [Theory]
    [InlineData("resources_common.json")]
    [InlineData("/fake/assets/resources_common.json")]
    public void AnAssetPathReadsTheShippedFileAndCompletesOnTheMainLoop(string address)
    {
        HttpResponse? response = null;

        var transfer = _fetcher.Fetch(address, r => response = r);
        // The callback may not run inside Fetch, even for a local file.
        Assert.Null(response);
        MainLoopPump.DrainUntil(_queue, () => transfer.IsDone);

        Assert.Equal(200, response!.StatusCode);
        Assert.Equal("{\"Id\":\"root\"}", response.Text);
        // Proves that the file was read locally and not requested over HTTP.
        Assert.Empty(_http.Requests);
    }

    /// <summary>
    /// All of these give 404, but they differ in the log: a file that does not exist is an ordinary
    /// result and is not logged, while a path that climbs out of the asset folder with ".." is
    /// logged as an error.
    /// </summary>
    [Theory]
    [InlineData("level_404.json", false)]
    [InlineData("../secrets.json", true)]
    [InlineData("/fake/assets/../secrets.json", true)]
    public void AMissingOrRefusedAssetFailsWithoutThrowing(string address, bool logged)
    {
        using var log = new LogCapture();

        var transfer = _fetcher.Fetch(address);
        MainLoopPump.DrainUntil(_queue, () => transfer.IsDone);

        Assert.True(transfer.Response!.IsHttpError);
        Assert.Equal(404, transfer.Response.StatusCode);
        Assert.Equal(logged, log.HasError("secrets.json"));
    }

    // A read that throws ends as a failed read, as a missing file does, and logs the fault itself (not a wrapper).
    [Theory]
    [InlineData(false, "A local read failed: InvalidOperationException: the disk is on fire")]
    [InlineData(true, "A local read failed: InvalidOperationException: the disk is on fire")]
    public void AReadThatThrowsIsLoggedAndFails(bool wrapped, string error)
    {
        using var log = new LogCapture();
        Exception fault = new InvalidOperationException("the disk is on fire");
        // Both rows expect the same text, so a fault inside an AggregateException has to be
        // unwrapped before it is logged.
        _files.ReadFault = wrapped ? new AggregateException(fault) : fault;

        var transfer = _fetcher.Fetch("resources_common.json");
        MainLoopPump.DrainUntil(_queue, () => transfer.IsDone);

        Assert.True(transfer.Response!.IsHttpError);
        Assert.Contains(error, transfer.Response.Error, StringComparison.Ordinal);
        Assert.True(log.HasError(error));
        // The count of running reads must return to zero even when the read throws, or the queue
        // would go on reporting a read that has ended.
        Assert.Equal(0, _queue.ReadsInFlight);
    }

    [Fact]
    public void AWebAddressGoesToTheHttpClient()
    {
        _http.Respond(200, "remote");

        var transfer = _fetcher.Fetch("https://cdn.host.invalid/bundle_1");
        _queue.Drain();

        Assert.Equal("remote", transfer.Response!.Text);
        Assert.Equal("https://cdn.host.invalid/bundle_1", Assert.Single(_http.Requests).Url);
    }
}
