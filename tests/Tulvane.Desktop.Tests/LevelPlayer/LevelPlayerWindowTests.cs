using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.LevelPlayer;

/// <summary>The level player opens a window, constructs level 1 through the level host and saves a picture of its field.</summary>
public class LevelPlayerWindowTests
{
    private const string ScreenshotPath = "artifacts/screenshots/level_player_level_1.png";

    [Fact]
    public void LevelOneIsDrawnWithItsFloorAndFrame()
    {
        var path = Path.Combine(RepoPaths.Root, ScreenshotPath);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        var run = GameProcess.Run(
            RepoPaths.LevelPlayer,
            new[] { "--level", "1", "--screenshot", path, "--at", "3", "--quit-after", "4" },
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" },
            TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, $"The level player exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        Assert.True(File.Exists(path), $"No screenshot at {path}. Output:\n{run.Output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // Across the middle row of the window: the wooden frame at the field's edges and the cream floor inside.
        var wood = 0;
        var floor = 0;
        for (var x = 0; x < image.Width; x++)
        {
            var i = ((image.Height / 2 * image.Width) + x) * 3;
            var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            wood += r > 150 && g is > 80 and < 160 && b < 90 ? 1 : 0;
            floor += r > 225 && g > 205 && b is > 160 and < 235 ? 1 : 0;
        }

        Assert.True(wood >= 4, $"no frame across the field's middle row ({wood} wooden pixels)");
        Assert.True(floor >= 60, $"no floor across the field's middle row ({floor} floor pixels)");
    }
}
