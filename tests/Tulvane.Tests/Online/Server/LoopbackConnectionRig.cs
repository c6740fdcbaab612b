using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Online.Server;
using Tulvane.Tests.Fakes;
using Tulvane.Tween;

namespace Tulvane.Tests.Online.Server;

/// <summary>
/// A server connection to a <see cref="LoopbackGameServer"/> over the real HTTP client, with the main loop and the
/// tween clock in the test's hands: <see cref="DrainUntil"/> waits in real time for replies without moving game time,
/// <see cref="Advance"/> moves game time without waiting. Resets the process state on both ends of its life.
/// </summary>
public sealed class LoopbackConnectionRig : IDisposable
{
    public LoopbackConnectionRig(string? secret = null, string path = "")
    {
        ProcessState.ResetAll();
        Log = RecordingLogSink.Attach();
        Server = new LoopbackGameServer();
        Http = new DesktopHttpClient(Queue, new SocketsHttpHandler { UseProxy = false });
        Config = new ServerConnectionConfig { ServerUrl = Server.Address + path, Secret = secret ?? Server.Secret };
        Connection = new ServerConnection(Config, Http);
    }

    public MainLoopQueue Queue { get; } = new();

    public LoopbackGameServer Server { get; }

    public DesktopHttpClient Http { get; }

    public ServerConnectionConfig Config { get; }

    public ServerConnection Connection { get; }

    public JSONConnection Queued => Connection.Connection!;

    public RecordingLogSink Log { get; }

    /// <summary>Drains the main loop, in real time, until the condition holds (at most 20 s); false when it never did.</summary>
    public bool DrainUntil(Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > limit)
            {
                return false;
            }

            Thread.Sleep(1);
            Queue.Drain();
        }

        return true;
    }

    /// <summary>Moves the default tween group on by whole milliseconds, in passes of at most 50 ms as frames do.</summary>
    public void Advance(int milliseconds)
    {
        while (milliseconds > 0)
        {
            var step = Math.Min(50, milliseconds);
            ZorvTween.Update(step / 1000f);
            milliseconds -= step;
        }
    }

    public void Dispose()
    {
        Http.Dispose();
        Server.Dispose();
        Log.Dispose();
        ProcessState.ResetAll();
    }
}
