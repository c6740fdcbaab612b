namespace Tulvane.Story.Tutorials.Settings;

/// <summary>One face of an emotion set: its picture and its offsets in reference pixels.</summary>
public sealed class TutorialEmotionJson
{
    public string Name = string.Empty;
    public string SpriteName = string.Empty;
    public float OffsetX;
    public float OffsetY;
}
