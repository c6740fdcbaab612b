using System.Text;
using System.Text.Json;
using Tulvane.Engine.Json;

namespace Tulvane.Online.Saving;

/// <summary>
/// The saved game's map as JSON text and back (no cipher, despite the name): <see cref="Encode"/> writes the
/// compact text of <see cref="GameJsonWriter"/>, keys in the map's order; <see cref="Decode"/> reads it with the
/// plain reader (integers as long, numbers with a point as double, nested maps keep their order).
/// </summary>
public static class GameStateCrypto
{
    public static string Encode(IReadOnlyDictionary<string, object?> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return GameJsonWriter.Write(map);
    }

    /// <summary>The map the text holds; null when the text is empty, malformed or holds anything but a JSON object.</summary>
    public static Dictionary<string, object?>? Decode(string? text)
    {
        if (string.IsNullOrEmpty(text) || !PlainJson.TryRead(text, out var value, out _))
        {
            return null;
        }

        return value as Dictionary<string, object?>;
    }

    /// <summary>
    /// The keys that the text's top-level object holds more than once, each once, in file order (the reader keeps
    /// only the last value of such a key, so the others are lost). Empty for a text that is no readable object.
    /// </summary>
    public static IReadOnlyList<string> FindDuplicateKeys(string? text)
    {
        var duplicates = new List<string>();
        if (string.IsNullOrEmpty(text))
        {
            return duplicates;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
                {
                    var key = reader.GetString() ?? string.Empty;
                    if (!seen.Add(key) && !duplicates.Contains(key))
                    {
                        duplicates.Add(key);
                    }
                }
            }
        }
        catch (JsonException)
        {
            // A text the plain reader refuses is reported as damaged by it; the keys read so far stand.
        }

        return duplicates;
    }
}
