using Tulvane.Engine.Core;

namespace Tulvane.Online.Statistics;

/// <summary>The pending reply of one statistics request: its listeners hear the status code once (0: no reply).</summary>
public sealed class StatisticsResponder
{
    public ListenerList<long> OnResponseListeners { get; } = new();

    public void OnResponse(long code) => OnResponseListeners.Raise(code);
}
