namespace Tulvane.Story.Tutorials.Settings;

/// <summary>A highlighted area of a tutorial record.</summary>
public sealed class TutorialAreaJson
{
    public string? Type;
    public string? Mask;
    public string? SpecCoords;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public bool Active;
    public TutorialArrowJson? Arrow;
}
