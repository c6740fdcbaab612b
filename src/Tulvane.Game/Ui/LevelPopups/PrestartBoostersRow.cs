using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The pre-start booster buttons of a level popup, in template order: they listen for one level while the popup
/// shows (a booster free at that level starts selected, the others unselected) and give the chosen ids; a button
/// left out for want of its booster's settings is never chosen.
/// </summary>
public sealed class PrestartBoostersRow
{
    private readonly List<BtnPrestartBooster> _buttons = new();

    public IReadOnlyList<BtnPrestartBooster> Buttons => _buttons;

    /// <summary>Takes every pre-start booster button below <paramref name="root"/>.</summary>
    public void Init(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _buttons.Clear();
        root.GetComponentsInChildren(_buttons, true);
    }

    /// <summary>
    /// Every button whose booster the pre-start booster settings hold starts listening; one they lack (a missing,
    /// broken or older settings file) is logged and left out, unselected.
    /// </summary>
    public void StartListening(int levelNumber)
    {
        foreach (var button in _buttons)
        {
            if (button.Settings == null && Game.PrestartBoosters.Settings.Find(button.Id) == null)
            {
                Log.Error($"The pre-start booster button {button.Name} names no booster of the settings ({button.Id}); it is left out");
                button.StopListeningBooster();
                button.Selected = false;
                continue;
            }

            button.StartListeningBooster(levelNumber);
        }
    }

    public void StopListening()
    {
        foreach (var button in _buttons)
        {
            button.StopListeningBooster();
        }
    }

    /// <summary>The id of every selected button, in button order.</summary>
    public List<PrestartBoosterId> GetSelected()
    {
        var selected = new List<PrestartBoosterId>();
        foreach (var button in _buttons)
        {
            if (button.Selected)
            {
                selected.Add(button.Id);
            }
        }

        return selected;
    }
}
