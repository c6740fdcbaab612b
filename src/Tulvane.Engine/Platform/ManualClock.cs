namespace Tulvane.Engine.Platform;

/// <summary>
/// A real-time clock that moves only when its owner advances it: the headless host moves it one fixed frame per
/// frame, and a player waiting for something (lives coming back) moves it on by minutes without running the frames.
/// Its date starts at a given moment, so a run is the same every time.
/// </summary>
public sealed class ManualClock : IRealtimeClock
{
    /// <summary>The default start: a fixed moment, so the date-dependent parts of a headless run repeat.</summary>
    public static readonly DateTime DefaultStartUtc = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly DateTime _startUtc;

    /// <param name="startUtc">The date and time at <see cref="Seconds"/> 0 (converted to UTC).</param>
    public ManualClock(DateTime startUtc) => _startUtc = startUtc.ToUniversalTime();

    public double Seconds { get; private set; }

    public DateTime UtcNow => _startUtc.AddSeconds(Seconds);

    /// <summary>Moves the clock on by <paramref name="seconds"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The seconds are negative or not a number: real time never goes back.</exception>
    public void Advance(double seconds)
    {
        if (!(seconds >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A real-time clock only moves forward.");
        }

        Seconds += seconds;
    }
}
