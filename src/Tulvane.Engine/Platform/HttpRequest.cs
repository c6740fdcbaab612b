using System.Text;

namespace Tulvane.Engine.Platform;

/// <summary>
/// One HTTP request as it goes on the wire, built by the factories (<see cref="Get(string)"/>,
/// <see cref="PostForm"/>, <see cref="PostJson"/>). <see cref="Url"/> and <see cref="Body"/> are exactly what is
/// sent, so a caller can sign them before adding its headers. The caller owns the request and may send it again
/// (a retry); headers and time-out are read when <see cref="IHttpClient.Send"/> is called.
/// </summary>
public sealed class HttpRequest
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public const string FormContentType = "application/x-www-form-urlencoded";

    public const string JsonContentType = "application/json";

    private readonly List<KeyValuePair<string, string>> _headers = new();
    private TimeSpan _timeout = DefaultTimeout;

    private HttpRequest(string method, string url, byte[] body, string contentType)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The full address as sent, query included.</summary>
    public string Url { get; }

    /// <summary>The exact body bytes; empty for a GET.</summary>
    public ReadOnlyMemory<byte> Body { get; }

    /// <summary>The body's content type; empty for a GET. A "Content-Type" header replaces it.</summary>
    public string ContentType { get; }

    /// <summary>Headers in the order they were first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    /// <summary>Time allowed for the whole transfer, reply body included (30 s unless set).</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            if (value <= TimeSpan.Zero)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An HTTP request's time-out must be positive");
            }

            _timeout = value;
        }
    }

    public static HttpRequest Get(string url) => Get(url, Array.Empty<KeyValuePair<string, string>>());

    /// <summary>
    /// A GET of <paramref name="url"/> with <paramref name="query"/> appended as "key=value" pairs joined by "&amp;",
    /// each part percent-encoded (<see cref="EncodePairs"/>), after "?" or, when the address has a query already,
    /// "&amp;". With no pairs the address is used as it is.
    /// </summary>
    public static HttpRequest Get(string url, IEnumerable<KeyValuePair<string, string>> query)
    {
        ArgumentNullException.ThrowIfNull(url);
        var encoded = EncodePairs(query);
        if (encoded.Length == 0)
        {
            return new HttpRequest("GET", url, Array.Empty<byte>(), string.Empty);
        }

        // A fragment is never sent, but the query must go before it.
        var hash = url.IndexOf('#');
        var head = hash < 0 ? url : url[..hash];
        var tail = hash < 0 ? string.Empty : url[hash..];
        var separator = !head.Contains('?') ? "?" : head.EndsWith('?') || head.EndsWith('&') ? string.Empty : "&";
        return new HttpRequest("GET", head + separator + encoded + tail, Array.Empty<byte>(), string.Empty);
    }

    /// <summary>A POST of form fields, encoded as by <see cref="EncodePairs"/> (ASCII).</summary>
    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(url);
        var body = Encoding.ASCII.GetBytes(EncodePairs(fields));
        return new HttpRequest("POST", url, body, FormContentType);
    }

    /// <summary>A POST whose body is <paramref name="json"/> as UTF-8 without a byte-order mark.</summary>
    public static HttpRequest PostJson(string url, string json)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(json);
        return new HttpRequest("POST", url, Utf8Text.NoBom.GetBytes(json), JsonContentType);
    }

    /// <summary>
    /// "key=value" pairs in the given order joined by "&amp;", keys and values percent-encoded as URI data (only
    /// the unreserved characters of RFC 3986 stay as they are, UTF-8 for the rest). No pairs give the empty text.
    /// </summary>
    public static string EncodePairs(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        var text = new StringBuilder();
        foreach (var pair in pairs)
        {
            if (pair.Key == null)
            {
                throw new ArgumentException("A query or form field needs a key", nameof(pairs));
            }

            if (text.Length > 0)
            {
                text.Append('&');
            }

            text.Append(Uri.EscapeDataString(pair.Key)).Append('=').Append(Uri.EscapeDataString(pair.Value ?? string.Empty));
        }

        return text.ToString();
    }

    /// <summary>
    /// Sets a header, replacing one of the same name (names compare without case). A name must be an HTTP token
    /// and a value must not hold a line break: anything else would let data write headers of its own.
    /// </summary>
    public HttpRequest SetHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        if (name.Length == 0 || !IsToken(name))
        {
            throw new ArgumentException($"HTTP header name \"{name}\" is not a token", nameof(name));
        }

        if (value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            throw new ArgumentException($"HTTP header \"{name}\" has a line break in its value", nameof(value));
        }

        for (var i = 0; i < _headers.Count; i++)
        {
            if (string.Equals(_headers[i].Key, name, StringComparison.OrdinalIgnoreCase))
            {
                _headers[i] = new KeyValuePair<string, string>(_headers[i].Key, value);
                return this;
            }
        }

        _headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    private static bool IsToken(string name)
    {
        foreach (var c in name)
        {
            if (c <= ' ' || c >= 127 || "()<>@,;:\\\"/[]?={}".Contains(c))
            {
                return false;
            }
        }

        return true;
    }
}
