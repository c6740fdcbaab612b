using Tulvane.Online.Statistics;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Online;
using Tulvane.Online.Saving;
using Tulvane.Tests.Fakes;
using Tulvane.Tween;
using Tulvane.Ui.Popups.Saving;

namespace Tulvane.Tests.Online.Saving;

/// <summary>
/// A saver over fake managers (one per saved part; "levels" keeps "num_completed", the others "count"), a data
/// folder, a fake game server and a server clock standing at <see cref="StartTime"/>. The tween engine is reset,
/// so tests using the rig run in the "Tween" collection. The choose-saving popup is replaced by
/// <see cref="OnChoose"/>, which gets both copies.
/// </summary>
public sealed class SavingRig : IDisposable
{
    public const string DeviceId = "device-1";
    public const long StartTime = 1_000_000;

    private double _realtime;

    public SavingRig(IFileSystem? files = null)
    {
        ProcessState.ResetAll();
        Log = RecordingLogSink.Attach();
        Statistics.Sink = Analytics;
        Files = files ?? new FakeFileSystem();
        Clock = new ServerTime(() => _realtime, () => DateTime.UnixEpoch.AddSeconds(StartTime));
        Clock.Start(new FakeUdpClient(), string.Empty);
        var parts = new List<SavedPart>();
        foreach (var key in SavedParts.SaveOrder)
        {
            var manager = new FakeSavedManager(key == SavedParts.Levels ? "num_completed" : "count");
            Managers[key] = manager;
            var watched = key is not (SavedParts.Levels or SavedParts.Music or SavedParts.Sounds);
            parts.Add(new SavedPart(key, manager.GetStates, manager.ReadStates, watched ? manager.OnChangeListeners : null));
        }

        Parts = new SavedParts(parts);
        Saver = NewSaver();
    }

    public RecordingLogSink Log { get; }

    public IFileSystem Files { get; }

    public ServerTime Clock { get; }

    public FakeGameStateServerStorage Server { get; } = new();

    public StatisticsManager Statistics { get; } = new();

    /// <summary>What <see cref="Statistics"/> reported.</summary>
    public RecordingAnalyticsSink Analytics { get; } = new();

    public Dictionary<string, FakeSavedManager> Managers { get; } = new(StringComparer.Ordinal);

    public SavedParts Parts { get; }

    public GameStateSaver Saver { get; private set; }

    /// <summary>Stands in for the player at the choose-saving popup; null leaves the popup open.</summary>
    public Action<ChooseSavingData, ChooseSavingData>? OnChoose { get; set; }

    public int PopupsOpened { get; private set; }

    /// <summary>A new saver over the same folder, server and managers: the next run of the game.</summary>
    public GameStateSaver NewSaver()
    {
        var setup = new GameStateSaverSetup
        {
            Files = Files,
            ServerStorage = Server,
            DeviceId = DeviceId,
            BuildVersion = "0.1",
            Clock = Clock,
            Statistics = Statistics,
            Parts = Parts,
            OpenChoosingPopup = (local, server) =>
            {
                PopupsOpened++;
                OnChoose?.Invoke(local, server);
            },
        };
        Saver = new GameStateSaver(() => setup);
        return Saver;
    }

    /// <summary>Moves the server clock on.</summary>
    public void Advance(int seconds)
    {
        _realtime += seconds;
        Clock.Update();
    }

    /// <summary>Steps the tween engine by frames of 50 ms for up to <paramref name="seconds"/>, or until <paramref name="until"/> holds.</summary>
    public void RunFrames(double seconds, Func<bool>? until = null)
    {
        for (var t = 0.0; t < seconds && (until == null || !until()); t += 0.05)
        {
            ZorvTween.Update(0.05f);
        }
    }

    /// <summary>A map as the game writes it: header keys, then every part with its number (the lives' number is <paramref name="marker"/>).</summary>
    public static Dictionary<string, object?> SavedMap(long version, long time, long marker, string saveId = DeviceId)
    {
        var map = new Dictionary<string, object?>
        {
            [GameState.SaveIdKey] = saveId,
            [GameState.VersionKey] = version,
            [GameState.TimeKey] = time,
        };
        foreach (var key in SavedParts.SaveOrder)
        {
            map[key] = new Dictionary<string, object?> { [key == SavedParts.Levels ? "num_completed" : "count"] = key == SavedParts.Lives ? marker : 1L };
        }

        return map;
    }

    public void WriteDeviceFile(byte[] bytes) => Assert.True(Files.WriteDataBytes(GameStateLocalStorage.SavingFileName, bytes));

    public byte[]? ReadDeviceFile() => Files.ReadDataBytes(GameStateLocalStorage.SavingFileName);

    /// <summary>The map of the device file as the next run reads it.</summary>
    public Dictionary<string, object?>? ReadDeviceMap() =>
        GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(ReadDeviceFile()));

    public void Dispose()
    {
        Log.Dispose();
        ProcessState.ResetAll();
    }
}
