using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.LevelPlayer;

/// <summary>
/// A scripted mouse plays ten swaps of level 1 (seed 2, which ten swaps do not win) in the level player's window, half dragged and half clicked, through
/// the window's own input; the field settles, with a picture taken during the first fall and one of the calm field.
/// </summary>
public class MouseSwapsWindowTests
{
    private const string FallShot = "artifacts/screenshots/level_player_mouse_fall.png";
    private const string SettledShot = "artifacts/screenshots/level_player_mouse_settled.png";

    [Fact]
    public void TenMouseSwapsPlayAndTheFieldSettles()
    {
        var fall = Fresh(FallShot);
        var settled = Fresh(SettledShot);

        var run = GameProcess.Run(
            RepoPaths.LevelPlayer,
            new[] { "--level", "1", "--seed", "2", "--mouse-swaps", "10", "--fall-shot", fall, "--settled-shot", settled, "--quit-after", "90" },
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" },
            TimeSpan.FromSeconds(150));

        Assert.True(run.ExitCode == 0, $"The level player exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.False(run.Output.Contains("[error]", StringComparison.Ordinal), "The level player logged an error:\n" + run.Output);
        Assert.True(run.Output.Contains("the field settled after 10 mouse swaps", StringComparison.Ordinal), run.Output);
        Assert.Equal(5, CountLines(run.Output, "drags"));
        Assert.Equal(5, CountLines(run.Output, "clicks"));

        var during = Load(fall);
        var after = Load(settled);

        // The field's square, well inside its wooden frame: chips everywhere once calm, some cells bare mid-fall.
        var chipsAfter = ChipPixels(after);
        Assert.True(chipsAfter > 60_000, $"the calm field shows too few chip pixels ({chipsAfter})");
        var chipsDuring = ChipPixels(during);
        Assert.True(chipsDuring < chipsAfter - 600, $"the picture taken during the fall shows no cell left bare by the match ({chipsDuring} chip pixels, {chipsAfter} when calm)");
    }

    private static int CountLines(string output, string word) =>
        output.Split('\n').Count(l => l.Contains("mouse swap", StringComparison.Ordinal) && l.Contains(word, StringComparison.Ordinal));

    // Saturated pixels: the chips' colours, not the cream floor, the wood or the outlines.
    private static int ChipPixels(ImageResult image)
    {
        var count = 0;
        for (var y = 120; y < 600; y++)
        {
            for (var x = 400; x < 880; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                var max = Math.Max(r, Math.Max(g, b));
                var min = Math.Min(r, Math.Min(g, b));
                count += max > 120 && max - min > 90 ? 1 : 0;
            }
        }

        return count;
    }

    private static ImageResult Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    private static string Fresh(string relative)
    {
        var path = Path.Combine(RepoPaths.Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        return path;
    }
}
