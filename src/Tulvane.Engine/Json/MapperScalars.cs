/*
 * Converts single JSON values to and from boxed .NET values, each kind through its own subclass of
 * MapperConverter. TryRead in the base settles JSON null first and calls TryReadValue only for the
 * rest, unless ReadsNull is true. A false result is the whole report of a bad value: the holder
 * logs it with Expected, and the out value must then be ignored. The enum and nullable converters
 * delegate to another converter, which For or Create supplies. Instances are cached and shared, so
 * their fields are filled during construction and only read afterwards.
 */
using System.Globalization;
using System.Reflection;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Json;

// The record mapper's converters of single values. Reading is strict about the JSON kind: a number field
// takes a JSON number, a text field a JSON string, a flag a JSON boolean.

/// <summary>A member of type <see cref="JNode"/> takes the node as it is, JSON null included.</summary>
internal sealed class NodeConverter : MapperConverter
{
    public NodeConverter()
        : base(typeof(JNode), "any value")
    {
    }

    /// <summary>
    /// Turns off the null rule in TryRead, so a JSON null arrives as a node of kind Null instead of
    /// a null reference.
    /// </summary>
    protected override bool ReadsNull => true;

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = node;
        return true;
    }

    protected override JNode Write(object value, int depth) => (JNode)value;
}

internal sealed class StringConverter : MapperConverter
{
    public StringConverter()
        : base(typeof(string), "a string")
    {
    }

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        // The kind is tested first because AsString also gives text for numbers and booleans, as
        // Describe relies on; 5 is refused, not read as "5".
        value = node.Kind == JKind.String ? node.AsString() : null;
        return value is not null;
    }

    protected override JNode Write(object value, int depth) => JNode.From((string)value);
}

internal sealed class BoolConverter : MapperConverter
{
    /// <summary>
    /// Boxed once and shared, so reading a flag allocates nothing.
    /// </summary>
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    public BoolConverter()
        : base(typeof(bool), "true or false")
    {
    }

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = node.AsBool() ? BoxedTrue : BoxedFalse;
        // The kind alone decides success; for a wrong kind, value still holds one of the two
        // boxes.
        return node.Kind == JKind.Bool;
    }

    protected override JNode Write(object value, int depth) => JNode.From((bool)value);
}

/// <summary>Every integer type; the JSON number must be whole and in the type's range.</summary>
internal sealed class IntegerConverter : MapperConverter
{
    /// <summary>
    /// Inclusive bounds, held as long. For ulong the upper one stops at long.MaxValue, and
    /// TryReadValue takes larger numbers by a separate route.
    /// </summary>
    private readonly long _min;
    private readonly long _max;

    public IntegerConverter(Type type)
        : base(type, $"a whole number that fits {type.Name}")
    {
        (_min, _max) = Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Byte => (byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
            TypeCode.UInt64 => (0L, long.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };
    }

    /// <summary>
    /// An enum type has the type code of its underlying integer and so passes here too; Create must
    /// test IsEnum before calling this.
    /// </summary>
    public static bool Handles(Type type) => Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16
        or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64;

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = null;
        if (node.Kind != JKind.Number)
        {
            return false;
        }

        // Reaches the half of ulong that a long cannot hold, such as 18446744073709551615.
        // NumberStyles.None allows digits only, so -1 falls through and is refused by the lower
        // bound of 0.
        if (Type == typeof(ulong) && ulong.TryParse(node.NumberLiteral, NumberStyles.None, CultureInfo.InvariantCulture, out var large))
        {
            value = large;
            return true;
        }

        // The range is tested before the casts below, because an unchecked cast would wrap: 300
        // would become 44 in a byte.
        if (!node.TryGetLong(out var whole) || whole < _min || whole > _max)
        {
            return false;
        }

        // Each arm boxes its own type, since a box unboxes only to its exact type: a byte member
        // needs a boxed byte, not a boxed long.
        value = Type.GetTypeCode(Type) switch
        {
            TypeCode.SByte => (sbyte)whole,
            TypeCode.Byte => (byte)whole,
            TypeCode.Int16 => (short)whole,
            TypeCode.UInt16 => (ushort)whole,
            TypeCode.Int32 => (int)whole,
            TypeCode.UInt32 => (uint)whole,
            TypeCode.UInt64 => (ulong)whole,
            _ => (object)whole,
        };
        return true;
    }

