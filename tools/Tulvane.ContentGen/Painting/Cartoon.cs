using SkiaSharp;

namespace Tulvane.ContentGen.Painting;

/// <summary>
/// The house style in a few strokes, shared by every family so chips, icons and panels match:
/// a soft warm shadow under the object, a darker outline around it, a top-lit body gradient,
/// a rim of light at the top and of shade at the bottom, and a glossy highlight.
/// Sizes are in pixels; <c>scale</c> arguments let small sprites (icons) use the same recipe.
/// </summary>
public static class Cartoon
{
    /// <summary>A blurred copy of the shape, shifted down, in the warm shadow colour.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath shape, float offsetY, float blur, float alpha)
    {
        using var shadow = Shapes.Moved(shape, 0f, offsetY);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Palette.Shadow, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        canvas.DrawPath(shadow, paint);
    }

    /// <summary>An outline of <paramref name="width"/> pixels lying outside the shape.</summary>
    public static void Outline(SKCanvas canvas, SKPath shape, float width, SKColor ink)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = ink,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = width * 2f,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(shape, paint);
    }

    /// <summary>Fills the shape top to bottom: light, base at <paramref name="baseAt"/> of the height, deep at the bottom.</summary>
    public static void Body(SKCanvas canvas, SKPath shape, Tone tone, float baseAt = 0.5f)
    {
        var bounds = shape.Bounds;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(bounds.MidX, bounds.Top),
                new SKPoint(bounds.MidX, bounds.Bottom),
                [tone.Light, tone.Base, tone.Base, tone.Deep],
                [0f, baseAt - 0.08f, baseAt + 0.08f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(shape, paint);
    }

    /// <summary>
    /// A soft crescent inside the shape's edge: the part of the shape not covered by itself moved by
    /// <paramref name="offsetY"/>. A negative offset shades the bottom, a positive one lights the top.
    /// </summary>
    public static void InnerRim(SKCanvas canvas, SKPath shape, SKColor colour, float offsetY, float blur)
    {
        using var moved = Shapes.Moved(shape, 0f, offsetY);
        using var band = shape.Op(moved, SKPathOp.Difference);
        if (band is null)
        {
            return;
        }

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            MaskFilter = blur > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        canvas.DrawPath(band, paint);
        canvas.Restore();
    }

    /// <summary>A glossy oval highlight, white fading out towards its lower edge, kept inside the shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, SKRect oval, float rotationDegrees, float alpha)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.RotateDegrees(rotationDegrees, oval.MidX, oval.MidY);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(oval.MidX, oval.Top),
                new SKPoint(oval.MidX, oval.Bottom),
                [Palette.WithAlpha(Palette.White, alpha), Palette.WithAlpha(Palette.White, alpha * 0.35f), Palette.WithAlpha(Palette.White, 0f)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }

    /// <summary>A small four-pointed twinkle with a soft glow, for the "shiny" touch on gems and coins.</summary>
    public static void Twinkle(SKCanvas canvas, SKPoint at, float radius, float alpha = 1f)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(at, radius * 0.9f,
                [Palette.WithAlpha(Palette.White, 0.8f * alpha), Palette.WithAlpha(Palette.White, 0f)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(at, radius * 0.9f, glow);

        using var star = Shapes.RoundedPolygon(
            Shapes.StarPoints(4, radius, radius * 0.22f, at.X, at.Y),
            [radius * 0.05f, radius * 0.02f, radius * 0.05f, radius * 0.02f, radius * 0.05f, radius * 0.02f, radius * 0.05f, radius * 0.02f]);
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, alpha) };
        canvas.DrawPath(star, paint);
    }

    /// <summary>A soft round white dot (a simple shine).</summary>
    public static void Shine(SKCanvas canvas, SKPoint at, float radius, float alpha)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(at, radius,
                [Palette.WithAlpha(Palette.White, alpha), Palette.WithAlpha(Palette.White, alpha * 0.8f), Palette.WithAlpha(Palette.White, 0f)],
                [0f, 0.5f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(at, radius, paint);
    }

    /// <summary>
    /// The full recipe for a solid object: shadow, outline, body, rims. Gloss and details are the
    /// caller's, since where the light catches depends on the shape.
    /// </summary>
    public static void Solid(SKCanvas canvas, SKPath shape, Tone tone, float outline, float scale = 1f)
    {
        DropShadow(canvas, shape, 5f * scale, 3.4f * scale, 0.45f);
        Outline(canvas, shape, outline, tone.Ink);
        Body(canvas, shape, tone);
        InnerRim(canvas, shape, Palette.WithAlpha(tone.Deep, 0.8f), -6f * scale, 3f * scale);
        InnerRim(canvas, shape, Palette.WithAlpha(tone.Light, 0.75f), 3f * scale, 1.5f * scale);
    }

    /// <summary>Strokes an open or closed path with round caps and joins, optionally moved and blurred.</summary>
    public static void Line(SKCanvas canvas, SKPath path, SKColor colour, float width, float dx = 0f, float dy = 0f, float blur = 0f)
    {
        canvas.Save();
        canvas.Translate(dx, dy);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = colour,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            MaskFilter = blur > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Fills a path with one flat colour, optionally moved by (dx, dy).</summary>
    public static void Fill(SKCanvas canvas, SKPath path, SKColor colour, float dx = 0f, float dy = 0f)
    {
        canvas.Save();
        canvas.Translate(dx, dy);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }
}
