using Tulvane.Map.Locations;

namespace Tulvane.Map;

/// <summary>The themed world map. Until the map is built it shows its empty root, "Empty", and the play button of the next level.</summary>
public sealed class Kv27 : Location
{
    public Kv27()
        : base(LocationId.Kv27, "Empty", "kv27_music_map")
    {
    }

    public MapPlayButton PlayButton { get; } = new();

    public override IEnumerable<string> GetIdsToLoad() => base.GetIdsToLoad().Concat(MapPlayButton.GetIdsToLoad());

    public override void Start()
    {
        base.Start();
        PlayButton.Show();
    }

    public override void Stop()
    {
        PlayButton.Hide();
        base.Stop();
    }
}
