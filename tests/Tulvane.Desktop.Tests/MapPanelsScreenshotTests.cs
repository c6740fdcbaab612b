using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// The map's heads-up panels in a wide and a 4:3 window, over the map held at its left end: the lives heart, the
/// counters' plates and gem along the top, the gear in the top-right corner and the play button in the bottom-right
/// one, each where its corner puts it at that window's size.
/// </summary>
[Collection(GalleryScenes.Name)]
public class MapPanelsScreenshotTests
{
    private const int Tolerance = 8;

    public static TheoryData<string, int, int, (string What, int X, int Y, byte R, byte G, byte B)[]> Shots => new()
    {
        {
            "map_panels_16x9", 1280, 720,
            new[]
            {
                ("the lives heart", 40, 48, (byte)236, (byte)67, (byte)67),
                ("the lives plate's cream well", 110, 46, (byte)255, (byte)244, (byte)222),
                ("the coins counter's gem", 418, 48, (byte)60, (byte)199, (byte)130),
                ("the gear's white tooth", 1218, 36, (byte)255, (byte)255, (byte)255),
                ("the green play button", 1180, 660, (byte)114, (byte)200, (byte)60),
            }
        },
        {
            "map_panels_4x3", 960, 720,
            new[]
            {
                ("the lives heart", 30, 36, (byte)236, (byte)67, (byte)67),
                ("the lives plate's cream well", 82, 34, (byte)255, (byte)244, (byte)222),
                ("the coins counter's gem", 313, 36, (byte)60, (byte)199, (byte)130),
                ("the gear's white tooth", 913, 27, (byte)255, (byte)255, (byte)255),
                ("the green play button", 885, 675, (byte)114, (byte)200, (byte)60),
            }
        },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void ThePanelsSitInTheirCornersOfTheWindow(string name, int width, int height, (string What, int X, int Y, byte R, byte G, byte B)[] expected)
    {
        // 300 frames: the map and its panels load, slowly on a busy machine.
        var image = SceneScreenshot.Take("map:-10", "artifacts/screenshots/" + name + ".png", 300, TimeSpan.FromSeconds(90), width, height);
        var wrong = ScreenshotPixels.Mismatches(image, expected, Tolerance);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
