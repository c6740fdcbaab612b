using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Fakes;

/// <summary>
/// An <see cref="IHttpClient"/> that answers from a script: <see cref="Handler"/> when set, else the next
/// response queued with <see cref="Respond(HttpResponse)"/>, else a network failure. Records every request. Completions go
/// through the given queue like the real client's, so they arrive only on <see cref="MainLoopQueue.Drain"/>.
/// </summary>
public sealed class FakeHttpClient : IHttpClient
{
    private readonly MainLoopQueue _queue;
    private readonly Queue<HttpResponse> _script = new();

    public FakeHttpClient(MainLoopQueue queue)
    {
        _queue = queue;
    }

    public List<HttpRequest> Requests { get; } = new();

    public Func<HttpRequest, HttpResponse>? Handler { get; set; }

    public void Respond(HttpResponse response) => _script.Enqueue(response);

    public void Respond(int statusCode, string body) => Respond(new HttpResponse(statusCode, System.Text.Encoding.UTF8.GetBytes(body)));

    public HttpTransfer Send(HttpRequest request, Action<HttpResponse>? onComplete = null)
    {
        Requests.Add(request);
        var transfer = new HttpTransfer();
        HttpResponse response;
        if (!DesktopHttpClient.TryGetHttpUri(request.Url, out _))
        {
            response = HttpResponse.NetworkFailure("Refused HTTP request to " + request.Url);
        }
        else if (Handler != null)
        {
            response = Handler(request);
        }
        else
        {
            response = _script.Count > 0 ? _script.Dequeue() : HttpResponse.NetworkFailure("No scripted response for " + request.Url);
        }

        transfer.PostCompletion(_queue, response, onComplete);
        return transfer;
    }
}
