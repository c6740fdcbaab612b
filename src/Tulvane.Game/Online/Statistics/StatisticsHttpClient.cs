using System.Text;
using Tulvane.App;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;
using Tulvane.Online.Server;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The statistics transport over the platform's HTTP client: each body goes out as a POST of its compact JSON
/// text with the JSON content headers and a 30-second time-out, signed with the deployment's secret, one request
/// at a time, in order. A reply whose signature does not match counts as no reply (code 0).
/// </summary>
public sealed class StatisticsHttpClient : IStatisticsServerClient
{
    public const int RequestTimeoutSeconds = 30;

    private readonly string _serverUrl;
    private readonly byte[] _key;
    private readonly Func<long> _now;
    private readonly Func<IHttpClient?> _http;
    private readonly Queue<(HttpRequest Request, StatisticsResponder Responder)> _waiting = new();
    private bool _busy;

    /// <param name="config">The server's address and the secret its requests are signed with.</param>
    /// <param name="now">The server clock's Unix seconds, the requests' timestamps.</param>
    /// <param name="http">The HTTP client; the running game's when none is given.</param>
    public StatisticsHttpClient(ServerConnectionConfig config, Func<long> now, Func<IHttpClient?>? http = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        _serverUrl = config.ServerUrl;
        _key = Encoding.ASCII.GetBytes(config.Secret);
        _now = now ?? throw new ArgumentNullException(nameof(now));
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
        request.SetHeader(HttpHeaderName.ContentType, HttpRequest.JsonContentType);
        request.SetHeader(HttpHeaderName.Accept, HttpRequest.JsonContentType);
        GameRequestSecurity.Sign(request, _key, _now());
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
                responder.OnResponse(response.IsNetworkError || !GameResponseSecurity.CheckSignature(response, _key) ? 0 : response.StatusCode);
            }
            finally
            {
                SendNext();
            }
        });
    }
}
