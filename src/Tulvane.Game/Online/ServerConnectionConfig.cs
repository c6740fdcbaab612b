namespace Tulvane.Online;

/// <summary>How a server client reaches its server: the base address and fixed query parameters.</summary>
public sealed class ServerConnectionConfig
{
    public string ServerUrl { get; set; } = string.Empty;

    public Dictionary<string, object> UrlParams { get; set; } = new();
}
