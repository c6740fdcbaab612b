namespace Tulvane.Engine.Text;

/// <summary>
/// A positioned piece of laid-out text, in label-local pixels (origin at the label's top-left, y down).
/// Glyph runs are drawn as <c>Text.Substring(Start, Length)</c> at (<see cref="X"/>, <see cref="BaselineY"/>)
/// in <see cref="Size"/>; icon runs fill <see cref="IconRect"/> with icon <see cref="IconIndex"/>.
/// Values owned by the <see cref="TextLayout"/> that holds them.
/// </summary>
public readonly struct PlacedRun
{
    internal PlacedRun(PlacedRunKind kind, string text, int start, int length, float x, float baselineY, float width, float size,
        uint color, bool hasColor, int iconIndex, TextRect iconRect)
    {
        Kind = kind;
        Text = text;
        Start = start;
        Length = length;
        X = x;
        BaselineY = baselineY;
        Width = width;
        Size = size;
        Color = color;
        HasColor = hasColor;
        IconIndex = iconIndex;
        IconRect = iconRect;
    }

    public PlacedRunKind Kind { get; }

    /// <summary>The label's source text (tags included); <see cref="Start"/> and <see cref="Length"/> index into it.</summary>
    public string Text { get; }

    /// <summary>Glyph runs: first character drawn. Icons: where the icon's tag starts.</summary>
    public int Start { get; }

    /// <summary>Glyph runs: characters drawn. Icons: the length of the icon's tag.</summary>
    public int Length { get; }

    /// <summary>Left edge of the run's advance box (the pen position where its first glyph starts).</summary>
    public float X { get; }

    /// <summary>The baseline of the run's line.</summary>
    public float BaselineY { get; }

    /// <summary>The run's advance: glyph runs the sum of their characters' advances, icons 1.1 × size.</summary>
    public float Width { get; }

    /// <summary>Font size in pixels (for icons, the size the icon was sized from).</summary>
    public float Size { get; }

    /// <summary>0xRRGGBBAA from a colour tag; meaningful only when <see cref="HasColor"/>, otherwise use the label's colour.</summary>
    public uint Color { get; }

    public bool HasColor { get; }

    public int IconIndex { get; }

    /// <summary>Icons: the square the icon is drawn into. Glyph runs: empty.</summary>
    public TextRect IconRect { get; }

    internal PlacedRun Moved(float dx, float dy) =>
        new(Kind, Text, Start, Length, X + dx, BaselineY + dy, Width, Size, Color, HasColor, IconIndex,
            Kind == PlacedRunKind.Icon ? IconRect with { X = IconRect.X + dx, Y = IconRect.Y + dy } : IconRect);
}
