using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.App.Adaptation;

/// <summary>
/// Follows the platform's safe area and turns it into a centred, symmetric area (<see cref="CenterArea"/>) with
/// normalized anchors that the panel lists apply to their roots, and that the pointer input asks whether a touch
/// lies on the usable screen. The interface manager creates the one instance; the frame loop calls
/// <see cref="Update"/> first in every frame, and it applies again only after the safe area, the screen size or
/// the orientation changed. Main thread only.
/// </summary>
public sealed class SafeArea
{
    private readonly IScreenSafeArea _screen;

    /// <param name="screen">The platform's screen; null for the desktop window.</param>
    public SafeArea(IScreenSafeArea? screen = null)
    {
        _screen = screen ?? new WindowScreenSafeArea();
    }

    public Vector2 AnchorMin { get; private set; }

    public Vector2 AnchorMax { get; private set; }

    /// <summary>The symmetric usable area in device pixels (x, y, width, height).</summary>
    public Rect CenterArea { get; private set; }

    /// <summary>The platform safe area last applied.</summary>
    public Rect LastSafeArea { get; private set; }

    public int LastScreenWidth { get; private set; }

    public int LastScreenHeight { get; private set; }

    /// <summary>Starts as <see cref="ScreenOrientation.AutoRotation"/>, never reported, so the first update applies.</summary>
    public ScreenOrientation LastOrientation { get; private set; } = ScreenOrientation.AutoRotation;

    /// <summary>Raised after every change.</summary>
    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>The horizontal inset on each side, in device pixels.</summary>
    public float Dx => CenterArea.X;

    /// <summary>The vertical inset on each side, in device pixels.</summary>
    public float Dy => CenterArea.Y;

    /// <summary>Once per frame, first: applies the safe area when it, the screen size or the orientation changed.</summary>
    public void Update()
    {
        var safe = _screen.SafeArea;
        var width = _screen.Width;
        var height = _screen.Height;
        var orientation = _screen.Orientation;
        if (safe == LastSafeArea && width == LastScreenWidth && height == LastScreenHeight && orientation == LastOrientation)
        {
            return;
        }

        // A minimised window has no size to divide by; the next frame with one applies.
        if (width <= 0 || height <= 0)
        {
            return;
        }

        LastScreenWidth = width;
        LastScreenHeight = height;
        LastOrientation = orientation;
        LastSafeArea = safe;
        Apply(safe, width, height);
    }

    /// <summary>Sets the element's anchors to <see cref="AnchorMin"/> and <see cref="AnchorMax"/>.</summary>
    public void Apply(RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        rectTransform.AnchorMin = AnchorMin;
        rectTransform.AnchorMax = AnchorMax;
    }

    /// <summary>Whether a position in device pixels lies in <see cref="CenterArea"/> (left and bottom edges in, right and top out).</summary>
    public bool Contains(Vector2 screenPosition)
    {
        var area = CenterArea;
        return screenPosition.X >= area.X && screenPosition.X < area.XMax && screenPosition.Y >= area.Y && screenPosition.Y < area.YMax;
    }

    private void Apply(Rect safe, int width, int height)
    {
        var x = MathF.Max(safe.X, width - safe.XMax);
        var y = MathF.Max(safe.Y, height - safe.YMax);
        var area = new Rect(x, y, width - (2f * x), height - (2f * y));
        CenterArea = area;
        AnchorMin = new Vector2(x / width, y / height);
        AnchorMax = new Vector2((x + area.Width) / width, (y + area.Height) / height);
        OnChangeListeners.Raise();
    }
}
