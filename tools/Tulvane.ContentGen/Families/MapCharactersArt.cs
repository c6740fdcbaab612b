using System.Globalization;
using SkiaSharp;
using Tulvane.ContentGen.Painting;
using Tulvane.ContentGen.Scenery.Map;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The themed map's characters and their speech bubbles, added to the views file by <see cref="MapArt"/>: the raccoon
/// (by the fountain, up on the market's crates, which his picture then stands in for, and by the mended bridge), the
/// mayor (under the clock tower, in the market street) and the baker (in the market street, on the square). Each
/// place is a picture standing on the ground like the decor (<see cref="Pieces"/>, sorted with it), and every place a
/// character speaks from has a bubble view whose origin is the tip of the bubble's tail, over the speaker's head
/// (<see cref="BubbleViews"/>, drawn over everything).
/// </summary>
public static class MapCharactersArt
{
    /// <summary>
    /// A place a character stands in: its view id, ground point and the picture's design size (units, before
    /// <see cref="MapPiece.Scale"/>). The ground points lie between about -2.1 and -1.3, so that with the camera at its
    /// usual heights (0 to -1) the speaker stands above the bottom panels and its bubble stays below the top ones.
    /// </summary>
    private static readonly (string Id, float X, float Ground, float W, float H, Func<SKBitmap> Picture)[] Places =
    [
        ("kv27_char_raccoon_fountain", 2f, -2f, 2.4f, 2.7f, () => LevelPopupArt.Raccoon(happy: true)),
        ("kv27_char_raccoon_crates", 27.4f, -1.9f, 2.6f, 3.9f, RaccoonOnCrates),
        ("kv27_char_raccoon_bridge", 41.9f, -1.6f, 2.4f, 2.7f, () => LevelPopupArt.Raccoon(happy: true)),
        ("kv27_char_mayor_clock", 5.6f, -1.4f, 2.2f, 3.5f, Mayor),
        ("kv27_char_mayor_market", 15.6f, -1.7f, 2.2f, 3.5f, Mayor),
        ("kv27_char_baker_market", 25.2f, -1.5f, 2.2f, 3.9f, Baker),
        ("kv27_char_baker_square", -3f, -1.8f, 2.2f, 3.9f, Baker),
    ];

    private static readonly Tone Skin = new(Palette.Hex(0xFFE6D2), Palette.Hex(0xF7C9A8), Palette.Hex(0xDB9E7C), Palette.Hex(0x7A4A34));
    private static readonly Tone Coat = new(Palette.Hex(0x8FCB8A), Palette.Hex(0x4F9A5A), Palette.Hex(0x2E6A3C), Palette.Hex(0x1A3E24));
    private static readonly Tone Hat = new(Palette.Hex(0x6A5A6E), Palette.Hex(0x3E3444), Palette.Hex(0x261E2A), Palette.Hex(0x140E16));
    private static readonly Tone Dress = new(Palette.Hex(0xA9C8F0), Palette.Hex(0x5E8FD0), Palette.Hex(0x3A64A6), Palette.Hex(0x213B66));
    private static readonly SKColor Ink = Palette.Hex(0x2A221E);

    /// <summary>The characters' places as map pieces standing on the ground.</summary>
    public static IEnumerable<MapPiece> Pieces()
    {
        foreach (var (id, x, ground, w, h, picture) in Places)
        {
            yield return new MapPiece(id, x, ground, w, h, (c, r, g, s) => Stand(c, g, w, h, picture));
        }
    }

