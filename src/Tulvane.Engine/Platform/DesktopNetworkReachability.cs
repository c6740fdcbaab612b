/*
 * Asks the operating system afresh on each read and reports a failed lookup as no network; true
 * means that some interface is up, not that a particular server can be reached.
 */
using System.Net.NetworkInformation;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Platform;

/// <summary><see cref="INetworkReachability"/> from the operating system's interface list; created by the host.</summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public bool IsNetworkAvailable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException e)
            {
                Log.Warning("Cant read the network interfaces: " + e.Message);
                return false;
            }
        }
    }
}
