using Tulvane.Engine.DevTools;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Cheats;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Ui.Cheats;

/// <summary>The console's commands that open popups.</summary>
public sealed class PopupsConsoleCommands
{
    [ConsoleCommand("showShop", "Show shop popup")]
    public void ShowShop(ConsoleOutput output) => ShopPopup.Open();

    [ConsoleCommand("showLevelExit", "Show level exit popup")]
    public void ShowLevelExit(ConsoleOutput output)
    {
        // Its give-up button spends the running level's life: there must be a level to give up.
        if (CheatsLevel.IsRunning(output))
        {
            LevelExitPopup.Open(1, null, static () => { }, static () => { });
        }
    }

    [ConsoleCommand("showBuyLives", "Show buy lives popup")]
    public void ShowBuyLives(ConsoleOutput output) => BuyLivesPopup.Open();

    [ConsoleCommand("quests", "Quests cheat popup")]
    public void Quests(ConsoleOutput output) => QuestsCheatPopup.Open();

    [ConsoleCommand("ups", "Upgrades cheat popup")]
    public void Upgrades(ConsoleOutput output) => UpgradesCheatPopup.Open();
}
