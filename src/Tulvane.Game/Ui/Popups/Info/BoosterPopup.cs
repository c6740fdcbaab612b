using Tulvane.App;

namespace Tulvane.Ui.Popups.Info;

/// <summary>A bare popup with a close button, of the boosters. Popup name and template "BoosterPopup".</summary>
public sealed class BoosterPopup : ClosablePopup
{
    public const string PopupName = nameof(BoosterPopup);

    public static BoosterPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<BoosterPopup>(PopupName);
        popup.LoadAndShow();
        return popup;
    }
}
