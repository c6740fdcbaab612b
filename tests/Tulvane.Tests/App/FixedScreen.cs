/*
 * Holds four values a test can change between two updates of a SafeArea, to see whether the change
 * is noticed; nothing here checks that the area fits the size.
 */
using Tulvane.App.Adaptation;
using Tulvane.Engine.Scene;

namespace Tulvane.Tests.App;

/// <summary>A screen whose size, orientation and safe area a test sets.</summary>
internal sealed class FixedScreen : IScreenSafeArea
{
    public FixedScreen(int width, int height, Rect safeArea, ScreenOrientation orientation = ScreenOrientation.LandscapeLeft)
    {
        Width = width;
        Height = height;
        SafeArea = safeArea;
        Orientation = orientation;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public ScreenOrientation Orientation { get; set; }

    public Rect SafeArea { get; set; }
}
