namespace Tulvane.Story.Tutorials.Settings;

/// <summary>A character record: reference pixels of a 1920 × 1080 frame, <see cref="Y"/> from the top.</summary>
public sealed class TutorialCharacterJson
{
    public string? Type;
    public string? Sprite;
    public TutorialBubbleJson? Bubble;
    public bool Flip;
    public float X;
    public float Y;
    public float Width;
    public float Height;
}
