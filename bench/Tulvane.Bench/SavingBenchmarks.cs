using BenchmarkDotNet.Attributes;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;

namespace Tulvane.Bench;

/// <summary>
/// The saved game of a player who has finished the forty levels and every quest: gathering it from the managers
/// into the record and its JSON text, writing the device file (gzip, atomic replace with a flush to the disk) and
/// reading it back into the managers. The managers hand out maps of the shapes they save (forty levels with their
/// attempts, thirty quests, every chapter, upgrade, booster and tutorial, the timestamps).
/// </summary>
[MemoryDiagnoser]
public class SavingBenchmarks
{
    public const int LevelCount = 40;
    public const int QuestCount = 30;
    public const int ChapterCount = 6;
    public const int UpgradeCount = 30;
    public const int TutorialCount = 24;

    private string _folder = null!;
    private GameState _state = null!;
    private GameStateLocalStorage _storage = null!;
    private SavedParts _parts = null!;
    private byte[] _packed = null!;
    private string _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tulvane-bench-save-" + Guid.NewGuid().ToString("N"));
        var clock = new ServerTime(static () => 0, static () => DateTime.UnixEpoch.AddSeconds(1_767_000_000));
        clock.Start(new DesktopUdpClient(), string.Empty);
        _parts = FinishedPlayer();
        _state = new GameState("00000000-0000-4000-8000-000000000001", _parts, clock, null);
        _storage = new GameStateLocalStorage(new DesktopFileSystem(AppContext.BaseDirectory, _folder));
        _state.PrepareNewSaving();
        if (!_storage.Save(_state))
        {
            throw new InvalidOperationException("Bench: the saved game could not be written to " + _folder);
        }

        _text = _state.GetHash();
        _packed = GameStateLocalStorage.CompressString(_text);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>The record gathered from every manager and turned into its JSON text.</summary>
    [Benchmark]
    public string GatherSavedGame()
    {
        _state.PrepareNewSaving();
        return _state.GetHash();
    }

    /// <summary>Gathered, compressed and written to the device file.</summary>
    [Benchmark]
    public bool WriteSavedGame()
    {
        _state.PrepareNewSaving();
        return _storage.Save(_state);
    }

    /// <summary>The device file read, decompressed, parsed and handed to every manager.</summary>
    [Benchmark]
    public long ReadSavedGame()
    {
        _state.Read(_storage.Load());
        _state.ApplyToGameManagers();
        return _state.Version;
    }

    /// <summary>The device file's bytes unpacked to the saved game's text, with every check of the stream.</summary>
    [Benchmark]
    public int UnpackSavedGame() => GameStateLocalStorage.DecompressString(_packed).Length;

    /// <summary>The saved game's text parsed into its maps, as the read does after the unpacking.</summary>
    [Benchmark]
    public int ParseSavedGame() => GameStateCrypto.Decode(_text)?.Count ?? 0;

    /// <summary>The sizes of the finished player's save: JSON text and gzip file, in bytes.</summary>
    public static (int Json, int File) Sizes()
    {
        var bench = new SavingBenchmarks();
        bench.Setup();
        try
        {
            var text = bench._state.GetHash();
            return (System.Text.Encoding.UTF8.GetByteCount(text), GameStateLocalStorage.CompressString(text).Length);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static SavedParts FinishedPlayer()
    {
        const long time = 1_767_000_000;
        var maps = new Dictionary<string, Func<object?>>(StringComparer.Ordinal)
        {
            [SavedParts.Player] = () => new Dictionary<string, object?> { ["session_num"] = 212 },
            [SavedParts.Lives] = () => new Dictionary<string, object?> { ["count"] = 5, ["recover"] = 0L, ["occupy"] = 0L },
            [SavedParts.Levels] = () => new Dictionary<string, object?>
            {
                ["num_completed"] = LevelCount,
                ["items"] = Enumerable.Range(1, LevelCount).ToDictionary(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture), l => (object?)new Dictionary<string, object?> { ["attempts"] = 1 + (l % 7) }),
            },
            [SavedParts.Diamonds] = () => new Dictionary<string, object?> { ["count"] = 1340 },
            [SavedParts.Boosters] = () => Records(6, id => new Dictionary<string, object?> { ["count"] = id * 2, ["num_used"] = id * 5 }),
            [SavedParts.PrestartBoosters] = () => Records(3, id => new Dictionary<string, object?> { ["count"] = id, ["num_used"] = id * 4 }),
            [SavedParts.Gems] = () => new Dictionary<string, object?> { ["count"] = 87 },
            [SavedParts.Quests] = () => new Dictionary<string, object?>
            {
                ["quests"] = Records(QuestCount, id => new Dictionary<string, object?> { ["started_time"] = time + id * 3600L, ["completed_time"] = time + id * 3600L + 600 }),
                ["last_completed"] = QuestCount,
            },
            [SavedParts.Chapters] = () => Records(ChapterCount, id => new Dictionary<string, object?> { ["completed_time"] = time + id * 86_400L }),
            [SavedParts.Upgrades] = () => Records(UpgradeCount, id => (object?)(id % 3 + 1)),
            [SavedParts.Tutorials] = () => new Dictionary<string, object?> { ["showed_ids"] = Enumerable.Range(1, TutorialCount).Select(i => (object?)(i * 7)).ToList() },
            [SavedParts.Timestamps] = () => new Dictionary<int, long> { [1] = time, [2] = time + 60, [3] = time + 7200, [4] = time + 86_400, [5] = time + 90_000 },
            [SavedParts.Music] = () => new Dictionary<string, object?> { ["enabled"] = true },
            [SavedParts.Sounds] = () => new Dictionary<string, object?> { ["enabled"] = false },
        };

        return new SavedParts(maps.Select(pair => new SavedPart(pair.Key, pair.Value, static _ => { }, null)));
    }

    private static Dictionary<string, object?> Records(int count, Func<int, object?> record) =>
        Enumerable.Range(1, count).ToDictionary(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture), record);
}
