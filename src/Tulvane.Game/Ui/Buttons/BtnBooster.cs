using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Core;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The button of one in-level booster in the match-3 boosters panel. While its panel lets it listen
/// (<see cref="StartListeningBooster"/> to <see cref="StopListeningBooster"/>) it shows the booster's state: locked
/// (disabled, no mark; a tap shows the unlocking level in a tooltip to its left), free at this level (the "free"
/// badge), selected, none owned (plus: a tap offers the purchase) or the count owned; a tap on an owned or free
/// booster raises <see cref="OnClickToTakeListeners"/>. A selected button ignores presses.
/// </summary>
public sealed class BtnBooster : ZorvButton
{
    public static readonly Vector2 TooltipOffset = new(-70f, 0f);

    private readonly Action _onClick;
    private readonly Action _onClickDisabled;
    private readonly Action _onBoostersChange;
    private IBoosterButtonSource? _listening;

    public BtnBooster()
    {
        _onClick = OnClick;
        _onClickDisabled = OnClickDisabled;
        _onBoostersChange = OnBoostersChange;
    }

    /// <summary>The booster's id, set in the template.</summary>
    public BoosterId BoosterId { get; set; }

    public BtnBoosterMark? Mark { get; private set; }

    /// <summary>The booster and its manager as the button reads them: the boosters manager's <see cref="BoosterId"/> unless the owner hands another before the button starts listening.</summary>
    public IBoosterButtonSource? Settings { get; set; }

    public bool Selected { get; set; }

    public bool Free { get; private set; }

    public int LevelNumber { get; private set; }

    /// <summary>Raised with the booster's source when the player takes it for use on the field.</summary>
    public ListenerList<IBoosterButtonSource> OnClickToTakeListeners { get; } = new();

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

    /// <exception cref="InvalidOperationException">The boosters settings have no <see cref="BoosterId"/> and no other source was handed over.</exception>
    public void StartListeningBooster(int levelNumber)
    {
        Settings ??= Game.Boosters.Settings.Find(BoosterId) is { } found
            ? new ManagerBoosterSource<BoosterId, BoostersStatesDict>(BoosterId, found, Game.Boosters)
            : null;
        var settings = Settings ?? throw new InvalidOperationException($"Booster button {BoosterId} has no booster to show");
        StopListeningBooster();
        LevelNumber = levelNumber;
        Free = settings.IsFreeAtLevel(levelNumber);
        Selected = false;
        Redraw();
        _listening = settings;
        OnClickListeners.Add(_onClick);
        OnClickDisabledListeners.Add(_onClickDisabled);
        settings.OnChangeListeners.Add(_onBoostersChange);
    }

    public void StopListeningBooster()
    {
        if (_listening == null)
        {
            return;
        }

        OnClickListeners.Remove(_onClick);
        OnClickDisabledListeners.Remove(_onClickDisabled);
        _listening.OnChangeListeners.Remove(_onBoostersChange);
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
        if (Selected && value)
        {
            return;
        }

        base.SetMouseDown(value);
    }

    private void OnClick()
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

    private void OnClickDisabled()
    {
        if (Settings != null)
        {
            Game.Tooltip.Show(Settings.GetLockedTooltipText(), Transform, TooltipOffset);
        }
    }

    private void OnBoostersChange()
    {
        if (Settings != null)
        {
            Free = Settings.IsFreeAtLevel(LevelNumber);
        }

        Redraw();
    }
}
