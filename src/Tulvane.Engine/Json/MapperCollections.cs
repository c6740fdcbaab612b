/*
 * Turns JSON arrays and objects into .NET arrays, lists and dictionaries, and back into document
 * nodes. Each converter is built around the converter of its element or value type, and nesting
 * works by handing every child to ReadChild or WriteChild with that inner converter. On reading,
 * the node kind is checked first, then the children are read in document order, each under a scope
 * extended by its index or key. The static type tests tell whether a type belongs to the list or
 * dictionary family and give the inner type its converter is needed for.
 */
using System.Collections;

namespace Tulvane.Engine.Json;

// The record mapper's converters of arrays, lists and string-keyed dictionaries. An element of the wrong
// kind is logged with its index or key and left out; the rest of the collection is kept.

internal sealed class ArrayConverter : MapperConverter
{
    private readonly MapperConverter _element;

    public ArrayConverter(Type type, MapperConverter element)
        : base(type, "an array")
    {
        _element = element;
    }

    /// <summary>
    /// Returns false with a null value, and logs nothing here, when the node is not an array. A bad
    /// element does not make the whole read fail, so an array whose elements are all rejected gives
    /// an empty array and true.
    /// </summary>
    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = null;
        if (node.Kind != JKind.Array)
        {
            return false;
        }

        var items = node.Items;
        // An array cannot shrink, so accepted elements are gathered here first and the typed array
        // is created once their count is known. With int elements, [1, "x", 3] leaves 1 and 3 in
        // the first two slots and count at 2, giving an array of length 2; the 3 moves from index
        // 2 to index 1.
        var read = new object?[items.Count];
        var count = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (ReadChild(_element, items[i], scope.At(i), out var element))
            {
                read[count++] = element;
            }
        }

        var array = Array.CreateInstance(_element.Type, count);
        for (var i = 0; i < count; i++)
        {
            array.SetValue(read[i], i);
        }

        value = array;
        return true;
    }

    protected override JNode Write(object value, int depth)
    {
        var array = JNode.NewArray();
        foreach (var element in (Array)value)
        {
            array.Add(WriteChild(_element, element, depth + 1));
        }

        return array;
    }
}

/// <summary><see cref="List{T}"/> and the list interfaces it implements, which are filled with a <see cref="List{T}"/>.</summary>
internal sealed class ListConverter : MapperConverter
{
    private static readonly Type[] ListInterfaces =
    {
        typeof(IList<>), typeof(ICollection<>), typeof(IEnumerable<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>),
    };

    private readonly MapperConverter _element;
    /// <summary>
    /// The type to instantiate, since an interface cannot be: IReadOnlyList of int is filled with a
    /// List of int, which can be assigned to each interface in ListInterfaces.
    /// </summary>
    private readonly Type _concrete;

    public ListConverter(Type type, MapperConverter element)
        : base(type, "an array")
    {
        _element = element;
        _concrete = typeof(List<>).MakeGenericType(element.Type);
    }

    /// <summary>
    /// Compares the generic definition itself, so a class that merely derives from a list gives
    /// null, as does any other type outside the family.
    /// </summary>
    public static Type? ElementTypeOf(Type type)
    {
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || Array.IndexOf(ListInterfaces, definition) >= 0 ? type.GetGenericArguments()[0] : null;
    }

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = null;
        if (node.Kind != JKind.Array)
        {
            return false;
        }

        var items = node.Items;
        var list = (IList)Activator.CreateInstance(_concrete)!;
        for (var i = 0; i < items.Count; i++)
        {
            if (ReadChild(_element, items[i], scope.At(i), out var element))
            {
                list.Add(element);
            }
        }

        value = list;
        return true;
    }

    /// <summary>
    /// Needs only IEnumerable, so the value may be any sequence, not just a List. Children are
    /// written one level deeper; JsonMapper.ToNode starts the depth at 0.
    /// </summary>
    protected override JNode Write(object value, int depth)
    {
        var array = JNode.NewArray();
        foreach (var element in (IEnumerable)value)
        {
            array.Add(WriteChild(_element, element, depth + 1));
        }

        return array;
    }
}

/// <summary><see cref="Dictionary{TKey,TValue}"/> with string keys and its interfaces; entries keep the file order.</summary>
internal sealed class DictionaryConverter : MapperConverter
{
    private readonly MapperConverter _value;
    private readonly Type _concrete;

    public DictionaryConverter(Type type, MapperConverter value)
        : base(type, "an object")
    {
        _value = value;
        _concrete = typeof(Dictionary<,>).MakeGenericType(typeof(string), value.Type);
    }

    /// <summary>
    /// Null means the type is not a dictionary, while a dictionary with other than string keys
    /// throws, because JSON object keys are strings. The family is tested first, so other generic
    /// types never reach the key check.
    /// </summary>
    public static Type? ValueTypeOf(Type type)
    {
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition != typeof(Dictionary<,>) && definition != typeof(IDictionary<,>) && definition != typeof(IReadOnlyDictionary<,>))
        {
            return null;
        }

        var arguments = type.GetGenericArguments();
        if (arguments[0] != typeof(string))
        {
            throw new InvalidOperationException($"JsonMapper cannot map the type {type.Name}: dictionaries must have string keys.");
        }

        return arguments[1];
    }

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = null;
        if (node.Kind != JKind.Object)
        {
            return false;
        }

        var members = node.Members;
        // The default string comparer is ordinal, so keys stay case-sensitive.
        var dictionary = (IDictionary)Activator.CreateInstance(_concrete)!;
        for (var i = 0; i < members.Count; i++)
        {
            var (key, child) = members[i];
            if (ReadChild(_value, child, scope.Entry(key), out var entry))
            {
                // The indexer lets a repeated key replace the earlier entry, where Add would
                // throw.
                dictionary[key] = entry;
            }
        }

        value = dictionary;
        return true;
    }

    protected override JNode Write(object value, int depth)
    {
        var obj = JNode.NewObject();
        // Enumerating through the non-generic IDictionary yields DictionaryEntry, so the value
        // type need not be known here; enumerating as IEnumerable would yield KeyValuePair and
        // break the cast.
        foreach (DictionaryEntry entry in (IDictionary)value)
        {
            obj.Set((string)entry.Key, WriteChild(_value, entry.Value, depth + 1));
        }

        return obj;
    }
}
