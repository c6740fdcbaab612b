/*
 * Sends one UDP datagram and blocks until a single reply arrives, with one time budget that covers
 * name lookup first and the socket work after it. Exchange checks its arguments, has TryResolve
 * turn the host into an IPv4 address, then gives the socket what is left of the budget. Bad port
 * or time-out values throw, while a blank host, a failed lookup and socket errors come back as a
 * failed UdpReply. No state is kept between calls, since each exchange opens and disposes its own
 * socket.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tulvane.Engine.Platform;

/// <summary>
/// <see cref="IUdpClient"/> over a connected IPv4 datagram socket (which accepts datagrams from the server's
/// address only). Stateless; the host creates one. Replies longer than <see cref="MaxReplyBytes"/> fail.
/// </summary>
public sealed class DesktopUdpClient : IUdpClient
{
    public const int MaxReplyBytes = 2048;

    public UdpReply Exchange(string host, int port, ReadOnlySpan<byte> request, int timeoutMilliseconds)
    {
        if (port is < 1 or > 65535)
        {
            throw new ArgumentOutOfRangeException(nameof(port), port, "A UDP port lies in 1..65535");
        }

        if (timeoutMilliseconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(timeoutMilliseconds), timeoutMilliseconds, "A UDP exchange needs a positive time-out");
        }

        if (string.IsNullOrWhiteSpace(host))
        {
            return UdpReply.Failure("No host name given");
        }

        var started = Stopwatch.GetTimestamp();
        if (!TryResolve(host, timeoutMilliseconds, out var address, out var error))
        {
            return UdpReply.Failure(error);
        }

        // The lookup spends part of the budget: with 3000 ms allowed and 1200 ms used, 1800 ms
        // remain for the socket.
        var remaining = timeoutMilliseconds - (int)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        // Zero must not reach the socket, where a time-out of 0 means waiting without limit.
        if (remaining <= 0)
        {
            return UdpReply.Failure($"No time left after resolving {host} (time-out {timeoutMilliseconds} ms)");
        }

        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Connect(new IPEndPoint(address, port));
            socket.ReceiveTimeout = remaining;
            socket.SendTimeout = remaining;
            socket.Send(request);
            // The spare byte tells a reply of exactly 2048 bytes, which is accepted, from a longer
            // one that fills all 2049. Where the platform raises an error for an oversized
            // datagram instead, the general catch below turns it into a failure.
            var buffer = new byte[MaxReplyBytes + 1];
            var received = socket.Receive(buffer);
            if (received > MaxReplyBytes)
            {
                return UdpReply.Failure($"Reply from {host}:{port} is longer than {MaxReplyBytes} bytes");
            }

            // Copies only the bytes received, so an empty datagram counts as a success with an
            // empty array.
            return UdpReply.Success(buffer.AsSpan(0, received).ToArray());
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.TimedOut or SocketError.WouldBlock)
        {
            return UdpReply.Failure($"No reply from {host}:{port} within {timeoutMilliseconds} ms");
        }
        catch (SocketException e)
        {
            return UdpReply.Failure($"UDP exchange with {host}:{port} failed: {e.Message}");
        }
    }

    private static bool TryResolve(string host, int timeoutMilliseconds, out IPAddress address, out string error)
    {
        address = IPAddress.None;
        // A literal address skips DNS; an IPv6 one such as "::1" is refused because the socket is
        // IPv4 only.
        if (IPAddress.TryParse(host, out var literal))
        {
            if (literal.AddressFamily != AddressFamily.InterNetwork)
            {
                error = $"{host} is not an IPv4 address";
                return false;
            }

            address = literal;
            error = string.Empty;
            return true;
        }

        using var cancel = new CancellationTokenSource(timeoutMilliseconds);
        var lookup = Dns.GetHostAddressesAsync(host, AddressFamily.InterNetwork, cancel.Token);
#pragma warning disable RS0030 // The exchange is blocking by its contract (one bounded request at start-up), so the lookup is waited for.
        try
        {
            // Wait is bounded on its own too: a resolver that ignores cancellation cannot hold the caller.
            if (!lookup.Wait(timeoutMilliseconds))
            {
                cancel.Cancel();
                error = $"Resolving {host} took longer than {timeoutMilliseconds} ms";
                return false;
            }
        }
        catch (AggregateException e)
        {
            // Wait wraps the lookup's fault in an AggregateException. The token runs on the same
            // limit as Wait, so either may expire first, and both give the same time-out message.
            var inner = e.GetBaseException();
            error = inner is OperationCanceledException
                ? $"Resolving {host} took longer than {timeoutMilliseconds} ms"
                : $"Cant resolve {host}: {inner.Message}";
            return false;
        }

        foreach (var candidate in lookup.Result)
#pragma warning restore RS0030
        {
            if (candidate.AddressFamily == AddressFamily.InterNetwork)
            {
                address = candidate;
                error = string.Empty;
                return true;
            }
        }

        error = $"{host} has no IPv4 address";
        return false;
    }
}