    protected override JNode Write(object value, int depth) =>
        JNode.NumberUnchecked(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
}

/// <summary>float, double and decimal; the JSON number must be finite in the type.</summary>
internal sealed class RealConverter : MapperConverter
{
    public RealConverter(Type type)
        : base(type, "a number")
    {
    }

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = null;
        if (node.Kind != JKind.Number)
        {
            return false;
        }

        if (Type == typeof(decimal))
        {
            // Parsed from the literal instead of through double, which would lose digits that
            // decimal can keep; exponents such as 1e3 are allowed.
            var ok = decimal.TryParse(node.NumberLiteral, NumberStyles.Float, CultureInfo.InvariantCulture, out var exact);
            value = exact;
            return ok;
        }

        if (!node.TryGetDouble(out var real))
        {
            return false;
        }

        if (Type == typeof(double))
        {
            value = real;
            return true;
        }

        var single = (float)real;
        value = single;
        // Tested after narrowing, because a finite double can overflow float: 1e39 becomes
        // infinity here and is refused.
        return float.IsFinite(single);
    }

    protected override JNode Write(object value, int depth)
    {
        switch (value)
        {
            case float single when float.IsFinite(single):
                return JNode.From(single);
            case double real when double.IsFinite(real):
                return JNode.From(real);
            case decimal exact:
                return JNode.NumberUnchecked(exact.ToString(CultureInfo.InvariantCulture));
            // NaN and the infinities fail the guards above and land here. The null written is
            // refused on reading unless the member is nullable.
            default:
                Log.Error($"JsonMapper: the number {value} has no JSON form; null is written instead");
                return JNode.Null;
        }
    }
}

/// <summary>
/// Enumerations are read from their exact, case-sensitive name, or from a JSON number that is one of their
/// values (any whole number in range for a [Flags] enumeration), and written by name.
/// </summary>
internal sealed class EnumConverter : MapperConverter
{
    private readonly Dictionary<string, object> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by boxed enum values, which equal only boxes of the same enum type; a plain boxed
    /// number would never be found.
    /// </summary>
    private readonly Dictionary<object, string> _names = new();
    private readonly bool _flags;
    private readonly MapperConverter _underlying;

    public EnumConverter(Type type)
        : base(type, $"a name of {type.Name}")
    {
        _flags = type.IsDefined(typeof(FlagsAttribute), false);
        _underlying = For(Enum.GetUnderlyingType(type));
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var boxed = field.GetValue(null)!;
            _byName[field.Name] = boxed;
            // When two names share a value, both are read, but the first one reflection returns is
            // the one written.
            _names.TryAdd(boxed, field.Name);
        }
    }

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = null;
        if (node.Kind == JKind.String)
        {
            // There is no fallback for text: a quoted number or a comma-separated list of flags is
            // refused unless it is exactly a field name.
            if (!_byName.TryGetValue(node.AsString(), out var named))
            {
                return false;
            }

            value = named;
            return true;
        }

        // The underlying converter checks kind and range, so an enum based on byte refuses 300.
        if (!_underlying.TryRead(node, scope, out var number) || number is null)
        {
            return false;
        }

        var boxed = Enum.ToObject(Type, number);
        // With flags 1 and 2, the number 3 passes though it has no name; without [Flags] it is
        // refused.
        if (!_flags && !_names.ContainsKey(boxed))
        {
            return false;
        }

        value = boxed;
        return true;
    }

    /// <summary>
    /// An unnamed value, such as the combination 3, is written as its decimal number, which
    /// TryReadValue accepts again for a [Flags] type.
    /// </summary>
    protected override JNode Write(object value, int depth) =>
        _names.TryGetValue(value, out var name)
            ? JNode.From(name)
            : JNode.NumberUnchecked(((Enum)value).ToString("D"));
}

internal sealed class NullableConverter : MapperConverter
{
    private readonly MapperConverter _value;

    public NullableConverter(Type type, MapperConverter value)
        : base(type, value.Expected + " or null")
    {
        _value = value;
    }

    /// <summary>
    /// Needed because a nullable is itself a value type, for which the base refuses null.
    /// </summary>
    protected override bool AcceptsNull => true;

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value) =>
        _value.TryRead(node, scope, out value);

    /// <summary>
    /// A boxed nullable is a box of the plain value, so the inner converter can take it directly;
    /// depth stays the same because no nesting is added.
    /// </summary>
    protected override JNode Write(object value, int depth) => WriteChild(_value, value, depth);
}
