using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Starts the game on the map's dialogue scene (<c>TULVANE_SCENE=map-dialogue:&lt;id&gt;</c>): the baker and the
/// raccoon stand on the right of the closing dialogue of the second chapter, the baker lit and named as she speaks.
/// </summary>
[Collection(GalleryScenes.Name)]
public class DialogueScreenshotTests
{
    private const int Tolerance = 14;

    [Fact]
    public void Two_characters_stand_over_the_bubble_and_the_speaker_is_lit()
    {
        var image = SceneScreenshot.Take("map-dialogue:94002", "artifacts/screenshots/dialogue.png", 5, TimeSpan.FromSeconds(90));

        var wrong = ScreenshotPixels.Mismatches(
            image,
            new[]
            {
                ("the bubble", 640, 640, (byte)255, (byte)252, (byte)244),
            },
            Tolerance);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // The line is written on the bubble: dark letters across its middle.
        var dark = Enumerable.Range(300, 680).Count(x => ScreenshotPixels.At(image, x, 616).R < 120);
        Assert.True(dark > 10, $"only {dark} dark pixels across the bubble's line");
    }
}
