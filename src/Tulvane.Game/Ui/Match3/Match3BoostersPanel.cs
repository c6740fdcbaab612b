using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Data;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Match3;

/// <summary>
/// The match-3 boosters panel (template "Match3BoostersPanel"): one button per in-level booster, found among the
/// panel's active descendants. The buttons follow their boosters for <see cref="LevelNumber"/> while the panel is
/// shown; a take raises <see cref="OnBoosterSelectListeners"/> with the booster's type, and the level marks the
/// chosen booster through <see cref="SetSelectedBooster"/>, which lifts its button above the location's shadow.
/// </summary>
public sealed class Match3BoostersPanel : Panel
{
    public const string Prefab = "Match3BoostersPanel";

    private readonly Action<IBoosterButtonSource> _onTake;
    private readonly List<BtnBooster> _buttons = new();

    public Match3BoostersPanel()
        : base(Prefab)
    {
        _onTake = OnTake;
    }

    public IReadOnlyList<BtnBooster> BtnsBooster => _buttons;

    /// <summary>The level the buttons show their boosters for; set by the location before the list opens.</summary>
    public int LevelNumber { get; set; }

    public ListenerList<Match3BoosterType> OnBoosterSelectListeners { get; } = new();

    public Match3BoosterType SelectedBooster { get; private set; } = Match3BoosterType.NONE;

    /// <summary>Raised with the selected button's transform, or null when none is selected (the location's shadow follows it).</summary>
    public ListenerList<Transform?> OnSelectionChangeListeners { get; } = new();

    public void SetLevelNumber(int levelNumber) => LevelNumber = levelNumber;

    /// <summary>Marks the button of the type selected and the others not; NONE deselects every button.</summary>
    public void SetSelectedBooster(Match3BoosterType boosterType)
    {
        SelectedBooster = boosterType;
        Transform? lifted = null;
        foreach (var button in _buttons)
        {
            var matches = boosterType != Match3BoosterType.NONE && TypeOf(button) == boosterType;
            button.SetSelected(matches);
            if (matches)
            {
                lifted = button.Transform;
            }
        }

        OnSelectionChangeListeners.Raise(lifted);
    }

    /// <summary>A take of the booster of the type, as its button raises it.</summary>
    public void Click(Match3BoosterType type) => OnBoosterSelectListeners.Raise(type);

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        _buttons.Clear();
        GameObject?.GetComponentsInChildren(_buttons);
    }

    public override void Appear(float duration)
    {
        foreach (var button in _buttons)
        {
            if (Game.Boosters.Settings.Find(button.BoosterId) != null)
            {
                button.StartListeningBooster(LevelNumber);
            }
            else
            {
                Log.Error($"Match3BoostersPanel: the button {button.Name} names no booster of the settings ({button.BoosterId})");
            }
        }

        base.Appear(duration);
    }

    public override void Disappear(float duration)
    {
        foreach (var button in _buttons)
        {
            button.StopListeningBooster();
        }

        base.Disappear(duration);
    }

    public override void SetMouseListening(bool value)
    {
        if (value == MouseListening)
        {
            return;
        }

        base.SetMouseListening(value);
        foreach (var button in _buttons)
        {
            if (value)
            {
                button.OnClickToTakeListeners.Add(_onTake);
            }
            else
            {
                button.OnClickToTakeListeners.Remove(_onTake);
            }
        }
    }

    private static Match3BoosterType TypeOf(BtnBooster button) => Game.Boosters.Settings.Find(button.BoosterId)?.Match3BoosterType ?? Match3BoosterType.NONE;

    private void OnTake(IBoosterButtonSource source)
    {
        foreach (var button in _buttons)
        {
            if (ReferenceEquals(button.Settings, source))
            {
                OnBoosterSelectListeners.Raise(TypeOf(button));
                return;
            }
        }
    }
}
