using System.Diagnostics;
using System.Globalization;

namespace Tulvane.Engine.Core;

/// <summary>
/// When the player sees each stage of the game's start, in milliseconds since the process started: the first frame
/// presented, then the stages the game asks for (<see cref="Request"/>: the load screen, a new player's comic, the
/// map's first interactive frame), each stamped once, at the end of the first frame presented after the request, and
/// logged as "Boot timeline: STAGE at N ms". The hosts call <see cref="FramePresented"/> after every frame they
/// present (the window after it is on screen, the headless host after its frame). Main thread only.
/// </summary>
public static class BootTimeline
{
    public const string FirstFrame = "first frame";
    public const string LoadScreen = "load screen";
    public const string Comic = "comic";
    public const string MapInteractive = "map interactive";

    public const string LinePrefix = "Boot timeline: ";

    private static readonly List<string> Pending = new();
    private static readonly List<(string Stage, double Ms)> Done = new();
    private static readonly Stopwatch SinceLoaded = Stopwatch.StartNew();
    private static double _loadedAtMs = double.NaN;

    static BootTimeline() => ProcessState.Register("BootTimeline.Stamps", static () =>
    {
        Pending.Clear();
        Done.Clear();
    });

    /// <summary>The stages stamped so far, in order, with their milliseconds since the process started.</summary>
    public static IReadOnlyList<(string Stage, double Ms)> Stamps => Done;

    /// <summary>Asks for a stage to be stamped when the next frame is presented; nothing when it is stamped or asked for already.</summary>
    public static void Request(string stage)
    {
        ArgumentException.ThrowIfNullOrEmpty(stage);
        if (!Pending.Contains(stage) && !IsStamped(stage))
        {
            Pending.Add(stage);
        }
    }

    public static bool IsStamped(string stage)
    {
        foreach (var (done, _) in Done)
        {
            if (done == stage)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A frame is on the screen: the first frame and every stage asked for since the last frame are stamped now.</summary>
    public static void FramePresented()
    {
        if (Done.Count > 0 && Pending.Count == 0)
        {
            return;
        }

        var now = NowMs();
        if (Done.Count == 0)
        {
            Stamp(FirstFrame, now);
        }

        foreach (var stage in Pending)
        {
            Stamp(stage, now);
        }

        Pending.Clear();
    }

    /// <summary>
    /// Milliseconds since the process started, on the monotonic clock: the system's start-up count against the
    /// process's start time as the kernel records it, read once; where that cannot be read, since this type was loaded.
    /// </summary>
    public static double NowMs()
    {
        if (double.IsNaN(_loadedAtMs))
        {
            _loadedAtMs = ProcessAgeMs() - SinceLoaded.Elapsed.TotalMilliseconds;
        }

        return _loadedAtMs + SinceLoaded.Elapsed.TotalMilliseconds;
    }

    private static void Stamp(string stage, double ms)
    {
        Done.Add((stage, ms));
        Log.Message(string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{stage} at {ms:0} ms"));
    }

    // /proc/self/stat's 22nd field is the process's start in clock ticks (100 a second) since the system started,
    // the same origin as the system's monotonic millisecond count.
    private static double ProcessAgeMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (fields.Length > 19 && long.TryParse(fields[19], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
            {
                return Math.Max(0d, Environment.TickCount64 - (ticks * 10d));
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return 0d;
    }
}
