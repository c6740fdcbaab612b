namespace Tulvane.Engine.Text;

/// <summary>
/// The result of <see cref="TextLayoutEngine.Layout"/>: lines and positioned runs in label-local pixels
/// (origin at the top-left of the label's rectangle, y down; the caller converts to its own space).
/// Owned and reused by the caller (a label keeps one): each layout clears it and refills its buffers,
/// which only grow, so laying out again in steady state allocates nothing. The spans it hands out are
/// valid until the next layout into it.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] _lines = new TextLine[4];
    private PlacedRun[] _runs = new PlacedRun[8];
    internal LayoutUnit[] Units = new LayoutUnit[32];

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public ReadOnlySpan<PlacedRun> Runs => _runs.AsSpan(0, RunCount);

    public int LineCount { get; private set; }

    public int RunCount { get; private set; }

    /// <summary>The base size the text was laid out at: the settings' size, or the size auto-size chose.</summary>
    public float FontSize { get; internal set; }

    /// <summary>The widest line's length, margins excluded.</summary>
    public float TextWidth { get; internal set; }

    /// <summary>The lines' heights plus the spacing between them, margins excluded.</summary>
    public float TextHeight { get; internal set; }

    /// <summary>The text did not fit the rectangle inside the margins (before any truncation).</summary>
    public bool Overflows { get; internal set; }

    /// <summary>Lines were dropped because they did not fit (<see cref="TextOverflow.Truncate"/>).</summary>
    public bool Truncated { get; internal set; }

    internal int UnitCount;

    public void Clear()
    {
        LineCount = 0;
        RunCount = 0;
        UnitCount = 0;
        FontSize = 0;
        TextWidth = 0;
        TextHeight = 0;
        Overflows = false;
        Truncated = false;
    }

    internal ref TextLine LineAt(int index) => ref _lines[index];

    internal ref PlacedRun RunAt(int index) => ref _runs[index];

    internal void AddUnit(in LayoutUnit unit)
    {
        if (UnitCount == Units.Length)
        {
            Array.Resize(ref Units, Units.Length * 2);
        }

        Units[UnitCount++] = unit;
    }

    internal void AddLine(in TextLine line)
    {
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[LineCount++] = line;
    }

    internal void AddRun(in PlacedRun run)
    {
        if (RunCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        _runs[RunCount++] = run;
    }

    /// <summary>Keeps the first <paramref name="lineCount"/> lines and their runs.</summary>
    internal void KeepLines(int lineCount)
    {
        if (lineCount >= LineCount)
        {
            return;
        }

        RunCount = lineCount == 0 ? 0 : _lines[lineCount - 1].FirstRun + _lines[lineCount - 1].RunCount;
        LineCount = lineCount;
    }
}
