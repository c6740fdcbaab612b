using System.Globalization;
using Tulvane.Engine.Json;

namespace Tulvane.Match3.Levels;

/// <summary>
/// The reading rules every value of a level file is read by, on the value's text (a number's literal as
/// written, a string's content), never on the current culture. Used by the level readers of this folder.
/// An empty string counts as a missing key. The lenient rules never fail; the strict integer and
/// <see cref="RequireRecord"/> throw <see cref="FormatException"/> naming the key.
/// </summary>
public static class LevelJsonRules
{
    /// <summary>The member <paramref name="key"/> of an object; <see cref="JNode.Missing"/> on an array, when absent or when it is "".</summary>
    public static JNode Get(JNode node, string key)
    {
        var value = node[key];
        return value.Kind == JKind.String && value.AsString().Length == 0 ? JNode.Missing : value;
    }

    /// <summary>A decimal integer in the 32-bit range, optionally signed; anything else (2.5, 1e2, true, null, containers) and a missing key give 0.</summary>
    public static int ReadInt(JNode node, string key) => ToInt(Get(node, key));

    /// <inheritdoc cref="ReadInt"/>
    public static int ToInt(JNode value) =>
        IsScalarText(value) && int.TryParse(value.AsString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var result) ? result : 0;

    /// <summary>A decimal number with a point; anything else and a missing key give 0.</summary>
    public static float ReadReal(JNode node, string key)
    {
        var value = Get(node, key);
        return IsScalarText(value)
            && float.TryParse(value.AsString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var result)
            && float.IsFinite(result)
                ? result
                : 0f;
    }

    /// <summary>"true"/"false" in any case give true/false; missing, an object and an array give false; any other value (0, 1, null, "no") is true.</summary>
    public static bool ReadBool(JNode node, string key) => ToBool(Get(node, key));

    /// <inheritdoc cref="ReadBool"/>
    public static bool ToBool(JNode value)
    {
        switch (value.Kind)
        {
            case JKind.Missing:
            case JKind.Array:
            case JKind.Object:
                return false;
            case JKind.String when value.AsString().Length == 0:
                return false;
            case JKind.Bool:
            case JKind.String:
                return !string.Equals(value.AsString(), "false", StringComparison.OrdinalIgnoreCase);
            default:
                return true;
        }
    }

    /// <summary>The member's exact (case-sensitive) name, or a decimal number taken as the value; anything else gives 0.</summary>
    public static T ReadEnum<T>(JNode node, string key)
        where T : struct, Enum
    {
        var value = Get(node, key);
        if (!IsScalarText(value))
        {
            return default;
        }

        var text = value.AsString();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            return (T)Enum.ToObject(typeof(T), number);
        }

        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                return Enum.Parse<T>(name);
            }
        }

        return default;
    }

    /// <summary>The value's text; null when missing or "" (and for null, objects and arrays, which have no text).</summary>
    public static string? ReadText(JNode node, string key)
    {
        var value = Get(node, key);
        return IsScalarText(value) ? value.AsString() : null;
    }

    /// <summary>
    /// The strict integer rule: a decimal integer with an optional sign and blanks around. A missing key, an empty
    /// text, a fraction, a boolean, null or a container throw.
    /// </summary>
    public static int ReadStrictInt(JNode node, string key)
    {
        var value = Get(node, key);
        if (TryStrictInt(value, out var result))
        {
            return result;
        }

        throw new FormatException(value.IsMissing
            ? $"\"{key}\" is missing"
            : $"\"{key}\" must be an integer, and it is {Describe(value)}");
    }

    /// <summary>The text of a container is empty; null has none.</summary>
    internal static string TextOf(JNode value) => IsScalarText(value) ? value.AsString() : "";

    internal static bool TryStrictInt(JNode value, out int result)
    {
        result = 0;
        return (value.Kind == JKind.Number || value.Kind == JKind.String)
            && int.TryParse(value.AsString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
    }

    /// <summary>
    /// The member values of a list key: an array's elements or an object's member values in file order;
    /// nothing when missing or a plain value.
    /// </summary>
    public static IEnumerable<JNode> Members(JNode value)
    {
        if (value.Kind == JKind.Array)
        {
            return value.Items;
        }

        return value.Kind == JKind.Object ? value.Members.Select(m => m.Value) : Enumerable.Empty<JNode>();
    }

    /// <summary>
    /// An element that must hold a record: an object, or an array (read as a record whose keys are all missing).
    /// A plain value (number, text, boolean, null) throws naming <paramref name="what"/>.
    /// </summary>
    public static JNode RequireRecord(JNode element, string what)
    {
        if (element.Kind is JKind.Object or JKind.Array)
        {
            return element;
        }

        throw new FormatException($"{what} must be an object, and it is {Describe(element)}");
    }

    internal static string Describe(JNode value) => value.Kind switch
    {
        JKind.Number => "the number " + value.AsString(),
        JKind.String => $"the text \"{value.AsString()}\"",
        JKind.Bool => value.AsString(),
        JKind.Null => "null",
        JKind.Array => "an array",
        JKind.Object => "an object",
        _ => "missing",
    };

    private static bool IsScalarText(JNode value) => value.Kind is JKind.Number or JKind.String or JKind.Bool;
}
