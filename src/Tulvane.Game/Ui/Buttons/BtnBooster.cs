using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Core;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The button of one in-level booster in the match-3 boosters panel. While its panel lets it listen
/// (<see cref="BoosterButtonBase.StartListeningBooster"/> to <see cref="BoosterButtonBase.StopListeningBooster"/>) it
/// shows the booster's state: locked (disabled, no mark; a tap shows the unlocking level in a tooltip to its left),
/// free at this level (the "free" badge), selected, none owned (plus: a tap offers the purchase) or the count owned; a
/// tap on an owned or free booster raises <see cref="OnClickToTakeListeners"/>. A selected button ignores presses.
/// </summary>
public sealed class BtnBooster : BoosterButtonBase
{
    public static readonly Vector2 TooltipOffset = new(-70f, 0f);

    /// <summary>The booster's id, set in the template.</summary>
    public BoosterId BoosterId { get; set; }

    /// <summary>Raised with the booster's source when the player takes it for use on the field.</summary>
    public ListenerList<IBoosterButtonSource> OnClickToTakeListeners { get; } = new();

    protected override Vector2 LockedTooltipOffset => TooltipOffset;

    protected override bool IgnoresPresses => Selected;

    protected override IBoosterButtonSource? FindOwnSource() => Game.Boosters.Settings.Find(BoosterId) is { } found
        ? new ManagerBoosterSource<BoosterId, BoostersStatesDict>(BoosterId, found, Game.Boosters)
        : null;

    protected override string DescribeMissingSource() => $"Booster button {BoosterId} has no booster to show";

    protected override void OnClick()
    {
        if (Settings == null)
        {
            return;
        }

        if (Free || Settings.GetCount() > 0)
        {
            OnClickToTakeListeners.Raise(Settings);
        }
        else
        {
            Settings.OpenBuyPopup(null);
        }
    }

    /// <summary>Reads again whether the booster is free at the level before redrawing.</summary>
    protected override void OnSourceChange()
    {
        if (Settings != null)
        {
            Free = Settings.IsFreeAtLevel(LevelNumber);
        }

        Redraw();
    }
}
