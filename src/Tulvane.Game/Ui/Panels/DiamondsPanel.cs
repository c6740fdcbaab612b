using Tulvane.App;
using Tulvane.Economy.Currencies;
using Tulvane.Engine.Scene;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.Panels;

/// <summary>
/// The diamonds counter. Its plus sign ("Plus", when the template has one) shows exactly when it is interactive, and
/// a tap then opens the shop. Templates "DiamondsPanel_TopLeft".
/// </summary>
public sealed class DiamondsPanel : CurrencyPanel
{
    public const string PrefabTopLeft = "DiamondsPanel_TopLeft";

    public DiamondsPanel(string prefabName, bool interactiveEnabled, bool autoUpdating)
        : base(prefabName, interactiveEnabled, autoUpdating)
    {
    }

    public SceneObject? Plus { get; private set; }

    protected override CurrencyManager Manager => Game.Diamonds;

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        Plus = GameObject?.FindDeep("Plus");
        Plus?.SetActive(InteractiveEnabled);
    }

    protected override void OnClick() => ShopPopup.Open();
}
