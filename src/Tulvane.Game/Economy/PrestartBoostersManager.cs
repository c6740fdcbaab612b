using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Economy;

/// <summary>
/// The player's pre-start boosters: a count per single <see cref="PrematchBooster"/> flag, spent by the game-side
/// boosters bridge when a chosen pre-start booster lands on the field. It keeps its settings file as read at
/// start-up; the economy adds the free pre-start boosters per level later, until then none is free. Raises
/// <see cref="OnChangeListeners"/> after every change of a count.
/// </summary>
public sealed class PrestartBoostersManager
{
    private readonly Dictionary<PrematchBooster, int> _counts = new();
    private readonly Dictionary<PrematchBooster, int> _used = new();

    public string SettingsText { get; private set; } = string.Empty;

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>Reads the manager's settings file (called by the first loader with the file's text).</summary>
    public void ReadSettings(string text) => SettingsText = text ?? string.Empty;

    public int GetCount(PrematchBooster flag) => _counts.GetValueOrDefault(RequireSingle(flag));

    public int GetNumUsed(PrematchBooster flag) => _used.GetValueOrDefault(RequireSingle(flag));

    /// <summary>Gives the player <paramref name="count"/> pre-start boosters of the flag.</summary>
    public void Add(PrematchBooster flag, int count)
    {
        RequireSingle(flag);
        if (count < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "A pre-start booster count to add cannot be negative");
        }

        _counts[flag] = GetCount(flag) + count;
        OnChangeListeners.Raise();
    }

    /// <summary>
    /// Uses one pre-start booster of the flag: with none left it logs "Using prestart booster without count" and
    /// changes nothing, otherwise the count drops by one and the number used rises.
    /// </summary>
    /// <exception cref="ArgumentException">The value is not exactly one pre-start booster flag.</exception>
    public void TryUseOne(PrematchBooster flag)
    {
        var count = GetCount(flag);
        if (count <= 0)
        {
            Log.Error($"Using prestart booster without count: {flag}");
        }
        else
        {
            _counts[flag] = count - 1;
            _used[flag] = GetNumUsed(flag) + 1;
            OnChangeListeners.Raise();
        }
    }

    private static PrematchBooster RequireSingle(PrematchBooster flag)
    {
        var bits = (uint)flag;
        if (BitOperations.PopCount(bits) != 1 || (flag & (PrematchBooster.Light | PrematchBooster.Bomb | PrematchBooster.Sun)) != flag)
        {
            throw new ArgumentException($"A pre-start booster is counted by one flag of its own, not {flag}", nameof(flag));
        }

        return flag;
    }
}
