using Tulvane.Economy.Boosters;
using Tulvane.Engine.Scene;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The pre-start booster buttons of a level popup, in template order: they listen for one level while the popup
/// shows (a booster free at that level starts selected, the others unselected) and give the chosen ids.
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

    public void StartListening(int levelNumber)
    {
        foreach (var button in _buttons)
        {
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
