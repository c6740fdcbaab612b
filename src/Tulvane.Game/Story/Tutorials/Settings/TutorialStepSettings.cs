namespace Tulvane.Story.Tutorials.Settings;

/// <summary>One step: the speaker (an index into the tutorial's characters), its bubble and its face.</summary>
public sealed class TutorialStepSettings
{
    public int HeadId { get; init; }

    public TutorialBubbleSettings Bubble { get; init; } = new();

    public string Emotion { get; init; } = string.Empty;
}
