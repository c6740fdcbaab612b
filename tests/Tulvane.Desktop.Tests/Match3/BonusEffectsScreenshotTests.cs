using System.Diagnostics;
using System.Text;
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.Match3;

/// <summary>
/// Plays the bonus test levels in the level player (its own process, under the current display) with the bot, takes
/// a screenshot in the middle of the blast and one of the same level left alone at the same moment, and checks that
/// the blast visibly changes the picture where it plays. The pictures stay in artifacts/screenshots for a look.
/// The level player must be built first (dotnet build tools/Tulvane.LevelPlayer).
/// </summary>
public class BonusEffectsScreenshotTests
{
    // The 9x9 field at 1280x720: cell (i, j) has its centre at (355 + 71 i, 75 + 71 j). The bot's move starts when
    // the level has loaded, so the moment of a shot within a blast varies a little from run to run: each box of
    // cells covers where its blast plays for a good part of its length.
    [Theory]
    [InlineData("bonus_bomb", 0.45, 2, 2, 6, 6)]
    [InlineData("bonus_light_x", 0.4, 1, 4, 3, 4)]
    [InlineData("bonus_light_x", 0.4, 4, 5, 4, 7)]
    [InlineData("bonus_sun", 0.8, 3, 0, 5, 2)]
    [InlineData("union_sun_sun", 0.5, 3, 0, 5, 2)]
    public void ABlastChangesThePictureWhereItPlays(string level, double at, int i0, int j0, int i1, int j1)
    {
        var tag = $"{level}_{i0}_{j0}";
        var played = Shoot(level, at, autoplay: true, tag + "_blast");
        var still = Shoot(level, at, autoplay: false, tag + "_still");

        var change = MeanDifference(played, still, 355 + (71 * i0) - 30, 75 + (71 * j0) - 30, 355 + (71 * i1) + 30, 75 + (71 * j1) + 30);

        Assert.True(change > 12.0, $"{level} at {at} s changes the pixels of cells ({i0}, {j0})-({i1}, {j1}) by only {change:F1} on average");
    }

    private static ImageResult Shoot(string level, double at, bool autoplay, string name)
    {
        DisplayGuard.RequireDisplay();
        var root = RepoPaths.Root;
        var player = new[] { "Debug", "Release" }
            .Select(c => Path.Combine(root, "tools", "Tulvane.LevelPlayer", "bin", c, "net10.0", "Tulvane.LevelPlayer.dll"))
            .Where(File.Exists)
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .FirstOrDefault();
        Assert.True(player != null, "The level player is not built: dotnet build tools/Tulvane.LevelPlayer");
        var file = Path.Combine(root, "tests", "Tulvane.Tests", "Match3", "View", "Effects", "Bonuses", "Levels", level + ".json");
        var shot = Path.Combine(root, "artifacts", "screenshots", "bonus_" + name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var arg in new[] { "exec", player!, "--file", file, "--seed", "1", "--screenshot", shot, "--at", Format(at), "--quit-after", Format(at + 2.0) })
        {
            start.ArgumentList.Add(arg);
        }

        if (autoplay)
        {
            start.ArgumentList.Add("--autoplay");
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The level player did not exit within 60 s:\n{output}");
        }

        process.WaitForExit();
        var text = output.ToString();
        Assert.True(process.ExitCode == 0, $"The level player exited with {process.ExitCode}:\n{text}");
        Assert.DoesNotContain("[error]", text);
        Assert.True(File.Exists(shot), $"No screenshot at {shot}:\n{text}");
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    private static string Format(double seconds) => seconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private static double MeanDifference(ImageResult a, ImageResult b, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(a.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(a.Width, x1); x++)
            {
                var k = ((y * a.Width) + x) * 3;
                sum += Math.Abs(a.Data[k] - b.Data[k]) + Math.Abs(a.Data[k + 1] - b.Data[k + 1]) + Math.Abs(a.Data[k + 2] - b.Data[k + 2]);
                count++;
            }
        }

        return count == 0 ? 0.0 : sum / (3.0 * count);
    }
}
