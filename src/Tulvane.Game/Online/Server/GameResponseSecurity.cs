using System.Security.Cryptography;
using System.Text;
using Tulvane.Engine.Platform;

namespace Tulvane.Online.Server;

/// <summary>
/// Checks a reply's signature: "x-signature" must be the Base64 HMAC-SHA256, under the shared secret, of the body
/// text with every carriage return, line feed and blank removed, a blank, and the reply's "x-timestamp" (empty when
/// missing), as ASCII ('?' for any other character). A reply without a body or headers (no reply at all) fails.
/// </summary>
public static class GameResponseSecurity
{
    public static bool CheckSignature(HttpResponse response, byte[] key)
    {
        ArgumentNullException.ThrowIfNull(response);
        ArgumentNullException.ThrowIfNull(key);
        if (response.IsNetworkError)
        {
            return false;
        }

        var signature = response.GetHeader(Constants.SignatureToken);
        if (string.IsNullOrEmpty(signature))
        {
            return false;
        }

        var expected = ExpectedSignature(key, response.Text, response.GetHeader(Constants.TimestampToken) ?? string.Empty);
        // Fixed-time comparison: how long the check takes says nothing about how much of a forged signature was right.
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(signature), Encoding.ASCII.GetBytes(expected));
    }

    public static string ExpectedSignature(byte[] key, string body, string timestamp)
    {
        var text = new StringBuilder(body.Length + timestamp.Length + 1);
        foreach (var c in body)
        {
            if (c is not ('\r' or '\n' or ' '))
            {
                text.Append(c);
            }
        }

        text.Append(' ').Append(timestamp);
        return Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(text.ToString())));
    }
}
