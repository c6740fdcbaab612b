using Tulvane.Engine.Core;

namespace Tulvane.Online.Server;

/// <summary>
/// What the caller of a typed request hears back, as <see cref="RequestResponder"/>, with the reply model
/// <typeparamref name="T"/> handed to <see cref="OnComplete"/>.
/// </summary>
public sealed class RequestResponder<T>
    where T : BaseResponseModel, new()
{
    public Action<T>? OnComplete { get; set; }

#pragma warning disable IDE1006 // The error callback keeps its given name beside the operation OnError.
    public Action<RequestFailure>? onError { get; set; }
#pragma warning restore IDE1006

    public ListenerList<long> OnResponseListeners { get; } = new();

    public void OnCompleted(T result) => OnComplete?.Invoke(result);

    public void OnError(RequestFailure failure) => onError?.Invoke(failure);

    public void OnResponse(long code) => OnResponseListeners.Raise(code);
}
