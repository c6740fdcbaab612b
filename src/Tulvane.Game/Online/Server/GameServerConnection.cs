using Tulvane.Engine.Core;

namespace Tulvane.Online.Server;

/// <summary>The game-server client. An empty address turns it off.</summary>
public static class GameServerConnection
{
    public static ServerConnectionConfig? Config { get; private set; }

    public static bool Initialized { get; private set; }

    public static bool Available { get; private set; }

    static GameServerConnection() => ProcessState.Register("GameServerConnection", static () =>
    {
        Config = null;
        Initialized = false;
        Available = false;
    });

    public static void Init(ServerConnectionConfig config)
    {
        Config = config;
        Initialized = true;
        Available = !string.IsNullOrEmpty(config.ServerUrl);
    }

    public static void Disable() => Available = false;
}
