using Tulvane.Engine.Core;

namespace Tulvane.Online.Server;

/// <summary>
/// What the caller of an untyped request hears back, set right after <see cref="ServerConnection.Invoke(JsonRequest)"/>
/// returns: <see cref="OnResponseListeners"/> with the reply's status code (0 without a reply or with a wrong
/// signature), then either <see cref="OnComplete"/> (a result) or <see cref="onError"/> (any failure), exactly one
/// of the two, once, on the main loop.
/// </summary>
public sealed class RequestResponder
{
    public Action? OnComplete { get; set; }

#pragma warning disable IDE1006 // The error callback keeps its given name beside the operation OnError.
    public Action<RequestFailure>? onError { get; set; }
#pragma warning restore IDE1006

    public ListenerList<long> OnResponseListeners { get; } = new();

    public void OnCompleted() => OnComplete?.Invoke();

    public void OnError(RequestFailure failure) => onError?.Invoke(failure);

    public void OnResponse(long code) => OnResponseListeners.Raise(code);
}
