namespace Tulvane.Engine.Text;

/// <summary>
/// The font metrics the text layout measures with, in pixels at a font size given in pixels.
/// The desktop backend implements it over the real font; headless runs and tests use
/// <see cref="MonospaceMeasurer"/>. Implementations answer from caches in steady state and must not
/// allocate once a size and character have been seen, since labels lay out during the frame.
/// Kerning is ignored: a run is as wide as the sum of its characters' advances, which is also how the
/// backend draws it.
/// </summary>
public interface IFontMeasurer
{
    /// <summary>Distance from one line's top to the next line's top at <paramref name="size"/>.</summary>
    float LineHeight(float size);

    /// <summary>Distance from a line's top down to its baseline at <paramref name="size"/>; at most <see cref="LineHeight"/>.</summary>
    float Ascent(float size);

    /// <summary>Horizontal advance of one Unicode code point at <paramref name="size"/> (a missing glyph advances as the font's fallback does).</summary>
    float Advance(int codepoint, float size);

    /// <summary>Width of <paramref name="text"/> on one line: the sum of its code points' advances.</summary>
    float Measure(ReadOnlySpan<char> text, float size);

    /// <summary>Whether the font has a glyph of its own for <paramref name="codepoint"/>.</summary>
    bool HasGlyph(int codepoint);
}
