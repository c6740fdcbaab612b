using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.Match3;

/// <summary>
/// A level of the whole 9 by 9 board in windows from 5:4 to 21:9 (the scene "level-layout:5"): the goals, boosters and
/// options panels stand clear of the board, as the game reports their screen rectangles, and the screenshot shows the
/// board's wooden frame where the board is said to be.
/// </summary>
public partial class LevelLayoutScreenshotTests
{
    [Theory]
    [InlineData("5x4", 1280, 1024)]
    [InlineData("4x3", 1024, 768)]
    [InlineData("16x9", 1280, 720)]
    [InlineData("21x9", 1680, 720)]
    public void ThePanelsOfANineByNineLevelStandClearOfTheBoard(string name, int width, int height)
    {
        var folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", "level_layout_" + name);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "tulvane-layout-test-" + Guid.NewGuid().ToString("N"));
        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCENE"] = "level-layout:5",
                ["TULVANE_ROAD_SHOTS"] = folder,
                ["TULVANE_WINDOW_SIZE"] = $"{width}x{height}",
                ["ALSOFT_DRIVERS"] = "null",
                ["XDG_DATA_HOME"] = data,
            },
            TimeSpan.FromSeconds(150));

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        var line = LayoutLine().Match(run.Output);
        Assert.True(line.Success, $"No layout line. Output:\n{run.Output}");
        var board = Rect(line.Groups["board"].Value);
        foreach (var panel in new[] { "goals", "boosters", "options" })
        {
            var rect = Rect(line.Groups[panel].Value);
            var apart = rect.Right <= board.Left || board.Right <= rect.Left || rect.Top <= board.Bottom || board.Top <= rect.Bottom;
            Assert.True(apart, $"The {panel} panel {line.Groups[panel].Value} overlaps the board {line.Groups["board"].Value} at {name}.");
        }

        // The board's frame is drawn where the game says the board is: wood just outside the middle of its left edge.
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, "level_layout.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));
        var rowFromTop = height - (int)((board.Bottom + board.Top) / 2);
        var cell = (board.Right - board.Left) / 9f;
        var (r, g, b) = ScreenshotPixels.At(image, (int)(board.Left - (cell * 0.12f)), rowFromTop);
        Assert.True(r > g && g > b && r - b > 60, $"No wooden frame at the board's left edge ({r}, {g}, {b}).");
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (float Left, float Bottom, float Right, float Top) Rect(string text)
    {
        var v = text.Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        return (v[0], v[1], v[2], v[3]);
    }

    [GeneratedRegex(@"Level layout: level 5 at [^;]*; board (?<board>[-\d]+ [-\d]+ [-\d]+ [-\d]+); goals (?<goals>[-\d]+ [-\d]+ [-\d]+ [-\d]+); boosters (?<boosters>[-\d]+ [-\d]+ [-\d]+ [-\d]+); options (?<options>[-\d]+ [-\d]+ [-\d]+ [-\d]+)")]
    private static partial Regex LayoutLine();
}
