using Tulvane.Map.Locations;

namespace Tulvane.Map;

/// <summary>The themed world map. Until the map is built it shows its empty root, "Empty".</summary>
public sealed class Kv27 : Location
{
    public Kv27()
        : base(LocationId.Kv27, "Empty", "kv27_music_map")
    {
    }
}
