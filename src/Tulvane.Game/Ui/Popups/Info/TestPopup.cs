using Tulvane.App;

namespace Tulvane.Ui.Popups.Info;

/// <summary>A bare popup with a close button, for trying the popup framework. Popup name and template "TestPopup".</summary>
public sealed class TestPopup : ClosablePopup
{
    public const string PopupName = nameof(TestPopup);

    public static TestPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<TestPopup>(PopupName);
        popup.LoadAndShow();
        return popup;
    }
}
