namespace Tulvane.Engine.Text;

/// <summary>
/// Lays out a <see cref="RichText"/> into a caller-owned <see cref="TextLayout"/>: line breaking (explicit breaks,
/// word wrap at blanks, long words broken between characters), mixed sizes on a shared baseline, inline icons,
/// alignment, auto-size, line spacing, margins and truncation. Labels and world text call it when their text,
/// settings or rectangle change (and may call it every frame: it allocates nothing once the layout's buffers
/// have grown). Also answers the preferred width and height a label reports to layout code.
/// Coordinates are label-local pixels, origin at the rectangle's top-left, y down.
/// </summary>
public static class TextLayoutEngine
{
    /// <summary>An icon advances this many times its size; the icon is a square of its size centred in that advance.</summary>
    public const float IconAdvanceFactor = 1.1f;

    /// <summary>Slack when comparing summed advances with a width, so a text measured at exactly the width fits it.</summary>
    private const float Tolerance = 0.001f;

    public static void Layout(RichText text, in TextSettings settings, float rectWidth, float rectHeight, IFontMeasurer measurer, TextLayout into)
    {
        Check(text, settings, measurer, into);
        if (float.IsNaN(rectWidth) || float.IsNaN(rectHeight))
        {
            throw new ArgumentException($"A text rectangle needs a width and a height, got {rectWidth} × {rectHeight}.");
        }

        var contentWidth = Math.Max(0f, rectWidth - settings.MarginLeft - settings.MarginRight);
        var contentHeight = Math.Max(0f, rectHeight - settings.MarginTop - settings.MarginBottom);
        var size = settings.AutoSize
            ? ChooseAutoSize(text, settings, contentWidth, contentHeight, measurer, into)
            : settings.Size;

        Build(text, settings, size, settings.Wrap, contentWidth, measurer, into);
        into.Overflows = !Fits(into, contentWidth, contentHeight);
        if (settings.Overflow == TextOverflow.Truncate)
        {
            Truncate(into, contentHeight);
        }

        Align(into, settings, contentWidth, contentHeight);
    }

    /// <summary>
    /// The label's width without word wrap: its longest line at the base size (auto-size ignored) plus the left
    /// and right margins. <paramref name="scratch"/> is overwritten with an unaligned layout.
    /// </summary>
    public static float PreferredWidth(RichText text, in TextSettings settings, IFontMeasurer measurer, TextLayout scratch)
    {
        Check(text, settings, measurer, scratch);
        Build(text, settings, settings.Size, wrap: false, float.PositiveInfinity, measurer, scratch);
        return scratch.TextWidth + settings.MarginLeft + settings.MarginRight;
    }

    /// <summary>
    /// The label's height when it is <paramref name="width"/> wide (wrapping as the settings say): its lines at the
    /// base size (auto-size ignored) plus the top and bottom margins. <paramref name="scratch"/> is overwritten with
    /// an unaligned layout.
    /// </summary>
    public static float PreferredHeight(RichText text, in TextSettings settings, float width, IFontMeasurer measurer, TextLayout scratch)
    {
        Check(text, settings, measurer, scratch);
        if (float.IsNaN(width))
        {
            throw new ArgumentException("A preferred height needs a width, got NaN.");
        }

        var contentWidth = Math.Max(0f, width - settings.MarginLeft - settings.MarginRight);
        Build(text, settings, settings.Size, settings.Wrap, contentWidth, measurer, scratch);
        return scratch.TextHeight + settings.MarginTop + settings.MarginBottom;
    }

    private static void Check(RichText text, in TextSettings settings, IFontMeasurer measurer, TextLayout into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(into);
        if (!(settings.Size > 0f) || float.IsInfinity(settings.Size))
        {
            throw new ArgumentException($"TextSettings.Size must be a positive number of pixels, got {settings.Size}.");
        }

        if (settings.AutoSize && (!(settings.AutoSizeMin > 0f) || !(settings.AutoSizeMin <= settings.AutoSizeMax) || float.IsInfinity(settings.AutoSizeMax)))
        {
            throw new ArgumentException(
                $"TextSettings auto-size needs 0 < AutoSizeMin <= AutoSizeMax, got {settings.AutoSizeMin} and {settings.AutoSizeMax}.");
        }
    }

    private static bool Fits(TextLayout layout, float contentWidth, float contentHeight) =>
        layout.TextWidth <= contentWidth + Tolerance && layout.TextHeight <= contentHeight + Tolerance;

