using System.Numerics;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Input;

namespace Tulvane.App.Pointer;

/// <summary>
/// The pointer input of the game world and the global input lock. The frame loop calls <see cref="Update"/>
/// once per frame (after the server clock, before the tween timers); it turns the primary touch (finger 0, the
/// left mouse button) into down, move and up events, a two-finger pinch or the mouse wheel into scroll events,
/// and raises nothing while a lock is held. While locked the interface's event system is switched off from the
/// next update on, and on again as soon as the last lock is released. Main thread only; allocates nothing per frame.
/// </summary>
public sealed class Mouse
{
    /// <summary>The finger distance, in pixels, one wheel notch stands for when the wheel plays the pinch.</summary>
    public const float WheelPixelsPerNotch = 40f;

    private readonly Func<InputState> _input;

    /// <param name="mobileZoom">The map's pinch helper.</param>
    /// <param name="input">The frame's input; null for the active world's.</param>
    public Mouse(IMobileZoom mobileZoom, Func<InputState>? input = null)
    {
        ArgumentNullException.ThrowIfNull(mobileZoom);
        MobileZoom = mobileZoom;
        _input = input ?? (static () => Engine.Core.Input.State);
    }

    /// <summary>The number of locks held.</summary>
    public int LocksCount { get; private set; }

    /// <summary>Whether the event system was switched off because of the lock.</summary>
    public bool LockedReally { get; private set; }

    /// <summary>The scene's event system, handed over at start-up.</summary>
    public EventSystem? EventSystem { get; set; }

    /// <summary>The safe area that tells <see cref="IsOverSafeArea"/>; null counts the whole screen as safe.</summary>
    public SafeArea? SafeArea { get; set; }

    public IMobileZoom MobileZoom { get; }

    /// <summary>The primary touch was over an interface object at the last update with a touch.</summary>
    public bool IsOverInteractiveObject { get; set; }

    /// <summary>The primary touch was inside the safe area at the last update with a touch.</summary>
    public bool IsOverSafeArea { get; set; }

    public ListenerList<Vector2> OnMouseDownListeners { get; } = new();

    public ListenerList<Vector2> OnMouseUpListeners { get; } = new();

    public ListenerList<Vector2> OnMouseMoveListeners { get; } = new();

    /// <summary>Raised with a screen position and a zoom delta (positive when the fingers spread).</summary>
    public ListenerList<Vector2, float> OnMouseScrollListeners { get; } = new();

    public bool Locked => LocksCount > 0;

    public void Init(EventSystem eventSystem) => EventSystem = eventSystem;

    /// <summary>Takes a lock: pointer events stop at once, the event system goes off at the next update.</summary>
    public void Lock() => LocksCount++;

    /// <summary>Releases a lock; the last one switches the event system on again at once.</summary>
    /// <exception cref="InvalidOperationException">No lock is held.</exception>
    public void Unlock()
    {
        if (LocksCount <= 0)
        {
            throw new InvalidOperationException("Unlocks mouse more then Locks");
        }

        LocksCount--;
        if (LocksCount == 0)
        {
            LockedReally = false;
            if (EventSystem != null)
            {
                EventSystem.Enabled = true;
            }
        }
    }

    /// <summary>Releases the locks taken beyond <paramref name="count"/>: what a call that failed had taken.</summary>
    public void UnlockTo(int count)
    {
        while (LocksCount > Math.Max(count, 0))
        {
            Unlock();
        }
    }

    public void Update()
    {
        if (LocksCount > 0)
        {
            if (!LockedReally)
            {
                LockedReally = true;
                if (EventSystem != null)
                {
                    EventSystem.Enabled = false;
                }
            }

            return;
        }

        var input = _input();
        UpdateWheel(input);
        if (input.TouchCount == 0)
        {
            return;
        }

        var index = IndexOfPrimary(input);
        if (index < 0)
        {
            return;
        }

        var touch = input.GetTouch(index);
        IsOverInteractiveObject = EventSystem != null && EventSystem.IsPointerOverInteractive(touch.FingerId);
        IsOverSafeArea = SafeArea == null || SafeArea.Contains(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                OnMouseDownListeners.Raise(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (input.TouchCount > 1)
                {
                    var first = input.GetTouch(0).Position;
                    var second = input.GetTouch(1).Position;
                    var middle = MobileZoom.GetMiddleValue(first, second);
                    var delta = MobileZoom.GetScrollDelta(first, second);
                    if (delta != 0f && !IsOverInteractiveObject)
                    {
                        OnMouseScrollListeners.Raise(middle, delta);
                    }
                }
                else
                {
                    OnMouseMoveListeners.Raise(touch.Position);
                }

                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                MobileZoom.Clear();
                OnMouseUpListeners.Raise(touch.Position);
                break;
        }
    }

    private static int IndexOfPrimary(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).FingerId == 0)
            {
                return i;
            }
        }

        return -1;
    }

    // The desktop has no second finger: a wheel notch plays a pinch of WheelPixelsPerNotch pixels at the mouse,
    // with the pinch's sign (away from the player zooms in) and its rule of not zooming over the interface.
    private void UpdateWheel(InputState input)
    {
        if (!input.HasMouse || input.ScrollDelta == 0f)
        {
            return;
        }

        if (EventSystem != null && EventSystem.IsPointerOverInteractive())
        {
            return;
        }

        OnMouseScrollListeners.Raise(input.MousePosition, 100f / (input.ScrollDelta * WheelPixelsPerNotch));
    }
}
