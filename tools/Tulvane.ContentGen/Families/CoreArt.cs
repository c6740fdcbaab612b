using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;
using Tulvane.ContentGen.Scenery;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The load screen's bundle and the core bundle: what the game shows before anything else is loaded. The load
/// screen's atlas holds the loading bar (a trough frame and a glossy fill, both nine-sliced so they stretch
/// sideways), the title logo and a spinner, beside the load screen backdrop; the core atlas holds a cream card and a
/// white pixel for dimming layers.
/// </summary>
public sealed class CoreArt : IContentFamily
{
    public const int BarWidth = 200;
    public const int FrameHeight = 64;
    public const int FrameBorder = 28;
    public const int FillHeight = 44;
    public const int FillBorder = 20;
    public const int SpinnerSize = 96;
    public const int CardSize = 160;
    public const int CardBorder = 48;

    public string Name => "core";

    public void Generate(ContentOutput output)
    {
        var load = output.Atlas(Layout.LoadScreenAtlas);
        load.Add("load_bar_frame", BarFrame(), SpritePivot.Center, SpriteBorder.Uniform(FrameBorder));
        // The fill grows to the right from its left end, so its pivot sits there.
        load.Add("load_bar_fill", BarFill(), new SpritePivot(0.0, 0.5), SpriteBorder.Uniform(FillBorder));
        load.Add("logo_tulvane", TitleLogo.Draw("logo_tulvane"));
        load.Add("spinner", Spinner());

        var atlas = output.Atlas(Layout.CoreAtlas);
        atlas.Add("dim_pixel", WhitePixel());
        atlas.Add("card_cream", Card(), SpritePivot.Center, SpriteBorder.Uniform(CardBorder));

        using (var backdrop = LoadScreenScene.Draw())
        {
            output.WritePng(Layout.LoadScreenBackground, backdrop);
        }
    }

    // A recessed trough in a wooden rim. The rim's round ends lie inside the 28 px borders; between
    // them every column is the same, so the frame stretches to any width.
    private static SKBitmap BarFrame()
    {
        using var sprite = new SpriteCanvas(BarWidth, FrameHeight);
        var canvas = sprite.Canvas;
        var tone = Palette.Wood;
        var rim = new SKRect(5f, 4f, BarWidth - 5f, 56f);
        using var rimShape = Shapes.RoundRect(rim, 23f);
        Cartoon.DropShadow(canvas, rimShape, 3f, 2f, 0.4f);
        Cartoon.Outline(canvas, rimShape, 2.5f, tone.Ink);
        Cartoon.Body(canvas, rimShape, tone, 0.45f);
        Cartoon.InnerRim(canvas, rimShape, Palette.WithAlpha(tone.Light, 0.9f), 2.5f, 1f);
        Cartoon.InnerRim(canvas, rimShape, Palette.WithAlpha(tone.Deep, 0.8f), -3.5f, 1.5f);

        var trough = new SKRect(12f, 12f, BarWidth - 12f, 48f);
        using var troughShape = Shapes.RoundRect(trough, 16f);
        Cartoon.Outline(canvas, troughShape, 1.5f, Palette.WithAlpha(tone.Ink, 0.9f));
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, trough.Top), new SKPoint(0f, trough.Bottom),
                [Palette.Mix(tone.Ink, tone.Deep, 0.35f), Palette.Mix(tone.Ink, tone.Deep, 0.6f), Palette.Mix(tone.Deep, tone.Base, 0.3f)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(troughShape, paint);
        }

