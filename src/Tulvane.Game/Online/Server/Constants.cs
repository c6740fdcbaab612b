namespace Tulvane.Online.Server;

/// <summary>
/// The names of the three signature headers every server request and reply carries. The secret they are computed
/// with is no constant: it comes from the deployment (<see cref="ServerConnectionConfig.Secret"/>).
/// </summary>
public static class Constants
{
    public const string SignatureToken = "x-signature";
    public const string ContentDigestToken = "x-content-digest";
    public const string TimestampToken = "x-timestamp";
}
