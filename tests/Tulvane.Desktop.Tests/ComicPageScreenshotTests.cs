/*
 * Starts the game as a separate process that saves a screenshot and exits by itself after 90
 * frames, then compares chosen pixels of that image with a table of expected colours. The
 * environment variables choose the scene, the output path and a data folder of the run's own. The
 * process must end cleanly before its image is read.
 */
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// The intro comic tapped through to its whole page (<c>TULVANE_SCENE=comic-pages</c>): the captions end inside their
/// panels' frames, and the skip and "let's go!" buttons stand beside the panels, not over their corners.
/// </summary>
public class ComicPageScreenshotTests
{
    private const int Tolerance = 8;

    /// <summary>Back-buffer pixels at 1280x720 from the top-left.</summary>
    private static readonly (string What, int X, int Y, byte R, byte G, byte B)[] Expected =
    {
        ("the page just under panel 1's frame, where its caption used to reach", 274, 345, 253, 247, 232),
        ("the page just under panel 3's frame", 1000, 345, 253, 247, 232),
        ("the page just under panel 4's frame", 274, 634, 253, 247, 232),
        ("the page between the skip button and panel 3's corner", 1175, 75, 253, 247, 232),
        ("the skip button's cream pill", 1180, 35, 255, 244, 223),
        ("the green let's-go button below panel 6", 1146, 668, 93, 187, 63),
    };

    [Fact]
    public void TheWholeComicPageKeepsItsCaptionsInTheirFramesAndItsButtonsBesideThePanels()
    {
        var path = Path.Combine(RepoPaths.Root, "artifacts/screenshots/comic_page.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Removes an earlier run's image, so a run that writes none cannot pass on the old one; a
        // missing file is no error here.
        File.Delete(path);
        var data = Path.Combine(Path.GetTempPath(), "tulvane-comic-test-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCREENSHOT"] = path,
                ["TULVANE_EXIT_AFTER_FRAMES"] = "90",
                ["TULVANE_SCENE"] = "comic-pages",
                ["XDG_DATA_HOME"] = data,
                ["ALSOFT_DRIVERS"] = "null",
            },
            TimeSpan.FromSeconds(100));

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        // The sample points are absolute pixels, so they mean something only at this size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var wrong = ScreenshotPixels.Mismatches(image, Expected, Tolerance);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        try
        {
            // A missing folder also raises an IOException, so cleanup cannot fail the test for
            // that.
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
