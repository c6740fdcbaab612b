namespace Tulvane.Online.Server;

/// <summary>Header names the JSON-body requests set.</summary>
public static class HttpHeaderName
{
    public const string ContentType = "Content-Type";
    public const string Accept = "Accept";
}
