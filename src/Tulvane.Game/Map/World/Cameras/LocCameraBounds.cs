namespace Tulvane.Map.World.Cameras;

/// <summary>The rectangle inside which the map camera's viewport must stay; the clamp applies whatever <see cref="Active"/> says.</summary>
public sealed class LocCameraBounds
{
    public LocRect Rect { get; set; } = new();

    public bool Active { get; set; }
}
