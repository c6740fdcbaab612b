namespace Tulvane.Online.Server;

/// <summary>
/// One request to a server, as the connection queues it: the request kind (<see cref="NetworkRequestMethod"/>), the
/// endpoint appended to the server's address as it is, the parameters in insertion order, and the server clock's
/// time when it was made, which every attempt of it is signed with. Immutable once queued.
/// </summary>
public sealed class JsonRequest
{
    public JsonRequest(string method, string endpoint, IReadOnlyDictionary<string, object?>? parameters, long timestamp)
    {
        ArgumentNullException.ThrowIfNull(method);
        Method = method;
        Endpoint = endpoint ?? string.Empty;
        Params = parameters == null ? new Dictionary<string, object?>() : new Dictionary<string, object?>(parameters);
        Timestamp = timestamp;
    }

    /// <summary>"GET", "POST" or "PUT".</summary>
    public string Method { get; }

    /// <summary>Appended to the server's address ("/api/v1/device/get"; empty for the statistics server).</summary>
    public string Endpoint { get; }

    /// <summary>The parameters in the order they were added (that of the query or the form).</summary>
    public IReadOnlyDictionary<string, object?> Params { get; }

    /// <summary>Unix seconds of the server clock when the request was made.</summary>
    public long Timestamp { get; }

    /// <summary>Free for the caller; the connection never reads it.</summary>
    public object? Responder { get; set; }
}
