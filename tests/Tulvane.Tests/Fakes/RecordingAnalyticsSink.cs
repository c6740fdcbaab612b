using System.Collections;
using System.Globalization;
using System.Text;
using Tulvane.App;
using Tulvane.Online.Statistics;

namespace Tulvane.Tests.Fakes;

/// <summary>
/// An analytics sink that writes down every call in order as "service.Operation(value, …)" (values in the
/// invariant culture, maps as "{key=value, …}"), the own pipeline's queued events among them as "own.Name(…)".
/// </summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<string> Calls { get; } = new();

    /// <summary>The same calls with their values as given.</summary>
    public List<RecordedAnalyticsCall> Entries { get; } = new();

    /// <summary>"service.Operation" of every call, in order.</summary>
    public IEnumerable<string> Names => Calls.Select(static c => c[..c.IndexOf('(', StringComparison.Ordinal)]);

    /// <summary>The names of the own pipeline's events, in the order they were queued ("" is the player's parameters).</summary>
    public IEnumerable<string> Own => Names.Where(static n => n.StartsWith("own.", StringComparison.Ordinal)).Select(static n => n[4..]);

    /// <summary>A new sink on the locator's statistics.</summary>
    public static RecordingAnalyticsSink Attach()
    {
        var sink = new RecordingAnalyticsSink();
        Game.Statistics.Sink = sink;
        return sink;
    }

    public void Record(string service, string operation, IReadOnlyList<KeyValuePair<string, object?>> values)
    {
        Entries.Add(new RecordedAnalyticsCall(service, operation, values.ToArray()));
        var text = new StringBuilder(service).Append('.').Append(operation).Append('(');
        for (var i = 0; i < values.Count; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            Append(text, values[i].Value);
        }

        Calls.Add(text.Append(')').ToString());
    }

    private static void Append(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                text.Append(s);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case IDictionary map:
                text.Append('{');
                var first = true;
                foreach (DictionaryEntry entry in map)
                {
                    text.Append(first ? string.Empty : ", ").Append(entry.Key).Append('=');
                    Append(text, entry.Value);
                    first = false;
                }

                text.Append('}');
                break;
            case IFormattable f:
                text.Append(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                text.Append(value);
                break;
        }
    }
}
