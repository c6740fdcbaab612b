namespace Tulvane.Online.Statistics;

/// <summary>The shipped analytics sink: no outside analytics service is configured, so every call is dropped.</summary>
public sealed class NoAnalytics : IAnalyticsSink
{
    public static readonly NoAnalytics Instance = new();

    private NoAnalytics()
    {
    }

    public void Record(string service, string operation, IReadOnlyList<KeyValuePair<string, object?>> values)
    {
    }
}
