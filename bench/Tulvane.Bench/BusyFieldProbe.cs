using System.Diagnostics;
using System.Globalization;
using Tulvane.Engine.Rendering;

namespace Tulvane.Bench;

/// <summary>
/// `--busy`: builds the busy field, then prints what the frame benchmarks rest on: the frames the sun-sun turn takes,
/// and per stretch of frames (calm, the union going off, the rest of the turn) the time per frame, the share the
/// draw-list build takes and the bytes allocated per frame. A quick look, not a measurement: the benchmarks are.
/// </summary>
public static class BusyFieldProbe
{
    public static int Run(bool sampleAllocations)
    {
        var field = BusyField.Instance;
        if (sampleAllocations)
        {
            return SampleUnionAllocations(field);
        }

        var scratch = new DrawList();
        for (var round = 0; round < 3; round++)
        {
            if (round > 0)
            {
                field.Restart();
            }

            Report("calm", field, scratch, BusyFieldBenchmarks.CalmFrames);
            field.SwapSuns();
            Report("swap", field, scratch, BusyFieldBenchmarks.SwapFrames);
            Report("union", field, scratch, BusyFieldBenchmarks.UnionFrames);
            var rest = field.StepUntilIdle();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round}: the turn calmed {rest} frames after the measured ones; hash {Tulvane.Match3.Rules.Driver.FieldStateHash.ToText(Tulvane.Match3.Rules.Driver.FieldStateHash.Compute(field.Logic.Field))}"));
        }

        return 0;
    }

    private static void Report(string what, BusyField field, DrawList scratch, int frames)
    {
        var host = field.Host;
        long bytes = 0;
        double total = 0;
        double build = 0;
        var worst = 0L;
        var worstFrame = -1;
        var busy = new List<string>();
        for (var k = 0; k < frames; k++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            field.Step();
            var mid = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            field.Loop.Builder.Build(host.World, scratch);
            var end = Stopwatch.GetTimestamp();
            total += Stopwatch.GetElapsedTime(start, mid).TotalMilliseconds;
            build += Stopwatch.GetElapsedTime(mid, end).TotalMilliseconds;
            bytes += allocated;
            if (allocated > 0)
            {
                busy.Add(string.Create(CultureInfo.InvariantCulture, $"{k}:{allocated}"));
            }
            if (allocated > worst)
            {
                worst = allocated;
                worstFrame = k;
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-6} {frames,4} frames: {total / frames * 1000.0,8:F1} us a frame (draw-list build {build / frames * 1000.0,7:F1} us), {bytes / (double)frames,9:F1} B a frame, most {worst} B in frame {worstFrame}; {field.Loop.DrawList.Count} draw items"));
        if (busy.Count > 0)
        {
            Console.WriteLine($"       frames that allocate (frame:bytes): {string.Join(' ', busy)}");
        }
    }

    // Many union turns with the sampler on during their measured frames only, then the types by sampled bytes.
    private static int SampleUnionAllocations(BusyField field)
    {
        using var sampler = new AllocationSampler();
        const int rounds = 1000;
        long total = 0;
        for (var round = 0; round < rounds; round++)
        {
            field.Restart();
            field.SwapSuns();
            field.Step(BusyFieldBenchmarks.SwapFrames);
            var before = GC.GetAllocatedBytesForCurrentThread();
            sampler.Begin();
            field.Step(BusyFieldBenchmarks.UnionFrames);
            sampler.End();
            total += GC.GetAllocatedBytesForCurrentThread() - before;
            field.StepUntilIdle();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{rounds} union stretches: {total / (double)rounds / BusyFieldBenchmarks.UnionFrames:F1} B a frame; sampled types:"));
        Thread.Sleep(2000);
        var types = sampler.ByType();
        var sampled = Math.Max(1, types.Sum(t => t.Bytes));
        foreach (var (name, bytes) in types)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bytes * 100.0 / sampled,5:F1} %  {name}"));
        }

        return 0;
    }
}
