namespace Tulvane.Story.Tutorials.Settings;

/// <summary>A speech bubble: the text id shown and the side of the speaker it opens to.</summary>
public sealed class TutorialBubbleSettings
{
    public string Text { get; init; } = string.Empty;

    public BubbleDirection Direction { get; init; } = BubbleDirection.Left;
}
