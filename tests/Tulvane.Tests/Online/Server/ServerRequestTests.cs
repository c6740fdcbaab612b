/*
 * Checks the addresses and bodies that a JSONConnection builds, signatures against fixed answers,
 * and whole exchanges through a LoopbackConnectionRig. The rig tests queue a request with Invoke,
 * attach callbacks to the responder it returns, then alternate DrainUntil, which waits for
 * replies, with Advance, which moves game time by milliseconds, so retry delays and time-outs pass
 * without real waiting. In rig.Queued, Attempt goes up with each failed try, and AsyncToken is
 * null while the request waits for its next one. Settle combines both steps for tests that care
 * only about the outcome.
 */
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Online.Server;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Server;

/// <summary>Requests as they go on the wire, and the queue's retries, time-outs and order against the loopback server.</summary>
[Collection(TweenCollection.Name)]
public sealed class ServerRequestTests
{
    /// <summary>
    /// The fixed signatures below depend on this timestamp and on the key, so changing either one
    /// makes them fail.
    /// </summary>
    private const long Stamp = 1700000000;
    private static readonly byte[] Key = Encoding.ASCII.GetBytes(LoopbackGameServer.DefaultSecret);

    /// <summary>
    /// Request parameters each end in "&amp;" and the fixed ones follow without it, as in
    /// deviceId=d&amp;ver=1. In the second case the server address already holds a "?", so the path
    /// lands behind that query and the parameters are joined with "&amp;". Without parameters the
    /// bare "?" stays.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1", "a b", "", "http://127.0.0.1:1/api/v1/device/get?deviceId=a%20b&")]
    [InlineData("http://127.0.0.1:1/x?v=1", "a b", "", "http://127.0.0.1:1/x?v=1/api/v1/device/get&deviceId=a%20b&")]
    [InlineData("http://127.0.0.1:1", null, "", "http://127.0.0.1:1/api/v1/device/get?")]
    [InlineData("http://127.0.0.1:1", "d", "1", "http://127.0.0.1:1/api/v1/device/get?deviceId=d&ver=1")]
    public void AGetCarriesItsParametersThenTheFixedOnes(string server, string? deviceId, string fixedVer, string expected)
    {
        // A case without a value passes null instead of an empty dictionary, here and for the
        // request parameters below.
        var fixedParams = fixedVer.Length == 0 ? null : new Dictionary<string, object> { ["ver"] = fixedVer };
        var connection = new JSONConnection(server, fixedParams, Key, new FakeHttpClient(new MainLoopQueue()));
        var parameters = deviceId == null ? null : new Dictionary<string, object?> { ["deviceId"] = deviceId };

        var http = connection.BuildHttpRequest(new JsonRequest("GET", "/api/v1/device/get", parameters, Stamp));

        Assert.Equal(expected, http.Url);
        Assert.Equal(0, http.Body.Length);
    }

    [Fact]
    public void SignaturesAreTheKnownAnswersOverTheExactAddressAndBody()
    {
        var connection = new JSONConnection("http://127.0.0.1:1", null, Key, new FakeHttpClient(new MainLoopQueue()));

        var get = GameRequestSecurity.Sign(connection.BuildHttpRequest(new JsonRequest("GET", "/api/v1/device/get", new Dictionary<string, object?> { ["deviceId"] = "a b" }, Stamp)), Key, Stamp);
        var post = GameRequestSecurity.Sign(connection.BuildHttpRequest(new JsonRequest("POST", "/api/v1/game/save", new Dictionary<string, object?> { ["saveId"] = "s", ["ver"] = 7L }, Stamp)), Key, Stamp);

        // Comparing with fixed text catches a change in what gets signed even if signing and
        // checking were changed alike and still agreed with each other.
        Assert.Equal(
            [new("x-timestamp", "1700000000"), new("x-content-digest", "MnuMW5taCAB/N5ilbhHY8FDi+e1FtoF/NCQ3i/68y+c="), new("x-signature", "sWtY9AU821HZvtbkt24nHNDfCy2YPHgEVtQJhf5wUCQ=")],
            get.Headers);
        // Unlike the query of a GET, the form body has no trailing "&", and the signature covers
        // that exact text.
        Assert.Equal("saveId=s&ver=7", Encoding.ASCII.GetString(post.Body.Span));
        Assert.Equal(HttpRequest.FormContentType, post.ContentType);
        Assert.Equal(
            [new("x-timestamp", "1700000000"), new("x-content-digest", "Vl311qI+EE/fmwZJ5kexnZtjTG7nu/YTXTJXWeNNNp0="), new("x-signature", "rwGcqs+/1f/wqy4id5n+/MFe7rDAWeJu5h9NN09Yaag=")],
            post.Headers);
    }

