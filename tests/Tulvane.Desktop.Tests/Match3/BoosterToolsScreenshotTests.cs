using System.Diagnostics;
using System.Globalization;
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.Match3;

/// <summary>
/// Runs the level player on level 1 with each booster tool in use and saves a screenshot while the tool is on the
/// field (under artifacts/screenshots/): the shovel just after its dig, the rakes in their sweep, the glove carrying
/// two chips, the bomb's area marked under the pointer's cell. Each shot must differ from the same moment without a tool over a good part of the field, and the run
/// must log no error.
/// </summary>
public class BoosterToolsScreenshotTests
{
    private const string Level = "1";
    private const string Seed = "3";

    // The field's box in the 1280x720 shot, and how many of its pixels the tool must change at least.
    private const int FieldLeft = 390;
    private const int FieldTop = 110;
    private const int FieldRight = 890;
    private const int FieldBottom = 610;
    private const int LeastChangedPixels = 1500;

    [Theory]
    [InlineData("booster_shovel", 1.15, "--booster", "SHOVEL:40")]
    [InlineData("booster_rake", 1.35, "--booster", "RAKE:40")]
    [InlineData("booster_glove", 0.5, "--booster", "SWAP:40:39")]
    [InlineData("booster_area", 1.0, "--area", "BOMB:40")]
    public void EachToolShowsOnTheFieldWhileItIsUsed(string name, double at, string option, string value)
    {
        var shot = Shoot(name, at, option, value);
        var plain = Shoot(name + "_plain", at);

        var changed = CountChanged(shot, plain);
        Assert.True(changed >= LeastChangedPixels, $"{name}: only {changed} pixels of the field differ from the field without the tool");
        File.Delete(plain);
    }

    private static string Shoot(string name, double at, params string[] extra)
    {
        DisplayGuard.RequireDisplay();
        var path = Path.Combine(RepoPaths.Root, "artifacts", "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = RepoPaths.Root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var argument in new[] { "exec", RepoPaths.LevelPlayer, "--level", Level, "--seed", Seed, "--screenshot", path })
        {
            start.ArgumentList.Add(argument);
        }

        start.ArgumentList.Add("--at");
        start.ArgumentList.Add(at.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--quit-after");
        start.ArgumentList.Add((at + 0.3).ToString(CultureInfo.InvariantCulture));
        foreach (var argument in extra)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{name}: the level player did not exit within 60 s");
        }

        var log = output.Result + errors.Result;
        Assert.True(process.ExitCode == 0, $"{name}: the level player exited with {process.ExitCode}. Output:\n{log}");
        Assert.DoesNotContain("[error]", log);
        Assert.True(File.Exists(path), $"{name}: no screenshot at {path}. Output:\n{log}");
        return path;
    }

    private static int CountChanged(string a, string b)
    {
        var first = ImageResult.FromMemory(File.ReadAllBytes(a), ColorComponents.RedGreenBlue);
        var second = ImageResult.FromMemory(File.ReadAllBytes(b), ColorComponents.RedGreenBlue);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        var changed = 0;
        for (var y = FieldTop; y < FieldBottom; y++)
        {
            for (var x = FieldLeft; x < FieldRight; x++)
            {
                var k = ((y * first.Width) + x) * 3;
                var d = Math.Abs(first.Data[k] - second.Data[k]) + Math.Abs(first.Data[k + 1] - second.Data[k + 1]) + Math.Abs(first.Data[k + 2] - second.Data[k + 2]);
                if (d > 48)
                {
                    changed++;
                }
            }
        }

        return changed;
    }
}
