using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Tulvane.Bench;

/// <summary>
/// Collects the runtime's allocation samples (one about every 100 KB allocated) with their times; the caller marks
/// the stretches it cares about (<see cref="Begin"/>, <see cref="End"/>) and <see cref="ByType"/> sums the samples
/// inside them by type (the runtime hands the samples over late, on its own thread, so they go by their time
/// stamps). Only the samples of the thread that marks the stretches count: the listener's own thread allocates as
/// the samples arrive. A rough map of where the bytes of many frames go, for `--busy --alloc`.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly List<(DateTime Time, string Type, long Bytes, long Thread)> _samples = new();
    private readonly List<(DateTime From, DateTime To)> _stretches = new();
    private DateTime _from;
    private long _thread = -1;

    public void Begin()
    {
        _thread = OsThreadId();
        _from = DateTime.UtcNow;
    }

    public void End() => _stretches.Add((_from, DateTime.UtcNow));

    /// <summary>Sampled bytes by type inside the marked stretches, largest first; wait a moment after the last stretch.</summary>
    public List<(string Type, long Bytes)> ByType()
    {
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        lock (_samples)
        {
            foreach (var (time, type, bytes, thread) in _samples)
            {
                if ((_thread < 0 || thread == _thread) && _stretches.Any(s => time >= s.From && time <= s.To))
                {
                    sums[type] = sums.GetValueOrDefault(type) + bytes;
                }
            }
        }

        return sums.Select(p => (p.Key, p.Value)).OrderByDescending(p => p.Value).ToList();
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.Payload is null)
        {
            return;
        }

        var nameIndex = eventData.PayloadNames!.IndexOf("TypeName");
        var amountIndex = eventData.PayloadNames.IndexOf("AllocationAmount64");
        if (nameIndex < 0)
        {
            return;
        }

        var name = eventData.Payload[nameIndex] as string ?? "?";
        var amount = amountIndex >= 0 ? Convert.ToInt64(eventData.Payload[amountIndex], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        lock (_samples)
        {
            _samples.Add((eventData.TimeStamp.ToUniversalTime(), name, amount, eventData.OSThreadId));
        }
    }

    // The calling thread's id as the runtime's events carry it (the kernel's, on Linux); -1 where it cannot be had.
    private static long OsThreadId()
    {
        try
        {
            return OperatingSystem.IsLinux() ? gettid() : -1;
        }
        catch (EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int gettid();
}
