using System.Globalization;
using Tulvane.App;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Economy.Lives;

/// <summary>
/// The player's lives (the locator's <c>Lives</c>). A level takes a life into use when it starts
/// (<see cref="Occupy"/>), gives it back when won (<see cref="ReturnOccupied"/>) and spends it when lost or left
/// (<see cref="SpendOccupied"/>); a life still occupied at the next start is charged once by the start-up
/// verification. Missing lives recover one per <see cref="LivesSettings.RecoverDuration"/> on the server clock,
/// stepped by the clock's per-frame change event from <see cref="StartUpdating"/> on, until the count reaches
/// <see cref="LivesSettings.MaxCount"/>; rewards may raise the count above it. Saved under "lives".
/// <see cref="OnChangeListeners"/> is raised by every count operation (also when the value stays), by occupy and
/// return, and by a recovery step that added lives; never by <see cref="ReadStates"/> or the verification.
/// Main thread only.
/// </summary>
public sealed class LivesManager
{
    /// <summary>The most lives the player can hold: well above a full stock plus any reward, so only a damaged save or an add past it reaches it.</summary>
    public const int CountCeiling = 99;

    private readonly Action _onServerTimeChange;

    public LivesManager()
    {
        _onServerTimeChange = OnServerTimeChange;
    }

    public LivesSettings Settings { get; } = new();

    /// <summary>The lives the player has; the life in use counts until it is spent.</summary>
    public int Count { get; private set; }

    /// <summary>Unix seconds from which the next missing life recovers.</summary>
    public long RecoverStartTime { get; private set; }

    /// <summary>Unix seconds at which the life in use was taken; 0 when none is occupied.</summary>
    public long OccupyTime { get; private set; }

    /// <summary>The clock recovery runs on, from <see cref="StartUpdating"/>; null before.</summary>
    public ServerTime? ServerTime { get; private set; }

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>A life is in use exactly while <see cref="OccupyTime"/> is above 0.</summary>
    public bool IsOccupied => OccupyTime > 0;

    // Before StartUpdating the operations read the locator's clock, the one recovery will run on.
    private long Now => (ServerTime ?? Game.ServerTime).Now;

    /// <summary>Reads "lives_settings" (the settings loader's reader for that file).</summary>
    /// <exception cref="FormatException">The file breaks the rules of <see cref="LivesSettings.Init"/>; the settings stay as they were.</exception>
    public void ReadSettings(string jsonText) =>
        Settings.Init(JsonMapper.Read<LivesSettingsJson>(jsonText ?? string.Empty, LivesSettings.FileId));

    /// <summary>The saved map: "count", "recover" and "occupy".</summary>
    public Dictionary<string, object?> GetStates() => new()
    {
        ["count"] = Count,
        ["recover"] = RecoverStartTime,
        ["occupy"] = OccupyTime,
    };

    /// <summary>
    /// Resets from a saved map; a missing map or key reads as 0, a damaged value is logged and reads as 0. The count
    /// is kept within 0..<see cref="CountCeiling"/>, and a time before the epoch reads as now (0 stays 0: nothing
    /// occupied or recovering); each repair is logged. A time ahead of the clock is moved to now by the start-up
    /// verification. Raises no event.
    /// </summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data)
    {
        if (data is null)
        {
            Count = 0;
            RecoverStartTime = 0;
            OccupyTime = 0;
            return;
        }

        Count = SavedValue.ReadInt(data, "count", nameof(LivesManager), 0, CountCeiling);
        RecoverStartTime = ReadTime(data, "recover");
        OccupyTime = ReadTime(data, "occupy");
    }

    /// <summary>
    /// Starts recovery on <paramref name="serverTime"/> once, at game start after the saved game was read: keeps
    /// the clock, listens to its change event and runs the start-up verification. Later calls do nothing.
    /// </summary>
    public void StartUpdating(ServerTime serverTime)
    {
        ArgumentNullException.ThrowIfNull(serverTime);
        if (ServerTime is not null)
        {
            return;
        }

        ServerTime = serverTime;
        serverTime.OnChangeListeners.Add(_onServerTimeChange);
        Verify();
    }

    /// <summary>Fewer lives than a full stock.</summary>
    public bool IsRecovering() => Count < Settings.MaxCount;

    /// <summary>Seconds until the next life, not clamped; meaningful only while <see cref="IsRecovering"/>.</summary>
    public long GetRecoverSecsLeft() => RecoverStartTime + (long)Settings.RecoverDuration - Now;

