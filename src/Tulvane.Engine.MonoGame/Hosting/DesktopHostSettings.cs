namespace Tulvane.Engine.MonoGame.Hosting;

/// <summary>How the desktop window opens. The caller fills one and hands it to <see cref="DesktopHost"/>.</summary>
public sealed class DesktopHostSettings
{
    public string Title { get; init; } = "Tulvane";

    /// <summary>The window's client size in pixels; the interface is laid out for 1920x1080 and scaled to it.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    public bool VerticalSync { get; init; } = true;

    /// <summary>
    /// The colour of the frames the window shows before the scene is built (the first screen's own colour, so the
    /// window never flashes another one).
    /// </summary>
    public Core.Color FirstFrameColor { get; init; } = Core.Color.Black;

    /// <summary>
    /// Opens the window at the largest 16:9 size that fits the display (see <see cref="FitToDisplaySize"/>), centred,
    /// instead of <see cref="Width"/> by <see cref="Height"/>; a size the player or a test gives is kept as given.
    /// </summary>
    public bool FitToDisplay { get; init; }

    /// <summary>Share of the display's width a first window may take: the rest is the margin around it.</summary>
    public const double UsableWidth = 0.92;

    /// <summary>Share of the display's height a first window may take: room for the title bar and a task bar.</summary>
    public const double UsableHeight = 0.86;

    /// <summary>
    /// The largest 16:9 client size, in even pixels, within the usable part of a display of
    /// <paramref name="displayWidth"/> by <paramref name="displayHeight"/> pixels, never larger than 1920 by 1080 (the
    /// interface's own size) nor than the display.
    /// </summary>
    public static (int Width, int Height) FitToDisplaySize(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0)
        {
            return (1280, 720);
        }

        var width = Math.Min(Math.Min(displayWidth * UsableWidth, displayHeight * UsableHeight * 16.0 / 9.0), 1920.0);
        var w = Math.Max(2, (int)(width / 16.0) * 16);
        return (w, w / 16 * 9);
    }
}
