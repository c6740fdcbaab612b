/*
 * Checks WorldText.PreferredSize by dividing the height of a wrapped text by that of a single
 * line, which gives a line count that does not depend on font metrics.
 */
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Tests.Engine.Rendering;

public class WorldTextTests
{
    [Theory]
    [InlineData("a short line", 0f, 1)]
    [InlineData("a short line", 1000f, 1)]
    [InlineData("the clock stopped on the day of the last festival", 200f, 3)]
    [InlineData("two\nlines", 0f, 2)]
    public void The_preferred_size_is_the_drawn_box_wrapped_at_the_wrap_width(string text, float wrap, int lines)
    {
        _ = new HeadlessHost(1280, 720);
        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.FontSize = 20f;
        label.Text = "x";
        var line = label.PreferredSize.Y;

        label.WrapWidth = wrap;
        label.Text = text;
        var size = label.PreferredSize;

        // Wrap widths are in units scaled by CharacterSize, and 0 turns wrapping off. That is why
        // the last step, with the width back at 0, expects only the explicit line break to count.
        Assert.Equal(lines, (int)Math.Round(size.Y / line));
        if (wrap > 0f)
        {
            Assert.True(size.X <= wrap * label.CharacterSize + 0.001f, $"{size.X} is wider than the wrap width");
        }

        label.WrapWidth = 0f;
        Assert.Equal(text.Contains('\n') ? 2 : 1, (int)Math.Round(label.PreferredSize.Y / line));
    }
}
