using Tulvane.Engine.Platform;

namespace Tulvane.Sim.GameBot;

/// <summary>
/// The game bot's network when it plays against a loopback server: reachable, whatever the machine's own interfaces
/// say (the system's check leaves the loopback interface out, and the bot reaches nothing else).
/// </summary>
public sealed class LoopbackNetwork : INetworkReachability
{
    public bool IsNetworkAvailable => true;
}
