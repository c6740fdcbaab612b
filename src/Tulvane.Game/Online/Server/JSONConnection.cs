using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;
using Tulvane.Tween;

namespace Tulvane.Online.Server;

#pragma warning disable IDE1006 // The connection keeps its given name.

/// <summary>
/// The request queue of one server: requests are sent one at a time in the order they were queued, each signed
/// (<see cref="GameRequestSecurity"/>) with its own timestamp. An attempt fails on an HTTP error status, on a
/// network error, or when no reply has come within <see cref="RequestTimeout"/> seconds of the default tween group
/// (the transfer is then cancelled). A failed attempt is sent again, with the same bytes, after 0.5 s and then after
/// 2 s; the third failure, like a success, goes to the request's completion callback. Whatever that callback does,
/// throwing included, the connection then takes the next request.
/// <para>Created by <see cref="ServerConnection"/>, which owns it for the life of the process. Main thread only; the
/// HTTP client calls back on the main loop.</para>
/// </summary>
public sealed class JSONConnection
{
    /// <summary>Attempts per request, the first included.</summary>
    public const int MaxAttempts = 3;

    /// <summary>Seconds an attempt may take, for every request kind.</summary>
    public const int RequestTimeout = 30;

    public const string ContentType = "application/json";

    private readonly IHttpClient _http;
    private readonly byte[] _key;
    private readonly Queue<Action<HttpResponse>> _queueCallbacks = new();
    private readonly Queue<JsonRequest> _queueRequests = new();
    private ZorvTween? _delayCallTween;
    private ZorvTween? _timeoutTween;
    private int _attemptSerial;

    public JSONConnection(string serverUrl, IReadOnlyDictionary<string, object>? urlParams, byte[] key, IHttpClient http)
    {
        ArgumentException.ThrowIfNullOrEmpty(serverUrl);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(http);
        ServerUrl = serverUrl;
        QueryString = QueryUtils.MakeQueryString(urlParams);
        _key = key;
        _http = http;
    }

    public string ServerUrl { get; }

    /// <summary>The fixed parameters as a query string, added to every GET.</summary>
    public string QueryString { get; }

    /// <summary>The running transfer, or null (no request, or waiting out a retry delay).</summary>
    public HttpTransfer? AsyncToken { get; private set; }

    /// <summary>Failed attempts of the active request.</summary>
    public int Attempt { get; private set; }

    /// <summary>True while no request is in flight or waiting for its retry.</summary>
    public bool IsAvailable { get; private set; } = true;

    public JsonRequest? ActiveRequest { get; private set; }

    /// <summary>Requests waiting behind the active one.</summary>
    public int QueuedCount => _queueRequests.Count;

    /// <summary>Seconds before the second and the third attempt (the third value is never used).</summary>
    public static IReadOnlyList<float> AttemptDelay { get; } = new[] { 0.5f, 2f, 5f };

    /// <summary>Queues the request; <paramref name="onCompleteRequest"/> gets the last attempt's outcome.</summary>
    public void Call(JsonRequest request, Action<HttpResponse> onCompleteRequest)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onCompleteRequest);
        // Refuse an unknown kind here, where the caller can see it, rather than inside a later completion.
        if (request.Method is not (NetworkRequestMethod.GET or NetworkRequestMethod.POST or NetworkRequestMethod.PUT))
        {
            throw new InvalidOperationException("Require implement sending requests with method : " + request.Method);
        }

        _queueRequests.Enqueue(request);
        _queueCallbacks.Enqueue(onCompleteRequest);
        OnQueueNext();
    }

    /// <summary>The HTTP request of one attempt: the exact address and body that are signed and sent.</summary>
    public HttpRequest BuildHttpRequest(JsonRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var address = ServerUrl + request.Endpoint;
        switch (request.Method)
        {
            case NetworkRequestMethod.GET:
                var url = address + (ServerUrl.Contains('?') ? "&" : "?");
                if (request.Params.Count > 0)
                {
                    url += QueryUtils.MakeQueryString(request.Params) + "&";
                }

                return HttpRequest.Get(url + QueryString);
            case NetworkRequestMethod.POST:
                return HttpRequest.PostForm(address, QueryUtils.ToFields(request.Params));
            case NetworkRequestMethod.PUT:
                return HttpRequest.PostJson(address, GameJsonWriter.Write(request.Params))
                    .SetHeader(HttpHeaderName.ContentType, ContentType)
                    .SetHeader(HttpHeaderName.Accept, ContentType);
            default:
                throw new InvalidOperationException("Require implement sending requests with method : " + request.Method);
        }
    }

    private void OnQueueNext()
    {
        if (!IsAvailable || _queueRequests.Count == 0)
        {
            return;
        }

        Attempt = 0;
        ActiveRequest = _queueRequests.Dequeue();
        Send();
    }

    private void Send()
    {
        IsAvailable = false;
        var request = ActiveRequest!;
        var http = GameRequestSecurity.Sign(BuildHttpRequest(request), _key, request.Timestamp);
        http.Timeout = TimeSpan.FromSeconds(RequestTimeout);
        var serial = ++_attemptSerial;
        StartTimeout(serial);
        AsyncToken = _http.Send(http, response => OnTransferDone(serial, response));
    }

    private void OnTransferDone(int serial, HttpResponse response)
    {
        if (serial != _attemptSerial || ActiveRequest == null)
        {
            // An attempt that was given up (its time-out) answering late.
            return;
        }

        StopTimeout();
        AsyncToken = null;
        if (!response.Succeeded)
        {
            Attempt++;
            if (Attempt < MaxAttempts)
            {
                Log.Warning(string.Format(
                    CultureInfo.InvariantCulture,
                    "Server request {0} {1} failed ({2}); attempt {3} follows in {4} s",
                    ActiveRequest.Method,
                    ServerUrl + ActiveRequest.Endpoint,
                    response.Error,
                    Attempt + 1,
                    AttemptDelay[Attempt - 1]));
                _delayCallTween = ZorvTween.Create(ZorvTweenGroup.Default);
                _delayCallTween.DoAfter(OnRetryDelayOver, AttemptDelay[Attempt - 1]);
                return;
            }
        }

        Complete(response);
    }

    private void OnRetryDelayOver()
    {
        _delayCallTween?.Kill();
        _delayCallTween = null;
        if (ActiveRequest != null)
        {
            Send();
        }
    }

    private void Complete(HttpResponse response)
    {
        var callback = _queueCallbacks.Dequeue();
        try
        {
            callback(response);
        }
        catch (Exception e)
        {
            // One caller's fault must not stop every later request of this server.
            Log.Error((e is NullReferenceException ? "NullReferenceException" : "CommonException") + " " + e);
        }
        finally
        {
            AsyncToken = null;
            ActiveRequest = null;
            IsAvailable = true;
            OnQueueNext();
        }
    }

    private void StartTimeout(int serial)
    {
        StopTimeout();
        _timeoutTween = ZorvTween.Create(ZorvTweenGroup.Default);
        _timeoutTween.DoAfter(() => OnTimedOut(serial), RequestTimeout);
    }

    private void StopTimeout()
    {
        _timeoutTween?.Kill();
        _timeoutTween = null;
    }

    private void OnTimedOut(int serial)
    {
        if (serial != _attemptSerial)
        {
            return;
        }

        var transfer = AsyncToken;
        transfer?.Cancel();
        OnTransferDone(serial, HttpResponse.NetworkFailure($"No reply within {RequestTimeout} s"));
    }
}
