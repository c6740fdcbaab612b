using System.Globalization;
using System.Text.RegularExpressions;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.LevelPlayer;

/// <summary>
/// The fall-animation tuning panel over a legacy XML level in the level player's window: a picture of it, then the
/// X server's own pointer and keyboard (xdotool) type a new fall speed into its first field and press apply while
/// the level bot plays on, and the falls from then on take that speed.
/// </summary>
public partial class TuningPanelWindowTests
{
    private const string ScreenshotPath = "artifacts/screenshots/level_player_tuning_panel.png";
    private const string EnterWindow = "mousemove 40 400 sleep 0.3";

    [Fact]
    public void ADesignerTypesANewFallSpeedAndAppliesItOnARunningLevel()
    {
        var shot = Path.Combine(RepoPaths.Root, ScreenshotPath);
        if (File.Exists(shot))
        {
            File.Delete(shot);
        }

        var level = Path.Combine(RepoPaths.Root, "tests", "Tulvane.Tests", "Match3", "Levels", "Xml", "Fixtures", "orchard_path.xml");
        using var display = new PrivateDisplay();
        using var player = GameProcess.Start(
            RepoPaths.LevelPlayer,
            new[] { "--file", level, "--tuning", "--autoplay", "--screenshot", shot, "--at", "1", "--quit-after", "40" },
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["DISPLAY"] = display.Name });

        var where = PanelPixels().Match(player.WaitForLine("LevelPlayer: the tuning panel's fall speed field", TimeSpan.FromSeconds(60)));
        Assert.True(where.Success, "the level player's tuning panel line does not parse");
        player.WaitForLine("Saved screenshot", TimeSpan.FromSeconds(30));
        Assert.True(File.Exists(shot), $"No screenshot at {shot}. Output:\n{player.Output}");

        // A click on the field, its "8" rubbed out, 3 typed, and a click on apply, each held long enough for a busy machine.
        var (fx, fy, ax, ay) = (Number(where, "fx"), Number(where, "fy"), Number(where, "ax"), Number(where, "ay"));
        // (xdotool's type takes the rest of its command line as the text, so it goes on its own.)
        display.XDoTool($"{EnterWindow} mousemove {fx} {fy} sleep 0.3 mousedown 1 sleep 0.25 mouseup 1 sleep 0.3 keydown BackSpace sleep 0.2 keyup BackSpace sleep 0.3");
        display.XDoTool("type --delay 200 3");
        display.XDoTool($"sleep 0.3 mousemove {ax} {ay} sleep 0.3 mousedown 1 sleep 0.25 mouseup 1");

        var applied = player.WaitForLine("AnimationSettingsManager: the falls now take speed 3, acceleration 2, at most 16", TimeSpan.FromSeconds(30));

        // The bot plays on: a turn, its falls at the new speed, ends after the values were applied.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!TurnAfter(player.Output, applied))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "no turn ended after the new values were applied:\n" + player.Output);
            Thread.Sleep(100);
        }

        Assert.DoesNotContain("[error]", player.Output);
        Assert.DoesNotContain("Ошибка", player.Output);
    }

    private static bool TurnAfter(string output, string line)
    {
        var at = output.IndexOf(line, StringComparison.Ordinal);
        return at >= 0 && output.IndexOf(" complete, ", at, StringComparison.Ordinal) > at;
    }

    private static int Number(Match match, string group) => (int)Math.Round(float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture));

    [GeneratedRegex(@"field at window pixel \((?<fx>[-\d.]+), (?<fy>[-\d.]+)\), its apply button at \((?<ax>[-\d.]+), (?<ay>[-\d.]+)\)")]
    private static partial Regex PanelPixels();
}
