using System.Globalization;
using System.Text.RegularExpressions;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.LevelPlayer;

/// <summary>
/// The X server's own pointer, driven by xdotool, plays a swap in the level player's window as a player's mouse
/// does: a press on a chip dragged one cell down and released, or a click on the chip and a click on the one below.
/// Level 1 places a blue chip at the grid's cell (4, 4), beside two hearts and above a third (its first-swap tutorial's
/// chips): swapped down it lines up three hearts whatever the seed, so a swap that is seen costs a move (20 left become
/// 19); a swap that is not seen leaves the moves untouched.
/// </summary>
public partial class RealPointerSwapTests
{
    // The window's pointer goes in here first: without a window manager the window takes focus only when the
    // pointer enters it, and a press before that is not seen.
    private const string EnterWindow = "mousemove 40 400 sleep 0.3";

    [Theory]
    [InlineData("drag")]
    [InlineData("taps")]
    public void TheRealPointerSwapsAHeartDown(string gesture)
    {
        using var display = new PrivateDisplay();
        using var player = GameProcess.Start(
            RepoPaths.LevelPlayer,
            new[] { "--level", "1", "--seed", "3", "--quit-after", "30" },
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["DISPLAY"] = display.Name });

        var geometry = CellPixels().Match(player.WaitForLine("LevelPlayer: cell (0, 0) at window pixel", TimeSpan.FromSeconds(60)));
        Assert.True(geometry.Success, "the level player's cell geometry line does not parse");
        var first = (X: Number(geometry, "x"), Y: Number(geometry, "y"));
        var side = Number(geometry, "side");
        player.WaitForLine("turn 1 complete, 20 moves left", TimeSpan.FromSeconds(30));

        // The blue chip stands at the grid's cell (4, 4), the heart below it at (4, 5).
        var x = (int)Math.Round(first.X + (4 * side));
        var y = (int)Math.Round(first.Y + (4 * side));
        var below = (int)Math.Round(first.Y + (5 * side));
        display.XDoTool(gesture == "drag" ? Drag(x, y, below) : Taps(x, y, below));

        player.WaitForLine("turn 2 complete, 19 moves left", TimeSpan.FromSeconds(30));
        Assert.DoesNotContain("[error]", player.Output);
    }

    // Pressed on the blue chip, moved down a cell in six steps over 0.6 s, released there (slow enough for a busy machine).
    private static string Drag(int x, int y, int below)
    {
        var steps = string.Concat(Enumerable.Range(1, 6).Select(k => $" sleep 0.1 mousemove {x} {y + ((below - y) * k / 6)}"));
        return $"{EnterWindow} mousemove {x} {y} sleep 0.3 mousedown 1{steps} sleep 0.1 mouseup 1";
    }

    // A press and release held 0.25 s on the blue chip (shorter ones can fall between two frames of a busy machine), then
    // the same below it.
    private static string Taps(int x, int y, int below) =>
        $"{EnterWindow} mousemove {x} {y} sleep 0.3 mousedown 1 sleep 0.25 mouseup 1 sleep 0.3 mousemove {x} {below} sleep 0.3 mousedown 1 sleep 0.25 mouseup 1";

    private static float Number(Match match, string group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"at window pixel \((?<x>[-\d.]+), (?<y>[-\d.]+)\), cells (?<side>[\d.]+) px apart")]
    private static partial Regex CellPixels();
}
