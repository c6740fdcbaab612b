using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;

namespace Tulvane.Online.Server;

/// <summary>
/// The game server's connection, set up once by the first loader (<see cref="Init"/>) from the resolved deployment
/// config; an empty address turns it off (<see cref="IsAvailable"/> false, and requests are never answered). The
/// commands (<see cref="GameServerDevice"/>, <see cref="GameServerUserSaves"/>) go through <see cref="Invoke{T}"/>.
/// </summary>
public static class GameServerConnection
{
    private static ServerConnection? _serverConnection;
    private static Func<long>? _now;

    static GameServerConnection() => ProcessState.Register("GameServerConnection", static () =>
    {
        _serverConnection = null;
        _now = null;
        IsAvailable = true;
        IsInited = false;
        NamedByDeployment = false;
    });

    /// <summary>True when the process starts; false after <see cref="Disable"/>.</summary>
    public static bool IsAvailable { get; private set; } = true;

    public static bool IsInited { get; private set; }

    /// <summary>The deployment setting named this server, which also turns saved games on the server on.</summary>
    public static bool NamedByDeployment { get; private set; }

    /// <exception cref="InvalidOperationException">Before <see cref="Init"/>.</exception>
    public static ServerConnection Connection => _serverConnection
        ?? throw new InvalidOperationException("Connection for GameServer is not yet inited. Did you call GameServerConnection.Init()?");

    /// <param name="config">The resolved config (<see cref="ServerDeployment.Resolve"/>).</param>
    /// <param name="http">The HTTP client; the platform's when null.</param>
    /// <param name="namedByDeployment">The address came from the deployment setting.</param>
    /// <param name="now">The clock requests are stamped with; the game's server clock when null.</param>
    public static void Init(ServerConnectionConfig config, IHttpClient? http = null, bool namedByDeployment = false, Func<long>? now = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        _serverConnection = new ServerConnection(config, http);
        _now = now;
        IsInited = true;
        NamedByDeployment = namedByDeployment && config.ServerUrl.Length > 0;
        if (string.IsNullOrEmpty(config.ServerUrl))
        {
            Disable();
        }
    }

    public static void Disable() => IsAvailable = false;

    /// <summary>A request of the given kind, stamped with the server clock now, queued on the connection.</summary>
    public static RequestResponder<T> Invoke<T>(string method, string endpoint, IReadOnlyDictionary<string, object?> parameters)
        where T : BaseResponseModel, new() =>
        Connection.Invoke<T>(new JsonRequest(method, endpoint, parameters, _now?.Invoke() ?? Game.ServerTime.Now));

    /// <summary>Whether the device reports any network.</summary>
    public static bool IsInternetReachable() => AppPlatform.Current?.Network.IsNetworkAvailable ?? false;
}
