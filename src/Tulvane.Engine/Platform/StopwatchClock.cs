using System.Diagnostics;

namespace Tulvane.Engine.Platform;

/// <summary>The desktop's real time: a stopwatch started with the clock, and the system's date and time.</summary>
public sealed class StopwatchClock : IRealtimeClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double Seconds => _stopwatch.Elapsed.TotalSeconds;

#pragma warning disable RS0030 // This is the device clock the game's own clock starts from.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
