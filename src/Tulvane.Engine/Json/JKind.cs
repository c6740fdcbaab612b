namespace Tulvane.Engine.Json;

/// <summary>
/// What a <see cref="JNode"/> holds. <see cref="Missing"/> is not a JSON value: it is what a lookup
/// of an absent member, an index out of range or a key on a non-object gives, so reads never meet null.
/// </summary>
public enum JKind
{
    Missing = 0,
    Null = 1,
    Bool = 2,
    Number = 3,
    String = 4,
    Array = 5,
    Object = 6,
}
