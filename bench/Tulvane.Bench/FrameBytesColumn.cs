/*
 * Puts into BenchmarkDotNet's summary table the sums that the frame benchmarks save to text files
 * in their cleanup. A row finds its sum through NameOf, whose result must equal the name given to
 * FrameBytes.Save. Nothing is cached here: each lookup reads the run's folder again.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tulvane.Bench;

/// <summary>The "Frame bytes" column: a frame benchmark's bytes a frame as <see cref="FrameBytes"/> counts them.</summary>
public sealed class FrameBytesColumn : IColumn
{
    public string Id => nameof(FrameBytesColumn);

    public string ColumnName => "Frame bytes";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Metric;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Size;

    public string Legend => "Bytes the frame loop's thread allocates a frame, over every frame the benchmark ran after its warm-up";

    /// <summary>
    /// A benchmark that saved no sum, such as ParseBenchmarks.ParseLevelFile, gets "-" rather than
    /// a zero that would read as a measured result.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        FrameBytes.Load().TryGetValue(NameOf(benchmarkCase), out var sum) ? sum.Format() : "-";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    /// <summary>
    /// One row with a saved sum is enough to make the column available.
    /// </summary>
    public bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(c => FrameBytes.Load().ContainsKey(NameOf(c)));

    /// <summary>"Class.Method", as the page names a benchmark.</summary>
    public static string NameOf(BenchmarkCase benchmarkCase) =>
        benchmarkCase.Descriptor.Type.Name + "." + benchmarkCase.Descriptor.WorkloadMethod.Name;

    public override string ToString() => ColumnName;
}
