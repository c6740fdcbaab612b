using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbTrueTypeSharp;
using Tulvane.Engine.Core;
using Tulvane.Engine.Text;
using Color = Microsoft.Xna.Framework.Color;

namespace Tulvane.Engine.MonoGame.Text;

/// <summary>
/// The desktop text font: one TrueType file with Latin and Cyrillic letters, found once at start-up (the
/// configured path first, then the platform's usual places, see <see cref="FontFileLocator"/>) and loaded
/// into a FontStashSharp font system. It measures for <see cref="TextLayoutEngine"/> with the font's real
/// metrics and draws the runs the layout placed. Sizes are whole pixels (a size is rounded, and kept within
/// 1 to <see cref="MaxPixelSize"/>); each size's font and metrics are cached on first use, so measuring
/// and drawing allocate nothing in steady state. Kerning is off, so a run is drawn exactly as wide as it was
/// measured. The host creates one, keeps it for the game's life and disposes it at exit; main thread only.
/// </summary>
public sealed class FontService : IFontMeasurer, IDisposable
{
    /// <summary>Largest size drawn; glyphs beyond it would not fit the glyph atlas.</summary>
    public const int MaxPixelSize = 512;

    private static readonly int[] RequiredLetters = { 'A', 'z', 'Ж', 'я' };

    private readonly FontSystem _fonts;
    private readonly StbTrueType.stbtt_fontinfo _glyphIndex;
    private readonly Dictionary<int, SizeEntry> _sizes = new();
    private readonly Dictionary<int, bool> _glyphs = new();
    private SizeEntry? _lastSize;

    /// <summary>Finds the font from <paramref name="configuredFontPath"/> (a file or a folder; null or empty for none) and the usual places.</summary>
    /// <exception cref="FileNotFoundException">No place holds a usable font; the message lists every place looked at.</exception>
    public FontService(string? configuredFontPath = null)
        : this(FontFileLocator.DefaultPlaces(configuredFontPath))
    {
    }

    /// <summary>Finds the font in <paramref name="places"/> only, in order.</summary>
    /// <exception cref="FileNotFoundException">No place holds a usable font; the message lists every place looked at.</exception>
    public FontService(IReadOnlyList<string> places)
    {
        byte[]? bytes = null;
        StbTrueType.stbtt_fontinfo? index = null;
        FontPath = FontFileLocator.Find(places, path =>
        {
            var refusal = TryOpen(path, out bytes, out index);
            if (refusal != null)
            {
                Log.Warning($"Font file \"{path}\" is not used: {refusal}.");
            }

            return refusal;
        });

        _glyphIndex = index!;
        _fonts = new FontSystem(new FontSystemSettings()) { UseKernings = false };
        _fonts.AddFont(bytes!);
        Log.Message($"Text font: \"{FontPath}\".");
    }

    /// <summary>The font file in use.</summary>
    public string FontPath { get; }

    /// <summary>The whole-pixel size the service measures and draws <paramref name="size"/> at.</summary>
    public static int PixelSize(float size) =>
        size >= MaxPixelSize ? MaxPixelSize : size > 1f ? (int)MathF.Round(size) : 1;

