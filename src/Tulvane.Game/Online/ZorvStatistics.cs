using Tulvane.Engine.Core;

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
    public static void InitServerConnection(string statisticsServerPath)
    {
        ServerEnabled = !string.IsNullOrEmpty(statisticsServerPath);
        Config = ServerEnabled ? new ServerConnectionConfig { ServerUrl = statisticsServerPath } : null;
    }
}
