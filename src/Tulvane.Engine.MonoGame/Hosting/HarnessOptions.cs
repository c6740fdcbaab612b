using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.MonoGame.Hosting;

/// <summary>
/// What the window tests ask of a run, read from the environment once at start-up:
/// <c>TULVANE_EXIT_AFTER_FRAMES=N</c> closes the window after N frames (counted from the frame the scene is ready,
/// <see cref="DesktopHost.HarnessReady"/>, where it says so; where it does not, only frames with no file read, picture
/// decode or upload under way count), and <c>TULVANE_SCREENSHOT=path</c>
/// saves the last frame as a PNG first. These are for the test harness only, never game settings.
/// </summary>
public sealed class HarnessOptions
{
    public const string ScreenshotVariable = "TULVANE_SCREENSHOT";
    public const string ExitAfterFramesVariable = "TULVANE_EXIT_AFTER_FRAMES";
    public const string SceneVariable = "TULVANE_SCENE";

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run (once the scene is ready) before closing; 0 runs until the window is closed.</summary>
    public int ExitAfterFrames { get; init; }

    /// <summary>A scene other than the game's to open ("gallery": the engine's showcase; "ui-gallery": the interface widgets on the game; "map": the themed map with a camera sweep, "map:&lt;x&gt;" held at x, "map-modify:&lt;quest&gt;" one quest's map modifications with a picture series), for window tests.</summary>
    public string? Scene { get; init; } = Environment.GetEnvironmentVariable(SceneVariable);

    public static HarnessOptions FromEnvironment() =>
        Parse(Environment.GetEnvironmentVariable(ScreenshotVariable), Environment.GetEnvironmentVariable(ExitAfterFramesVariable));

    public static HarnessOptions Parse(string? screenshot, string? exitAfterFrames)
    {
        var frames = 0;
        if (!string.IsNullOrWhiteSpace(exitAfterFrames)
            && (!int.TryParse(exitAfterFrames, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0))
        {
            Log.Error($"{ExitAfterFramesVariable} must be a whole number of frames above 0, got '{exitAfterFrames}': ignored");
            frames = 0;
        }

        var path = string.IsNullOrWhiteSpace(screenshot) ? null : Path.GetFullPath(screenshot);
        if (path != null && frames == 0)
        {
            Log.Error($"{ScreenshotVariable} needs {ExitAfterFramesVariable} to say after how many frames: no screenshot is taken");
            path = null;
        }

        return new HarnessOptions { ScreenshotPath = path, ExitAfterFrames = frames };
    }
}
