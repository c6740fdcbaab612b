using System.Numerics;

namespace Tulvane.Story.Tutorials.Bubbles;

/// <summary>
/// The shape rule of speech bubbles, in the label's units: a long single line is folded into a box about four times
/// as wide as high, at most <see cref="BubbleView.BubbleMaxWidth"/> wide with the same area; text with its own line
/// breaks keeps its size.
/// </summary>
public static class BubbleLayout
{
    private const float LineSafeMargin = BubbleView.LineSafeMargin;
    private const float BubbleMinWidth = BubbleView.BubbleMinWidth;
    private const float BubbleMaxWidth = BubbleView.BubbleMaxWidth;
    private const float BubbleRatio = BubbleView.BubbleRatio;

    /// <summary>The box the label lays its text out in, from the text's unwrapped size.</summary>
    public static Vector2 FitBox(float width, float height, bool hasLineBreak)
    {
        if (height <= 0f || width / height <= BubbleRatio || hasLineBreak)
        {
            return new Vector2(width, height);
        }

        var side = MathF.Sqrt(BubbleRatio * width * height);
        var size = new Vector2(side, side / BubbleRatio);
        if (BubbleMaxWidth < side)
        {
            size = new Vector2(BubbleMaxWidth, side * (side / BubbleRatio) / BubbleMaxWidth);
        }

        return size;
    }

    /// <summary>The body around laid-out text: its widest line plus the margin and the sides, never narrower than the minimum.</summary>
    public static Vector2 BodySize(float longestLine, float textHeight, Vector4 margins) =>
        new(MathF.Max(longestLine + LineSafeMargin + margins.X + margins.Z, BubbleMinWidth), margins.Y + margins.W + textHeight);
}
