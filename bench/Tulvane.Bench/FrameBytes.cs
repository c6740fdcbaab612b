using System.Globalization;

namespace Tulvane.Bench;

/// <summary>
/// The one way the bench counts a frame's bytes, in the frame benchmarks and in the page's breakdowns alike: what the
/// frame loop's thread allocates (<see cref="GC.GetAllocatedBytesForCurrentThread"/>) inside the frames themselves,
/// after the set-up's warm-up, summed over every frame run and divided by their number. A frame benchmark counts each
/// of its invocations (every phase BenchmarkDotNet runs, not one extra iteration) and writes its sum when it is done
/// (<see cref="Save"/>); the page and the "Frame bytes" column read it back (<see cref="Load"/>).
/// BenchmarkDotNet's memory diagnoser is not used for frames: it counts the whole process across one extra iteration
/// that begins with a forced full collection, and the runtime's own work after that collection (the shared array
/// pools trim themselves on the finalizer thread, about 1.3 KB) lands in it: 20 B a frame over the union's 60-frame
/// iteration, from nothing the game does.
/// </summary>
public sealed class FrameBytes
{
    /// <summary>The environment variable that names the folder of the run's sums (set by the bench for its children too).</summary>
    public const string FolderVariable = "TULVANE_FRAME_BYTES";

    public long Bytes { get; private set; }

    public long Frames { get; private set; }

    /// <summary>Bytes a frame over every counted frame; 0 before any.</summary>
    public double PerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    /// <summary>Counts <paramref name="frames"/> frames from here to the returned counter's end (<c>using var _ = bytes.Count();</c>).</summary>
    public Counter Count(int frames = 1) => new(this, frames);

    /// <summary>Writes the sum under the benchmark's name into the run's folder, when the bench named one.</summary>
    public void Save(string benchmark)
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder || Frames == 0)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, benchmark + ".txt"), Text($"{Bytes} {Frames}"));
    }

    /// <summary>Starts a run's folder of sums, empty, for this process and the benchmark processes it starts.</summary>
    public static void StartRun()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-frame-bytes-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Environment.SetEnvironmentVariable(FolderVariable, folder);
    }

    /// <summary>The sums the frame benchmarks of this run wrote, by "Class.Method".</summary>
    public static Dictionary<string, FrameBytes> Load()
    {
        var sums = new Dictionary<string, FrameBytes>(StringComparer.Ordinal);
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder || !Directory.Exists(folder))
        {
            return sums;
        }

        foreach (var file in Directory.GetFiles(folder, "*.txt"))
        {
            var parts = File.ReadAllText(file).Split(' ');
            if (parts.Length == 2 && long.TryParse(parts[0], CultureInfo.InvariantCulture, out var bytes) && long.TryParse(parts[1], CultureInfo.InvariantCulture, out var frames))
            {
                sums[Path.GetFileNameWithoutExtension(file)] = new FrameBytes { Bytes = bytes, Frames = frames };
            }
        }

        return sums;
    }

    /// <summary>The figure as the page and the column show it: whole bytes, with decimals under 10 B (never 0 for some bytes).</summary>
    public string Format() => PerFrame switch
    {
        0 => "0 B",
        < 1 => Text($"{PerFrame:G2} B"),
        < 10 => Text($"{PerFrame:F1} B"),
        _ => Text($"{PerFrame:F0} B"),
    };

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Counts the thread's bytes from its making to its disposal; a value, so counting allocates nothing.</summary>
    public readonly struct Counter : IDisposable
    {
        private readonly FrameBytes _sum;
        private readonly int _frames;
        private readonly long _start;

        public Counter(FrameBytes sum, int frames)
        {
            _sum = sum;
            _frames = frames;
            _start = GC.GetAllocatedBytesForCurrentThread();
        }

        public void Dispose()
        {
            _sum.Bytes += GC.GetAllocatedBytesForCurrentThread() - _start;
            _sum.Frames += _frames;
        }
    }
}
