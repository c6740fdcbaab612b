using Tulvane.Engine.Platform;

namespace Tulvane.Sim.GameBot;

/// <summary>
/// The game bot's HTTP client: a player with no network. Every request fails as an unreachable network would, its
/// completion delivered on the main loop like the real client's, and nothing leaves the machine. Counts the requests.
/// </summary>
public sealed class OfflineHttpClient : IHttpClient
{
    private readonly MainLoopQueue _queue;

    public OfflineHttpClient(MainLoopQueue queue) => _queue = queue ?? throw new ArgumentNullException(nameof(queue));

    public int Requests { get; private set; }

    public HttpTransfer Send(HttpRequest request, Action<HttpResponse>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        Requests++;
        var transfer = new HttpTransfer();
        transfer.PostCompletion(_queue, HttpResponse.NetworkFailure("The game bot plays offline: " + request.Url), onComplete);
        return transfer;
    }
}
