namespace Tulvane.Tests.Fakes;

/// <summary>One call a <see cref="RecordingAnalyticsSink"/> wrote down, with its values in order.</summary>
public sealed record RecordedAnalyticsCall(string Service, string Operation, IReadOnlyList<KeyValuePair<string, object?>> Values)
{
    /// <summary>The value of the key; null when the call has none.</summary>
    public object? this[string key] => Values.FirstOrDefault(v => v.Key == key).Value;
}
