using Tulvane.Engine.Core;

namespace Tulvane.Engine.Json;

/// <summary>
/// The record mapper: fills plain records (the *SettingsJson classes and the like) from JSON by field
/// name, and writes records back for developer tools. Settings readers call it once per file at load;
/// the caller owns the record it gets.
/// <para>Rules: keys match field and property names exactly, case-sensitive; a key the record lacks is
/// ignored; a member whose key is absent keeps its initial value (zero, false, null or whatever its
/// initialiser set); a value of the wrong kind or out of range is logged as an error naming the source,
/// the record type and the key, and the member keeps its initial value. Enumerations are written by name
/// and read from their exact name, or from one of their numeric values. Members may be values, strings,
/// enumerations, nullable values, nested records, arrays, <see cref="List{T}"/>,
/// <see cref="Dictionary{TKey,TValue}"/> with string keys, their read-only interfaces, and
/// <see cref="JNode"/> (the raw subtree). A record type the mapper cannot fill throws
/// <see cref="InvalidOperationException"/> on first use, naming the member. The reflection over each
/// type is done once per process.</para>
/// </summary>
public static class JsonMapper
{
    /// <summary>
    /// Parses <paramref name="text"/> and fills a new <typeparamref name="T"/>. A malformed text or a root that
    /// is not an object is logged naming <paramref name="sourceId"/> and gives a record with its initial values.
    /// </summary>
    public static T Read<T>(string text, string sourceId)
        where T : new()
    {
        TryRead(text, sourceId, out T record);
        return record;
    }

    /// <summary>As <see cref="Read{T}"/>; false when the text is malformed or its root is of the wrong kind (errors inside members are logged, not failures).</summary>
    public static bool TryRead<T>(string text, string sourceId, out T record)
        where T : new()
    {
        if (!JNode.TryParse(text, out var root, out var error))
        {
            Log.Error($"{sourceId}: {error}");
            record = new T();
            return false;
        }

        // A tree given to FromNode may lack a section quietly; a whole file of null is a fault.
        if (root.Kind == JKind.Null)
        {
            Log.Error($"{sourceId}: {MapperConverter.NameOf(typeof(T))} expects {(MapperConverter.For(typeof(T)) is RecordConverter ? "an object" : MapperConverter.For(typeof(T)).Expected)}, found null");
            record = new T();
            return false;
        }

        return TryFromNode(root, sourceId, out record);
    }

    /// <summary>
    /// Fills a new <typeparamref name="T"/> from <paramref name="node"/>. A missing or null node gives a record
    /// with its initial values without a log line; a node of the wrong kind is logged.
    /// </summary>
    public static T FromNode<T>(JNode node, string sourceId)
        where T : new()
    {
        TryFromNode(node, sourceId, out T record);
        return record;
    }

    /// <summary>Sets the members of an existing record that <paramref name="node"/> (an object) has keys for.</summary>
    public static void Fill(object record, JNode node, string sourceId)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(node);
        if (MapperConverter.For(record.GetType()) is not RecordConverter converter)
        {
            throw new ArgumentException($"JsonMapper.Fill needs a record, not a {record.GetType().Name}.", nameof(record));
        }

        if (node.Kind == JKind.Object)
        {
            converter.Fill(record, node, sourceId);
        }
        else if (node.Kind != JKind.Missing && node.Kind != JKind.Null)
        {
            Log.Error($"{sourceId}: {MapperConverter.NameOf(record.GetType())} expects an object, found {MapperConverter.Describe(node)}");
        }
    }

    /// <summary>The document tree of a record (or any value the mapper can fill); enumerations by name.</summary>
    public static JNode ToNode(object? value) =>
        value is null ? JNode.Null : MapperConverter.WriteChild(MapperConverter.For(value.GetType()), value, 0);

    /// <summary>The JSON text of <see cref="ToNode"/>, compact or indented by two spaces.</summary>
    public static string Write(object? value, bool indented = false) => ToNode(value).ToJson(indented);

    private static bool TryFromNode<T>(JNode node, string sourceId, out T record)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(node);
        var converter = MapperConverter.For(typeof(T));
        if (node.Kind == JKind.Missing || node.Kind == JKind.Null)
        {
            record = new T();
            return false;
        }

        if (converter is RecordConverter records)
        {
            if (node.Kind != JKind.Object)
            {
                Log.Error($"{sourceId}: {MapperConverter.NameOf(typeof(T))} expects an object, found {MapperConverter.Describe(node)}");
                record = new T();
                return false;
            }

            var boxed = records.CreateInstance();
            records.Fill(boxed, node, sourceId);
            record = (T)boxed;
            return true;
        }

        if (converter.TryRead(node, new MapperScope(sourceId, typeof(T), ""), out var value) && value is T typed)
        {
            record = typed;
            return true;
        }

        Log.Error($"{sourceId}: {MapperConverter.NameOf(typeof(T))} expects {converter.Expected}, found {MapperConverter.Describe(node)}");
        record = new T();
        return false;
    }
}