    /// <summary>The speech bubbles' view records (JSON objects), each with its tip over a speaker's head.</summary>
    public static IEnumerable<string> BubbleViews()
    {
        // Bubble id, the place it speaks from, whether it opens to the left of the speaker, and how far a left one
        // moves, its arrow with it (the raccoon by the fountain stands at a 4:3 window's right edge: his goes further).
        (string Id, string Place, bool Left, float LeftOffset)[] bubbles =
        [
            ("kv27_speech_raccoon_fountain", "kv27_char_raccoon_fountain", true, -0.9f),
            ("kv27_speech_raccoon_crates", "kv27_char_raccoon_crates", true, -0.6f),
            ("kv27_speech_raccoon_bridge", "kv27_char_raccoon_bridge", false, -0.6f),
            ("kv27_speech_mayor_clock", "kv27_char_mayor_clock", false, -0.6f),
            ("kv27_speech_mayor_market", "kv27_char_mayor_market", false, -0.6f),
            ("kv27_speech_baker_market", "kv27_char_baker_market", true, -0.6f),
            ("kv27_speech_baker_square", "kv27_char_baker_square", false, -0.6f),
        ];
        foreach (var (id, place, left, leftOffset) in bubbles)
        {
            var piece = Pieces().First(p => p.Id == place);
            var tipX = piece.X + (left ? -0.25f : 0.25f);
            var tipY = piece.Top - (0.12f * piece.Height);
            yield return string.Create(
                CultureInfo.InvariantCulture,
                $"{{ \"Id\": \"{id}\", \"Type\": \"Speech\", \"X\": {F(tipX)}, \"Y\": {F(tipY)}, \"Width\": {F(MapLifeArt.BubbleWidth)}, \"Height\": 1.2, \"Left\": {(left ? "true" : "false")}, \"LeftOffset\": {{ \"x\": {F(leftOffset)}, \"y\": 0 }} }}");
        }
    }

    // The picture stands with its feet on the ground point, filling the piece's design width.
    private static void Stand(SKCanvas canvas, SKPoint ground, float w, float h, Func<SKBitmap> picture)
    {
        using var bitmap = picture();
        var width = (w - 0.2f) * 100f;
        var height = width * bitmap.Height / bitmap.Width;
        using var shadow = Shapes.Oval(new SKRect(ground.X - (width * 0.3f), ground.Y - 10f, ground.X + (width * 0.3f), ground.Y + 12f));
        Cartoon.Fill(canvas, shadow, Palette.WithAlpha(Palette.Shadow, 0.22f));
        DrawScaled(canvas, bitmap, new SKRect(ground.X - (width / 2f), ground.Y - (height * 0.97f), ground.X + (width / 2f), ground.Y + (height * 0.03f)));
    }

    private static SKBitmap RaccoonOnCrates()
    {
        using var sprite = new SpriteCanvas(440, 660);
        var c = sprite.Canvas;
        MapProps.Crates(c, new SKPoint(220f, 640f), 250f);
        using var raccoon = LevelPopupArt.Raccoon(happy: true);
        DrawScaled(c, raccoon, new SKRect(60f, 58f, 380f, 426f));
        return sprite.Take();
    }

