using Tulvane.Engine.Platform;

namespace Tulvane.Sim.GameBot;

/// <summary>The game bot's UDP client: no network, so a time request fails at once and the device clock is used.</summary>
public sealed class OfflineUdpClient : IUdpClient
{
    public UdpReply Exchange(string host, int port, ReadOnlySpan<byte> request, int timeoutMilliseconds) =>
        UdpReply.Failure($"The game bot plays offline: no reply from {host}:{port}");
}
