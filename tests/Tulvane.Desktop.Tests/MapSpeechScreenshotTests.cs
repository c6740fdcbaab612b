using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Starts the game on the map's speech scene (<c>TULVANE_SCENE=map-speech:&lt;x&gt;</c>): the mayor stands under the clock
/// tower and says his first line in a bubble over his head once it has grown to its full size.
/// </summary>
[Collection(GalleryScenes.Name)]
public class MapSpeechScreenshotTests
{
    private const int Tolerance = 14;

    [Fact]
    public void The_mayor_speaks_in_a_cream_bubble_over_his_head()
    {
        var image = SceneScreenshot.Take("map-speech:4", "artifacts/screenshots/map_speech.png", 5, TimeSpan.FromSeconds(90));

        var wrong = ScreenshotPixels.Mismatches(
            image,
            new[]
            {
                ("the bubble's left side", 700, 200, (byte)255, (byte)249, (byte)234),
                ("the bubble's right side", 990, 240, (byte)253, (byte)240, (byte)215),
                ("the mayor's coat", 790, 440, (byte)79, (byte)154, (byte)90),
            },
            Tolerance);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // The line is written on the bubble: dark letters across its middle.
        var dark = Enumerable.Range(700, 290).Count(x => ScreenshotPixels.At(image, x, 212).R < 120);
        Assert.True(dark > 10, $"only {dark} dark pixels across the bubble's first line");
    }
}
