using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery;

/// <summary>
/// The big, soft pieces of a backdrop: skies, glows, a rising sun, lit clouds and rolling ridges.
/// Backdrops carry no ink outlines (those belong to things the player touches); they are shaded
/// with gradients and lit crests only, so whatever is drawn over them reads first.
/// </summary>
public static class SceneKit
{
    /// <summary>Fills the canvas with a vertical gradient.</summary>
    public static void Sky(SKCanvas canvas, int width, int height, SKColor[] colours, float[] stops)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, height), colours, stops, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0f, 0f, width, height, paint);
    }

    /// <summary>A round glow fading from <paramref name="alpha"/> at its centre to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPoint at, float radius, SKColor colour, float alpha, float middle = 0.35f)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(at, radius,
                [Palette.WithAlpha(colour, alpha), Palette.WithAlpha(colour, alpha * 0.4f), Palette.WithAlpha(colour, 0f)],
                [0f, middle, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(at, radius, paint);
    }

    /// <summary>A low sun: wide glow, faint turning rays and a bright soft-edged disc.</summary>
    public static void Sun(SKCanvas canvas, SKPoint at, float discRadius, float glowRadius, int rays)
    {
        Glow(canvas, at, glowRadius, Palette.Sun, 0.85f);
        using var ray = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, 0.045f) };
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays + 0.13f;
            var (s1, c1) = MathF.SinCos(a - 0.075f);
            var (s2, c2) = MathF.SinCos(a + 0.075f);
            var reach = glowRadius * 2.4f;
            using var wedge = Shapes.Polygon(at, new SKPoint(at.X + c1 * reach, at.Y + s1 * reach), new SKPoint(at.X + c2 * reach, at.Y + s2 * reach));
            canvas.DrawPath(wedge, ray);
        }

        using var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(at, discRadius * 1.25f,
                [Palette.White, Palette.White, Palette.Sun, Palette.WithAlpha(Palette.Gold.Light, 0.9f), Palette.WithAlpha(Palette.Gold.Light, 0f)],
                [0f, 0.45f, 0.7f, 0.8f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(at, discRadius * 1.25f, disc);
    }

    /// <summary>
    /// A puffy cloud (a pill with round puffs on top) lit from below by a low sun: white above,
    /// <paramref name="underLight"/> along its belly.
    /// </summary>
    public static void Cloud(SKCanvas canvas, Random random, float x, float y, float scale, SKColor underLight, float alpha = 1f)
    {
        using var cloud = CloudShape(random, x, y, scale);
        var bounds = cloud.Bounds;
        using (var shade = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Palette.Teal.Deep, 0.08f * alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f),
        })
        {
            using var shadow = Shapes.Moved(cloud, 0f, 12f * scale);
            canvas.DrawPath(shadow, shade);
        }

        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, bounds.Top), new SKPoint(0f, bounds.Bottom),
                [Palette.WithAlpha(Palette.White, 0.95f * alpha), Palette.WithAlpha(Palette.White, 0.85f * alpha), Palette.WithAlpha(underLight, 0.9f * alpha)],
                [0f, 0.5f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(cloud, paint);
        Cartoon.InnerRim(canvas, cloud, Palette.WithAlpha(Palette.White, 0.7f * alpha), 4f * scale, 2f);
    }

    /// <summary>
    /// A ridge of land from the left edge to the right: <paramref name="height"/> gives the top at each x.
    /// Filled with a soft vertical gradient of <paramref name="colour"/>, its crest lit by a thin band of light.
    /// </summary>
    public static SKPath Ridge(SKCanvas canvas, int width, int bottom, Func<float, float> height, SKColor colour, float crestAlpha = 0.35f, float shadeTo = 0.18f)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(-4f, bottom);
        for (var x = -4; x <= width + 4; x += 6)
        {
            builder.LineTo(x, height(x));
        }

        builder.LineTo(width + 4f, bottom);
        builder.Close();
        var ridge = builder.Detach();
        FillLand(canvas, ridge, colour, crestAlpha, shadeTo, bottom);
        return ridge;
    }

    /// <summary>Shades any piece of land: lighter at its top, deeper towards <paramref name="bottom"/>, with a lit crest.</summary>
    public static void FillLand(SKCanvas canvas, SKPath land, SKColor colour, float crestAlpha, float shadeTo, float bottom)
    {
        var top = land.Bounds.Top;
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom),
                [Palette.Mix(colour, Palette.SunriseGold, 0.22f), colour, Palette.Mix(colour, Palette.Teal.Deep, shadeTo)],
                [0f, 0.3f, 1f],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(land, paint);
        }

        if (crestAlpha <= 0f)
        {
            return;
        }

        canvas.Save();
        canvas.ClipPath(land, SKClipOperation.Intersect, true);
        using var crest = Shapes.Moved(land, 0f, 8f);
        using var band = land.Op(crest, SKPathOp.Difference);
        if (band is not null)
        {
            using var lit = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.SunriseGold, crestAlpha), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
            canvas.DrawPath(band, lit);
        }

        canvas.Restore();
    }

    /// <summary>A soft darkening towards the corners that holds the eye in the middle.</summary>
    public static void Vignette(SKCanvas canvas, int width, int height, float alpha)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), width * 0.72f,
                [Palette.WithAlpha(Palette.Shadow, 0f), Palette.WithAlpha(Palette.Shadow, 0f), Palette.WithAlpha(Palette.Shadow, alpha)],
                [0f, 0.62f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0f, 0f, width, height, paint);
    }

    /// <summary>A few distant birds: little "v" strokes.</summary>
    public static void Birds(SKCanvas canvas, Random random, SKRect area, int count, SKColor colour)
    {
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + (float)random.NextDouble() * area.Width;
            var y = area.Top + (float)random.NextDouble() * area.Height;
            var s = 7f + (float)random.NextDouble() * 6f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(x - s, y - s * 0.3f);
            builder.QuadTo(x - s * 0.45f, y - s * 0.55f, x, y);
            builder.QuadTo(x + s * 0.45f, y - s * 0.55f, x + s, y - s * 0.3f);
            using var bird = builder.Detach();
            Cartoon.Line(canvas, bird, colour, 2.4f);
        }
    }

    /// <summary>
    /// A puffy cloud outline: a pill-shaped base with round puffs on top, none reaching below the base. The
    /// proportions are parameters so the gallery and the scenery can keep their own cloud shapes.
    /// </summary>
    public static SKPath CloudShape(Random random, float x, float y, float scale, float halfHeight = 32f, float spread = 200f, float baseRadius = 38f, float jitter = 12f, float rise = 10f)
    {
        const float HalfLength = 150f;
        using var builder = new SKPathBuilder();
        var bottom = y + halfHeight * scale;
        builder.AddRoundRect(new SKRect(x - HalfLength * scale, y - halfHeight * scale, x + HalfLength * scale, bottom), halfHeight * scale, halfHeight * scale);
        var puffs = 3 + random.Next(2);
        for (var i = 0; i < puffs; i++)
        {
            var t = (i + 0.5f) / puffs;
            var px = x + (t - 0.5f) * spread * scale;
            var lift = MathF.Sin(t * MathF.PI);
            var r = (baseRadius + 30f * lift + (float)random.NextDouble() * jitter) * scale;
            var cy = MathF.Min(y - (rise + lift * 34f) * scale, bottom - r - 4f * scale);
            builder.AddCircle(px, cy, r, SKPathDirection.Clockwise);
        }

        using var raw = builder.Detach();
        return raw.Simplify() ?? throw new InvalidOperationException("A cloud outline did not resolve.");
    }
}
