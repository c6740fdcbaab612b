using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tulvane.Engine.Json;

/// <summary>
/// The lenient JSON document tree. The settings, level and view readers parse a text once with
/// <see cref="Parse(string)"/> and read it key by key; developer tools build trees and write them back.
/// The caller owns the tree it parsed or built.
/// <para>Reading rules: object members keep their file order; a duplicate key keeps the position of its
/// first occurrence and the value of its last; numbers keep their literal text, so writing a parsed tree
/// gives the same literals back. A lookup never returns null and never throws: an absent key, an index out
/// of range, a key on an array, an index on an object or any lookup on a non-container gives the shared
/// <see cref="Missing"/> node, so <c>doc["a"][3]["b"].AsInt(5)</c> is safe. The <c>As*</c> conversions
/// give their default when the value does not convert.</para>
/// <para>Only objects and arrays change; scalars and <see cref="Missing"/> are immutable and shared.
/// A tree may be read from several threads once nobody changes it.</para>
/// </summary>
public sealed class JNode
{
    /// <summary>What a lookup of something absent gives. Never stored inside a tree.</summary>
    public static readonly JNode Missing = new(JKind.Missing);

    public static readonly JNode Null = new(JKind.Null);

    public static readonly JNode True = new(JKind.Bool, null, true);

    public static readonly JNode False = new(JKind.Bool, null, false);

    // Objects with more members than this get a key index; small ones are searched in order.
    private const int IndexThreshold = 8;

    private static readonly IReadOnlyList<JNode> NoItems = Array.Empty<JNode>();
    private static readonly IReadOnlyList<KeyValuePair<string, JNode>> NoMembers = Array.Empty<KeyValuePair<string, JNode>>();

    private readonly string? _text;
    private readonly bool _bool;
    private readonly List<JNode>? _items;
    private readonly List<KeyValuePair<string, JNode>>? _members;
    private Dictionary<string, int>? _index;

    private JNode(JKind kind, string? text = null, bool value = false)
    {
        Kind = kind;
        _text = text;
        _bool = value;
        if (kind == JKind.Array)
        {
            _items = new List<JNode>();
        }
        else if (kind == JKind.Object)
        {
            _members = new List<KeyValuePair<string, JNode>>();
        }
    }

    public JKind Kind { get; }

    public bool IsMissing => Kind == JKind.Missing;

    /// <summary>The members of an object or the elements of an array; 0 for anything else.</summary>
    public int Count => _members?.Count ?? _items?.Count ?? 0;

    /// <summary>An object's members in order; empty for anything else. Do not change the node while walking it.</summary>
    public IReadOnlyList<KeyValuePair<string, JNode>> Members => _members ?? NoMembers;

    /// <summary>An array's elements in order; empty for anything else.</summary>
    public IReadOnlyList<JNode> Items => _items ?? NoItems;

    /// <summary>The literal text of a number as written in the file; null for anything else.</summary>
    public string? NumberLiteral => Kind == JKind.Number ? _text : null;

    /// <summary>
    /// An object's member, or <see cref="Missing"/>. Setting requires an object: it replaces the value of an
    /// existing key in place or appends a new member.
    /// </summary>
    public JNode this[string key]
    {
        get => TryGet(key, out var value) ? value : Missing;
        set => Set(key, value);
    }

    /// <summary>An array's element, or <see cref="Missing"/>. Setting requires an array and an index in range.</summary>
    public JNode this[int index]
    {
        get => _items is not null && (uint)index < (uint)_items.Count ? _items[index] : Missing;
        set
        {
            var items = RequireArray("an element can be replaced");
            if ((uint)index >= (uint)items.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), $"JNode: index {index} is outside the array of {items.Count} elements.");
            }

