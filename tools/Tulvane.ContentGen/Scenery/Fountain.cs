/*
 * Paints the fountain from vector paths on the caller's canvas, back to front, because later
 * shapes hide the ends and seams of earlier ones. Draw lays down the shadow, drum, rim and pool,
 * then works upwards with Column and Bowl in turn, and ends with the jet and the sparkles. Bowl
 * sends its overflow through Stream and Splash down to the landY it is given, so that value has to
 * be the water line of the level below.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery;

/// <summary>
/// The square's three-tier stone fountain: a wide round basin, a bowl on a column and a small top bowl
/// with a jet, water spilling from each level into the next and sparkling where it catches the light.
/// </summary>
public static class Fountain
{
    /// <summary>
    /// A three-tier stone fountain: a wide round basin at <paramref name="rimY"/>, a bowl on a column and
    /// a small top bowl with a jet, water spilling from each level into the next.
    /// </summary>
    public static void Draw(SKCanvas canvas, Random random, float cx, float rimY, float rx, float ry)
    {
        const float WallHeight = 62f;
        // Goes down first so the drum covers its middle, and sits 20 to the left because the stone
        // gradients are lightest right of centre.
        Props.GroundShadow(canvas, cx - 20f, rimY + WallHeight + 8f, rx * 1.08f, ry * 0.9f, 0.3f);

        // Basin wall: the front half of a stone drum.
        using (var builder = new SKPathBuilder())
        {
            builder.AddOval(new SKRect(cx - rx, rimY - ry, cx + rx, rimY + ry));
            builder.AddOval(new SKRect(cx - rx, rimY + WallHeight - ry, cx + rx, rimY + WallHeight + ry));
            builder.AddRect(new SKRect(cx - rx, rimY, cx + rx, rimY + WallHeight));
            using var raw = builder.Detach();
            // Simplify merges the two ellipses and the rectangle into one outline; without it, the
            // line drawn along the path below would also trace the edges inside the wall. It
            // returns null when it can't resolve the path, and drawing then stops.
            using var drum = raw.Simplify() ?? throw new InvalidOperationException("The fountain basin did not resolve.");
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(cx - rx, 0f), new SKPoint(cx + rx, 0f),
                    [Palette.Stone.Deep, Palette.Stone.Base, Palette.Mix(Palette.Stone.Light, Palette.SunrisePeach, 0.3f), Palette.Stone.Base],
                    [0f, 0.45f, 0.8f, 1f],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(drum, paint);

            // Joints between the wall's blocks, curving round the drum.
            canvas.Save();
            canvas.ClipPath(drum, SKClipOperation.Intersect, true);
            using var joint = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Stone.Ink, 0.35f), StrokeWidth = 2f };
            // Equal steps of angle, not of x, make the blocks narrow towards the sides as on a
            // round wall. With rx 290, k = 1 (15 degrees) falls 10 from the left edge, while k = 5
            // and k = 6 are 75 apart in the middle.
            for (var k = 1; k < 12; k++)
            {
                var a = MathF.PI * k / 12f;
                var x = cx - rx * MathF.Cos(a);
                var y0 = rimY + ry * MathF.Sin(a);
                canvas.DrawLine(x, y0, x, y0 + WallHeight, joint);
            }

            using var course = new SKPathBuilder();
            course.AddArc(new SKRect(cx - rx, rimY + WallHeight * 0.5f - ry, cx + rx, rimY + WallHeight * 0.5f + ry), 0f, 180f);
            using var coursePath = course.Detach();
            Cartoon.Line(canvas, coursePath, Palette.WithAlpha(Palette.Stone.Ink, 0.3f), 2f);
            // The clip must end before the outline is drawn, or it would cut off the half of the
            // stroke outside the drum.
            canvas.Restore();
            Cartoon.Line(canvas, drum, Palette.WithAlpha(Palette.Stone.Ink, 0.5f), 2.5f);
        }

        // The rim and the water inside it.
        var inner = new SKRect(cx - rx + 26f, rimY - ry + 9f, cx + rx - 26f, rimY + ry - 9f);
        // Covers the upper half of the drum shape, which would otherwise show as wall. The inner
        // oval leaves a stone ring 26 wide at the sides and 9 at front and back, so rx must exceed
        // 26 and ry 9.
        using (var rim = Shapes.Oval(new SKRect(cx - rx, rimY - ry, cx + rx, rimY + ry)))
        {
            Cartoon.Body(canvas, rim, new Tone(Palette.Stone.Light, Palette.Mix(Palette.Stone.Light, Palette.Stone.Base, 0.5f), Palette.Stone.Base, Palette.Stone.Ink), 0.5f);
            Cartoon.InnerRim(canvas, rim, Palette.WithAlpha(Palette.White, 0.7f), 3f, 1.5f);
            Cartoon.Line(canvas, rim, Palette.WithAlpha(Palette.Stone.Ink, 0.45f), 2f);
        }

        using var pool = Shapes.Oval(inner);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, inner.Top), new SKPoint(0f, inner.Bottom),
                [Palette.Mix(Palette.Teal.Deep, Palette.Water, 0.4f), Palette.Water, Palette.Mix(Palette.Water, Palette.White, 0.45f)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(pool, paint);
        }

        Cartoon.InnerRim(canvas, pool, Palette.WithAlpha(Palette.Teal.Ink, 0.35f), 7f, 3f);
        canvas.Save();
        canvas.ClipPath(pool, SKClipOperation.Intersect, true);
        using (var ripple = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, 0.45f), Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f })
        {
            for (var k = 1; k <= 4; k++)
            {
                var s = 0.2f + k * 0.19f;
                canvas.DrawOval(new SKPoint(cx, rimY), new SKSize(rx * s * 0.8f, ry * s * 0.7f), ripple);
            }
        }

        using (var coin = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Gold.Base, 0.75f) })
        {
            canvas.DrawOval(new SKPoint(cx - rx * 0.45f, rimY + ry * 0.35f), new SKSize(6f, 3f), coin);
            canvas.DrawOval(new SKPoint(cx + rx * 0.5f, rimY + ry * 0.25f), new SKSize(6f, 3f), coin);
            canvas.DrawOval(new SKPoint(cx + rx * 0.2f, rimY + ry * 0.5f), new SKSize(5f, 2.5f), coin);
        }

        canvas.Restore();

        // Column, middle bowl, upper column, top bowl.
        var bowlY = rimY - 175f;
        var topY = bowlY - 110f;
        // A column is drawn after the water it stands in and before the bowl it carries, whose
        // belly then hides its top: the middle belly hangs about 58 below bowlY, past the column's
        // end at 30.
        Column(canvas, cx, rimY + 4f, bowlY + 30f, 30f);
        Bowl(canvas, random, cx, bowlY, 150f, 30f, rimY);
        Column(canvas, cx, bowlY - 4f, topY + 16f, 17f);
        Bowl(canvas, random, cx, topY, 64f, 14f, bowlY);

        // The jet: a little spout on a ball, water arching out and down into the top bowl.
        using (var ball = Shapes.Circle(cx, topY - 18f, 12f))
        {
            Cartoon.Body(canvas, ball, Palette.Stone, 0.5f);
            Cartoon.Shine(canvas, new SKPoint(cx + 3f, topY - 23f), 4f, 0.7f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 2; k++)
            {
                using var builder = new SKPathBuilder();
                // Starts 2 above the ball. The two arcs on each side come down 44 and 54 from the
                // centre, inside the top bowl's rim of 64, the outer one thinner.
                builder.MoveTo(cx, topY - 32f);
                builder.CubicTo(cx + side * (8f + k * 6f), topY - 78f - k * 8f, cx + side * (36f + k * 10f), topY - 60f, cx + side * (44f + k * 10f), topY - 4f);
                using var jet = builder.Detach();
                Stream(canvas, jet, 5f - k);
            }
        }

        // Comes last so the sparkles lie over stone and water; the area starts above the jet,
        // which peaks about 60 over topY.
        Village.Sparkles(canvas, random, new SKRect(cx - rx * 0.8f, topY - 90f, cx + rx * 0.8f, rimY), 14);
    }

    /// <summary>
    /// As y grows downwards, bottom must be the larger value. The shaft tapers to 0.7 of its foot,
    /// its gradient is lightest at 0.72 of the width to agree with the drum, and the ring sits at
    /// half height.
    /// </summary>
    private static void Column(SKCanvas canvas, float cx, float bottom, float top, float half)
    {
        using var column = Shapes.RoundedPolygon(
            [new SKPoint(cx - half, bottom), new SKPoint(cx + half, bottom), new SKPoint(cx + half * 0.7f, top), new SKPoint(cx - half * 0.7f, top)],
            [2f, 2f, 2f, 2f]);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(cx - half, 0f), new SKPoint(cx + half, 0f),
                [Palette.Stone.Deep, Palette.Stone.Base, Palette.Stone.Light, Palette.Stone.Base], [0f, 0.4f, 0.72f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(column, paint);
        using var ring = Shapes.RoundRect(new SKRect(cx - half * 1.2f, (top + bottom) / 2f - 6f, cx + half * 1.2f, (top + bottom) / 2f + 6f), 5f);
        Cartoon.Body(canvas, ring, Palette.Stone, 0.5f);
    }

    // A stone bowl: its rim an ellipse at y, its belly below, water spilling over the front edge into `landY`.
    private static void Bowl(SKCanvas canvas, Random random, float cx, float y, float rx, float ry, float landY)
    {
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(cx - rx, y);
            // With both control points 2.6 ry down, the curve itself reaches three quarters of
            // that, 1.95 ry: about 58 for ry 30. Close adds a straight top edge, which the rim
            // oval then covers.
            builder.CubicTo(cx - rx * 0.9f, y + ry * 2.6f, cx + rx * 0.9f, y + ry * 2.6f, cx + rx, y);
            builder.Close();
            using var belly = builder.Detach();
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(cx - rx, 0f), new SKPoint(cx + rx, 0f),
                    [Palette.Stone.Deep, Palette.Stone.Base, Palette.Mix(Palette.Stone.Light, Palette.SunrisePeach, 0.3f), Palette.Stone.Base], [0f, 0.45f, 0.8f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(belly, paint);
            Cartoon.Line(canvas, belly, Palette.WithAlpha(Palette.Stone.Ink, 0.45f), 2f);
        }

        using var rim = Shapes.Oval(new SKRect(cx - rx, y - ry, cx + rx, y + ry));
        Cartoon.Body(canvas, rim, new Tone(Palette.Stone.Light, Palette.Stone.Light, Palette.Stone.Base, Palette.Stone.Ink), 0.5f);
        Cartoon.Line(canvas, rim, Palette.WithAlpha(Palette.Stone.Ink, 0.4f), 2f);
        using var water = Shapes.Oval(new SKRect(cx - rx + 10f, y - ry + 5f, cx + rx - 10f, y + ry - 5f));
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, y - ry), new SKPoint(0f, y + ry),
                [Palette.Mix(Palette.Teal.Deep, Palette.Water, 0.5f), Palette.Mix(Palette.Water, Palette.White, 0.3f)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(water, paint);
        }

        // Streams curling over the edge and falling to the level below.
        var count = rx > 100f ? 7 : 4;
        for (var k = 0; k < count; k++)
        {
            // The half step keeps the streams off the two ends of the front edge. With seven, k =
            // 3 gives 90 degrees, so outward is 0 and the water falls straight, while k = 0 gives
            // about 13 degrees and leans furthest left.
            var a = MathF.PI * (k + 0.5f) / count;
            var sx = cx - rx * MathF.Cos(a) * 0.98f;
            var sy = y + ry * MathF.Sin(a) * 0.9f;
            var outward = (sx - cx) / rx;
            using var builder = new SKPathBuilder();
            builder.MoveTo(sx, sy);
            // Water drifts up to 40 sideways, in proportion to outward. The middle bowl's end
            // streams land about 180 from the centre, within the basin's water. landY must lie
            // below sy, or the curve would climb.
            builder.CubicTo(sx + outward * 22f, sy + 6f, sx + outward * 34f, sy + (landY - sy) * 0.4f, sx + outward * 40f, landY - 4f);
            using var fall = builder.Detach();
            Stream(canvas, fall, rx > 100f ? 7f : 5f);
            Splash(canvas, new SKPoint(sx + outward * 40f, landY - 2f), rx > 100f ? 18f : 12f);
        }

        _ = random;
    }

    /// <summary>
    /// The broad translucent stroke has to go under the thin white core: width 7 gives strokes of
    /// 11.2 and 4.2.
    /// </summary>
    private static void Stream(SKCanvas canvas, SKPath fall, float width)
    {
        Cartoon.Line(canvas, fall, Palette.WithAlpha(Palette.Water, 0.55f), width * 1.6f);
        Cartoon.Line(canvas, fall, Palette.WithAlpha(Palette.White, 0.75f), width * 0.6f);
    }

    /// <summary>
    /// The ring and three drops sit at fixed multiples of size, so splashes share one layout: size
    /// 18 gives ring radii of 18 by 5.4 and a top drop 16.2 above the landing point.
    /// </summary>
    private static void Splash(SKCanvas canvas, SKPoint at, float size)
    {
        using var foam = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, 0.7f), Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };
        canvas.DrawOval(at, new SKSize(size, size * 0.3f), foam);
        using var dots = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, 0.85f) };
        canvas.DrawCircle(at.X - size * 0.6f, at.Y - size * 0.5f, 2.5f, dots);
        canvas.DrawCircle(at.X + size * 0.5f, at.Y - size * 0.7f, 2f, dots);
        canvas.DrawCircle(at.X, at.Y - size * 0.9f, 2.2f, dots);
    }
}
