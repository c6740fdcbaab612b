using Tulvane.Engine.Scene;

namespace Tulvane.App.Adaptation;

/// <summary>
/// What the platform tells of the screen for the safe-area adaptation: its size in pixels, its orientation and
/// the part of it not covered by notches and rounded corners (pixels, origin lower left). Read once per frame
/// by <see cref="SafeArea.Update"/>.
/// </summary>
public interface IScreenSafeArea
{
    int Width { get; }

    int Height { get; }

    ScreenOrientation Orientation { get; }

    Rect SafeArea { get; }
}
