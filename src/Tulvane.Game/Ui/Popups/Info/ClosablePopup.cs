using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Info;

/// <summary>A bare popup whose close button and dimming layer close it (the test and booster popups; nothing in the game opens them).</summary>
public abstract class ClosablePopup : Popup
{
    private readonly Action _onClose;
    private bool _listening;

    protected ClosablePopup()
    {
        _onClose = OnBlackScreenClick;
    }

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
        BtnClose = GameObject?.Find("BtnClose")?.GetComponent<ZorvButton>();
    }

    protected override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        if (value == _listening)
        {
            return;
        }

        _listening = value;
        PopupControls.Listen(BtnClose, _onClose, value);
    }
}
