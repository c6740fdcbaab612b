namespace Tulvane.Engine.Text;

/// <summary>
/// One piece of a parsed <see cref="RichText"/>: a span of characters shown as text, an inline icon or a
/// line break, with the size and colour in effect where it stands. Runs are values owned by their
/// <see cref="RichText"/> and read through <see cref="RichText.Runs"/>.
/// </summary>
public readonly struct RichTextRun
{
    internal RichTextRun(RichTextRunKind kind, int start, int length, int iconIndex, float size, bool sizeInPixels, uint color, bool hasColor)
    {
        Kind = kind;
        Start = start;
        Length = length;
        IconIndex = iconIndex;
        Size = size;
        SizeInPixels = sizeInPixels;
        Color = color;
        HasColor = hasColor;
    }

    public RichTextRunKind Kind { get; }

    /// <summary>Text runs: the first shown character in <see cref="RichText.Text"/>. Icons and breaks: where their tag or break character starts.</summary>
    public int Start { get; }

    /// <summary>Text runs: how many characters are shown. Icons and breaks: the length of their tag or break characters.</summary>
    public int Length { get; }

    /// <summary>The icon's index in the icon sheet; 0 for other runs.</summary>
    public int IconIndex { get; }

    /// <summary>
    /// The size in effect: pixels when <see cref="SizeInPixels"/> (from "&lt;size=N&gt;"), otherwise a fraction of the
    /// label's base size (1 outside any size tag, 0.5 inside "&lt;size=50%&gt;").
    /// </summary>
    public float Size { get; }

    public bool SizeInPixels { get; }

    /// <summary>Colour from the innermost "&lt;color&gt;" tag as 0xRRGGBBAA; meaningful only when <see cref="HasColor"/>.</summary>
    public uint Color { get; }

    /// <summary>False outside colour tags: the run takes the label's own colour.</summary>
    public bool HasColor { get; }

    /// <summary>
    /// The run's size in pixels for a label whose base size is <paramref name="baseSize"/>, laid out at
    /// <paramref name="layoutSize"/> (the base size, or the size auto-size chose). Pixel sizes scale with
    /// the chosen size so that auto-size can shrink text written with absolute size tags too.
    /// </summary>
    public float ResolveSize(float baseSize, float layoutSize) =>
        SizeInPixels ? Size * (layoutSize / baseSize) : Size * layoutSize;
}
