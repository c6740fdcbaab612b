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
}
