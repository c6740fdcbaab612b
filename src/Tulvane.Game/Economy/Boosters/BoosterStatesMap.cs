using System.Globalization;

namespace Tulvane.Economy.Boosters;

/// <summary>
/// The stock records of one booster family by id. A booster without a record has count 0 and 0 uses; writing
/// to one creates its record. Saved as one entry per record, the id's value in decimal text → {"count", "num_used"}.
/// </summary>
/// <typeparam name="TId">The family's id enumeration.</typeparam>
public abstract class BoosterStatesMap<TId>
    where TId : struct, Enum
{
    /// <summary>The most of one booster the player can hold; far above what any offer or reward gives.</summary>
    public const int CountCeiling = 999;

    private readonly Dictionary<TId, BoosterStates> _states = new();

    public int GetCount(TId id) => _states.TryGetValue(id, out var states) ? states.Count : 0;

    public int GetNumUsed(TId id) => _states.TryGetValue(id, out var states) ? states.NumUsed : 0;

    /// <summary>The record of the id, created when missing.</summary>
    public BoosterStates GetOrCreate(TId id)
    {
        if (!_states.TryGetValue(id, out var states))
        {
            states = new BoosterStates();
            _states[id] = states;
        }

        return states;
    }

    /// <summary>The saved map of every record.</summary>
    public Dictionary<string, object?> GetStates()
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (id, states) in _states)
        {
            map[Convert.ToInt32(id, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)] = new Dictionary<string, object?>
            {
                ["count"] = states.Count,
                ["num_used"] = states.NumUsed,
            };
        }

        return map;
    }

    /// <summary>
    /// Empties the records and reads a saved map: a value that is no map gives a record of zeros, a key that is no
    /// id of the family is logged and skipped, as is a damaged number; a count outside 0..<see cref="CountCeiling"/>
    /// is logged and read as the nearest bound.
    /// </summary>
    /// <param name="data">The saved map, or null for none.</param>
    /// <param name="owner">The manager's name, for the log lines.</param>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data, string owner)
    {
        _states.Clear();
        if (data is null)
        {
            return;
        }

        foreach (var (key, value) in data)
        {
            if (!SettingsEnum.TryParseInt(key, out var number) || !Enum.IsDefined(typeof(TId), number) || number == 0)
            {
                SavedValue.LogDamaged(owner, key, value);
                continue;
            }

            var states = GetOrCreate((TId)Enum.ToObject(typeof(TId), number));
            if (value is IReadOnlyDictionary<string, object?> map)
            {
                states.Count = SavedValue.ReadInt(map, "count", owner, 0, CountCeiling);
                states.NumUsed = SavedValue.ReadInt(map, "num_used", owner, 0, int.MaxValue);
            }
        }
    }
}
