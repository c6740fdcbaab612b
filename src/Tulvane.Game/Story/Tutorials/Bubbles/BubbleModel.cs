using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Bubbles;

/// <summary>A bubble's values: its place in the overlay, the text on show and the side it opens to.</summary>
public sealed class BubbleModel
{
    public float X { get; set; }

    public float Y { get; set; }

    public string Text { get; set; } = string.Empty;

    public BubbleDirection Direction { get; set; } = BubbleDirection.Left;
}
