namespace Tulvane.Story.Tutorials.Settings;

/// <summary>The side of its speaker a bubble opens to.</summary>
public enum BubbleDirection
{
    Unknown = 0,
    Left = 1,
    Right = 2,
}
