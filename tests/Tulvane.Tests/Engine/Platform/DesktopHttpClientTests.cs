/*
 * Runs DesktopHttpClient against a real listener on the loopback address and checks what goes over
 * the wire and what comes back. Send returns a transfer at once; its completion is posted to the
 * shared MainLoopQueue, and the callback runs when the test drains that queue, so a test has to
 * drain before it reads a result. SendAndDrain does both for tests that need just the response,
 * while others send and drain by hand to look at the state in between. The test framework builds a
 * new instance per test, so server, queue and client start fresh.
 */
using System.Text;
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

public sealed class DesktopHttpClientTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly MainLoopQueue _queue = new();
    private readonly DesktopHttpClient _client;

    public DesktopHttpClientTests()
    {
        // Without UseProxy = false, a proxy configured on the machine could receive requests meant
        // for the loopback server.
        _client = new DesktopHttpClient(_queue, new SocketsHttpHandler { UseProxy = false });
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void GetEscapesTheQueryAndCompletesOnlyWhenTheMainLoopDrains()
    {
        var request = HttpRequest.Get(_server.BaseUrl + "/api/v1/device/get", [new("deviceId", "a b&c=d"), new("ü", "/?#+")]);
        var calls = 0;

        var transfer = _client.Send(request, _ => calls++);
        // Waits without draining, so the completion is known to be queued when the next two
        // asserts run. Otherwise zero calls could just mean that the reply had not arrived yet.
        MainLoopPump.WaitForPost(_queue);
        Assert.Equal(0, calls);
        Assert.False(transfer.IsDone);

        _queue.Drain();

        Assert.Equal(1, calls);
        Assert.True(transfer.IsDone && transfer.Response!.Succeeded);
        Assert.Equal("ok", transfer.Response.Text);
        var seen = Assert.Single(_server.Requests);
        Assert.Equal("GET", seen.Method);
        // Names and values are both percent-encoded as UTF-8: "&" becomes %26, so it cannot start
        // a new pair, and "ü" becomes the two bytes %C3%BC.
        Assert.Equal("/api/v1/device/get?deviceId=a%20b%26c%3Dd&%C3%BC=%2F%3F%23%2B", seen.RawUrl);
        Assert.Equal(_server.BaseUrl + seen.RawUrl, request.Url);
    }

    /// <summary>
    /// The joining character depends on how the address ends: "?" when it has no query, "&amp;"
    /// after an existing pair, and nothing more after a trailing "?" or "&amp;". A fragment stays
    /// last, so the pair goes in front of "#part".
    /// </summary>
    [Theory]
    [InlineData("/get", "/get?k=v")]
    [InlineData("/get?fixed=1", "/get?fixed=1&k=v")]
    [InlineData("/get?", "/get?k=v")]
    [InlineData("/get?fixed=1&", "/get?fixed=1&k=v")]
    [InlineData("/get#part", "/get?k=v#part")]
    public void QueryPairsJoinAnExistingQuery(string path, string expected)
    {
        Assert.Equal("http://h" + expected, HttpRequest.Get("http://h" + path, [new("k", "v")]).Url);
    }

    [Fact]
    public void PostFormSendsEncodedFieldsAndTheCallersHeaders()
    {
        var request = HttpRequest.PostForm(_server.BaseUrl + "/api/v1/game/save", [new("deviceId", "Jörg & co"), new("ver", "12")])
            .SetHeader("x-timestamp", "1700000000");

        var response = SendAndDrain(request);

        Assert.True(response.Succeeded);
        var seen = Assert.Single(_server.Requests);
        Assert.Equal("POST", seen.Method);
        // A space in a form field is sent as %20, not as "+".
        Assert.Equal("deviceId=J%C3%B6rg%20%26%20co&ver=12", seen.BodyText);
        Assert.Equal(request.Body.ToArray(), seen.Body);
        Assert.Equal(HttpRequest.FormContentType, seen.Headers["Content-Type"]);
        Assert.Equal("1700000000", seen.Headers["x-timestamp"]);
    }

    [Fact]
    public void PostJsonSendsTheExactBytesWithTheContentTypeAsGiven()
    {
        var json = "{\"method\":\"EventNew.save\",\"params\":{\"name\":\"Ёж\"},\"id\":1}";
        var request = HttpRequest.PostJson(_server.BaseUrl + "/", json).SetHeader("Accept", "application/json");

        SendAndDrain(request);

        var seen = Assert.Single(_server.Requests);
        Assert.Equal(Encoding.UTF8.GetBytes(json), seen.Body);
        // Compares the whole header value, so an added charset parameter would fail here.
        Assert.Equal("application/json", seen.Headers["Content-Type"]);
        Assert.Equal("application/json", seen.Headers["Accept"]);
    }

    [Fact]
    public void AnHttpErrorKeepsItsStatusBodyAndHeaders()
    {
        _server.Reply = _ => new ServerReply(404, "{\"error\":{}}", new() { ["X-Signature"] = "sig", ["x-timestamp"] = "17" });

        var response = SendAndDrain(HttpRequest.Get(_server.BaseUrl + "/missing"));

        Assert.True(response.IsHttpError);
        // A reply with an error status is an HTTP error and keeps its status code; a transfer that
        // got no reply is a network error with status 0.
        Assert.False(response.IsNetworkError || response.Succeeded);
        Assert.Equal(404, response.StatusCode);
        Assert.Contains("404", response.Error);
        Assert.Equal("{\"error\":{}}", response.Text);
        // Header lookup ignores case: the server sends "X-Signature" and "x-timestamp", and both
        // are asked for in another casing.
        Assert.Equal("sig", response.GetHeader("x-signature"));
        Assert.Equal("17", response.GetHeader("X-TIMESTAMP"));
    }

    [Fact]
    public void ATimeOutGivesAnErrorResponse()
    {
        // A held server records the request but does not answer, so the 200 ms time-out ends the
        // transfer, long before the 20 second bound in DrainUntil.
        _server.Hold = true;
        var request = HttpRequest.Get(_server.BaseUrl + "/slow");
        request.Timeout = TimeSpan.FromMilliseconds(200);

        var response = SendAndDrain(request);

        Assert.True(response.IsNetworkError);
        Assert.Equal(0, response.StatusCode);
        Assert.Contains("timed out", response.Error);
    }

    [Fact]
    public void ARefusedConnectionGivesAnErrorResponse()
    {
        var port = Tulvane.Tests.Online.Server.LoopbackGameServer.FreePort();

        var response = SendAndDrain(HttpRequest.Get($"http://127.0.0.1:{port}/"));

        Assert.True(response.IsNetworkError);
        Assert.NotEmpty(response.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("relative/path.json")]
    [InlineData("")]
    public void AddressesOtherThanHttpFailThroughTheQueueAndAreLogged(string url)
    {
        using var log = new LogCapture();
        HttpResponse? response = null;

        var transfer = _client.Send(HttpRequest.Get(url), r => response = r);
        // Even an address that is refused without any network traffic must not call back from
        // inside Send; callers can rely on the callback coming from a later Drain.
        Assert.Null(response);
        _queue.Drain();

        Assert.True(transfer.IsDone);
        Assert.True(response!.IsNetworkError);
        Assert.True(log.HasError($"\"{url}\""));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void ACancelledTransferNeverCallsBack()
    {
        var called = false;
        var transfer = _client.Send(HttpRequest.Get(_server.BaseUrl + "/"), _ => called = true);
        // Cancels at the latest possible moment: the completion is already in the queue. Cancel
        // must still win, so the drain that follows may not call back, and the transfer ends with
        // a network error as its response.
        MainLoopPump.WaitForPost(_queue);

        transfer.Cancel();
        _queue.Drain();

        Assert.False(called);
        Assert.True(transfer.IsCancelled && transfer.IsDone);
        Assert.True(transfer.Response!.IsNetworkError);
    }

    [Fact]
    public void HeadersThatCouldSplitTheRequestAreRefused()
    {
        var request = HttpRequest.Get(_server.BaseUrl + "/");

        // A line break in the value would end this header and begin a second one, "x-b". A space
        // is not allowed in a header name, and a time-out has to be above zero.
        Assert.Throws<ArgumentException>(() => request.SetHeader("x-a", "1\r\nx-b: 2"));
        Assert.Throws<ArgumentException>(() => request.SetHeader("x a", "1"));
        Assert.Throws<ArgumentOutOfRangeException>(() => request.Timeout = TimeSpan.Zero);
    }

    /// <summary>
    /// Sends and then drains until the callback has delivered a response. If it never does,
    /// DrainUntil throws after its bound, so the returned value is not null.
    /// </summary>
    private HttpResponse SendAndDrain(HttpRequest request)
    {
        HttpResponse? response = null;
        _client.Send(request, r => response = r);
        MainLoopPump.DrainUntil(_queue, () => response != null);
        return response!;
    }
}
