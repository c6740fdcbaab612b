/*
 * Checks the first window's size twice: as a plain calculation from display dimensions, and by
 * running the game on a private display. The second check has the game save a screenshot and exit
 * after 60 frames, then takes the picture's dimensions as the window's.
 */
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;
using Tulvane.Engine.MonoGame.Hosting;

namespace Tulvane.Desktop.Tests.Hosting;

/// <summary>The first window fits the display it opens on; a size given by <c>TULVANE_WINDOW_SIZE</c> is kept.</summary>
public class FirstWindowSizeTests
{
    /// <summary>
    /// Expected sizes are whole multiples of 16 by 9: 1024x768 gives 58 × 16 = 928 and 58 × 9 =
    /// 522. The 3840x2160 row stops at 1920x1080.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 928, 522)]
    [InlineData(1920, 1080, 1648, 927)]
    [InlineData(1280, 1024, 1168, 657)]
    [InlineData(3840, 2160, 1920, 1080)]
    [InlineData(800, 600, 736, 414)]
    public void TheFirstWindowIsTheLargestSixteenByNineWithinTheDisplaysUsableArea(int displayWidth, int displayHeight, int width, int height)
    {
        var size = DesktopHostSettings.FitToDisplaySize(displayWidth, displayHeight);
        Assert.Equal((width, height), size);
        Assert.True(size.Width <= displayWidth * DesktopHostSettings.UsableWidth && size.Height <= displayHeight * DesktopHostSettings.UsableHeight);
    }

    /// <summary>
    /// 800x600 is 4:3, so that result cannot come from the 16:9 fitting.
    /// </summary>
    [Theory]
    [InlineData("", 928, 522)]
    [InlineData("800x600", 800, 600)]
    public void OnASmallDisplayTheWindowFitsUnlessItsSizeIsGiven(string given, int width, int height)
    {
        using var display = new PrivateDisplay("1024x768x24");
        var path = Path.Combine(Path.GetTempPath(), "tulvane-first-window-" + Guid.NewGuid().ToString("N") + ".png");
        var data = Path.Combine(Path.GetTempPath(), "tulvane-first-window-data-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Name,
                ["TULVANE_WINDOW_SIZE"] = given,
                ["TULVANE_SCREENSHOT"] = path,
                ["TULVANE_EXIT_AFTER_FRAMES"] = "60",
                ["XDG_DATA_HOME"] = data,
                ["ALSOFT_DRIVERS"] = "null",
            },
            TimeSpan.FromSeconds(90));

        // Checked before the picture is read, so a failed run reports its output instead of a
        // missing file.
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));
        File.Delete(path);
        // Cleanup is best effort: an IOException here must not fail a test whose checks have
        // passed.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
