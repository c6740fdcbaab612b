/*
 * Draws the market's props as layered shapes on a SkiaSharp canvas, back to front, so that a later
 * shape covers an earlier one. Each method takes the ground point g at the foot of its prop; y
 * grows downward, so heights are subtracted from g.Y. Bodies and rims come from Box and the
 * Cartoon calls, in tones such as Hay, Iron, OldWood and Paper that the class shares. The lit and
 * open flags choose between the restored and the quiet look.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery.Map;

// The market and the streets: crates, sacks, hay, the stalls and the lamps.
public static partial class MapProps
{
    public static void Crates(SKCanvas canvas, SKPoint g, float size)
    {
        Props.GroundShadow(canvas, g.X - 10f, g.Y, size * 0.8f, size * 0.12f, 0.28f);
        Box(canvas, new SKRect(g.X - size * 0.7f, g.Y - size * 0.5f, g.X - size * 0.05f, g.Y), Palette.Wood);
        Box(canvas, new SKRect(g.X - size * 0.02f, g.Y - size * 0.42f, g.X + size * 0.6f, g.Y), Palette.Wood);
        // The upper crate's bottom edge is the left crate's top edge, both at half of size above
        // the ground, so the two factors must change together.
        Box(canvas, new SKRect(g.X - size * 0.45f, g.Y - size * 0.9f, g.X + size * 0.15f, g.Y - size * 0.5f), Palette.WoodInset);
        using var apples = new SKPaint { IsAntialias = true, Color = Palette.ChipRed.Base };
        // The step of 0.14 is twice the radius of 0.07, so the apples touch without overlapping.
        // At size 100 their centres lie at -38, -24, -10 and 4 from g.X, inside the upper crate's
        // -45 to 15.
        for (var i = 0; i < 4; i++)
        {
            canvas.DrawCircle(g.X - size * 0.38f + i * size * 0.14f, g.Y - size * 0.92f, size * 0.07f, apples);
        }
    }

    public static void Sacks(SKCanvas canvas, SKPoint g, float size)
    {
        Props.GroundShadow(canvas, g.X - 8f, g.Y, size * 0.9f, size * 0.12f, 0.28f);
        // The raised sack comes last in the table because it must be painted over the tops of the
        // two that carry it.
        foreach (var (dx, s) in new[] { (-0.5f, 0.8f), (0.35f, 0.9f), (-0.05f, 0.7f) })
        {
            var x = g.X + dx * size;
            // The exact comparison holds because dx comes from the same literal in the table;
            // change one and the other must follow. At size 100 the lower sacks are 56 and 63
            // high, and the third starts at 55, just below both tops.
            var y = dx == -0.05f ? g.Y - size * 0.55f : g.Y;
            using var sack = Shapes.RoundRect(new SKRect(x - size * 0.35f * s, y - size * 0.7f * s, x + size * 0.35f * s, y), size * 0.25f * s);
            Cartoon.Body(canvas, sack, Palette.Cream, 0.45f);
            Cartoon.Outline(canvas, sack, 3f, Palette.WithAlpha(Palette.Cream.Ink, 0.6f));
        }
    }

    public static void HayBale(SKCanvas canvas, SKPoint g, float size)
    {
        Props.GroundShadow(canvas, g.X - 6f, g.Y, size * 0.6f, size * 0.1f, 0.3f);
        using var bale = Shapes.RoundRect(new SKRect(g.X - size * 0.55f, g.Y - size * 0.7f, g.X + size * 0.55f, g.Y), size * 0.28f);
        Cartoon.Body(canvas, bale, Hay, 0.4f);
        using var twine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = Palette.WithAlpha(Hay.Ink, 0.5f) };
        // The twine is drawn before the outline so that the rim covers its ends. Its width is a
        // fixed 4 pixels and does not grow with size.
        canvas.DrawLine(g.X - size * 0.2f, g.Y - size * 0.7f, g.X - size * 0.2f, g.Y, twine);
        canvas.DrawLine(g.X + size * 0.2f, g.Y - size * 0.7f, g.X + size * 0.2f, g.Y, twine);
        Cartoon.Outline(canvas, bale, 3f, Palette.WithAlpha(Hay.Ink, 0.5f));
    }

    /// <summary>A lamp post; lit ones glow warm, quiet ones stand dark and cold.</summary>
    public static void Lamp(SKCanvas canvas, SKPoint g, float height, bool lit)
    {
        // A lit lamp is drawn wholly by Village.LampPost, so changes to the shapes below reach
        // only the quiet lamp.
        if (lit)
        {
            Village.LampPost(canvas, g.X, g.Y, height);
            return;
        }

        Props.GroundShadow(canvas, g.X - 8f, g.Y, 32f, 8f, 0.3f);
        // The parts hang from top or stand on g.Y: the post runs from top + 40 to g.Y - 30, tucked
        // 8 pixels into the lantern and 4 into the base. The height must therefore be above 70, or
        // the post's rectangle turns over. The cap's tip rises 16 pixels above top.
        var top = g.Y - height;
        Box(canvas, new SKRect(g.X - 16f, g.Y - 34f, g.X + 16f, g.Y), Iron, 4f);
        Box(canvas, new SKRect(g.X - 6f, top + 40f, g.X + 6f, g.Y - 30f), Iron, 3f);
        using var lantern = Shapes.RoundedPolygon([new SKPoint(g.X - 24f, top + 6f), new SKPoint(g.X + 24f, top + 6f), new SKPoint(g.X + 16f, top + 48f), new SKPoint(g.X - 16f, top + 48f)], [4f, 4f, 4f, 4f]);
        Cartoon.Body(canvas, lantern, new Tone(Palette.Hex(0x8C9A9C), Palette.Hex(0x66767A), Palette.Hex(0x465256), Palette.Hex(0x263034)), 0.4f);
        Cartoon.Outline(canvas, lantern, 4f, Iron.Ink);
        using var cap = Shapes.Polygon(new SKPoint(g.X - 30f, top + 8f), new SKPoint(g.X + 30f, top + 8f), new SKPoint(g.X, top - 16f));
        Cartoon.Body(canvas, cap, Iron, 0.4f);
    }

    /// <summary>A string of paper lanterns between two poles: lit they glow gold, quiet they hang pale and unlit.</summary>
    public static void LanternString(SKCanvas canvas, SKPoint g, float width, float height, bool lit, int colourOffset)
    {
        var left = new SKPoint(g.X - width / 2f, g.Y - height);
        var right = new SKPoint(g.X + width / 2f, g.Y - height * 0.94f);
        foreach (var pole in new[] { left, right })
        {
            Props.GroundShadow(canvas, pole.X - 6f, g.Y, 20f, 6f, 0.25f);
            Box(canvas, new SKRect(pole.X - 7f, pole.Y - 10f, pole.X + 7f, g.Y), lit ? Palette.Wood : OldWood, 4f);
        }

        var sag = height * 0.22f;
        // The term 4t(1 - t) is 0 at both poles and 1 halfway, so the cord meets the pole tops and
        // hangs lowest near the middle. With height 200 the poles are 200 and 188 high, their
        // midpoint is 194, and a sag of 44 leaves the cord 150 above the ground.
        SKPoint At(float t) => new(left.X + (right.X - left.X) * t, left.Y + (right.Y - left.Y) * t + sag * 4f * t * (1f - t));
        using (var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Palette.WithAlpha(Palette.Shadow, 0.6f) })
        {
            using var lineBuilder = new SKPathBuilder();
            lineBuilder.MoveTo(left);
            // The limit sits a little above 1 because repeated float additions of 0.05 may
            // overshoot it, and the last segment would then stop short of the right pole.
            for (var t = 0.05f; t <= 1.001f; t += 0.05f)
            {
                lineBuilder.LineTo(At(t));
            }

            using var line = lineBuilder.Detach();
            canvas.DrawPath(line, cord);
        }

        Tone[] colours = [Palette.ChipRed, Palette.Gold, Palette.ChipPurple, Palette.Teal, Palette.Roof];
        const int Count = 7;
        for (var i = 0; i < Count; i++)
        {
            // The half step centres the lanterns in seven equal parts, from t = 1/14 to 13/14, so
            // none hangs on a pole.
            var p = At((i + 0.5f) / Count);
            var r = width / Count * 0.26f;
            // The colourOffset must not be negative when lit: % keeps the sign in C#, and the
            // index would fall outside the array. An offset of 4 gives the colours 4, 0, 1, 2, 3,
            // 4, 0.
            var tone = lit ? colours[(i + colourOffset) % colours.Length] : Paper;
            if (lit)
            {
                // The glow goes under the paper body and the blurred core over it, so the light
                // seems to come from inside.
                SceneKit.Glow(canvas, new SKPoint(p.X, p.Y + r * 1.2f), r * 3.6f, Palette.WindowGlow, 0.5f, 0.3f);
            }

            using var body = Shapes.Oval(new SKRect(p.X - r, p.Y + r * 0.25f, p.X + r, p.Y + r * 2.35f));
            Cartoon.Body(canvas, body, tone, 0.45f);
            if (lit)
            {
                using var core = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.WindowGlow, 0.75f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.35f) };
                canvas.DrawOval(p.X, p.Y + r * 1.35f, r * 0.5f, r * 0.6f, core);
            }

            Cartoon.Outline(canvas, body, 2.5f, Palette.WithAlpha(tone.Ink, 0.6f));
        }
    }

    /// <summary>A wooden market stall: open with a striped awning and fruit, or boarded up.</summary>
    public static void Stall(SKCanvas canvas, SKPoint g, float width, Tone awning, bool open)
    {
        var wood = open ? Palette.Wood : OldWood;
        var h = width * 0.95f;
        Props.GroundShadow(canvas, g.X - 10f, g.Y, width * 0.6f, 14f, 0.3f);
        foreach (var dx in new[] { -0.44f, 0.44f })
        {
            Box(canvas, new SKRect(g.X + dx * width - 7f, g.Y - h, g.X + dx * width + 7f, g.Y), wood, 4f);
        }

        Box(canvas, new SKRect(g.X - width * 0.48f, g.Y - h * 0.42f, g.X + width * 0.48f, g.Y), wood, 6f);
        if (open)
        {
            using var canopyBuilder = new SKPathBuilder();
            var top = g.Y - h;
            canopyBuilder.MoveTo(g.X - width * 0.56f, top + 44f);
            canopyBuilder.LineTo(g.X - width * 0.5f, top);
            canopyBuilder.LineTo(g.X + width * 0.5f, top);
            canopyBuilder.LineTo(g.X + width * 0.56f, top + 44f);
            canopyBuilder.Close();
            using var canopy = canopyBuilder.Detach();
            Cartoon.Body(canvas, canopy, Palette.Cream, 0.5f);
            canvas.Save();
            // The clip trims the upright stripes to the canopy's slanted sides. Stripes are 24
            // wide at a step of 48, so the cream body shows between them.
            canvas.ClipPath(canopy, SKClipOperation.Intersect, true);
            using var stripe = new SKPaint { IsAntialias = true, Color = awning.Base };
            for (var x = g.X - width * 0.6f; x < g.X + width * 0.6f; x += 48f)
            {
                canvas.DrawRect(x, top - 2f, 24f, 50f, stripe);
            }

            // The clip must end here, since the scallops hang 12 pixels below the canopy's lower
            // edge and would be cut in half.
            canvas.Restore();
            for (var x = g.X - width * 0.56f; x < g.X + width * 0.55f; x += 24f)
            {
                using var scallop = Shapes.Circle(x + 12f, top + 44f, 12f);
                Cartoon.Body(canvas, scallop, ((int)((x - g.X) / 24f) & 1) == 0 ? awning : Palette.Cream, 0.5f);
            }

            Cartoon.Outline(canvas, canopy, 3f, Palette.WithAlpha(awning.Ink, 0.5f));
            Tone[] fruit = [Palette.ChipRed, Palette.Gold, Palette.ChipGreen, Palette.ChipPurple];
            // Nine fruits at a step of 0.095 run evenly from -0.38 to 0.38 of the width. The
            // radius of 0.05 is just over half the step, so neighbours overlap slightly.
            for (var i = 0; i < 9; i++)
            {
                var x = g.X - width * 0.38f + i * width * 0.095f;
                using var ball = Shapes.Circle(x, g.Y - h * 0.45f, width * 0.05f);
                Cartoon.Body(canvas, ball, fruit[i % fruit.Length], 0.4f);
            }
        }
        else
        {
            using var plank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22f, StrokeCap = SKStrokeCap.Round, Color = OldWood.Deep };
            canvas.DrawLine(g.X - width * 0.46f, g.Y - h * 0.85f, g.X + width * 0.46f, g.Y - h * 0.5f, plank);
            canvas.DrawLine(g.X - width * 0.46f, g.Y - h * 0.52f, g.X + width * 0.46f, g.Y - h * 0.88f, plank);
            using var roof = Shapes.RoundRect(new SKRect(g.X - width * 0.52f, g.Y - h - 14f, g.X + width * 0.5f, g.Y - h + 8f), 5f);
            Cartoon.Body(canvas, roof, OldWood, 0.5f);
        }
    }
}