    /// <summary>Straight (not premultiplied) colour from the layout's 0xRRGGBBAA.</summary>
    public static Color ToColor(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>The FontStashSharp font for <paramref name="size"/> (cached per whole-pixel size), for callers that draw text themselves.</summary>
    public DynamicSpriteFont GetFont(float size) => Entry(size).Font;

    public float LineHeight(float size) => Entry(size).LineHeight;

    public float Ascent(float size) => Entry(size).Ascent;

    public float Advance(int codepoint, float size)
    {
        var entry = Entry(size);
        if (!entry.Advances.TryGetValue(codepoint, out var advance))
        {
            advance = MeasureAdvance(entry.Font, codepoint);
            entry.Advances[codepoint] = advance;
        }

        return advance;
    }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                width += Advance(char.ConvertToUtf32(c, text[i + 1]), size);
                i++;
            }
            else
            {
                width += Advance(c, size);
            }
        }

        return width;
    }

    public bool HasGlyph(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var has))
        {
            has = StbTrueType.stbtt_FindGlyphIndex(_glyphIndex, codepoint) != 0;
            _glyphs[codepoint] = has;
        }

        return has;
    }

    /// <summary>
    /// Draws <c>text.Substring(start, length)</c> as quads through <paramref name="renderer"/>, with its baseline's
    /// left end at <paramref name="baselineOrigin"/>; <paramref name="rotation"/> (radians) and <paramref name="scale"/>
    /// turn and stretch it about that point. A laid-out glyph run passes its (X, BaselineY) converted to the
    /// renderer's space. Unpaired surrogates are skipped (the layout gave them no width).
    /// </summary>
    public void DrawRun(IFontStashRenderer2 renderer, string text, int start, int length, float size, Vector2 baselineOrigin,
        Color color, float rotation, Vector2 scale, float layerDepth = 0f)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        DrawPieces(renderer, null, text, start, length, size, baselineOrigin, color, rotation, scale, layerDepth);
    }

    /// <summary>The same as the quad overload, through a <see cref="SpriteBatch"/> that the caller has begun.</summary>
    public void DrawRun(SpriteBatch batch, string text, int start, int length, float size, Vector2 baselineOrigin,
        Color color, float rotation, Vector2 scale, float layerDepth = 0f)
    {
        ArgumentNullException.ThrowIfNull(batch);
        DrawPieces(null, batch, text, start, length, size, baselineOrigin, color, rotation, scale, layerDepth);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _glyphIndex.Dispose();
    }

    private void DrawPieces(IFontStashRenderer2? renderer, SpriteBatch? batch, string text, int start, int length, float size,
        Vector2 baselineOrigin, Color color, float rotation, Vector2 scale, float layerDepth)
    {
        ArgumentNullException.ThrowIfNull(text);
        if ((uint)start > (uint)text.Length || (uint)length > (uint)(text.Length - start))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"A run must lie inside its text: start {start}, length {length}, text length {text.Length}.");
        }

        // FontStashSharp throws on an unpaired surrogate, so the run is drawn in pieces around them.
        // The origin moves the piece along the baseline in the font's own units, before scale and rotation.
        var entry = Entry(size);
        var end = start + length;
        var pieceStart = start;
        var offset = 0f;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            if (!char.IsSurrogate(c))
            {
                continue;
            }

            DrawPiece(renderer, batch, entry, text, pieceStart, i, offset, baselineOrigin, color, rotation, scale, layerDepth);
            offset += Measure(text.AsSpan(pieceStart, i - pieceStart), size);
            pieceStart = i + 1;
        }

        DrawPiece(renderer, batch, entry, text, pieceStart, end, offset, baselineOrigin, color, rotation, scale, layerDepth);
    }

    /// <summary>Draws text[from..to) <paramref name="offset"/> along the baseline.</summary>
    private static void DrawPiece(IFontStashRenderer2? renderer, SpriteBatch? batch, SizeEntry entry, string text, int from, int to, float offset,
        Vector2 baselineOrigin, Color color, float rotation, Vector2 scale, float layerDepth)
    {
        if (to <= from)
        {
            return;
        }

        var segment = new StringSegment(text, from, to - from);
        var origin = new Vector2(-offset, entry.Ascent);
        if (renderer != null)
        {
            entry.Font.DrawText(renderer, segment, baselineOrigin, color, rotation, origin, scale, layerDepth);
        }
        else
        {
            entry.Font.DrawText(batch!, segment, baselineOrigin, color, rotation, origin, scale, layerDepth);
        }
    }

    private SizeEntry Entry(float size)
    {
        var pixels = PixelSize(size);
        if (_lastSize != null && _lastSize.Pixels == pixels)
        {
            return _lastSize;
        }

        if (!_sizes.TryGetValue(pixels, out var entry))
        {
            entry = new SizeEntry(pixels, _fonts.GetFont(pixels));
            _sizes[pixels] = entry;
        }

        _lastSize = entry;
        return entry;
    }

    private static float MeasureAdvance(DynamicSpriteFont font, int codepoint)
    {
        // Unpaired surrogates and values outside Unicode have no glyph and are not drawn.
        if (codepoint is < 0 or > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF))
        {
            return 0f;
        }

        var glyphs = font.GetGlyphs(char.ConvertFromUtf32(codepoint), Vector2.Zero);
        return glyphs.Count > 0 ? glyphs[0].XAdvance : 0f;
    }

    /// <summary>Null when <paramref name="path"/> is a loadable font with Latin and Cyrillic letters, otherwise why not.</summary>
    private static string? TryOpen(string path, out byte[]? bytes, out StbTrueType.stbtt_fontinfo? index)
    {
        bytes = null;
        index = null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + error.Message + ")";
        }

        if (!TrueTypeFileCheck.IsUsable(data, out var problem))
        {
            return problem;
        }

        var font = StbTrueType.CreateFont(data, 0);
        if (font == null)
        {
            return "the font cannot be parsed";
        }

        foreach (var letter in RequiredLetters)
        {
            if (StbTrueType.stbtt_FindGlyphIndex(font, letter) == 0)
            {
                font.Dispose();
                return "it lacks Latin or Cyrillic letters";
            }
        }

        bytes = data;
        index = font;
        return null;
    }

    private sealed class SizeEntry
    {
        public SizeEntry(int pixels, DynamicSpriteFont font)
        {
            Pixels = pixels;
            Font = font;
            LineHeight = font.LineHeight;

            // The space glyph has an empty box on the baseline, so its top is where FontStashSharp puts the
            // baseline below the line's top: the ascent it draws with.
            var ascent = font.TextBounds(" ", Vector2.Zero).Y;
            Ascent = ascent > 0f && ascent <= LineHeight ? ascent : 0.8f * LineHeight;
        }

        public int Pixels { get; }

        public DynamicSpriteFont Font { get; }

        public float LineHeight { get; }

        public float Ascent { get; }

        public Dictionary<int, float> Advances { get; } = new();
    }
}
