namespace Tulvane.Map.World;

/// <summary>The map's drag: for now it keeps its camera, its inertia ratios and its on/off state; the gestures come with the map's input.</summary>
public sealed class LocDrag
{
    public LocWorldCamera? Camera { get; private set; }

    public float RatioX { get; private set; }

    public float RatioY { get; private set; }

    public bool Active { get; private set; }

    public void Init(LocWorldCamera camera, float ratioX, float ratioY)
    {
        Camera = camera;
        RatioX = ratioX;
        RatioY = ratioY;
    }

    public void Start() => Active = true;

    public void Stop() => Active = false;
}
