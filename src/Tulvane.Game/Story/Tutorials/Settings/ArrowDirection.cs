namespace Tulvane.Story.Tutorials.Settings;

/// <summary>The side of its area an arrow points from: <c>Down</c> stands above the area and points down at it.</summary>
public enum ArrowDirection
{
    UNKNOWN = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
