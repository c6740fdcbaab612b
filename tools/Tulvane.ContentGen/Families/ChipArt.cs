using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The five chips. Each colour has its own silhouette so the field reads without colour:
/// green leaf, yellow star, purple diamond, red heart, blue drop. The centre of every sprite is
/// flat body colour (the palette's base tone), which screenshot checks rely on.
/// </summary>
public sealed class ChipArt : IContentFamily
{
    public const int Size = 120;

    private const float Outline = 4f;
    private const float Cx = Size / 2f;
    private const float Cy = Size / 2f - 2f; // lifted a little to leave room for the shadow below

    public string Name => "chips";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.GalleryAtlas);
        atlas.Add("chip_green", Draw("chip_green", Leaf));
        atlas.Add("chip_yellow", Draw("chip_yellow", Star));
        atlas.Add("chip_purple", Draw("chip_purple", Diamond));
        atlas.Add("chip_red", Draw("chip_red", Heart));
        atlas.Add("chip_blue", Draw("chip_blue", Drop));
    }

    /// <summary>The chip of one colour, 0 (green) to 4 (blue), at <see cref="Size"/> pixels, for the atlases that reuse it.</summary>
    public static SKBitmap DrawChip(int colourIndex) => colourIndex switch
    {
        0 => Draw("chip_green", Leaf),
        1 => Draw("chip_yellow", Star),
        2 => Draw("chip_purple", Diamond),
        3 => Draw("chip_red", Heart),
        _ => Draw("chip_blue", Drop),
    };

    private static SKBitmap Draw(string name, Action<SKCanvas> paint)
    {
        using var sprite = new SpriteCanvas(Size, Size);
        paint(sprite.Canvas);
        return sprite.TakeUncropped(name);
    }

    private static void Leaf(SKCanvas canvas)
    {
        var tone = Palette.ChipGreen;
        using var unit = Shapes.Leaf(out var midribUnit);
        const float S = 92f, Lx = Cx + 3f, Ly = Cy - 1f;
        using var leaf = Shapes.Place(unit, Lx, Ly, S);
        var midrib = Array.ConvertAll(midribUnit, p => new SKPoint(Lx + p.X * S, Ly + p.Y * S));

        // The stem sits behind the leaf and curls out of its base towards the lower left.
        var baseAt = midrib[0];
        using (var stemBuilder = new SKPathBuilder())
        {
            stemBuilder.MoveTo(baseAt.X + 8f, baseAt.Y - 8f);
            stemBuilder.CubicTo(baseAt.X - 2f, baseAt.Y + 2f, baseAt.X - 6f, baseAt.Y + 8f, baseAt.X - 12f, baseAt.Y + 8f);
            using var stem = stemBuilder.Detach();
            Cartoon.Line(canvas, stem, Palette.WithAlpha(Palette.Shadow, 0.3f), 10f, 0f, 4.5f, 2.5f);
            Cartoon.Line(canvas, stem, tone.Ink, 11f);
            Cartoon.Line(canvas, stem, tone.Deep, 4.5f);
        }

        Cartoon.Solid(canvas, leaf, tone, Outline);

        canvas.Save();
        canvas.ClipPath(leaf, SKClipOperation.Intersect, true);
        using (var veinBuilder = new SKPathBuilder())
        {
            veinBuilder.MoveTo(midrib[2]);
            for (var i = 3; i < midrib.Length - 6; i++)
            {
                veinBuilder.LineTo(midrib[i]);
            }

            using var vein = veinBuilder.Detach();

            Cartoon.Line(canvas, vein, Palette.WithAlpha(tone.Deep, 0.55f), 5f, 0f, 1.2f, 0f);
            Cartoon.Line(canvas, vein, Palette.WithAlpha(tone.Light, 0.95f), 2.6f);
        }

        // Side veins leave the midrib towards the tip, in pairs, shortening as the leaf narrows.
        int[] from = [12, 27, 37];
        foreach (var i in from)
        {
            var a = midrib[i];
            var ahead = midrib[i + 5];
            var dir = new SKPoint(ahead.X - a.X, ahead.Y - a.Y);
            var len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
            dir = new SKPoint(dir.X / len, dir.Y / len);
            var normal = new SKPoint(dir.Y, -dir.X);
            var reach = 24f - i * 0.28f;
            foreach (var side in new[] { 1f, -1f })
            {
                using var veinBuilder = new SKPathBuilder();
                veinBuilder.MoveTo(a);
                var end = new SKPoint(a.X + (dir.X * 0.75f + normal.X * side) * reach * 0.8f, a.Y + (dir.Y * 0.75f + normal.Y * side) * reach * 0.8f);
                var bend = new SKPoint(a.X + normal.X * side * reach * 0.45f, a.Y + normal.Y * side * reach * 0.45f);
                veinBuilder.QuadTo(bend, end);
                using var vein = veinBuilder.Detach();
                Cartoon.Line(canvas, vein, Palette.WithAlpha(tone.Light, 0.7f), 2f);
            }
        }

        canvas.Restore();
        Cartoon.Gloss(canvas, leaf, new SKRect(22f, 22f, 62f, 48f), -42f, 0.6f);
        Cartoon.Shine(canvas, new SKPoint(85f, 26f), 4.5f, 0.8f);
    }

    private static void Star(SKCanvas canvas)
    {
        var tone = Palette.ChipYellow;
        const float S = 110f;
        using var unit = Shapes.Star();
        using var star = Shapes.Place(unit, Cx, Cy, S);
        Cartoon.Solid(canvas, star, tone, Outline);

        // Bevelled arms: the half of each arm facing the light is brighter, the other half deeper.
        var outer = Shapes.StarPoints(5, 0.52f * S, 0.28f * S, Cx, Cy + 0.035f * S);
        var centre = new SKPoint(Cx, Cy + 0.035f * S);
        canvas.Save();
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        for (var i = 0; i < outer.Length; i++)
        {
            var a = outer[i];
            var b = outer[(i + 1) % outer.Length];
            var mid = new SKPoint((a.X + b.X) / 2f - centre.X, (a.Y + b.Y) / 2f - centre.Y);
            // Facet normal points roughly away from the centre; light comes from the upper left.
            var lit = (-mid.X * 0.6f - mid.Y * 0.8f) / MathF.Sqrt(mid.X * mid.X + mid.Y * mid.Y);
            using var facet = Shapes.Polygon(centre, a, b);
            var colour = lit > 0f
                ? Palette.WithAlpha(tone.Light, 0.65f * lit)
                : Palette.WithAlpha(tone.Deep, 0.5f * -lit);
            using var paint = new SKPaint { IsAntialias = true, Color = colour };
            canvas.DrawPath(facet, paint);
        }

        canvas.Restore();

        // A raised inner star in flat body colour carries the chip's colour at its centre.
        using var innerUnit = Shapes.Star();
        using var inner = Shapes.Place(innerUnit, Cx, Cy, S * 0.42f);
        using (var paint = new SKPaint { IsAntialias = true, Color = tone.Base })
        {
            canvas.DrawPath(inner, paint);
        }

        using (var rim = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(tone.Light, 0.9f), Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(inner, rim);
        }

        Cartoon.Gloss(canvas, star, new SKRect(26f, 14f, 66f, 42f), -20f, 0.55f);
        Cartoon.Twinkle(canvas, new SKPoint(40f, 34f), 7f, 0.95f);
    }

    private static void Diamond(SKCanvas canvas)
    {
        var tone = Palette.ChipPurple;
        const float Hw = 44f, Hh = 52f;
        var corners = Shapes.RhombusPoints(Hw, Hh);
        var placed = Array.ConvertAll(corners, p => new SKPoint(Cx + p.X, Cy + p.Y));
        using var gem = Shapes.RoundedPolygon(placed, [7f, 9f, 7f, 9f]);
        Cartoon.Solid(canvas, gem, tone, Outline);

        // Four bevel facets around a flat table; light from the upper left.
        var table = Array.ConvertAll(corners, p => new SKPoint(Cx + p.X * 0.5f, Cy + p.Y * 0.5f));
        float[] light = [0.35f, -0.45f, -0.2f, 0.6f]; // facets top-right, bottom-right, bottom-left, top-left
        canvas.Save();
        canvas.ClipPath(gem, SKClipOperation.Intersect, true);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            using var facet = Shapes.Polygon(Far(placed[i]), Far(placed[j]), table[j], table[i]);
            var shade = light[i];
            var colour = shade > 0f ? Palette.WithAlpha(tone.Light, shade) : Palette.WithAlpha(tone.Deep, -shade);
            using var paint = new SKPaint { IsAntialias = true, Color = colour };
            canvas.DrawPath(facet, paint);
            using var edge = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(tone.Light, 0.5f), Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f };
            canvas.DrawLine(table[i], Far(placed[i]), edge);
        }

        canvas.Restore();

        using var tablePath = Shapes.RoundedPolygon(table, [2f, 2f, 2f, 2f]);
        using (var paint = new SKPaint { IsAntialias = true, Color = tone.Base })
        {
            canvas.DrawPath(tablePath, paint);
        }

        using (var rim = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(tone.Light, 0.85f), Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f })
        {
            canvas.DrawPath(tablePath, rim);
        }

        Cartoon.Gloss(canvas, tablePath, new SKRect(Cx - 20f, Cy - 26f, Cx + 6f, Cy - 6f), -35f, 0.5f);
        Cartoon.Twinkle(canvas, new SKPoint(Cx - 16f, Cy - 22f), 8f);

        // Corner points pushed outward so facet edges meet the outline instead of stopping short.
        SKPoint Far(SKPoint p) => new(Cx + (p.X - Cx) * 1.2f, Cy + (p.Y - Cy) * 1.2f);
    }

    private static void Heart(SKCanvas canvas)
    {
        var tone = Palette.ChipRed;
        using var unit = Shapes.Heart();
        using var heart = Shapes.Place(unit, Cx, Cy + 2f, 102f);
        Cartoon.Solid(canvas, heart, tone, Outline);
        Cartoon.Gloss(canvas, heart, new SKRect(16f, 20f, 50f, 44f), -35f, 0.75f);
        Cartoon.Shine(canvas, new SKPoint(85f, 31f), 5f, 0.85f);
    }

    private static void Drop(SKCanvas canvas)
    {
        var tone = Palette.ChipBlue;
        using var unit = Shapes.Drop();
        using var drop = Shapes.Place(unit, Cx, Cy + 1f, 102f);
        Cartoon.Solid(canvas, drop, tone, Outline);

        // A curved streak of light down the left flank, as on a water bead.
        canvas.Save();
        canvas.ClipPath(drop, SKClipOperation.Intersect, true);
        using (var streakBuilder = new SKPathBuilder())
        {
            streakBuilder.MoveTo(Cx - 9f, Cy - 30f);
            streakBuilder.CubicTo(Cx - 22f, Cy - 14f, Cx - 30f, Cy + 2f, Cx - 28f, Cy + 22f);
            using var streak = streakBuilder.Detach();
            Cartoon.Line(canvas, streak, Palette.WithAlpha(Palette.White, 0.75f), 7f);
        }

        // Light passing through the bead pools in its lower right.
        using (var poolBuilder = new SKPathBuilder())
        {
            poolBuilder.AddArc(new SKRect(Cx - 26f, Cy - 10f, Cx + 26f, Cy + 40f), 10f, 55f);
            using var pool = poolBuilder.Detach();
            Cartoon.Line(canvas, pool, Palette.WithAlpha(tone.Light, 0.85f), 4f);
        }

        canvas.Restore();
        Cartoon.Shine(canvas, new SKPoint(Cx - 22f, Cy + 30f), 3.4f, 0.85f);
    }
}
