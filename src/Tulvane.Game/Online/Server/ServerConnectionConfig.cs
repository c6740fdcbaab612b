namespace Tulvane.Online.Server;

/// <summary>
/// How a server client reaches its server: the base address, the fixed query parameters of every GET and the
/// secret its requests are signed with. An empty <see cref="ServerUrl"/> means no server. The secret comes from the
/// deployment (<see cref="ServerDeployment"/>), never from the shipped files, and is never written to the log.
/// </summary>
public sealed class ServerConnectionConfig
{
    public string ServerUrl { get; set; } = string.Empty;

    public Dictionary<string, object> UrlParams { get; set; } = new();

    /// <summary>The secret shared with the server; its ASCII bytes are the HMAC key.</summary>
    public string Secret { get; set; } = string.Empty;

    /// <summary>The address for the log: the secret is left out on purpose.</summary>
    public override string ToString() => ServerUrl.Length == 0 ? "(no server)" : ServerUrl;
}
