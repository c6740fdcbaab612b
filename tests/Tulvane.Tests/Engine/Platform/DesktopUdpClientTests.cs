/*
 * Checks one request and reply over UDP through DesktopUdpClient, with a plain socket on the
 * loopback address as the server. Exchange blocks until a reply or the time-out and reports
 * failure in its result instead of throwing, so the tests read Succeeded, Error and Data.
 */
using System.Net;
using System.Net.Sockets;
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

public sealed class DesktopUdpClientTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which the Port property reads back from the bound
    /// socket.
    /// </summary>
    private readonly UdpClient _server = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly DesktopUdpClient _client = new();

    private int Port => ((IPEndPoint)_server.Client.LocalEndPoint!).Port;

    public void Dispose() => _server.Dispose();

    [Fact]
    public void OneRequestGetsTheServersReply()
    {
        // Exchange blocks the test's thread, so the answer has to come from a second one. Receive
        // fills in the sender's address, which is where the reply goes.
        var answering = new Thread(() =>
        {
            var from = new IPEndPoint(IPAddress.Any, 0);
            var request = _server.Receive(ref from);
            var reply = new byte[48];
            // Derived from the request: 27 goes in and 28 comes back, which proves that the server
            // saw the packet's content.
            reply[0] = (byte)(request[0] + 1);
            reply[40] = 0xE9;
            _server.Send(reply, reply.Length, from);
        });
        answering.Start();
        var packet = new byte[48];
        packet[0] = 27;

        var result = _client.Exchange("127.0.0.1", Port, packet, 3000);
        answering.Join();

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(48, result.Data.Length);
        Assert.Equal(28, result.Data[0]);
        Assert.Equal(0xE9, result.Data[40]);
    }

    [Fact]
    public void ASilentServerTimesOut()
    {
        // The socket is bound but nobody reads from it, so the packet is sent without an error and
        // the wait runs out after 200 ms.
        var result = _client.Exchange("127.0.0.1", Port, new byte[48], 200);

        Assert.False(result.Succeeded);
        Assert.Contains("No reply", result.Error);
        Assert.Empty(result.Data);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("::1")]
    public void AHostThatCannotBeAskedFailsAtOnce(string host)
    {
        var result = _client.Exchange(host, Port, new byte[48], 3000);

        Assert.False(result.Succeeded);
        Assert.NotEmpty(result.Error);
    }

    [Fact]
    public void AClosedPortFailsWithoutThrowing()
    {
        // Binding and closing a socket yields a port that was free a moment ago. The failure may
        // show as an unreachable port or as a time-out, so the test checks just Succeeded.
        var closed = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)closed.Client.LocalEndPoint!).Port;
        closed.Dispose();

        var result = _client.Exchange("127.0.0.1", port, new byte[48], 500);

        Assert.False(result.Succeeded);
    }
}
