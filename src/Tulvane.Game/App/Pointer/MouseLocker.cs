namespace Tulvane.App.Pointer;

/// <summary>
/// One owner's handle on the global pointer lock of <see cref="Mouse"/>: however often it is locked it holds
/// at most one lock, and unlocking it releases only the lock it holds. Owners (popups, tutorials, acts) keep one
/// each for as long as they live.
/// </summary>
public sealed class MouseLocker
{
    public MouseLocker(Mouse mouse)
    {
        ArgumentNullException.ThrowIfNull(mouse);
        Mouse = mouse;
    }

    public Mouse Mouse { get; }

    /// <summary>Whether this handle holds a lock.</summary>
    public bool Locked { get; private set; }

    public void Lock() => SetLocked(true);

    public void Unlock() => SetLocked(false);

    public void SetLocked(bool value)
    {
        if (value == Locked)
        {
            return;
        }

        Locked = value;
        if (value)
        {
            Mouse.Lock();
        }
        else
        {
            Mouse.Unlock();
        }
    }
}
