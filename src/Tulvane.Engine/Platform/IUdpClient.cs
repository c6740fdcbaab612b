namespace Tulvane.Engine.Platform;

/// <summary>
/// One UDP request and its reply, for the time request at start-up: the only blocking network call of the game,
/// so it is bounded. Called on the main thread; returns when the reply arrives or the time is up.
/// </summary>
public interface IUdpClient
{
    /// <summary>
    /// Resolves <paramref name="host"/> (a name or an IPv4 literal) to its first IPv4 address, sends
    /// <paramref name="request"/> to <paramref name="port"/> and waits for one datagram from there. The whole
    /// exchange, name resolution included, ends within <paramref name="timeoutMilliseconds"/>. Never throws for
    /// network trouble: a failure comes back in the reply.
    /// </summary>
    UdpReply Exchange(string host, int port, ReadOnlySpan<byte> request, int timeoutMilliseconds);
}
