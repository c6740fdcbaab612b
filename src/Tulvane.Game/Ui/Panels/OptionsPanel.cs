using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Ui.Panels;

/// <summary>The map's gear button "BtnOptions": a tap opens the options popup. Template "OptionsPanel".</summary>
public sealed class OptionsPanel : Panel
{
    public const string Prefab = nameof(OptionsPanel);

    private readonly Action _onClick = static () => OptionsPopup.Open();

    public OptionsPanel()
        : base(Prefab)
    {
    }

    public ZorvButton? BtnOptions { get; private set; }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnOptions = GameObject?.FindDeep("BtnOptions")?.GetComponent<ZorvButton>();
    }

    public override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        PopupControls.Listen(BtnOptions, _onClick, value);
    }
}
