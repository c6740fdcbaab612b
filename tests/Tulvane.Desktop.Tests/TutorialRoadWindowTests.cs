using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// A new player's tutorials in the window (the scene "tutorial-road"), each done by the X server's real pointer: the
/// game's script says what the screen waits for ("ask N: tap X Y" or "drag X1 Y1 X2 Y2") and the test's pointer does
/// it. The welcome dialogue is tapped through, the map's first tutorials end by taps (the second through its hole on
/// the play button), level 1's tutorial by the swap through its hole, the map's after the first win by a tap and then
/// one through its hole on the quests button, the quests popup's by the buy button through its hole; a tap or a drag outside each hole changes nothing, and the quests popup opened again closes by its close
/// button. Screenshots go under <c>artifacts/screenshots/tutorial_road/</c>; level 1's show its shadow darkening
/// everything but the hole, and gone after the swap.
/// </summary>
public partial class TutorialRoadWindowTests
{
    private static readonly string[] Shots = ["tutorial_21035", "tutorial_21036", "tutorial_1001", "tutorial_1001_gone", "tutorial_21037", "tutorial_21039", "tutorial_21038"];

    // Stretches of the level's background left and right of the panels, which nothing but the shadow changes.
    private static readonly (int X0, int Y0, int X1, int Y1)[] Background = [(4, 290, 34, 580), (1264, 200, 1278, 580), (420, 8, 1000, 40)];

    [Fact]
    public void EveryTutorialOfANewPlayersRoadEndsByWhatItAsksThroughItsHoleAndNothingOutsideIt()
    {
        var folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", "tutorial_road");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "tulvane-tutorial-road-test-" + Guid.NewGuid().ToString("N"));
        using var display = new PrivateDisplay();
        using var game = GameProcess.Start(
            RepoPaths.GameAssembly,
            Array.Empty<string>(),
            new Dictionary<string, string>
            {
                ["TULVANE_SCENE"] = "tutorial-road",
                ["TULVANE_TUTORIALS"] = "play",
                ["TULVANE_ROAD_SHOTS"] = folder,
                ["ALSOFT_DRIVERS"] = "null",
                ["XDG_DATA_HOME"] = data,
                ["DISPLAY"] = display.Name,
            });

        DoWhatIsAsked(display, game, TimeSpan.FromSeconds(300));
        var run = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.False(run.Output.Contains("[error]", StringComparison.Ordinal), "The game logged an error. Output:\n" + run.Output);
        foreach (var line in new[]
        {
            ": tap 8 712 (dialogue 92651 line ",
            "Tutorial road: tutorial 21035 ended, marked shown True",
            "Tutorial road: outside the hole of tutorial 21036: tutorial 21036 on show, popups 0 -> 0",
            "Tutorial road: tutorial 21036 ended, marked shown True",
            "Tutorial road: outside the hole of tutorial 1001: tutorial 1001 on show, popups 0 -> 0, moves 20 -> 20",
            "Tutorial road: tutorial 1001 ended by the swap, moves 20 -> 19",
            "Tutorial road: tutorial 21037 ended, marked shown True",
            "Tutorial road: tutorial 21039 ended, marked shown True",
            "Tutorial road: outside the hole of tutorial 21038: tutorial 21038 on show, popups 1 -> 1",
            "Tutorial road: tutorial 21038 ended, marked shown True",
            "Tutorial road: the quests popup opened again closed by its close button",
            "Tutorial road: done",
        })
        {
            Assert.True(run.Output.Contains(line, StringComparison.Ordinal), $"No line \"{line}\". Output:\n{run.Output}");
        }

        // The taps through the holes are a mouse's clicks, held a quarter of a second: each one that ends a tutorial
        // over a button is also that button's click, so no button is asked for again.
        Assert.False(run.Output.Contains(" again)", StringComparison.Ordinal), "A button under a tutorial's hole had to be tapped again. Output:\n" + run.Output);

        foreach (var shot in Shots)
        {
            Assert.True(File.Exists(Path.Combine(folder, shot + ".png")), $"No screenshot {shot}. Output:\n{run.Output}");
        }

        // Level 1's shadow darkens the background to under half of what it is once the tutorial has gone, and leaves
        // the hole as bright as the cells around it are when nothing covers them.
        var shown = Load(folder, "tutorial_1001");
        var gone = Load(folder, "tutorial_1001_gone");
        foreach (var area in Background)
        {
            var ratio = ScreenshotPixels.MeanBrightness(shown, area) / ScreenshotPixels.MeanBrightness(gone, area);
            Assert.True(ratio < 0.5, $"The background at {area} is {ratio:0.00} of its brightness under the shadow");
        }

        var hole = HoleLine().Match(run.Output);
        Assert.True(hole.Success, "No line with the tutorial's hole");
        var (x, y, w, h) = (Int(hole, 1), Int(hole, 2), Int(hole, 3), Int(hole, 4));
        var inside = (x + 4, y + 4, x + w - 4, y + h - 4);
        var holeRatio = ScreenshotPixels.MeanBrightness(shown, inside) / ScreenshotPixels.MeanBrightness(gone, inside);
        Assert.True(holeRatio > 0.7, $"The hole at {inside} is {holeRatio:0.00} of its brightness without the tutorial: the shadow covers it");

        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Does every ask of the game's script in its order, until the script is done or the time is up.
    private static void DoWhatIsAsked(PrivateDisplay display, GameProcess.Running game, TimeSpan limit)
    {
        // Without a window manager the window takes focus only when the pointer enters it.
        var entered = false;
        var next = 1;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            var output = game.Output;
            if (output.Contains("Tutorial road: done", StringComparison.Ordinal) || game.HasExited)
            {
                return;
            }

            var ask = AskLine().Matches(output).FirstOrDefault(m => Int(m, 1) == next);
            if (ask == null)
            {
                Thread.Sleep(50);
                continue;
            }

            if (!entered)
            {
                display.XDoTool("mousemove 40 400 sleep 0.3");
                entered = true;
            }

            var p = ask.Groups[3].Value.Split(' ').Select(int.Parse).ToArray();
            display.XDoTool(ask.Groups[2].Value == "tap"
                ? $"mousemove {p[0]} {p[1]} sleep 0.15 mousedown 1 sleep 0.25 mouseup 1"
                : $"mousemove {p[0]} {p[1]} sleep 0.2 mousedown 1 sleep 0.2{DragSteps(p)} sleep 0.2 mouseup 1");
            next++;
        }

        Assert.Fail($"The road did not end within {limit.TotalSeconds} s. Output:\n{game.Output}");
    }

    private static string DragSteps(int[] p) =>
        string.Concat(Enumerable.Range(1, 4).Select(k => $" sleep 0.05 mousemove {p[0] + ((p[2] - p[0]) * k / 4)} {p[1] + ((p[3] - p[1]) * k / 4)}"));

    private static ImageResult Load(string folder, string shot) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, shot + ".png")), ColorComponents.RedGreenBlue);

    private static int Int(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Tutorial road: ask (\d+): (tap|drag) ([\d ]+?) \(")]
    private static partial Regex AskLine();

    [GeneratedRegex(@"Tutorial road: tutorial 1001 waits with its hole at (\d+) (\d+) (\d+) (\d+)")]
    private static partial Regex HoleLine();
}
