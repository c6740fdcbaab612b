using Tulvane.Engine.Core;
using Tulvane.Online.Server;
using Tulvane.Online.Statistics;
using Tulvane.Tests.Fakes;
using Tulvane.Tween;

namespace Tulvane.Tests.Online.Statistics;

/// <summary>
/// The game's own statistics on a fake data folder, a fake transport and a clock the test moves: the pipeline, the
/// server connection with its ten send buffers, and what they wrote. <see cref="Restart"/> is the next run of the game.
/// </summary>
public sealed class OwnStatisticsRig : IDisposable
{
    public const string DeviceId = "00000000-0000-4000-8000-000000000001";

    public OwnStatisticsRig(FakeFileSystem? files = null)
    {
        Log = RecordingLogSink.Attach();
        ProcessState.ResetAll();
        Files = files ?? new FakeFileSystem();
        Restart();
    }

    public RecordingLogSink Log { get; }

    public FakeFileSystem Files { get; }

    public long Now { get; set; } = 1_800_000_000;

    public bool Online { get; set; } = true;

    public FakeStatisticsClient Client { get; private set; } = null!;

    public RecordingAnalyticsSink Analytics { get; private set; } = null!;

    public ZorvStatistics Zorv { get; set; } = null!;

    public SendBuffer[] Buffers => StatisticsServerConnection.SendBuffers!.SendBuffers;

    /// <summary>The process ends (what is in memory is lost) and the game starts again on the same files.</summary>
    public void Restart()
    {
        ProcessState.ResetAll();
        Client = new FakeStatisticsClient();
        Analytics = new RecordingAnalyticsSink();
        StatisticsServerConnection.CreateClient = _ => Client;
        StatisticsServerConnection.NetworkReachable = () => Online;
        Zorv = new ZorvStatistics(new Match3Statistics(() => Now), () => Analytics, () => Now, () => Files);
        Zorv.Init(DeviceId, TestKeys.UserIdKey);
        StatisticsServerConnection.Init(new ServerConnectionConfig { ServerUrl = "http://127.0.0.1:9/", Secret = "s" }, () => Now, () => Files);
    }

    /// <summary>Moves the clock on second by second and runs the tween engine over the same time in 50 ms frames, so the send timer fires when it is due.</summary>
    public void Advance(int seconds)
    {
        for (var s = 0; s < seconds; s++)
        {
            Now++;
            for (var frame = 0; frame < 20; frame++)
            {
                ZorvTween.Update(0.05f);
            }
        }
    }

    /// <summary>The names of the buffer files in the data folder, sorted.</summary>
    public List<string> BufferFiles()
    {
        var names = new List<string>();
        Files.ListData(SendBuffer.Filename, names);
        return names;
    }

    /// <summary>Adds <paramref name="count"/> priority-3 events, as a focus return adds one.</summary>
    public void AddEvents(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Zorv.AddEventFocusReturn();
        }
    }

    public void Dispose()
    {
        Log.Dispose();
        ProcessState.ResetAll();
    }
}
