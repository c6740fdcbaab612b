namespace Tulvane.Story.Tutorials.Areas;

/// <summary>
/// An area's values: as the file gives them until placed, then its top-left corner (<see cref="X"/>, <see cref="Y"/>,
/// y up) and size in reference pixels.
/// </summary>
public sealed class AreaModel
{
    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    public string MaskSpritePath { get; set; } = string.Empty;

    public bool IsFieldArea { get; set; }

    public bool IsActive { get; set; }

    public string SpecCoords { get; set; } = string.Empty;
}
