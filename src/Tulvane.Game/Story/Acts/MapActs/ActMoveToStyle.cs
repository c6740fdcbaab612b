namespace Tulvane.Story.Acts.MapActs;

/// <summary>How <see cref="ActMoveTo"/> moves the camera: chosen by distance, always gliding, or always under the placeholder card.</summary>
public enum ActMoveToStyle
{
    Auto = 0,
    Camera = 1,
    LoadScreen = 2,
}
