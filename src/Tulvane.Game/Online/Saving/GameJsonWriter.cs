using System.Collections;
using System.Globalization;
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Online.Saving;

/// <summary>
/// The compact JSON the game writes for its saved game, statistics queues and request bodies: no whitespace;
/// integers of every width in decimal; floating-point numbers with exactly two decimals and a point (invariant
/// culture); true and false; null for an absent value; strings in double quotes with quote, backslash, \b, \f,
/// \n, \r and \t escaped and every other character outside 32..126 written as \u and four lower-case hex digits;
/// maps in their enumeration order, any key written as its invariant text (the timestamps' integer ids become
/// "2"); sequences as arrays; any other value (an enumeration value) as the string of its name. Strings and keys
/// go through <see cref="PlainJson.WriteString"/>, so the escaping is the engine's.
/// Read back with the engine's plain JSON reader, which gives integers as long and numbers with a point as double.
/// </summary>
public static class GameJsonWriter
{
    private const int MaxDepth = 64;

    /// <summary>The compact text of <paramref name="value"/>.</summary>
    public static string Write(object? value)
    {
        var into = new StringBuilder();
        Write(value, into);
        return into.ToString();
    }

    /// <summary>Appends the compact text of <paramref name="value"/>.</summary>
    /// <exception cref="InvalidOperationException">Maps or lists nest deeper than 64 levels (one contains itself).</exception>
    public static void Write(object? value, StringBuilder into)
    {
        ArgumentNullException.ThrowIfNull(into);
        WriteValue(value, into, 0);
    }

    private static void WriteValue(object? value, StringBuilder into, int depth)
    {
        switch (value)
        {
            case null:
                into.Append("null");
                return;
            case string text:
                PlainJson.WriteString(into, text);
                return;
            case bool flag:
                into.Append(flag ? "true" : "false");
                return;
            case double real:
                WriteReal(real, into);
                return;
            case float real:
                WriteReal(real, into);
                return;
            case decimal exact:
                into.Append(exact.ToString("0.00", CultureInfo.InvariantCulture));
                return;
            case Enum choice:
                PlainJson.WriteString(into, choice.ToString());
                return;
            case long or int or short or sbyte or ulong or uint or ushort or byte:
                into.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
        }

        if (depth >= MaxDepth)
        {
            throw new InvalidOperationException($"The saved values nest deeper than {MaxDepth} levels; a map or list contains itself.");
        }

        switch (value)
        {
            case IDictionary map:
                into.Append('{');
                var first = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (!first)
                    {
                        into.Append(',');
                    }

                    first = false;
                    PlainJson.WriteString(into, KeyText(entry.Key));
                    into.Append(':');
                    WriteValue(entry.Value, into, depth + 1);
                }

                into.Append('}');
                return;
            case IEnumerable sequence:
                into.Append('[');
                var firstItem = true;
                foreach (var item in sequence)
                {
                    if (!firstItem)
                    {
                        into.Append(',');
                    }

                    firstItem = false;
                    WriteValue(item, into, depth + 1);
                }

                into.Append(']');
                return;
            default:
                PlainJson.WriteString(into, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                return;
        }
    }

    private static void WriteReal(double real, StringBuilder into)
    {
        if (double.IsFinite(real))
        {
            into.Append(real.ToString("0.00", CultureInfo.InvariantCulture));
            return;
        }

        // JSON has no form for these; a number the game computed wrongly must not make the whole save unreadable.
        Log.Error($"GameJsonWriter: the number {real.ToString(CultureInfo.InvariantCulture)} has no JSON form; 0.00 is written");
        into.Append("0.00");
    }

    private static string KeyText(object key) => key switch
    {
        string text => text,
        Enum choice => choice.ToString("D"),
        _ => Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty,
    };
}
