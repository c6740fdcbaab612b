using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The button of one pre-start booster in the level-start and replay popups: a tap selects or deselects it, offers
/// the purchase when none is owned (a purchase selects it), and on a locked booster shows the unlocking level in a
/// tooltip above it. A booster free at this level starts selected, stays selected and ignores presses. The popups
/// read <see cref="Id"/> and <see cref="BoosterButtonBase.Selected"/> to build the chosen pre-start boosters.
/// </summary>
public sealed class BtnPrestartBooster : BoosterButtonBase
{
    public static readonly Vector2 TooltipOffset = new(0f, 80f);

    private readonly Action<bool> _setSelected;

    public BtnPrestartBooster()
    {
        _setSelected = SetSelected;
    }

    /// <summary>The pre-start booster's id, set in the template.</summary>
    public PrestartBoosterId PrestartBoosterId { get; set; }

    public PrestartBoosterId Id => PrestartBoosterId;

    protected override Vector2 LockedTooltipOffset => TooltipOffset;

    protected override bool SelectedOnStart => Free;

    protected override bool IgnoresPresses => Free;

    protected override IBoosterButtonSource? FindOwnSource() => Game.PrestartBoosters.Settings.Find(PrestartBoosterId) is { } found
        ? new ManagerBoosterSource<PrestartBoosterId, PrestartBoostersStatesDict>(PrestartBoosterId, found, Game.PrestartBoosters)
        : null;

    protected override string DescribeMissingSource() => $"Pre-start booster button {PrestartBoosterId} has no booster to show";

    protected override void OnClick()
    {
        if (Free || Settings == null)
        {
            return;
        }

        if (Selected)
        {
            SetSelected(false);
        }
        else if (Settings.GetCount() <= 0)
        {
            Settings.OpenBuyPopup(_setSelected);
        }
        else
        {
            SetSelected(true);
        }
    }
}
