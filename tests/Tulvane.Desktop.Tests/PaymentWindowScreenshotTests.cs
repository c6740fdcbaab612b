using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Starts the game on the gallery's payment scene (<c>TULVANE_SCENE=payment</c>), where a diamond pack is bought
/// once the gallery is up, and checks its screenshot: the desktop store's payment window over the dimmed game.
/// </summary>
[Collection(GalleryScenes.Name)]
public class PaymentWindowScreenshotTests
{
    private const string ScreenshotPath = "artifacts/screenshots/payment_window.png";
    private const int Tolerance = 6;

    /// <summary>Back-buffer pixels at 1280x720 from the top-left. Change these rows together with the window.</summary>
    private static readonly (string What, int X, int Y, byte R, byte G, byte B)[] Expected =
    {
        ("the window's cream card", 400, 260, 255, 244, 222),
        ("the red ribbon of its title", 640, 200, 219, 67, 60),
        ("the diamonds of the product's picture", 460, 402, 144, 223, 249),
        ("the green pay button", 820, 580, 106, 192, 56),
        ("the blue cancel button", 450, 580, 51, 153, 232),
        ("the gallery's boosters panel under the gallery's and the window's dimming", 1190, 470, 42, 53, 57),
    };

    [Fact]
    public void ThePaymentWindowShowsTheProductItsPriceAndPayAndCancelOverTheDimmedGame()
    {
        // 15 s: the gallery waits for the game to start and its files, then the store answers.
        var image = SceneScreenshot.Take("payment", ScreenshotPath, 900, TimeSpan.FromSeconds(100));
        var wrong = ScreenshotPixels.Mismatches(image, Expected, Tolerance);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
