/*
 * Checks the game-server commands at two levels. The first tests pass reply texts straight to
 * JsonResponse.Parse and look at the resulting model and the logged errors, with no server
 * involved. The later ones call Init to connect the static commands to a LoopbackConnectionRig,
 * then drain its main loop until the callbacks have run; retries also need the rig's game time
 * moved on. The last test calls a command with no connection set up.
 */
using Tulvane.Engine.Core;
using Tulvane.Online.Server;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Server;

/// <summary>The five game-server commands against the loopback server, and what their reply models make of odd replies.</summary>
[Collection(TweenCollection.Name)]
public sealed class GameServerCommandTests
{
    /// <summary>
    /// A numeric id becomes text, 11 to "11", and a reply without the key counts as an empty list
    /// with no error logged.
    /// </summary>
    [Theory]
    [InlineData("{\"saveIDs\": []}", "", false)]
    [InlineData("{\"saveIDs\": [11, \"ab\"]}", "11,ab", false)]
    [InlineData("{}", "", false)]
    public void ADeviceListReadsItsIdsAsTexts(string reply, string ids, bool logged)
    {
        using var log = RecordingLogSink.Attach();

        var parsed = JsonResponse<DeviceSavesListResponse>.Parse(reply);

        Assert.Equal(ids, string.Join(",", parsed.Result!.Ids));
        Assert.Equal(logged, log.Errors.Count > 0);
    }

    [Fact]
    public void AGameGetWithoutStateLogsTheMissingKeyAndGivesAnEmptyState()
    {
        using var log = RecordingLogSink.Attach();

        var parsed = JsonResponse<UserSaveInfoResponse>.Parse("{\"saveId\": \"s\", \"ver\": 4}");

        Assert.Equal((string.Empty, "s", 4L), (parsed.Result!.StateHash, parsed.Result.SaveId, parsed.Result.Ver));
        // Only the absent key is reported; the save id and version are still read.
        Assert.Equal(["UserSaveInfoResponse: cant find key = state"], log.Errors);
    }

    /// <summary>
    /// In turn: a version that is not a number, an error object, an array in place of an object,
    /// and an empty text.
    /// </summary>
    [Theory]
    [InlineData("{\"saveId\": \"s\", \"state\": \"{}\", \"ver\": \"many\"}")]
    [InlineData("{\"error\": {\"code\": 3, \"message\": \"no\"}}")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void AReplyThatIsNotAWholeResultGivesNone(string reply)
    {
        using var log = RecordingLogSink.Attach();

        Assert.Null(JsonResponse<UserSaveInfoResponse>.Parse(reply).Result);
    }

    /// <summary>
    /// The number 1 does not count as true, and a missing value gives false in a model that still
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("{\"result\": true}", true)]
    [InlineData("{\"result\": 1}", false)]
    [InlineData("{}", false)]
    public void ABooleanReplyIsItsFirstValue(string reply, bool result)
    {
        Assert.Equal(result, JsonResponse<BooleanResponseModel>.Parse(reply).Result!.Result);
    }

    [Fact]
    public void TheCommandsSendTheirFieldsAndTheirRepliesReachTheCallers()
    {
        using var rig = new LoopbackConnectionRig();
        Init(rig);
        var seen = new List<string>();

        GameServerDevice.CreateSave("dev", "save", "0.1", r => seen.Add($"create {r.DeviceId} {r.SaveId} {r.Ver}"));
        // The quotes, braces and accented letter make the state depend on form encoding: é must
        // travel as its UTF-8 bytes, %C3%A9, and come back unchanged.
        GameServerUserSaves.Create("save", "{\"a\":\"é\"}", 12, r => seen.Add($"save {r.SaveId} {r.Version}"));
        GameServerDevice.GetInfo("dev", r => seen.Add("list " + string.Join(",", r.Ids)));
        GameServerUserSaves.GetInfo("save", r => seen.Add($"get {r.StateHash} {r.Ver}"));
        GameServerDevice.RemoveSave("dev", r => seen.Add("remove " + r.Result));
        GameServerDevice.GetInfo("dev", r => seen.Add("list " + string.Join(",", r.Ids)));
        Assert.True(rig.DrainUntil(() => seen.Count == 6));

        // Replies arrive in the order of the calls. The create reply has version 0 because the
        // save is stored only by the next command, and the last list is empty because the device
        // was removed.
        Assert.Equal(["create dev save 0", "save save 12", "list save", "get {\"a\":\"é\"} 12", "remove True", "list "], seen);
        var arrivals = rig.Server.Arrivals;
        Assert.Equal("deviceId=dev&saveId=save&buildVer=0.1", arrivals[0].BodyText);
        Assert.Equal("saveId=save&state=%7B%22a%22%3A%22%C3%A9%22%7D&ver=12", arrivals[1].BodyText);
        Assert.Equal("/api/v1/game/get?saveId=save&", arrivals[3].RawUrl);
    }

    [Fact]
    public void EveryCommandReportsItsFailureToItsCaller()
    {
        using var rig = new LoopbackConnectionRig();
        Init(rig);
        var failures = new List<long>();
        var queued = GameServerConnection.Connection.Connection!;

        GameServerUserSaves.GetInfo("missing", _ => Assert.Fail("no save is no result"), f => failures.Add(f.Code));
        // One forged reply is enough: a second try would be signed correctly and run the success
        // callback, which fails the test.
        rig.Server.Inject(LoopbackFault.WrongKey, path: GameServerDevice.RemoveEndpoint);
        GameServerDevice.RemoveSave("dev", _ => Assert.Fail("a forged reply is no result"), f => failures.Add(f.Code));
        // Game time may move only after the failed try has been counted; the next tries follow
        // after 500 ms and then 2000 ms.
        Assert.True(rig.DrainUntil(() => queued.Attempt > 0));
        rig.Advance(500);
        Assert.True(rig.DrainUntil(() => queued.Attempt > 1));
        rig.Advance(2000);
        Assert.True(rig.DrainUntil(() => failures.Count == 2));

        Assert.Equal([404L, 0L], failures);
        // Three tries for the missing save, which ends with 404, and a single one for the forged
        // reply, which is not retried and reports code 0.
        Assert.Equal(4, rig.Server.Arrivals.Count);
    }

    [Fact]
    public void BeforeSetUpACommandFailsWithTheNotInitedMessage()
    {
        // Clears a connection that an earlier test may have set up. The command then throws at the
        // call itself and does not go through a failure callback.
        ProcessState.ResetAll();
        var error = Assert.Throws<InvalidOperationException>(() => GameServerDevice.GetInfo("dev", null));
        Assert.Equal("Connection for GameServer is not yet inited. Did you call GameServerConnection.Init()?", error.Message);
    }

    /// <summary>
    /// Uses the rig's HTTP client, so replies come through the queue that DrainUntil empties, and a
    /// clock fixed at one value.
    /// </summary>
    private static void Init(LoopbackConnectionRig rig) => GameServerConnection.Init(rig.Config, rig.Http, namedByDeployment: true, now: static () => 1700000000);
}
