using Tulvane.Engine.Core;

namespace Tulvane.Economy.Boosters;

/// <summary>
/// The player's stock of one booster family: <see cref="GetCount"/> and <see cref="GetNumUsed"/> per id, saved as
/// the family's map. <see cref="OnChangeListeners"/> is raised by every operation that writes the stock and never
/// by <see cref="ReadStates"/>. Main thread only.
/// </summary>
/// <typeparam name="TId">The family's id enumeration.</typeparam>
/// <typeparam name="TStates">The family's stock records.</typeparam>
public abstract class BoosterStockManager<TId, TStates>
    where TId : struct, Enum
    where TStates : BoosterStatesMap<TId>, new()
{
    public TStates States { get; } = new();

    public ListenerList OnChangeListeners { get; } = new();

    public int GetCount(TId id) => States.GetCount(id);

    public int GetNumUsed(TId id) => States.GetNumUsed(id);

    /// <summary>Stores the count (unchecked: callers add positive amounts) and raises the change event.</summary>
    public void SetCount(TId id, int count)
    {
        States.GetOrCreate(id).Count = count;
        OnChangeListeners.Raise();
    }

    /// <summary>Adds to the count; a sum past <see cref="BoosterStatesMap{TId}.CountCeiling"/> stops there, logged.</summary>
    public void Add(TId id, int count) => SetCount(id, SavedValue.AddUpTo(GetType().Name, GetCount(id), count, BoosterStatesMap<TId>.CountCeiling));

    /// <summary>The saved map: the id's value in decimal → {"count", "num_used"}, one entry per record.</summary>
    public Dictionary<string, object?> GetStates() => States.GetStates();

    /// <summary>Resets the stock from a saved map (none: empty); damaged entries are logged and skipped. Raises no event.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data) => States.ReadStates(data, GetType().Name);

    /// <summary>Opens the explanation popup of the first entry, in file order, whose popup is due; false when none is.</summary>
    /// <param name="all">The family's settings in file order.</param>
    /// <param name="open">Opens the popup of an entry with the completion callback.</param>
    /// <param name="onComplete">Runs when the popup completes.</param>
    protected static bool TryOpenAboutPopup<TSettings>(IEnumerable<TSettings> all, Action<TSettings, Action?> open, Action? onComplete)
        where TSettings : BoosterSettingsBase
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(open);
        foreach (var settings in all)
        {
            if (settings.AboutPopup.IsEnabled())
            {
                open(settings, onComplete);
                return true;
            }
        }

        return false;
    }
}
