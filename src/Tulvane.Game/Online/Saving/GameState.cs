using System.Globalization;
using Tulvane.Online.Statistics;
using Tulvane.App.ServerClock;
using Tulvane.Economy;
using Tulvane.Engine.Core;
using Tulvane.Util;

namespace Tulvane.Online.Saving;

/// <summary>
/// One copy of the saved game: a string-keyed map holding "save_id", "version", "time" and the state map of
/// every saved manager (<see cref="SavedParts.SaveOrder"/>), stamped with <see cref="Version"/> (raised by one
/// at every saving) and <see cref="Time"/> (Unix seconds of the server clock at the last saving). The map is
/// replaced, never edited in place; the manager maps inside it are the managers' own results. Main thread only.
/// </summary>
public sealed class GameState
{
    public const string SaveIdKey = "save_id";
    public const string VersionKey = "version";
    public const string TimeKey = "time";

    private readonly SavedParts _parts;
    private readonly ServerTime _clock;
    private readonly StatisticsManager? _statistics;

    /// <param name="id">The device's unique identifier: written as "save_id" and used as the save id on the server.</param>
    /// <param name="parts">The saved managers.</param>
    /// <param name="clock">The server clock the versions are stamped with.</param>
    /// <param name="statistics">Told of a saved time ahead of the clock; null tells nobody.</param>
    public GameState(string id, SavedParts parts, ServerTime clock, StatisticsManager? statistics)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(clock);
        Id = id;
        _parts = parts;
        _clock = clock;
        _statistics = statistics;
    }

    private readonly List<string> _damagedParts = new();

    public Dictionary<string, object?> States { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The keys of the map that could not be used whole: "time" or "version" since the map was taken, and the
    /// manager parts dropped or repaired by the last <see cref="ApplyToGameManagers"/>. Empty for a new player.
    /// </summary>
    public IReadOnlyList<string> DamagedParts => _damagedParts;

    public string Id { get; }

    public long Version { get; private set; }

    public long Time { get; private set; }

    /// <summary>Fills the record from JSON text; an empty text or one that holds no JSON object makes it empty (version 1, now).</summary>
    public void Read(string? text) => SetStates(string.IsNullOrEmpty(text) ? null : GameStateCrypto.Decode(text));

    /// <summary>Takes the other record's map (shared, not copied) with its version and time.</summary>
    public void Read(GameState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        SetStates(other.States);
    }

    /// <summary>With a map: takes it, with its "version" and "time" (0 when missing). With null: an empty map, version 1, now.</summary>
    public void SetStates(Dictionary<string, object?>? map)
    {
        if (map == null)
        {
            States = new Dictionary<string, object?>(StringComparer.Ordinal);
            Time = _clock.Now;
            Version = 1;
            return;
        }

        States = map;
        _damagedParts.Clear();
        Time = DictUtils.ReadLong(map, TimeKey);
        Version = DictUtils.ReadLong(map, VersionKey);

        // The time is kept as it is (the conflict rules compare it), but a time no calendar can write is damage.
        if (!ServerTime.IsCalendarTime(Time))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "GameState: the saved \"time\" {0} lies outside the calendar", Time));
            _damagedParts.Add(TimeKey);
        }

        if (Version < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "GameState: the saved \"version\" {0} is negative; it reads as 0", Version));
            Version = 0;
            _damagedParts.Add(VersionKey);
        }
    }

    /// <summary>Raises the version, stamps the time and gathers every manager's state into a new map.</summary>
    public void PrepareNewSaving()
    {
        // At the top the version stays there: a wrap to a negative number would lose every conflict after it.
        if (Version < long.MaxValue)
        {
            Version++;
        }

        Time = _clock.Now;
        var map = new Dictionary<string, object?>(SavedParts.SaveOrder.Count + 3, StringComparer.Ordinal)
        {
            [SaveIdKey] = Id,
            [VersionKey] = Version,
            [TimeKey] = Time,
        };
        foreach (var key in SavedParts.SaveOrder)
        {
            map[key] = _parts[key].GetStates();
        }

        States = map;
    }

    /// <summary>
    /// Hands every part to its manager in <see cref="SavedParts.ApplyOrder"/>; a missing or malformed part resets
    /// that manager to its defaults. Then checks the saved time against the clock. A part of a saved game (a map
    /// that is not empty) that is missing, is no map, fails its reader or has values its reader logged as damaged
    /// is logged by name and listed in <see cref="DamagedParts"/>; nothing a reader throws stops the others.
    /// </summary>
    public void ApplyToGameManagers()
    {
        var saved = States.Count > 0;
        _damagedParts.RemoveAll(static key => key != TimeKey && key != VersionKey);
        foreach (var key in SavedParts.ApplyOrder)
        {
            var part = GetData(key, States);
            if (saved && part == null)
            {
                States.TryGetValue(key, out var value);
                Log.Error($"GameState: the saved part \"{key}\" is {(value == null ? "missing" : "no map")}; it is dropped and starts from its defaults");
                _damagedParts.Add(key);
            }

            var damagedBefore = SavedValue.DamagedReads;
            try
            {
                _parts[key].ReadStates(part);
            }
            catch (Exception e)
            {
                // One damaged part must not stop the others from loading, nor the game from starting.
                Log.Error($"GameState: the saved part \"{key}\" could not be read: {e.Message}; it is dropped and starts from its defaults");
                _damagedParts.Add(key);
                ResetPart(key);
                continue;
            }

            if (SavedValue.DamagedReads != damagedBefore && !_damagedParts.Contains(key))
            {
                Log.Error($"GameState: the saved part \"{key}\" lost the values logged above");
                _damagedParts.Add(key);
            }
        }

        CheckSyncTime();
    }

    /// <summary>The value under the key when it is a string-keyed map; otherwise logs "Not implemented field in GameState : " + key.</summary>
    public static Dictionary<string, object?>? GetData(string key, IReadOnlyDictionary<string, object?> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.TryGetValue(key, out var value) && value is Dictionary<string, object?> part)
        {
            return part;
        }

        Log.Warning("Not implemented field in GameState : " + key);
        return null;
    }

    /// <summary>Reports a saved time ahead of the server clock (statistics and the error "OutOfSyncTime: now … &lt; saving …").</summary>
    public void CheckSyncTime()
    {
        var now = _clock.Now;
        if (now >= Time)
        {
            return;
        }

        _statistics?.TrackOutOfSyncTime();
        Log.Error("OutOfSyncTime: now " + _clock.UnixToLocalStr(now) + " < saving " + _clock.UnixToLocalStr(Time));
    }

    public string GetHash() => GameStateCrypto.Encode(States);

    /// <summary>The "num_completed" of the "levels" part; 0 when missing.</summary>
    public int GetNumLevelsCompleted() => ReadPartInt(SavedParts.Levels, "num_completed");

    /// <summary>The "count" of the "diamonds" part; 0 when missing.</summary>
    public int GetDiamonds() => ReadPartInt(SavedParts.Diamonds, "count");

    /// <summary>The "count" of the "lives" part; 0 when missing.</summary>
    public int GetLives() => ReadPartInt(SavedParts.Lives, "count");

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "GameState {0} v{1} t{2}", Id, Version, Time);

    private void ResetPart(string key)
    {
        try
        {
            _parts[key].ReadStates(null);
        }
        catch (Exception e)
        {
            Log.Error($"GameState: the part \"{key}\" could not be reset either: {e.Message}");
        }
    }

    private int ReadPartInt(string part, string key)
    {
        var data = GetData(part, States);
        return data == null ? 0 : DictUtils.ReadInt(data, key);
    }
}
