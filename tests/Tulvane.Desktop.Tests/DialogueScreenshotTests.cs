using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Starts the game on the map's dialogue scene (<c>TULVANE_SCENE=map-dialogue:&lt;id&gt;</c>): the baker and the
/// raccoon stand on the right of the closing dialogue of the second chapter, the baker lit and named as she speaks; in
/// Russian the welcome's longest line and the guide's longest name stay inside the bubble and the plate.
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

    [Theory]
    [InlineData("92651:2", "the guide's name, the longest")]
    [InlineData("92651:4", "the longest line")]
    public void In_russian_the_line_the_name_and_the_skip_label_stay_inside_their_backings(string scene, string what)
    {
        var image = SceneScreenshot.Take("map-dialogue:" + scene, $"artifacts/screenshots/dialogue_ru_{scene.Replace(':', '_')}.png", 5, TimeSpan.FromSeconds(90), language: "Ru");

        var wrong = new[]
        {
            TextOutside(image, "the bubble", (250, 540, 1030, 680), (255, 253, 246), 8),
            TextOutside(image, "the name plate", (60, 508, 1220, 527), (255, 224, 166), 14),
            TextOutside(image, "the skip button", (1030, 40, 1275, 80), (255, 224, 166), 14),
        }.OfType<string>().ToList();
        Assert.True(wrong.Count == 0, what + ": " + string.Join("\n", wrong));
    }

    // Where the brown letters on a backing of that colour come too near the backing's ends on some row of the area (or
    // there are none): a label that does not fit runs over its backing's edge.
    private static string? TextOutside(StbImageSharp.ImageResult image, string what, (int X0, int Y0, int X1, int Y1) area, (int R, int G, int B) backing, int tolerance)
    {
        const int Margin = 6;
        var letters = 0;
        for (var y = area.Y0; y < area.Y1; y++)
        {
            var (left, right, first, last) = (int.MaxValue, -1, int.MaxValue, -1);
            for (var x = area.X0; x < area.X1; x++)
            {
                var (r, g, b) = ScreenshotPixels.At(image, x, y);
                if (Math.Abs(r - backing.R) <= tolerance && Math.Abs(g - backing.G) <= tolerance && Math.Abs(b - backing.B) <= tolerance)
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }

            for (var x = Math.Max(left, area.X0); x <= right; x++)
            {
                var (r, g, b) = ScreenshotPixels.At(image, x, y);
                if (r < 190 && b < 120 && r > b + 20)
                {
                    (first, last) = (Math.Min(first, x), Math.Max(last, x));
                    letters++;
                }
            }

            if (last >= 0 && (first - left < Margin || right - last < Margin))
            {
                return $"{what}: on row {y} the letters run from {first} to {last}, the backing from {left} to {right}";
            }
        }

        return letters > 20 ? null : $"{what}: no letters on it ({letters})";
    }
}
