using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Starts the game on one popup over the map (<c>TULVANE_SCENE=popup:Name</c>) and checks its screenshot: the shop with
/// its packs, the store's payment window over the shop, the buy lives popup with its countdown, and the options.
/// </summary>
public class PopupScreenshotTests
{
    private const int Tolerance = 8;

    /// <summary>Back-buffer pixels at 1280x720 from the top-left, per scene. Change these rows together with the popups.</summary>
    private static readonly Dictionary<string, (string What, int X, int Y, byte R, byte G, byte B)[]> Expected = new()
    {
        ["ShopPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the red title ribbon", 640, 73, 236, 79, 67),
            ("the first pack's diamond", 340, 225, 112, 212, 247),
            ("the first pack's green price button", 300, 340, 113, 199, 60),
            ("the shop's cream card", 180, 300, 255, 244, 222),
        },
        ["ShopPayment"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the payment window's cream card", 400, 215, 255, 244, 222),
            ("the green pay button", 820, 545, 96, 183, 52),
            ("the blue cancel button", 450, 545, 44, 138, 220),
            ("the shop's card under the window's dimming", 180, 300, 82, 91, 92),
        },
        ["BuyLivesPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the heart of the lives count", 612, 275, 195, 45, 57),
            ("the popup's cream card", 400, 300, 255, 244, 222),
            ("the green refill button", 515, 535, 93, 180, 51),
            ("the dimmed meadow of the map beside the popup", 640, 60, 77, 95, 68),
        },
        ["OptionsPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the blue music switch, on", 580, 240, 49, 146, 226),
            ("the blue help button", 560, 330, 57, 166, 242),
            ("the orange about button", 560, 430, 254, 152, 59),
            ("the popup's cream card", 400, 300, 255, 244, 222),
        },
    };

    [Theory]
    [InlineData("ShopPopup")]
    [InlineData("ShopPayment")]
    [InlineData("BuyLivesPopup")]
    [InlineData("OptionsPopup")]
    public void ThePopupShowsOverTheDimmedMap(string scene)
    {
        var path = Path.Combine(RepoPaths.Root, "artifacts/screenshots/popup_" + scene + ".png");
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        var data = Path.Combine(Path.GetTempPath(), "tulvane-popup-test-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCREENSHOT"] = path,
                ["TULVANE_EXIT_AFTER_FRAMES"] = "600", // 10 s: the game starts, reaches the map and loads the popup, slowly on a busy machine
                ["TULVANE_SCENE"] = "popup:" + scene,
                ["XDG_DATA_HOME"] = data,
                ["ALSOFT_DRIVERS"] = "null",
            },
            TimeSpan.FromSeconds(100));

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        Assert.True(File.Exists(path), $"No screenshot at {path}. Output:\n{run.Output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var wrong = ScreenshotPixels.Mismatches(image, Expected[scene], Tolerance);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
