using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Scene;

namespace Tulvane.Ui;

/// <summary>
/// Turns the pointer events over an interface element into a click (or a disabled click) for its
/// listeners. A click is a press and a release over the element; nothing is raised while the pointer
/// input is locked.
/// </summary>
public class InteractiveObject : Component, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler, IPointerDownHandler
{
    public bool Disabled { get; set; }

    public bool MouseOver { get; private set; }

    public bool MouseDown { get; private set; }

    public ListenerList OnClickListeners { get; } = new();

    public ListenerList OnClickDisabledListeners { get; } = new();

    public virtual void OnPointerEnter(PointerEventData data) => SetMouseOver(true);

    public virtual void OnPointerExit(PointerEventData data) => SetMouseOver(false);

    public virtual void OnPointerUp(PointerEventData data)
    {
        var wasDown = MouseDown;
        SetMouseDown(false);
        if (!wasDown || Game.Mouse.Locked || !ReferenceEquals(data.PointerEnter, SceneObject) && !IsUnder(data.PointerEnter))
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
        if (!Game.Mouse.Locked)
        {
            SetMouseDown(true);
        }
    }

    public virtual void ClickDisabled() => OnClickDisabledListeners.Raise();

    public virtual void Click() => OnClickListeners.Raise();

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

    public virtual void UpdateView()
    {
    }

    private bool IsUnder(SceneObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, SceneObject))
            {
                return true;
            }
        }

        return false;
    }
}
