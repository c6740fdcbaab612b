using System.Text;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;

namespace Tulvane.Online.Server;

/// <summary>
/// One of the maker's servers: its address, fixed parameters and request queue (<see cref="JSONConnection"/>, none
/// without an address). <see cref="Invoke{T}"/> and <see cref="Invoke(JsonRequest)"/> queue a request and return
/// its responder, whose callbacks the caller sets at once; on the last attempt's outcome the reply is checked and
/// read:
/// <list type="number">
/// <item>A reply whose signature does not hold (no reply at all included) is a failure with code 0; its body is not read.</item>
/// <item>Otherwise the response listeners get the status code, and the completion callback gets the result when the
/// status is 2xx and the body is a result; anything else (an HTTP error status even with a signed object, an
/// "error" reply, a body that is no object) goes to the error callback.</item>
/// </list>
/// Without an address, requests are accepted and never answered. Main thread only.
/// </summary>
public sealed class ServerConnection
{
    public const string EmptyResultMessage = "Empty result of JSON";

    private readonly byte[] _key;

    /// <param name="config">The address, fixed parameters and secret (<see cref="ServerDeployment.Resolve"/>).</param>
    /// <param name="http">The HTTP client; the platform's when null.</param>
    public ServerConnection(ServerConnectionConfig config, IHttpClient? http = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        ServerUrl = config.ServerUrl ?? string.Empty;
        UrlParams = new Dictionary<string, object>(config.UrlParams ?? new Dictionary<string, object>());
        _key = Encoding.ASCII.GetBytes(config.Secret ?? string.Empty);
        if (ServerUrl.Length > 0)
        {
            Connection = new JSONConnection(ServerUrl, UrlParams, _key, http ?? AppPlatform.Require().Http);
        }
    }

    public string ServerUrl { get; }

    public IReadOnlyDictionary<string, object> UrlParams { get; }

    /// <summary>The request queue; null without an address.</summary>
    public JSONConnection? Connection { get; }

    public RequestResponder<T> Invoke<T>(JsonRequest request)
        where T : BaseResponseModel, new()
    {
        ArgumentNullException.ThrowIfNull(request);
        var responder = new RequestResponder<T>();
        Connection?.Call(request, response => CompleteTyped(request, response, responder));
        return responder;
    }

    public RequestResponder Invoke(JsonRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var responder = new RequestResponder();
        Connection?.Call(request, response => CompleteUntyped(request, response, responder));
        return responder;
    }

    private static bool IsSuccessStatus(int code) => code is >= 200 and < 300;

    private void CompleteTyped<T>(JsonRequest request, HttpResponse response, RequestResponder<T> responder)
        where T : BaseResponseModel, new()
    {
        if (!CheckSignature(request, response, out var unsigned))
        {
            responder.OnResponse(0);
            responder.OnError(unsigned!);
            return;
        }

        var reply = JsonResponse<T>.Parse(response.Text);
        responder.OnResponse(response.StatusCode);
        if (reply.Result != null && IsSuccessStatus(response.StatusCode))
        {
            responder.OnCompleted(reply.Result);
            return;
        }

        responder.OnError(Failure(request, response, reply.Result != null, reply.Error));
    }

    private void CompleteUntyped(JsonRequest request, HttpResponse response, RequestResponder responder)
    {
        if (!CheckSignature(request, response, out var unsigned))
        {
            responder.OnResponse(0);
            responder.OnError(unsigned!);
            return;
        }

        var reply = JsonResponse.Parse(response.Text);
        responder.OnResponse(response.StatusCode);
        if (reply.Result != null && IsSuccessStatus(response.StatusCode))
        {
            responder.OnCompleted();
            return;
        }

        responder.OnError(Failure(request, response, reply.Result != null, reply.Error));
    }

    private bool CheckSignature(JsonRequest request, HttpResponse response, out RequestFailure? failure)
    {
        if (GameResponseSecurity.CheckSignature(response, _key))
        {
            failure = null;
            return true;
        }

        var why = response.IsNetworkError ? response.Error : "the reply's signature does not match it";
        Log.Error($"Server request {request.Method} {ServerUrl}{request.Endpoint} failed: {why}");
        failure = new RequestFailure(why, 0);
        return false;
    }

    private RequestFailure Failure(JsonRequest request, HttpResponse response, bool hadResult, JsonResponseError? error)
    {
        var why = error != null ? "error " + error : hadResult ? "HTTP status " + response.StatusCode : "no result";
        Log.Error($"Server request {request.Method} {ServerUrl}{request.Endpoint} failed ({why})");
        return new RequestFailure(EmptyResultMessage, response.StatusCode, error);
    }
}
