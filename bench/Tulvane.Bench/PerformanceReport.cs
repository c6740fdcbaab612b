/*
 * Turns benchmark summaries into a markdown page by filling the placeholders of a template. Write
 * makes a table row of each report and keeps its figures in a dictionary keyed "Type.Method"; the
 * descriptions and the targets are looked up by the same key, so renaming a benchmark means
 * changing those strings too. The busy-field, saved-game, boot and glide sections are measured
 * live while the template is being filled, so a call can take long and start other processes. The
 * page is written last, when all its sections exist.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using BenchmarkDotNet.Reports;

namespace Tulvane.Bench;

/// <summary>
/// `--report PATH [--sim FILE]`: after the benchmarks have run, writes docs/performance.md from its template
/// (performance.template.md beside this file): the machine, every benchmark's mean, bytes and share of the 60 Hz
/// frame, the targets with their status, the busy frame's breakdown by stretch and by allocated type, and the
/// simulator's per-turn table from FILE, and the boot times (<see cref="BootProbe"/>). scripts/performance.sh runs it all with one command.
/// </summary>
public static class PerformanceReport
{
    /// <summary>One frame at 60 Hz, in nanoseconds.</summary>
    public const double FrameBudgetNs = 1e9 / 60.0;

    // What each benchmark does, for the page's table, by class and method.
    private static readonly Dictionary<string, string> What = new(StringComparer.Ordinal)
    {
        ["LevelBenchmarks.ConstructObstacleLevel"] = "`Logic.Clear()`, then construct `level_33` from its parsed record and step until the construction completes",
        ["TurnBenchmarks.HeadlessTurn"] = "first match-making swap: swap, matches, cascades, refill, settle, every effect to its end on the headless display",
        ["FieldQueryBenchmarks.HintFinderHasHint"] = "any move on the settled field (stops at the first)",
        ["FieldQueryBenchmarks.HintFinderFindHint"] = "refresh + one move in shuffled order",
        ["FieldQueryBenchmarks.ReshuffleTrial"] = "`Reshuffler.Fill()` (trial on the colour map, rolled back)",
        ["FieldQueryBenchmarks.FieldMatchesFill"] = "all five match passes over 81 cells",
        ["FieldQueryBenchmarks.FieldMatchesFillWithLines"] = "all five match passes on the same field with a sun, a light and a plain three painted in, then the marks taken off",
        ["FieldQueryBenchmarks.FieldCellsRefresh"] = "every cell's flags and colour recomputed from its items (each hit step and fall begins so)",
        ["FieldQueryBenchmarks.SomeCellCanCreateMatch"] = "any cell in a line of three",
        ["FieldQueryBenchmarks.FirstMoveFinderFind"] = "the simulator's deterministic player",
        ["FieldQueryBenchmarks.FieldStateHashCompute"] = "64-bit fingerprint of the field",
        ["MapFrameBenchmarks.MapFrame"] = "one frame of the themed map while the camera glides end to end and back (0.4 units a frame): clamped camera step, the render's redraw with views shown and hidden through the pool, a headless engine frame",
        ["MapAnimFrameBenchmarks.MapAnimFrame"] = "one frame of 12 looping animated map views (the shipped smoke, flag and glints clips over their atlas, each clip restarting at a new frame rate): the tween step and a headless engine frame with their parts in the draw list",
        ["GalleryFrameBenchmarks.GalleryFrame"] = "one headless engine frame of the gallery scene (update, late update, draw-list build), after 300 warm-up frames",
        ["BusyFieldBenchmarks.CalmFrame"] = "one headless engine frame with the busy field settled on screen (real field view, every item kind)",
        ["BusyFieldBenchmarks.SunSunUnionFrame"] = "one headless engine frame of the busy field while the sun-sun union goes off (the 60 frames after the swap's 20)",
        ["TweenBenchmarks.TweenFrame"] = "one headless engine frame and tween pass of `Zorvnchmark` with 1,000 `RandomMover`s (a move and a timer each, a fresh tween per move)",
        ["LiftBenchmarks.NormalLiftMove"] = "one move of `level_25`'s normal lifts on a field without a display (plan, take, give)",
        ["LiftBenchmarks.SnakeLiftMove"] = "one move of `level_35`'s snake of fifteen lifts on a field without a display (plan, take, give)",
        ["SavingBenchmarks.GatherSavedGame"] = "a finished player's saved game (40 levels, every quest, chapter, upgrade, booster and tutorial) gathered from the managers into the record and its JSON text",
        ["SavingBenchmarks.WriteSavedGame"] = "the same gathered, gzip-compressed and written to the device file (temporary file, flush to the disk, rename)",
        ["SavingBenchmarks.ReadSavedGame"] = "the device file read, decompressed, parsed and handed to every manager",
        ["SavingBenchmarks.ParseSavedGame"] = "the saved game's text parsed into its maps (the read's step after the unpacking)",
        ["SavingBenchmarks.UnpackSavedGame"] = "the device file's bytes unpacked to the saved game's text, with every check of the gzip stream (header, checksum, length, nothing after it)",
        ["ParseBenchmarks.ParseLevelFile"] = "`LevelFileReader.Parse` of `level_33`",
        ["ParseBenchmarks.ReadAndValidateLevelFile"] = "`LevelFileReader.Read` (parse + default level + validator)",
        ["ParseBenchmarks.ParseMatch3Settings"] = "`FieldSettingsReader.Parse` of \"match3_settings\"",
    };

    /// <summary>
    /// A null or missing simTable still gives a page, with a note in that section. The two boot
    /// sections depend on boots alone, and dry shortens only the map glide, so a dry run called
    /// with one boot still boots and prints those figures.
    /// </summary>
    public static void Write(string path, IEnumerable<Summary> summaries, string? simTable, int boots = BootProbe.DefaultBoots, bool dry = false)
    {
        // Bytes and None describe what the page shows, which for a frame benchmark comes from
        // FrameBytes; RawBytes is the memory diagnoser's count in either case. A benchmark
        // reported more than once gets a row each time, but only its last measured figures stay
        // here.
        var figures = new Dictionary<string, (double MeanNs, string Bytes, bool None, long RawBytes)>(StringComparer.Ordinal);
        var frames = FrameBytes.Load();
        var rows = new StringBuilder();
        rows.AppendLine("| Benchmark | What it does | Mean | Allocated | Share of 16.7 ms |");
        rows.AppendLine("|---|---|---:|---:|---:|");
        foreach (var report in summaries.SelectMany(s => s.Reports))
        {
            var name = report.BenchmarkCase.Descriptor.Type.Name + "." + report.BenchmarkCase.Descriptor.WorkloadMethod.Name;
            if (report.ResultStatistics is not { } stats)
            {
                // A failed benchmark gets its row but no entry in figures, so the targets table
                // lists it as "not run".
                rows.AppendLine(Text($"| `{name}` | {What.GetValueOrDefault(name, "")} | failed | | |"));
                continue;
            }

            // A frame's bytes are counted on its thread over all its frames (FrameBytes); an operation's by the memory diagnoser.
            var operationBytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0;
            // A count from FrameBytes takes precedence over the diagnoser's. Whether nothing was
            // allocated is decided on the number itself, not on the formatted text, so rounding
            // cannot turn a small count into zero.
            var (bytes, none) = frames.TryGetValue(name, out var frame)
                ? (frame.Format(), frame.Bytes == 0)
                : (Bytes(operationBytes), operationBytes == 0);
            figures[name] = (stats.Mean, bytes, none, operationBytes);
            // A mean of 1 ms is 1,000,000 / 16,666,666.7 of the frame, printed as 6.000 %. A
            // benchmark without an entry in What gets an empty description rather than an
            // exception.
            rows.AppendLine(Text($"| `{name}` | {What.GetValueOrDefault(name, "")} | {Time(stats.Mean)} | {bytes} | {stats.Mean / FrameBudgetNs * 100.0:F3} % |"));
        }

        // One warmed-up field serves both busy sections below: its stretches are measured first,
        // then its allocations are sampled, so the second starts from the state the first left.
        var field = BusyFieldBenchmarks.WarmUp();
        // The arguments are evaluated from top to bottom, so the order of these calls is also the
        // order in which the probes run. A placeholder missing from the template does not skip its
        // probe; the result is just not inserted.
        var page = File.ReadAllText(TemplatePath())
            .Replace("{{MACHINE}}", Machine(), StringComparison.Ordinal)
            .Replace("{{FIGURES}}", rows.ToString().TrimEnd(), StringComparison.Ordinal)
            .Replace("{{TARGETS}}", Targets(figures), StringComparison.Ordinal)
            .Replace("{{BUSY_STRETCHES}}", string.Join('\n', BusyFieldProbe.Stretches(field)), StringComparison.Ordinal)
            .Replace("{{BUSY_TYPES}}", string.Join('\n', BusyFieldProbe.UnionAllocations(field, BusyFieldProbe.SampledTurns)), StringComparison.Ordinal)
            .Replace("{{SIM}}", Sim(simTable), StringComparison.Ordinal)
            .Replace("{{SAVED_GAME}}", SavedGame(), StringComparison.Ordinal)
            .Replace("{{BOOT}}", boots > 0 ? string.Join('\n', BootProbe.Lines(boots)) : NotMeasured, StringComparison.Ordinal)
            .Replace("{{WINDOW_BOOT}}", boots > 0 ? WindowBoot(boots) : NotMeasured, StringComparison.Ordinal)
            .Replace("{{MAP_GLIDE}}", MapGlide(dry), StringComparison.Ordinal);
        // An exception in a probe above leaves an existing page as it was, since nothing is
        // written before this point.
        File.WriteAllText(path, page);
        Console.WriteLine("Bench: wrote " + path);
    }

    /// <summary>
    /// Stands in both boot sections when boots is zero or less.
    /// </summary>
    private const string NotMeasured = "Not measured in a dry run.";

    // The boot in the window, where this machine can open one.
    private static string WindowBoot(int boots) =>
        WindowBootProbe.Available(out var why) ? string.Join('\n', WindowBootProbe.Lines(boots)) : "Not measured on this run: " + why + ".";

    // The map glide in the window, where this machine can open one; a dry run glides once, briefly, only to see it run.
    private static string MapGlide(bool dry)
    {
        // This is the window boot's check, so the glide too is skipped when the bare window is not
        // built. It comes before the dry test, so a dry run without a display reports the reason
        // instead of failing.
        if (!WindowBootProbe.Available(out var why))
        {
            return "Not measured on this run: " + why + ".";
        }

        if (!dry)
        {
            return string.Join('\n', WindowGlideProbe.Lines(WindowGlideProbe.DefaultRuns));
        }

        // ToList walks the whole sequence, so the glide runs even if the lines are produced
        // lazily. The lines are dropped, but an exception still stops the report.
        _ = WindowGlideProbe.Lines(1, WindowGlideProbe.DryGlideSeconds).ToList();
        return Text($"Not measured in a dry run (one {WindowGlideProbe.DryGlideSeconds:0} s glide ran to its end).");
    }

    // The finished player's save in bytes.
    private static string SavedGame()
    {
        // Sizes sets up and removes a save of its own, so this works even when a filter left the
        // saving benchmarks out.
        var (json, file) = SavingBenchmarks.Sizes();
        return Text($"The finished player's saved game is {json:N0} bytes of JSON and {file:N0} bytes in its gzip file.");
    }

    // The simulator's table as it printed it, then the mean of its per-level turn means and its largest p99.
    private static string Sim(string? simTable)
    {
        if (simTable is null || !File.Exists(simTable))
        {
            return "(not run: pass --sim FILE)";
        }

        // The first line that is not blank counts as the header: it stays in the output but is not
        // read for times.
        var lines = File.ReadAllLines(simTable).Where(l => l.Trim().Length > 0).ToList();
        var times = new List<(double Mean, double P99)>();
        foreach (var line in lines.Skip(1))
        {
            // The last column is expected as mean/p99: "1.25/4.80" gives 1.25 and 4.80. A line of
            // another shape stays in the table but is left out of the summary. Blank lines are
            // already gone, so there is a last column to take.
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[^1].Split('/');
            if (parts.Length == 2
                && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var mean)
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var p99))
            {
                times.Add((mean, p99));
            }
        }

        // Average and Max throw on an empty list, so a table without readable times gets no
        // summary line. Levels weigh the same whatever their number of turns: means of 1.00 and
        // 3.00 give 2.00.
        if (times.Count > 0)
        {
            lines.Add(Text($"all {times.Count} levels: mean of the turn means {times.Average(t => t.Mean):F2} ms, largest p99 {times.Max(t => t.P99):F2} ms"));
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// Limits are in nanoseconds, so 1e6 is 1 ms and 50e3 is 50 µs. The label repeats the limit as
    /// plain text and nothing ties the two together; change both at once.
    /// </summary>
    private static string Targets(Dictionary<string, (double MeanNs, string Bytes, bool None, long RawBytes)> figures)
    {
        var text = new StringBuilder();
        text.AppendLine("| Target | Benchmark | Figure | Share of 16.7 ms | Status |");
        text.AppendLine("|---|---|---:|---:|---|");
        Target(text, figures, "Busy frame < 1 ms, 0 B steady", "BusyFieldBenchmarks.SunSunUnionFrame", 1e6, zeroBytes: true);
        Target(text, figures, "Busy frame < 1 ms, 0 B steady", "BusyFieldBenchmarks.CalmFrame", 1e6, zeroBytes: true);
        Target(text, figures, "Map frame < 1 ms, 0 B", "MapFrameBenchmarks.MapFrame", 1e6, zeroBytes: true);
        Target(text, figures, "Animated map frame < 1 ms, 0 B", "MapAnimFrameBenchmarks.MapAnimFrame", 1e6, zeroBytes: true);
        Target(text, figures, "Headless turn < 1 ms", "TurnBenchmarks.HeadlessTurn", 1e6, zeroBytes: false);
        Target(text, figures, "Construction < 2 ms", "LevelBenchmarks.ConstructObstacleLevel", 2e6, zeroBytes: false);
        Target(text, figures, "Lift move < 50 µs, 0 B", "LiftBenchmarks.NormalLiftMove", 50e3, zeroBytes: true);
        Target(text, figures, "Lift move < 50 µs, 0 B", "LiftBenchmarks.SnakeLiftMove", 50e3, zeroBytes: true);
        Target(text, figures, "Hint finder < 50 µs", "FieldQueryBenchmarks.HintFinderHasHint", 50e3, zeroBytes: false);
        Target(text, figures, "Hint finder < 50 µs", "FieldQueryBenchmarks.HintFinderFindHint", 50e3, zeroBytes: false);
        // The limit is 73,728 bytes, in the same 1024-byte KB that Bytes prints.
        Target(text, figures, "Saved game read within 70 µs and 72 KB", "SavingBenchmarks.ReadSavedGame", 70e3, zeroBytes: false, bytesLimit: 72 * 1024);
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// A positive bytesLimit replaces the zeroBytes rule; with 0 and zeroBytes false, only the time
    /// is judged.
    /// </summary>
    private static void Target(StringBuilder text, Dictionary<string, (double MeanNs, string Bytes, bool None, long RawBytes)> figures, string target, string name, double limitNs, bool zeroBytes, long bytesLimit = 0)
    {
        if (!figures.TryGetValue(name, out var figure))
        {
            text.AppendLine(Text($"| {target} | `{name}` | not run | | |"));
            return;
        }

        // The time must be strictly below its limit, while a byte count equal to its limit still
        // passes.
        var fast = figure.MeanNs < limitNs;
        var lean = bytesLimit > 0 ? figure.RawBytes <= bytesLimit : !zeroBytes || figure.None;
        // A slow benchmark is "missed" whatever its bytes. At 0.8 ms and 64 B, a target of 1 ms
        // and 0 B gives "time met, bytes missed".
        var status = fast && lean ? "met" : fast ? "**time met, bytes missed**" : "**missed**";
        // Bytes are shown only where the target judges them.
        var shown = zeroBytes || bytesLimit > 0 ? Text($"{Time(figure.MeanNs)}, {figure.Bytes}") : Time(figure.MeanNs);
        text.AppendLine(Text($"| {target} | `{name}` | {shown} | {figure.MeanNs / FrameBudgetNs * 100.0:F2} % | {status} |"));
    }

    private static string Machine()
    {
        // When no line matches, the null passes through the whole chain and the architecture is
        // printed instead. Splitting into at most two parts keeps any further colon in the model
        // name.
        var cpu = File.Exists("/proc/cpuinfo")
            ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim()
            : null;
        // The value may be quoted in this file, hence the trim; without a match the runtime's own
        // OS description is used.
        var os = File.Exists("/etc/os-release")
            ? File.ReadLines("/etc/os-release").FirstOrDefault(l => l.StartsWith("PRETTY_NAME=", StringComparison.Ordinal))?.Split('=', 2)[1].Trim('"')
            : null;
        return string.Join('\n',
            "| | |",
            "|---|---|",
            Text($"| logical processors | {Environment.ProcessorCount} |"),
            Text($"| CPU (`/proc/cpuinfo` model name) | {cpu ?? RuntimeInformation.ProcessArchitecture.ToString()} |"),
            Text($"| runtime | {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.ProcessArchitecture}) |"),
            Text($"| OS | {os ?? RuntimeInformation.OSDescription} |"));
    }

    /// <summary>
    /// The unit is chosen before rounding, so 999.96 prints as "1000.0 ns"; 1,500 gives "1.50 µs"
    /// and 2,345,678 gives "2.346 ms".
    /// </summary>
    private static string Time(double ns) => ns switch
    {
        < 1e3 => Text($"{ns:F1} ns"),
        < 1e6 => Text($"{ns / 1e3:F2} µs"),
        _ => Text($"{ns / 1e6:F3} ms"),
    };

    /// <summary>
    /// 1023 stays "1023 B" and 1536 becomes "1.50 KB".
    /// </summary>
    private static string Bytes(long bytes) => bytes < 1024 ? Text($"{bytes} B") : Text($"{bytes / 1024.0:F2} KB");

    /// <summary>
    /// The template is read from the source tree beside the assets folder, not from the build
    /// output, so the report needs the checkout at hand.
    /// </summary>
    private static string TemplatePath() => Path.Combine(Directory.GetParent(BenchAssets.Folder)!.FullName, "bench", "Tulvane.Bench", "performance.template.md");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; with a string
    /// parameter the numbers would already carry the machine's own decimal sign.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
