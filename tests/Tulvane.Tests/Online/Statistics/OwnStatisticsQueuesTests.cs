/*
 * Checks the own event pipeline from the moment an event is queued until it is posted. Each test
 * builds an OwnStatisticsRig, adds events through rig.Zorv, lets TrySend or the moved clock
 * trigger a send, and then reads the posted bodies, the per-priority queue files and the events
 * still waiting. Restart drops what is in memory and loads the same files again, so a test that
 * plants files must write them before it calls Restart. Expected requests are spelled out as
 * complete JSON text, so a change in field order or number format fails here too.
 */
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Json;
using Tulvane.Online.Saving;
using Tulvane.Online.Statistics;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Statistics;

/// <summary>
/// The rig resets process-wide state and sets static members of StatisticsServerConnection. Sharing
/// one collection keeps xUnit from running these tests in parallel with the other classes in it.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class OwnStatisticsQueuesTests
{
    /// <summary>
    /// Computed from the same device id and key that the rig passes to Init, so it matches the uid
    /// in posted events.
    /// </summary>
    private static string Uid => ZorvStatistics.CalcUid(OwnStatisticsRig.DeviceId, TestKeys.UserIdKey);

    /// <summary>
    /// The last number is the limit plus one: 11 for priority 1 and 51 for the others tried, with 7
    /// bounded just like 3. With 60 added and 51 kept, E0 to E8 are gone and E9 is at the head.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 11)]
    [InlineData(2, 52, 51)]
    [InlineData(3, 60, 51)]
    [InlineData(7, 52, 51)]
    public void AQueueKeepsOneEventMoreThanItsLimitDroppingTheOldest(int priority, int added, int kept)
    {
        using var rig = new OwnStatisticsRig();
        for (var i = 0; i < added; i++)
        {
            rig.Zorv.Events.Enqueue("E" + i, priority).Set("n", i);
        }

        var queue = rig.Zorv.Events.GetQueue(priority);
        // The queue's own count and the total over the queues must agree, so dropping an event has
        // to lower both.
        Assert.Equal((kept, kept), (queue.Count, rig.Zorv.Events.Count));
        Assert.Equal("E" + (added - kept), queue.Queue.Peek().Name);
    }

    [Fact]
    public void AnEventIsWrittenToItsQueueFileAndPostedInABatchAsGoldenText()
    {
        using var rig = new OwnStatisticsRig();
        // The null subtype must come out as an empty string, and the event must land in the
        // priority 2 file.
        rig.Zorv.AddEventSpendOks("diamonds", null, 2, 2.99f, 1, "level_1");
        rig.Zorv.Save();

        const string Params = "{\"event_time\":1800000000,\"type\":\"diamonds\",\"subtype\":\"\",\"id\":2,\"count\":2.99,\"user_level\":\"level_1\",\"session_num\":0,\"attempt\":0,\"user_currency\":1,\"user_amount\":\"2.99\"}";
        Assert.Equal("{\"0\":{\"SpendOKs\":" + Params + "}}", rig.Files.ReadDataText("stat_events_2.json"));

        rig.Zorv.TrySend();
        var body = Assert.Single(rig.Client.Bodies);
        // Cutting the closing brace off Params lets the uid follow as the last field. The stored
        // event has no uid; it appears only in the posted form.
        Assert.Equal("{\"method\":\"EventNew.processBatch\",\"params\":[[{\"event\":\"SpendOKs\",\"params\":" + Params[..^1] + ",\"uid\":\"" + Uid + "\"}}]],\"id\":0}", body);
        // The buffer file holds exactly the posted text, and the queue file is rewritten without
        // the event, so after a completed TrySend it is stored in one place only.
        Assert.Equal(body, rig.Files.ReadDataText(rig.Buffers[0].FileName));
        Assert.Equal("{}", rig.Files.ReadDataText("stat_events_2.json"));
    }

    [Fact]
    public void OneSendTakesThePriorityOneEventsFirstThirtyAtMostAndLeavesTheRest()
    {
        using var rig = new OwnStatisticsRig();
        // The lowest priority is queued first on purpose, so the expected order can only come from
        // the priorities and not from the time of adding.
        for (var i = 0; i < 25; i++)
        {
            rig.Zorv.AddEventFocusReturn();
        }

        for (var i = 0; i < 5; i++)
        {
            rig.Zorv.AddEventSpendDiamonds("Shop", string.Empty, i, 10, 0, "level_1");
            rig.Zorv.AddEventShowIntroPopup();
        }

        rig.Zorv.TrySend();

        var batch = BatchEvents(Assert.Single(rig.Client.Bodies));
        // 35 events wait and 30 fit: 5 SimpleEvent, 5 SpendDiamonds, then 20 of the 25
        // FocusReturn, which leaves 5.
        Assert.Equal(Enumerable.Repeat("SimpleEvent", 5).Concat(Enumerable.Repeat("SpendDiamonds", 5)).Concat(Enumerable.Repeat("FocusReturn", 20)), batch);
        Assert.Equal(5, rig.Zorv.Events.Count);
    }

    [Fact]
    public void TenWaitingEventsSendAtOnceWhileNineWaitForTheThirtySecondTimer()
    {
        using var rig = new OwnStatisticsRig();
        // This uses up the first send of a fresh pipeline, which would otherwise go out at once
        // even with a single event waiting.
        rig.Zorv.TrySend(); // nothing waits; the next timed send is 30 s away
        rig.AddEvents(9);
        rig.Zorv.TrySend();
        rig.Advance(29);
        Assert.Empty(rig.Client.Bodies);

        rig.Advance(1);
        Assert.Equal(9, BatchEvents(Assert.Single(rig.Client.Bodies)).Count);

        rig.AddEvents(10);
        rig.Zorv.TrySend();
        Assert.Equal(2, rig.Client.Bodies.Count);
        Assert.Equal(0, rig.Zorv.Events.Count);
    }

    [Fact]
    public void NothingIsSentWhileTheDeviceIsOfflineAndEverythingWaitingGoesOnceItIsBack()
    {
        using var rig = new OwnStatisticsRig { Online = false };
        rig.AddEvents(12);
        rig.Zorv.TrySend();
        // Passes one due time while offline. The timer has to keep running for the later 30
        // seconds to bring the next attempt.
        rig.Advance(31);
        Assert.Empty(rig.Client.Bodies);

        rig.Online = true;
        rig.Advance(30);
        Assert.Equal(12, BatchEvents(Assert.Single(rig.Client.Bodies)).Count);
    }

    [Fact]
    public void WithoutAUserIdNothingIsSentOrWritten()
    {
        using var rig = new OwnStatisticsRig();
        // Takes the place of the pipeline the rig made but shares its clock, files and sink.
        // AddEvents goes through rig.Zorv, so the events reach this one.
        rig.Zorv = new ZorvStatistics(new Match3Statistics(() => rig.Now), () => rig.Analytics, () => rig.Now, () => rig.Files);
        rig.Zorv.Init(OwnStatisticsRig.DeviceId, string.Empty);
        rig.AddEvents(12);
        rig.Zorv.TrySend();
        rig.Advance(31);

        Assert.False(rig.Zorv.Inited);
        Assert.Empty(rig.Client.Bodies);
        Assert.False(rig.Files.DataExists("stat_events_3.json"));
        // The events are still accepted and stay in memory.
        Assert.Equal(12, rig.Zorv.Events.Count);
    }

    [Fact]
    public void EventsWithinOneSecondAreNumberedAndTheNextSecondStartsAgain()
    {
        using var rig = new OwnStatisticsRig();
        rig.Zorv.AddEventGetBoosters("Shop", BoosterId.Shovel, 3, "level_1");
        rig.Zorv.AddEventGetBoosters("Shop", BoosterId.Glove, 3, "level_1");
        // Moving the clock by one second is what restarts order_num at 1; the different booster
        // does not.
        rig.Now++;
        rig.Zorv.AddEventGetBoosters("Shop", BoosterId.Rake, 3, "level_1");

        var events = rig.Analytics.Entries.Where(e => e.Operation == "GetBoosters").ToList();
        Assert.Equal(new object?[] { 1, 2, 1 }, events.Select(e => e["order_num"]));
        Assert.Equal(new object?[] { 1, 2, 3 }, events.Select(e => e["booster_type"]));
    }

    [Fact]
    public void StoredEventsComeBackAfterARestartAndThePlayersParametersStillGoOutOnTheirOwn()
    {
        using var rig = new OwnStatisticsRig();
        // A queue file maps running numbers to one-entry objects, event name to parameters. An
        // entry with an empty name holds the player's parameters, and an entry that is no object
        // is skipped, so two of the three entries survive.
        rig.Files.WriteDataText("stat_events_3.json", "{\"0\":{\"GetGems\":{\"event_time\":5}}}");
        rig.Files.WriteDataText("stat_events_1.json", "{\"0\":{\"\":{\"device\":\"desk\"}},\"1\":\"not an event\"}");
        rig.Restart();

        Assert.Equal(2, rig.Zorv.Events.Count);
        var gems = rig.Zorv.Events.GetQueue(3).Queue.Peek();
        // Whole numbers come back from JSON as long, hence 5L.
        Assert.Equal(("GetGems", 1, 5L), (gems.Name, gems.Params.Count, gems.Params["event_time"]));
        Assert.Equal(ZorvEventsMethods.User_save, rig.Zorv.Events.GetQueue(1).Queue.Peek().RPCMethod);

        rig.Zorv.TrySend();
        // The parameters wait in queue 1 and so go first, with the uid as a separate argument
        // instead of a field. Both requests draw their id from one counter, 0 and then 1.
        Assert.Equal(
            new[]
            {
                "{\"method\":\"User.saveParams\",\"params\":[\"" + Uid + "\",{\"device\":\"desk\"}],\"id\":0}",
                "{\"method\":\"EventNew.processBatch\",\"params\":[[{\"event\":\"GetGems\",\"params\":{\"event_time\":5,\"uid\":\"" + Uid + "\"}}]],\"id\":1}",
            },
            rig.Client.Bodies);
    }

    [Fact]
    public void AQueueFileThatIsNoJsonObjectIsSetAsideAndTheQueueStartsEmpty()
    {
        using var rig = new OwnStatisticsRig();
        rig.Files.WriteDataText("stat_events_2.json", "[1, 2");
        rig.Restart();

        Assert.Equal(0, rig.Zorv.Events.Count);
        // The damaged text is kept under a new name, so the queue can write its usual file again.
        Assert.Equal("[1, 2", rig.Files.ReadDataText("stat_events_2.json.unreadable"));
        Assert.Contains(rig.Log.Lines, l => l.Text.Contains("stat_events_2.json is no JSON object", StringComparison.Ordinal));
    }

    [Fact]
    public void ClearingTheUserForgetsTheQueuesAndDeletesTheirFiles()
    {
        using var rig = new OwnStatisticsRig();
        rig.Zorv.AddEventShowIntroPopup();
        rig.AddEvents(3);
        // Without this save there would be no files for ClearUser to delete, and the check below
        // would prove nothing.
        rig.Zorv.Save();
        rig.Zorv.ClearUser();
        rig.Restart();

        Assert.Equal(0, rig.Zorv.Events.Count);
        Assert.False(rig.Files.DataExists("stat_events_1.json") || rig.Files.DataExists("stat_events_3.json"));
    }

    // The event names of a batch body, in order.
    internal static List<string> BatchEvents(string body)
    {
        // The events are the first element of params, one array inside another. The casts throw on
        // any other shape, so a malformed body fails the test here.
        var map = (Dictionary<string, object?>)PlainJson.Read(body)!;
        var batch = (List<object?>)((List<object?>)map["params"]!)[0]!;
        return batch.Select(e => (string)((Dictionary<string, object?>)e!)["event"]!).ToList();
    }
}
