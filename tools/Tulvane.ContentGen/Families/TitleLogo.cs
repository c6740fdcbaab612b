/*
 * Turns the title word into one finished bitmap in two stages. Draw opens the font and has LayOut
 * turn each glyph into a placed, scaled and fattened path. Paint then uses that array twice:
 * merged into one silhouette for the shadow, lip and borders, and letter by letter for the
 * gradient bodies and gloss. The array keeps reading order, which Paint relies on when it picks
 * letters by index for the leaf and the twinkles. Draw owns the paths and disposes them once
 * painting ends, even if it throws.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The game's title lettering: the word set in DejaVu Sans Bold, each glyph fattened and rounded,
/// rocked a little and laid along a gentle arch so the letters bump into one solid, friendly shape;
/// then the house recipe at logo size: soft shadow, a dark brown outline with a 3D lip, a cream inner
/// border, a gold-to-orange body, rims, gloss and a few twinkles. Called by <see cref="CoreArt"/>.
/// </summary>
public static class TitleLogo
{
    public const int Width = 900;
    public const int Height = 300;

    /// <summary>
    /// The kern, rock and hop tables in LayOut hold one entry per glyph, seven in all, and Paint
    /// finds the l at index 2 and the a at index 4. A different word needs all of these changed
    /// with it.
    /// </summary>
    private const string Title = "Tulvane";

    public static SKBitmap Draw(string spriteName)
    {
        using var typeface = FontFile.Load(FontFile.DejaVuSansBold);
        using var font = new SKFont(typeface, 200f) { Subpixel = false, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        var letters = LayOut(font);
        try
        {
            using var sprite = new SpriteCanvas(Width, Height);
            Paint(sprite.Canvas, letters);
            return sprite.TakeUncropped(spriteName);
        }
        finally
        {
            foreach (var letter in letters)
            {
                letter.Dispose();
            }
        }
    }

    // Rounding (px at the final size) added around each glyph before anything else: makes the strokes chunky.
    private const float Fatten = 3.5f;
    /// <summary>
    /// Paint grows the word by Ring and then by Ink, so the dark edge ends 7 + 9 = 16 px outside
    /// the letters. LayOut counts both in its margin.
    /// </summary>
    private const float Ring = 7f;
    private const float Ink = 9f;
    /// <summary>
    /// Paint steps through this in whole pixels after an int cast, while LayOut reserves the float
    /// value, so a fraction would only add empty room.
    /// </summary>
    private const float Depth = 11f;
    /// <summary>
    /// Height kept free above the word for the leaf: LayOut takes it off the space for the letters
    /// and moves their centre down by half of it.
    /// </summary>
    private const float SproutRoom = 40f;

    private static SKPath[] LayOut(SKFont font)
    {
        var glyphs = font.GetGlyphs(Title);
        var widths = new float[glyphs.Length];
        font.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty);

        // Tighter than the font's spacing so the outlines merge; T tucks over the u.
        float[] kern = [-30f, -6f, -4f, -8f, -6f, -6f, 0f];
        // Each origin is stored before the pen moves on, so kern[i] changes the gap after glyph i,
        // not the one before it.
        var x = 0f;
        var origins = new float[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            origins[i] = x;
            x += widths[i] + kern[i];
        }

        // No letter follows the last kern, so it is taken back out of the word's width.
        var total = x - kern[^1];
        const float Arch = 26f;
        float[] rock = [-5f, 2f, -2f, 3f, -3f, 2f, 4f];
        // Shifts along y at font size 200, before the fit rescales them. Since y grows downwards,
        // 6 lowers a letter and -4 lifts it.
        float[] hop = [0f, 6f, -4f, 5f, -2f, 5f, -3f];
        var placed = new SKPath[glyphs.Length];
        var bounds = SKRect.Empty;
        for (var i = 0; i < glyphs.Length; i++)
        {
            using var raw = font.GetGlyphPath(glyphs[i]) ?? throw new InvalidOperationException($"The title font has no outline for '{Title[i]}'.");
            var centre = origins[i] + widths[i] / 2f;
            // Position of the glyph's centre across the word: -1 at the left end, 0 in the middle,
            // 1 at the right end.
            var u = (centre - total / 2f) / (total / 2f);
            // A parabola that lifts the middle by the full 26 and the ends by nothing; at u = 0.5
            // the lift is 26 * 0.75 = 19.5.
            var baseline = -Arch * (1f - u * u) + hop[i];
            // Slope of that parabola at the glyph's centre, as an angle in degrees, so that
            // letters lean with the arch: left of the middle it is negative, to the right
            // positive.
            var tangent = MathF.Atan(2f * Arch * u / (total / 2f)) * 180f / MathF.PI;
            // The glyph is first centred on x = 0 so that it turns about the middle of its own
            // baseline; moving it before rotating would swing it around the far origin.
            var matrix = SKMatrix.CreateTranslation(-widths[i] / 2f, 0f)
                .PostConcat(SKMatrix.CreateRotationDegrees(tangent + rock[i]))
                .PostConcat(SKMatrix.CreateTranslation(centre, baseline));
            placed[i] = Shapes.Transformed(raw, matrix);
            // The first glyph replaces the empty rectangle instead of joining it, which keeps the
            // point (0, 0) from stretching the bounds.
            bounds = i == 0 ? placed[i].Bounds : SKRect.Union(bounds, placed[i].Bounds);
        }

        // Fit the word into the picture, leaving room for outline, lip and shadow.
        var margin = Fatten + Ring + Ink + 16f;
        // The margin is 3.5 + 7 + 9 + 16 = 35.5, which leaves 829 px of width and 300 - 71 - 11 -
        // 22 - 45 = 151 px of height. The smaller ratio wins, so the word fits both ways and keeps
        // its proportions.
        var scale = MathF.Min((Width - 2f * margin) / bounds.Width, (Height - 2f * margin - Depth - 22f - SproutRoom) / bounds.Height);
        // Centres the word at x = 450 and y = 150 - 5.5 - 6 + 22.5 = 161: up a little for lip and
        // shadow, down for the leaf.
        var fit = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(Width / 2f, Height / 2f - Depth / 2f - 6f + SproutRoom / 2f));
        for (var i = 0; i < placed.Length; i++)
        {
            // Fattening comes after scaling so that Fatten stays a size in final pixels. The
            // unscaled path is disposed before its slot is reused.
            using var scaled = Shapes.Transformed(placed[i], fit);
            placed[i].Dispose();
            placed[i] = Grow(scaled, Fatten);
        }

        return placed;
    }

    private static void Paint(SKCanvas canvas, SKPath[] letters)
    {
        // Borders are grown from the merged word, not from single letters, so no outline runs
        // between letters that overlap.
        using var word = Union(letters);
        using var ringed = Grow(word, Ring);
        using var outlined = Grow(ringed, Ink);

        // Shadow and the 3D lip under the whole word.
        Cartoon.DropShadow(canvas, outlined, Depth + 8f, 7f, 0.42f);
        var lip = Palette.Mix(Palette.Wood.Deep, Palette.Wood.Ink, 0.2f);
        for (var k = 1; k <= (int)Depth; k++)
        {
            Cartoon.Fill(canvas, outlined, k == (int)Depth ? Palette.Wood.Ink : lip, 0f, k);
        }

        // The face goes over the lip copies, and each later layer is smaller than the one below,
        // which leaves the outer bands showing.
        Cartoon.Fill(canvas, outlined, Palette.Wood.Ink);
        Cartoon.Fill(canvas, ringed, Palette.Cream.Deep, 0f, 2.5f);
        Cartoon.Fill(canvas, ringed, Palette.Cream.Light);
        Cartoon.Line(canvas, word, Palette.WithAlpha(Palette.ChipYellow.Ink, 0.5f), 2.2f);

        var top = word.Bounds.Top;
        var bottom = word.Bounds.Bottom;
        foreach (var letter in letters)
        {
            var b = letter.Bounds;
            // The gradient spans each letter's own bounds, so a low letter runs through the full
            // range of colours just as a tall one does. On a letter 100 px high, the base gold
            // sits 42 px down.
            using var body = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                    [Palette.Gold.Light, Palette.Gold.Base, Palette.ChipYellow.Deep, Palette.Mix(Palette.ChipYellow.Deep, Palette.Wood.Deep, 0.4f)],
                    [0.05f, 0.42f, 0.82f, 1f],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(letter, body);
            Cartoon.InnerRim(canvas, letter, Palette.WithAlpha(Palette.Wood.Deep, 0.55f), -5f, 2.5f);
            Cartoon.InnerRim(canvas, letter, Palette.WithAlpha(Palette.White, 0.8f), 3f, 1.2f);

            // Gloss over the upper part of the letter.
            var gloss = new SKRect(b.Left - 4f, b.Top - 6f, b.Right + 4f, b.Top + b.Height * 0.48f);
            canvas.Save();
            // The gloss oval is wider than the letter and starts above it; the clip trims it to
            // the letter's shape. Restore must follow before the next letter, or the clips would
            // intersect and hide it.
            canvas.ClipPath(letter, SKClipOperation.Intersect, true);
            using var shine = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0f, gloss.Top), new SKPoint(0f, gloss.Bottom),
                    [Palette.WithAlpha(Palette.White, 0.55f), Palette.WithAlpha(Palette.White, 0.18f), Palette.WithAlpha(Palette.White, 0f)],
                    [0f, 0.7f, 1f],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawOval(gloss, shine);
            canvas.Restore();
        }

        _ = top + bottom;
        Sprout(canvas, letters[2].Bounds);
        var t = letters[0].Bounds;
        Cartoon.Twinkle(canvas, new SKPoint(t.Left + 22f, t.Top + 14f), 26f);
        var e = letters[^1].Bounds;
        Cartoon.Twinkle(canvas, new SKPoint(e.Right - 30f, e.Top + 22f), 20f);
        var a = letters[4].Bounds;
        Cartoon.Twinkle(canvas, new SKPoint(a.MidX - 6f, a.Top + 10f), 14f, 0.9f);
    }

    // A small green leaf sprouting from the top of the l, in the leaf chip's colours.
    private static void Sprout(SKCanvas canvas, SKRect stalk)
    {
        var tone = Palette.ChipGreen;
        // The root lies 4 px below the top of the letter, so the stem grows out of the body
        // without a gap.
        var baseAt = new SKPoint(stalk.MidX + 2f, stalk.Top + 4f);
        using (var stemBuilder = new SKPathBuilder())
        {
            stemBuilder.MoveTo(baseAt);
            stemBuilder.QuadTo(baseAt.X + 2f, baseAt.Y - 14f, baseAt.X + 12f, baseAt.Y - 22f);
            using var stem = stemBuilder.Detach();
            // The 12 px ink line under the 5 px green one leaves a 3.5 px outline on each side of
            // the stem.
            Cartoon.Line(canvas, stem, tone.Ink, 12f);
            Cartoon.Line(canvas, stem, tone.Deep, 5f);
        }

        using var unit = Shapes.Leaf(out _);
        using var leaf = Shapes.Place(unit, baseAt.X + 34f, baseAt.Y - 40f, 62f);
        Cartoon.DropShadow(canvas, leaf, 4f, 3f, 0.35f);
        Cartoon.Outline(canvas, leaf, 5f, tone.Ink);
        Cartoon.Body(canvas, leaf, tone);
        Cartoon.InnerRim(canvas, leaf, Palette.WithAlpha(tone.Deep, 0.8f), -4f, 2f);
        Cartoon.InnerRim(canvas, leaf, Palette.WithAlpha(tone.Light, 0.8f), 2.5f, 1f);
        Cartoon.Gloss(canvas, leaf, new SKRect(baseAt.X + 14f, baseAt.Y - 62f, baseAt.X + 44f, baseAt.Y - 44f), -42f, 0.6f);
    }

    /// <summary>
    /// Appending only collects the contours; Simplify then resolves the overlaps into one outline,
    /// so that later strokes do not follow edges hidden inside neighbouring letters. A null result
    /// stops the run.
    /// </summary>
    private static SKPath Union(SKPath[] paths)
    {
        using var builder = new SKPathBuilder();
        foreach (var path in paths)
        {
            builder.AddPath(path, SKPathAddMode.Append);
        }

        using var all = builder.Detach();
        return all.Simplify() ?? throw new InvalidOperationException("The title outline did not resolve.");
    }

    // The shape grown by `by` pixels all round, with round corners.
    private static SKPath Grow(SKPath path, float by)
    {
        // A stroke is centred on the edge, so only half of it falls outside: growing by 7 takes a
        // stroke 14 wide. StrokeAndFill keeps the inside, and Simplify merges both into one
        // outline.
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = by * 2f, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        using var grown = paint.GetFillPath(path) ?? throw new InvalidOperationException("The title outline could not be grown.");
        return grown.Simplify() ?? throw new InvalidOperationException("The grown title outline did not resolve.");
    }
}