    /// <summary>The mayor: round, in a green frock coat with a gold watch chain, a top hat and a white moustache.</summary>
    private static SKBitmap Mayor()
    {
        using var sprite = new SpriteCanvas(360, 580);
        var c = sprite.Canvas;
        foreach (var x in new[] { 146f, 214f })
        {
            using var leg = Shapes.RoundRect(new SKRect(x - 22f, 460f, x + 22f, 560f), 14f);
            Cartoon.Solid(c, leg, Hat, 3.5f);
            using var shoe = Shapes.Oval(new SKRect(x - 34f, 538f, x + 34f, 570f));
            Cartoon.Solid(c, shoe, Hat, 3f);
        }

        using (var body = Shapes.Oval(new SKRect(70f, 250f, 290f, 500f)))
        {
            Cartoon.Solid(c, body, Coat, 4f);
            using var vest = Shapes.Oval(new SKRect(130f, 270f, 230f, 470f));
            Cartoon.Body(c, vest, Palette.Gold with { Light = Palette.Cream.Base, Base = Palette.Cream.Deep });
            using var chain = Path(b =>
            {
                b.MoveTo(150f, 380f);
                b.QuadTo(180f, 410f, 212f, 372f);
            });
            Cartoon.Line(c, chain, Palette.Gold.Base, 5f);
            using var watch = Shapes.Circle(214f, 370f, 11f);
            Cartoon.Solid(c, watch, Palette.Gold, 2.5f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var arm = Shapes.RoundRect(new SKRect(180f + (side * 110f) - 22f, 290f, 180f + (side * 110f) + 22f, 420f), 20f);
            Cartoon.Solid(c, arm, Coat, 3.5f);
            using var hand = Shapes.Circle(180f + (side * 110f), 424f, 20f);
            Cartoon.Solid(c, hand, Skin, 3f);
        }

        Head(c, 180f, 190f, 88f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var whisker = Shapes.Oval(new SKRect(180f + (side * 38f) - 34f, 206f, 180f + (side * 38f) + 34f, 236f));
            Cartoon.Solid(c, whisker, Palette.Cream, 3f);
        }

        using (var brim = Shapes.Oval(new SKRect(84f, 104f, 276f, 136f)))
        {
            using var crown = Shapes.RoundRect(new SKRect(116f, 20f, 244f, 124f), 12f);
            Cartoon.Solid(c, crown, Hat, 4f);
            using var band = Shapes.RoundRect(new SKRect(118f, 94f, 242f, 112f), 2f);
            Cartoon.Fill(c, band, Palette.ChipRed.Base);
            Cartoon.Solid(c, brim, Hat, 4f);
        }

        return sprite.TakeUncropped("kv27_char_mayor");
    }

    /// <summary>The baker: tall, in a blue dress with a floury white apron and a white headscarf.</summary>
    private static SKBitmap Baker()
    {
        using var sprite = new SpriteCanvas(340, 640);
        var c = sprite.Canvas;
        using (var dress = Shapes.RoundedPolygon([new(120f, 250f), new(220f, 250f), new(290f, 600f), new(50f, 600f)], [30f, 30f, 30f, 30f]))
        {
            Cartoon.Solid(c, dress, Dress, 4f);
            using var apron = Shapes.RoundedPolygon([new(140f, 300f), new(200f, 300f), new(240f, 580f), new(100f, 580f)], [14f, 14f, 20f, 20f]);
            Cartoon.Body(c, apron, Palette.Cream);
            var random = new Random(640);
            for (var i = 0; i < 14; i++)
            {
                using var dust = Shapes.Circle(130f + (float)(random.NextDouble() * 80f), 380f + (float)(random.NextDouble() * 180f), 4f + (float)(random.NextDouble() * 5f));
                Cartoon.Fill(c, dust, Palette.WithAlpha(Palette.White, 0.8f));
            }
        }

        foreach (var x in new[] { 130f, 210f })
        {
            using var shoe = Shapes.Oval(new SKRect(x - 30f, 596f, x + 30f, 626f));
            Cartoon.Solid(c, shoe, Palette.Wood, 3f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var arm = Shapes.RoundRect(new SKRect(170f + (side * 68f) - 17f, 262f, 170f + (side * 68f) + 17f, 392f), 17f);
            Cartoon.Solid(c, arm, Dress, 3.5f);
            using var hand = Shapes.Circle(170f + (side * 68f), 396f, 17f);
            Cartoon.Solid(c, hand, Skin, 3f);
        }

        Head(c, 170f, 190f, 80f);
        using (var scarf = Path(b =>
        {
            b.MoveTo(86f, 190f);
            b.CubicTo(86f, 80f, 254f, 80f, 254f, 190f);
            b.QuadTo(170f, 150f, 86f, 190f);
            b.Close();
        }))
        {
            Cartoon.Solid(c, scarf, Palette.Cream, 4f);
            using var knot = Shapes.Circle(250f, 186f, 16f);
            Cartoon.Solid(c, knot, Palette.Cream, 3f);
        }

        return sprite.TakeUncropped("kv27_char_baker");
    }

    // A round face with rosy cheeks, two dark eyes and a smile.
    private static void Head(SKCanvas c, float cx, float cy, float r)
    {
        using var face = Shapes.Circle(cx, cy, r);
        Cartoon.Solid(c, face, Skin, 4f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = Shapes.Circle(cx + (side * r * 0.55f), cy + (r * 0.22f), r * 0.17f);
            Cartoon.Fill(c, cheek, Palette.WithAlpha(Palette.ChipRed.Light, 0.7f));
            using var eye = Shapes.Oval(new SKRect(cx + (side * r * 0.32f) - 8f, cy - (r * 0.14f) - 11f, cx + (side * r * 0.32f) + 8f, cy - (r * 0.14f) + 11f));
            Cartoon.Fill(c, eye, Ink);
            using var shine = Shapes.Circle(cx + (side * r * 0.32f) - 2f, cy - (r * 0.14f) - 4f, 3f);
            Cartoon.Fill(c, shine, Palette.White);
        }

        using var smile = Path(b =>
        {
            b.MoveTo(cx - (r * 0.28f), cy + (r * 0.36f));
            b.QuadTo(cx, cy + (r * 0.56f), cx + (r * 0.28f), cy + (r * 0.36f));
        });
        Cartoon.Line(c, smile, Ink, 5f);
    }

    private static void DrawScaled(SKCanvas canvas, SKBitmap bitmap, SKRect dest)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
    }

    private static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
