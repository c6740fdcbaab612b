/*
 * Paints the small pictures that Generate packs into the atlases: smoke, two bird poses, a flag
 * pole and pennant, glints, a star and the loading cloud. Each method draws in pixels, y
 * downwards, on a canvas of its own and shares no state with the others. Generate sets some pivots
 * as fractions of the sprite, so resizing a canvas also moves its anchor.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;
using Tulvane.ContentGen.Scenery;

namespace Tulvane.ContentGen.Families;

// The sprites the clips are drawn with.
public sealed partial class MapAnimArt
{
    private static SKBitmap Puff()
    {
        using var sprite = new SpriteCanvas(180, 180);
        var c = sprite.Canvas;
        var smoke = Palette.Mix(Palette.White, Palette.DawnLilac, 0.35f);
        (float X, float Y, float R)[] blobs = [(90f, 96f, 52f), (64f, 104f, 36f), (118f, 102f, 38f), (86f, 70f, 38f), (108f, 78f, 30f)];
        foreach (var (x, y, r) in blobs)
        {
            // The gradient's centre lies 0.3 r above the disc's, so the top stays dense up to its
            // edge while the underside fades out before it. For r = 52 the disc's top is 41.6 of
            // the gradient's 57.2 pixels out, just past the 0.85 alpha stop.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x, y - (r * 0.3f)), r * 1.1f, [Palette.WithAlpha(Palette.White, 0.95f), Palette.WithAlpha(smoke, 0.85f), Palette.WithAlpha(smoke, 0f)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(x, y, r * 1.1f, paint);
        }

        return sprite.TakeUncropped("kv27_smoke_puff");
    }

    /// <summary>
    /// Both poses keep the body's middle at y 40 to 48, so it stays put when they alternate; only
    /// the wings move, with tips at y 12 or 50.
    /// </summary>
    private static SKBitmap Bird(bool up)
    {
        using var sprite = new SpriteCanvas(120, 70);
        var tip = up ? 12f : 50f;
        using var body = Build(b =>
        {
            b.MoveTo(10f, tip);
            b.QuadTo(36f, up ? 20f : 46f, 60f, 40f);
            b.QuadTo(84f, up ? 20f : 46f, 110f, tip);
            b.QuadTo(84f, up ? 32f : 56f, 60f, 48f);
            b.QuadTo(36f, up ? 32f : 56f, 10f, tip);
            b.Close();
        });
        Cartoon.Fill(sprite.Canvas, body, Palette.Mix(Palette.Shadow, Palette.DawnTop, 0.35f));
        return sprite.TakeUncropped("kv27_bird");
    }

    private static SKBitmap Pole()
    {
        using var sprite = new SpriteCanvas(30, 260);
        using var pole = Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(11f, 20f, 19f, 244f), 4f));
        });
        Cartoon.Solid(sprite.Canvas, pole, Palette.Wood, 2f);
        // Drawn second so that it covers the shaft's top.
        using var knob = Build(b =>
        {
            b.AddCircle(15f, 16f, 9f);
        });
        Cartoon.Solid(sprite.Canvas, knob, Palette.Gold, 2f);
        return sprite.TakeUncropped("kv27_flag_pole");
    }

    private const int FlagStripPixels = 44;

    /// <summary>One quarter of a swallow-tailed pennant in the village's red with a gold stripe; the last strip carries the tails.</summary>
    private static SKBitmap FlagStrip(int index)
    {
        const int Height = 96;
        using var sprite = new SpriteCanvas(FlagStripPixels + 2, Height);
        var c = sprite.Canvas;
        // Scale of the left edge; the right edge takes the next strip's, so the outlines meet:
        // strip 0 goes from top 10 to 14.56, where strip 1 starts.
        var narrow = 1f - (index * 0.12f);
        var top = (Height / 2f) - (38f * narrow);
        var bottom = (Height / 2f) + (38f * narrow);
        var nextTop = (Height / 2f) - (38f * (narrow - 0.12f));
        var nextBottom = (Height / 2f) + (38f * (narrow - 0.12f));
        using var cloth = Build(b =>
        {
            b.MoveTo(0f, top);
            b.LineTo(FlagStripPixels + 2f, nextTop);
            if (index == FlagStrips - 1)
            {
                // Pulls the right edge in to x 30 at mid-height, which cuts the notch between the
                // tails.
                b.LineTo(FlagStripPixels - 14f, Height / 2f);
            }

            b.LineTo(FlagStripPixels + 2f, nextBottom);
            b.LineTo(0f, bottom);
            b.Close();
        });
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.ChipRed.Base };
        c.DrawPath(cloth, paint);
        using var stripe = new SKPaint { IsAntialias = true, Color = Palette.Gold.Base };
        c.Save();
        // Stripe and shade are plain rectangles; without the clip they would fill the notch and
        // overrun the sloping hem.
        c.ClipPath(cloth);
        c.DrawRect(new SKRect(0f, (Height / 2f) - 6f, FlagStripPixels + 2f, (Height / 2f) + 6f), stripe);
        using var shade = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.ChipRed.Deep, 0.35f) };
        c.DrawRect(new SKRect(0f, bottom - 12f, FlagStripPixels + 2f, bottom + 2f), shade);
        c.Restore();
        return sprite.Take();
    }

    private static SKBitmap Glint()
    {
        using var sprite = new SpriteCanvas(64, 64);
        Cartoon.Twinkle(sprite.Canvas, new SKPoint(32f, 32f), 24f);
        return sprite.TakeUncropped("kv27_glint");
    }

    private static SKBitmap Star()
    {
        using var sprite = new SpriteCanvas(56, 56);
        using var star = Shapes.Place(Shapes.Star(), 28f, 28f, 40f);
        Cartoon.Solid(sprite.Canvas, star, Palette.Gold, 2f);
        return sprite.TakeUncropped("kv27_star");
    }

    /// <summary>The loading cloud: 6.64 by 4.35 units of soft, thick cloud, opaque in the middle and feathered at the edges so neighbours merge.</summary>
    private static SKBitmap Cloud()
    {
        const int W = 664;
        const int H = 435;
        using var sprite = new SpriteCanvas(W, H);
        var c = sprite.Canvas;
        // The fixed seed gives the same cloud on each run; an added or reordered draw changes the
        // puffs after it.
        var random = new Random(27);
        var belly = Palette.Mix(Palette.SunrisePeach, Palette.DawnLilac, 0.5f);
        using (var veil = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H / 2f), W * 0.48f, [Palette.WithAlpha(Palette.White, 0.96f), Palette.WithAlpha(Palette.Mix(Palette.White, belly, 0.3f), 0.9f), Palette.WithAlpha(belly, 0f)], [0f, 0.62f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.Save();
            // Squashes the circle to an oval about the centre: radius 318.7 becomes 208.8 in
            // height, inside the half height of 217.5, so the veil ends within the sprite.
            c.Scale(1f, H / (float)W, W / 2f, H / 2f);
            c.DrawCircle(W / 2f, H / 2f, W * 0.48f, veil);
            c.Restore();
        }

        for (var i = 0; i < 7; i++)
        {
            // Fills three columns row by row: i = 5 gives column 2, row 1, so x from 510 and y
            // from 240 before the random shift.
            var x = 150f + (i % 3 * 180f) + ((float)random.NextDouble() * 40f);
            var y = 150f + (i / 3 * 90f) + ((float)random.NextDouble() * 30f);
            SceneKit.Cloud(c, random, x, y, 0.62f + ((float)random.NextDouble() * 0.2f), belly);
        }

        return sprite.TakeUncropped("map_cloud");
    }
}
