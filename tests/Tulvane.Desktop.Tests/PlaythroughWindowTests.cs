using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// A new player's first level in the window, played through the pointer alone (the scene "playthrough"): the comic
/// skipped by its button, level 1 started from the map's play button and the start popup, its swaps dragged across
/// the cells, the win popup tapped away, and the map again with the level completed; a picture of each screen lands
/// under <c>artifacts/screenshots/playthrough/</c>.
/// </summary>
public class PlaythroughWindowTests
{
    private static readonly string[] Shots = ["load_screen", "comic", "dialogue", "tutorial_21035", "tutorial_21036", "start_popup", "tutorial_1001", "level", "win_popup", "tutorial_21037", "tutorial_21038", "map_after"];

    [Fact]
    public void ANewPlayerCompletesLevelOneFromTheMapThroughThePointer()
    {
        var folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", "playthrough");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "tulvane-playthrough-test-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCENE"] = "playthrough",
                ["TULVANE_PLAYTHROUGH_SHOTS"] = folder,
                ["ALSOFT_DRIVERS"] = "null",
                ["XDG_DATA_HOME"] = data,
                ["TULVANE_TUTORIALS"] = "play",
            },
            TimeSpan.FromSeconds(240));

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        Assert.Contains("Playthrough: back on the map with 1 levels completed", run.Output);
        foreach (var shot in Shots)
        {
            var path = Path.Combine(folder, "playthrough_" + shot + ".png");
            Assert.True(File.Exists(path), $"No screenshot {path}. Output:\n{run.Output}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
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
