using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Starts the game on the themed map's development scene with the camera held at a point (<c>TULVANE_SCENE=map:&lt;x&gt;</c>)
/// and checks its screenshot: the restored square at the left end, the mist over the locked hill, and the locked
/// festival meadow at the right end. The map's pictures are loaded around the camera, so each shot also shows that
/// the views near the camera arrived and the far ones are not needed.
/// </summary>
[Collection(GalleryScenes.Name)]
public class MapScreenshotTests
{
    private const int Tolerance = 8;

    public static TheoryData<string, float, (string What, int X, int Y, byte R, byte G, byte B)[]> Shots => new()
    {
        {
            "map_left_end", -10f,
            new[] { ("the meadow behind the square", 80, 80, (byte)142, (byte)198, (byte)131), ("the cobbles of the square", 640, 360, (byte)216, (byte)193, (byte)161) }
        },
        {
            "map_locked_hill", 86f,
            new[] { ("the mist over the hill", 80, 80, (byte)248, (byte)240, (byte)248), ("the mist over the road", 300, 400, (byte)239, (byte)240, (byte)238) }
        },
        {
            "map_right_end", 130f,
            new[] { ("the mist over the meadow", 640, 360, (byte)226, (byte)233, (byte)222), ("the road into the meadow", 1150, 540, (byte)248, (byte)203, (byte)138) }
        },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void TheMapShowsItsDistrictsAroundTheCamera(string name, float x, (string What, int X, int Y, byte R, byte G, byte B)[] expected)
    {
        // 300 frames: the map waits for the game to start and its pictures to load, slowly on a busy machine.
        var scene = "map:" + x.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var image = SceneScreenshot.Take(scene, "artifacts/screenshots/" + name + ".png", 300, TimeSpan.FromSeconds(90));
        var wrong = ScreenshotPixels.Mismatches(image, expected, Tolerance);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
