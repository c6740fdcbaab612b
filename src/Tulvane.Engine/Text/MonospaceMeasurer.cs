namespace Tulvane.Engine.Text;

/// <summary>
/// The headless stand-in for the real font: every code point advances <see cref="AdvanceFactor"/> × size,
/// a line is <see cref="LineHeightFactor"/> × size tall and its baseline sits <see cref="AscentFactor"/> × size
/// below its top. Deterministic and stateless, so tests and the simulator get the same layout on every
/// machine; share <see cref="Instance"/>.
/// </summary>
public sealed class MonospaceMeasurer : IFontMeasurer
{
    public const float AdvanceFactor = 0.55f;
    public const float LineHeightFactor = 1.25f;
    public const float AscentFactor = 1f;

    public static readonly MonospaceMeasurer Instance = new();

    public float LineHeight(float size) => LineHeightFactor * size;

    public float Ascent(float size) => AscentFactor * size;

    public float Advance(int codepoint, float size) => AdvanceFactor * size;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // A surrogate pair is one code point.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }

            count++;
        }

        return count * AdvanceFactor * size;
    }

    /// <summary>Every code point but the control characters.</summary>
    public bool HasGlyph(int codepoint) => codepoint >= 0x20 && codepoint != 0x7F && (codepoint < 0x80 || codepoint > 0x9F);
}