    /// <summary>
    /// All four cases share one signature. The second differs from the first only in white space
    /// between JSON tokens and still passes, so layout does not count; a changed value (ver 8) or a
    /// timestamp one second later does.
    /// </summary>
    [Theory]
    [InlineData("{\"saveId\":\"s\",\"ver\":7}", "1700000000", true)]
    [InlineData("{ \"saveId\": \"s\",\r\n  \"ver\": 7 }\n", "1700000000", true)]
    [InlineData("{\"saveId\":\"s\",\"ver\":8}", "1700000000", false)]
    [InlineData("{\"saveId\":\"s\",\"ver\":7}", "1700000001", false)]
    public void AReplyChecksOnlyWhenItsBodyAndTimestampAreWhatWasSigned(string body, string timestamp, bool valid)
    {
        var headers = new Dictionary<string, string> { ["x-timestamp"] = timestamp, ["x-signature"] = "AT9z227fJ7HmYUFOktkSFxrvG7Mgtz00Vr07OQ8KL18=" };

        Assert.Equal(valid, GameResponseSecurity.CheckSignature(new HttpResponse(200, Encoding.UTF8.GetBytes(body), headers), Key));
    }

    [Fact]
    public void ARequestThatFailsTwiceIsSentThreeTimesWithOneTimestampAtTheRetryIntervals()
    {
        using var rig = new LoopbackConnectionRig();
        rig.Server.LinkDevice("d", "s1");
        // The first two attempts use up both faults, so the third gets a normal answer.
        rig.Server.Inject(LoopbackFault.HttpError, 2);
        var codes = new List<long>();
        DeviceSavesListResponse? result = null;

        var responder = rig.Connection.Invoke<DeviceSavesListResponse>(new JsonRequest("GET", "/api/v1/device/get", new Dictionary<string, object?> { ["deviceId"] = "d" }, Stamp));
        responder.OnComplete = r => result = r;
        responder.OnResponseListeners.Add(codes.Add);

        // Attempt becomes 1 once the first failure has been handled, and the retry is due 500 ms
        // later: no token at 450, a token at 500. The second delay is 2000 ms, checked the same
        // way at 1950 and 2000.
        Assert.True(rig.DrainUntil(() => rig.Queued.Attempt == 1));
        rig.Advance(450);
        Assert.Null(rig.Queued.AsyncToken);
        rig.Advance(50);
        Assert.NotNull(rig.Queued.AsyncToken);
        Assert.True(rig.DrainUntil(() => rig.Queued.Attempt == 2));
        rig.Advance(1950);
        Assert.Null(rig.Queued.AsyncToken);
        rig.Advance(50);
        Assert.True(rig.DrainUntil(() => result != null));

        Assert.Equal(["s1"], result!.Ids);
        // Listeners hear only the final answer; the two failed attempts leave no code here.
        Assert.Equal([200L], codes);
        var arrivals = rig.Server.Arrivals;
        Assert.Equal(3, arrivals.Count);
        // A retry carries the timestamp given to the JsonRequest, not the time of sending, and its
        // signature must still check.
        Assert.All(arrivals, a => Assert.True(a.SignatureValid && a.Timestamp == "1700000000" && a.RawUrl == "/api/v1/device/get?deviceId=d&"));
        Assert.True(rig.Queued.IsAvailable);
    }

