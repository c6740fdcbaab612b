namespace Tulvane.Story.Tutorials.Settings;

/// <summary>The arrow of an area record.</summary>
public sealed class TutorialArrowJson
{
    public string? Type;
    public float OffsetX;
    public float OffsetY;
    public string? Direction;
}
