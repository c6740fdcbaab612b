using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Economy;

/// <summary>
/// The player's in-level boosters: a count per <see cref="Match3BoosterType"/>, spent by the game-side boosters
/// bridge as the player uses them in a level. The economy adds free uses per level later; until then no booster
/// is free. Raises <see cref="OnChangeListeners"/> after every change of a count.
/// </summary>
public sealed class BoostersManager
{
    private readonly Dictionary<Match3BoosterType, int> _counts = new();
    private readonly Dictionary<Match3BoosterType, int> _used = new();

    public BoostersSettingsDict Settings { get; } = new();

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>The boosters of the type the player holds.</summary>
    public int GetCount(Match3BoosterType type) => _counts.GetValueOrDefault(type);

    /// <summary>How many boosters of the type were used since the start of the run.</summary>
    public int GetNumUsed(Match3BoosterType type) => _used.GetValueOrDefault(type);

    /// <summary>Gives the player <paramref name="count"/> boosters of the type (rewards, purchases).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is NONE or the count is negative.</exception>
    public void Add(Match3BoosterType type, int count)
    {
        RequireBooster(type);
        if (count < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "A booster count to add cannot be negative");
        }

        _counts[type] = GetCount(type) + count;
        OnChangeListeners.Raise();
    }

    /// <summary>
    /// Uses one booster of the type in the current level: the count drops by one; with none left it logs
    /// "Using booster without count" and the count stays 0. The use is counted either way.
    /// </summary>
    public void UseOne(Match3BoosterType type)
    {
        RequireBooster(type);
        var count = GetCount(type);
        if (count <= 0)
        {
            Log.Error($"Using booster without count: {type}");
            _counts[type] = 0;
        }
        else
        {
            _counts[type] = count - 1;
        }

        _used[type] = GetNumUsed(type) + 1;
        OnChangeListeners.Raise();
    }

    private static void RequireBooster(Match3BoosterType type)
    {
        if (type == Match3BoosterType.NONE || !Enum.IsDefined(type))
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "The player's stock holds only defined boosters other than NONE");
        }
    }
}
