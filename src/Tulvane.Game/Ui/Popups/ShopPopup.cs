using Tulvane.Engine.Core;

namespace Tulvane.Ui.Popups;

/// <summary>
/// Whether the shop is open, and the event raised when it opens or closes: panel lists that hide while the shop is
/// open listen to it. The shop popup sets it when it opens and when it has closed.
/// </summary>
public sealed class ShopPopup
{
    private ShopPopup()
    {
    }

    public static bool Opened { get; private set; }

    public static ListenerList OnOpenOrCloseListeners { get; } = new();

    static ShopPopup() => ProcessState.Register("ShopPopup.Opened", Reset);

    /// <summary>Records the shop's state and raises <see cref="OnOpenOrCloseListeners"/> when it changed.</summary>
    public static void SetOpened(bool opened)
    {
        if (opened == Opened)
        {
            return;
        }

        Opened = opened;
        OnOpenOrCloseListeners.Raise();
    }

    private static void Reset() => Opened = false;
}
