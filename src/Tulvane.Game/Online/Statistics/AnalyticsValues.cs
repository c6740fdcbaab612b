namespace Tulvane.Online.Statistics;

/// <summary>Builds the ordered values of one analytics call (events are rare, so a small array per call is fine).</summary>
internal static class AnalyticsValues
{
    public static readonly KeyValuePair<string, object?>[] None = Array.Empty<KeyValuePair<string, object?>>();

    public static KeyValuePair<string, object?>[] Of(params (string Key, object? Value)[] pairs)
    {
        var values = new KeyValuePair<string, object?>[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            values[i] = new KeyValuePair<string, object?>(pairs[i].Key, pairs[i].Value);
        }

        return values;
    }
}
