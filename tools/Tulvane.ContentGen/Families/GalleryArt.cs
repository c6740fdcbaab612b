/*
 * Paints one full-size backdrop bitmap in code and writes it out as a PNG. Generate owns the
 * canvas and calls one painter per layer from back to front, so each layer covers or tints what is
 * already there. The sky, sun, hills and vignette use fixed numbers only, while one seeded Random
 * is handed first to Motes and then to Clouds. The order of those two calls, and how many values
 * the first one takes, therefore decide what the second one gets.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The gallery backdrop (1920x1080, the design size): a sky from teal to warm cream with a soft
/// sun, a few puffy clouds, drifting light motes and rolling hills along the bottom. Kept pale and
/// low in contrast so anything drawn over it reads first. Positions come from a fixed seed.
/// </summary>
public sealed class GalleryArt : IContentFamily
{
    public const int Width = 1920;
    public const int Height = 1080;

    private const int Seed = 1080;

    public string Name => "gallery";

    public void Generate(ContentOutput output)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var canvas = sprite.Canvas;
        var random = new Random(Seed);

        Sky(canvas);
        Sun(canvas, new SKPoint(1540f, 170f));
        // Motes takes four values for each of its 26 + 14 items, 160 in all, before Clouds reads
        // on from the same sequence. Another count, or one more NextDouble in there, also changes
        // the values that shape the clouds.
        Motes(canvas, random);
        Clouds(canvas, random);
        Hills(canvas);
        Vignette(canvas);

        using var picture = sprite.Take();
        output.WritePng(Layout.GalleryBackground, picture);
    }

    private static void Sky(SKCanvas canvas)
    {
        // The stops 0.42 and 0.72 fall at about y 454 and y 778, so the last colour band lies
        // largely behind the hills.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Height),
                [Palette.SkyTop, Palette.SkyMiddle, Palette.SkyHorizon, Palette.Cream.Deep],
                [0f, 0.42f, 0.72f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0f, 0f, Width, Height, paint);
    }

    private static void Sun(SKCanvas canvas, SKPoint at)
    {
        // The gradient reaches zero alpha at the same 560 radius as the circle drawn with it, so
        // the glow ends without an edge. Change both radii together.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(at, 560f,
                [Palette.WithAlpha(Palette.Sun, 0.7f), Palette.WithAlpha(Palette.Sun, 0.25f), Palette.WithAlpha(Palette.Sun, 0f)],
                [0f, 0.35f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(at, 560f, glow);

        // Gentle rays: wide, very faint wedges turning around the sun.
        using var ray = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, 0.07f) };
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees. Each wedge spans 0.09 radians to either side, about 10
            // degrees in all, which leaves gaps of about 20. The 0.2 offset keeps the wedges off
            // the horizontal and vertical: the first one covers 0.11 to 0.29 radians.
            var a = i * MathF.PI / 6f + 0.2f;
            var (s1, c1) = MathF.SinCos(a - 0.09f);
            var (s2, c2) = MathF.SinCos(a + 0.09f);
            using var wedge = Shapes.Polygon(at, new SKPoint(at.X + c1 * 1400f, at.Y + s1 * 1400f), new SKPoint(at.X + c2 * 1400f, at.Y + s2 * 1400f));
            canvas.DrawPath(wedge, ray);
        }

        // Drawn after the rays so that it covers the point where the wedge tips meet.
        using var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(at, 96f,
                [Palette.WithAlpha(Palette.White, 0.95f), Palette.WithAlpha(Palette.Sun, 0.9f), Palette.WithAlpha(Palette.Sun, 0f)],
                [0f, 0.7f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(at, 96f, disc);
    }

    private static void Motes(SKCanvas canvas, Random random)
    {
        for (var i = 0; i < 26; i++)
        {
            var x = (float)random.NextDouble() * Width;
            // Centres stay above y 670, while the far ridge can rise no higher than about y 700.
            var y = (float)random.NextDouble() * Height * 0.62f;
            var r = 18f + (float)random.NextDouble() * 54f;
            var alpha = 0.06f + (float)random.NextDouble() * 0.1f;
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
                    [Palette.WithAlpha(Palette.White, alpha), Palette.WithAlpha(Palette.White, alpha * 0.8f), Palette.WithAlpha(Palette.White, 0f)],
                    [0f, 0.7f, 1f],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawCircle(x, y, r, paint);
        }

        for (var i = 0; i < 14; i++)
        {
            var x = 60f + (float)random.NextDouble() * (Width - 120f);
            var y = 40f + (float)random.NextDouble() * Height * 0.55f;
            // Arguments are evaluated from left to right, so the 7 to 14 value is drawn before the
            // 0.35 to 0.60 one. Swapping them would change the picture under the same seed.
            Cartoon.Twinkle(canvas, new SKPoint(x, y), 7f + (float)random.NextDouble() * 7f, 0.35f + (float)random.NextDouble() * 0.25f);
        }
    }

    private static void Clouds(SKCanvas canvas, Random random)
    {
        (float X, float Y, float S)[] clouds = [(260f, 190f, 1.15f), (820f, 120f, 0.8f), (1250f, 330f, 0.95f), (1760f, 470f, 0.7f), (120f, 520f, 0.75f), (620f, 420f, 0.6f)];
        foreach (var (x, y, s) in clouds)
        {
            using var cloud = Scenery.SceneKit.CloudShape(random, x, y, s, halfHeight: 34f, spread: 190f, baseRadius: 40f, jitter: 10f, rise: 12f);
            var bounds = cloud.Bounds;
            using var shade = new SKPaint
            {
                IsAntialias = true,
                Color = Palette.WithAlpha(Palette.Teal.Base, 0.10f),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f),
            };
            // The offset grows with the cloud (11.5 at scale 1.15, 6 at 0.6) while the blur stays
            // the same. The shadow has to go down first, because the cloud is painted over it and
            // is itself slightly see-through.
            using var shadow = Shapes.Moved(cloud, 0f, 10f * s);
            canvas.DrawPath(shadow, shade);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0f, bounds.Top), new SKPoint(0f, bounds.Bottom),
                    [Palette.WithAlpha(Palette.White, 0.92f), Palette.WithAlpha(Palette.White, 0.7f), Palette.WithAlpha(Palette.Cream.Base, 0.55f)],
                    [0f, 0.6f, 1f],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(cloud, paint);
        }
    }

    private static void Hills(SKCanvas canvas)
    {
        // Far to near, each ridge overlapping the one behind. A ridge can swing 1.45 times its
        // amplitude around its base: y 700 to 840, 777 to 939 and 888 to 1016, so all of them stay
        // above the bottom edge.
        Hill(canvas, 770f, 48f, 0.0021f, 0.6f, Palette.HillFar, 0.85f);
        Hill(canvas, 858f, 56f, 0.0031f, 2.1f, Palette.HillMiddle, 0.92f);
        Hill(canvas, 952f, 44f, 0.0026f, 4.0f, Palette.HillNear, 1f);
    }

    private static void Hill(SKCanvas canvas, float baseY, float amplitude, float frequency, float phase, SKColor colour, float alpha)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0f, Height);
        // 1920 is a multiple of 8, so the last sample lands exactly on the right edge. With
        // another step the ridge could stop short and slant down to the corner.
        for (var x = 0; x <= Width; x += 8)
        {
            // Two sine waves, a long one and a weaker one 2.6 times shorter, keep the ridge from
            // looking regular. They are subtracted because y grows downwards. For the far hill at
            // x 0: 770 - 48 sin(0.6) - 21.6 sin(1.02) is about 724.5.
            var y = baseY - amplitude * MathF.Sin(x * frequency * MathF.Tau / 6f + phase)
                - amplitude * 0.45f * MathF.Sin(x * frequency * MathF.Tau / 2.3f + phase * 1.7f);
            builder.LineTo(x, y);
        }

        builder.LineTo(Width, Height);
        builder.Close();
        using var hill = builder.Detach();
        var top = hill.Bounds.Top;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, Height),
                [Palette.WithAlpha(Palette.Mix(colour, Palette.White, 0.25f), alpha), Palette.WithAlpha(colour, alpha), Palette.WithAlpha(Palette.Mix(colour, Palette.Teal.Deep, 0.18f), alpha)],
                [0f, 0.35f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(hill, paint);

        // A lit crest along the top of each hill.
        canvas.Save();
        // The clip keeps the blurred crest from glowing into the sky. It needs the Save and
        // Restore around it, or the next hill would be cut to this one's shape.
        canvas.ClipPath(hill, SKClipOperation.Intersect, true);
        // The hill minus a copy of itself moved 7 pixels down leaves a thin strip that follows the
        // ridge. If the path operation gives null, the hill simply stays without a crest.
        using var crest = Shapes.Moved(hill, 0f, 7f);
        using var band = hill.Op(crest, SKPathOp.Difference);
        if (band is not null)
        {
            using var lit = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, 0.3f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
            canvas.DrawPath(band, lit);
        }

        canvas.Restore();
    }

    private static void Vignette(SKCanvas canvas)
    {
        // The radius is about 1382 and the first 60 percent, some 829 pixels, is clear. The
        // corners lie about 1101 from the centre, so they get an alpha near 0.08 and the full 0.16
        // is never reached on the canvas.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Width * 0.72f,
                [Palette.WithAlpha(Palette.Shadow, 0f), Palette.WithAlpha(Palette.Shadow, 0f), Palette.WithAlpha(Palette.Shadow, 0.16f)],
                [0f, 0.6f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0f, 0f, Width, Height, paint);
    }
}
