using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Tulvane.Bench;

// dotnet run -c Release --project bench/Tulvane.Bench -- [--short] [--filter PATTERN] [other BenchmarkDotNet options]
//   --short  in process, 3 warm-up and 5 measured iterations of 250 ms per benchmark (a quick look, wide error bars)
//   --dry    in process, every benchmark run once with no warm-up (CI: a benchmark that breaks fails the run; exit 1)
//   --probe  construct every shipped level once and print which ones the rules build today
//   --busy   build the busy field and print the time and bytes per frame of its calm, swap and union frames
//            (--alloc: where the bytes of the union frames go, by type)
//   --boot [N] boot the game N times (default 5) as a new and as a returning player, each in its own process, and
//            print the time from the process start to the first frame and to the map's first interactive frame
//   --window-boot [N] start the desktop game N times as a new and as a returning player, each in its own process on a
//            virtual display, and print the moments its boot timeline stamps: first frame, load screen, comic or map
//   --window-glide [N] start the desktop game N times (default 3) on its map-glide scene, each in its own process on a
//            virtual display, and print the frame times of the camera's first crossing of the whole map
//   --report PATH [--sim FILE]  after the run, write the performance page (scripts/performance.sh does it all)
Tulvane.Engine.Core.Log.AddSink(new ConsoleErrors());
if (BootProbe.IsChild(args, out var bootData))
{
    return BootProbe.RunChild(bootData);
}

if (args.Contains("--boot"))
{
    return BootProbe.Run(Option("--boot") is { } n && int.TryParse(n, out var boots) ? boots : BootProbe.DefaultBoots);
}

if (args.Contains("--window-boot"))
{
    return WindowBootProbe.Run(Option("--window-boot") is { } w && int.TryParse(w, out var windowBoots) ? windowBoots : WindowBootProbe.DefaultBoots);
}

if (args.Contains("--window-glide"))
{
    return WindowGlideProbe.Run(Option("--window-glide") is { } g && int.TryParse(g, out var glides) ? glides : WindowGlideProbe.DefaultRuns);
}

if (args.Contains("--probe"))
{
    return LevelProbe.Run();
}

if (args.Contains("--busy"))
{
    return BusyFieldProbe.Run(args.Contains("--alloc"));
}

// The operations' classes carry the memory diagnoser; the frames count their own bytes (FrameBytes).
FrameBytes.StartRun();
var config = ManualConfig.Create(DefaultConfig.Instance).AddColumn(new FrameBytesColumn());
if (args.Contains("--short"))
{
    config = config.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(5).WithIterationTime(Perfolizer.Horology.TimeInterval.FromMilliseconds(250)).WithId("Short"));
}

var dry = args.Contains("--dry");
if (dry)
{
    config = config.AddJob(Job.Dry.WithToolchain(InProcessEmitToolchain.Instance).WithId("Dry"));
}

var report = Option("--report");
var sim = Option("--sim");
var rest = args.Where(a => a != "--short" && a != "--dry").ToList();
foreach (var option in new[] { "--report", "--sim" })
{
    var at = rest.IndexOf(option);
    if (at >= 0)
    {
        rest.RemoveRange(at, Math.Min(2, rest.Count - at));
    }
}

if (!rest.Contains("--filter") && !rest.Any(a => a.StartsWith("--filter=", StringComparison.Ordinal)))
{
    rest.Add("--filter");
    rest.Add("*");
}

var summaries = BenchmarkSwitcher.FromAssembly(typeof(BenchAssets).Assembly).Run(rest.ToArray(), config).ToList();
if (report is not null)
{
    PerformanceReport.Write(report, summaries, sim, dry ? 1 : BootProbe.DefaultBoots, dry);
}

if (dry)
{
    // A dry run measures nothing; it says whether every benchmark still runs to its end.
    var failed = summaries.SelectMany(s => s.BenchmarksCases.Where(c => s[c] is not { Success: true }).Select(c => c.DisplayInfo))
        .Concat(summaries.Where(s => s.HasCriticalValidationErrors).Select(s => s.Title + ": validation errors"))
        .ToList();
    foreach (var line in failed)
    {
        Console.Error.WriteLine("Benchmark failed: " + line);
    }

    Console.WriteLine($"Dry run: {summaries.Sum(s => s.BenchmarksCases.Length) - failed.Count} benchmarks ran, {failed.Count} failed");
    return failed.Count == 0 ? 0 : 1;
}

return 0;

// The value after an option of ours, or null.
string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