    /// <summary>The largest whole-pixel size in [min, max] whose layout fits; the minimum when none does.</summary>
    private static float ChooseAutoSize(RichText text, in TextSettings settings, float contentWidth, float contentHeight, IFontMeasurer measurer, TextLayout into)
    {
        var low = MathF.Ceiling(settings.AutoSizeMin);
        var high = MathF.Floor(settings.AutoSizeMax);
        if (low > high)
        {
            return settings.AutoSizeMin;
        }

        if (FitsAt(high, text, settings, contentWidth, contentHeight, measurer, into))
        {
            return high;
        }

        var best = settings.AutoSizeMin;
        high -= 1;
        while (low <= high)
        {
            var middle = MathF.Floor((low + high) * 0.5f);
            if (FitsAt(middle, text, settings, contentWidth, contentHeight, measurer, into))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return best;
    }

    private static bool FitsAt(float size, RichText text, in TextSettings settings, float contentWidth, float contentHeight, IFontMeasurer measurer, TextLayout into)
    {
        Build(text, settings, size, settings.Wrap, contentWidth, measurer, into);
        return Fits(into, contentWidth, contentHeight);
    }

    /// <summary>Measures the text at <paramref name="size"/> and breaks it into lines at x 0 and y 0 (not yet aligned).</summary>
    private static void Build(RichText text, in TextSettings settings, float size, bool wrap, float contentWidth, IFontMeasurer measurer, TextLayout into)
    {
        into.Clear();
        into.FontSize = size;
        MeasureUnits(text, settings.Size, size, measurer, into);
        if (into.UnitCount > 0)
        {
            BreakLines(text, size, wrap, contentWidth, settings.LineSpacing, measurer, into);
        }
    }

    private static void MeasureUnits(RichText text, float baseSize, float size, IFontMeasurer measurer, TextLayout into)
    {
        var source = text.Text;
        var runs = text.Runs;
        for (var r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            var runSize = run.ResolveSize(baseSize, size);
            switch (run.Kind)
            {
                case RichTextRunKind.Text:
                    var end = run.Start + run.Length;
                    for (var k = run.Start; k < end; k++)
                    {
                        var c = source[k];
                        if (char.IsHighSurrogate(c) && k + 1 < end && char.IsLowSurrogate(source[k + 1]))
                        {
                            var advance = measurer.Advance(char.ConvertToUtf32(c, source[k + 1]), runSize);
                            into.AddUnit(Unit(LayoutUnit.Glyph, r, k, advance, runSize));
                            into.AddUnit(Unit(LayoutUnit.Continuation, r, k + 1, 0f, runSize));
                            k++;
                        }
                        else
                        {
                            // The blank before a dash holds it to the word before: a line never starts with "—".
                            var blank = (c == ' ' || c == '\t') && !(k + 1 < end && IsDash(source[k + 1]));
                            var kind = blank ? LayoutUnit.Blank : LayoutUnit.Glyph;
                            into.AddUnit(Unit(kind, r, k, measurer.Advance(c, runSize), runSize));
                        }
                    }

                    break;
                case RichTextRunKind.Icon:
                    into.AddUnit(Unit(LayoutUnit.Icon, r, run.Start, IconAdvanceFactor * runSize, runSize));
                    break;
                case RichTextRunKind.LineBreak:
                    into.AddUnit(Unit(LayoutUnit.Break, r, run.Start, 0f, runSize));
                    break;
            }
        }
    }

    private static bool IsDash(char c) => c is '\u2014' or '\u2013';

    private static LayoutUnit Unit(byte kind, int run, int index, float advance, float size) =>
        new() { Kind = kind, Run = run, Char = index, Advance = advance, Size = size };

    private static void BreakLines(RichText text, float size, bool wrap, float width, float lineSpacing, IFontMeasurer measurer, TextLayout into)
    {
        var units = into.Units;
        var count = into.UnitCount;
        var y = 0f;
        var lineStart = 0;
        while (true)
        {
            // Walk until an explicit break, the end, or (wrapping) the first glyph that would cross the width.
            // Blanks never overflow: they hang past the edge and are dropped at a wrap.
            var x = 0f;
            var wrapAt = -1;
            var lineEnd = lineStart;
            var next = -1;
            while (lineEnd < count)
            {
                ref var unit = ref units[lineEnd];
                if (unit.Kind == LayoutUnit.Break)
                {
                    next = lineEnd + 1;
                    break;
                }

                if (unit.Kind == LayoutUnit.Blank)
                {
                    if (lineEnd > lineStart && units[lineEnd - 1].Kind != LayoutUnit.Blank)
                    {
                        wrapAt = lineEnd;
                    }
                }
                else if (wrap && lineEnd > lineStart && unit.Kind != LayoutUnit.Continuation && x + unit.Advance > width + Tolerance)
                {
                    if (wrapAt > lineStart)
                    {
                        next = wrapAt;
                        while (next < count && units[next].Kind == LayoutUnit.Blank)
                        {
                            next++;
                        }

                        lineEnd = wrapAt;
                    }
                    else
                    {
                        next = lineEnd;
                    }

                    break;
                }

                x += unit.Advance;
                lineEnd++;
            }

            var visibleEnd = lineEnd;
            while (visibleEnd > lineStart && units[visibleEnd - 1].Kind == LayoutUnit.Blank)
            {
                visibleEnd--;
            }

            var emptySize = lineEnd < count ? units[lineEnd].Size : lineStart > 0 ? units[lineStart - 1].Size : size;
            EmitLine(text, measurer, into, lineStart, visibleEnd, lineEnd, emptySize, y);
            var line = into.LineAt(into.LineCount - 1);
            into.TextWidth = Math.Max(into.TextWidth, line.Width);
            into.TextHeight = line.Top + line.Height;
            y = into.TextHeight + lineSpacing;

            if (next < 0)
            {
                return;
            }

            // A break that ends the text still opens one more (empty) line.
            lineStart = next;
        }
    }

    private static void EmitLine(RichText text, IFontMeasurer measurer, TextLayout into, int start, int visibleEnd, int end, float emptySize, float top)
    {
        var units = into.Units;
        var width = 0f;
        for (var k = start; k < visibleEnd; k++)
        {
            width += units[k].Advance;
        }

        // A line of blanks only is as tall as its blanks; an empty line as the size in effect at its break.
        var metricsEnd = visibleEnd > start ? visibleEnd : end;
        var ascent = 0f;
        var descent = 0f;
        var measured = -1f;
        for (var k = start; k < metricsEnd; k++)
        {
            if (units[k].Size != measured)
            {
                measured = units[k].Size;
                Grow(measurer, measured, ref ascent, ref descent);
            }
        }

        if (measured < 0f)
        {
            Grow(measurer, emptySize, ref ascent, ref descent);
        }

        var baseline = top + ascent;
        var firstRun = into.RunCount;
        var runs = text.Runs;
        var pen = 0f;
        var i = start;
        while (i < visibleEnd)
        {
            var first = units[i];
            var run = runs[first.Run];
            if (first.Kind == LayoutUnit.Icon)
            {
                var side = first.Size;
                var iconTop = baseline - measurer.Ascent(side) + (measurer.LineHeight(side) - side) * 0.5f;
                var rect = new TextRect(pen + (first.Advance - side) * 0.5f, iconTop, side, side);
                into.AddRun(new PlacedRun(PlacedRunKind.Icon, text.Text, run.Start, run.Length, pen, baseline, first.Advance, side,
                    run.Color, run.HasColor, run.IconIndex, rect));
                pen += first.Advance;
                i++;
                continue;
            }

            var runWidth = 0f;
            var from = i;
            while (i < visibleEnd && units[i].Run == first.Run)
            {
                runWidth += units[i].Advance;
                i++;
            }

            var length = units[i - 1].Char + 1 - units[from].Char;
            into.AddRun(new PlacedRun(PlacedRunKind.Glyphs, text.Text, units[from].Char, length, pen, baseline, runWidth, first.Size,
                run.Color, run.HasColor, 0, default));
            pen += runWidth;
        }

        into.AddLine(new TextLine(0f, top, width, ascent + descent, ascent, firstRun, into.RunCount - firstRun));
    }

    private static void Grow(IFontMeasurer measurer, float size, ref float ascent, ref float descent)
    {
        var a = measurer.Ascent(size);
        ascent = Math.Max(ascent, a);
        descent = Math.Max(descent, measurer.LineHeight(size) - a);
    }

    private static void Truncate(TextLayout layout, float contentHeight)
    {
        var kept = 0;
        var width = 0f;
        var height = 0f;
        foreach (ref readonly var line in layout.Lines)
        {
            if (line.Top + line.Height > contentHeight + Tolerance)
            {
                break;
            }

            kept++;
            width = Math.Max(width, line.Width);
            height = line.Top + line.Height;
        }

        if (kept < layout.LineCount)
        {
            layout.KeepLines(kept);
            layout.Truncated = true;
            layout.TextWidth = width;
            layout.TextHeight = height;
        }
    }

    private static void Align(TextLayout layout, in TextSettings settings, float contentWidth, float contentHeight)
    {
        var across = settings.HorizontalAlignment switch
        {
            HorizontalTextAlignment.Center => 0.5f,
            HorizontalTextAlignment.Right => 1f,
            _ => 0f,
        };
        var down = settings.VerticalAlignment switch
        {
            VerticalTextAlignment.Middle => 0.5f,
            VerticalTextAlignment.Bottom => 1f,
            _ => 0f,
        };
        var dy = settings.MarginTop + (float.IsInfinity(contentHeight) ? 0f : (contentHeight - layout.TextHeight) * down);
        for (var l = 0; l < layout.LineCount; l++)
        {
            ref var line = ref layout.LineAt(l);
            var dx = settings.MarginLeft + (float.IsInfinity(contentWidth) ? 0f : (contentWidth - line.Width) * across);
            line = line.Moved(dx, dy);
            for (var r = line.FirstRun; r <= line.LastRun; r++)
            {
                ref var run = ref layout.RunAt(r);
                run = run.Moved(dx, dy);
            }
        }
    }
}
