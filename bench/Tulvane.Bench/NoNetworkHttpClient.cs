using Tulvane.Engine.Platform;

namespace Tulvane.Bench;

/// <summary>
/// The benchmarks' HTTP client: the field benchmarks read every asset from the repository's folder, so a request
/// here is a fault of the set-up, and it fails loudly instead of reaching the network.
/// </summary>
public sealed class NoNetworkHttpClient : IHttpClient
{
    public HttpTransfer Send(HttpRequest request, Action<HttpResponse>? onComplete = null) =>
        throw new InvalidOperationException($"Bench: the benchmarks make no network requests (asked for {request.Url})");
}
