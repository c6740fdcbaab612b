namespace Tulvane.Engine.Text;

/// <summary>
/// One laid-out line, in label-local pixels (origin at the label's top-left, y down). Its runs are
/// <c>layout.Runs.Slice(FirstRun, RunCount)</c>. Values owned by the <see cref="TextLayout"/> that holds them.
/// </summary>
public readonly struct TextLine
{
    internal TextLine(float x, float top, float width, float height, float ascent, int firstRun, int runCount)
    {
        X = x;
        Top = top;
        Width = width;
        Height = height;
        Ascent = ascent;
        FirstRun = firstRun;
        RunCount = runCount;
    }

    /// <summary>Left edge of the line after alignment.</summary>
    public float X { get; }

    public float Top { get; }

    /// <summary>The line's length: its advances without trailing blanks.</summary>
    public float Width { get; }

    /// <summary>Tallest ascent plus deepest descent among the sizes on the line.</summary>
    public float Height { get; }

    /// <summary>Distance from <see cref="Top"/> to the baseline.</summary>
    public float Ascent { get; }

    public float BaselineY => Top + Ascent;

    public int FirstRun { get; }

    public int RunCount { get; }

    /// <summary>Index of the line's last run; <see cref="FirstRun"/> − 1 for a line without runs.</summary>
    public int LastRun => FirstRun + RunCount - 1;

    internal TextLine Moved(float dx, float dy) => new(X + dx, Top + dy, Width, Height, Ascent, FirstRun, RunCount);
}
