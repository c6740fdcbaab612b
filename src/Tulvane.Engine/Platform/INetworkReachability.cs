namespace Tulvane.Engine.Platform;

/// <summary>
/// Whether the device has network access at all (an interface up besides loopback), asked before using the game
/// server or the store. It says nothing about whether a given server answers. Not for per-frame use.
/// </summary>
public interface INetworkReachability
{
    bool IsNetworkAvailable { get; }
}
