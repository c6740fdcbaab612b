using System.Globalization;
using System.Xml;

namespace Tulvane.Match3.Levels.Xml.LevelParsers;

/// <summary>The attribute rules of legacy XML levels: decimal 32-bit integers with blanks allowed, booleans true only for "true".</summary>
public static class XmlValues
{
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <exception cref="FormatException">The attribute is absent.</exception>
    public static string RequireText(XmlNode entry, string name) =>
        entry.Attributes?[name]?.Value ?? throw new FormatException($"<{entry.Name}> has no \"{name}\"");

    /// <summary>The attribute's text, or null when it is absent.</summary>
    public static string? Text(XmlNode entry, string name) => entry.Attributes?[name]?.Value;

    /// <exception cref="FormatException">The attribute is absent or is no integer.</exception>
    public static int RequireInt(XmlNode entry, string name) => ToInt(RequireText(entry, name), $"\"{name}\" of <{entry.Name}>");

    /// <summary>The integer attribute, 0 when absent.</summary>
    /// <exception cref="FormatException">The attribute is no integer.</exception>
    public static int OptionalInt(XmlNode entry, string name) =>
        Text(entry, name) is { } text ? ToInt(text, $"\"{name}\" of <{entry.Name}>") : 0;

    /// <summary>True exactly when the attribute is the text "true".</summary>
    public static bool Bool(XmlNode entry, string name) => Text(entry, name) == "true";

    /// <exception cref="FormatException"><paramref name="text"/> is no decimal 32-bit integer; the message names <paramref name="what"/>.</exception>
    public static int ToInt(string text, string what) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{text}\" in {what} is not an integer");
}
