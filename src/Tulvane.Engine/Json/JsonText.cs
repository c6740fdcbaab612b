using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tulvane.Engine.Json;

/// <summary>
/// The text rules shared by the document tree, the plain reader and writer and the record mapper:
/// the lenient reader options, error texts with line and position, number formatting that reads
/// back to the same value, and string escaping that keeps the output printable ASCII.
/// </summary>
internal static class JsonText
{
    /// <summary>Comments and trailing commas are allowed: settings and levels are written by hand.</summary>
    public static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    private const string HexDigits = "0123456789abcdef";

    /// <summary>
    /// Encodes <paramref name="text"/> (without a leading byte-order mark) into a pooled buffer; the
    /// caller returns it to <see cref="ArrayPool{T}.Shared"/>.
    /// </summary>
    public static byte[] RentUtf8(string text, out int length)
    {
        var chars = text.AsSpan();
        if (chars.Length > 0 && chars[0] == '\uFEFF')
        {
            chars = chars[1..];
        }

        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(chars.Length));
        length = Encoding.UTF8.GetBytes(chars, buffer);
        return buffer;
    }

    public static ReadOnlySpan<byte> SkipBom(ReadOnlySpan<byte> utf8) =>
        utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF ? utf8[3..] : utf8;

    /// <summary>"line L, position P: reason", 1-based, the position counted in bytes of the line.</summary>
    public static string Describe(JsonException error)
    {
        var reason = error.Message;
        var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0)
        {
            reason = reason[..cut];
        }

        var line = (error.LineNumber ?? 0) + 1;
        var position = (error.BytePositionInLine ?? 0) + 1;
        return $"line {line}, position {position}: {Excerpt(reason)}";
    }

    /// <summary>The longest reason an error repeats whole; longer ones keep their start and end.</summary>
    public const int MaxReasonLength = 240;

    /// <summary>
    /// The reader quotes the rest of the text after a malformed literal, which can be the whole of a large file:
    /// a longer reason keeps its first and last characters around a count of those left out.
    /// </summary>
    public static string Excerpt(string reason)
    {
        if (reason.Length <= MaxReasonLength)
        {
            return reason;
        }

        const int Head = 120;
        const int Tail = 80;
        var cut = reason.Length - Head - Tail;
        return string.Concat(reason.AsSpan(0, Head), $"... ({cut.ToString(CultureInfo.InvariantCulture)} characters left out) ...", reason.AsSpan(reason.Length - Tail));
    }

    /// <summary>The shortest text that reads back to <paramref name="value"/>, always with a point or exponent.</summary>
    public static string FormatDouble(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentException($"JSON has no literal for the number {value}; only finite numbers can be written.", nameof(value));
        }

        return WithPoint(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <inheritdoc cref="FormatDouble"/>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"JSON has no literal for the number {value}; only finite numbers can be written.", nameof(value));
        }

        return WithPoint(value.ToString("R", CultureInfo.InvariantCulture));
    }

    // A whole double keeps a ".0" so that the plain reader gives it back as a double, not a long.
    private static string WithPoint(string text) =>
        text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";

    /// <summary>
    /// Writes <paramref name="value"/> in double quotes; quote, backslash, \b, \f, \n, \r and \t get a
    /// backslash, every other character outside 32..126 is written as \u and four lower-case hex digits.
    /// </summary>
    public static void WriteString(StringBuilder into, string value)
    {
        into.Append('"');
        var start = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c >= 32 && c <= 126 && c != '"' && c != '\\')
            {
                continue;
            }

            into.Append(value, start, i - start);
            start = i + 1;
            switch (c)
            {
                case '"': into.Append("\\\""); break;
                case '\\': into.Append("\\\\"); break;
                case '\b': into.Append("\\b"); break;
                case '\f': into.Append("\\f"); break;
                case '\n': into.Append("\\n"); break;
                case '\r': into.Append("\\r"); break;
                case '\t': into.Append("\\t"); break;
                default:
                    into.Append("\\u")
                        .Append(HexDigits[(c >> 12) & 0xF])
                        .Append(HexDigits[(c >> 8) & 0xF])
                        .Append(HexDigits[(c >> 4) & 0xF])
                        .Append(HexDigits[c & 0xF]);
                    break;
            }
        }

        into.Append(value, start, value.Length - start);
        into.Append('"');
    }

    public static void NewLine(StringBuilder into, int depth)
    {
        into.Append('\n');
        into.Append(' ', depth * 2);
    }

    /// <summary>Whether <paramref name="text"/> is one number literal of the JSON grammar.</summary>
    public static bool IsNumberLiteral(string text)
    {
        var i = 0;
        var n = text.Length;
        if (i < n && text[i] == '-')
        {
            i++;
        }

        if (i >= n)
        {
            return false;
        }

        if (text[i] == '0')
        {
            i++;
        }
        else if (!SkipDigits(text, ref i))
        {
            return false;
        }

        if (i < n && text[i] == '.')
        {
            i++;
            if (!SkipDigits(text, ref i))
            {
                return false;
            }
        }

        if (i < n && (text[i] == 'e' || text[i] == 'E'))
        {
            i++;
            if (i < n && (text[i] == '+' || text[i] == '-'))
            {
                i++;
            }

            if (!SkipDigits(text, ref i))
            {
                return false;
            }
        }

        return i == n;
    }

    private static bool SkipDigits(string text, ref int i)
    {
        var start = i;
        while (i < text.Length && char.IsAsciiDigit(text[i]))
        {
            i++;
        }

        return i > start;
    }
}
