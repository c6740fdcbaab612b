/*
 * Tests ServerTime through the two clocks and the UDP client it is given, so no test touches the
 * network or the machine's time. Start makes at most one request and takes its base time from the
 * reply, or from the device clock when the host is blank, the exchange fails or the reply is
 * unusable. After that Update moves the time on by whole seconds of the real-time clock.
 * NetworkTime, which turns the reply's bytes into a date, is also tested directly. Start comes
 * first in each clock test, and a second Start throws.
 */
using System.Buffers.Binary;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.App;

public class ServerTimeTests
{
    /// <summary>
    /// Seconds from 1900-01-01, where NTP counts from, to 1970-01-01, where Unix time starts.
    /// </summary>
    private const long NtpToUnix = 2208988800;
    /// <summary>
    /// The 900 ms are there to show rounding: DeviceUnix drops them, so a clock that rounded up
    /// would be one second ahead.
    /// </summary>
    private static readonly DateTime DeviceNow = new(2024, 5, 6, 7, 8, 9, 900, DateTimeKind.Utc);
    private static readonly long DeviceUnix = new DateTimeOffset(DeviceNow).ToUnixTimeSeconds();

    /// <summary>
    /// NewClock passes a lambda that reads _realtime on each call, so a test moves time by
    /// assigning the field. At 12.75 the session second is 12; rounding would give 13.
    /// </summary>
    private readonly FakeUdpClient _udp = new();
    private double _realtime = 12.75;

    [Fact]
    public void TakesTheTransmitTimeOfTheReplyInWholeSeconds()
    {
        // The fraction 0xC0000000 is 0.75 s, and the expected time is still 1,700,000,000: the
        // part below a second is cut off, not rounded.
        _udp.Handler = (_, _, _) => UdpReply.Success(Reply(1_700_000_000 + NtpToUnix, 0xC0000000));
        var clock = NewClock();

        clock.Start(_udp, "time.test");

        var (host, port, request) = Assert.Single(_udp.Requests);
        Assert.Equal(("time.test", 123, 48), (host, port, request.Length));
        // 0x1B is binary 00 011 011: no leap warning, NTP version 3, mode 3 (client). The other 47
        // bytes must stay zero.
        Assert.Equal(0x1B, request[0]);
        Assert.All(request[1..], b => Assert.Equal(0, b));
        Assert.Equal((1_700_000_000L, 1_700_000_000L, 12L, 12L), (clock.Now, clock.StartedServerTime, clock.StartedSessionTime, clock.SessionTime));
    }

    [Fact]
    public void SilenceFallsBackToTheDeviceClockWithinTheBound()
    {
        using var log = RecordingLogSink.Attach();
        var probe = new TimeoutProbe();
        var clock = NewClock();

        clock.Start(probe, "time.test");

        // The range only demands a positive, bounded wait. The log check below pins it to 3000,
        // because the probe builds its failure text from the time-out it received.
        Assert.InRange(probe.TimeoutMilliseconds, 1, 3000);
        Assert.Equal(DeviceUnix, clock.Now);
        Assert.Contains((LogLevel.Message, "Cant get networkTime. No reply within 3000 ms"), log.Lines);
    }

    [Theory]
    [InlineData(47)]
    [InlineData(49)]
    [InlineData(0)]
    public void RefusesAReplyThatIsNotOnePacket(int length)
    {
        using var log = RecordingLogSink.Attach();
        var reply = new byte[length];
        if (length > 0)
        {
            // Four bytes of 0x7F would read as a valid time in 2103, so a clock that accepted a
            // reply of the wrong size would not show the device time.
            Array.Fill(reply, (byte)0x7F);
        }

        _udp.Handler = (_, _, _) => UdpReply.Success(reply);
        var clock = NewClock();

        clock.Start(_udp, "time.test");

        Assert.Equal(DeviceUnix, clock.Now);
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Cant get networkTime.", StringComparison.Ordinal) && l.Text.Contains($"{length} bytes"));
    }