    /// <summary>
    /// Sets the count and raises the change event, also when the value stays. A drop from the full stock (or
    /// above) to below it starts the recovery now.
    /// </summary>
    /// <exception cref="InvalidOperationException">"GameLives cant set count {count} &lt; 0"; nothing changes.</exception>
    public void SetCount(int count)
    {
        if (count < 0)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "GameLives cant set count {0} < 0", count));
        }

        if (Count >= Settings.MaxCount && count < Settings.MaxCount)
        {
            RecoverStartTime = Now;
        }

        Count = count;
        OnChangeListeners.Raise();
    }

    public void SpendOne() => SetCount(Count - 1);

    /// <summary>Adds lives; a sum past <see cref="CountCeiling"/> stops there, logged.</summary>
    public void Add(int count) => SetCount(SavedValue.AddUpTo(nameof(LivesManager), Count, count, CountCeiling));

    /// <summary>Sets the count to the full stock, also down to it from above.</summary>
    public void Refill() => SetCount(Settings.MaxCount);

    /// <summary>The developers' cheat: <see cref="SetCount"/>.</summary>
    public void CheatSetCount(int count) => SetCount(count);

    /// <summary>Takes one life into use at a level's start; the count is unchanged until it is spent.</summary>
    /// <exception cref="InvalidOperationException">A life is in use already.</exception>
    public void Occupy()
    {
        if (IsOccupied)
        {
            throw new InvalidOperationException("Cant LivesManager.Occupy, live is already occupied!");
        }

        OccupyTime = Now;
        OnChangeListeners.Raise();
    }

    /// <summary>Gives the life in use back (a won level, the developers' replay).</summary>
    /// <exception cref="InvalidOperationException">No life is in use.</exception>
    public void ReturnOccupied()
    {
        if (!IsOccupied)
        {
            // The second letter of the method name is a Cyrillic "е" in the game's own message.
            throw new InvalidOperationException("Cant LivesManager.R\u0435turnOccupied, live is not occupied!");
        }

        OccupyTime = 0;
        OnChangeListeners.Raise();
    }

    /// <summary>Spends the life in use (a lost or left level); recovery of a life missing from the full stock starts now.</summary>
    /// <exception cref="InvalidOperationException">No life is in use.</exception>
    public void SpendOccupied()
    {
        if (!IsOccupied)
        {
            throw new InvalidOperationException("Cant LivesManager.SpendOccupied, live is not occupied!");
        }

        OccupyTime = 0;
        if (Count <= 0)
        {
            // A damaged or cheated state: there is no life to take, and a negative count would fail every start.
            Log.Error("Lives: the occupied life is spent with no lives left; the count stays 0");
            Count = 0;
            OnChangeListeners.Raise();
            return;
        }

        SetCount(Count - 1);
    }

    /// <summary>
    /// Adds the whole recover durations elapsed since <see cref="RecoverStartTime"/>, at most up to the full
    /// stock; the part of a duration already elapsed carries over. True when lives were added.
    /// </summary>
    public bool TryRecover()
    {
        // Without readable settings there is no duration to divide by: nothing recovers.
        if (Count >= Settings.MaxCount || Settings.RecoverDuration <= 0)
        {
            return false;
        }

        var elapsed = Math.Max(0, Now - RecoverStartTime);
        var n = elapsed / Settings.RecoverDuration;
        if (n < 1)
        {
            return false;
        }

        n = Math.Min(n, Settings.MaxCount - Count);
        Count += (int)n;
        RecoverStartTime += n * Settings.RecoverDuration;
        return true;
    }

    // Once, from StartUpdating: repairs times ahead of the clock, recovers, and charges a life left occupied
    // by the previous session unless it would have recovered since. Raises nothing; the count moves directly.
    private void Verify()
    {
        var now = Now;
        if (RecoverStartTime > now)
        {
            RecoverStartTime = now;
            Log.Error("Lives: recovering out of sync");
        }

        if (OccupyTime > now)
        {
            OccupyTime = now;
            Log.Error("Lives: occupy out of sync");
        }

        TryRecover();
        if (IsOccupied)
        {
            if (Count < Settings.MaxCount)
            {
                Count--;
            }
            else
            {
                var since = Math.Max(OccupyTime, RecoverStartTime);
                if (Math.Max(0, now - since) < Settings.RecoverDuration)
                {
                    Count--;
                    RecoverStartTime = since;
                }
            }

            OccupyTime = 0;
        }

        // A saved state whose occupied life is charged at 0 lives would otherwise stay negative.
        if (Count < 0)
        {
            Count = 0;
        }
    }

    private long ReadTime(IReadOnlyDictionary<string, object?> data, string key)
    {
        var time = SavedValue.ReadLong(data, key, nameof(LivesManager));
        if (time >= 0)
        {
            return time;
        }

        // Before the epoch, the time elapsed since it would overflow and recovery would never come.
        var now = Now;
        SavedValue.LogRepaired(string.Format(CultureInfo.InvariantCulture, "Lives: the saved time \"{0}\" ({1}) lies before the epoch; it reads as now ({2})", key, time, now));
        return now;
    }

    private void OnServerTimeChange()
    {
        if (TryRecover())
        {
            OnChangeListeners.Raise();
        }
    }
}
