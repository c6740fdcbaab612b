using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Info;

/// <summary>A bare popup whose close button and dimming layer close it (the test and booster popups; nothing in the game opens them).</summary>
public abstract class ClosablePopup : Popup
{
    public ZorvButton? BtnClose { get; private set; }

    public override void OnBlackScreenClick()
    {
        if (State == PopupState.Open)
        {
            Hide(null);
        }
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnClose = Button("BtnClose", OnBlackScreenClick);
    }
}
