using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>Starts the real executable in a window, lets it draw 30 frames, and checks the screenshot it saves.</summary>
public class GalleryScreenshotTests
{
    private const string ScreenshotPath = "artifacts/screenshots/gallery.png";
    private const int Tolerance = 4;

    /// <summary>
    /// What the opening scene shows at 1280x720, in back-buffer pixels from the top-left. Change these
    /// rows together with the scene.
    /// </summary>
    private static readonly (string What, int X, int Y, byte R, byte G, byte B)[] Expected =
    {
        ("background", 20, 700, 31, 41, 64),
        ("blue square, behind the red one", 240, 227, 51, 102, 230),
        ("red square, over the blue one", 307, 293, 230, 51, 51),
        ("green square, over the red one", 407, 393, 51, 204, 77),
        ("additive square over red", 440, 293, 230, 179, 179),
        ("PNG picture, opaque half", 840, 172, 128, 128, 127),
        ("PNG picture, half-transparent half over the background", 840, 215, 80, 85, 96),
        ("inside the stencil mask", 773, 526, 230, 26, 204),
        ("masked-out part of the magenta rectangle", 900, 600, 31, 41, 64),
        ("canvas panel", 1000, 40, 255, 153, 26),
        ("half-transparent image over the panel", 1120, 93, 255, 204, 140),
    };

    [Fact]
    public void TheWindowDrawsTheOpeningSceneIntoAScreenshotAndClosesCleanly()
    {
        var path = Path.Combine(RepoPaths.Root, ScreenshotPath);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCREENSHOT"] = path,
                ["TULVANE_EXIT_AFTER_FRAMES"] = "30",
                ["ALSOFT_DRIVERS"] = "null",
            },
            TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);

        // Closing the window pauses the game (so it can save) before it exits.
        Assert.Contains("[message] Paused", run.Output);
        Assert.True(File.Exists(path), $"No screenshot at {path}. Output:\n{run.Output}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(CountColours(image) >= 100, "The screenshot has too few colours to be the scene: it looks blank.");

        var wrong = new List<string>();
        foreach (var (what, x, y, r, g, b) in Expected)
        {
            var i = ((y * image.Width) + x) * 3;
            var (ar, ag, ab) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            if (Math.Abs(ar - r) > Tolerance || Math.Abs(ag - g) > Tolerance || Math.Abs(ab - b) > Tolerance)
            {
                wrong.Add($"{what} at ({x}, {y}): expected ({r}, {g}, {b}), got ({ar}, {ag}, {ab})");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static int CountColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return colours.Count;
    }
}
