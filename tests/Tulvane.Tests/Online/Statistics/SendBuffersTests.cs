/*
 * Checks how a batch survives between being posted and being accepted. A send writes the batch to
 * a slot in rig.Buffers and to a sendbuffer file named after the clock, then posts it. The reply
 * decides the rest: 200 empties the slot and deletes the file, while another code tried here marks
 * it Failed, to be posted again with the next batch. The tests play the server by answering the
 * fake client's pending requests, and use Restart to see which files are loaded again.
 */
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Json;
using Tulvane.Online.Statistics;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Statistics;

[Collection(TweenCollection.Name)]
public sealed class SendBuffersTests
{
    /// <summary>
    /// Equals the rig's starting clock, so a batch sent before any Advance is stored as
    /// "sendbuffer" + T.
    /// </summary>
    private const long T = 1_800_000_000;

    [Fact]
    public void AFailedBatchKeepsItsFileAndGoesAgainWithTheNextBatchUntilTheServerTakesIt()
    {
        using var rig = new OwnStatisticsRig();
        rig.AddEvents(10);
        rig.Zorv.TrySend();
        var first = Assert.Single(rig.Client.Bodies);
        rig.Client.AnswerAll(500);
        Assert.Equal(new[] { "sendbuffer" + T }, rig.BufferFiles());
        Assert.Equal(SendBuffer.State.Failed, rig.Buffers[0].SendState);

        // A new second gives the second batch a file name of its own.
        rig.Advance(1);
        rig.AddEvents(10);
        rig.Zorv.TrySend();
        // The failed batch goes out before the new one and with unchanged text, so it keeps id 0
        // while the new batch has id 1.
        Assert.Equal(first, rig.Client.Bodies[1]);
        Assert.Equal(3, rig.Client.Bodies.Count);
        Assert.Contains("\"id\":1}", rig.Client.Bodies[2], StringComparison.Ordinal);

        rig.Client.AnswerAll(200);
        Assert.Empty(rig.BufferFiles());
        Assert.All(rig.Buffers, b => Assert.True(b.IsEmpty()));
    }

    /// <summary>
    /// Codes 0 and 404 count as failures just as 500 does, so the file must stay.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(404L)]
    public void AReplyWithoutSuccessLeavesTheBufferFailed(long code)
    {
        using var rig = new OwnStatisticsRig();
        rig.AddEvents(10);
        rig.Zorv.TrySend();
        rig.Client.AnswerAll(code);
        Assert.Equal((SendBuffer.State.Failed, 1), (rig.Buffers[0].SendState, rig.BufferFiles().Count));
    }

