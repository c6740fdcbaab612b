using Tulvane.App;
using Tulvane.Economy.Upgrades;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// The upgrades cheat popup's choices: every upgrade of the settings with its chosen stage. Read from the upgrades
/// manager once per popup instance; since the popup is pooled, a later showing keeps the stages chosen before, applied
/// or not. <see cref="Apply"/> writes them, redraws the map and saves.
/// </summary>
public sealed class UpgradesCheatPopupData
{
    public List<UpgradeSettings> Upgrades { get; } = new();

    public Dictionary<int, int> Stages { get; } = new();

    public bool Filled { get; private set; }

    public void Fill()
    {
        if (Filled)
        {
            return;
        }

        foreach (var upgrade in Game.Upgrades.Settings.GetAll())
        {
            Upgrades.Add(upgrade);
            Stages[upgrade.Id] = Game.Upgrades.GetStage(upgrade.Id);
        }

        Filled = true;
    }

    public int GetStage(int id) => Stages.GetValueOrDefault(id);

    public void SetStage(int id, int stage) => Stages[id] = stage;

    public void Apply()
    {
        foreach (var upgrade in Upgrades)
        {
            Game.Upgrades.SetStage(upgrade.Id, GetStage(upgrade.Id));
        }

        Game.Locations.Map.RedrawFast();
        Game.Saver.Save();
    }
}
