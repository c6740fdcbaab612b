using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Scene;

namespace Tulvane.Ui.Tooltips;

/// <summary>
/// Shows one short text in a bubble next to an interface element (the service <c>Game.Tooltip</c>). At most one
/// bubble exists: a new tooltip replaces the shown one, and from the first tooltip on any touch anywhere hides it
/// (the touch that shows a tooltip has ended before, since buttons act on release).
/// </summary>
public sealed class TooltipManager
{
    private static readonly string[] Ids = { TooltipView.PrefabName };
    private readonly Action<Vector2> _hideOnTouch;

    public TooltipManager()
    {
        _hideOnTouch = _ => Hide();
    }

    public TooltipView View { get; } = new();

    /// <summary>Hiding on touch is installed (for the rest of the process).</summary>
    public bool AutoHide { get; private set; }

    /// <summary>The resources the tooltips need, loaded by the first loader.</summary>
    public IReadOnlyList<string> GetIdsToLoad() => Ids;

    /// <param name="text">The text of the bubble.</param>
    /// <param name="target">The element the tooltip explains.</param>
    /// <param name="offset">Canvas units from the element's centre; its direction also chooses the side of the bubble.</param>
    public void Show(string text, Transform target, Vector2 offset)
    {
        Hide();
        View.Show(text, target, offset);
        if (!AutoHide)
        {
            AutoHide = true;
            Game.Mouse.OnMouseDownListeners.Add(_hideOnTouch);
        }
    }

    public void Hide()
    {
        if (View.Showing)
        {
            View.Hide();
        }
    }
}