    [Fact]
    public void ElevenUndeliveredBatchesLeaveTenFilesTheFirstLost()
    {
        // Batches are stamped T+1 to T+11 for ten slots, so the eleventh takes the slot of T+1 and
        // the files T+2 to T+11 remain. Answering 500 in every round also fails the older batches
        // that were posted again.
        using var rig = new OwnStatisticsRig();
        for (var i = 0; i < 11; i++)
        {
            rig.Advance(1);
            rig.AddEvents(10);
            rig.Zorv.TrySend();
            rig.Client.AnswerAll(500);
        }

        Assert.Equal(Enumerable.Range(2, 10).Select(i => "sendbuffer" + (T + i)), rig.BufferFiles());
        Assert.Contains(rig.Log.Lines, l => l.Text.Contains("the batch in sendbuffer" + (T + 1) + " is dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoBatchesOfOneSecondKeepTwoFilesAndTheReplyToOneDeletesOnlyItsOwn()
    {
        using var rig = new OwnStatisticsRig();
        rig.AddEvents(10);
        rig.Zorv.TrySend();
        rig.AddEvents(10);
        rig.Zorv.TrySend();
        // The second batch of the same second gets the suffix _1 instead of overwriting the first
        // file.
        Assert.Equal(new[] { "sendbuffer" + T, "sendbuffer" + T + "_1" }, rig.BufferFiles());
        Assert.Equal(2, rig.Client.Pending.Count); // the first was on its way, so it was not posted twice

        rig.Client.Pending[1].OnResponse(200);
        Assert.Equal(new[] { "sendbuffer" + T }, rig.BufferFiles());
    }

    [Fact]
    public void ALateReplyToABatchThatWasReplacedLeavesTheNewBatchAlone()
    {
        using var rig = new OwnStatisticsRig();
        // No reply is given, so all ten slots are still Sending when the eleventh batch needs one.
        // The oldest is replaced even so.
        for (var i = 0; i < 10; i++)
        {
            rig.Advance(1);
            rig.AddEvents(10);
            rig.Zorv.TrySend();
        }

        var replyToTheOldest = rig.Client.Pending[0];
        rig.Advance(1);
        rig.AddEvents(10);
        rig.Zorv.TrySend();
        var replaced = rig.Buffers[0];
        Assert.Equal(T + 11, replaced.Timestamp);

        // This success belongs to batch T+1, whose slot now holds T+11. A reply matched by slot
        // alone would empty the new batch and delete its file before the server had taken it.
        replyToTheOldest.OnResponse(200);
        Assert.Equal((T + 11, SendBuffer.State.Sending), (replaced.Timestamp, replaced.SendState));
        Assert.Contains("sendbuffer" + (T + 11), rig.BufferFiles());
    }

    [Fact]
    public void ThreeBufferFilesAtStartUpAreAllPostedWithTheNextBatch()
    {
        using var rig = new OwnStatisticsRig();
        for (var i = 0; i < 3; i++)
        {
            rig.Files.WriteDataText("sendbuffer" + (T - 100 + i), "{\"method\":\"EventNew.processBatch\",\"params\":[[]],\"id\":" + i + "}");
        }

        // The rig already started once on an empty folder, so the planted files are read only by
        // this second start.
        rig.Restart();
        rig.AddEvents(10);
        rig.Zorv.TrySend();

        Assert.Equal(4, rig.Client.Bodies.Count);
        // Stored batches are posted oldest first with their text unchanged, and the new batch
        // takes the next free slot, index 3.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => "{\"method\":\"EventNew.processBatch\",\"params\":[[]],\"id\":" + i + "}"), rig.Client.Bodies.Take(3));
        Assert.Equal(T, rig.Buffers[3].Timestamp);
        rig.Client.AnswerAll(200);
        Assert.Empty(rig.BufferFiles());
    }

    [Fact]
    public void AtStartUpTheTenNewestBatchesAreKeptAndFilesThatCannotBeUsedAreSetAside()
    {
        using var rig = new OwnStatisticsRig();
        // Twelve files from T-50 to T-39 compete for ten slots, so T-48 to T-39 are loaded.
        for (var i = 0; i < 12; i++)
        {
            rig.Files.WriteDataText("sendbuffer" + (T - 50 + i), "{\"id\":" + i + "}");
        }

        // This has the newest stamp but cannot be parsed, so it must not push a good batch out.
        // The notes file has no number after the prefix and is left where it is.
        rig.Files.WriteDataText("sendbuffer" + (T - 10), "not json");
        rig.Files.WriteDataText("sendbuffer_notes", "{}");
        rig.Restart();

        Assert.Equal(Enumerable.Range(2, 10).Select(i => T - 50 + i), rig.Buffers.Select(b => b.Timestamp));
        Assert.Equal("not json", rig.Files.ReadDataText("sendbuffer" + (T - 10) + ".unreadable"));
        Assert.True(rig.Files.DataExists("sendbuffer_notes"));
        Assert.False(rig.Files.DataExists("sendbuffer" + (T - 50)));
    }

    [Fact]
    public void AKillBetweenTheBufferWriteAndTheQueueSaveLosesNoEvent()
    {
        using var rig = new OwnStatisticsRig();
        for (var i = 0; i < 12; i++)
        {
            rig.Zorv.AddEventGetBoosters("Shop", BoosterId.Shovel, i, "level_1");
        }

        rig.Zorv.Save();
        // Send is called directly because TrySend would also rewrite the queue files, which closes
        // the gap this test needs.
        rig.Zorv.Send(); // the batch is in its buffer file; the process dies before the queues are written again
        rig.Restart();

        // After the restart the 12 events are in the queue file and in the buffer as well. The
        // rule is that each survives at least once, so both places are collected and Distinct
        // removes the doubles.
        var counts = new List<long>();
        foreach (var e in rig.Zorv.Events.GetQueue(3).Queue)
        {
            counts.Add((long)e.Params["booster_count"]!);
        }

        foreach (var buffer in rig.Buffers.Where(b => !b.IsEmpty()))
        {
            var batch = (List<object?>)((List<object?>)buffer.Data["params"]!)[0]!;
            counts.AddRange(batch.Select(e => (long)((Dictionary<string, object?>)((Dictionary<string, object?>)e!)["params"]!)["booster_count"]!));
        }

        Assert.Equal(Enumerable.Range(0, 12).Select(i => (long)i), counts.Distinct().Order());
    }

    [Fact]
    public void ABatchOfOnlyPlayerParametersMakesTheirOwnRequestsAndNoBuffer()
    {
        using var rig = new OwnStatisticsRig();
        rig.Zorv.AddEventSaveUserParams(1);
        rig.Zorv.AddEventSaveUserParams(3);
        rig.Zorv.TrySend();

        // Each call makes a request of its own, and no buffer is filled, so there is nothing
        // stored to post again.
        Assert.Equal(new[] { "User.saveParams", "User.saveParams" }, rig.Client.Bodies.Select(b => (string)((Dictionary<string, object?>)PlainJson.Read(b)!)["method"]!));
        Assert.Empty(rig.BufferFiles());
        Assert.All(rig.Buffers, b => Assert.True(b.IsEmpty()));
    }
}