        // Inner shadow along the top of the trough, a sliver of reflected light along its bottom.
        Cartoon.InnerRim(canvas, troughShape, Palette.WithAlpha(Palette.Shadow, 0.55f), 6f, 2.5f);
        Cartoon.InnerRim(canvas, troughShape, Palette.WithAlpha(tone.Light, 0.35f), -2f, 1f);
        return sprite.TakeUncropped("load_bar_frame");
    }

    // The fill: gold on top deepening to warm orange below, with a gloss band. The colour changes only
    // from top to bottom, so the fill looks the same at any width, down to its two end caps alone.
    // Meant to sit in the frame's trough, its picture's top-left at (10, 8) of the frame.
    private static SKBitmap BarFill()
    {
        using var sprite = new SpriteCanvas(BarWidth, FillHeight);
        var canvas = sprite.Canvas;
        var body = new SKRect(4f, 6f, BarWidth - 4f, 38f);
        using var shape = Shapes.RoundRect(body, 16f);
        Cartoon.DropShadow(canvas, shape, 2f, 1.5f, 0.35f);
        Cartoon.Outline(canvas, shape, 1.8f, Palette.ChipYellow.Ink);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, body.Top), new SKPoint(0f, body.Bottom),
                [Palette.Gold.Light, Palette.Gold.Base, Palette.ChipYellow.Deep, Palette.Mix(Palette.ChipYellow.Deep, Palette.Wood.Deep, 0.35f)],
                [0f, 0.38f, 0.78f, 1f],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(shape, paint);
        }

        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.Wood.Deep, 0.5f), -3f, 1.5f);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.White, 0.6f), 2f, 0.8f);

        var gloss = new SKRect(body.Left + 9f, body.Top + 4f, body.Right - 9f, body.Top + 13f);
        using var glossShape = Shapes.RoundRect(gloss, 4.5f);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, gloss.Top), new SKPoint(0f, gloss.Bottom),
                [Palette.WithAlpha(Palette.White, 0.75f), Palette.WithAlpha(Palette.White, 0.15f)],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(glossShape, paint);
        }

        return sprite.TakeUncropped("load_bar_fill");
    }

    private static SKBitmap WhitePixel()
    {
        using var sprite = new SpriteCanvas(8, 8);
        sprite.Canvas.Clear(Palette.White);
        return sprite.Take();
    }

    // A ring with a gap, like a comet chasing its tail: opaque and bright at the head (top, turning
    // clockwise), fading towards the tail. The engine spins it about its centre.
    private static SKBitmap Spinner()
    {
        using var sprite = new SpriteCanvas(SpinnerSize, SpinnerSize);
        var canvas = sprite.Canvas;
        const float C = SpinnerSize / 2f, R = 33f;
        const float GapDegrees = 70f;
        const float HeadAngle = -90f; // the head sits at the top
        var startAngle = HeadAngle - (360f - GapDegrees);

        using var arcBuilder = new SKPathBuilder();
        arcBuilder.AddArc(new SKRect(C - R, C - R, C + R, C + R), startAngle, 360f - GapDegrees);
        using var arc = arcBuilder.Detach();

        canvas.SaveLayer();
        Cartoon.Line(canvas, arc, Palette.WithAlpha(Palette.Shadow, 0.35f), 15f, 0f, 3f, 2.5f);
        Cartoon.Line(canvas, arc, Palette.Wood.Ink, 16f);
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 11f,
            StrokeCap = SKStrokeCap.Round,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, C - R - 6f), new SKPoint(0f, C + R + 6f),
                [Palette.Gold.Light, Palette.Gold.Base, Palette.ChipYellow.Deep],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(arc, body);
        }

        Cartoon.Line(canvas, arc, Palette.WithAlpha(Palette.White, 0.55f), 3f, 0f, -2f);

        // Fade the tail: keep the layer through a sweep of alpha, turned so it starts at the head and
        // runs clockwise: full at the head, faint at the tail after the gap, brightening back to the head.
        using (var fade = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateSweepGradient(new SKPoint(C, C),
                [Palette.WithAlpha(Palette.White, 1f), Palette.WithAlpha(Palette.White, 1f), Palette.WithAlpha(Palette.White, 0.12f), Palette.WithAlpha(Palette.White, 0.5f), Palette.WithAlpha(Palette.White, 1f)],
                [0f, 0.03f, GapDegrees / 360f, 0.6f, 1f]),
        })
        {
            canvas.Save();
            canvas.RotateDegrees(HeadAngle, C, C);
            canvas.DrawRect(-SpinnerSize, -SpinnerSize, 3 * SpinnerSize, 3 * SpinnerSize, fade);
            canvas.Restore();
        }

        canvas.Restore();
        Cartoon.Shine(canvas, new SKPoint(C + 1f, C - R - 1.5f), 3.5f, 0.9f);
        return sprite.TakeUncropped("spinner");
    }

    // A plain cream card: a soft shadow, a light warm edge and a lit top rim; corners inside the borders.
    private static SKBitmap Card()
    {
        using var sprite = new SpriteCanvas(CardSize, CardSize);
        var canvas = sprite.Canvas;
        var tone = Palette.Cream;
        var body = new SKRect(10f, 8f, CardSize - 10f, CardSize - 14f);
        using var shape = Shapes.RoundRect(body, 26f);
        Cartoon.DropShadow(canvas, shape, 4f, 5f, 0.28f);
        Cartoon.Outline(canvas, shape, 1.5f, Palette.WithAlpha(tone.Ink, 0.7f));
        Cartoon.Body(canvas, shape, new Tone(tone.Light, tone.Base, Palette.Mix(tone.Base, tone.Deep, 0.35f), tone.Ink), 0.5f);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.White, 1f), 3f, 1.5f);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(tone.Deep, 0.8f), -4f, 2f);
        return sprite.TakeUncropped("card_cream");
    }
}
