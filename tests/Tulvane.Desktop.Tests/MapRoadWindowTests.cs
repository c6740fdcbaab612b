using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// A new player's map in the window (the scene "map-road"), driven by the X server's real pointer: a press dragged
/// to the left moves the map's camera to the right, three wheel notches up zoom it in, and then the game's script
/// plays level 1 from the map's play button, comes back to the map with the level completed and buys the first quest
/// of the quests popup with the gems it won. Screenshots of the map, the zoomed map, the map after the level, the
/// quests popup and the map after the purchase go under <c>artifacts/screenshots/map_road/</c>.
/// </summary>
public class MapRoadWindowTests
{
    // The window's pointer goes in here first: without a window manager the window takes focus only when the
    // pointer enters it, and a press before that is not seen.
    private const string EnterWindow = "mousemove 40 400 sleep 0.3";

    private static readonly string[] Shots = ["map_road_map", "map_road_zoomed", "map_road_back", "map_road_quests", "map_road_quest_bought"];

    [Fact]
    public void TheRealPointerDragsAndZoomsTheMapAndLevelOnePlayedFromItPaysForTheFirstQuest()
    {
        var folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", "map_road");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "tulvane-map-road-test-" + Guid.NewGuid().ToString("N"));
        using var display = new PrivateDisplay();
        using var game = GameProcess.Start(
            RepoPaths.GameAssembly,
            Array.Empty<string>(),
            new Dictionary<string, string>
            {
                ["TULVANE_SCENE"] = "map-road",
                ["TULVANE_ROAD_SHOTS"] = folder,
                ["ALSOFT_DRIVERS"] = "null",
                ["XDG_DATA_HOME"] = data,
                ["DISPLAY"] = display.Name,
            });

        game.WaitForLine("Map road: on the map", TimeSpan.FromSeconds(120));

        // Pressed right of the middle and dragged 400 pixels to the left in eight steps. A busy machine may drop the
        // gesture's frames (a press and a release seen in one frame move nothing), so it is tried again.
        var moves = string.Concat(Enumerable.Range(1, 8).Select(k => $" sleep 0.05 mousemove {900 - (k * 50)} 360"));
        Gesture(display, game, $"{EnterWindow} mousemove 900 360 sleep 0.3 mousedown 1{moves} sleep 0.05 mouseup 1", "Map road: dragged the camera");
        Gesture(display, game, "mousemove 640 300 sleep 0.3 click 4 sleep 0.15 click 4 sleep 0.15 click 4", "Map road: zoomed in");

        var run = game.WaitForExit(TimeSpan.FromSeconds(240));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        Assert.Contains("Map road: back on the map with 1 levels completed", run.Output);
        Assert.Contains("Map road: bought quest ", run.Output);
        Assert.Contains("Map road: done", run.Output);
        foreach (var shot in Shots)
        {
            Assert.True(File.Exists(Path.Combine(folder, shot + ".png")), $"No screenshot {shot}. Output:\n{run.Output}");
        }

        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Gesture(PrivateDisplay display, GameProcess.Running game, string commands, string line)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            display.XDoTool(commands);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                if (game.Output.Contains(line, StringComparison.Ordinal))
                {
                    return;
                }

                Thread.Sleep(100);
            }
        }

        Assert.Fail($"No \"{line}\" after three tries. Output:\n{game.Output}");
    }
}
