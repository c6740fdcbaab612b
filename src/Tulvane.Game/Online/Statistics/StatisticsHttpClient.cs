using Tulvane.App;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The statistics transport over the platform's HTTP client: each body goes out as a POST of its compact JSON
/// text with the JSON content headers and a 30-second time-out, one request at a time, in order.
/// </summary>
public sealed class StatisticsHttpClient : IStatisticsServerClient
{
    public const int RequestTimeoutSeconds = 30;

    private readonly string _serverUrl;
    private readonly Func<IHttpClient?> _http;
    private readonly Queue<(HttpRequest Request, StatisticsResponder Responder)> _waiting = new();
    private bool _busy;

    public StatisticsHttpClient(string serverUrl, Func<IHttpClient?>? http = null)
    {
        _serverUrl = serverUrl ?? throw new ArgumentNullException(nameof(serverUrl));
        _http = http ?? (static () => AppPlatform.Current?.Http);
    }

    public StatisticsResponder Invoke(string method, string endpoint, IReadOnlyDictionary<string, object?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (method != "PUT")
        {
            throw new NotSupportedException("Require implement sending requests with method : " + method);
        }

        var request = HttpRequest.PostJson(_serverUrl + endpoint, GameJsonWriter.Write(body));
        request.Timeout = TimeSpan.FromSeconds(RequestTimeoutSeconds);
        request.SetHeader("Content-Type", HttpRequest.JsonContentType);
        request.SetHeader("Accept", HttpRequest.JsonContentType);
        var responder = new StatisticsResponder();
        _waiting.Enqueue((request, responder));
        SendNext();
        return responder;
    }

    private void SendNext()
    {
        if (_busy || _waiting.Count == 0)
        {
            return;
        }

        var http = _http();
        if (http == null)
        {
            return;
        }

        var (request, responder) = _waiting.Dequeue();
        _busy = true;
        http.Send(request, response =>
        {
            _busy = false;
            try
            {
                responder.OnResponse(response.IsNetworkError ? 0 : response.StatusCode);
            }
            finally
            {
                SendNext();
            }
        });
    }
}
