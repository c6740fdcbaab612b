namespace Tulvane.Engine.Platform;

/// <summary>
/// A running request, returned by <see cref="IHttpClient.Send"/> and <see cref="FileFetcher.Fetch"/> to the
/// caller, who may poll it once per frame (a loading bar) or cancel it. Everything but <see cref="Progress"/>
/// changes only on the main loop: <see cref="IsDone"/> and <see cref="Response"/> are set there just before the
/// completion callback runs.
/// </summary>
public sealed class HttpTransfer
{
    private readonly CancellationTokenSource _cancel = new();
    private float _progress;

    public bool IsDone { get; private set; }

    public bool IsCancelled { get; private set; }

    /// <summary>The outcome once <see cref="IsDone"/>; null before.</summary>
    public HttpResponse? Response { get; private set; }

    /// <summary>Download progress 0..1: 1 once done; while running, the share of the body read when its length is known.</summary>
    public float Progress => IsDone ? 1f : Volatile.Read(ref _progress);

    internal CancellationToken CancellationToken => _cancel.Token;

    /// <summary>
    /// Stops the transfer: it is done at once with a network failure "Cancelled", and its completion callback never
    /// runs. Does nothing when already done. Main thread only.
    /// </summary>
    public void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        IsCancelled = true;
        IsDone = true;
        Response = HttpResponse.NetworkFailure("Cancelled");
        _cancel.Cancel();
    }

    /// <summary>Called by a worker while the body arrives.</summary>
    internal void ReportProgress(float progress) => Volatile.Write(ref _progress, Math.Clamp(progress, 0f, 1f));

    /// <summary>Posts the completion: on the main loop the transfer becomes done and the callback runs, unless cancelled.</summary>
    internal void PostCompletion(MainLoopQueue queue, HttpResponse response, Action<HttpResponse>? onComplete)
    {
        queue.Post(() =>
        {
            if (IsDone)
            {
                return;
            }

            Response = response;
            IsDone = true;
            onComplete?.Invoke(response);
        });
    }
}
