/*
 * Checks how RichText splits marked-up text into runs of text, icons and line breaks, each
 * carrying the size and colour in effect. Runs refer to parsed.Text by start and length, so the
 * tests cut substrings to see what a run covers. Malformed tags are expected to survive as plain
 * text, and one test also passes them through layout.
 */
using Tulvane.Engine.Text;

namespace Tulvane.Tests.Engine.Text;

public class RichTextTests
{
    /// <summary>
    /// The cases cover bad numbers, zero and negative sizes, stray blanks, wrong hex digits or
    /// length, named colours, unknown tags and unclosed brackets.
    /// </summary>
    [Theory]
    [InlineData("<size=abc>x")]
    [InlineData("<size=40")]
    [InlineData("<size=0>x")]
    [InlineData("<size=-5>x")]
    [InlineData("<size= 40>x")]
    [InlineData("<sprite=>")]
    [InlineData("<sprite=-1>")]
    [InlineData("<sprite=2 >")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<color=red>x")]
    [InlineData("<unknown>x</unknown>")]
    [InlineData("< br>")]
    [InlineData("a < b > c")]
    [InlineData("<>")]
    [InlineData("x<")]
    public void MalformedOrUnknownTagsAreShownAsWritten(string text)
    {
        var parsed = new RichText(text);

        // A single run must cover the whole input; a parser that split at the rejected tag would
        // fail here even if the characters were all kept.
        var run = Assert.Single(parsed.Runs.ToArray());
        Assert.Equal(RichTextRunKind.Text, run.Kind);
        Assert.Equal(text, text.Substring(run.Start, run.Length));
        Assert.Equal(new[] { text }, TextTestKit.LineTexts(TextTestKit.Lay(text, TextTestKit.Base)));
    }

    [Fact]
    public void TagsNestAndAnOpenTagLastsToTheEnd()
    {
        var parsed = new RichText("<size=40>a<SIZE=50%>b</size>c</size>d<size=30px>e");

        var runs = parsed.Runs.ToArray();
        Assert.Equal("abcde", string.Concat(runs.Select(r => parsed.Text.Substring(r.Start, r.Length))));
        // Pixel sizes are stored as given and a percentage as a factor, so 50% gives 0.5 with
        // SizeInPixels false. Closing it returns to 40, closing again returns to the default
        // factor 1, and the unclosed 30px holds for "e". The upper-case tag counts like the
        // lower-case one.
        Assert.Equal(new[] { 40f, 0.5f, 40f, 1f, 30f }, runs.Select(r => r.Size));
        Assert.Equal(new[] { true, false, true, false, true }, runs.Select(r => r.SizeInPixels));
    }

    [Fact]
    public void ClosingTagsWithNothingOpenAreDropped()
    {
        var parsed = new RichText("</size>a</color>b");

        // The stray closing tags vanish from the output but still separate "a" and "b" into two
        // runs.
        Assert.Equal(new[] { "a", "b" }, parsed.Runs.ToArray().Select(r => parsed.Text.Substring(r.Start, r.Length)));
        Assert.All(parsed.Runs.ToArray(), r => Assert.Equal(1f, r.Size));
    }

    /// <summary>
    /// Colours are packed with red in the highest byte and alpha in the lowest. Six digits imply
    /// full alpha, so 00ff00 becomes 0x00FF00FF; the hex digits may be lower case.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF000080>x", 0xFF000080u)]
    [InlineData("<color=#00ff00>x", 0x00FF00FFu)]
    public void ColourTagsGiveRgba(string text, uint expected)
    {
        var run = new RichText(text).Runs[0];

        Assert.True(run.HasColor);
        Assert.Equal(expected, run.Color);
    }

    [Fact]
    public void ColourClosesBackToTheOuterColour()
    {
        var runs = new RichText("<color=#111111>a<color=#222222>b</color>c</color>d").Runs.ToArray();

        Assert.Equal(new[] { 0x111111FFu, 0x222222FFu, 0x111111FFu }, runs.Take(3).Select(r => r.Color));
        // HasColor is what tells "no colour set" apart from a colour, so it must be false again
        // after the last closing tag.
        Assert.False(runs[3].HasColor);
    }

    /// <summary>
    /// A carriage return followed by a line feed counts as one break, while two line feeds count as
    /// two.
    /// </summary>
    [Theory]
    [InlineData("a\nb", 1)]
    [InlineData("a\r\nb", 1)]
    [InlineData("a\rb", 1)]
    [InlineData("a<br>b<BR/>c", 2)]
    [InlineData("a\n\nb", 2)]
    public void LineBreaksBecomeBreakRuns(string text, int breaks)
    {
        var runs = new RichText(text).Runs.ToArray();

        Assert.Equal(breaks, runs.Count(r => r.Kind == RichTextRunKind.LineBreak));
        Assert.DoesNotContain(runs, r => r.Kind == RichTextRunKind.Text && text.AsSpan(r.Start, r.Length).IndexOfAny('\r', '\n') >= 0);
    }

    [Fact]
    public void SpriteTagsBecomeIconsWithTheirIndex()
    {
        var parsed = new RichText("<sprite=4>12 <sprite=0>");

        var runs = parsed.Runs.ToArray();
        // The text run between the icons keeps its trailing blank, and index 0 is a valid icon.
        Assert.Equal(new[] { RichTextRunKind.Icon, RichTextRunKind.Text, RichTextRunKind.Icon }, runs.Select(r => r.Kind));
        Assert.Equal(new[] { 4, 0 }, runs.Where(r => r.Kind == RichTextRunKind.Icon).Select(r => r.IconIndex));
    }

    [Fact]
    public void NullIsEmptyAndReassigningTheSameTextAllocatesNothing()
    {
        var parsed = new RichText(null);
        Assert.Equal(string.Empty, parsed.Text);
        Assert.Equal(0, parsed.RunCount);

        var first = "<size=40>x</size> <sprite=1> y";
        var second = "<color=#123456>a</color>\nb <sprite=2>";
        // Both texts are parsed before measuring, so allocations made on first use are not
        // counted.
        parsed.SetText(first);
        parsed.SetText(second);
        parsed.SetText(first);

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        parsed.SetText(second);
        parsed.SetText(second);
        parsed.SetText(first);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last text set is the first one: "x", a blank, the icon and " y" make four runs.
        Assert.Equal(4, parsed.RunCount);
    }
}