    /// <summary>
    /// HTTP errors and dropped connections are retried up to three attempts, while the other faults
    /// end the request at the first. A dropped connection has no status and reports 0, as does
    /// WrongKey; the JSON faults keep the 200 they arrived with. A failureCode of -1 marks the
    /// cases that recover, such as two HTTP errors followed by a good third reply.
    /// </summary>
    [Theory]
    [InlineData(LoopbackFault.HttpError, 3, 3, 500L)]
    [InlineData(LoopbackFault.DropConnection, 3, 3, 0L)]
    [InlineData(LoopbackFault.WrongKey, 1, 1, 0L)]
    [InlineData(LoopbackFault.ErrorJson, 1, 1, 200L)]
    [InlineData(LoopbackFault.MalformedJson, 1, 1, 200L)]
    [InlineData(LoopbackFault.HttpError, 2, 3, -1L)]
    [InlineData(LoopbackFault.DropConnection, 1, 2, -1L)]
    public void AFaultGivesEitherTheResultOrOneFailureWithItsCode(LoopbackFault fault, int times, int arrivals, long failureCode)
    {
        using var rig = new LoopbackConnectionRig();
        rig.Server.PutSave("s", "{\"version\":3}", 3);
        rig.Server.Inject(fault, times);
        UserSaveInfoResponse? result = null;
        var failures = new List<RequestFailure>();
        var codes = new List<long>();

        var responder = rig.Connection.Invoke<UserSaveInfoResponse>(new JsonRequest("GET", "/api/v1/game/get", new Dictionary<string, object?> { ["saveId"] = "s" }, Stamp));
        responder.OnComplete = r => result = r;
        responder.onError = failures.Add;
        responder.OnResponseListeners.Add(codes.Add);
        Settle(rig, () => result != null || failures.Count > 0);

        // The message adds the log and the failures, since a wrong count alone would not show
        // which attempt went astray.
        Assert.True(arrivals == rig.Server.Arrivals.Count, string.Join("\n", rig.Log.Lines) + " result " + (result != null) + " failures " + string.Join(",", failures.Select(f => f.Code + f.Message)));
        if (failureCode < 0)
        {
            Assert.Equal(("{\"version\":3}", 3L), (result!.StateHash, result.Ver));
            Assert.Empty(failures);
            return;
        }

        Assert.Null(result);
        var failure = Assert.Single(failures);
        Assert.Equal(failureCode, failure.Code);
        Assert.Equal([failureCode], codes);
        // Only ErrorJson yields an error object, whose own code 77 is separate from the HTTP
        // status in failure.Code.
        Assert.Equal(fault == LoopbackFault.ErrorJson ? 77 : (int?)null, failure.Error?.Code);
    }

    [Fact]
    public void AStalledAttemptEndsAfterThirtySecondsOfGameTimeAndIsSentAgain()
    {
        using var rig = new LoopbackConnectionRig();
        rig.Server.Inject(LoopbackFault.Stall);
        var done = false;

        var responder = rig.Connection.Invoke(new JsonRequest("POST", "/api/v1/device/remove", new Dictionary<string, object?> { ["deviceId"] = "d" }, Stamp));
        responder.OnComplete = () => done = true;
        // Waits on the server because a stalled request produces no reply that the queue could be
        // drained for.
        Assert.True(rig.Server.WaitFor(s => s.Arrivals.Count == 1));
        rig.Advance(29_950);
        Assert.Equal(0, rig.Queued.Attempt);
        // The token is taken before the time-out, because the queue's property no longer holds it
        // once the attempt has ended.
        var stalled = rig.Queued.AsyncToken!;
        rig.Advance(50);

        Assert.Equal(1, rig.Queued.Attempt);
        Assert.True(stalled.IsCancelled);
        // A time-out is followed by the same 500 ms delay as any first failure; the single stall
        // is spent, so the second attempt is answered.
        rig.Advance(500);
        Assert.True(rig.DrainUntil(() => done));
        Assert.Equal(2, rig.Server.Arrivals.Count);
    }

