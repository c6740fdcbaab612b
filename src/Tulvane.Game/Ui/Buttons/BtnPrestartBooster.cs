using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The button of one pre-start booster in the level-start and replay popups: a tap selects or deselects it, offers
/// the purchase when none is owned (a purchase selects it), and on a locked booster shows the unlocking level in a
/// tooltip above it. A booster free at this level starts selected, stays selected and ignores presses. The popups
/// read <see cref="Id"/> and <see cref="Selected"/> to build the chosen pre-start boosters.
/// </summary>
public sealed class BtnPrestartBooster : ZorvButton
{
    public static readonly Vector2 TooltipOffset = new(0f, 80f);

    private readonly Action _onClick;
    private readonly Action _onClickDisabled;
    private readonly Action _redraw;
    private readonly Action<bool> _setSelected;
    private IBoosterButtonSource? _listening;

    public BtnPrestartBooster()
    {
        _onClick = OnClick;
        _onClickDisabled = OnClickDisabled;
        _redraw = Redraw;
        _setSelected = SetSelected;
    }

    /// <summary>The pre-start booster's id, set in the template.</summary>
    public PrestartBoosterId PrestartBoosterId { get; set; }

    public PrestartBoosterId Id => PrestartBoosterId;

    public BtnBoosterMark? Mark { get; private set; }

    /// <summary>The booster and its manager as the button reads them: the pre-start boosters manager's <see cref="PrestartBoosterId"/> unless the owner hands another before the button starts listening.</summary>
    public IBoosterButtonSource? Settings { get; set; }

    public bool Selected { get; set; }

    public bool Free { get; private set; }

    public override void Init()
    {
        base.Init();
        Mark = new BtnBoosterMark(Transform);
    }

    public override void Clear()
    {
        StopListeningBooster();
        base.Clear();
        Mark = null;
    }

    /// <exception cref="InvalidOperationException">The pre-start boosters settings have no <see cref="PrestartBoosterId"/> and no other source was handed over.</exception>
    public void StartListeningBooster(int levelNumber)
    {
        Settings ??= Game.PrestartBoosters.Settings.Find(PrestartBoosterId) is { } found
            ? new ManagerBoosterSource<PrestartBoosterId, PrestartBoostersStatesDict>(PrestartBoosterId, found, Game.PrestartBoosters)
            : null;
        var settings = Settings ?? throw new InvalidOperationException($"Pre-start booster button {PrestartBoosterId} has no booster to show");
        StopListeningBooster();
        Free = settings.IsFreeAtLevel(levelNumber);
        Selected = Free;
        Redraw();
        _listening = settings;
        OnClickListeners.Add(_onClick);
        OnClickDisabledListeners.Add(_onClickDisabled);
        settings.OnChangeListeners.Add(_redraw);
    }

    public void StopListeningBooster()
    {
        if (_listening == null)
        {
            return;
        }

        OnClickListeners.Remove(_onClick);
        OnClickDisabledListeners.Remove(_onClickDisabled);
        _listening.OnChangeListeners.Remove(_redraw);
        _listening = null;
    }

    public void SetSelected(bool value)
    {
        Selected = value;
        Redraw();
    }

    public void Redraw() => BoosterMarks.Redraw(this, Mark, Settings, Free, Selected);

    public override void SetMouseDown(bool value)
    {
        if (Free && value)
        {
            return;
        }

        base.SetMouseDown(value);
    }

    private void OnClick()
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

    private void OnClickDisabled()
    {
        if (Settings != null)
        {
            Game.Tooltip.Show(Settings.GetLockedTooltipText(), Transform, TooltipOffset);
        }
    }
}
