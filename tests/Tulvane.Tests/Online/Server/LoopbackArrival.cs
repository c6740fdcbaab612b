using System.Text;

namespace Tulvane.Tests.Online.Server;

/// <summary>
/// One request as it reached <see cref="LoopbackGameServer"/>: the raw method, path and query, headers and body bytes,
/// whether its signature held against those bytes, and the fault (if any) that answered it.
/// </summary>
/// <param name="Method">"GET" or "POST", as sent.</param>
/// <param name="RawUrl">Path and query exactly as sent ("/api/v1/device/get?deviceId=d&amp;").</param>
/// <param name="FullUrl">"http://", the Host header and <paramref name="RawUrl"/>: the address the client signed.</param>
/// <param name="Headers">Request headers (names compare without case).</param>
/// <param name="Body">The exact body bytes.</param>
/// <param name="SignatureValid">The three signature headers match the method, address, body and timestamp under the server's secret.</param>
/// <param name="Fault">The fault that answered it, or null for a regular answer.</param>
public sealed record LoopbackArrival(
    string Method,
    string RawUrl,
    string FullUrl,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body,
    bool SignatureValid,
    LoopbackFault? Fault)
{
    /// <summary>The path without the query.</summary>
    public string Path => RawUrl.Split('?', 2)[0];

    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The "x-timestamp" header, or null.</summary>
    public string? Timestamp => Headers.TryGetValue("x-timestamp", out var value) ? value : null;

    /// <summary>The query's pairs (GET) or the form's (POST), decoded, in order; a repeated key keeps its last value.</summary>
    public IReadOnlyDictionary<string, string> Fields => LoopbackGameServer.DecodePairs(
        Method == "GET" ? (RawUrl.Contains('?') ? RawUrl.Split('?', 2)[1] : string.Empty) : BodyText);
}
