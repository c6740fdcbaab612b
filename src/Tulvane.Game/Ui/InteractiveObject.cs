using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Scene;

namespace Tulvane.Ui;

/// <summary>
/// Turns the event system's pointer events over an interface element into a click (or a disabled click) for its
/// listeners. Only the first pointer counts (touch 0, the left mouse button, and the mouse's hover), and nothing
/// counts while the pointer input is locked. A click is a release that follows a press on the element while the
/// pointer is over it (or while the tutorial overlay fades); the release goes to the element that took the press,
/// wherever the pointer is. <see cref="UpdateView"/> runs after every change of the three flags.
/// </summary>
public class InteractiveObject : Component, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler, IPointerDownHandler
{
    // The event system reports the mouse's hover under this id; on the desktop it is the same pointer as touch 0.
    private const int HoverPointerId = -1;

    /// <summary>Whether a click becomes a disabled click; set it with <see cref="SetDisabled"/>, or set it and call <see cref="UpdateView"/>.</summary>
    public bool Disabled { get; set; }

    public bool MouseOver { get; private set; }

    public bool MouseDown { get; private set; }

    public ListenerList OnClickListeners { get; } = new();

    public ListenerList OnClickDisabledListeners { get; } = new();

    public virtual void OnPointerEnter(PointerEventData data)
    {
        if (Counts(data))
        {
            SetMouseOver(true);
        }
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        if (Counts(data))
        {
            SetMouseOver(false);
        }
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (!Counts(data))
        {
            return;
        }

        var click = MouseDown && (MouseOver || Game.Tutorial.IsFading());
        SetMouseDown(false);
        if (!click)
        {
            return;
        }

        if (Disabled)
        {
            ClickDisabled();
        }
        else
        {
            Click();
        }
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (Counts(data))
        {
            // The press came to this element, so the pointer is over it, even when it arrived there while the input
            // was locked (a dimming layer that appeared under a resting mouse) and its entry was not counted.
            if (!MouseOver)
            {
                SetMouseOver(true);
            }

            SetMouseDown(true);
        }
    }

    public virtual void ClickDisabled() => OnClickDisabledListeners.Raise();

    public virtual void Click() => OnClickListeners.Raise();

    public void SetDisabled(bool disabled)
    {
        Disabled = disabled;
        UpdateView();
    }

    public virtual void SetMouseOver(bool value)
    {
        MouseOver = value;
        UpdateView();
    }

    public virtual void SetMouseDown(bool value)
    {
        MouseDown = value;
        UpdateView();
    }

    /// <summary>Shows the flags; nothing in the base.</summary>
    public virtual void UpdateView()
    {
    }

    private static bool Counts(PointerEventData data) =>
        !Game.Mouse.Locked && (data.PointerId == 0 || data.PointerId == HoverPointerId);
}
