using System.Collections.Concurrent;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Json;

/// <summary>
/// Reads and writes the values of one .NET type for the record mapper. One instance per type is built on
/// first use and cached for the life of the process, so mapping many files reflects over each type once.
/// A converter never logs its own value's wrong kind: the record, list or dictionary that holds the value
/// logs it with <see cref="ReadChild"/>, because only the holder knows the key.
/// </summary>
internal abstract class MapperConverter
{
    // Writing deeper than this is a record graph with a cycle.
    private const int MaxWriteDepth = 64;

    private static readonly ConcurrentDictionary<Type, MapperConverter> Cache = new();
    private static readonly object Gate = new();

    // Converters being built by the thread holding Gate; published together once the outermost is complete,
    // so that a recursive record type can refer to its own converter and no thread sees a half-built one.
    private static Dictionary<Type, MapperConverter>? _building;

    protected MapperConverter(Type type, string expected)
    {
        Type = type;
        Expected = expected;
    }

    public Type Type { get; }

    /// <summary>What the JSON value must be, as the error text says it ("a string", "an array").</summary>
    public string Expected { get; }

    /// <summary>Whether JSON null reads as a null value (reference types and nullable values).</summary>
    protected virtual bool AcceptsNull => !Type.IsValueType;

    /// <summary>Whether <see cref="TryReadValue"/> sees JSON null itself instead of the rule above.</summary>
    protected virtual bool ReadsNull => false;

    /// <summary>Whether JSON null is a value of this type of its own (a raw JSON node), not the absence of one.</summary>
    public bool NullIsAValue => ReadsNull;

    public static MapperConverter For(Type type)
    {
        if (Cache.TryGetValue(type, out var converter))
        {
            return converter;
        }

        lock (Gate)
        {
            if (Cache.TryGetValue(type, out converter))
            {
                return converter;
            }

            var outermost = _building is null;
            _building ??= new Dictionary<Type, MapperConverter>();
            try
            {
                if (_building.TryGetValue(type, out converter))
                {
                    return converter;
                }

                converter = Create(type);
                _building[type] = converter;
                if (outermost)
                {
                    foreach (var pair in _building)
                    {
                        Cache[pair.Key] = pair.Value;
                    }
                }

                return converter;
            }
            finally
            {
                if (outermost)
                {
                    _building = null;
                }
            }
        }
    }

    /// <summary>Reads <paramref name="node"/> (never Missing); false when it is of the wrong kind or out of range.</summary>
    public bool TryRead(JNode node, in MapperScope scope, out object? value)
    {
        if (node.Kind == JKind.Null && !ReadsNull)
        {
            value = null;
            return AcceptsNull;
        }

        return TryReadValue(node, scope, out value);
    }

    /// <summary>Reads a value held by a record, list or dictionary; a value of the wrong kind is logged and skipped.</summary>
    public static bool ReadChild(MapperConverter converter, JNode node, in MapperScope scope, out object? value)
    {
        if (converter.TryRead(node, scope, out value))
        {
            return true;
        }

        Log.Error($"{scope} expects {converter.Expected}, found {Describe(node)}");
        return false;
    }

    public static JNode WriteChild(MapperConverter converter, object? value, int depth)
    {
        if (value is null)
        {
            return JNode.Null;
        }

        if (depth > MaxWriteDepth)
        {
            throw new InvalidOperationException($"JsonMapper: records nest deeper than {MaxWriteDepth} levels at {converter.Type.Name}; a record graph with a cycle cannot be written.");
        }

        return converter.Write(value, depth);
    }

    /// <summary>A type's name as C# writes it ("List&lt;TrackSettingsJson&gt;").</summary>
    public static string NameOf(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`');
        return $"{(tick > 0 ? name[..tick] : name)}<{string.Join(", ", type.GetGenericArguments().Select(NameOf))}>";
    }

    public static string Describe(JNode node) => node.Kind switch
    {
        JKind.String => $"\"{node.AsString()}\"",
        JKind.Number or JKind.Bool => node.AsString(),
        JKind.Array => "an array",
        JKind.Object => "an object",
        _ => "null",
    };

    protected abstract bool TryReadValue(JNode node, in MapperScope scope, out object? value);

    /// <summary>Writes a non-null value; <paramref name="depth"/> is passed on to <see cref="WriteChild"/> for held values.</summary>
    protected abstract JNode Write(object value, int depth);

    private static MapperConverter Create(Type type)
    {
        if (type == typeof(JNode))
        {
            return new NodeConverter();
        }

        if (type == typeof(string))
        {
            return new StringConverter();
        }

        if (type == typeof(bool))
        {
            return new BoolConverter();
        }

        if (type.IsEnum)
        {
            return new EnumConverter(type);
        }

        if (IntegerConverter.Handles(type))
        {
            return new IntegerConverter(type);
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return new RealConverter(type);
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return new NullableConverter(type, For(underlying));
        }

        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1)
            {
                throw Unsupported(type, "only one-dimensional arrays are mapped");
            }

            return new ArrayConverter(type, For(type.GetElementType()!));
        }

        if (ListConverter.ElementTypeOf(type) is { } element)
        {
            return new ListConverter(type, For(element));
        }

        if (DictionaryConverter.ValueTypeOf(type) is { } valueType)
        {
            return new DictionaryConverter(type, For(valueType));
        }

        if (type.IsPrimitive || type.IsAbstract || type.IsInterface || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type)
            || typeof(System.Collections.IEnumerable).IsAssignableFrom(type))
        {
            throw Unsupported(type, "it is neither a value, a list, a string-keyed dictionary nor a plain record");
        }

        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw Unsupported(type, "a record needs a public parameterless constructor");
        }

        var record = new RecordConverter(type);
        _building![type] = record;
        record.BuildMembers();
        return record;
    }

    private static InvalidOperationException Unsupported(Type type, string reason) =>
        new($"JsonMapper cannot map the type {type.Name}: {reason}.");
}
