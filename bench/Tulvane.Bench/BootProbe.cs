using System.Diagnostics;
using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Platform;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Map.Locations.Cartoons;
using Tulvane.Sim.GameBot;
using Tulvane.Ui;

namespace Tulvane.Bench;

/// <summary>
/// `--boot [N]`: how long the game takes to come up, from the start of its process. Each boot is a process of its
/// own (this program with `--boot-child`), so the runtime's start, the JIT and the first reads of the files are in
/// the figure, as a player's start has them: the real game headless on the shipped assets, fixed 1/60 s frames run
/// as fast as they compute (a window adds its frame pacing to the fades). Two moments: the first frame done, and the
/// map's first interactive frame (the map at rest with its play button within reach of a tap). A new player's boot
/// goes through the intro comic, skipped by its button as soon as it can be tapped; a returning player's goes
/// straight to the map. Prints the median and the range of N boots of each.
/// </summary>
public static class BootProbe
{
    public const int DefaultBoots = 5;

    private const string ChildFlag = "--boot-child";

    /// <summary>The measured moments of one boot, in milliseconds since its process started.</summary>
    public readonly record struct Boot(double FirstFrameMs, double MapInteractiveMs);

    public static int Run(int boots)
    {
        Console.WriteLine(string.Join('\n', Lines(boots)));
        return 0;
    }

    /// <summary>The figures as the performance page's table rows.</summary>
    public static IEnumerable<string> Lines(int boots)
    {
        var fresh = new List<Boot>();
        var returning = new List<Boot>();
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var k = 0; k < boots; k++)
            {
                var data = Path.Combine(folder, k.ToString(CultureInfo.InvariantCulture));
                fresh.Add(Measure(data));
                HadTheWelcome(data);
                returning.Add(Measure(data));
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        yield return "| Boot | First frame | Map interactive |";
        yield return "|---|---:|---:|";
        yield return Row("new player (through the intro comic's skip)", fresh);
        yield return Row("returning player", returning);
    }

    /// <summary>The child's side: boots the game in <paramref name="dataFolder"/>, prints the two moments and closes it (which saves).</summary>
    public static int RunChild(string dataFolder)
    {
        var started = Process.GetCurrentProcess().StartTime;
        double Since() => (DateTime.Now - started).TotalMilliseconds;
        using var game = new HeadlessGame(BenchAssets.Folder, dataFolder, new ManualClock(ManualClock.DefaultStartUtc));
        var hands = new PlayerHands(game.Host);
        game.Host.Step();
        var first = Since();
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed < TimeSpan.FromMinutes(1))
        {
            if (game.Main.Started && Game.Locations.Effect == null && !Game.Mouse.Locked)
            {
                if (Game.Locations.Current is Kv27 && PlayerReach.Reach(PlayerReach.MapPlay, null, out _) is null)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"boot {first:0.0} {Since():0.0}"));
                    game.Close();
                    return 0;
                }

                if (Game.Locations.Current is IntroCartoon && hands.TapButton(PlayerReach.ComicSkip) is null)
                {
                    continue;
                }
            }

            game.Host.Step();
        }

        Console.Error.WriteLine("Bench: the map did not become interactive within a minute");
        return 1;
    }

    /// <summary>Whether the arguments ask for the child's side, with its data folder.</summary>
    public static bool IsChild(string[] args, out string dataFolder)
    {
        var at = Array.IndexOf(args, ChildFlag);
        dataFolder = at >= 0 && at + 1 < args.Length ? args[at + 1] : string.Empty;
        return dataFolder.Length > 0;
    }

    /// <summary>
    /// Boots a new player in <paramref name="data"/> headless and closes the game at the map, then marks the map's
    /// welcome (its dialogue and first tutorial) as had, so the folder is a returning player's.
    /// </summary>
    public static void PrepareReturningPlayer(string data)
    {
        Measure(data);
        HadTheWelcome(data);
    }

    // A player who comes back has been greeted on the map before: the welcome waits for a new player's taps, and a
    // boot that met it would never reach a map the player can use.
    private static void HadTheWelcome(string data) =>
        new DesktopPreferences(new DesktopFileSystem(BenchAssets.Folder, data)).SetInt(Kv27.IntroCountKey, 1);

    private static Boot Measure(string data)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(BootProbe).Assembly.Location);
        info.ArgumentList.Add(ChildFlag);
        info.ArgumentList.Add(data);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var reading = process.StandardOutput.ReadToEndAsync();

        // The child gives up on its own after a minute; a child stuck past that is killed, not waited on for ever.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("Bench: a boot did not end within two minutes");
        }

        var output = reading.GetAwaiter().GetResult();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("boot ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("Bench: a boot printed no figures: " + output + errors.GetAwaiter().GetResult());
        var parts = line.Split(' ');
        return new Boot(double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    private static string Row(string name, List<Boot> boots) =>
        string.Create(CultureInfo.InvariantCulture, $"| {name} | {Figure(boots.Select(b => b.FirstFrameMs))} | {Figure(boots.Select(b => b.MapInteractiveMs))} |");

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    internal static string Figure(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        var median = Median(sorted);
        return string.Create(CultureInfo.InvariantCulture, $"{median:0} ms ({sorted[0]:0}–{sorted[^1]:0}, {median / (1000.0 / 60.0):0} times the 16.7 ms frame)");
    }
}
