using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups.Cheats;

namespace Tulvane.Ui.Panels;

/// <summary>
/// The developers' map panel: "BtnQuests" opens the quests cheat popup, "BtnUpgrades" the upgrades cheat popup.
/// Template "CheatsPanel".
/// </summary>
public sealed class CheatsPanel : Panel
{
    public const string Prefab = nameof(CheatsPanel);

    public CheatsPanel()
        : base(Prefab)
    {
    }

    public ZorvButton? BtnQuests { get; private set; }

    public ZorvButton? BtnUpgrades { get; private set; }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnQuests = Button("BtnQuests", static () => QuestsCheatPopup.Open());
        BtnUpgrades = Button("BtnUpgrades", static () => UpgradesCheatPopup.Open());
    }
}
