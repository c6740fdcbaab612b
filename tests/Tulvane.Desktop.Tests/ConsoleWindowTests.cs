using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// The developers' console in a development build's window (the scene "console"), typed into with the X server's own
/// keyboard: the key left of 1 opens it, "lvl 11" and Enter complete ten levels, and the map's play button then reads
/// level 11. The screenshot of the console over the map goes to <c>artifacts/screenshots/console/console_map.png</c>.
/// </summary>
public class ConsoleWindowTests
{
    [Fact]
    public void TypingLvl11IntoTheConsoleCompletesTenLevelsAndThePlayButtonShowsLevel11()
    {
        var folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", "console");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "tulvane-console-test-" + Guid.NewGuid().ToString("N"));
        using var display = new PrivateDisplay();
        using var game = GameProcess.Start(
            RepoPaths.GameAssembly,
            Array.Empty<string>(),
            new Dictionary<string, string>
            {
                ["TULVANE_SCENE"] = "console",
                ["TULVANE_DEVELOPMENT_BUILD"] = "1",
                ["TULVANE_ROAD_SHOTS"] = folder,
                ["ALSOFT_DRIVERS"] = "null",
                ["XDG_DATA_HOME"] = data,
                ["DISPLAY"] = display.Name,
            });

        game.WaitForLine("Console road: on the map with 0 levels completed", TimeSpan.FromSeconds(120));

        // The window takes the keyboard once the pointer is in it. The console's key and Enter are read from the keyboard's
        // state each frame, so they are held for a quarter of a second; typed letters arrive as text and are never lost.
        display.XDoTool("mousemove 640 400 sleep 0.3 keydown grave sleep 0.25 keyup grave sleep 0.5 key --delay 150 l v l space 1 1 sleep 0.3 keydown Return sleep 0.25 keyup Return");

        var run = game.WaitForExit(TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        Assert.Contains("Console: > lvl 11", run.Output);
        Assert.Contains("Console: Set current user level 11", run.Output);
        Assert.Contains("Console road: 10 levels completed; the play button reads \"level 11\"; console open True", run.Output);

        var shot = Path.Combine(folder, "console_map.png");
        Assert.True(File.Exists(shot), $"No screenshot. Output:\n{run.Output}");
        using var stream = File.OpenRead(shot);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);

        // The console's dark panel covers the upper left of the map.
        var (r, g, b) = ScreenshotPixels.At(image, image.Width / 10, image.Height / 10);
        Assert.True(r < 60 && g < 60 && b < 70, $"The console is not drawn over the map: ({r}, {g}, {b})");

        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
