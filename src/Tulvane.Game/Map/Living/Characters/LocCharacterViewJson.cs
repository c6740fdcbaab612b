using Tulvane.Economy.Accesses;

namespace Tulvane.Map.Living.Characters;

/// <summary>One place of a character: its map view, its condition and the map views it stands in for.</summary>
public sealed class LocCharacterViewJson
{
    public string Id = string.Empty;

    /// <summary>The place's condition; missing: always enabled.</summary>
    public AccessJson? Access;

    /// <summary>Map views taken out of the render list while the character stands here.</summary>
    public List<string> ViewsToHide = new();
}
