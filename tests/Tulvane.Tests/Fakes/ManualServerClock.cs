using Tulvane.App.ServerClock;

namespace Tulvane.Tests.Fakes;

/// <summary>A started <see cref="ServerTime"/> whose real-time clock only moves when a test calls <see cref="Advance"/>.</summary>
public sealed class ManualServerClock
{
    private double _seconds;

    /// <param name="startUnixSeconds">The server time at the start.</param>
    public ManualServerClock(long startUnixSeconds)
    {
        Time = new ServerTime(() => _seconds, () => DateTime.UnixEpoch.AddSeconds(startUnixSeconds));
        Time.Start(new FakeUdpClient(), string.Empty);
    }

    public ServerTime Time { get; }

    public long Now => Time.Now;

    /// <summary>Moves the clock on by whole seconds and runs one frame's update, which raises its change event.</summary>
    public void Advance(long seconds)
    {
        _seconds += seconds;
        Time.Update();
    }
}
