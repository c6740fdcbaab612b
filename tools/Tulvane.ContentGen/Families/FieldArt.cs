using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The match-3 field, into <c>bundles/match3/match3_atlas</c>: the checkered floor (<c>m3_cell_even</c>,
/// <c>m3_cell_odd</c>, 64x64 tiles that meet edge to edge), the fourteen frame pieces <c>ramka0001</c> …
/// <c>ramka1110</c> (64x64, centred on the corner point between four cells; the four-bit name says which of the
/// cells top-left, top-right, bottom-left, bottom-right are inside the field), the selection marker, the one-cell
/// effects mask, the sun's hit flash and glow, the complete-level banner, the field's chips (the gallery chips
/// again) and a plain token for items that have no art yet.
/// </summary>
public sealed class FieldArt : IContentFamily
{
    public const int Cell = 64;

    // The frame is a wooden rail this wide, lying outside the field's cells.
    private const float Rail = 13f;

    // Quadrants on the square's edge reach this far out, so the rail runs straight on into the neighbouring piece.
    private const float Reach = 48f;

    public string Name => "field";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.Match3Atlas);
        atlas.Add("m3_cell_even", Floor(Palette.Cream.Base, 0.92f));
        atlas.Add("m3_cell_odd", Floor(new SKColor(0xF0, 0xDC, 0xB8), 0.92f));
        for (var code = 1; code <= 14; code++)
        {
            atlas.Add("ramka" + Convert.ToString(code, 2).PadLeft(4, '0'), Frame(code));
        }

        atlas.Add("m3_cell_selector", Selector());
        atlas.Add("m3_effects_mask", Solid(Cell, Palette.White));
        atlas.Add("m3_sun_hit", Burst());
        atlas.Add("m3_sun_underglow", Glow());
        atlas.Add("m3_complete_banner", Banner());
        atlas.Add("m3_item_token", Token());
        string[] names = ["m3_chip_green", "m3_chip_yellow", "m3_chip_purple", "m3_chip_red", "m3_chip_blue"];
        for (var k = 0; k < names.Length; k++)
        {
            atlas.Add(names[k], ChipArt.DrawChip(k));
        }
    }

    private static SKBitmap Floor(SKColor colour, float alpha)
    {
        using var sprite = new SpriteCanvas(Cell, Cell);
        var canvas = sprite.Canvas;
        canvas.Clear(Palette.WithAlpha(colour, alpha));
        const float Half = Cell / 2f;
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Half, Half * 0.85f), Cell * 0.7f,
                [Palette.WithAlpha(Palette.White, 0.28f), Palette.WithAlpha(Palette.White, 0f)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0f, 0f, Cell, Cell, glow);
        return sprite.Take();
    }

    // One frame piece: the part of the rail around the framed quadrants that falls inside this square, and the
    // soft shade the rail casts on the framed cells.
    private static SKBitmap Frame(int code)
    {
        using var sprite = new SpriteCanvas(Cell, Cell);
        var canvas = sprite.Canvas;
        using var region = Region(code);

        canvas.Save();
        canvas.ClipPath(region, SKClipOperation.Intersect, true);
        using (var shade = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Palette.Shadow, 0.32f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 9f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.2f),
        })
        {
            canvas.DrawPath(region, shade);
        }

        canvas.Restore();

        canvas.Save();
        canvas.ClipPath(region, SKClipOperation.Difference, true);
        var tone = Palette.Wood;
        (float Grow, SKColor Colour)[] layers =
        [
            (Rail, tone.Ink),
            (Rail - 1.6f, tone.Deep),
            (Rail - 3.2f, tone.Base),
            (Rail - 5.2f, tone.Light),
            (Rail - 6.6f, tone.Base),
            (Rail - 9.2f, tone.Deep),
            (1.2f, tone.Ink),
        ];
        foreach (var (grow, colour) in layers)
        {
            using var grown = Grown(code, grow);
            Cartoon.Fill(canvas, grown, colour);
        }

        canvas.Restore();
        return sprite.Take();
    }

    // The framed quadrants of a piece, those on the square's edge reaching on past it.
    private static SKPath Region(int code) => Grown(code, 0f);

    // The framed quadrants grown by a disc of radius grow (their Minkowski sum): straight where they run on,
    // rounded at outer corners, sharp at inner ones.
    private static SKPath Grown(int code, float grow)
    {
        SKPath? union = null;
        foreach (var quadrant in Quadrants(code))
        {
            var rect = SKRect.Create(quadrant.Left - grow, quadrant.Top - grow, quadrant.Width + (2f * grow), quadrant.Height + (2f * grow));
            var piece = Shapes.RoundRect(rect, grow);
            if (union == null)
            {
                union = piece;
                continue;
            }

            var joined = union.Op(piece, SKPathOp.Union) ?? union;
            if (!ReferenceEquals(joined, union))
            {
                union.Dispose();
            }

            piece.Dispose();
            union = joined;
        }

        return union ?? new SKPath();
    }

    private static IEnumerable<SKRect> Quadrants(int code)
    {
        const float H = Cell / 2f;
        if ((code & 8) != 0)
        {
            yield return new SKRect(-Reach, -Reach, H, H);
        }

        if ((code & 4) != 0)
        {
            yield return new SKRect(H, -Reach, Cell + Reach, H);
        }

        if ((code & 2) != 0)
        {
            yield return new SKRect(-Reach, H, H, Cell + Reach);
        }

        if ((code & 1) != 0)
        {
            yield return new SKRect(H, H, Cell + Reach, Cell + Reach);
        }
    }

    // A golden rounded ring with a soft glow, a little larger than a cell.
    private static SKBitmap Selector()
    {
        const int Size = 80;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        var rect = SKRect.Create(11f, 11f, Size - 22f, Size - 22f);
        using var ring = Shapes.RoundRect(rect, 14f);
        Cartoon.Line(canvas, ring, Palette.WithAlpha(Palette.Gold.Light, 0.55f), 10f, 0f, 0f, 3f);
        Cartoon.Line(canvas, ring, Palette.Gold.Ink, 6.5f);
        Cartoon.Line(canvas, ring, Palette.Gold.Base, 4.2f);
        Cartoon.Line(canvas, ring, Palette.Gold.Light, 1.6f, 0f, -0.8f);
        return sprite.TakeUncropped("m3_cell_selector");
    }

    private static SKBitmap Solid(int size, SKColor colour)
    {
        using var sprite = new SpriteCanvas(size, size);
        sprite.Canvas.Clear(colour);
        return sprite.Take();
    }

    // A warm starburst flash for a cell a sun's leaf hits.
    private static SKBitmap Burst()
    {
        const int Size = 96;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        var centre = new SKPoint(Size / 2f, Size / 2f);
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, Size * 0.46f,
                [Palette.WithAlpha(Palette.Gold.Light, 0.95f), Palette.WithAlpha(Palette.Gold.Base, 0.5f), Palette.WithAlpha(Palette.Gold.Base, 0f)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawCircle(centre, Size * 0.46f, glow);
        }

        using var star = Shapes.RoundedPolygon(Shapes.StarPoints(8, Size * 0.4f, Size * 0.16f, centre.X, centre.Y), Enumerable.Repeat(1.5f, 16).ToArray());
        Cartoon.Fill(canvas, star, Palette.WithAlpha(Palette.White, 0.85f));
        return sprite.TakeUncropped("m3_sun_hit");
    }

    // The soft glow under a chip a sun is about to take.
    private static SKBitmap Glow()
    {
        const int Size = 96;
        using var sprite = new SpriteCanvas(Size, Size);
        var centre = new SKPoint(Size / 2f, Size / 2f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, Size / 2f,
                [Palette.WithAlpha(Palette.Gold.Light, 0.85f), Palette.WithAlpha(Palette.Gold.Base, 0.45f), Palette.WithAlpha(Palette.Gold.Base, 0f)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        sprite.Canvas.DrawRect(0f, 0f, Size, Size, paint);
        return sprite.TakeUncropped("m3_sun_underglow");
    }

    // A cream plaque on a red ribbon with folded tails and three gold stars; the text is drawn over it.
    private static SKBitmap Banner()
    {
        const int W = 680, H = 230;
        using var sprite = new SpriteCanvas(W, H);
        var canvas = sprite.Canvas;
        var red = Palette.ChipRed;

        foreach (var side in new[] { -1f, 1f })
        {
            var x0 = W / 2f + (side * 250f);
            var x1 = W / 2f + (side * 322f);
            using var tail = Shapes.Polygon(
                new SKPoint(x0, 112f), new SKPoint(x1, 112f), new SKPoint(x1 - (side * 26f), 150f), new SKPoint(x1, 188f), new SKPoint(x0, 188f));
            Cartoon.Solid(canvas, tail, new Painting.Tone(red.Deep, red.Deep, red.Ink, red.Ink), 4f);
        }

        using var ribbon = Shapes.RoundRect(SKRect.Create(78f, 96f, W - 156f, 84f), 18f);
        Cartoon.Solid(canvas, ribbon, red, 4f);

        using var plaque = Shapes.RoundRect(SKRect.Create(126f, 62f, W - 252f, 128f), 34f);
        Cartoon.Solid(canvas, plaque, Palette.Cream, 5f);
        Cartoon.Gloss(canvas, plaque, SKRect.Create(160f, 66f, W - 320f, 42f), 0f, 0.65f);
        using (var inset = Shapes.RoundRect(SKRect.Create(142f, 76f, W - 284f, 100f), 26f))
        {
            Cartoon.Line(canvas, inset, Palette.WithAlpha(Palette.Wood.Base, 0.45f), 2.5f);
        }

        var gold = Palette.Gold;
        (float X, float Y, float Size)[] stars = [(W / 2f - 74f, 46f, 46f), (W / 2f, 34f, 60f), (W / 2f + 74f, 46f, 46f)];
        foreach (var (x, y, size) in stars)
        {
            using var unit = Shapes.Star();
            using var star = Shapes.Place(unit, x, y, size);
            Cartoon.Solid(canvas, star, gold, 3.5f, 0.7f);
            Cartoon.Gloss(canvas, star, SKRect.Create(x - (size * 0.3f), y - (size * 0.42f), size * 0.5f, size * 0.35f), -20f, 0.7f);
        }

        return sprite.TakeUncropped("m3_complete_banner");
    }

    // A plain soft token standing in for items whose art comes later.
    private static SKBitmap Token()
    {
        const int Size = 120;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        using var shape = Shapes.RoundRect(SKRect.Create(18f, 16f, Size - 36f, Size - 38f), 22f);
        Cartoon.Solid(canvas, shape, Palette.Steel, 4f);
        Cartoon.Gloss(canvas, shape, SKRect.Create(28f, 20f, Size - 56f, 30f), 0f, 0.55f);
        return sprite.TakeUncropped("m3_item_token");
    }
}
