using System.Reflection;
using System.Text.Json.Serialization;

namespace Tulvane.Engine.Json;

/// <summary>
/// A plain record: a class or struct whose public instance fields (not read-only) and public properties
/// with a public getter and setter are filled from the JSON members of the same, case-sensitive name.
/// Members marked [JsonIgnore] are skipped. A key the record lacks is ignored; a member whose key is absent
/// keeps the value the constructor gave it, and so does a reference member declared non-nullable whose key holds an
/// explicit null: a null in a file must not put null where the code relies on a value (a plain value type still
/// logs a null as a value of the wrong kind). Written in declaration order, base class first.
/// </summary>
internal sealed class RecordConverter : MapperConverter
{
    private readonly Dictionary<string, Member> _byName = new(StringComparer.Ordinal);
    private Member[] _ordered = Array.Empty<Member>();

    public RecordConverter(Type type)
        : base(type, $"an object ({type.Name})")
    {
    }

    /// <summary>Called once the converter is registered, so that members of the record's own type find it.</summary>
    public void BuildMembers()
    {
        var chain = new List<Type>();
        for (var t = Type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var ordered = new List<Member>();
        var nullability = new NullabilityInfoContext();
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var level in chain)
        {
            var fields = level.GetFields(Declared);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in fields)
            {
                if (!field.IsInitOnly && !field.IsDefined(typeof(JsonIgnoreAttribute)))
                {
                    var converter = ConverterOf(field.Name, field.FieldType);
                    Add(ordered, new Member(field.Name, converter, field, null, RefusesNull(converter, () => nullability.Create(field))));
                }
            }

            var properties = level.GetProperties(Declared);
            Array.Sort(properties, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var property in properties)
            {
                if (property.GetIndexParameters().Length == 0 && property.GetMethod?.IsPublic == true
                    && property.SetMethod?.IsPublic == true && !property.IsDefined(typeof(JsonIgnoreAttribute)))
                {
                    var converter = ConverterOf(property.Name, property.PropertyType);
                    Add(ordered, new Member(property.Name, converter, null, property, RefusesNull(converter, () => nullability.Create(property))));
                }
            }
        }

        _ordered = ordered.ToArray();
    }

    public object CreateInstance() => Activator.CreateInstance(Type)!;

    /// <summary>Sets every member whose key <paramref name="node"/> holds; <paramref name="node"/> must be an object.</summary>
    public void Fill(object record, JNode node, string source)
    {
        var members = node.Members;
        for (var i = 0; i < members.Count; i++)
        {
            var (key, child) = members[i];
            if (_byName.TryGetValue(key, out var member)
                && !(child.Kind == JKind.Null && member.RefusesNull)
                && ReadChild(member.Converter, child, new MapperScope(source, Type, key), out var value))
            {
                member.Set(record, value);
            }
        }
    }

    protected override bool TryReadValue(JNode node, in MapperScope scope, out object? value)
    {
        value = null;
        if (node.Kind != JKind.Object)
        {
            return false;
        }

        var record = CreateInstance();
        Fill(record, node, scope.Source);
        value = record;
        return true;
    }

    protected override JNode Write(object value, int depth)
    {
        var obj = JNode.NewObject();
        foreach (var member in _ordered)
        {
            obj.Set(member.Name, WriteChild(member.Converter, member.Get(value), depth + 1));
        }

        return obj;
    }

    // A reference whose declaration says it is never null, unless its converter reads null as a value of its own;
    // a reference without nullable annotations may hold null.
    private static bool RefusesNull(MapperConverter converter, Func<NullabilityInfo> info) =>
        !converter.Type.IsValueType && !converter.NullIsAValue && info().WriteState == NullabilityState.NotNull;

    private MapperConverter ConverterOf(string name, Type memberType)
    {
        try
        {
            return For(memberType);
        }
        catch (InvalidOperationException failure)
        {
            throw new InvalidOperationException($"JsonMapper cannot map the member {Type.Name}.{name}: {failure.Message}", failure);
        }
    }

    // A member redeclared with 'new' in a derived record replaces the base one.
    private void Add(List<Member> ordered, Member member)
    {
        if (_byName.Remove(member.Name))
        {
            ordered.RemoveAll(m => m.Name == member.Name);
        }

        _byName[member.Name] = member;
        ordered.Add(member);
    }

    private sealed class Member
    {
        private readonly FieldInfo? _field;
        private readonly PropertyInfo? _property;

        public Member(string name, MapperConverter converter, FieldInfo? field, PropertyInfo? property, bool refusesNull)
        {
            RefusesNull = refusesNull;
            Name = name;
            Converter = converter;
            _field = field;
            _property = property;
        }

        public string Name { get; }

        public MapperConverter Converter { get; }

        /// <summary>An explicit null reads as a missing key.</summary>
        public bool RefusesNull { get; }

        public void Set(object record, object? value)
        {
            if (_field is not null)
            {
                _field.SetValue(record, value);
            }
            else
            {
                _property!.SetValue(record, value);
            }
        }

        public object? Get(object record) => _field is not null ? _field.GetValue(record) : _property!.GetValue(record);
    }
}
