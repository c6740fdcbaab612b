namespace Tulvane.Story.Tutorials.Settings;

/// <summary>One bubble of a tutorial's steps: who speaks (<see cref="HeadId"/> indexes the character list), what, and with which face.</summary>
public sealed class TutorialStepJson
{
    public int HeadId;
    public TutorialBubbleJson? Bubble;
    public string? Emotion;
}
