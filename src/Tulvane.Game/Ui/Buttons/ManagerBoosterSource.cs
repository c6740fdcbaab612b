using Tulvane.Engine.Core;
using Tulvane.Economy.Boosters;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// A booster button's view of one booster of the game's own managers: its settings (access, free level, locked
/// text) and its manager's count and change event. The purchase goes to <see cref="OnBuy"/>, which the purchase
/// popups set; without one the tap is logged and reported as not bought.
/// </summary>
/// <typeparam name="TId">The booster id kind of the manager.</typeparam>
/// <typeparam name="TStates">The manager's states record.</typeparam>
public sealed class ManagerBoosterSource<TId, TStates> : IBoosterButtonSource
    where TId : struct, Enum
    where TStates : BoosterStatesMap<TId>, new()
{
    private readonly BoosterStockManager<TId, TStates> _manager;

    public ManagerBoosterSource(TId id, BoosterSettingsBase settings, BoosterStockManager<TId, TStates> manager)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(manager);
        Id = id;
        Settings = settings;
        _manager = manager;
    }

    /// <summary>Opens the purchase of a booster (its id, then the callback that gets true after a purchase); set by the purchase popups.</summary>
    public static Action<TId, Action<bool>?>? OnBuy { get; set; }

    static ManagerBoosterSource() => ProcessState.Register($"ManagerBoosterSource<{typeof(TId).Name}, {typeof(TStates).Name}>.OnBuy", static () => OnBuy = null);

    public TId Id { get; }

    public BoosterSettingsBase Settings { get; }

    public ListenerList OnChangeListeners => _manager.OnChangeListeners;

    public int GetCount() => _manager.GetCount(Id);

    public bool IsAvailable() => Settings.Access.IsEnabled();

    public bool IsFreeAtLevel(int levelNumber) => Settings.IsFreeAtLevel(levelNumber);

    public string GetLockedTooltipText() => Settings.GetLockedTooltipText();

    public void OpenBuyPopup(Action<bool>? onComplete)
    {
        if (OnBuy is { } buy)
        {
            buy(Id, onComplete);
            return;
        }

        Log.Message($"No purchase popup for booster {Id} yet");
        onComplete?.Invoke(false);
    }
}
