using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// The living valley in the window: the camera jumps from the square to the market street and the views there load
/// under clouds, and the square's villager stands idling by the fountain. Each shot is kept for looking at.
/// </summary>
[Collection(GalleryScenes.Name)]
public class MapLifeScreenshotTests
{
    [Fact]
    public void ViewsLoadingAfterAJumpOfTheCameraLieUnderClouds()
    {
        // Two frames after the jump the views there are still loading, or have just begun their fade of 0.3 s or more.
        // Which views come first depends on the machine, so the shot is judged by how much of it is cloud: a still,
        // loaded map has next to no such pale, unsaturated pixels (under 3 %).
        var image = SceneScreenshot.Take("map:-4,1,8", "artifacts/screenshots/map_clouds_loading.png", 2, TimeSpan.FromSeconds(90));
        int samples = 0, cloud = 0;
        for (var y = 0; y < image.Height; y += 16)
        {
            for (var x = 0; x < image.Width; x += 16)
            {
                var (r, g, b) = ScreenshotPixels.At(image, x, y);
                samples++;
                cloud += Math.Min(r, Math.Min(g, b)) >= 215 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) <= 25 ? 1 : 0;
            }
        }

        Assert.InRange(cloud / (double)samples, 0.1, 0.9);
    }

    [Fact]
    public void TheSquaresVillagerStandsIdlingByTheFountain()
    {
        var image = SceneScreenshot.Take("map:-4,-0.5", "artifacts/screenshots/map_villager_idling.png", 300, TimeSpan.FromSeconds(90));
        var wrong = ScreenshotPixels.Mismatches(image, new[] { ("the villager's blue tunic", 606, 480, (byte)56, (byte)161, (byte)237), ("the villager's apron", 593, 480, (byte)255, (byte)244, (byte)222) }, 24);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
