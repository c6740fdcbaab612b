namespace Tulvane.Online.Statistics;

/// <summary>
/// The transport of the statistics server: posts one JSON request body and reports the reply's status code
/// (0 when no reply came) through the returned responder, later, on the main loop. Requests go out one at a time
/// in the order they were given.
/// </summary>
public interface IStatisticsServerClient
{
    /// <param name="method">The request kind; the statistics requests are all "PUT" (a POST of a JSON body).</param>
    /// <param name="endpoint">Appended to the server address as it is; the statistics requests use the empty text.</param>
    /// <param name="body">The request body; the caller does not change it afterwards.</param>
    StatisticsResponder Invoke(string method, string endpoint, IReadOnlyDictionary<string, object?> body);

    /// <summary>No request is on its way or waiting.</summary>
    bool Idle { get; }
}
