namespace Tulvane.Story.Tutorials.Settings;

/// <summary>A bubble record: a text id and the side it opens to.</summary>
public sealed class TutorialBubbleJson
{
    public string? Text;
    public string? Direction;
}
