using System.Globalization;

namespace Tulvane.Economy.Lives;

/// <summary>
/// The time to the next life as the interface writes it: whole minutes (not wrapped at 60) and the seconds left over,
/// each at least two digits, joined by a colon ("61:05", "00:09"). A time already past reads "00:00", never a
/// negative count: the clock may run ahead of the lives' own recovery check for a frame.
/// </summary>
public static class LivesCountdown
{
    public static string Format(long secondsLeft)
    {
        var seconds = Math.Max(0L, secondsLeft);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }
}
