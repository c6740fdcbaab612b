using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// A new player's map in a 4:3 window, through the X server's own pointer: past the comic and the welcome dialogue the
/// "level 1" button opens the level start popup, whose dimming layer darkens the whole map, its characters (the raccoon
/// by the fountain, the villager) and their speech bubbles included. The pictures land under <c>artifacts/screenshots/map_under_popup/</c>.
/// </summary>
public class MapUnderPopupWindowTests
{
    private const int Width = 1024;
    private const int Height = 768;

    // The map's "level 1" button, bottom right, and a green spot of the popup's play button beside its word, at 1024x768.
    private const string LevelButton = "880 683";
    private static readonly (int X, int Y) PlayButton = (450, 530);

    // The popup itself: the map is judged around it, between the top panels and the bottom of the screen.
    private static readonly (int X0, int Y0, int X1, int Y1) PopupArea = (250, 140, 780, 590);

    private static readonly string Folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", "map_under_popup");

    [Fact]
    public void The_level_start_popups_dimming_layer_darkens_every_picture_of_the_map_at_4_to_3()
    {
        using var window = new NewPlayerWindow(
            new Dictionary<string, string> { ["TULVANE_TUTORIALS"] = "skip", ["TULVANE_WINDOW_SIZE"] = $"{Width}x{Height}" },
            $"{Width}x{Height}x24",
            "943 127");
        window.SkipComic();
        window.ReadWelcome();

        var bright = WaitForSettled(window, "map", image => IsGreen(image, 980, 720));
        window.Tap(LevelButton);
        var dimmed = WaitForSettled(window, "popup", image => IsGreen(image, PlayButton.X, PlayButton.Y));
        var result = window.Close();

        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}. Output:\n{result.Output}");
        Assert.DoesNotContain("[error]", result.Output);
        var (dim, lit) = (Band(dimmed), Band(bright));
        Assert.True(dim * 3 < lit * 2, $"the map under the popup ({dim}) is not darker than before it ({lit})");
        var undimmed = Undimmed(dimmed, bright);
        Assert.True(undimmed.Count < 200, $"{undimmed.Count} pixels of the map draw above the popup's dimming layer, as at {string.Join(", ", undimmed.Take(5))}");
    }

    // Screenshots until the awaited thing is there and the map's band keeps its brightness from one picture to the next
    // (the fades are over); the last is kept.
    private static ImageResult WaitForSettled(NewPlayerWindow window, string name, Func<ImageResult, bool> ready)
    {
        var path = Path.Combine(Folder, name + ".png");
        double? last = null;
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var image = window.Display.Screenshot(path);
            var band = Band(image);
            if (ready(image) && last is { } previous && Math.Abs(band - previous) < 0.5)
            {
                return image;
            }

            last = ready(image) ? band : null;
            Thread.Sleep(300);
        }

        Assert.Fail($"the {name} did not settle on the screen: {path}");
        return null!;
    }

    private static bool IsGreen(ImageResult image, int x, int y)
    {
        var (r, g, b) = ScreenshotPixels.At(image, x, y);
        return g > 150 && r < 150 && b < 150;
    }

    private static double Band(ImageResult image) => ScreenshotPixels.MeanBrightness(image, (0, 100, PopupArea.X0, 330));

    // Pixels of the map around the popup that its dimming layer (black at 0.55) does not darken to about 0.45 of what
    // they were before it opened. The villager walks between the two pictures, which leaves a few dozen at most.
    private static List<(int X, int Y)> Undimmed(ImageResult dimmed, ImageResult before) =>
        ScreenshotPixels.Undimmed(dimmed, before, 100, 600, PopupArea);
}
