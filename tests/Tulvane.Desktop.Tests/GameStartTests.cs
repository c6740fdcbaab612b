/*
 * Runs the game with no scene chosen for 420 frames, then checks the exit code, the output, the
 * log file and the picture in turn. The picture is judged only by its size and its number of
 * colours, so changes to the artwork do not break the test.
 */
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>Starts the game itself in a window: it must load behind the load screen, reach its first location and log no error.</summary>
public class GameStartTests
{
    private const string ScreenshotPath = "artifacts/screenshots/first_location.png";

    [Fact]
    public void TheGameLoadsAndShowsItsFirstLocationWithoutErrors()
    {
        var path = Path.Combine(RepoPaths.Root, ScreenshotPath);
        // Without this, a picture from an earlier run could stand in for one that this run failed
        // to save.
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        // A new data home makes this a first start, with no save or preferences to load.
        var data = Path.Combine(Path.GetTempPath(), "tulvane-start-test-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCREENSHOT"] = path,
                ["TULVANE_EXIT_AFTER_FRAMES"] = "420",
                ["ALSOFT_DRIVERS"] = "null",
                ["XDG_DATA_HOME"] = data,
            },
            TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        Assert.True(File.Exists(path), $"No screenshot at {path}. Output:\n{run.Output}");

        // The log file in the data folder holds the same run.
        var logFile = Path.Combine(data, "tulvane", "tulvane.log");
        Assert.True(File.Exists(logFile), "no log file in the data folder");
        Assert.DoesNotContain("[error]", File.ReadAllText(logFile));

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = ScreenshotPixels.CountColours(image);
        Assert.True(colours > 2000, $"The first location looks blank ({colours} colours).");
        // Clean-up must not fail a test that has already passed, so an IOException is swallowed. A
        // failed assertion above skips this step and leaves the run's folder in place.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
