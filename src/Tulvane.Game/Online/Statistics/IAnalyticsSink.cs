namespace Tulvane.Online.Statistics;

/// <summary>
/// Where the analytics wrappers hand their client calls: one call is a service ("progression", "event",
/// "social"), the client operation and its values in order. The game's own pipeline also reports each event it
/// queues here as service "own", so one sink sees the facade's whole fan-out in order. The shipped sink is
/// <see cref="NoAnalytics"/> (no outside service is configured); tests record. Called on the main thread.
/// </summary>
public interface IAnalyticsSink
{
    void Record(string service, string operation, IReadOnlyList<KeyValuePair<string, object?>> values);
}
