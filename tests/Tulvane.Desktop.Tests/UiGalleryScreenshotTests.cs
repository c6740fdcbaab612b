using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Starts the game on the interface gallery (<c>TULVANE_SCENE=ui-gallery</c>) and checks its screenshot: the gallery
/// popup over its dimming layer, with a button in each look, rich text with inline icons, and a tooltip over a locked
/// booster.
/// </summary>
[Collection(GalleryScenes.Name)]
public class UiGalleryScreenshotTests
{
    private const string ScreenshotPath = "artifacts/screenshots/ui_gallery.png";
    private const int Tolerance = 6;

    /// <summary>Back-buffer pixels at 1280x720 from the top-left. Change these rows together with the gallery.</summary>
    private static readonly (string What, int X, int Y, byte R, byte G, byte B)[] Expected =
    {
        ("the map's meadow under the dimming layer at 0.55", 900, 30, 74, 95, 66),
        ("the gold \"free\" badge of the boosters panel, dimmed", 1160, 290, 115, 92, 26),
        ("the popup's cream card, above the dimming layer", 290, 420, 255, 244, 222),
        ("a green button in its normal look", 330, 340, 89, 176, 49),
        ("the grey disabled button", 840, 340, 155, 162, 172),
        ("the diamond icon in the rich text", 423, 192, 112, 212, 247),
        ("the gem icon in the rich text", 630, 192, 60, 199, 130),
        ("the heart icon in the rich text", 868, 192, 236, 67, 67),
        ("the tooltip bubble over the locked booster", 450, 390, 255, 253, 246),
        ("the locked pre-start booster's grey well beside its faded sun", 560, 470, 242, 238, 229),
    };

    [Fact]
    public void TheGalleryShowsAPopupOverItsDimmingLayerWithButtonLooksRichTextAndATooltip()
    {
        // 5 s after the gallery has shown everything, the tooltip included: the frames count from then.
        var image = SceneScreenshot.Take("ui-gallery", ScreenshotPath, 300, TimeSpan.FromSeconds(90));
        var wrong = ScreenshotPixels.Mismatches(image, Expected, Tolerance);

        // The pressed button glows: the same spot of its face is brighter than on the normal one.
        var pressed = ScreenshotPixels.At(image, 780, 340);
        var normal = ScreenshotPixels.At(image, 330, 340);
        if (pressed.R + pressed.G + pressed.B < normal.R + normal.G + normal.B + 8)
        {
            wrong.Add($"the pressed button {pressed} is no brighter than the normal one {normal}");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
