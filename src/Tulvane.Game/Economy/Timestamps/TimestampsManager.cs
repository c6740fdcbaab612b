using Tulvane.Engine.Core;

namespace Tulvane.Economy.Timestamps;

/// <summary>
/// The one-time events the game remembers (the intro comic completed, an explanation popup shown), each with the
/// server-clock time it happened at (Unix seconds). Only presence is ever asked. Saved under "timestamps": one
/// entry per record keyed by the id in decimal text. Raises <see cref="OnChangeListeners"/> after every
/// <see cref="Set(int, long)"/>, never when reading a saved map. Main thread only.
/// </summary>
public sealed class TimestampsManager
{
    private readonly Dictionary<int, long> _timestamps = new();

    /// <summary>The records by id; the saved map as <see cref="GetStates"/> hands it out.</summary>
    public IReadOnlyDictionary<int, long> Timestamps => _timestamps;

    public ListenerList OnChangeListeners { get; } = new();

    public bool Has(TimestampId id) => Has((int)id);

    public bool Has(int id) => _timestamps.ContainsKey(id);

    /// <summary>Stores or overwrites the record; callers pass the server clock's <c>Now</c>.</summary>
    public void Set(TimestampId id, long time) => Set((int)id, time);

    /// <inheritdoc cref="Set(TimestampId, long)"/>
    public void Set(int id, long time)
    {
        _timestamps[id] = time;
        OnChangeListeners.Raise();
    }

    /// <summary>The manager's own map, integer keys; the saved-game writer writes them as decimal text.</summary>
    public IReadOnlyDictionary<int, long> GetStates() => _timestamps;

    /// <summary>
    /// Empties the records and reads a saved map: decimal keys, whole-number times. An entry with another key
    /// or value is logged and skipped, so a damaged entry loses only itself. Raises no event.
    /// </summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data)
    {
        _timestamps.Clear();
        if (data is null)
        {
            return;
        }

        foreach (var (key, value) in data)
        {
            if (!SettingsEnum.TryParseInt(key, out var id) || !SavedValue.TryGetLong(value, out var time))
            {
                SavedValue.LogDamaged(nameof(TimestampsManager), key, value);
                continue;
            }

            _timestamps[id] = time;
        }
    }
}
