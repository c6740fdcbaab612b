namespace Tulvane.Engine.Text;

/// <summary>
/// How a label lays out its text: base size, alignment, wrapping, auto-size, line spacing, overflow and
/// margins. A value the label keeps and passes to <see cref="TextLayoutEngine"/>; <c>new TextSettings()</c>
/// gives the defaults below (a <c>default</c> value has size 0 and is refused by the layout).
/// All lengths are pixels.
/// </summary>
public readonly struct TextSettings
{
    public TextSettings()
    {
    }

    /// <summary>Base font size: the size outside size tags, and the 100% of "&lt;size=N%&gt;".</summary>
    public float Size { get; init; } = 36f;

    public HorizontalTextAlignment HorizontalAlignment { get; init; } = HorizontalTextAlignment.Left;

    public VerticalTextAlignment VerticalAlignment { get; init; } = VerticalTextAlignment.Top;

    /// <summary>Word wrap at blanks; a word longer than the line breaks between characters.</summary>
    public bool Wrap { get; init; }

    /// <summary>Lay out at the largest whole-pixel size in [<see cref="AutoSizeMin"/>, <see cref="AutoSizeMax"/>] that fits the rectangle, instead of <see cref="Size"/>.</summary>
    public bool AutoSize { get; init; }

    public float AutoSizeMin { get; init; } = 18f;

    public float AutoSizeMax { get; init; } = 72f;

    /// <summary>Extra space between one line's bottom and the next line's top; may be negative.</summary>
    public float LineSpacing { get; init; }

    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;

    public float MarginLeft { get; init; }

    public float MarginTop { get; init; }

    public float MarginRight { get; init; }

    public float MarginBottom { get; init; }
}
