namespace Tulvane.Engine.Platform;

/// <summary>
/// The platform's real time, apart from the frame clock: the frame clock steps fixed frames and falls behind after a
/// stall of the window, while this one keeps to the wall. The game's date and time are taken from it. Main thread only.
/// </summary>
public interface IRealtimeClock
{
    /// <summary>Seconds since the clock began; never decreases.</summary>
    double Seconds { get; }

    /// <summary>The device's date and time now, in UTC.</summary>
    DateTime UtcNow { get; }
}
