using Tulvane.App;
using Tulvane.Economy.Currencies;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Ui.Panels;

/// <summary>
/// The coins counter (the gems manager's count). When interactive, a tap opens the infographic popup.
/// Templates "CoinsPanel_TopLeft" and "CoinsPanel_TopRight".
/// </summary>
public sealed class GemsPanel : CurrencyPanel
{
    public const string PrefabTopLeft = "CoinsPanel_TopLeft";
    public const string PrefabTopRight = "CoinsPanel_TopRight";

    public GemsPanel(string prefabName, bool interactiveEnabled, bool autoUpdating)
        : base(prefabName, interactiveEnabled, autoUpdating)
    {
    }

    protected override CurrencyManager Manager => Game.Gems;

    protected override void OnClick() => InfographicPopup.Open();
}
