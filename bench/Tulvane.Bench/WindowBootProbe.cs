using System.Diagnostics;
using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Bench;

/// <summary>
/// `--window-boot [N]`: the boot as a player sees it. The desktop game (src/Tulvane.Desktop, built in Release) is
/// started N times as a new player and N times as a returning one, each in its own process on its own virtual
/// display (xvfb-run), and the game's boot timeline gives the moments from its process start: the first frame
/// presented in the window, the load screen drawn, and the comic's first slide (a new player) or the map's first
/// interactive frame (a returning player, whose folder a headless boot has taken through the comic and who has had the
/// map's welcome). Beside them, in the same run, the floor: a bare MonoGame window that clears and draws forty quads
/// (bench/Tulvane.BareWindow), timed by the same timeline line. Prints the median and range of each, the game's first
/// frame against the floor's, and the machine's load over the run.
/// </summary>
public static class WindowBootProbe
{
    public const int DefaultBoots = 5;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static int Run(int boots)
    {
        if (!Available(out var why))
        {
            Console.Error.WriteLine("Bench: " + why);
            return 1;
        }

        Console.WriteLine(string.Join('\n', Lines(boots)));
        return 0;
    }

    /// <summary>Whether the window boot can be measured here: a built desktop game and xvfb-run.</summary>
    public static bool Available(out string why)
    {
        why = string.Empty;
        foreach (var (assembly, what) in new[] { (GameAssembly, "the desktop game"), (FloorAssembly, "the bare window") })
        {
            if (!File.Exists(assembly))
            {
                why = what + " is not built in Release (" + assembly + ")";
                return false;
            }
        }

        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            why = "xvfb-run is not installed";
            return false;
        }

        return true;
    }

    /// <summary>The figures as the performance page's table rows.</summary>
    public static IEnumerable<string> Lines(int boots)
    {
        var floor = new List<Dictionary<string, double>>();
        var fresh = new List<Dictionary<string, double>>();
        var returning = new List<Dictionary<string, double>>();
        var loadBefore = LoadAverage();
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-window-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var k = 0; k < boots; k++)
            {
                var home = Path.Combine(folder, k.ToString(CultureInfo.InvariantCulture));
                floor.Add(Measure(FloorAssembly, home, BootTimeline.FirstFrame));
                fresh.Add(Measure(GameAssembly, home, BootTimeline.Comic));
                BootProbe.PrepareReturningPlayer(Path.Combine(home, "tulvane"));
                returning.Add(Measure(GameAssembly, home, BootTimeline.MapInteractive));
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        yield return "| Boot in the window | First frame | Load screen | Comic or map |";
        yield return "|---|---:|---:|---:|";
        yield return Row("new player (to the comic's first slide)", fresh, BootTimeline.Comic);
        yield return Row("returning player (to the interactive map)", returning, BootTimeline.MapInteractive);
        yield return $"| bare window (clears and draws forty quads) | {BootProbe.Figure(floor.Select(b => b[BootTimeline.FirstFrame]))} | | |";
        yield return string.Empty;
        var floorMedian = BootProbe.Median(floor.Select(b => b[BootTimeline.FirstFrame]));
        yield return string.Create(
            CultureInfo.InvariantCulture,
            $"The game's first frame against the bare window's (medians): {BootProbe.Median(fresh.Select(b => b[BootTimeline.FirstFrame])) / floorMedian:0.00}× for a new player, {BootProbe.Median(returning.Select(b => b[BootTimeline.FirstFrame])) / floorMedian:0.00}× for a returning one; {boots} {(boots == 1 ? "run" : "runs")} of each, side by side; the machine's load average (1 min) was {loadBefore} at the start and {LoadAverage()} at the end.");
    }

    private static string Root => Directory.GetParent(BenchAssets.Folder)!.FullName;

    private static string GameAssembly => WindowGame.Assembly;

    private static string FloorAssembly => Path.Combine(Root, "bench", "Tulvane.BareWindow", "bin", "Release", "net10.0", "Tulvane.BareWindow.dll");

    // The first field of /proc/loadavg; a dash where it cannot be read.
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "-";
        }
    }

    private static string Row(string name, List<Dictionary<string, double>> boots, string last) =>
        $"| {name} | {BootProbe.Figure(boots.Select(b => b[BootTimeline.FirstFrame]))} | {BootProbe.Figure(boots.Select(b => b[BootTimeline.LoadScreen]))} | {BootProbe.Figure(boots.Select(b => b[last]))} |";

    // One boot in a window of its own; it is ended once the last stage is stamped.
    private static Dictionary<string, double> Measure(string assembly, string home, string last)
    {
        var stamps = new Dictionary<string, double>(StringComparer.Ordinal);
        using var process = WindowGame.Start(home, assembly: assembly);
        var watch = Stopwatch.StartNew();
        try
        {
            while (watch.Elapsed < Limit && !stamps.ContainsKey(last))
            {
                // A game that stops printing must not hold the bench: each line is waited for only as long as is left.
                var read = process.StandardOutput.ReadLineAsync();
                if (!read.Wait(Limit - watch.Elapsed > TimeSpan.Zero ? Limit - watch.Elapsed : TimeSpan.Zero))
                {
                    break;
                }

                var line = read.GetAwaiter().GetResult();
                if (line == null)
                {
                    break;
                }

                var at = line.IndexOf(BootTimeline.LinePrefix, StringComparison.Ordinal);
                if (at < 0)
                {
                    continue;
                }

                // "Boot timeline: STAGE at N ms"
                var text = line[(at + BootTimeline.LinePrefix.Length)..];
                var split = text.LastIndexOf(" at ", StringComparison.Ordinal);
                if (split > 0 && double.TryParse(text[(split + 4)..].Replace(" ms", string.Empty, StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                {
                    stamps[text[..split]] = ms;
                }
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(TimeSpan.FromSeconds(10));
            }
        }

        if (!stamps.ContainsKey(BootTimeline.FirstFrame) || (assembly == GameAssembly && !stamps.ContainsKey(BootTimeline.LoadScreen)) || !stamps.ContainsKey(last))
        {
            throw new InvalidOperationException($"Bench: a window boot stamped only {string.Join(", ", stamps.Keys)}, not {last}");
        }

        return stamps;
    }
}
