using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tulvane.Engine.Platform;

namespace Tulvane.Online.Server;

/// <summary>
/// Signs a request with HMAC-SHA256 under the shared secret, over the exact address and body bytes that go on the
/// wire: "x-timestamp" is the request's timestamp, "x-content-digest" the Base64 HMAC of the body (of nothing for a
/// GET) and "x-signature" the Base64 HMAC of the method, the full address, the digest and the timestamp joined by
/// blanks. Headers are set in that order.
/// </summary>
public static class GameRequestSecurity
{
    /// <summary>Sets the three headers on <paramref name="request"/> and returns it.</summary>
    public static HttpRequest Sign(HttpRequest request, byte[] key, long timestamp)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(key);
        var time = timestamp.ToString(CultureInfo.InvariantCulture);
        var digest = ContentDigest(key, request.Method == "POST" ? request.Body.Span : ReadOnlySpan<byte>.Empty);
        request.SetHeader(Constants.TimestampToken, time);
        request.SetHeader(Constants.ContentDigestToken, digest);
        request.SetHeader(Constants.SignatureToken, Signature(key, request.Method, request.Url, digest, time));
        return request;
    }

    public static string ContentDigest(byte[] key, ReadOnlySpan<byte> body) => Convert.ToBase64String(HMACSHA256.HashData(key, body));

    public static string Signature(byte[] key, string method, string url, string digest, string timestamp) =>
        Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(method + " " + url + " " + digest + " " + timestamp)));
}
