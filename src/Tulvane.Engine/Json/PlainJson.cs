using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Json;

/// <summary>
/// The plain JSON reader and writer between text and .NET values, used by the saved game, the
/// statistics queues and the server replies. Reading gives <see cref="Dictionary{TKey,TValue}"/> of string
/// to object (members in file order; a duplicate key keeps its first position and its last value),
/// <see cref="List{T}"/> of object, string, long (integers that fit), double (every other number),
/// bool and null. The caller owns what it reads.
/// <para>Writing takes those plus every other integer type, float, decimal and enums (written as their
/// integer value), any string-keyed dictionary and any sequence. Maps are written in their enumeration
/// order, which for a <see cref="Dictionary{TKey,TValue}"/> that never had a key removed is insertion order.
/// Doubles and floats are written with the shortest text that reads back to the same value and always
/// carry a point or an exponent, so a written value reads back as the same type and value.</para>
/// </summary>
public static class PlainJson
{
    private const int MaxWriteDepth = 256;

    // The boxes of the small whole numbers (counts, stars, flags), made once and shared: a box never changes.
    private const int SmallWholes = 256;
    private static readonly object[] SmallWholeBoxes = MakeSmallWholeBoxes();

    /// <summary>
    /// Appends <paramref name="value"/> as a JSON string in double quotes, as this writer writes every string and key:
    /// quote, backslash, \b, \f, \n, \r and \t get a backslash, and every other character outside 32..126 is written
    /// as \u and the four lower-case hex digits of its UTF-16 unit (a character above U+FFFF as its two surrogates),
    /// so the text is printable ASCII. Writers of their own JSON forms (the saved game's) use it to stay readable here.
    /// </summary>
    public static void WriteString(StringBuilder into, string value)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(value);
        JsonText.WriteString(into, value);
    }

    /// <summary>Reads one JSON value; throws <see cref="FormatException"/> naming the line and position of the fault.</summary>
    public static object? Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var buffer = JsonText.RentUtf8(text, out var length);
        var scratch = Scratch.OfThisThread();
        try
        {
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length), JsonText.ReaderOptions);
            try
            {
                reader.Read();
                var value = ReadValue(ref reader, scratch);
                reader.Read(); // throws when anything but comments follows the root value
                return value;
            }
            catch (JsonException error)
            {
                throw new FormatException("Malformed JSON at " + JsonText.Describe(error), error);
            }
        }
        finally
        {
            scratch.Clear();
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Reads one JSON value; on failure gives null and the error text instead of throwing.</summary>
    public static bool TryRead(string text, out object? value, out string error)
    {
        try
        {
            value = Read(text);
            error = "";
            return true;
        }
        catch (FormatException failure)
        {
            value = null;
            error = failure.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads a text that must hold a JSON object. An empty or blank text gives null without a log line; a
    /// malformed text or another kind of value logs an error naming <paramref name="sourceId"/> and gives null.
    /// </summary>
    public static Dictionary<string, object?>? ReadMap(string? text, string sourceId)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        if (!TryRead(text, out var value, out var error))
        {
            Log.Error($"{sourceId}: {error}");
            return null;
        }

        if (value is Dictionary<string, object?> map)
        {
            return map;
        }

        Log.Error($"{sourceId}: expected a JSON object, found {Describe(value)}");
        return null;
    }

    /// <summary>The JSON text of <paramref name="value"/>: compact (no whitespace), or indented by two spaces.</summary>
    public static string Write(object? value, bool indented = false)
    {
        var into = new StringBuilder();
        Write(value, into, indented);
        return into.ToString();
    }

    /// <summary>
    /// Appends the JSON text of <paramref name="value"/>. A value that JSON cannot hold (NaN, an infinity, a
    /// map nested deeper than 256 levels, which is a cycle) is written as null and logged as an error; a value
    /// of another type is written as its invariant text and logged as an error.
    /// </summary>
    public static void Write(object? value, StringBuilder into, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(into);
        WriteValue(value, into, indented, 0);
    }

    // A map's members and a list's items are gathered on the thread's scratch stacks first, so each map and list is
    // made once at its final size instead of growing member by member.
    private static object? ReadValue(ref Utf8JsonReader reader, Scratch scratch)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var members = scratch.Members;
                var first = members.Count;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = scratch.Key(ref reader);
                    reader.Read();
                    members.Add(new KeyValuePair<string, object?>(key, ReadValue(ref reader, scratch)));
                }

                var map = new Dictionary<string, object?>(members.Count - first, StringComparer.Ordinal);
                for (var i = first; i < members.Count; i++)
                {
                    map[members[i].Key] = members[i].Value;
                }

                members.RemoveRange(first, members.Count - first);
                return map;
            case JsonTokenType.StartArray:
                var items = scratch.Items;
                var start = items.Count;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    items.Add(ReadValue(ref reader, scratch));
                }

                var list = items.GetRange(start, items.Count - start);
                items.RemoveRange(start, items.Count - start);
                return list;
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out var whole))
                {
                    return whole is >= 0 and < SmallWholes ? SmallWholeBoxes[whole] : whole;
                }

                if (reader.TryGetDouble(out var real) && double.IsFinite(real))
                {
                    return real;
                }

                throw new FormatException($"Malformed JSON near byte {reader.TokenStartIndex}: {JsonText.Excerpt("the number " + Encoding.UTF8.GetString(reader.ValueSpan) + " is out of range")}");
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            default:
                return null;
        }
    }

    private static void WriteValue(object? value, StringBuilder into, bool indented, int depth)
    {
        switch (value)
        {
            case null:
                into.Append("null");
                return;
            case string text:
                JsonText.WriteString(into, text);
                return;
            case bool flag:
                into.Append(flag ? "true" : "false");
                return;
            case long n:
                into.Append(CultureInfo.InvariantCulture, $"{n}");
                return;
            case int n:
                into.Append(CultureInfo.InvariantCulture, $"{n}");
                return;
            case double real:
                if (double.IsFinite(real))
                {
                    into.Append(JsonText.FormatDouble(real));
                }
                else
                {
                    WriteNullFor(into, $"the number {real} has no JSON form");
                }

                return;
            case float real:
                if (float.IsFinite(real))
                {
                    into.Append(JsonText.FormatFloat(real));
                }
                else
                {
                    WriteNullFor(into, $"the number {real} has no JSON form");
                }

                return;
            case decimal exact:
                into.Append(exact.ToString(CultureInfo.InvariantCulture));
                return;
            case Enum choice:
                into.Append(choice.ToString("D"));
                return;
            case sbyte or byte or short or ushort or uint or ulong:
                into.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
        }

        if (depth >= MaxWriteDepth)
        {
            WriteNullFor(into, $"values nest deeper than {MaxWriteDepth} levels (a map or list contains itself?)");
            return;
        }

        switch (value)
        {
            case Dictionary<string, object?> map:
                var first = true;
                into.Append('{');
                foreach (var pair in map)
                {
                    WriteMember(pair.Key, pair.Value, into, indented, depth, ref first);
                }

                CloseContainer(into, indented, depth, first, '}');
                return;
            case List<object?> list:
                into.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    WriteElement(list[i], into, indented, depth, i == 0);
                }

                CloseContainer(into, indented, depth, list.Count == 0, ']');
                return;
            case IDictionary dictionary:
                var firstEntry = true;
                into.Append('{');
                foreach (DictionaryEntry entry in dictionary)
                {
                    var key = entry.Key as string ?? Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
                    WriteMember(key, entry.Value, into, indented, depth, ref firstEntry);
                }

                CloseContainer(into, indented, depth, firstEntry, '}');
                return;
            case IEnumerable sequence:
                var count = 0;
                into.Append('[');
                foreach (var element in sequence)
                {
                    WriteElement(element, into, indented, depth, count == 0);
                    count++;
                }

                CloseContainer(into, indented, depth, count == 0, ']');
                return;
            default:
                Log.Error($"PlainJson: a value of type {value.GetType().Name} is not a plain JSON value; it is written as its text");
                JsonText.WriteString(into, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                return;
        }
    }

    private static void WriteMember(string key, object? value, StringBuilder into, bool indented, int depth, ref bool first)
    {
        if (!first)
        {
            into.Append(',');
        }

        first = false;
        if (indented)
        {
            JsonText.NewLine(into, depth + 1);
        }

        JsonText.WriteString(into, key);
        into.Append(indented ? ": " : ":");
        WriteValue(value, into, indented, depth + 1);
    }

    private static void WriteElement(object? value, StringBuilder into, bool indented, int depth, bool first)
    {
        if (!first)
        {
            into.Append(',');
        }

        if (indented)
        {
            JsonText.NewLine(into, depth + 1);
        }

        WriteValue(value, into, indented, depth + 1);
    }

    private static void CloseContainer(StringBuilder into, bool indented, int depth, bool empty, char close)
    {
        if (indented && !empty)
        {
            JsonText.NewLine(into, depth);
        }

        into.Append(close);
    }

    private static void WriteNullFor(StringBuilder into, string reason)
    {
        Log.Error($"PlainJson: {reason}; null is written instead");
        into.Append("null");
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        List<object?> => "an array",
        string => "a string",
        bool => "a boolean",
        _ => "a number",
    };
    private static object[] MakeSmallWholeBoxes()
    {
        var boxes = new object[SmallWholes];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = (long)i;
        }

        return boxes;
    }

    /// <summary>
    /// A thread's reusable state for reading: the stacks that gather members and items, and the keys read before
    /// (a short key that comes again, as the keys of a list of records do, is the same text and is not made again).
    /// </summary>
    private sealed class Scratch
    {
        private const int KeySlots = 128;
        private const int MaxKeptKeyBytes = 32;

        [ThreadStatic]
        private static Scratch? _ofThread;

        private readonly byte[]?[] _keyBytes = new byte[KeySlots][];
        private readonly string?[] _keys = new string[KeySlots];

        public List<KeyValuePair<string, object?>> Members { get; } = new();

        public List<object?> Items { get; } = new();

        public static Scratch OfThisThread() => _ofThread ??= new Scratch();

        /// <summary>The text of the property name under the reader.</summary>
        public string Key(ref Utf8JsonReader reader)
        {
            var bytes = reader.ValueSpan;
            if (reader.ValueIsEscaped || reader.HasValueSequence || bytes.Length > MaxKeptKeyBytes)
            {
                return reader.GetString()!;
            }

            var slot = Slot(bytes);
            if (_keyBytes[slot] is { } kept && bytes.SequenceEqual(kept))
            {
                return _keys[slot]!;
            }

            var key = reader.GetString()!;
            _keyBytes[slot] = bytes.ToArray();
            _keys[slot] = key;
            return key;
        }

        /// <summary>Forgets the values gathered (a read that failed halfway leaves some); the keys stay.</summary>
        public void Clear()
        {
            Members.Clear();
            Items.Clear();
        }

        private static int Slot(ReadOnlySpan<byte> bytes)
        {
            var hash = (uint)bytes.Length * 2654435761u;
            foreach (var b in bytes)
            {
                hash = (hash ^ b) * 16777619u;
            }

            return (int)(hash % KeySlots);
        }
    }
}
