using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// Plays one quest's map modifications on the map's development scene (<c>TULVANE_SCENE=map-modify:&lt;quest&gt;</c>) and
/// reads its picture series: the dry fountain cross-fades into the flowing one, the market stalls open under a burst of
/// stars, and the mist over the river lifts after the card of a later time has covered the camera's jump there; a
/// restart on the same saved game shows the map as the purchase left it. The series lands beside the run's screenshot.
/// </summary>
[Collection(GalleryScenes.Name)]
public class MapModificationScreenshotTests
{
    private const int Tolerance = 10;
    private const string Folder = "artifacts/screenshots";

    [Fact]
    public void The_first_quest_turns_the_dry_fountain_into_a_flowing_one_through_a_cross_fade()
    {
        var shots = Series(1);
        var water = (143, 216, 233);

        Assert.False(Near(ScreenshotPixels.At(shots[0], 560, 410), water, Tolerance), "the fountain flows before the change");
        Assert.Contains(shots, shot => Between(ScreenshotPixels.At(shot, 560, 410).B, 180, 215));
        Assert.True(Near(ScreenshotPixels.At(shots[^1], 560, 410), water, Tolerance), "the fountain is not flowing after the change");
    }

    [Fact]
    public void The_fourth_quest_lifts_the_mist_over_the_river_after_a_covered_jump()
    {
        var shots = Series(4);

        Assert.Contains(shots, shot => Near(ScreenshotPixels.At(shot, 100, 100), (71, 71, 71), 2));
        Assert.Contains(shots, shot => Near(ScreenshotPixels.At(shot, 800, 200), (239, 238, 246), Tolerance));
        Assert.True(Near(ScreenshotPixels.At(shots[^1], 800, 200), (151, 218, 234), Tolerance), "the river is not clear after the change");
    }

    [Fact]
    public void The_third_quest_opens_the_market_stalls_under_a_burst_of_golden_stars()
    {
        var shots = Series(3);
        var gold = shots.Select(GoldAroundTheStalls).ToList();

        Assert.True(gold[^1] > gold[0], $"the stalls' yellow awning is not there after the change: {string.Join(", ", gold)}");
        Assert.True(gold.Max() > gold[^1] * 3 / 2, $"no burst of stars over the stalls: {string.Join(", ", gold)}");
    }

    [Fact]
    public void After_a_restart_the_map_shows_the_flowing_fountain_the_first_quest_left()
    {
        var data = Path.Combine(Path.GetTempPath(), "tulvane-modify-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            Run("map-modify:1", data, $"{Folder}/modify_restart_before.png");
            var after = Run("map-modify:0", data, $"{Folder}/modify_restart_after.png");

            // The camera opens at the quest's position, a little above the fountain's centre.
            Assert.True(Near(ScreenshotPixels.At(after, 560, 537), (143, 216, 233), Tolerance), $"no flowing fountain after the restart: {ScreenshotPixels.At(after, 560, 537)}");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static ImageResult Run(string scene, string data, string screenshot)
    {
        var path = Path.Combine(RepoPaths.Root, screenshot);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCREENSHOT"] = path,
                ["TULVANE_EXIT_AFTER_FRAMES"] = "10",
                ["TULVANE_SCENE"] = scene,
                ["XDG_DATA_HOME"] = data,
                ["ALSOFT_DRIVERS"] = "null",
            },
            TimeSpan.FromSeconds(150));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    private static List<ImageResult> Series(int quest)
    {
        var prefix = $"modify_q{quest:00}_";
        foreach (var old in Directory.Exists(Path.Combine(RepoPaths.Root, Folder)) ? Directory.GetFiles(Path.Combine(RepoPaths.Root, Folder), prefix + "*.png") : Array.Empty<string>())
        {
            File.Delete(old);
        }

        Directory.CreateDirectory(Path.Combine(RepoPaths.Root, Folder));
        var last = SceneScreenshot.Take("map-modify:" + quest, $"{Folder}/{prefix}end.png", 10, TimeSpan.FromSeconds(150));
        var shots = Directory.GetFiles(Path.Combine(RepoPaths.Root, Folder), prefix + "??.png").Order(StringComparer.Ordinal)
            .Select(path => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue)).ToList();
        Assert.True(shots.Count >= 4, $"only {shots.Count} pictures of the modifications");
        shots.Add(last);
        return shots;
    }

    // Golden pixels (the stars, the open stall's yellow awning) in the middle of the screen, every second pixel.
    private static int GoldAroundTheStalls(ImageResult shot)
    {
        var count = 0;
        for (var y = 200; y < 460; y += 2)
        {
            for (var x = 500; x < 780; x += 2)
            {
                var (r, g, b) = ScreenshotPixels.At(shot, x, y);
                if (r > 230 && g > 150 && g < 215 && b < 90)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static bool Near((int R, int G, int B) actual, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;

    private static bool Between(int value, int low, int high) => value >= low && value <= high;
}
