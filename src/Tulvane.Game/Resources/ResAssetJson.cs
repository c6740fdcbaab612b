namespace Tulvane.Resources;

/// <summary>
/// One entry of a catalogue file as the record mapper reads it (exact, case-sensitive keys; a missing key
/// leaves its member empty). The catalogue builds a <see cref="ResAsset"/> from it and may rewrite
/// <see cref="Path"/> (localization) and <see cref="Version"/> (a missing version becomes "0").
/// </summary>
public sealed class ResAssetJson
{
    /// <summary>The id under which the entry is registered.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>Nested entries: the members of a group, or the assets inside a bundle.</summary>
    public List<ResAssetJson>? Children { get; set; }

    /// <summary>Names of <see cref="ResAssetTag"/> values.</summary>
    public List<string>? Tags { get; set; }

    /// <summary>The path of the entry's own file, relative to the assets folder; empty for an entry without a file.</summary>
    public string Path { get; set; } = string.Empty;

    public string Version { get; set; } = string.Empty;

    /// <summary>For a bundle: the ids of the bundles it needs.</summary>
    public List<string>? Dependencies { get; set; }

    /// <summary>For an image: the sprite's pivot as a fraction of its size; (0, 0) when missing.</summary>
    public ResVector2Json Pivot { get; set; } = new();
}
