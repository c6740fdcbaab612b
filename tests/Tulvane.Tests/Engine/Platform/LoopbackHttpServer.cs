/*
 * Lets client tests exchange real HTTP messages without leaving the machine. The constructor
 * starts the listener and then an accept loop in the background, which hands each request to a
 * task of its own, so a held request does not block later ones. Handlers run on pool threads and
 * read Hold and Reply while they work, so a test sets these before it sends. A request is recorded
 * before it is answered, so a test that has its response also finds the request in Requests.
 * Dispose ends the loop and releases held requests.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Tulvane.Tests.Engine.Platform;

/// <summary>
/// A small HTTP server on 127.0.0.1 for client tests: records each request and answers with <see cref="Reply"/>,
/// or never answers while <see cref="Hold"/> is set (until disposed).
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer()
    {
        BaseUrl = Tulvane.Tests.Online.Server.LoopbackGameServer.StartOnFreePort(_listener);
        // Must come after the listener has started: GetContextAsync on a listener that is not
        // running throws InvalidOperationException, which the loop takes as its signal to end.
        _ = Task.Run(AcceptLoopAsync);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Handlers add from pool threads while the test's thread reads, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<RecordedRequest> Requests { get; } = new();

    public Func<RecordedRequest, ServerReply> Reply { get; set; } = _ => new ServerReply(200, "ok");

    public bool Hold { get; set; }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending GetContextAsync throw, so this is the
                // normal way out of the loop when Dispose runs during a wait.
                return;
            }

            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        await context.Request.InputStream.CopyToAsync(body);
        // Header names are case-insensitive in HTTP, so tests can look them up in any casing.
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string? name in context.Request.Headers.Keys)
        {
            if (name != null)
            {
                headers[name] = context.Request.Headers[name] ?? string.Empty;
            }
        }

        var request = new RecordedRequest(context.Request.HttpMethod, context.Request.RawUrl ?? string.Empty, headers, body.ToArray());
        Requests.Enqueue(request);
        if (Hold)
        {
            try
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (OperationCanceledException)
            {
            }

            // Drops the connection without a reply, so a held request never looks answered.
            context.Response.Abort();
            return;
        }

        var reply = Reply(request);
        context.Response.StatusCode = reply.Status;
        foreach (var header in reply.Headers ?? new Dictionary<string, string>())
        {
            context.Response.Headers[header.Key] = header.Value;
        }

        var bytes = Encoding.UTF8.GetBytes(reply.Body);
        // Counts bytes, not characters, since text outside ASCII takes more than one byte per
        // character in UTF-8. It is set before the first write, which sends the headers.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }
}

internal sealed record RecordedRequest(string Method, string RawUrl, Dictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

internal sealed record ServerReply(int Status, string Body, Dictionary<string, string>? Headers = null);
