/*
 * Runs a real HTTP client against an in-process server and checks what the server answered,
 * recorded and stored. A test signs a request and passes it to Send, which drains the main-loop
 * queue until the reply callback has run; the assertions then read the server's arrivals and
 * saves. Server, queue and client are instance fields, and xUnit builds a new instance for each
 * test case, so every case starts with no arrivals.
 */
using System.Text;
using Tulvane.Engine.Platform;
using Tulvane.Online.Server;
using Tulvane.Tests.Engine.Platform;

namespace Tulvane.Tests.Online.Server;

/// <summary>The test server itself: it must tell a correctly signed request from a tampered one, or every server test proves nothing.</summary>
public sealed class LoopbackGameServerTests : IDisposable
{
    private static readonly byte[] Key = Encoding.ASCII.GetBytes(LoopbackGameServer.DefaultSecret);

    private readonly LoopbackGameServer _server = new();
    private readonly MainLoopQueue _queue = new();
    private readonly DesktopHttpClient _client;

    public LoopbackGameServerTests()
    {
        // Bypassing the proxy keeps a machine's proxy settings from catching requests meant for
        // the loopback address.
        _client = new DesktopHttpClient(_queue, new SocketsHttpHandler { UseProxy = false });
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void ASignedSaveIsStoredAndItsSignedReplyChecks()
    {
        var request = GameRequestSecurity.Sign(
            HttpRequest.PostForm(_server.Address + "/api/v1/game/save", [new("saveId", "dev 1"), new("state", "{\"a\":1}"), new("ver", "7")]),
            Key,
            1700000000);

        var response = Send(request);

        Assert.Equal(200, response.StatusCode);
        Assert.True(GameResponseSecurity.CheckSignature(response, Key));
        // The same reply must fail under another key, or a check that accepted everything would
        // pass the assertion above.
        Assert.False(GameResponseSecurity.CheckSignature(response, Encoding.ASCII.GetBytes("other")));
        // The space in the id and the quotes in the state survive form encoding, and the text "7"
        // comes back as a number.
        Assert.Equal(("{\"a\":1}", 7L), _server.GetSave("dev 1"));
        var arrival = Assert.Single(_server.Arrivals);
        Assert.True(arrival.SignatureValid);
        Assert.Equal("1700000000", arrival.Timestamp);
    }

    [Theory]
    [InlineData("body")]
    [InlineData("address")]
    [InlineData("key")]
    public void ATamperedRequestIsRefusedAndChangesNothing(string tampered)
    {
        var key = tampered == "key" ? Encoding.ASCII.GetBytes("not the secret") : Key;
        var signed = GameRequestSecurity.Sign(HttpRequest.PostForm(_server.Address + "/api/v1/game/save", [new("saveId", "s"), new("state", "x"), new("ver", "1")]), key, 5);
        // For "body" the state changes from x to y, for "address" the query ?x=1 is added, and for
        // "key" the request equals the signed one, leaving the wrong key as its only defect.
        var sent = tampered switch
        {
            "body" => HttpRequest.PostForm(_server.Address + "/api/v1/game/save", [new("saveId", "s"), new("state", "y"), new("ver", "1")]),
            "address" => HttpRequest.PostForm(_server.Address + "/api/v1/game/save?x=1", [new("saveId", "s"), new("state", "x"), new("ver", "1")]),
            _ => HttpRequest.PostForm(_server.Address + "/api/v1/game/save", [new("saveId", "s"), new("state", "x"), new("ver", "1")]),
        };
        // The headers made for the first request are copied as they are; signing the second one
        // would make it valid again.
        foreach (var header in signed.Headers)
        {
            sent.SetHeader(header.Key, header.Value);
        }

        var response = Send(sent);

        Assert.Equal(401, response.StatusCode);
        Assert.False(Assert.Single(_server.Arrivals).SignatureValid);
        Assert.Null(_server.GetSave("s"));
    }

    [Fact]
    public void StatisticsBodiesAreRecordedWithTheirEvents()
    {
        const string Body = "{\"method\":\"EventNew.processBatch\",\"params\":[[{\"event\":\"level_start\",\"params\":{\"level\":3,\"uid\":\"u\"}}]],\"id\":4}";
        // An error status shows that the body is recorded even when the server answers with a
        // failure.
        _server.StatisticsStatus = 503;

        var response = Send(GameRequestSecurity.Sign(HttpRequest.PostJson(_server.StatisticsUrl, Body), Key, 9));

        Assert.Equal(503, response.StatusCode);
        var arrival = Assert.Single(_server.StatisticsArrivals);
        Assert.True(arrival.Arrival.SignatureValid);
        Assert.Equal(("EventNew.processBatch", 4L, 503), (arrival.Method, arrival.Id, arrival.AnsweredStatus));
        var (name, parameters) = Assert.Single(arrival.Events);
        Assert.Equal("level_start", name);
        Assert.Equal(3, (int)parameters["level"]!);
    }

    private HttpResponse Send(HttpRequest request)
    {
        HttpResponse? response = null;
        // Send returns before the reply exists; the callback fills the variable while the queue is
        // drained below.
        _client.Send(request, r => response = r);
        MainLoopPump.DrainUntil(_queue, () => response != null);
        return response!;
    }
}
