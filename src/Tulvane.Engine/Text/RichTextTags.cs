using System.Globalization;

namespace Tulvane.Engine.Text;

/// <summary>
/// Recognises the tags <see cref="RichText"/> understands. A tag is "&lt;" + name [= value] + "&gt;" with no blank
/// inside; names are matched ignoring case. Anything else that starts with "&lt;" is not a tag and stays text.
/// </summary>
internal static class RichTextTags
{
    /// <summary>Longer bodies are never tags; bounds the look-ahead for a "&gt;" in long texts.</summary>
    public const int MaxTagLength = 40;

    /// <summary>Sizes beyond this (pixels or percent) are taken for typing mistakes and shown as text.</summary>
    public const float MaxSizeValue = 10000f;

    public enum Kind
    {
        None,
        LineBreak,
        Icon,
        SizeOpen,
        SizeClose,
        ColorOpen,
        ColorClose,
    }

    /// <summary>
    /// Reads the tag that starts at <paramref name="start"/> (a "&lt;"). Returns <see cref="Kind.None"/> when it is
    /// not a well-formed tag; otherwise <paramref name="length"/> is the tag's length including its brackets.
    /// </summary>
    public static Kind Read(string text, int start, out int length, out int icon, out float size, out bool sizeInPixels, out uint color)
    {
        length = 0;
        icon = 0;
        size = 0;
        sizeInPixels = false;
        color = 0;

        var close = -1;
        var limit = Math.Min(text.Length, start + MaxTagLength + 2);
        for (var i = start + 1; i < limit; i++)
        {
            var c = text[i];
            if (c == '>')
            {
                close = i;
                break;
            }

            if (c == '<' || c == '\n' || c == '\r')
            {
                return Kind.None;
            }
        }

        if (close < 0)
        {
            return Kind.None;
        }

        var body = text.AsSpan(start + 1, close - start - 1);
        var kind = Classify(body, ref icon, ref size, ref sizeInPixels, ref color);
        if (kind != Kind.None)
        {
            length = close - start + 1;
        }

        return kind;
    }

    private static Kind Classify(ReadOnlySpan<char> body, ref int icon, ref float size, ref bool sizeInPixels, ref uint color)
    {
        if (body.Equals("br", StringComparison.OrdinalIgnoreCase) || body.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            return Kind.LineBreak;
        }

        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return Kind.SizeClose;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return Kind.ColorClose;
        }

        if (TryValue(body, "sprite=", out var value))
        {
            return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out icon) ? Kind.Icon : Kind.None;
        }

        if (TryValue(body, "size=", out value))
        {
            return TryParseSize(value, out size, out sizeInPixels) ? Kind.SizeOpen : Kind.None;
        }

        if (TryValue(body, "color=", out value))
        {
            return TryParseColor(value, out color) ? Kind.ColorOpen : Kind.None;
        }

        return Kind.None;
    }

    private static bool TryValue(ReadOnlySpan<char> body, string prefix, out ReadOnlySpan<char> value)
    {
        if (body.Length > prefix.Length && body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            value = body[prefix.Length..];
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>"N" or "Npx" is N pixels; "N%" is N percent of the base size, kept as a fraction. N is positive.</summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, out float size, out bool inPixels)
    {
        inPixels = true;
        if (value.EndsWith("%"))
        {
            inPixels = false;
            value = value[..^1];
        }
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            value = value[..^2];
        }

        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size)
            || !(size > 0f) || size > MaxSizeValue)
        {
            return false;
        }

        if (!inPixels)
        {
            size /= 100f;
        }

        return true;
    }

    /// <summary>"#RRGGBB" (opaque) or "#RRGGBBAA", as 0xRRGGBBAA.</summary>
    private static bool TryParseColor(ReadOnlySpan<char> value, out uint color)
    {
        color = 0;
        if (value.Length is not (7 or 9) || value[0] != '#')
        {
            return false;
        }

        var digits = value[1..];
        for (var i = 0; i < digits.Length; i++)
        {
            if (!char.IsAsciiHexDigit(digits[i]))
            {
                return false;
            }
        }

        var parsed = uint.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        color = digits.Length == 6 ? (parsed << 8) | 0xFFu : parsed;
        return true;
    }
}
