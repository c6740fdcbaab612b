using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Walks a new player's start in a window (<c>TULVANE_SCENE=locations-tour</c>): the load screen, the intro comic's
/// first slide, chapter 1's card while it covers the switch, the map after it and the guide screen of a switch from the
/// map, each saved as a screenshot.
/// </summary>
public class LocationsTourScreenshotTests
{
    private const string Folder = "artifacts/screenshots";

    [Fact]
    public void ANewPlayersStartGoesFromTheLoadScreenThroughTheIntroComicAndChapterOnesCardToTheMap()
    {
        var folder = Path.Combine(RepoPaths.Root, Folder);
        Directory.CreateDirectory(folder); // a fresh clone has no screenshots folder yet
        string[] shots = ["load_screen.png", "intro_slide_1.png", "chapter_card.png", "map_after_intro.png", "guide_screen.png"];
        foreach (var shot in shots)
        {
            File.Delete(Path.Combine(folder, shot));
        }

        var data = Path.Combine(Path.GetTempPath(), "tulvane-tour-test-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCREENSHOT"] = Path.Combine(folder, "locations_tour_end.png"),
                ["TULVANE_EXIT_AFTER_FRAMES"] = "900", // 15 s: the tour needs about eight on a quiet machine
                ["TULVANE_SCENE"] = "locations-tour",
                ["XDG_DATA_HOME"] = data,
                ["ALSOFT_DRIVERS"] = "null",
            },
            TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        foreach (var shot in shots)
        {
            var path = Path.Combine(folder, shot);
            Assert.True(File.Exists(path), $"No screenshot {shot}. Output:\n{run.Output}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The map is still its plain stand-in; every other stop is a full picture.
            if (shot != "map_after_intro.png")
            {
                var colours = ScreenshotPixels.CountColours(image);
                Assert.True(colours > 1500, $"{shot} looks blank ({colours} colours).");
            }
        }

        // The card's layer is an opaque grey: its corners show nothing of the comic or the map.
        var card = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, "chapter_card.png")), ColorComponents.RedGreenBlue);
        Assert.Empty(ScreenshotPixels.Mismatches(card, [("the card's grey layer", 12, 708, 71, 71, 71), ("the card's grey layer", 1268, 12, 71, 71, 71)], 3));

        // The red ribbon under the picture carries the chapter's title in white letters.
        var letters = ScreenshotPixels.CountNear(card, (470, 495, 810, 545), (255, 255, 255), 40);
        Assert.True(letters > 150, $"The chapter card's ribbon shows no title ({letters} white pixels).");
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
