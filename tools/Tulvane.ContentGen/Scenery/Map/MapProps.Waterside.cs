/*
 * Draws the waterside's props on a SkiaSharp canvas, each around a ground or waterline point g,
 * with later shapes covering earlier ones. A flag switches each prop except the boat between its
 * restored and its quiet form, changing tones and adding or leaving out parts. Pier builds on Boat
 * and Lamp, while Bridge and Lighthouse hand their Random on to Rocks or Village.Planter. That
 * Random is shared with the caller, so the number and order of draws affect whatever is drawn from
 * it afterwards.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery.Map;

// The waterside: boats, the bridge, the water wheel, the lighthouse and the pier.
public static partial class MapProps
{
    public static void Boat(SKCanvas canvas, SKPoint g, float width, SKColor stripe)
    {
        using var hullBuilder = new SKPathBuilder();
        // The hull straddles g: at width 200 its rim is 40 pixels above on the left and 44 on the
        // right, and its keel 12 below. Both curves meet at the keel with level handles, which
        // keeps the bottom smooth.
        hullBuilder.MoveTo(g.X - width / 2f, g.Y - width * 0.2f);
        hullBuilder.LineTo(g.X + width / 2f, g.Y - width * 0.22f);
        hullBuilder.CubicTo(g.X + width * 0.42f, g.Y, g.X + width * 0.2f, g.Y + width * 0.06f, g.X, g.Y + width * 0.06f);
        hullBuilder.CubicTo(g.X - width * 0.25f, g.Y + width * 0.06f, g.X - width * 0.42f, g.Y, g.X - width / 2f, g.Y - width * 0.2f);
        hullBuilder.Close();
        // The blurred patch is painted before the hull, so only the part that spreads past the
        // keel stays visible.
        using var water = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.ChipBlue.Deep, 0.25f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f) };
        canvas.DrawOval(g.X, g.Y + width * 0.06f, width * 0.55f, width * 0.06f, water);
        using var hull = hullBuilder.Detach();
        Cartoon.Body(canvas, hull, Palette.Wood, 0.45f);
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.05f, Color = stripe };
        canvas.DrawLine(g.X - width * 0.46f, g.Y - width * 0.15f, g.X + width * 0.46f, g.Y - width * 0.165f, band);
        Cartoon.Outline(canvas, hull, 3f, Palette.WithAlpha(Palette.Wood.Ink, 0.6f));
    }

    /// <summary>A stone bridge of three arches; quiet, its middle span is broken and its stones lie in the water.</summary>
    public static void Bridge(SKCanvas canvas, Random random, SKPoint g, float width, float height, bool whole)
    {
        var deck = g.Y - height;
        using var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(g.X - width / 2f, deck, g.X + width / 2f, g.Y));
        using var raw = builder.Detach();
        using var archesBuilder = new SKPathBuilder();
        // At width 680 a span is 200, the arch centres lie 216 apart and each opening is 168 wide,
        // which leaves piers of 48 between them and 40 at either end.
        var span = width / 3.4f;
        foreach (var k in new[] { -1f, 0f, 1f })
        {
            var cx = g.X + k * span * 1.08f;
            // The oval reaches well below g.Y, so mainly its upper half cuts the wall. At height
            // 100 it runs from 38 to 155 below the deck with its widest point at 96.5, almost on
            // the ground line, where the opening should be broadest.
            archesBuilder.AddOval(new SKRect(cx - span * 0.42f, deck + height * 0.38f, cx + span * 0.42f, g.Y + height * 0.55f));
        }

        using var arches = archesBuilder.Detach();
        // Op returns null when Skia cannot work out the shape, so a failure stops the run instead
        // of leaving a bridge without arches.
        using var body = raw.Op(arches, SKPathOp.Difference) ?? throw new InvalidOperationException("The bridge did not resolve.");
        // The hole starts 40 pixels above the deck because the same polygon also cuts the parapet,
        // which rises only 30. A taller parapet needs a higher start, or a strip of it would
        // bridge the gap.
        using var gap = Shapes.Polygon(new SKPoint(g.X - span * 0.32f, deck - 40f), new SKPoint(g.X + span * 0.36f, deck - 40f), new SKPoint(g.X + span * 0.22f, deck + height * 0.5f), new SKPoint(g.X + span * 0.05f, deck + height * 0.3f), new SKPoint(g.X - span * 0.2f, deck + height * 0.55f));
        // The whole bridge takes a copy so that shape and body are separate objects, each disposed
        // by its own using. The throw belongs to the broken branch only, since ?? binds tighter
        // than the conditional.
        using var shape = whole ? new SKPath(body) : body.Op(gap, SKPathOp.Difference) ?? throw new InvalidOperationException("The broken bridge did not resolve.");
        var stone = whole ? Palette.Stone : Props.Hazed(Palette.Stone, 0.25f, Palette.Hex(0x9A9A92));
        Cartoon.DropShadow(canvas, shape, 10f, 8f, 0.25f);
        Cartoon.Body(canvas, shape, stone, 0.4f);
        canvas.Save();
        // The clip keeps the joints out of the arches and the gap. It is lifted before the
        // outline, which would otherwise lose the part of its stroke outside the shape.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var joint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Palette.WithAlpha(stone.Deep, 0.7f) };
        for (var y = deck + 26f; y < g.Y; y += 30f)
        {
            canvas.DrawLine(g.X - width / 2f, y, g.X + width / 2f, y, joint);
            // Every second course starts 30 pixels further in, half a stone of 60. As y grows by
            // 30 a course, y / 30 gains one each time: with the deck at 1000, y = 1026 gives 34
            // and no shift, and 1056 gives 35 and a shift of 30.
            for (var x = g.X - width / 2f + (((int)(y / 30f) & 1) == 0 ? 0f : 30f); x < g.X + width / 2f; x += 60f)
            {
                canvas.DrawLine(x, y - 30f, x, y, joint);
            }
        }

        canvas.Restore();
        Cartoon.Outline(canvas, shape, 4f, Palette.WithAlpha(stone.Ink, 0.6f));
        // The parapet reaches 4 pixels below the deck line to cover the wall's upper outline.
        var parapet = new SKRect(g.X - width / 2f - 8f, deck - 30f, g.X + width / 2f + 8f, deck + 4f);
        using var rail = Shapes.RoundRect(parapet, 10f);
        using var railShape = whole ? new SKPath(rail) : rail.Op(gap, SKPathOp.Difference) ?? throw new InvalidOperationException("The parapet did not resolve.");
        Cartoon.Body(canvas, railShape, stone, 0.4f);
        Cartoon.Outline(canvas, railShape, 3f, Palette.WithAlpha(stone.Ink, 0.55f));
        if (!whole)
        {
            Rocks(canvas, random, new SKPoint(g.X + 10f, g.Y + 8f), 90f);
        }
        else
        {
            foreach (var dx in new[] { -0.3f, 0.3f })
            {
                Village.Planter(canvas, random, g.X + dx * width, deck - 26f, 64f);
            }
        }
    }

    /// <summary>The mill's water wheel in its race: turning with white water, or still and dry with a missing paddle.</summary>
    public static void WaterWheel(SKCanvas canvas, SKPoint g, float radius, bool turning)
    {
        // The axle sits 1.05 radii above g, while the paddles reach 1.11 radii from it. At radius
        // 100 the lowest one dips 6 pixels below g.Y, still within the race, which ends 10 below.
        var c = new SKPoint(g.X, g.Y - radius * 1.05f);
        var wood = turning ? Palette.Wood : OldWood;
        using (var race = Shapes.RoundRect(new SKRect(g.X - radius * 1.4f, g.Y - radius * 0.5f, g.X + radius * 1.4f, g.Y + 10f), 18f))
        {
            Cartoon.Body(canvas, race, Palette.Stone, 0.4f);
            if (turning)
            {
                using var water = Shapes.RoundRect(new SKRect(g.X - radius * 1.3f, g.Y - radius * 0.42f, g.X + radius * 1.3f, g.Y - 8f), 14f);
                using var paint = new SKPaint { IsAntialias = true, Color = Palette.Water };
                canvas.DrawPath(water, paint);
            }
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = radius * 0.12f, Color = wood.Base })
        {
            canvas.DrawCircle(c, radius * 0.9f, rim);
            // The same paint is thinned and darkened for the spokes, so the rim circle has to be
            // drawn before this.
            rim.StrokeWidth = radius * 0.07f;
            rim.Color = wood.Deep;
            for (var k = 0; k < 8; k++)
            {
                // The 0.2 radians, about 11 degrees, turn the eight spokes so that none points
                // straight at one of the twelve paddles.
                var (s, co) = MathF.SinCos(k * MathF.Tau / 8f + 0.2f);
                canvas.DrawLine(c.X, c.Y, c.X + co * radius * 0.88f, c.Y + s * radius * 0.88f, rim);
            }
        }

        for (var k = 0; k < 12; k++)
        {
            // Paddle 7 stands at 210 degrees, which with y downward is on the left, a little above
            // the axle.
            if (!turning && k == 7)
            {
                continue;
            }

            var a = k * MathF.Tau / 12f;
            var (s, co) = MathF.SinCos(a);
            var p = new SKPoint(c.X + co * radius * 0.95f, c.Y + s * radius * 0.95f);
            canvas.Save();
            // Each paddle is turned about its own centre so that its long side points away from
            // the axle. The angle is converted because RotateDegrees expects degrees, and Save and
            // Restore stop the turns from adding up.
            canvas.RotateDegrees(a * 180f / MathF.PI, p.X, p.Y);
            Box(canvas, new SKRect(p.X - radius * 0.16f, p.Y - radius * 0.07f, p.X + radius * 0.16f, p.Y + radius * 0.07f), wood, 4f);
            canvas.Restore();
        }

        using var hub = Shapes.Circle(c.X, c.Y, radius * 0.16f);
        Cartoon.Body(canvas, hub, Iron, 0.4f);
        if (turning)
        {
            using var spray = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, 0.85f) };
            foreach (var (dx, dy, r) in new[] { (-0.9f, -0.2f, 0.1f), (-1.05f, -0.45f, 0.07f), (-0.75f, -0.05f, 0.08f), (0.95f, -0.3f, 0.08f), (1.1f, -0.1f, 0.06f) })
            {
                canvas.DrawCircle(g.X + dx * radius, g.Y + dy * radius, r * radius, spray);
            }

            using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(Palette.White, 0.7f) };
            // Skia measures angles clockwise from the right, so 200 to 250 degrees is the upper
            // left. At 1.2 radii the arc clears the paddle tips.
            canvas.DrawArc(new SKRect(c.X - radius * 1.2f, c.Y - radius * 1.2f, c.X + radius * 1.2f, c.Y + radius * 1.2f), 200f, 50f, false, arc);
        }
        else
        {
            using var moss = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Bramble.Base, 0.7f) };
            canvas.DrawCircle(c.X - radius * 0.6f, c.Y + radius * 0.6f, radius * 0.14f, moss);
            canvas.DrawCircle(c.X + radius * 0.7f, c.Y + radius * 0.5f, radius * 0.1f, moss);
        }
    }

    /// <summary>A striped lighthouse on its rocks: lit it sends out warm beams, quiet its lamp room is dark.</summary>
    public static void Lighthouse(SKCanvas canvas, Random random, SKPoint g, float height, bool lit)
    {
        Rocks(canvas, random, new SKPoint(g.X, g.Y + 6f), height * 0.22f);
        var baseW = height * 0.2f;
        var topW = height * 0.13f;
        // The parts stack upward from here: tower to 0.72 of the height, lamp room to 0.83 and cap
        // to 0.93. At height 1000 the tip is 930 pixels above g.
        var top = g.Y - height * 0.72f;
        using var tower = Shapes.RoundedPolygon([new SKPoint(g.X - baseW / 2f, g.Y - 20f), new SKPoint(g.X + baseW / 2f, g.Y - 20f), new SKPoint(g.X + topW / 2f, top), new SKPoint(g.X - topW / 2f, top)], [4f, 4f, 4f, 4f]);
        Cartoon.Body(canvas, tower, Palette.Cream, 0.45f);
        canvas.Save();
        canvas.ClipPath(tower, SKClipOperation.Intersect, true);
        var red = lit ? Palette.ChipRed : Props.Hazed(Palette.ChipRed, 0.35f, Palette.Hex(0x9A8E8A));
        using var band = new SKPaint { IsAntialias = true, Color = red.Base };
        for (var k = 0; k < 3; k++)
        {
            // Bands and gaps are both 0.11 of the height. At height 1000 the band centres lie 110,
            // 330 and 550 above the tower's foot. They are drawn wider than the tower, and the
            // clip trims them to its taper.
            var y = g.Y - 20f - (k + 0.5f) * height * 0.22f;
            canvas.DrawRect(g.X - baseW, y - height * 0.055f, baseW * 2f, height * 0.11f, band);
        }

        canvas.Restore();
        Cartoon.Outline(canvas, tower, 4f, Palette.WithAlpha(Palette.Cream.Ink, 0.6f));
        var room = new SKRect(g.X - topW * 0.42f, top - height * 0.11f, g.X + topW * 0.42f, top);
        if (lit)
        {
            // The gradient's radius equals the beams' reach, so the light fades to nothing as they
            // end. Beams and glow come before the glass and cap, which cover the point where they
            // start.
            using var beam = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(g.X, room.MidY), height * 0.5f, [Palette.WithAlpha(Palette.WindowGlow, 0.55f), Palette.WithAlpha(Palette.WindowGlow, 0f)], SKShaderTileMode.Clamp),
            };
            using var left = Shapes.Polygon(new SKPoint(g.X, room.MidY), new SKPoint(g.X - height * 0.5f, room.MidY - height * 0.1f), new SKPoint(g.X - height * 0.5f, room.MidY + height * 0.07f));
            using var right = Shapes.Polygon(new SKPoint(g.X, room.MidY), new SKPoint(g.X + height * 0.5f, room.MidY - height * 0.1f), new SKPoint(g.X + height * 0.5f, room.MidY + height * 0.07f));
            canvas.DrawPath(left, beam);
            canvas.DrawPath(right, beam);
            SceneKit.Glow(canvas, new SKPoint(g.X, room.MidY), height * 0.2f, Palette.WindowGlow, 0.8f, 0.3f);
        }

        using (var glass = Shapes.RoundRect(room, 6f))
        {
            Cartoon.Body(canvas, glass, lit ? Palette.Gold : new Tone(Palette.Hex(0x9AAAB0), Palette.Hex(0x6C7C84), Palette.Hex(0x4A565E), Palette.Hex(0x2A3238)), 0.4f);
            Cartoon.Outline(canvas, glass, 4f, Iron.Ink);
        }

        using var cap = Shapes.Polygon(new SKPoint(g.X - topW * 0.62f, room.Top + 4f), new SKPoint(g.X + topW * 0.62f, room.Top + 4f), new SKPoint(g.X, room.Top - height * 0.1f));
        Cartoon.Body(canvas, cap, red, 0.4f);
        Cartoon.Outline(canvas, cap, 3f, Palette.WithAlpha(red.Ink, 0.6f));
        // The gallery comes last to hide the seam between tower and lamp room.
        using var gallery = Shapes.RoundRect(new SKRect(g.X - topW * 0.62f, top - 6f, g.X + topW * 0.62f, top + 10f), 5f);
        Cartoon.Body(canvas, gallery, Iron, 0.4f);
    }

    /// <summary>The wooden pier out into the lake: rebuilt and straight with a moored boat, or rotten with missing planks.</summary>
    public static void Pier(SKCanvas canvas, Random random, SKPoint g, float length, bool whole)
    {
        var wood = whole ? Palette.Wood : OldWood;
        var deckTop = g.Y - length * 0.42f;
        for (var k = 0; k < 5; k++)
        {
            var x = g.X - length * 0.4f + k * length * 0.2f;
            // On the rotten pier posts 1 and 3 end 18 pixels higher than the rest.
            Box(canvas, new SKRect(x - 8f, deckTop, x + 8f, g.Y - (whole ? 0f : (k % 2) * 18f)), wood, 4f);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Palette.WithAlpha(Palette.White, 0.55f) };
            canvas.DrawOval(x, g.Y, 22f, 6f, ring);
        }

        // The division drops the remainder: a length of 400 gives 11 planks over 396 pixels, and
        // below 36 there are none.
        var planks = (int)(length / 36f);
        for (var i = 0; i < planks; i++)
        {
            // Two unequal cycles make the holes look irregular. Of 11 planks, numbers 2, 4 and 7
            // are missing. A skipped plank takes no number from random.
            if (!whole && (i % 5 == 2 || i % 7 == 4))
            {
                continue;
            }

            var x = g.X - length / 2f + i * 36f;
            // The tilt shifts the whole plank up or down by at most 5 pixels and does not turn it.
            // A whole pier leaves random untouched.
            var tilt = whole ? 0f : ((float)random.NextDouble() - 0.5f) * 10f;
            Box(canvas, new SKRect(x + 2f, deckTop - 30f + tilt, x + 34f, deckTop + tilt), wood, 4f);
        }

        if (whole)
        {
            Boat(canvas, new SKPoint(g.X + length * 0.12f, g.Y - 12f), length * 0.36f, Palette.ChipBlue.Base);
            foreach (var dx in new[] { -0.45f, 0.45f })
            {
                // The lamps stand on the planks' upper edge, 30 pixels above deckTop.
                Lamp(canvas, new SKPoint(g.X + dx * length, deckTop - 30f), 120f, true);
            }
        }
    }
}
