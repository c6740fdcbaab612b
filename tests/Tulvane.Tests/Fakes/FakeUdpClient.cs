using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Fakes;

/// <summary>
/// An <see cref="IUdpClient"/> answering through <see cref="Handler"/> (host, port, request bytes), or failing
/// like a silent server when none is set. Records the requests.
/// </summary>
public sealed class FakeUdpClient : IUdpClient
{
    public List<(string Host, int Port, byte[] Request)> Requests { get; } = new();

    public Func<string, int, byte[], UdpReply>? Handler { get; set; }

    public UdpReply Exchange(string host, int port, ReadOnlySpan<byte> request, int timeoutMilliseconds)
    {
        var bytes = request.ToArray();
        Requests.Add((host, port, bytes));
        return Handler != null
            ? Handler(host, port, bytes)
            : UdpReply.Failure($"No reply from {host}:{port} within {timeoutMilliseconds} ms");
    }
}