    /// <summary>
    /// The top bit of the seconds selects the era: set counts from 1900, clear counts from
    /// 2036-02-07T06:28:16. So 0x80000000 is 1968 while 0x7FFFFFFF is 2104. Only a timestamp with
    /// both halves zero stays at 1900; zero seconds with a fraction is already in the later era.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFFFFu, 0u, "2036-02-07T06:28:15")]
    [InlineData(0x00000000u, 0x80000000u, "2036-02-07T06:28:16.5")]
    [InlineData(0x00000001u, 0u, "2036-02-07T06:28:17")]
    [InlineData(0x7FFFFFFFu, 0u, "2104-02-26T09:42:23")]
    [InlineData(0x80000000u, 0u, "1968-01-20T03:14:08")]
    [InlineData(0u, 0u, "1900-01-01T00:00:00")]
    public void ReadsTimestampsOnBothSidesOfThe2036Rollover(uint seconds, uint fraction, string expected)
    {
        var time = NetworkTime.ReadTransmitTime(Reply(seconds, fraction));

        Assert.Equal(DateTime.Parse(expected, null, System.Globalization.DateTimeStyles.AdjustToUniversal), time);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Theory]
    [InlineData(0x80000000u, false)] // 1968: before the Unix epoch
    [InlineData(0u, false)] // the empty timestamp
    [InlineData(0x00000100u, true)] // 2036, era 1
    public void UsesOnlyReplyTimesFromTheUnixEpochOnSilently(uint seconds, bool used)
    {
        using var log = RecordingLogSink.Attach();
        _udp.Handler = (_, _, _) => UdpReply.Success(Reply(seconds, 0));
        var clock = NewClock();

        clock.Start(_udp, "time.test");

        // Era 1 starts at 4294967296 - 2208988800 = 2085978496 in Unix seconds, and 0x100 adds
        // 256. An unusable time of the right length falls back without a log line, unlike a reply
        // of the wrong length.
        Assert.Equal(used ? 4294967296 - NtpToUnix + 256 : DeviceUnix, clock.Now);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AnEmptyHostUsesTheDeviceClockWithoutAnyRequest()
    {
        var clock = NewClock();

        clock.Start(_udp, "  ");

        Assert.Empty(_udp.Requests);
        Assert.Equal(DeviceUnix, clock.Now);
        // The first Start counts even though it sent no request.
        Assert.Throws<InvalidOperationException>(() => clock.Start(_udp, ""));
    }

    [Fact]
    public void UpdatesFollowTheRealTimeClockAndRaiseEveryFrame()
    {
        using var log = RecordingLogSink.Attach();
        var clock = NewClock();
        var raised = 0;
        clock.OnChangeListeners.Add(() => raised++);
        clock.Start(_udp, "");

        // 12.99 is still second 12, so the time stands still, yet the listeners are raised.
        _realtime = 12.99;
        clock.Update();
        Assert.Equal((DeviceUnix, 1), (clock.Now, raised));

        // 15.01 is second 15, three after the 12 recorded at the start.
        _realtime = 15.01;
        clock.Update();
        Assert.Equal((DeviceUnix + 3, 2), (clock.Now, raised));

        _realtime = 14.5; // the real-time clock went back: logged, nothing moves
        clock.Update();
        Assert.Equal((DeviceUnix + 3, 2, 15L), (clock.Now, raised, clock.SessionTime));
        Assert.Contains("ServerTime Time.time(14) < SessionTime(15)", log.Errors);
    }

    /// <summary>
    /// Builds a 48-byte packet with the transmit timestamp in bytes 40 to 47, big-endian, seconds
    /// before fraction. The seconds are a long so that callers can add NtpToUnix without overflow;
    /// the cast keeps the low 32 bits.
    /// </summary>
    private static byte[] Reply(long seconds, uint fraction)
    {
        var reply = new byte[48];
        reply[0] = 0x1C;
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), (uint)seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        return reply;
    }

    private ServerTime NewClock() => new(() => _realtime, () => DeviceNow);

    /// <summary>Answers like a silent server and keeps the time-out it was given.</summary>
    private sealed class TimeoutProbe : IUdpClient
    {
        public int TimeoutMilliseconds { get; private set; }

        public UdpReply Exchange(string host, int port, ReadOnlySpan<byte> request, int timeoutMilliseconds)
        {
            TimeoutMilliseconds = timeoutMilliseconds;
            return UdpReply.Failure($"No reply within {timeoutMilliseconds} ms");
        }
    }
}
