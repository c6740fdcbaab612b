namespace Tulvane.Story.Tutorials.Settings;

/// <summary>An area's arrow: its kind, the side it stands on and its offsets in reference pixels.</summary>
public sealed class TutorialArrowSettings
{
    public ArrowType Type { get; init; }

    public ArrowDirection Direction { get; init; } = ArrowDirection.Down;

    public float OffsetX { get; init; }

    public float OffsetY { get; init; }
}
