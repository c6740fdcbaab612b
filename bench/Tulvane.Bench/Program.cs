using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Tulvane.Bench;

// dotnet run -c Release --project bench/Tulvane.Bench -- [--short] [--filter PATTERN] [other BenchmarkDotNet options]
//   --short  in process, 3 warm-up and 5 measured iterations of 250 ms per benchmark (a quick look, wide error bars)
//   --probe  construct every shipped level once and print which ones the rules build today
//   --busy   build the busy field and print the time and bytes per frame of its calm, swap and union frames
//            (--alloc: where the bytes of the union frames go, by type)
Tulvane.Engine.Core.Log.AddSink(new ConsoleErrors());
if (args.Contains("--probe"))
{
    return LevelProbe.Run();
}

if (args.Contains("--busy"))
{
    return BusyFieldProbe.Run(args.Contains("--alloc"));
}

var config = ManualConfig.Create(DefaultConfig.Instance).AddDiagnoser(MemoryDiagnoser.Default);
if (args.Contains("--short"))
{
    config = config.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(5).WithIterationTime(Perfolizer.Horology.TimeInterval.FromMilliseconds(250)).WithId("Short"));
}

var rest = args.Where(a => a != "--short").ToArray();
if (!rest.Contains("--filter") && !rest.Any(a => a.StartsWith("--filter=", StringComparison.Ordinal)))
{
    rest = rest.Append("--filter").Append("*").ToArray();
}

BenchmarkSwitcher.FromAssembly(typeof(BenchAssets).Assembly).Run(rest, config);
return 0;
