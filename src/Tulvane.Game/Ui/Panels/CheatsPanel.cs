using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.Panels;

/// <summary>
/// The developers' map panel: "BtnQuests" opens the quests cheat popup, "BtnUpgrades" the upgrades cheat popup.
/// Template "CheatsPanel".
/// </summary>
public sealed class CheatsPanel : Panel
{
    public const string Prefab = nameof(CheatsPanel);
    public const string QuestsCheatPopupName = "QuestsCheatPopup";
    public const string UpgradesCheatPopupName = "UpgradesCheatPopup";

    private readonly Action _onQuests = static () => PopupByName.TryOpen(QuestsCheatPopupName);
    private readonly Action _onUpgrades = static () => PopupByName.TryOpen(UpgradesCheatPopupName);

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
