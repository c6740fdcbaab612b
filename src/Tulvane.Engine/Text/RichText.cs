namespace Tulvane.Engine.Text;

/// <summary>
/// A label's text parsed into runs: text spans, inline icons and line breaks, each with the size and colour
/// in effect. A label owns one and calls <see cref="SetText"/> whenever its text is assigned; the text is parsed
/// only when it changes, into buffers that are reused, so re-assigning the same text each frame costs nothing.
/// Understood: "&lt;sprite=N&gt;" (icon N of the icon sheet), "&lt;size=N&gt;", "&lt;size=Npx&gt;" and
/// "&lt;size=N%&gt;" (percent of the base size) closed by "&lt;/size&gt;", "&lt;color=#RRGGBB&gt;" and
/// "&lt;color=#RRGGBBAA&gt;" closed by "&lt;/color&gt;", "&lt;br&gt;" and the line breaks "\n", "\r\n" and "\r".
/// Size and colour tags nest; one left open lasts to the end, and a closing tag with nothing open is dropped.
/// Unknown or malformed tags are shown as they are written. Parsing never throws.
/// </summary>
public sealed class RichText
{
    private RichTextRun[] _runs = new RichTextRun[4];
    private int _runCount;
    private (float Size, bool InPixels)[] _sizes = new (float, bool)[4];
    private int _sizeDepth;
    private uint[] _colors = new uint[4];
    private int _colorDepth;

    public RichText()
    {
    }

    public RichText(string? text)
    {
        SetText(text);
    }

    /// <summary>The source text as assigned, tags included; the runs' positions index into it. Null is kept as "".</summary>
    public string Text { get; private set; } = string.Empty;

    public ReadOnlySpan<RichTextRun> Runs => _runs.AsSpan(0, _runCount);

    public int RunCount => _runCount;

    /// <summary>Assigns and parses <paramref name="text"/>; does nothing when it equals the current text.</summary>
    public void SetText(string? text)
    {
        text ??= string.Empty;
        if (string.Equals(text, Text, StringComparison.Ordinal))
        {
            return;
        }

        Text = text;
        Parse();
    }

    private void Parse()
    {
        _runCount = 0;
        _sizeDepth = 0;
        _colorDepth = 0;
        var text = Text;
        var textStart = -1;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n' || c == '\r')
            {
                FlushText(ref textStart, i);
                var length = c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                Add(RichTextRunKind.LineBreak, i, length, 0);
                i += length;
                continue;
            }

            if (c == '<')
            {
                var tag = RichTextTags.Read(text, i, out var tagLength, out var icon, out var size, out var inPixels, out var color);
                if (tag != RichTextTags.Kind.None)
                {
                    FlushText(ref textStart, i);
                    Apply(tag, i, tagLength, icon, size, inPixels, color);
                    i += tagLength;
                    continue;
                }
            }

            if (textStart < 0)
            {
                textStart = i;
            }

            i++;
        }

        FlushText(ref textStart, text.Length);
    }

    private void Apply(RichTextTags.Kind tag, int start, int length, int icon, float size, bool inPixels, uint color)
    {
        switch (tag)
        {
            case RichTextTags.Kind.LineBreak:
                Add(RichTextRunKind.LineBreak, start, length, 0);
                break;
            case RichTextTags.Kind.Icon:
                Add(RichTextRunKind.Icon, start, length, icon);
                break;
            case RichTextTags.Kind.SizeOpen:
                Push(ref _sizes, ref _sizeDepth, (size, inPixels));
                break;
            case RichTextTags.Kind.SizeClose:
                _sizeDepth = Math.Max(0, _sizeDepth - 1);
                break;
            case RichTextTags.Kind.ColorOpen:
                Push(ref _colors, ref _colorDepth, color);
                break;
            case RichTextTags.Kind.ColorClose:
                _colorDepth = Math.Max(0, _colorDepth - 1);
                break;
        }
    }

    private void FlushText(ref int textStart, int end)
    {
        if (textStart >= 0 && end > textStart)
        {
            Add(RichTextRunKind.Text, textStart, end - textStart, 0);
        }

        textStart = -1;
    }

    private void Add(RichTextRunKind kind, int start, int length, int icon)
    {
        var (size, inPixels) = _sizeDepth > 0 ? _sizes[_sizeDepth - 1] : (1f, false);
        var hasColor = _colorDepth > 0;
        var color = hasColor ? _colors[_colorDepth - 1] : 0u;
        Push(ref _runs, ref _runCount, new RichTextRun(kind, start, length, icon, size, inPixels, color, hasColor));
    }

    private static void Push<T>(ref T[] items, ref int count, T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }
}
