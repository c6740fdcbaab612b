using Tulvane.Engine.Platform;

namespace Tulvane.Sim.GameBot;

/// <summary>The game bot's network reachability: never reachable.</summary>
public sealed class OfflineNetwork : INetworkReachability
{
    public bool IsNetworkAvailable => false;
}
