using System.IO.Compression;
using System.Text;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// The X server's own pointer, driven by xdotool, buys a diamond pack: the game opens its shop and buys the second
/// pack (<c>TULVANE_SCENE=popup:ShopPayment</c>), the store's payment window comes up over the shop, and a click on
/// its pay button adds the pack's diamonds, which the game keeps when it closes. A second run of the game from the
/// same data folder starts with them and buys again.
/// </summary>
public class ShopPurchaseTests
{
    // The window's pointer goes in here first: without a window manager the window takes focus only when the pointer
    // enters it, and a press before that is not seen.
    private const string EnterWindow = "mousemove 40 400 sleep 0.3";

    // The pay button of the payment window, in window pixels at 1280x720.
    private const string ClickPay = "mousemove 820 580 sleep 0.3 mousedown 1 sleep 0.12 mouseup 1";

    [Fact]
    public void ThePayButtonOfThePaymentWindowAddsThePacksDiamondsAndTheyAreStillThereAfterARestart()
    {
        var data = Path.Combine(Path.GetTempPath(), "tulvane-shop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = BuyOnce(data);
            var second = BuyOnce(data);
            Assert.Equal(first + 330, second);
            Assert.True(first >= 330, $"the first purchase left {first} diamonds");
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // A press and release with nothing between them, quicker than a frame: the game still sees the click.
    [Fact]
    public void AClickQuickerThanAFrameStillPays()
    {
        var data = Path.Combine(Path.GetTempPath(), "tulvane-shop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var diamonds = BuyOnce(data, "mousemove 820 580 sleep 0.3 click 1");
            Assert.True(diamonds >= 330, $"the purchase left {diamonds} diamonds");
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static long BuyOnce(string data, string click = ClickPay)
    {
        using var display = new PrivateDisplay();
        using var game = GameProcess.Start(
            RepoPaths.GameAssembly,
            Array.Empty<string>(),
            new Dictionary<string, string>
            {
                ["TULVANE_EXIT_AFTER_FRAMES"] = "1200", // 20 s: the start, the shop, the store's answer, the click and the result popup
                ["TULVANE_SCENE"] = "popup:ShopPayment",
                ["XDG_DATA_HOME"] = data,
                ["ALSOFT_DRIVERS"] = "null",
                ["DISPLAY"] = display.Name,
            });
        game.WaitForLine("the payment window is up", TimeSpan.FromSeconds(60));
        display.XDoTool(EnterWindow + " " + click);
        var result = game.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}. Output:\n{result.Output}");
        Assert.DoesNotContain("[error]", result.Output);
        return SavedDiamonds(Path.Combine(data, "tulvane", "game_save.json"));
    }

    // The saved game is gzip of the compact JSON the game writes; the diamonds are its "diamonds" object's "count".
    private static long SavedDiamonds(string path)
    {
        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        using var json = System.Text.Json.JsonDocument.Parse(reader.ReadToEnd());
        return json.RootElement.GetProperty("diamonds").GetProperty("count").GetInt64();
    }
}
