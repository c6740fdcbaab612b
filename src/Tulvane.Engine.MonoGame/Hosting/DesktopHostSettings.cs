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
}
