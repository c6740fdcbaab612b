namespace Tulvane.Story.Tutorials.Settings;

/// <summary>A character of a tutorial: its kind, picture (or emotion set, or animation), place and size in reference pixels (y from the top).</summary>
public sealed class TutorialCharacterSettings
{
    public CharacterType Type { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>0: the picture's own size.</summary>
    public float Width { get; init; }

    /// <summary>0: the picture's own size.</summary>
    public float Height { get; init; }

    public string Sprite { get; init; } = string.Empty;

    public TutorialBubbleSettings? Bubble { get; init; }

    public bool IsFlipped { get; init; }
}
