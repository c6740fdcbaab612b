namespace Tulvane.Map.World.Clouds;

/// <summary>
/// The cloud layer's constants, filled by <see cref="Init"/>: the margin of the cloud range, the sprite, and the
/// parallel lists of grid spacings (<see cref="CloudsVisibleLocRects"/>, only their sizes count) and full cloud
/// rectangles (<see cref="CloudsFullLocRects"/>, the whole sprite).
/// </summary>
public sealed class CloudSettings
{
    public float BiggestCloudSize { get; private set; }

    public string SpriteName { get; private set; } = string.Empty;

    public List<LocRect> CloudsVisibleLocRects { get; } = new();

    public List<LocRect> CloudsFullLocRects { get; } = new();

    public void Init()
    {
        BiggestCloudSize = 3.32f;
        SpriteName = "map_cloud";
        CloudsVisibleLocRects.Clear();
        CloudsVisibleLocRects.Add(new LocRect(0.82f, -0.68f, 5f, 3f));
        CloudsFullLocRects.Clear();
        CloudsFullLocRects.Add(new LocRect(0f, 0f, 6.64f, 4.35f));
    }
}
