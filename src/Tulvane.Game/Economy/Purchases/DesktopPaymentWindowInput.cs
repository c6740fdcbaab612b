using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Ui.Buttons;

namespace Tulvane.Economy.Purchases;

/// <summary>
/// The payment window's own pointer: it reads the frame's input and hit-tests the window's buttons itself, since
/// the game's event system is off while the purchase holds the pointer lock. A click is a press and a release of
/// the first pointer on the same button; the button shows its pressed look meanwhile. Enter pays, Escape cancels.
/// </summary>
public sealed class DesktopPaymentWindowInput : Component
{
    private ZorvButton? _pressed;

    public DesktopPaymentWindow? Window { get; set; }

    protected override void Update()
    {
        if (Window is not { Closed: false } window)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Enter))
        {
            window.Pay();
            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            window.Cancel();
            return;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId != 0)
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Began)
            {
                _pressed = ButtonAt(window, touch);
                _pressed?.SetState(ZorvButtonState.Pressed);
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled && _pressed is { } pressed)
            {
                _pressed = null;
                pressed.SetState(ZorvButtonState.Normal);
                if (touch.Phase == TouchPhase.Ended && ButtonAt(window, touch) == pressed)
                {
                    pressed.Click();
                    if (pressed == window.BtnPay)
                    {
                        window.Pay();
                    }
                    else
                    {
                        window.Cancel();
                    }
                }
            }
        }
    }

    private ZorvButton? ButtonAt(DesktopPaymentWindow window, Touch touch)
    {
        var hit = World.EventSystem?.Raycast(touch.Position, out _);
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<ZorvButton>() is { } button && (button == window.BtnPay || button == window.BtnCancel))
            {
                return button;
            }
        }

        return null;
    }
}
