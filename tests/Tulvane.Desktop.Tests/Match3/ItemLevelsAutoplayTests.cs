using System.Diagnostics;
using System.Globalization;
using System.Text;
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Tulvane.Desktop.Tests.Match3;

/// <summary>
/// The shipped levels that use boxes, ice, sand, stones, webs, candies, cocoons, receivers, destructible and
/// stationary emitters, teleports and normal and snake lifts, each played by the level player's bot in its own window
/// until its moves run out, with a screenshot of the field in play under <c>artifacts/screenshots/</c>. Each level
/// must run to its end without a crash or an exception and show a drawn field. The level player is the one the
/// solution build puts beside the tests' configuration.
/// </summary>
public sealed class ItemLevelsAutoplayTests
{
    // One level per group of kinds (see assets/levels/README.md).
    private static readonly int[] Levels = [9, 12, 14, 16, 18, 20, 21, 24, 26, 27, 32, 40];

    // The bot plays about a turn a second, so every one of these levels ends (won or out of moves) well within this.
    private const int PlaySeconds = 100;
    private const int ShotSeconds = 10;

    private readonly ITestOutputHelper _output;

    public ItemLevelsAutoplayTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void EveryLevelWithTheseKindsPlaysToItsEndWithItsFieldDrawn()
    {
        DisplayGuard.RequireDisplay();
        var player = LevelPlayerAssembly();
        Assert.True(File.Exists(player), $"The level player is not built: {player} is missing (build the solution first).");
        var folder = Path.Combine(RepoPaths.Root, "artifacts", "screenshots");
        Directory.CreateDirectory(folder);

        var failures = new List<string>();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 12) };
        Parallel.ForEach(Levels, parallel, level =>
        {
            var shot = Path.Combine(folder, $"m3_items_level_{level}.png");
            var problem = Play(player, level, shot);
            lock (failures)
            {
                if (problem != null)
                {
                    failures.Add($"level {level}: {problem}");
                }
            }
        });

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    private static string LevelPlayerAssembly()
    {
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        return Path.Combine(RepoPaths.Root, "tools", "Tulvane.LevelPlayer", "bin", configuration, "net10.0", "Tulvane.LevelPlayer.dll");
    }

    // Null when the level played through cleanly, else what went wrong.
    private string? Play(string player, int level, string shot)
    {
        if (File.Exists(shot))
        {
            File.Delete(shot);
        }

        var data = Path.Combine(Path.GetTempPath(), "tulvane-items-" + level + "-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(player)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
        {
            "exec", player, "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--autoplay",
            "--screenshot", shot, "--at", ShotSeconds.ToString(CultureInfo.InvariantCulture), "--quit-after", PlaySeconds.ToString(CultureInfo.InvariantCulture),
        })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["XDG_DATA_HOME"] = data;
        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(PlaySeconds + 90)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return "the level player did not exit in time:\n" + Text(output);
        }

        process.WaitForExit();
        var log = Text(output);
        var errors = log.Split('\n').Count(line => line.StartsWith("[error]", StringComparison.Ordinal));
        _output.WriteLine($"level {level}: exit {process.ExitCode}, {errors} error line(s), screenshot {shot}");
        TryDelete(data);
        if (process.ExitCode != 0 || log.Contains("Exception", StringComparison.Ordinal))
        {
            return $"exit code {process.ExitCode}:\n{log}";
        }

        if (!log.Contains("started with seed 1", StringComparison.Ordinal))
        {
            return "the level never started:\n" + log;
        }

        if (!File.Exists(shot))
        {
            return "no screenshot:\n" + log;
        }

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var colours = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return (image.Width, image.Height) != (1280, 720) || colours.Count < 2000
            ? $"the screenshot is {image.Width}x{image.Height} with {colours.Count} colours: the field looks undrawn"
            : null;
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line == null || line.StartsWith("ALSA lib", StringComparison.Ordinal))
        {
            return;
        }

        lock (output)
        {
            output.Append(line).Append('\n');
        }
    }

    private static string Text(StringBuilder output)
    {
        lock (output)
        {
            return output.ToString();
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
}
