using Tulvane.Engine.Core;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// What a booster button reads of its booster and its manager: the count owned, whether the booster is unlocked,
/// whether it is free at a level, the locked tooltip text, the manager's change event, and the purchase popup. The
/// button's owner hands one to the button before it starts listening.
/// </summary>
public interface IBoosterButtonSource
{
    /// <summary>Raised after every change of the manager's counts.</summary>
    ListenerList OnChangeListeners { get; }

    int GetCount();

    /// <summary>The booster's access condition holds (it is unlocked).</summary>
    bool IsAvailable();

    /// <summary>The level at which the locked booster is introduced and free.</summary>
    bool IsFreeAtLevel(int levelNumber);

    /// <summary>The tooltip of a locked booster, naming the level that unlocks it.</summary>
    string GetLockedTooltipText();

    /// <summary>Opens the purchase popup; <paramref name="onComplete"/> gets true after a purchase.</summary>
    void OpenBuyPopup(Action<bool>? onComplete);
}
