namespace Tulvane.Story.Tutorials.Settings;

/// <summary>
/// A highlighted area: reference pixels (from the top) for screen areas, columns and rows for <see cref="AreaType.Field"/>,
/// offsets from the anchor object's centre (y up) when <see cref="SpecCoords"/> names one.
/// </summary>
public sealed class TutorialAreaSettings
{
    public AreaType Type { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    /// <summary>The area takes the player's input: clicks, cell tests and the hole in the shadow.</summary>
    public bool IsActive { get; init; }

    public TutorialArrowSettings? Arrow { get; init; }

    public string MaskSpritePath { get; init; } = string.Empty;

    public string SpecCoords { get; init; } = string.Empty;
}
