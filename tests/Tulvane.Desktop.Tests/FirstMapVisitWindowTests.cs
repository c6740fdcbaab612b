using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// A new player's first map visit in the window, through the X server's own pointer: past the comic, the welcome
/// dialogue is read a tap per line over the dimmed map (nothing of the map, its characters included, drawn above the
/// dimming layer), and once it has ended the map is bright again and follows a drag of the pointer. The pictures land under <c>artifacts/screenshots/first_visit/</c>.
/// </summary>
public class FirstMapVisitWindowTests
{
    private static readonly string Folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", "first_visit");

    [Fact]
    public void The_welcome_dialogue_is_read_a_tap_per_line_and_then_the_map_follows_the_pointer()
    {
        using var window = new NewPlayerWindow(new Dictionary<string, string> { ["TULVANE_TUTORIALS"] = "skip" });
        window.SkipComic();
        ImageResult? dimmed = null;
        window.ReadWelcome(line =>
        {
            if (line == 1)
            {
                dimmed = window.Display.Screenshot(Path.Combine(Folder, "welcome_line_1.png"));
            }
        });

        // The panels come back (the first map tutorial is asked for once they are) and the map takes the pointer again.
        window.Game.WaitForLine(FirstTutorialDue, TimeSpan.FromSeconds(30));
        var before = WaitForStill(window, "map_after_welcome");
        window.Display.XDoTool("mousemove 900 220 sleep 0.2 mousedown 1 sleep 0.1 mousemove 850 220 sleep 0.05 mousemove 800 220 sleep 0.05 "
            + "mousemove 750 220 sleep 0.05 mousemove 700 220 sleep 0.05 mousemove 650 220 sleep 0.05 mousemove 600 220 sleep 0.3 mouseup 1");
        var dragged = WaitForStill(window, "map_dragged");
        var result = window.Close();

        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}. Output:\n{result.Output}");
        Assert.DoesNotContain("[error]", result.Output);
        var (dim, bright) = (Brightness(dimmed!), Brightness(before));
        Assert.True(dim * 3 < bright * 2, $"the map under the dialogue ({dim}) is not darker than after it ({bright})");
        var undimmed = Undimmed(dimmed!, before);
        Assert.True(undimmed.Count < 200, $"{undimmed.Count} pixels of the map draw above the dialogue's dimming layer, as at {string.Join(", ", undimmed.Take(5))}");
        var (shift, miss) = BestShift(before, dragged);
        Assert.True(shift >= 150 && miss < 12, $"the map did not follow the drag: the best match is {shift} px to the left, {miss} off per channel");
    }

    // Logged once the panels are back after the welcome dialogue.
    private static string FirstTutorialDue => "TutorialsManager: tutorial " + Tulvane.Map.Kv27.IntroTutorial.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is due";

    // Screenshots until two pictures in a row show the map at rest: not shifted against each other (the camera's glide
    // after a drag is over) and of the same brightness (the fades are over); the last is kept.
    private static ImageResult WaitForStill(NewPlayerWindow window, string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        ImageResult? last = null;
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var image = window.Display.Screenshot(path);
            if (last != null && BestShift(last, image).Shift == 0 && Math.Abs(Brightness(image) - Brightness(last)) < 0.5)
            {
                return image;
            }

            last = image;
            Thread.Sleep(200);
        }

        Assert.Fail($"the map did not come to rest on the screen: {path}");
        return null!;
    }

    // Pixels of the map (its characters included) that the dialogue's dimming layer does not darken: under the layer
    // (black at 0.55) each is 0.45 of what it is once the dialogue has gone. The overlay's own characters, bubble,
    // plate and skip button, the panels and the bottom of the screen are left out; an animation or a speech bubble
    // that differs between the two pictures (the map's speeches go on under the dialogue) stays under the brightness
    // the layer lets through.
    private static List<(int X, int Y)> Undimmed(ImageResult dimmed, ImageResult after) =>
        ScreenshotPixels.Undimmed(dimmed, after, 100, 495, (270, 230, 480, 490), (780, 230, 1030, 490), (1040, 0, 1280, 110));

    // The mean of the channels over the map's middle band, away from the panels and the bubble.
    private static double Brightness(ImageResult image)
    {
        long sum = 0;
        var count = 0;
        for (var y = 160; y < 260; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = ScreenshotPixels.At(image, x, y);
                sum += r + g + b;
                count += 3;
            }
        }

        return (double)sum / count;
    }

    // The horizontal shift (to the left) that best lays the picture after the drag over the one before it, and how far off it is.
    private static (int Shift, double Miss) BestShift(ImageResult before, ImageResult after)
    {
        var best = (Shift: 0, Miss: double.MaxValue);
        for (var shift = 0; shift <= 500; shift += 2)
        {
            long sum = 0;
            var count = 0;
            for (var y = 160; y < 300; y += 4)
            {
                for (var x = 0; x + shift < before.Width; x += 4)
                {
                    var (r0, g0, b0) = ScreenshotPixels.At(before, x + shift, y);
                    var (r1, g1, b1) = ScreenshotPixels.At(after, x, y);
                    sum += Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1);
                    count += 3;
                }
            }

            var miss = (double)sum / count;
            if (miss < best.Miss)
            {
                best = (shift, miss);
            }
        }

        return best;
    }
}
