namespace Tulvane.Engine.Platform;

/// <summary>
/// The outcome of one HTTP request or file fetch, handed to the completion callback on the main loop. Either a
/// reply arrived (<see cref="StatusCode"/> set; 400 and above is an HTTP error whose body is still kept) or it did
/// not (<see cref="IsNetworkError"/>, status 0: no connection, time-out, refused address, cancellation). Never
/// thrown. The receiver owns it; <see cref="Body"/> is not copied, so it must not be changed.
/// </summary>
public sealed class HttpResponse
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    private string? _text;

    /// <summary>A reply that arrived. Header names compare without case.</summary>
    public HttpResponse(int statusCode, byte[] body, IReadOnlyDictionary<string, string>? headers = null, string reasonPhrase = "")
    {
        if (statusCode < 100 || statusCode > 999)
        {
            throw new ArgumentOutOfRangeException(nameof(statusCode), statusCode, "An HTTP status code has three digits");
        }

        StatusCode = statusCode;
        Body = body ?? throw new ArgumentNullException(nameof(body));
        Headers = headers == null ? NoHeaders : new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);
        Error = statusCode >= 400 ? $"HTTP {statusCode} {reasonPhrase}".TrimEnd() : string.Empty;
    }

    private HttpResponse(string error)
    {
        StatusCode = 0;
        Body = Array.Empty<byte>();
        Headers = NoHeaders;
        Error = error;
        IsNetworkError = true;
    }

    /// <summary>The reply's status code; 0 when no reply arrived.</summary>
    public int StatusCode { get; }

    /// <summary>True when no reply arrived; <see cref="Error"/> says why.</summary>
    public bool IsNetworkError { get; }

    public bool IsHttpError => !IsNetworkError && StatusCode >= 400;

    public bool Succeeded => !IsNetworkError && StatusCode < 400;

    /// <summary>Empty on success; otherwise what went wrong, for the log.</summary>
    public string Error { get; }

    /// <summary>The reply's body bytes (empty when none).</summary>
    public byte[] Body { get; }

    /// <summary>The body as UTF-8 text (a byte-order mark is dropped), decoded on first use.</summary>
    public string Text => _text ??= Utf8Text.Decode(Body);

    /// <summary>Reply headers, several values of one name joined by ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>A result for a request that got no reply.</summary>
    public static HttpResponse NetworkFailure(string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(error);
        return new HttpResponse(error);
    }

    /// <summary>The header's value, or null when the reply has none of that name.</summary>
    public string? GetHeader(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
