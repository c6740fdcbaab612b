/*
 * Runs the game as a separate process on the gallery scene and judges the picture it leaves on
 * disk. The run is steered through environment variables alone, and its exit code and output are
 * checked before the picture is opened. Three tables then drive the pixel checks: exact colours,
 * spots that must outshine a plain twin, and boxes that must hold dark glyphs. Their findings
 * gather in one list, so a single run reports all the wrong spots together.
 */
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>Starts the real executable on the engine's gallery scene, lets it draw 30 frames, and checks the screenshot it saves.</summary>
public class GalleryScreenshotTests
{
    /// <summary>
    /// Relative to the repository root; the test joins it to RepoPaths.Root.
    /// </summary>
    private const string ScreenshotPath = "artifacts/screenshots/gallery.png";
    private const int Tolerance = 4;

    /// <summary>
    /// What the opening scene shows at 1280x720, in back-buffer pixels from the top-left. Change these
    /// rows together with the scene.
    /// </summary>
    private static readonly (string What, int X, int Y, byte R, byte G, byte B)[] Expected =
    {
        ("red heart chip, first of the sorted row", 200, 187, 236, 67, 67),
        ("purple diamond chip, drawn last in the row", 427, 187, 160, 92, 224),
        ("purple chip in the middle of the field", 200, 513, 160, 92, 224),
        ("cream popup panel between the text lines", 953, 280, 255, 244, 222),
        ("flat middle of the sliced wood panel", 520, 600, 237, 190, 124),
        ("wood panel inside the heart-shaped sprite mask", 770, 663, 237, 190, 124),
        ("corner of the same wood panel outside the mask: the grass behind", 735, 700, 120, 191, 152),
        ("blue drop over the mask at an order outside its range, drawn whole", 805, 650, 51, 152, 231),
        ("purple chip shown outside the mask in its range: cut where it overlaps the heart", 738, 640, 236, 188, 123),
        ("the same purple chip beside the heart", 712, 640, 197, 144, 243),
    };

    /// <summary>Pixels that a highlight pass must brighten: (what, x, y, the same spot of the plain twin, least gain in r + g + b).</summary>
    private static readonly (string What, int X, int Y, int PlainX, int PlainY, int MinGain)[] Brighter =
    {
        ("star chip with \"_HighlightPower\" 1.5 against its plain twin", 1050, 663, 960, 663, 100),
    };

    /// <summary>Boxes where a label's text must leave dark glyph pixels: (what, left, top, right, bottom).</summary>
    private static readonly (string What, int X0, int Y0, int X1, int Y1)[] TextBoxes =
    {
        ("english label line", 740, 200, 1160, 230),
        ("russian label line", 700, 300, 1200, 335),
    };

    [Fact]
    public void TheWindowDrawsTheOpeningSceneIntoAScreenshotAndClosesCleanly()
    {
        var path = Path.Combine(RepoPaths.Root, ScreenshotPath);
        // A picture left by an earlier run would otherwise pass the existence check below even if
        // this run saved none.
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        // The null driver lets OpenAL Soft run without a sound device, and the separate data home
        // keeps this run away from the player's own saves.
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCREENSHOT"] = path,
                ["TULVANE_EXIT_AFTER_FRAMES"] = "30",
                ["TULVANE_SCENE"] = "gallery",
                ["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "tulvane-gallery-test"),
                ["ALSOFT_DRIVERS"] = "null",
            },
            TimeSpan.FromSeconds(60));

        // The exit code comes first and carries the whole output, so a crash is reported as such
        // and not as a missing picture.
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);

        // Closing the window pauses the game (so it can save) before it exits.
        Assert.Contains("[message] Paused", run.Output);
        Assert.True(File.Exists(path), $"No screenshot at {path}. Output:\n{run.Output}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        // The positions in the tables hold for this size only, so it is settled before any pixel
        // is read.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Distinct colours are counted over the whole picture; a window cleared to one colour
        // would count 1.
        Assert.True(CountColours(image) >= 100, "The screenshot has too few colours to be the scene: it looks blank.");

        var wrong = ScreenshotPixels.Mismatches(image, Expected, Tolerance);

        foreach (var (what, x, y, plainX, plainY, minGain) in Brighter)
        {
            // The gain is a difference of channel sums, each 0 to 765: with a least gain of 100, a
            // plain spot of 450 needs at least 550 on its highlighted twin.
            var gain = Brightness(image, x, y) - Brightness(image, plainX, plainY);
            if (gain < minGain)
            {
                wrong.Add($"{what} at ({x}, {y}): only {gain} brighter than ({plainX}, {plainY})");
            }
        }

        foreach (var (what, x0, y0, x1, y1) in TextBoxes)
        {
            // Right and bottom edges are exclusive, so the first box is 420 by 30, or 12600
            // pixels, and the 400 dark ones asked for are about 3% of it.
            var dark = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    // Rows lie one after another with three bytes to a pixel: at width 1280, the
                    // pixel (740, 200) starts at (200 * 1280 + 740) * 3 = 770220.
                    var i = ((y * image.Width) + x) * 3;
                    // A sum under 300 means the channels average below 100, which is how a dark
                    // glyph is told from its lighter ground.
                    if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 300)
                    {
                        dark++;
                    }
                }
            }

            if (dark < 400)
            {
                wrong.Add($"{what}: only {dark} glyph pixels in ({x0}, {y0})-({x1}, {y1})");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static int Brightness(ImageResult image, int x, int y)
    {
        var (r, g, b) = ScreenshotPixels.At(image, x, y);
        return r + g + b;
    }

    private static int CountColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            // The channels are packed into separate bytes of one int, so two pixels share an entry
            // only when their colours match exactly; pure red becomes 0xFF0000.
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return colours.Count;
    }
}
