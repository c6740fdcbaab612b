using Tulvane.Map.Locations;

namespace Tulvane.Map;

/// <summary>
/// The themed world map. Until the map world is built it shows its empty root, "Empty", under the map's panels
/// (<see cref="Kv27Panels"/>): they open below every popup when the location starts, hide while popups are open, and
/// close at once when the location leaves the scene.
/// </summary>
public sealed class Kv27 : Location
{
    public Kv27()
        : base(LocationId.Kv27, "Empty", "kv27_music_map")
    {
    }

    public Kv27Panels Panels { get; } = new();

    public override IEnumerable<string> GetIdsToLoad() => base.GetIdsToLoad().Concat(Panels.GetIdsToLoad());

    public override void Start()
    {
        base.Start();
        Panels.SetAutoHideByPopups(true);
        Panels.OpenUnderPopups();
    }

    public override void Stop()
    {
        Panels.SetAutoHideByPopups(false);
        base.Stop();
    }

    public override void RemoveFromScene()
    {
        base.RemoveFromScene();
        Panels.CloseFast();
    }
}
