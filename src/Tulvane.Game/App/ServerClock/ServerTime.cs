using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;

namespace Tulvane.App.ServerClock;

/// <summary>
/// The game's one clock of the current date and time, in whole Unix seconds (<see cref="Now"/>). Start-up calls
/// <see cref="Start"/> once, which asks a time server (or, without one, the device clock); from then on the frame
/// loop's <see cref="Update"/> advances it by the platform's real-time clock (not the frame clock, which falls
/// behind after a stall of the window), so changing the device clock during a run changes nothing. <see cref="OnChangeListeners"/> is raised in every update. Main thread only.
/// </summary>
public sealed class ServerTime
{
    private readonly Func<double> _realtimeSeconds;
    private readonly Func<DateTime> _deviceUtcNow;
    private bool _started;

    /// <param name="realtimeSeconds">Seconds of real time, never decreasing; null for the platform's clock (the engine's unscaled frame time without a platform).</param>
    /// <param name="deviceUtcNow">The device's UTC time; null for the platform's clock (the system clock without a platform).</param>
    public ServerTime(Func<double>? realtimeSeconds = null, Func<DateTime>? deviceUtcNow = null)
    {
        _realtimeSeconds = realtimeSeconds ?? (static () => AppPlatform.Current?.Clock.Seconds ?? Time.UnscaledTimeSinceStart);
#pragma warning disable RS0030 // The device clock this clock starts from when no time server answers.
        _deviceUtcNow = deviceUtcNow ?? (static () => AppPlatform.Current?.Clock.UtcNow ?? DateTime.UtcNow);
#pragma warning restore RS0030
    }

    public DateTime EpochStart { get; } = DateTime.UnixEpoch;

    /// <summary>Unix seconds of the time taken at start-up.</summary>
    public long StartedServerTime { get; private set; }

    /// <summary>Whole seconds of the real-time clock at start-up.</summary>
    public long StartedSessionTime { get; private set; }

    /// <summary>Whole seconds of the real-time clock at the last update.</summary>
    public long SessionTime { get; private set; }

    /// <summary>The current Unix time in whole seconds.</summary>
    public long Now { get; private set; }

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>
    /// Takes the start time, once per run: from <paramref name="timeServerHost"/> over NTP (bounded to about
    /// 3 s), or from the device clock when the host is empty (no network at all), when the request fails
    /// (logged "Cant get networkTime. …") or when the reply lies before 1970. Raises nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The clock was started already.</exception>
    public void Start(IUdpClient udp, string timeServerHost)
    {
        ArgumentNullException.ThrowIfNull(udp);
        if (_started)
        {
            throw new InvalidOperationException("ServerTime.Start runs once per run; the time is never taken again.");
        }

        _started = true;
        var time = _deviceUtcNow();
        if (!string.IsNullOrWhiteSpace(timeServerHost))
        {
            var network = NetworkTime.GetNetworkTime(udp, timeServerHost);
            if (network.IsError())
            {
                Log.Message(string.Format(CultureInfo.InvariantCulture, "Cant get networkTime. {0}", network.ErrorMessage));
            }
            else if (network.Content >= EpochStart)
            {
                time = network.Content;
            }
        }

        StartedServerTime = (time.ToUniversalTime() - EpochStart).Ticks / TimeSpan.TicksPerSecond;
        Now = StartedServerTime;
        StartedSessionTime = WholeRealtimeSeconds();
        SessionTime = StartedSessionTime;
    }

    /// <summary>Once per frame: moves <see cref="Now"/> on by the real time since start-up and raises the change event.</summary>
    public void Update()
    {
        var c = WholeRealtimeSeconds();
        if (c < SessionTime)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "ServerTime Time.time({0}) < SessionTime({1})", c, SessionTime));
            return;
        }

        SessionTime = c;
        Now = StartedServerTime + c - StartedSessionTime;
        OnChangeListeners.Raise();
    }

    /// <summary>The first Unix second the calendar can write (1 January of the year 1).</summary>
    public const long MinCalendarUnixTime = -62135596800;

    /// <summary>The last Unix second the calendar can write (the end of the year 9999).</summary>
    public const long MaxCalendarUnixTime = 253402300799;

    /// <summary>Whether <paramref name="unixTime"/> lies within the calendar, so it can be written as a date.</summary>
    public static bool IsCalendarTime(long unixTime) => unixTime >= MinCalendarUnixTime && unixTime <= MaxCalendarUnixTime;

    /// <summary><see cref="EpochStart"/> plus <paramref name="unixTime"/> seconds, in the device's time zone.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time lies outside the calendar (<see cref="IsCalendarTime"/>).</exception>
    public DateTime UnixToLocalDateTime(long unixTime)
    {
        if (!IsCalendarTime(unixTime))
        {
            throw new ArgumentOutOfRangeException(nameof(unixTime), unixTime, "The Unix time lies outside the calendar");
        }

        return EpochStart.AddSeconds(unixTime).ToLocalTime();
    }

    /// <summary>
    /// That local time as text in the device culture's general date and time form; a time outside the calendar
    /// (a damaged saved time) is written as its seconds with a note, so a log line about it never fails.
    /// </summary>
    public string UnixToLocalStr(long unixTime) =>
        IsCalendarTime(unixTime)
            ? UnixToLocalDateTime(unixTime).ToString(CultureInfo.CurrentCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0} (outside the calendar)", unixTime);

    private long WholeRealtimeSeconds() => (long)_realtimeSeconds();
}
