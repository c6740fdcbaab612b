namespace Tulvane.Story.Tutorials.Settings;

/// <summary>How a tutorial character is drawn.</summary>
public enum CharacterType
{
    Unknown = 0,
    Sprite = 1,
    Swf = 2,
    Country = 3,
    AnimHead = 4,
    EmotionHead = 5,
}
