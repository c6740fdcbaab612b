using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// The game itself plays the level road in a window by its script (the scene "level-road"): level 1 from the map's
/// play button and start popup, won by the level bot, the win popup tapped away and the level completed with its
/// reward; then a level out of moves that buys extra moves with diamonds and plays on; last, a level of obstacle goals
/// where a shovel taken from the boosters panel dims the panels and is used on a cell. Run at 4:3 and at 21:9, with
/// screenshots of the start popups, the level with its panels, the obstacle goals, the booster's shadow and the win and lose popups under
/// <c>artifacts/screenshots/</c>.
/// </summary>
public class LevelRoadWindowTests
{
    private static readonly string[] Shots = ["road_map", "road_start_popup", "road_level", "road_win_popup", "road_lose_popup", "road_plays_on", "road_second_start_popup", "road_obstacle_goals", "road_booster_shadow"];

    [Theory]
    [InlineData("4x3", 1024, 768)]
    [InlineData("21x9", 1680, 720)]
    public void TheLevelRoadRunsFromTheMapThroughAWonAndABoughtOnLevel(string name, int width, int height)
    {
        var folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", "level_road_" + name);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "tulvane-road-test-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCENE"] = "level-road",
                ["TULVANE_ROAD_SHOTS"] = folder,
                ["TULVANE_WINDOW_SIZE"] = $"{width}x{height}",
                ["ALSOFT_DRIVERS"] = "null",
                ["XDG_DATA_HOME"] = data,
            },
            TimeSpan.FromSeconds(240));

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        Assert.Contains("Level road: back on the map with 1 levels completed", run.Output);
        Assert.Contains("Level road: extra moves bought", run.Output);
        Assert.Contains("Level road: the shovel was used on the field", run.Output);
        Assert.Contains("Level road: done", run.Output);
        foreach (var shot in Shots)
        {
            var path = Path.Combine(folder, shot + ".png");
            Assert.True(File.Exists(path), $"No screenshot {path}. Output:\n{run.Output}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
            Assert.Equal((width, height), (image.Width, image.Height));
        }

        // Both start popups show their plain cream card around the goals: nothing of the switch screen that their
        // play button starts is caught in the picture.
        var scale = Math.Min(width / 1920f, height / 1080f);
        foreach (var shot in new[] { "road_start_popup", "road_second_start_popup" })
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, shot + ".png")), ColorComponents.RedGreenBlue);
            var card = new[] { (-420, -250), (420, -250), (-420, 160), (420, 160) }
                .Select(p => (shot, (int)((width / 2f) + (p.Item1 * scale)), (int)((height / 2f) + (p.Item2 * scale)), (byte)255, (byte)244, (byte)222));
            Assert.Empty(ScreenshotPixels.Mismatches(image, card, 2));
        }

        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
