namespace Tulvane.Map.World;

/// <summary>The map's pinch zoom: for now it keeps its camera and settings and its on/off state; the gestures come with the map's input.</summary>
public sealed class LocZoom
{
    public LocWorldCamera? Camera { get; private set; }

    public WorldZoomSettings? Settings { get; private set; }

    public bool Active { get; private set; }

    public void Init(LocWorldCamera camera, WorldZoomSettings settings)
    {
        Camera = camera;
        Settings = settings;
    }

    public void Start() => Active = true;

    public void Stop() => Active = false;
}
