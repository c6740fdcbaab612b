using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Online.Server;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The access point to the statistics server: it turns a batch of own statistics events into one request body,
/// keeps the body in a send buffer until the server accepts it, and sends the player's parameters on their own.
/// Set up once by the first loader after the settings (<see cref="ZorvStatistics.InitServerConnection()"/>); the
/// developers' cheat switches sending off and on with <see cref="SetAvailable"/>. Main thread only.
/// </summary>
public static class StatisticsServerConnection
{
    private static IStatisticsServerClient? _connection;

    static StatisticsServerConnection() => ProcessState.Register("StatisticsServerConnection", Reset);

    /// <summary>True when the process starts; <see cref="Disable"/> and the cheat switch change it.</summary>
    public static bool Available { get; private set; } = true;

    public static bool Inited { get; private set; }

    /// <summary>The "id" of the next request body.</summary>
    public static ulong RequestId { get; private set; }

    public static ServerConnectionConfig? Config { get; private set; }

    public static SendBuffersController? SendBuffers { get; private set; }

    /// <summary>Builds the transport of a configuration; the HTTP client unless a host replaces it.</summary>
    public static Func<ServerConnectionConfig, IStatisticsServerClient> CreateClient { get; set; } = DefaultClient;

    /// <exception cref="InvalidOperationException">Before <see cref="Init"/>.</exception>
    public static IStatisticsServerClient Connection =>
        _connection ?? throw new InvalidOperationException("Connection for StatisticsServer is not yet inited. Did you call StatisticsServerConnection.Init()?");

    /// <param name="config">The server's address and secret.</param>
    /// <param name="now">The server clock's Unix seconds, the buffers' times; the game's clock when none is given.</param>
    /// <param name="files">The data folder of the buffer files; the running game's when none is given.</param>
    public static void Init(ServerConnectionConfig config, Func<long>? now = null, Func<IFileSystem?>? files = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        _connection = CreateClient(config);
        RequestId = 0;
        Inited = true;
        if (string.IsNullOrEmpty(config.ServerUrl))
        {
            Disable();
        }

        SendBuffers = new SendBuffersController(now ?? (static () => Game.ServerTime.Now), files);
        SendBuffers.Init();
    }

    public static void Disable() => SetAvailable(false);

    public static void SetAvailable(bool value) => Available = value;

    public static StatisticsResponder Invoke(string method, string endpoint, IReadOnlyDictionary<string, object?> body) =>
        Connection.Invoke(method, endpoint, body);

    public static ulong GetId() => RequestId++;

    /// <summary>Whether the device has network access; the platform's answer unless a host replaces it.</summary>
    public static Func<bool> NetworkReachable { get; set; } = DefaultReachable;

    public static bool IsInternetReachable() => NetworkReachable();

    /// <summary>
    /// Sends the player's parameters each on its own and the other events as one batch, kept in a send buffer and
    /// posted with every buffer not yet delivered. Each event goes back to the pool; the bodies hold copies.
    /// </summary>
    public static void SendEventsInBatch(IEnumerable<ZorvEvent> events, string uid)
    {
        ArgumentNullException.ThrowIfNull(events);
        var batch = new List<object?>();
        foreach (var e in events)
        {
            var parameters = new Dictionary<string, object?>(e.Params);
            if (e.RPCMethod == ZorvEventsMethods.User_save)
            {
                var body = new Dictionary<string, object?>
                {
                    ["method"] = ZorvEventsMethods.User_save,
                    ["params"] = new List<object?> { uid, parameters },
                    ["id"] = GetId(),
                };
                Invoke("PUT", string.Empty, body);
            }
            else
            {
                parameters["uid"] = uid;
                batch.Add(new Dictionary<string, object?> { ["event"] = e.Name, ["params"] = parameters });
            }

            e.Kill();
        }

        if (batch.Count == 0)
        {
            return;
        }

        var batchBody = new Dictionary<string, object?>
        {
            ["method"] = ZorvEventsMethods.EventNew_batch,
            ["params"] = new List<object?> { batch },
            ["id"] = GetId(),
        };
        SendBuffers!.Add(batchBody);
        SendBuffers.Send(Connection);
    }

    private static IStatisticsServerClient DefaultClient(ServerConnectionConfig config) => new StatisticsServerClient(new ServerConnection(config), static () => Game.ServerTime.Now);

    private static bool DefaultReachable() => AppPlatform.Current?.Network.IsNetworkAvailable ?? false;

    private static void Reset()
    {
        NetworkReachable = DefaultReachable;
        _connection = null;
        Available = true;
        Inited = false;
        RequestId = 0;
        Config = null;
        SendBuffers = null;
        CreateClient = DefaultClient;
    }
}
