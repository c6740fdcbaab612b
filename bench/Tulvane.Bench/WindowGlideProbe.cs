using System.Diagnostics;
using System.Globalization;
using Tulvane.Map.Gallery;

namespace Tulvane.Bench;

/// <summary>
/// `--window-glide [N]`: the frame times a player feels the first time the map is crossed. The desktop game (src/Tulvane.Desktop,
/// built in Release) is started N times, each in its own process on its own virtual display (xvfb-run, a 1280×720
/// window, a fresh data folder), on its map-glide scene (<see cref="MapGlideShowcase"/>): the map of a returning
/// player who has opened every district, the camera held at the left end until everything around it has loaded, then
/// gliding to the right end, reading, decoding and uploading the rest of the map's pictures on the way. The game logs
/// the work time of the frames at rest before the glide and of the glide's frames (from the start of a frame's first
/// update to the end of its present); this reads those lines and prints them as the page's table.
/// </summary>
public static class WindowGlideProbe
{
    public const int DefaultRuns = 3;

    /// <summary>The dry run's glide: long enough to cross a few districts' worth of pictures, short enough for CI.</summary>
    public const float DryGlideSeconds = 2f;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static int Run(int runs)
    {
        if (!WindowBootProbe.Available(out var why))
        {
            Console.Error.WriteLine("Bench: " + why);
            return 1;
        }

        Console.WriteLine(string.Join('\n', Lines(runs)));
        return 0;
    }

    /// <summary>The figures as the performance page's table rows, with whether each run met the goals.</summary>
    public static IEnumerable<string> Lines(int runs, float glideSeconds = MapGlideShowcase.DefaultGlideSeconds)
    {
        var measured = new List<(Figures AtRest, Figures Gliding)>();
        for (var k = 0; k < runs; k++)
        {
            measured.Add(Measure(glideSeconds));
        }

        yield return "| Run | At rest before the glide: p50 / p99 / slowest | Glide frames | p50 | p99 | Slowest | Frames over 16.7 ms | Goals: p99 ≤ 16.7 ms, slowest ≤ 33 ms |";
        yield return "|---|---:|---:|---:|---:|---:|---:|---|";
        for (var k = 0; k < measured.Count; k++)
        {
            var (rest, glide) = measured[k];
            var met = glide.P99 <= MapGlideShowcase.FrameBudgetMs && glide.Slowest <= 33.0;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"| {k + 1} | {rest.P50:0.0} / {rest.P99:0.0} / {rest.Slowest:0.0} ms | {glide.Frames} | {glide.P50:0.0} ms | {glide.P99:0.0} ms | {glide.Slowest:0.0} ms | {glide.Over} | {(met ? "met" : "**missed**")} |");
        }
    }

    // One glide in a window of its own; the game exits by itself once the glide's line is logged.
    private static (Figures AtRest, Figures Gliding) Measure(float glideSeconds)
    {
        var home = Path.Combine(Path.GetTempPath(), "tulvane-window-glide-" + Guid.NewGuid().ToString("N"));
        Figures? rest = null;
        Figures? glide = null;
        using var process = WindowGame.Start(home, new Dictionary<string, string>
        {
            ["TULVANE_SCENE"] = MapGlideShowcase.SceneName + ":" + glideSeconds.ToString(CultureInfo.InvariantCulture),
            ["TULVANE_EXIT_AFTER_FRAMES"] = "1",
        });
        var watch = Stopwatch.StartNew();
        try
        {
            while (watch.Elapsed < Limit && glide == null)
            {
                // A game that stops printing must not hold the bench: each line is waited for only as long as is left.
                var read = process.StandardOutput.ReadLineAsync();
                var left = Limit - watch.Elapsed;
                if (!read.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero) || read.Result is not { } line)
                {
                    break;
                }

                if (MapGlideShowcase.TryParseLine(line, MapGlideShowcase.RestLinePrefix, out var atRest))
                {
                    rest = new Figures(atRest);
                }
                else if (MapGlideShowcase.TryParseLine(line, MapGlideShowcase.LinePrefix, out var gliding))
                {
                    glide = new Figures(gliding);
                }
            }
        }
        finally
        {
            if (!process.HasExited && !process.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(TimeSpan.FromSeconds(10));
            }

            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }

        if (rest == null || glide == null || glide.Frames == 0)
        {
            throw new InvalidOperationException("Bench: the map glide logged no frame times within " + Limit.TotalMinutes + " minutes");
        }

        return (rest, glide);
    }

    private sealed record Figures(int Frames, double P50, double P99, double Slowest, int Over)
    {
        public Figures((int Frames, double P50, double P99, double Slowest, int Over) s)
            : this(s.Frames, s.P50, s.P99, s.Slowest, s.Over)
        {
        }
    }
}
