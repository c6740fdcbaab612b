using System.Globalization;
using System.Text;

namespace Tulvane.Online.Server;

/// <summary>Query strings and form fields of the server requests.</summary>
public static class QueryUtils
{
    /// <summary>
    /// "key=value" for each pair in the map's order, joined by "&amp;", key and value percent-encoded as URI data
    /// (only the unreserved characters of RFC 3986 stay); an absent or empty map gives the empty text.
    /// </summary>
    public static string MakeQueryString<TValue>(IEnumerable<KeyValuePair<string, TValue>>? map)
    {
        if (map == null)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        foreach (var pair in map)
        {
            if (text.Length > 0)
            {
                text.Append('&');
            }

            text.Append(Uri.EscapeDataString(pair.Key)).Append('=').Append(Uri.EscapeDataString(ValueText(pair.Value)));
        }

        return text.ToString();
    }

    /// <summary>The text a parameter is sent as: numbers in invariant decimal, everything else by its own text.</summary>
    public static string ValueText(object? value) => value switch
    {
        null => string.Empty,
        string text => text,
        bool flag => flag ? "true" : "false",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>The parameters as texts, for the form of a POST.</summary>
    public static List<KeyValuePair<string, string>> ToFields(IReadOnlyDictionary<string, object?> map)
    {
        var fields = new List<KeyValuePair<string, string>>(map.Count);
        foreach (var pair in map)
        {
            fields.Add(new KeyValuePair<string, string>(pair.Key, ValueText(pair.Value)));
        }

        return fields;
    }
}
