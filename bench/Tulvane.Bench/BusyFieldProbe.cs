using System.Diagnostics;
using System.Globalization;
using Tulvane.Engine.Rendering;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Bench;

/// <summary>
/// `--busy`: the busy field after the benchmarks' warm-up, one stretch of frames at a time (calm, the swap, the
/// union going off, the rest of the turn): the time a frame takes, the part of it the draw-list build takes, and
/// the bytes allocated per frame with the frames that allocate. `--busy --alloc`: many union stretches with the
/// runtime's allocation samples, summed by type. A breakdown for docs/performance.md, not a measurement: the
/// benchmarks are.
/// </summary>
public static class BusyFieldProbe
{
    /// <summary>Union stretches `--busy --alloc` samples.</summary>
    public const int SampledTurns = 600;

    /// <summary>Passes of <see cref="Stretches"/> played before the reported one.</summary>
    public const int UnmeasuredPasses = 3;

    public static int Run(bool sampleAllocations)
    {
        var field = BusyFieldBenchmarks.WarmUp();
        var lines = sampleAllocations ? UnionAllocations(field, SampledTurns) : Stretches(field);
        foreach (var line in lines)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    /// <summary>
    /// One calm stretch and one sun-sun turn from a fresh construction, stretch by stretch; the same is played
    /// <see cref="UnmeasuredPasses"/> times first, so that the spare draw list and its code are warm too.
    /// </summary>
    public static List<string> Stretches(BusyField field)
    {
        var scratch = new DrawList();
        for (var pass = 0; pass < UnmeasuredPasses; pass++)
        {
            Pass(field, scratch);
        }

        return Pass(field, scratch);
    }

    private static List<string> Pass(BusyField field, DrawList scratch)
    {
        var lines = new List<string>();
        field.Restart();
        lines.AddRange(Stretch("calm", field, scratch, BusyFieldBenchmarks.CalmFrames));
        field.SwapSuns();
        lines.AddRange(Stretch("swap", field, scratch, BusyFieldBenchmarks.SwapFrames));
        lines.AddRange(Stretch("union", field, scratch, BusyFieldBenchmarks.UnionFrames));
        var rest = field.StepUntilIdle();
        lines.Add(Text($"the turn calmed {rest} frames after the measured union frames; field hash {FieldStateHash.ToText(FieldStateHash.Compute(field.Logic.Field))}"));
        return lines;
    }

    /// <summary>The measured union frames of many turns with the runtime's allocation samples on: bytes per frame, then the sampled types.</summary>
    public static List<string> UnionAllocations(BusyField field, int turns)
    {
        using var sampler = new AllocationSampler();
        var bytes = new FrameBytes();
        for (var turn = 0; turn < turns; turn++)
        {
            field.Restart();
            field.SwapSuns();
            field.Step(BusyFieldBenchmarks.SwapFrames);

            // The sampler marks its stretch outside the count: its own list of stretches grows as it goes.
            sampler.Begin();
            using (bytes.Count(BusyFieldBenchmarks.UnionFrames))
            {
                field.Step(BusyFieldBenchmarks.UnionFrames);
            }

            sampler.End();
            field.StepUntilIdle();
        }

        // The runtime hands its samples over on its own thread, a little late.
        Thread.Sleep(2000);
        var lines = new List<string> { Text($"{turns} union stretches, {bytes.Frames} frames: {bytes.Format()} a frame ({bytes.Bytes} B in all); sampled bytes by type:") };
        var types = sampler.ByType();
        var sampled = Math.Max(1, types.Sum(t => t.Bytes));
        foreach (var (name, sampledBytes) in types)
        {
            lines.Add(Text($"  {sampledBytes * 100.0 / sampled,5:F1} %  {name}"));
        }

        return lines;
    }

    private static List<string> Stretch(string what, BusyField field, DrawList scratch, int frames)
    {
        var bytes = new FrameBytes();
        double total = 0;
        double build = 0;
        var busy = new List<string>();
        for (var k = 0; k < frames; k++)
        {
            var before = bytes.Bytes;
            var start = Stopwatch.GetTimestamp();
            using (bytes.Count())
            {
                field.Step();
            }

            var mid = Stopwatch.GetTimestamp();
            var allocated = bytes.Bytes - before;

            // The frame's draw list built once more into a spare list: what the build alone costs.
            field.Loop.Builder.Build(field.Host.World, scratch);
            var end = Stopwatch.GetTimestamp();
            total += Stopwatch.GetElapsedTime(start, mid).TotalMilliseconds;
            build += Stopwatch.GetElapsedTime(mid, end).TotalMilliseconds;
            if (allocated > 0)
            {
                busy.Add(Text($"{k}:{allocated}"));
            }
        }

        var lines = new List<string>
        {
            Text($"{what,-6} {frames,4} frames: {total / frames * 1000.0,7:F1} us a frame (draw-list build {build / frames * 1000.0,6:F1} us), {bytes.Format(),8} a frame; {field.Loop.DrawList.Count} draw items"),
        };
        if (busy.Count > 0)
        {
            lines.Add("       frames that allocate (frame:bytes): " + string.Join(' ', busy));
        }

        return lines;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
