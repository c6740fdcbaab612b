using Tulvane.Engine.Scene;

namespace Tulvane.App.Adaptation;

/// <summary>
/// The desktop window as <see cref="IScreenSafeArea"/>: the active world's drawable size, all of it safe, in
/// landscape while it is at least as wide as high and in portrait otherwise.
/// </summary>
public sealed class WindowScreenSafeArea : IScreenSafeArea
{
    public int Width => (int)World.Active.ScreenSize.X;

    public int Height => (int)World.Active.ScreenSize.Y;

    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public Rect SafeArea => new(0f, 0f, Width, Height);
}
