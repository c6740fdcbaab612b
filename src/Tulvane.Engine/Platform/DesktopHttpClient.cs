using System.Net;
using System.Net.Http.Headers;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Platform;

/// <summary>
/// <see cref="IHttpClient"/> over one <see cref="HttpClient"/>, created by the host with the main loop's queue and
/// disposed at exit (which cancels what is still running, without callbacks). The transfer runs on the thread
/// pool; the request's time-out covers the connection, the headers and the whole body. Bodies above
/// <see cref="MaxBodyBytes"/> are refused so a bad server cannot exhaust memory.
/// </summary>
public sealed class DesktopHttpClient : IHttpClient, IDisposable
{
    public const int MaxBodyBytes = 64 * 1024 * 1024;

    private readonly MainLoopQueue _queue;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _disposed = new();
    private readonly bool _countAsReads;

    public DesktopHttpClient(MainLoopQueue queue)
        : this(queue, new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
    {
    }

    /// <summary>
    /// For tests and the headless bot: a handler of the caller's (a loopback test turns the proxy off), which the client
    /// disposes. With <paramref name="countAsReads"/> every transfer counts in <see cref="MainLoopQueue.ReadsInFlight"/>
    /// until its completion is posted, so a headless host, whose frames outrun real time, waits for a loopback server's
    /// reply before its next frame as it waits for a file (bounded by the request's own time-out).
    /// </summary>
    internal DesktopHttpClient(MainLoopQueue queue, HttpMessageHandler handler, bool countAsReads = false)
    {
        _queue = queue ?? throw new ArgumentNullException(nameof(queue));
        _countAsReads = countAsReads;
        // Each request carries its own time-out; the client-wide one would cut long downloads short.
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public HttpTransfer Send(HttpRequest request, Action<HttpResponse>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        ObjectDisposedException.ThrowIf(_disposed.IsCancellationRequested, this);

        var transfer = new HttpTransfer();
        if (!TryGetHttpUri(request.Url, out var uri))
        {
            var error = $"Refused HTTP request to \"{request.Url}\": only absolute http and https addresses are sent";
            Log.Error(error);
            transfer.PostCompletion(_queue, HttpResponse.NetworkFailure(error), onComplete);
            return transfer;
        }

        // The message is built now, so later changes to the request's headers do not race the worker.
        var message = BuildMessage(request, uri);
        var timeout = request.Timeout;
        if (_countAsReads)
        {
            _queue.BeginRead();
        }

        _ = Task.Run(async () =>
        {
            try
            {
                await RunAsync(message, request.Url, timeout, transfer, onComplete).ConfigureAwait(false);
            }
            finally
            {
                if (_countAsReads)
                {
                    _queue.EndRead();
                }
            }
        });
        return transfer;
    }

    public void Dispose()
    {
        if (_disposed.IsCancellationRequested)
        {
            return;
        }

        _disposed.Cancel();
        _http.Dispose();
    }

    internal static bool TryGetHttpUri(string url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }

        uri = null!;
        return false;
    }

    private static HttpRequestMessage BuildMessage(HttpRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(request.Method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
        if (request.Method == "POST")
        {
            var content = new ReadOnlyMemoryContent(request.Body);
            // Set as given: the default would add "; charset=utf-8" and change what a signature covered.
            content.Headers.TryAddWithoutValidation("Content-Type", request.ContentType);
            message.Content = content;
        }

        foreach (var header in request.Headers)
        {
            if (message.Headers.TryAddWithoutValidation(header.Key, header.Value))
            {
                continue;
            }

            // Content headers ("Content-Type", …) belong to the body.
            if (message.Content != null)
            {
                message.Content.Headers.Remove(header.Key);
                if (message.Content.Headers.TryAddWithoutValidation(header.Key, header.Value))
                {
                    continue;
                }
            }

            Log.Warning($"HTTP header \"{header.Key}\" dropped from the request to {request.Url}");
        }

        return message;
    }

    private async Task RunAsync(HttpRequestMessage message, string url, TimeSpan timeout, HttpTransfer transfer, Action<HttpResponse>? onComplete)
    {
        HttpResponse response;
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(transfer.CancellationToken, _disposed.Token);
        cancel.CancelAfter(timeout);
        try
        {
            using (message)
            {
                using var reply = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                var body = await ReadBodyAsync(reply.Content, transfer, cancel.Token).ConfigureAwait(false);
                response = body == null
                    ? HttpResponse.NetworkFailure($"Reply from {url} is larger than {MaxBodyBytes} bytes")
                    : new HttpResponse((int)reply.StatusCode, body, CollectHeaders(reply), reply.ReasonPhrase ?? string.Empty);
            }
        }
        catch (OperationCanceledException) when (transfer.CancellationToken.IsCancellationRequested || _disposed.IsCancellationRequested)
        {
            // Cancelled by the caller or by disposal: nobody waits for this outcome.
            return;
        }
        catch (OperationCanceledException)
        {
            response = HttpResponse.NetworkFailure($"Request to {url} timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Whatever the transfer throws (connection refused, reset, bad reply) is an outcome, not a crash.
            response = HttpResponse.NetworkFailure($"Request to {url} failed: {e.Message}");
        }

        transfer.PostCompletion(_queue, response, onComplete);
    }

    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, HttpTransfer transfer, CancellationToken cancel)
    {
        var length = content.Headers.ContentLength;
        if (length > MaxBodyBytes)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream(length is > 0 ? (int)length.Value : 0);
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            if (body.Length + read > MaxBodyBytes)
            {
                return null;
            }

            body.Write(buffer, 0, read);
            if (length is > 0)
            {
                transfer.ReportProgress((float)body.Length / length.Value);
            }
        }

        return body.ToArray();
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage reply)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(reply.Headers, headers);
        Add(reply.Content.Headers, headers);
        return headers;
    }

    private static void Add(HttpHeaders from, Dictionary<string, string> into)
    {
        foreach (var header in from.NonValidated)
        {
            into[header.Key] = string.Join(", ", header.Value);
        }
    }
}
