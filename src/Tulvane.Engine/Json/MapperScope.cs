namespace Tulvane.Engine.Json;

/// <summary>
/// Where the record mapper is reading: the source id, the record type and the key path, so that an error
/// names all three. The path text is built only when an error is logged.
/// </summary>
internal readonly struct MapperScope
{
    private readonly string _key;
    private readonly int _index;
    private readonly string? _entry;

    public MapperScope(string source, Type owner, string key, int index = -1, string? entry = null)
    {
        Source = source;
        Owner = owner;
        _key = key;
        _index = index;
        _entry = entry;
    }

    public string Source { get; }

    public Type Owner { get; }

    private bool IsPlain => _index < 0 && _entry is null;

    private string Path =>
        _entry is not null ? $"{_key}[\"{_entry}\"]" : _index >= 0 ? $"{_key}[{_index}]" : _key;

    /// <summary>The scope of element <paramref name="index"/> of the array at this scope.</summary>
    public MapperScope At(int index) => new(Source, Owner, IsPlain ? _key : Path, index);

    /// <summary>The scope of the dictionary entry <paramref name="key"/> at this scope.</summary>
    public MapperScope Entry(string key) => new(Source, Owner, IsPlain ? _key : Path, -1, key);

    /// <summary>The scope of member <paramref name="key"/> of a record of type <paramref name="owner"/>.</summary>
    public MapperScope Member(Type owner, string key) => new(Source, owner, key);

    public override string ToString() =>
        _key.Length == 0 && IsPlain ? $"{Source}: {MapperConverter.NameOf(Owner)}"
        : _key.Length == 0 ? $"{Source}: {MapperConverter.NameOf(Owner)}{Path}"
        : $"{Source}: {MapperConverter.NameOf(Owner)}.{Path}";
}
