using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Starts the game on one popup over the map (<c>TULVANE_SCENE=popup:Name</c>) and checks its screenshot: the shop with
/// its packs and its diamonds counter, the store's payment window over the shop, the buy lives popup with its
/// countdown, the options, the win popup with its diamonds and coins counters, and the quests popup before, in the
/// middle of and after buying its top quest, and the chapter card with its title and the untitled card of a later time, each
/// over a grey layer that covers the whole map.
/// </summary>
public class PopupScreenshotTests
{
    private const int Tolerance = 8;

    /// <summary>Frames to run once the scene is ready; 10 s when not listed (the game starts, reaches the map and loads the popup, slowly on a busy machine).</summary>
    private static readonly Dictionary<string, int> Frames = new()
    {
        ["QuestsPopupBuying"] = 14, // counted from the buy click: the bought row has slid out, the bar is growing
        ["QuestsPopupBought"] = 30, // counted from the reopened popup being up
    };

    /// <summary>Back-buffer pixels at 1280x720 from the top-left, per scene. Change these rows together with the popups.</summary>
    private static readonly Dictionary<string, (string What, int X, int Y, byte R, byte G, byte B)[]> Expected = new()
    {
        ["ShopPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the red title ribbon", 640, 73, 236, 79, 67),
            ("the first pack's diamond", 340, 225, 112, 212, 247),
            ("the first pack's green price button", 300, 340, 113, 199, 60),
            ("the shop's cream card", 180, 300, 255, 244, 222),
            ("the diamonds counter's cream well", 145, 46, 255, 244, 222),
        },
        ["ShopPayment"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the payment window's cream card", 400, 260, 255, 244, 222),
            ("the green pay button", 820, 580, 106, 192, 56),
            ("the blue cancel button", 450, 580, 51, 153, 232),
            ("the shop's card under the window's dimming", 180, 300, 82, 91, 92),
            ("the shop's dimmed title ribbon, clear of the window", 560, 60, 78, 49, 53),
            ("the payment window's own ribbon below it", 640, 200, 219, 67, 60),
        },
        ["BuyLivesPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the heart of the lives count", 612, 275, 195, 45, 57),
            ("the popup's cream card", 400, 300, 255, 244, 222),
            ("the green refill button", 515, 535, 93, 180, 51),
            ("the dimmed meadow of the map above the popup", 900, 30, 74, 95, 66),
        },
        ["LevelWinPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the diamonds counter's diamond", 40, 45, 112, 212, 247),
            ("the diamonds counter's cream well", 145, 46, 255, 244, 222),
            ("the coins counter's gem", 1130, 45, 60, 199, 130),
            ("the coins counter's cream well", 1170, 46, 255, 244, 222),
            ("the reward's diamond", 985, 395, 111, 211, 246),
        },
        ["OptionsPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the blue music switch, on", 580, 240, 49, 146, 226),
            ("the blue help button", 560, 330, 57, 166, 242),
            ("the orange about button", 560, 430, 254, 152, 59),
            ("the popup's cream card", 400, 300, 255, 244, 222),
        },
        ["QuestsPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the red title ribbon", 640, 30, 238, 85, 73),
            ("the chapter bar's fill at a quarter", 460, 176, 197, 238, 155),
            ("the chapter bar's groove beyond it", 600, 176, 167, 90, 36),
            ("the top row's card", 600, 253, 246, 210, 156),
            ("the top row's green buy button", 845, 268, 84, 173, 48),
            ("the gem of the gems counter over the popup", 38, 45, 60, 199, 130),
        },
        ["QuestsPopupBuying"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the popup's cream card where the bought row was", 600, 253, 255, 244, 222),
            ("the cream card where its buy button was", 845, 268, 255, 244, 222),
            ("the second row's card, not yet moved up", 420, 460, 203, 158, 98),
        },
        ["ChapterPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the red ribbon under the picture", 480, 520, 236, 79, 67),
            ("the grey layer over the whole map, top left", 8, 8, 71, 71, 71),
            ("the grey layer over the whole map, bottom right", 1272, 712, 71, 71, 71),
            ("the grey layer over the whole map, bottom left", 8, 712, 71, 71, 71),
        },
        ["ChapterPopupSomeTimeLater"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the grey layer where a titled card has its ribbon", 480, 520, 71, 71, 71),
            ("the grey layer where the ribbon's title would be", 640, 520, 71, 71, 71),
            ("the grey layer over the whole map, top right", 1272, 8, 71, 71, 71),
        },
        ["InfographicPopup"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the title's red ribbon", 480, 165, 236, 79, 67),
            ("the first badge's teal disc", 313, 270, 125, 218, 210),
            ("the first badge's gold star", 313, 303, 253, 200, 56),
            ("the card under the steps", 640, 450, 255, 244, 222),
        },
        ["QuestsPopupBought"] = new (string, int, int, byte, byte, byte)[]
        {
            ("the chapter bar's fill, grown to a half", 600, 176, 197, 238, 155),
            ("the new top row's card", 600, 253, 246, 210, 156),
            ("the popup's wooden rim", 308, 400, 213, 130, 58),
        },
    };

    [Theory]
    [InlineData("ShopPopup")]
    [InlineData("ShopPayment")]
    [InlineData("BuyLivesPopup")]
    [InlineData("OptionsPopup")]
    [InlineData("LevelWinPopup")]
    [InlineData("QuestsPopup")]
    [InlineData("QuestsPopupBuying")]
    [InlineData("QuestsPopupBought")]
    [InlineData("ChapterPopup")]
    [InlineData("ChapterPopupSomeTimeLater")]
    [InlineData("InfographicPopup")]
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
                ["TULVANE_EXIT_AFTER_FRAMES"] = Frames.GetValueOrDefault(scene, 600).ToString(System.Globalization.CultureInfo.InvariantCulture),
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