            items[index] = Stored(value);
        }
    }

    public static JNode NewObject() => new(JKind.Object);

    public static JNode NewArray() => new(JKind.Array);

    /// <summary>A string node; null gives <see cref="Null"/>.</summary>
    public static JNode From(string? value) => value is null ? Null : new JNode(JKind.String, value);

    public static JNode From(long value) => new(JKind.Number, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A number node with the shortest literal that reads back to the value; throws for NaN and infinities.</summary>
    public static JNode From(double value) => new(JKind.Number, JsonText.FormatDouble(value));

    /// <inheritdoc cref="From(double)"/>
    public static JNode From(float value) => new(JKind.Number, JsonText.FormatFloat(value));

    public static JNode From(bool value) => value ? True : False;

    /// <summary>A number node written exactly as <paramref name="literal"/>, which must be a JSON number literal.</summary>
    public static JNode FromNumberLiteral(string literal)
    {
        if (!JsonText.IsNumberLiteral(literal))
        {
            throw new ArgumentException($"JNode: \"{literal}\" is not a JSON number literal.", nameof(literal));
        }

        return new JNode(JKind.Number, literal);
    }

    internal static JNode NumberUnchecked(string literal) => new(JKind.Number, literal);

    public static implicit operator JNode(string? value) => From(value);

    public static implicit operator JNode(long value) => From(value);

    public static implicit operator JNode(int value) => From(value);

    public static implicit operator JNode(double value) => From(value);

    public static implicit operator JNode(float value) => From(value);

    public static implicit operator JNode(bool value) => From(value);

    public bool Has(string key) => TryGet(key, out _);

    public bool TryGet(string key, [NotNullWhen(true)] out JNode? value)
    {
        var members = _members;
        if (members is not null)
        {
            var at = IndexOf(key);
            if (at >= 0)
            {
                value = members[at].Value;
                return true;
            }
        }

        value = null;
        return false;
    }

    /// <summary>Sets a member of this object (see the string indexer) and returns this node for chaining.</summary>
    public JNode Set(string key, JNode value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var members = RequireObject("a member can be set");
        value = Stored(value);
        var at = IndexOf(key);
        if (at >= 0)
        {
            members[at] = new KeyValuePair<string, JNode>(key, value);
            return this;
        }

        members.Add(new KeyValuePair<string, JNode>(key, value));
        if (_index is not null)
        {
            _index[key] = members.Count - 1;
        }
        else if (members.Count > IndexThreshold)
        {
            BuildIndex();
        }

        return this;
    }

    /// <summary>Removes a member of this object; the others keep their order.</summary>
    public bool Remove(string key)
    {
        var members = RequireObject("a member can be removed");
        var at = IndexOf(key);
        if (at < 0)
        {
            return false;
        }

        members.RemoveAt(at);
        _index = null;
        if (members.Count > IndexThreshold)
        {
            BuildIndex();
        }

        return true;
    }

    /// <summary>Appends an element to this array and returns this node for chaining.</summary>
    public JNode Add(JNode value)
    {
        RequireArray("an element can be added").Add(Stored(value));
        return this;
    }

    /// <summary>
    /// A 32-bit integer from a number or a numeric string whose value is whole and in range ("12", 12, 12.0, 1.2e1);
    /// <paramref name="defaultValue"/> for anything else.
    /// </summary>
    public int AsInt(int defaultValue = 0) => TryGetInt(out var value) ? value : defaultValue;

    /// <inheritdoc cref="AsInt"/>
    public long AsLong(long defaultValue = 0) => TryGetLong(out var value) ? value : defaultValue;

    /// <summary>A finite number from a number or a numeric string; <paramref name="defaultValue"/> for anything else.</summary>
    public float AsFloat(float defaultValue = 0f) =>
        TryGetDouble(out var value) && float.IsFinite((float)value) ? (float)value : defaultValue;

    /// <inheritdoc cref="AsFloat"/>
    public double AsDouble(double defaultValue = 0d) => TryGetDouble(out var value) ? value : defaultValue;

    /// <summary>A JSON boolean, or the exact strings "true" and "false"; <paramref name="defaultValue"/> for anything else.</summary>
    public bool AsBool(bool defaultValue = false) => Kind switch
    {
        JKind.Bool => _bool,
        JKind.String when _text == "true" => true,
        JKind.String when _text == "false" => false,
        _ => defaultValue,
    };

    /// <summary>A string's value, a number's literal or "true"/"false"; <paramref name="defaultValue"/> for anything else.</summary>
    public string AsString(string defaultValue = "") => Kind switch
    {
        JKind.String or JKind.Number => _text!,
        JKind.Bool => _bool ? "true" : "false",
        _ => defaultValue,
    };

    public bool TryGetInt(out int value)
    {
        if (TryGetLong(out var wide) && wide >= int.MinValue && wide <= int.MaxValue)
        {
            value = (int)wide;
            return true;
        }

        value = 0;
        return false;
    }

    public bool TryGetLong(out long value)
    {
        if ((Kind == JKind.Number || Kind == JKind.String)
            && long.TryParse(_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        // 2^63 is exactly representable, so the upper test is exclusive.
        if (TryGetDouble(out var real) && real == Math.Floor(real) && real >= -9.2233720368547758E18 && real < 9.2233720368547758E18)
        {
            value = (long)real;
            return true;
        }

        value = 0;
        return false;
    }

    public bool TryGetDouble(out double value)
    {
        if ((Kind == JKind.Number || Kind == JKind.String)
            && double.TryParse(_text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value))
        {
            return true;
        }

        value = 0;
        return false;
    }

    /// <summary>Parses one JSON value; throws <see cref="FormatException"/> naming the line and position of the fault.</summary>
    public static JNode Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var buffer = JsonText.RentUtf8(text, out var length);
        try
        {
            return Parse(buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <inheritdoc cref="Parse(string)"/>
    public static JNode Parse(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(JsonText.SkipBom(utf8), JsonText.ReaderOptions);
        try
        {
            reader.Read();
            var root = ReadValue(ref reader);
            reader.Read(); // throws when anything but comments follows the root value
            return root;
        }
        catch (JsonException error)
        {
            throw new FormatException("Malformed JSON at " + JsonText.Describe(error), error);
        }
        catch (InvalidOperationException error)
        {
            throw new FormatException($"Malformed JSON near byte {reader.TokenStartIndex}: {JsonText.Excerpt(error.Message)}", error);
        }
    }

    /// <summary>Parses one JSON value; on failure gives <see cref="Missing"/> and the error text instead of throwing.</summary>
    public static bool TryParse(string text, out JNode node, out string error)
    {
        try
        {
            node = Parse(text);
            error = "";
            return true;
        }
        catch (FormatException failure)
        {
            node = Missing;
            error = failure.Message;
            return false;
        }
    }

    /// <summary>The JSON text of this node: compact, or indented by two spaces. <see cref="Missing"/> writes as null.</summary>
    public string ToJson(bool indented = false)
    {
        var into = new StringBuilder();
        WriteTo(into, indented);
        return into.ToString();
    }

    public void WriteTo(StringBuilder into, bool indented = false) => Write(into, indented, 0);

    public override string ToString() => ToJson();

    private static JNode ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = NewObject();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    obj.Set(key, ReadValue(ref reader));
                }

                return obj;
            case JsonTokenType.StartArray:
                var array = NewArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    array._items!.Add(ReadValue(ref reader));
                }

                return array;
            case JsonTokenType.String:
                return new JNode(JKind.String, reader.GetString());
            case JsonTokenType.Number:
                return new JNode(JKind.Number, Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return True;
            case JsonTokenType.False:
                return False;
            default:
                return Null;
        }
    }

    private void Write(StringBuilder into, bool indented, int depth)
    {
        switch (Kind)
        {
            case JKind.Object:
                if (_members!.Count == 0)
                {
                    into.Append("{}");
                    return;
                }

                into.Append('{');
                for (var i = 0; i < _members.Count; i++)
                {
                    if (i > 0)
                    {
                        into.Append(',');
                    }

                    if (indented)
                    {
                        JsonText.NewLine(into, depth + 1);
                    }

                    JsonText.WriteString(into, _members[i].Key);
                    into.Append(indented ? ": " : ":");
                    _members[i].Value.Write(into, indented, depth + 1);
                }

                if (indented)
                {
                    JsonText.NewLine(into, depth);
                }

                into.Append('}');
                return;
            case JKind.Array:
                if (_items!.Count == 0)
                {
                    into.Append("[]");
                    return;
                }

                into.Append('[');
                for (var i = 0; i < _items.Count; i++)
                {
                    if (i > 0)
                    {
                        into.Append(',');
                    }

                    if (indented)
                    {
                        JsonText.NewLine(into, depth + 1);
                    }

                    _items[i].Write(into, indented, depth + 1);
                }

                if (indented)
                {
                    JsonText.NewLine(into, depth);
                }

                into.Append(']');
                return;
            case JKind.String:
                JsonText.WriteString(into, _text!);
                return;
            case JKind.Number:
                into.Append(_text);
                return;
            case JKind.Bool:
                into.Append(_bool ? "true" : "false");
                return;
            default:
                into.Append("null");
                return;
        }
    }

    private int IndexOf(string key)
    {
        if (_index is not null)
        {
            return _index.TryGetValue(key, out var at) ? at : -1;
        }

        var members = _members!;
        for (var i = 0; i < members.Count; i++)
        {
            if (string.Equals(members[i].Key, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void BuildIndex()
    {
        var members = _members!;
        var index = new Dictionary<string, int>(members.Count * 2, StringComparer.Ordinal);
        for (var i = 0; i < members.Count; i++)
        {
            index[members[i].Key] = i;
        }

        _index = index;
    }

    // A tree holds no Missing nodes and no nulls: both are written as JSON null.
    private static JNode Stored(JNode? value) => value is null || value.Kind == JKind.Missing ? Null : value;

    private List<KeyValuePair<string, JNode>> RequireObject(string action) =>
        _members ?? throw new InvalidOperationException($"JNode: {action} only on an object, and this node is {Kind}.");

    private List<JNode> RequireArray(string action) =>
        _items ?? throw new InvalidOperationException($"JNode: {action} only on an array, and this node is {Kind}.");
}
