using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Ui.Panels;

/// <summary>The map's gear button "BtnOptions": a tap opens the options popup. Template "OptionsPanel".</summary>
public sealed class OptionsPanel : Panel
{
    public const string Prefab = nameof(OptionsPanel);

    public OptionsPanel()
        : base(Prefab)
    {
    }

    public ZorvButton? BtnOptions { get; private set; }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnOptions = Button("BtnOptions", static () => OptionsPopup.Open());
    }
}
