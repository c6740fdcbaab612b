namespace Tulvane.Story.Tutorials.Settings;

/// <summary>The shape of a highlighted area: screen rectangles and circles, pictures, or cells of the field.</summary>
public enum AreaType
{
    Unknown = 0,
    Rect = 1,
    Circle = 2,
    Custom = 3,
    Field = 4,
}
