/*
 * Builds template and clip files as JSON node trees and turns them into text. Component objects go
 * into nodes, nodes nest as children, and the finished root goes through Write, while Clip builds
 * and writes its tree in one call. Values equal to their defaults are mostly left out to keep the
 * files short. A JSON node can have only one parent, so each component or child must be a fresh
 * object for every place it is used.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tulvane.ContentGen.Match3Items;

/// <summary>
/// Writes the match-3 item templates and frame clips as the game's template and clip files (indented JSON, numbers
/// rounded to 4 places so reruns give the same bytes).
/// </summary>
public static class ItemJson
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>A clip file: "fps" and one "parts" list per frame.</summary>
    public static string Clip(float fps, IEnumerable<IEnumerable<ClipPart>> frames)
    {
        var list = new JsonArray();
        foreach (var frame in frames)
        {
            var parts = new JsonArray();
            foreach (var part in frame)
            {
                // Invisible parts are dropped, but their frame is still added below, with an empty
                // list if need be, so the clip keeps its length and timing.
                if (part.Alpha <= 0.001f || part.ScaleX == 0f || part.ScaleY == 0f)
                {
                    continue;
                }

                var node = new JsonObject { ["sprite"] = part.Sprite };
                Put(node, "x", part.X, 0f);
                Put(node, "y", part.Y, 0f);
                Put(node, "rotation", part.Rotation, 0f);
                Put(node, "scaleX", part.ScaleX, 1f);
                Put(node, "scaleY", part.ScaleY, 1f);
                // Colour is written only for visible transparency; an alpha of 0.9995 counts as
                // opaque and gets no entry.
                if (part.Alpha < 0.999f)
                {
                    node["color"] = new JsonArray(1, 1, 1, Round(part.Alpha));
                }

                parts.Add(node);
            }

            list.Add(new JsonObject { ["parts"] = parts });
        }

        return Write(new JsonObject { ["fps"] = fps, ["frames"] = list });
    }

    /// <summary>A template node: name, optional position, components and children.</summary>
    public static JsonObject Node(string name, float[]? position = null, JsonObject[]? components = null, JsonObject[]? children = null, bool active = true)
    {
        var node = new JsonObject { ["name"] = name };
        if (!active)
        {
            node["active"] = false;
        }

        if (position != null)
        {
            node["position"] = Numbers(position);
        }

        // Null and empty children both leave the key out, whereas "components" is written even
        // when empty.
        if (children is { Length: > 0 })
        {
            var list = new JsonArray();
            foreach (var child in children)
            {
                list.Add(child);
            }

            node["children"] = list;
        }

        var comps = new JsonArray();
        foreach (var component in components ?? [])
        {
            comps.Add(component);
        }

        node["components"] = comps;
        return node;
    }

    /// <summary>A component of <paramref name="type"/> with its fields (strings, numbers, booleans, string arrays, number arrays, nulls).</summary>
    public static JsonObject Component(string type, params (string Field, object? Value)[] fields)
    {
        var node = new JsonObject { ["type"] = type };
        foreach (var (field, value) in fields)
        {
            // A null value is written as an explicit JSON null, not skipped. Types outside this
            // list, such as double or long, throw, so a new kind of field needs its own case here.
            // A field given twice keeps the last value.
            node[field] = value switch
            {
                null => null,
                string s => s,
                bool b => b,
                int i => i,
                float f => Round(f),
                float[] numbers => Numbers(numbers),
                string?[] names => Strings(names),
                JsonNode json => json,
                _ => throw new ArgumentException($"ItemJson.Component: field {field} has an unsupported value {value.GetType().Name}"),
            };
        }

        return node;
    }

    public static JsonArray Strings(IEnumerable<string?> names)
    {
        var list = new JsonArray();
        foreach (var name in names)
        {
            // Null names stay in the array as JSON nulls, so the positions of the others do not
            // shift.
            list.Add(name is null ? null : JsonValue.Create(name));
        }

        return list;
    }

    public static JsonArray Numbers(IEnumerable<float> numbers)
    {
        var list = new JsonArray();
        foreach (var n in numbers)
        {
            list.Add(Round(n));
        }

        return list;
    }

    /// <summary>
    /// Line breaks are made the same on every platform. Those inside string values are already
    /// escaped, so the replacement touches only the indentation's own.
    /// </summary>
    public static string Write(JsonNode root) => root.ToJsonString(Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";

    private static void Put(JsonObject node, string key, float value, float neutral)
    {
        // The threshold is half of the fourth decimal, so a value that would round to the neutral
        // one is omitted: a scale of 1.00003 is left out, 1.0001 is written.
        if (MathF.Abs(value - neutral) > 0.00005f)
        {
            node[key] = Round(value);
        }
    }

    /// <summary>
    /// Rounding as a double gives short text: 0.1f widens to about 0.1000000015 and comes out as
    /// 0.1.
    /// </summary>
    private static double Round(float value) => Math.Round((double)value, 4, MidpointRounding.AwayFromZero);
}
