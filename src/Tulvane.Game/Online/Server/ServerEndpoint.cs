namespace Tulvane.Online.Server;

/// <summary>
/// Where one of the maker's servers is and the secret shared with it, as the deployment gives them
/// (<see cref="ServerDeployment"/>). <see cref="Off"/> names no server. <see cref="ToString"/> leaves the secret out.
/// </summary>
public sealed class ServerEndpoint
{
    public static readonly ServerEndpoint Off = new(string.Empty, string.Empty);

    public ServerEndpoint(string url, string secret)
    {
        Url = (url ?? string.Empty).Trim();
        Secret = secret ?? string.Empty;
    }

    /// <summary>The base address ("http://127.0.0.1:5000"); empty for none.</summary>
    public string Url { get; }

    /// <summary>The shared secret; never logged or shown.</summary>
    public string Secret { get; }

    public bool IsSet => Url.Length > 0;

    public override string ToString() => IsSet ? Url + (Secret.Length > 0 ? " (with a secret)" : " (without a secret)") : "(no server)";
}