    [Fact]
    public void QueuedRequestsGoOneAtATimeInOrderAndAThrowingCallbackDoesNotStopTheQueue()
    {
        using var rig = new LoopbackConnectionRig();
        var seenWhenAnswered = new List<int>();
        for (var ver = 1; ver <= 3; ver++)
        {
            var responder = rig.Connection.Invoke<UserSaveIdResponse>(
                new JsonRequest("POST", "/api/v1/game/save", new Dictionary<string, object?> { ["saveId"] = "s", ["state"] = "{}", ["ver"] = (long)ver }, Stamp + ver));
            responder.OnComplete = reply =>
            {
                // Recorded before the throw, so the first reply is counted as well. If the
                // exception escaped the queue, versions 2 and 3 would not be sent and the list
                // would stay short of three.
                seenWhenAnswered.Add(rig.Server.Arrivals.Count);
                if (reply.Version == 1)
                {
                    throw new InvalidOperationException("a caller's fault");
                }
            };
        }

        // Of the three requests the first is already in flight and is not counted as queued.
        Assert.Equal(2, rig.Queued.QueuedCount);
        Assert.True(rig.DrainUntil(() => seenWhenAnswered.Count == 3));

        // Each request reached the server only after the one before it had been answered.
        Assert.Equal([1, 2, 3], seenWhenAnswered);
        Assert.Equal([("s", 1L), ("s", 2L), ("s", 3L)], rig.Server.SavedVersions);
        Assert.True(rig.Log.Has(LogLevel.Error, "CommonException System.InvalidOperationException: a caller's fault"));
        Assert.True(rig.Queued.IsAvailable);
    }

    [Fact]
    public void NoSecretOrSignatureReachesTheLogWhenRequestsFail()
    {
        using var rig = new LoopbackConnectionRig(secret: "a-secret-nobody-logs");
        var failures = 0;

        var responder = rig.Connection.Invoke<DeviceSavesListResponse>(new JsonRequest("GET", "/api/v1/device/get", new Dictionary<string, object?> { ["deviceId"] = "d" }, Stamp));
        responder.onError = _ => failures++;
        Settle(rig, () => failures > 0);

        Assert.Equal(1, failures);
        // Read back from what the server received, so the log is searched for the exact text that
        // was sent.
        var signature = rig.Server.Arrivals[0].Headers["x-signature"];
        Assert.All(rig.Log.Lines, line => Assert.DoesNotContain("a-secret-nobody-logs", line.Text));
        Assert.All(rig.Log.Lines, line => Assert.DoesNotContain(signature, line.Text));
    }

    [Fact]
    public void AConnectionWithoutAnAddressAcceptsRequestsAndNeverSendsThem()
    {
        var http = new FakeHttpClient(new MainLoopQueue());
        var connection = new ServerConnection(new ServerConnectionConfig { Secret = "x" }, http);

        // The caller still gets a responder to attach callbacks to, although no connection exists
        // and nothing reaches the client.
        var responder = connection.Invoke(new JsonRequest("GET", "/api/v1/device/get", null, Stamp));

        Assert.NotNull(responder);
        Assert.Null(connection.Connection);
        Assert.Empty(http.Requests);
    }

    /// <summary>Drains replies and waits out retry delays until the request is answered.</summary>
    private static void Settle(LoopbackConnectionRig rig, Func<bool> answered)
    {
        // Each round covers one attempt, and three attempts are the most a request gets, so five
        // rounds suffice; the bound turns a request that is never answered into a failed assertion
        // instead of an endless loop.
        for (var round = 0; round < 5 && !answered(); round++)
        {
            // Stops on an answer, or when no attempt is in flight but the queue is still busy,
            // which means that a retry delay is running.
            Assert.True(rig.DrainUntil(() => answered() || (rig.Queued.AsyncToken == null && !rig.Queued.IsAvailable)));
            if (!answered())
            {
                // Long enough for either retry delay, 500 or 2000 ms, so the next attempt is under
                // way when the loop drains again.
                rig.Advance(2000);
            }
        }

        Assert.True(answered());
    }
}
