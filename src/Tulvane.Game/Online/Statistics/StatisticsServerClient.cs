using Tulvane.Online.Server;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The statistics transport over the server connection: each body goes out as a "PUT" request (a signed POST of
/// its JSON text with the 30-second time-out, retried as every request), and its responder hears the status code,
/// 0 when no signed reply came.
/// </summary>
public sealed class StatisticsServerClient : IStatisticsServerClient
{
    private readonly ServerConnection _connection;
    private readonly Func<long> _now;

    /// <param name="connection">The statistics server's connection.</param>
    /// <param name="now">The server clock's Unix seconds, the requests' timestamps.</param>
    public StatisticsServerClient(ServerConnection connection, Func<long> now)
    {
        _connection = connection ?? throw new ArgumentNullException(nameof(connection));
        _now = now ?? throw new ArgumentNullException(nameof(now));
    }

    public bool Idle => _connection.Connection is not { } queue || (queue.IsAvailable && queue.QueuedCount == 0);

    public StatisticsResponder Invoke(string method, string endpoint, IReadOnlyDictionary<string, object?> body)
    {
        var responder = new StatisticsResponder();
        _connection.Invoke(new JsonRequest(method, endpoint, body, _now())).OnResponseListeners.Add(responder.OnResponse);
        return responder;
    }
}
