using Tulvane.Engine.Text;
using static Tulvane.Tests.Engine.Text.TextTestKit;

namespace Tulvane.Tests.Engine.Text;

// Monospace at size 20: every character advances 11, a line is 25 tall with its baseline 20 below its top.
public class TextLayoutEngineTests
{
    private static readonly TextSettings Wrapping = Base with { Wrap = true };

    /// <summary>
    /// Width 44 holds four characters, and an exact fit does not wrap. A word too long for a line
    /// starts on a fresh one, so "a" stays alone before "bcde". At width 0 each line still takes
    /// one character, which keeps the layout advancing. An icon takes 22, so "[1]12" fills 44
    /// exactly, and a surrogate pair counts as one character that is never split.
    /// </summary>
    [Theory]
    [InlineData("hello world", 77, new[] { "hello", "world" })]
    [InlineData("one   two", 55, new[] { "one", "two" })]
    [InlineData("abcdefghij", 44, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a bcdefghij", 44, new[] { "a", "bcde", "fghi", "j" })]
    [InlineData("abcd", 44, new[] { "abcd" })]
    [InlineData("ab cd", 0, new[] { "a", "b", "c", "d" })]
    [InlineData("x <sprite=1>12", 44, new[] { "x", "[1]12" })]
    [InlineData("привет, мир", 88, new[] { "привет,", "мир" })]
    [InlineData("\U0001F600\U0001F600", 11, new[] { "\U0001F600", "\U0001F600" })]
    public void WrapsAtBlanksAndBreaksLongWordsByCharacter(string text, float width, string[] lines)
    {
        var layout = Lay(text, Wrapping, width);

        Assert.Equal(lines, LineTexts(layout));
        Assert.Equal(lines.Length * 25f, layout.TextHeight, 3);
    }

    /// <summary>
    /// The blank before a dash is no break point, so the dash cannot open a line. At width 55 five
    /// characters fit: "abc de" needs six, so "de" moves down; "de —" takes four, and adding " f"
    /// would make six.
    /// </summary>
    [Theory]
    [InlineData("ab — cd", 44, new[] { "ab —", "cd" })]
    [InlineData("ab – cd", 44, new[] { "ab –", "cd" })]
    [InlineData("фишки — и три", 88, new[] { "фишки —", "и три" })]
    [InlineData("abc de — f", 55, new[] { "abc", "de —", "f" })]
    public void ADashStaysWithTheWordBeforeIt(string text, float width, string[] lines)
    {
        Assert.Equal(lines, LineTexts(Lay(text, Wrapping, width)));
    }

    [Fact]
    public void LinesStackWithTheirMetricsAndTrailingBlanksDoNotCount()
    {
        var layout = Lay("hello world  ", Wrapping with { LineSpacing = 4 }, 77);

        var lines = layout.Lines.ToArray();
        // Both words are five characters, 5 * 11 = 55; neither the blank at the wrap nor the two
        // at the end add width.
        Assert.Equal(new[] { 55f, 55f }, lines.Select(l => l.Width));
        // Spacing goes between lines only: the second top is 25 + 4 = 29, its baseline 29 + 20 =
        // 49, and the height 25 + 4 + 25 = 54.
        Assert.Equal(new[] { 0f, 29f }, lines.Select(l => l.Top));
        Assert.Equal(new[] { 20f, 49f }, lines.Select(l => l.BaselineY));
        Assert.Equal(54f, layout.TextHeight);
        Assert.Equal(55f, layout.TextWidth);
    }

    /// <summary>
    /// A break at the very end opens one more empty line, whereas empty text has no lines at all.
    /// Leading blanks are kept, unlike blanks at a wrap.
    /// </summary>
    [Theory]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a<br>b", new[] { "a", "b" })]
    [InlineData("a\r\n\r\nb", new[] { "a", "", "b" })]
    [InlineData("a\n", new[] { "a", "" })]
    [InlineData("  ab", new[] { "  ab" })]
    [InlineData("", new string[0])]
    public void LineBreaksOpenLinesEvenWhenEmpty(string text, string[] lines)
    {
        var layout = Lay(text, Base);

        Assert.Equal(lines, LineTexts(layout));
        Assert.All(layout.Lines.ToArray(), l => Assert.Equal(25f, l.Height));
    }

    /// <summary>
    /// "ab" is 22 wide and 25 tall in a 100 by 100 rectangle. Centred, that leaves (100 - 22) / 2 =
    /// 39 and (100 - 25) / 2 = 37.5; right and bottom leave 78 and 75.
    /// </summary>
    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 0f, 0f)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 39f, 37.5f)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, 78f, 75f)]
    public void AlignmentOffsetsLinesInTheRectangle(HorizontalTextAlignment across, VerticalTextAlignment down, float x, float top)
    {
        var layout = Lay("ab", Base with { HorizontalAlignment = across, VerticalAlignment = down }, 100, 100);

        var line = layout.Lines[0];
        Assert.Equal(x, line.X, 3);
        Assert.Equal(top, line.Top, 3);
        Assert.Equal(x, layout.Runs[0].X, 3);
        Assert.Equal(top + 20f, layout.Runs[0].BaselineY, 3);
    }

    [Fact]
    public void MarginsShrinkTheAreaLinesAlignIn()
    {
        var settings = Base with
        {
            HorizontalAlignment = HorizontalTextAlignment.Center,
            VerticalAlignment = VerticalTextAlignment.Bottom,
            MarginLeft = 10, MarginRight = 30, MarginTop = 5, MarginBottom = 15,
        };

        var lines = Lay("ab\nabcd", settings, 100, 100).Lines.ToArray();

        // The margins leave a width of 100 - 10 - 30 = 60 starting at 10: 10 + (60 - 22) / 2 = 29
        // and 10 + (60 - 44) / 2 = 18.
        Assert.Equal(new[] { 29f, 18f }, lines.Select(l => l.X));
        // The area ends at 100 - 15 = 85 and the two lines take 50, so the first top is 35. The
        // top margin has no effect on bottom alignment here.
        Assert.Equal(new[] { 35f, 60f }, lines.Select(l => l.Top));
    }

    [Fact]
    public void SpriteTagsPlaceASquareIconThatAdvancesOneAndATenthItsSize()
    {
        var layout = Lay("<sprite=3>x<size=40><sprite=7></size>", Base);

        var runs = layout.Runs.ToArray();
        Assert.Equal(new[] { PlacedRunKind.Icon, PlacedRunKind.Glyphs, PlacedRunKind.Icon }, runs.Select(r => r.Kind));
        Assert.Equal(new[] { 3, 7 }, new[] { runs[0].IconIndex, runs[2].IconIndex });
        // An icon advances 1.1 times its size: 22 at size 20 and 44 at size 40. The "x" between
        // them adds 11, which puts the second icon at 33.
        Assert.Equal(22f, runs[0].Width, 3);
        Assert.Equal(22f, runs[1].X, 3);
        Assert.Equal(33f, runs[2].X, 3);
        Assert.Equal(44f, runs[2].Width, 3);
        // The line's baseline is 40 (the larger size); each icon is centred in the line box of its own size.
        Assert.Equal(new TextRect(1f, 22.5f, 20f, 20f), runs[0].IconRect);
        // At size 40 the box runs from 0 to 50, so the top is 25 - 20 = 5; the left edge is 33 + 2
        // = 35.
        Assert.Equal(new TextRect(35f, 5f, 40f, 40f), runs[2].IconRect);
    }

    [Fact]
    public void SizeTagsChangeRunSizesAndTheLineHeightOnASharedBaseline()
    {
        var layout = Lay("a<size=40>b</size>c<size=50%>d", Base);

        var runs = layout.Runs.ToArray();
        // The percentage applies to the base size of 20, giving 10, because the size 40 tag is
        // already closed by then.
        Assert.Equal(new[] { 20f, 40f, 20f, 10f }, runs.Select(r => r.Size));
        Assert.Equal(new[] { 0f, 11f, 33f, 44f }, runs.Select(r => r.X));
        Assert.All(runs, r => Assert.Equal(40f, r.BaselineY));
        var line = layout.Lines[0];
        // The largest run sets the line: 40 * 1.25 = 50, with the baseline at 40 for the smaller
        // runs too.
        Assert.Equal(50f, line.Height);
        Assert.Equal(11f + 22f + 11f + 5.5f, line.Width, 3);
    }

    [Fact]
    public void AnEmptyLineIsAsTallAsTheSizeInEffectAtItsBreak()
    {
        var lines = Lay("a<size=40>\n\n</size>b", Base).Lines.ToArray();

        // The first line keeps 25 because it has content, so the size 40 in effect at its break
        // does not count. The empty second line has nothing else to go by and takes 40 * 1.25 =
        // 50.
        Assert.Equal(new[] { 25f, 50f, 25f }, lines.Select(l => l.Height));
    }

    /// <summary>
    /// Eleven characters need 6.05 times the size, so 16 gives 96.8 and 17 would give 102.85.
    /// Wrapped, five characters at 36 take 99 and two lines take 90, both within 100. The short
    /// text stops at the maximum; the 1 by 1 area falls back to the minimum and reports overflow.
    /// </summary>
    [Theory]
    [InlineData("hello world", false, 100f, 100f, 16f, true)]
    [InlineData("hello world", true, 100f, 100f, 36f, true)]
    [InlineData("a", false, 100f, 100f, 40f, true)]
    [InlineData("hello world", false, 1f, 1f, 10f, false)]
    [InlineData("<size=40>ab</size>", false, 22f, 100f, 10f, true)]
    public void AutoSizePicksTheLargestWholeSizeThatFits(string text, bool wrap, float width, float height, float expected, bool fits)
    {
        var settings = Base with { Wrap = wrap, AutoSize = true, AutoSizeMin = 10, AutoSizeMax = 40 };

        var layout = Lay(text, settings, width, height);

        Assert.Equal(expected, layout.FontSize);
        Assert.Equal(fits, !layout.Overflows);
    }

    [Fact]
    public void AutoSizeScalesPixelSizeTagsWithTheChosenSize()
    {
        // Tag sizes scale by the chosen size over the base size of 20. Choosing 10 turns the 40
        // into 20, and two characters then fill 22 exactly; choosing 11 would need 24.2.
        var layout = Lay("<size=40>ab</size>", Base with { AutoSize = true, AutoSizeMin = 5, AutoSizeMax = 40 }, 22, 100);

        Assert.Equal(20f, layout.Runs[0].Size);
        Assert.Equal(22f, layout.TextWidth, 3);
    }

    [Fact]
    public void TruncateKeepsOnlyTheLinesThatFit()
    {
        // Height 60 holds two lines of 25 but not three, which need 75. Truncation drops the third
        // line and its run; the default keeps it and only reports the overflow.
        var truncated = Lay("a\nb\nc", Base with { Overflow = TextOverflow.Truncate }, 100, 60);
        var overflowing = Lay("a\nb\nc", Base, 100, 60);

        Assert.Equal(new[] { "a", "b" }, LineTexts(truncated));
        Assert.Equal(2, truncated.RunCount);
        Assert.True(truncated.Truncated);
        Assert.Equal(50f, truncated.TextHeight);
        Assert.Equal(3, overflowing.LineCount);
        Assert.True(overflowing.Overflows);
        Assert.False(overflowing.Truncated);
    }

    [Fact]
    public void PreferredSizeIsTheUnwrappedTextPlusMargins()
    {
        var settings = Base with { MarginLeft = 5, MarginRight = 7, MarginTop = 3, MarginBottom = 2, LineSpacing = 4 };
        var text = new RichText("ab\nabcd");
        var scratch = new TextLayout();
        var measurer = MonospaceMeasurer.Instance;

        // The longest line is 44, and the side margins add 12.
        Assert.Equal(56f, TextLayoutEngine.PreferredWidth(text, settings, measurer, scratch), 3);
        // Without wrapping the given width of 20 changes nothing: 25 + 4 + 25 for the lines and 5
        // for the margins make 59.
        Assert.Equal(59f, TextLayoutEngine.PreferredHeight(text, settings, 20, measurer, scratch), 3);
        // Width 34 less the margins of 12 leaves 22, or two characters, so "abcd" splits: three
        // lines of 25, two gaps of 4 and margins of 5 make 88.
        Assert.Equal(88f, TextLayoutEngine.PreferredHeight(text, settings with { Wrap = true }, 34, measurer, scratch), 3);
    }

    [Fact]
    public void LayingOutTheSameTextAgainAllocatesNothing()
    {
        var text = new RichText("<sprite=2> привет, мир <size=30>and a long tail</size> <color=#FF0000>to wrap</color>\nover lines");
        var settings = Base with { Wrap = true, AutoSize = true, AutoSizeMin = 8, AutoSizeMax = 40, HorizontalAlignment = HorizontalTextAlignment.Center };
        var layout = new TextLayout();
        // The first pass lets the layout's storage grow, so only repeated work is measured below.
        TextLayoutEngine.Layout(text, settings, 150, 120, MonospaceMeasurer.Instance, layout);
        var lines = layout.LineCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        TextLayoutEngine.Layout(text, settings, 150, 120, MonospaceMeasurer.Instance, layout);
        // Uses the same layout as scratch and so overwrites its content; the Layout call after it
        // must bring back the same line count.
        TextLayoutEngine.PreferredWidth(text, settings, MonospaceMeasurer.Instance, layout);
        TextLayoutEngine.Layout(text, settings, 150, 120, MonospaceMeasurer.Instance, layout);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(lines, layout.LineCount);
        Assert.True(lines > 1);
    }

    [Fact]
    public void RussianLaysOutLikeLatin()
    {
        // Both strings have the same pattern of letters, comma and blank. With a monospace
        // measurer, differences in runs or widths could come only from how the alphabet is
        // treated.
        var russian = Lay("привет, мир", Wrapping, 88);
        var latin = Lay("abcdef, ghi", Wrapping, 88);

        Assert.Equal(latin.Lines.ToArray().Select(l => (l.Width, l.Top)), russian.Lines.ToArray().Select(l => (l.Width, l.Top)));
        Assert.Equal(latin.Runs.ToArray().Select(r => (r.Start, r.Length, r.X)), russian.Runs.ToArray().Select(r => (r.Start, r.Length, r.X)));
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything, so a plain "size &lt;= 0"
    /// test would let it through. The last two cases have a minimum of zero and a minimum above the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f, 2f)]
    [InlineData(float.NaN, false, 1f, 2f)]
    [InlineData(20f, true, 0f, 10f)]
    [InlineData(20f, true, 30f, 10f)]
    public void NonsenseSettingsAreRefused(float size, bool autoSize, float min, float max)
    {
        var settings = new TextSettings { Size = size, AutoSize = autoSize, AutoSizeMin = min, AutoSizeMax = max };

        // Assert.Throws matches the exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail this test.
        var error = Assert.Throws<ArgumentException>(() => Lay("x", settings));
        Assert.Contains("TextSettings", error.Message);
        Assert.Throws<ArgumentException>(() => Lay("x", default));
    }
}
