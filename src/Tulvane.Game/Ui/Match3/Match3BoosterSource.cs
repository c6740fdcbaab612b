using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Match3;

/// <summary>
/// One in-level booster as the match-3 boosters panel's button reads it, from the player's booster stock. Until the
/// boosters carry their unlocking conditions every booster counts as unlocked and none as free, and a tap on a
/// booster without stock is logged instead of offering the purchase.
/// </summary>
public sealed class Match3BoosterSource : IBoosterButtonSource
{
    public Match3BoosterSource(Match3BoosterType type)
    {
        Type = type;
    }

    public Match3BoosterType Type { get; }

    public ListenerList OnChangeListeners => Game.Boosters.OnChangeListeners;

    public int GetCount() => Game.Boosters.GetCount(Type);

    public bool IsAvailable() => true;

    public bool IsFreeAtLevel(int levelNumber) => false;

    public string GetLockedTooltipText() => string.Empty;

    public void OpenBuyPopup(Action<bool>? onComplete)
    {
        Log.Message($"Match3BoosterSource: no {Type} booster left to take");
        onComplete?.Invoke(false);
    }
}
