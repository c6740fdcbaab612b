namespace Tulvane.Resources;

/// <summary>
/// Tags of catalogue entries. A language's tag has the language's name; an entry tagged with the current
/// language is read from its localized path. The catalogue writes tags by these exact names.
/// </summary>
public enum ResAssetTag
{
    None = 0,
    Ru = 1,
    En = 2,
}
