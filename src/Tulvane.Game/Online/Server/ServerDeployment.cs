using Tulvane.Engine.Core;

namespace Tulvane.Online.Server;

/// <summary>
/// The deployment setting of the maker's servers: the game server's and the statistics server's addresses and
/// secrets. It is not part of the shipped files (which have both servers off), so a build reaches no outside address
/// unless whoever runs it names one. The desktop reads it from the environment (<see cref="FromEnvironment"/>); the
/// test harness and the game bot hand their own to <see cref="Tulvane.App.AppPlatform.Servers"/>.
/// <para><see cref="Resolve"/> turns one endpoint and the shipped address into the connection's config: the
/// deployment's address wins over the shipped one, and an address without a secret counts as no server (logged), so
/// nothing is ever sent unsigned or signed with a key anyone could read in the repository.</para>
/// </summary>
public sealed class ServerDeployment
{
    public const string GameServerVariable = "TULVANE_GAME_SERVER";
    public const string GameServerSecretVariable = "TULVANE_GAME_SERVER_SECRET";
    public const string StatisticsServerVariable = "TULVANE_STATISTICS_SERVER";
    public const string StatisticsServerSecretVariable = "TULVANE_STATISTICS_SERVER_SECRET";
    public const string StatisticsUserIdKeyVariable = "TULVANE_STATISTICS_USER_ID_KEY";

    /// <summary>Both servers off.</summary>
    public static readonly ServerDeployment None = new();

    public ServerEndpoint GameServer { get; init; } = ServerEndpoint.Off;

    public ServerEndpoint StatisticsServer { get; init; } = ServerEndpoint.Off;

    /// <summary>The key of the statistics' user id (16 ASCII characters); empty keeps the game's own statistics off. Never logged.</summary>
    public string StatisticsUserIdKey { get; init; } = string.Empty;

    /// <summary>The four variables above, read through <paramref name="read"/> (the process environment for the desktop).</summary>
    public static ServerDeployment FromEnvironment(Func<string, string?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return new ServerDeployment
        {
            GameServer = new ServerEndpoint(read(GameServerVariable) ?? string.Empty, read(GameServerSecretVariable) ?? string.Empty),
            StatisticsServer = new ServerEndpoint(read(StatisticsServerVariable) ?? string.Empty, read(StatisticsServerSecretVariable) ?? string.Empty),
            StatisticsUserIdKey = read(StatisticsUserIdKeyVariable) ?? string.Empty,
        };
    }

    /// <summary>
    /// The config of one connection: the address is the endpoint's, else <paramref name="shippedPath"/>; the secret is
    /// the endpoint's. An address without a usable secret (empty, or with characters outside printable ASCII, which
    /// could not be the HMAC key as the servers read it) gives the empty address, and says so in the log without the
    /// secret. <paramref name="serverName"/> names the server in that line ("game server").
    /// </summary>
    public static ServerConnectionConfig Resolve(string? shippedPath, ServerEndpoint endpoint, string serverName)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        var url = endpoint.IsSet ? endpoint.Url : (shippedPath ?? string.Empty).Trim();
        if (url.Length == 0)
        {
            return new ServerConnectionConfig();
        }

        if (endpoint.Secret.Length == 0)
        {
            Log.Error($"The {serverName} at {url} has no secret in the deployment setting; it stays off");
            return new ServerConnectionConfig();
        }

        foreach (var c in endpoint.Secret)
        {
            if (c is < ' ' or > '~')
            {
                Log.Error($"The {serverName} secret in the deployment setting holds characters outside printable ASCII; the {serverName} stays off");
                return new ServerConnectionConfig();
            }
        }

        return new ServerConnectionConfig { ServerUrl = url, Secret = endpoint.Secret };
    }
}
