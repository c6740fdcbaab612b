using System.Buffers.Binary;
using Tulvane.Engine.Platform;
using Tulvane.Util;

namespace Tulvane.App.ServerClock;

/// <summary>
/// One SNTP request (RFC 5905 client mode over UDP port 123) for the current time; the server clock calls it
/// once at start-up. The exchange, name resolution included, is bounded by <see cref="TimeoutMilliseconds"/>
/// through the platform's <see cref="IUdpClient"/>, which takes the first IPv4 address of the name.
/// </summary>
public static class NetworkTime
{
    public const int NtpPort = 123;

    /// <summary>Offset of the transmit timestamp in the reply.</summary>
    public const byte ServerReplyTime = 40;

    /// <summary>Size of the request and of the only reply accepted.</summary>
    public const int PacketSize = 48;

    /// <summary>Leap indicator 0, version 3, mode 3 (client).</summary>
    public const byte RequestHeader = 0x1B;

    public const int TimeoutMilliseconds = 3000;

    /// <summary>Where NTP era 0 begins.</summary>
    public static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Where NTP era 1 begins: 2^32 seconds after <see cref="NtpEpoch"/> (2036-02-07 06:28:16 UTC).</summary>
    public static readonly DateTime NtpEra1 = NtpEpoch.AddSeconds(4294967296d);

    /// <summary>
    /// Asks <paramref name="ntpServer"/> for the time: the UTC time of its reply, or the reason there is none
    /// (no such host, no reply within the time-out, a reply that is not a 48-byte packet). An all-zero transmit
    /// timestamp ("no time") gives <see cref="NtpEpoch"/>, which the caller treats as a time it cannot use.
    /// </summary>
    public static Result<DateTime> GetNetworkTime(IUdpClient udp, string ntpServer)
    {
        ArgumentNullException.ThrowIfNull(udp);
        if (string.IsNullOrWhiteSpace(ntpServer))
        {
            return Result<DateTime>.Error("No time server is set");
        }

        Span<byte> request = stackalloc byte[PacketSize];
        request.Clear();
        request[0] = RequestHeader;
        var reply = udp.Exchange(ntpServer, NtpPort, request, TimeoutMilliseconds);
        if (!reply.Succeeded)
        {
            return Result<DateTime>.Error(reply.Error);
        }

        if (reply.Data.Length != PacketSize)
        {
            return Result<DateTime>.Error($"The reply of {ntpServer} has {reply.Data.Length} bytes, not {PacketSize}");
        }

        return Result<DateTime>.Ok(ReadTransmitTime(reply.Data));
    }

    /// <summary>
    /// The transmit timestamp of a reply as a UTC time, to the millisecond (truncated). Seconds with the top bit
    /// clear belong to era 1 (from 2036), as RFC 4330 reads them, so the clock keeps working past the 32-bit
    /// rollover; the all-zero timestamp means "no time" and gives <see cref="NtpEpoch"/>.
    /// </summary>
    public static DateTime ReadTransmitTime(ReadOnlySpan<byte> reply)
    {
        if (reply.Length < ServerReplyTime + 8)
        {
            throw new ArgumentException($"An NTP reply holds its transmit timestamp at bytes {ServerReplyTime}..{ServerReplyTime + 7}.", nameof(reply));
        }

        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(ServerReplyTime, 4));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(ServerReplyTime + 4, 4));
        if (seconds == 0 && fraction == 0)
        {
            return NtpEpoch;
        }

        var era = (seconds & 0x80000000UL) != 0 ? NtpEpoch : NtpEra1;
        var milliseconds = (long)((seconds * 1000UL) + ((fraction * 1000UL) >> 32));
        return era.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);
    }
}
