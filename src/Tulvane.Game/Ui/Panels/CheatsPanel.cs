using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Cheats;

namespace Tulvane.Ui.Panels;

/// <summary>
/// The developers' map panel: "BtnQuests" opens the quests cheat popup, "BtnUpgrades" the upgrades cheat popup.
/// Template "CheatsPanel".
/// </summary>
public sealed class CheatsPanel : Panel
{
    public const string Prefab = nameof(CheatsPanel);
    private readonly Action _onQuests = static () => QuestsCheatPopup.Open();
    private readonly Action _onUpgrades = static () => UpgradesCheatPopup.Open();

    public CheatsPanel()
        : base(Prefab)
    {
    }

    public ZorvButton? BtnQuests { get; private set; }

    public ZorvButton? BtnUpgrades { get; private set; }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnQuests = GameObject?.FindDeep("BtnQuests")?.GetComponent<ZorvButton>();
        BtnUpgrades = GameObject?.FindDeep("BtnUpgrades")?.GetComponent<ZorvButton>();
    }

    public override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        PopupControls.Listen(BtnQuests, _onQuests, value);
        PopupControls.Listen(BtnUpgrades, _onUpgrades, value);
    }
}
