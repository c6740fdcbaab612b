using Tulvane.Engine.Core;
using Tulvane.Online.Server;

namespace Tulvane.Online;

/// <summary>The game's own statistics pipeline and its server client.</summary>
public static class ZorvStatistics
{
    public static ServerConnectionConfig? Config { get; private set; }

    public static bool ServerEnabled { get; private set; }

    static ZorvStatistics() => ProcessState.Register("ZorvStatistics", static () =>
    {
        Config = null;
        ServerEnabled = false;
    });

    /// <summary>Sets up the statistics-server client; an empty address disables it.</summary>
    public static void InitServerConnection(string statisticsServerPath) =>
        InitServerConnection(new ServerConnectionConfig { ServerUrl = statisticsServerPath ?? string.Empty });

    /// <summary>Sets up the statistics-server client from the resolved config (<see cref="ServerDeployment.Resolve"/>); an empty address disables it.</summary>
    public static void InitServerConnection(ServerConnectionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        ServerEnabled = !string.IsNullOrEmpty(config.ServerUrl);
        Config = ServerEnabled ? config : null;
    }
}
