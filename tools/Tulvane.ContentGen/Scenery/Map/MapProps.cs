using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery.Map;

/// <summary>
/// The map's own standing things, in the house style (soft shadow, top-lit body, dark rim): each is drawn on a
/// ground point <c>g</c> in pixels, sized in pixels. "Quiet" variants are the valley before the player mends it
/// (greyed wood, dark lamps, brambles), the others the restored look.
/// </summary>
public static class MapProps
{
    private static readonly Tone Iron = new(Palette.Hex(0x6E8C8E), Palette.Hex(0x3F5A5E), Palette.Hex(0x28393C), Palette.Hex(0x172224));
    private static readonly Tone OldWood = new(Palette.Hex(0xC7B59C), Palette.Hex(0x9C8A72), Palette.Hex(0x6E604F), Palette.Hex(0x3E352C));
    private static readonly Tone Soil = new(Palette.Hex(0xC9996A), Palette.Hex(0xA8774C), Palette.Hex(0x7A5234), Palette.Hex(0x4A301E));
    private static readonly Tone Hay = new(Palette.Hex(0xFFF0A8), Palette.Hex(0xEFCB62), Palette.Hex(0xC89A36), Palette.Hex(0x7A5A1A));
    private static readonly Tone Bramble = new(Palette.Hex(0x8DB27A), Palette.Hex(0x5E8752), Palette.Hex(0x3E6040), Palette.Hex(0x22382A));
    private static readonly Tone Paper = new(Palette.Hex(0xE9E2D6), Palette.Hex(0xC9BFAE), Palette.Hex(0x9E937F), Palette.Hex(0x5E5648));

    public static void Box(SKCanvas canvas, SKRect rect, Tone tone, float radius = 6f)
    {
        using var shape = Shapes.RoundRect(rect, radius);
        Cartoon.Body(canvas, shape, tone, 0.45f);
        Cartoon.Outline(canvas, shape, 3f, Palette.WithAlpha(tone.Ink, 0.55f));
    }

    public static void Rocks(SKCanvas canvas, Random random, SKPoint g, float size)
    {
        Props.GroundShadow(canvas, g.X - size * 0.1f, g.Y, size * 0.7f, size * 0.12f, 0.25f);
        (float Dx, float W, float H)[] stones = [(-0.35f, 0.5f, 0.42f), (0.2f, 0.62f, 0.55f), (0.55f, 0.36f, 0.28f)];
        foreach (var (dx, w, h) in stones)
        {
            var x = g.X + dx * size;
            var j = 1f + ((float)random.NextDouble() - 0.5f) * 0.2f;
            using var stone = Shapes.RoundRect(new SKRect(x - w * size / 2f, g.Y - h * size * j, x + w * size / 2f, g.Y + 4f), w * size * 0.4f);
            Cartoon.Body(canvas, stone, Palette.Stone, 0.4f);
            Cartoon.Outline(canvas, stone, 3f, Palette.WithAlpha(Palette.Stone.Ink, 0.5f));
        }
    }

    public static void Reeds(SKCanvas canvas, Random random, SKPoint g, float width, float height)
    {
        using var stalk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 5f };
        using var head = new SKPaint { IsAntialias = true, Color = Palette.Wood.Deep };
        for (var i = 0; i < 14; i++)
        {
            var x = g.X - width / 2f + (float)random.NextDouble() * width;
            var h = height * (0.55f + (float)random.NextDouble() * 0.45f);
            var lean = ((float)random.NextDouble() - 0.5f) * 24f;
            stalk.Color = Palette.Mix(Palette.Foliage.Deep, Palette.Foliage.Base, (float)random.NextDouble());
            canvas.DrawLine(x, g.Y, x + lean, g.Y - h, stalk);
            if (i % 2 == 0)
            {
                using var tail = Shapes.RoundRect(new SKRect(x + lean * 0.9f - 6f, g.Y - h * 0.92f, x + lean * 0.9f + 6f, g.Y - h * 0.72f), 6f);
                canvas.DrawPath(tail, head);
            }
        }
    }

    public static void Crates(SKCanvas canvas, SKPoint g, float size)
    {
        Props.GroundShadow(canvas, g.X - 10f, g.Y, size * 0.8f, size * 0.12f, 0.28f);
        Box(canvas, new SKRect(g.X - size * 0.7f, g.Y - size * 0.5f, g.X - size * 0.05f, g.Y), Palette.Wood);
        Box(canvas, new SKRect(g.X - size * 0.02f, g.Y - size * 0.42f, g.X + size * 0.6f, g.Y), Palette.Wood);
        Box(canvas, new SKRect(g.X - size * 0.45f, g.Y - size * 0.9f, g.X + size * 0.15f, g.Y - size * 0.5f), Palette.WoodInset);
        using var apples = new SKPaint { IsAntialias = true, Color = Palette.ChipRed.Base };
        for (var i = 0; i < 4; i++)
        {
            canvas.DrawCircle(g.X - size * 0.38f + i * size * 0.14f, g.Y - size * 0.92f, size * 0.07f, apples);
        }
    }

    public static void Sacks(SKCanvas canvas, SKPoint g, float size)
    {
        Props.GroundShadow(canvas, g.X - 8f, g.Y, size * 0.9f, size * 0.12f, 0.28f);
        foreach (var (dx, s) in new[] { (-0.5f, 0.8f), (0.35f, 0.9f), (-0.05f, 0.7f) })
        {
            var x = g.X + dx * size;
            var y = dx == -0.05f ? g.Y - size * 0.55f : g.Y;
            using var sack = Shapes.RoundRect(new SKRect(x - size * 0.35f * s, y - size * 0.7f * s, x + size * 0.35f * s, y), size * 0.25f * s);
            Cartoon.Body(canvas, sack, Palette.Cream, 0.45f);
            Cartoon.Outline(canvas, sack, 3f, Palette.WithAlpha(Palette.Cream.Ink, 0.6f));
        }
    }

    public static void Boat(SKCanvas canvas, SKPoint g, float width, SKColor stripe)
    {
        using var hullBuilder = new SKPathBuilder();
        hullBuilder.MoveTo(g.X - width / 2f, g.Y - width * 0.2f);
        hullBuilder.LineTo(g.X + width / 2f, g.Y - width * 0.22f);
        hullBuilder.CubicTo(g.X + width * 0.42f, g.Y, g.X + width * 0.2f, g.Y + width * 0.06f, g.X, g.Y + width * 0.06f);
        hullBuilder.CubicTo(g.X - width * 0.25f, g.Y + width * 0.06f, g.X - width * 0.42f, g.Y, g.X - width / 2f, g.Y - width * 0.2f);
        hullBuilder.Close();
        using var water = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.ChipBlue.Deep, 0.25f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f) };
        canvas.DrawOval(g.X, g.Y + width * 0.06f, width * 0.55f, width * 0.06f, water);
        using var hull = hullBuilder.Detach();
        Cartoon.Body(canvas, hull, Palette.Wood, 0.45f);
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.05f, Color = stripe };
        canvas.DrawLine(g.X - width * 0.46f, g.Y - width * 0.15f, g.X + width * 0.46f, g.Y - width * 0.165f, band);
        Cartoon.Outline(canvas, hull, 3f, Palette.WithAlpha(Palette.Wood.Ink, 0.6f));
    }

    public static void HayBale(SKCanvas canvas, SKPoint g, float size)
    {
        Props.GroundShadow(canvas, g.X - 6f, g.Y, size * 0.6f, size * 0.1f, 0.3f);
        using var bale = Shapes.RoundRect(new SKRect(g.X - size * 0.55f, g.Y - size * 0.7f, g.X + size * 0.55f, g.Y), size * 0.28f);
        Cartoon.Body(canvas, bale, Hay, 0.4f);
        using var twine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = Palette.WithAlpha(Hay.Ink, 0.5f) };
        canvas.DrawLine(g.X - size * 0.2f, g.Y - size * 0.7f, g.X - size * 0.2f, g.Y, twine);
        canvas.DrawLine(g.X + size * 0.2f, g.Y - size * 0.7f, g.X + size * 0.2f, g.Y, twine);
        Cartoon.Outline(canvas, bale, 3f, Palette.WithAlpha(Hay.Ink, 0.5f));
    }

    /// <summary>A lamp post; lit ones glow warm, quiet ones stand dark and cold.</summary>
    public static void Lamp(SKCanvas canvas, SKPoint g, float height, bool lit)
    {
        if (lit)
        {
            Village.LampPost(canvas, g.X, g.Y, height);
            return;
        }

        Props.GroundShadow(canvas, g.X - 8f, g.Y, 32f, 8f, 0.3f);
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
        SKPoint At(float t) => new(left.X + (right.X - left.X) * t, left.Y + (right.Y - left.Y) * t + sag * 4f * t * (1f - t));
        using (var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Palette.WithAlpha(Palette.Shadow, 0.6f) })
        {
            using var lineBuilder = new SKPathBuilder();
            lineBuilder.MoveTo(left);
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
            var p = At((i + 0.5f) / Count);
            var r = width / Count * 0.26f;
            var tone = lit ? colours[(i + colourOffset) % colours.Length] : Paper;
            if (lit)
            {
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
            canvas.ClipPath(canopy, SKClipOperation.Intersect, true);
            using var stripe = new SKPaint { IsAntialias = true, Color = awning.Base };
            for (var x = g.X - width * 0.6f; x < g.X + width * 0.6f; x += 48f)
            {
                canvas.DrawRect(x, top - 2f, 24f, 50f, stripe);
            }

            canvas.Restore();
            for (var x = g.X - width * 0.56f; x < g.X + width * 0.55f; x += 24f)
            {
                using var scallop = Shapes.Circle(x + 12f, top + 44f, 12f);
                Cartoon.Body(canvas, scallop, ((int)((x - g.X) / 24f) & 1) == 0 ? awning : Palette.Cream, 0.5f);
            }

            Cartoon.Outline(canvas, canopy, 3f, Palette.WithAlpha(awning.Ink, 0.5f));
            Tone[] fruit = [Palette.ChipRed, Palette.Gold, Palette.ChipGreen, Palette.ChipPurple];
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

    /// <summary>A stone bridge of three arches; quiet, its middle span is broken and its stones lie in the water.</summary>
    public static void Bridge(SKCanvas canvas, Random random, SKPoint g, float width, float height, bool whole)
    {
        var deck = g.Y - height;
        using var builder = new SKPathBuilder();
        builder.AddRect(new SKRect(g.X - width / 2f, deck, g.X + width / 2f, g.Y));
        using var raw = builder.Detach();
        using var archesBuilder = new SKPathBuilder();
        var span = width / 3.4f;
        foreach (var k in new[] { -1f, 0f, 1f })
        {
            var cx = g.X + k * span * 1.08f;
            archesBuilder.AddOval(new SKRect(cx - span * 0.42f, deck + height * 0.38f, cx + span * 0.42f, g.Y + height * 0.55f));
        }

        using var arches = archesBuilder.Detach();
        using var body = raw.Op(arches, SKPathOp.Difference) ?? throw new InvalidOperationException("The bridge did not resolve.");
        using var gap = Shapes.Polygon(new SKPoint(g.X - span * 0.32f, deck - 40f), new SKPoint(g.X + span * 0.36f, deck - 40f), new SKPoint(g.X + span * 0.22f, deck + height * 0.5f), new SKPoint(g.X + span * 0.05f, deck + height * 0.3f), new SKPoint(g.X - span * 0.2f, deck + height * 0.55f));
        using var shape = whole ? new SKPath(body) : body.Op(gap, SKPathOp.Difference) ?? throw new InvalidOperationException("The broken bridge did not resolve.");
        var stone = whole ? Palette.Stone : Props.Hazed(Palette.Stone, 0.25f, Palette.Hex(0x9A9A92));
        Cartoon.DropShadow(canvas, shape, 10f, 8f, 0.25f);
        Cartoon.Body(canvas, shape, stone, 0.4f);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var joint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Palette.WithAlpha(stone.Deep, 0.7f) };
        for (var y = deck + 26f; y < g.Y; y += 30f)
        {
            canvas.DrawLine(g.X - width / 2f, y, g.X + width / 2f, y, joint);
            for (var x = g.X - width / 2f + (((int)(y / 30f) & 1) == 0 ? 0f : 30f); x < g.X + width / 2f; x += 60f)
            {
                canvas.DrawLine(x, y - 30f, x, y, joint);
            }
        }

        canvas.Restore();
        Cartoon.Outline(canvas, shape, 4f, Palette.WithAlpha(stone.Ink, 0.6f));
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
            rim.StrokeWidth = radius * 0.07f;
            rim.Color = wood.Deep;
            for (var k = 0; k < 8; k++)
            {
                var (s, co) = MathF.SinCos(k * MathF.Tau / 8f + 0.2f);
                canvas.DrawLine(c.X, c.Y, c.X + co * radius * 0.88f, c.Y + s * radius * 0.88f, rim);
            }
        }

        for (var k = 0; k < 12; k++)
        {
            if (!turning && k == 7)
            {
                continue;
            }

            var a = k * MathF.Tau / 12f;
            var (s, co) = MathF.SinCos(a);
            var p = new SKPoint(c.X + co * radius * 0.95f, c.Y + s * radius * 0.95f);
            canvas.Save();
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
        var top = g.Y - height * 0.72f;
        using var tower = Shapes.RoundedPolygon([new SKPoint(g.X - baseW / 2f, g.Y - 20f), new SKPoint(g.X + baseW / 2f, g.Y - 20f), new SKPoint(g.X + topW / 2f, top), new SKPoint(g.X - topW / 2f, top)], [4f, 4f, 4f, 4f]);
        Cartoon.Body(canvas, tower, Palette.Cream, 0.45f);
        canvas.Save();
        canvas.ClipPath(tower, SKClipOperation.Intersect, true);
        var red = lit ? Palette.ChipRed : Props.Hazed(Palette.ChipRed, 0.35f, Palette.Hex(0x9A8E8A));
        using var band = new SKPaint { IsAntialias = true, Color = red.Base };
        for (var k = 0; k < 3; k++)
        {
            var y = g.Y - 20f - (k + 0.5f) * height * 0.22f;
            canvas.DrawRect(g.X - baseW, y - height * 0.055f, baseW * 2f, height * 0.11f, band);
        }

        canvas.Restore();
        Cartoon.Outline(canvas, tower, 4f, Palette.WithAlpha(Palette.Cream.Ink, 0.6f));
        var room = new SKRect(g.X - topW * 0.42f, top - height * 0.11f, g.X + topW * 0.42f, top);
        if (lit)
        {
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
            Box(canvas, new SKRect(x - 8f, deckTop, x + 8f, g.Y - (whole ? 0f : (k % 2) * 18f)), wood, 4f);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Palette.WithAlpha(Palette.White, 0.55f) };
            canvas.DrawOval(x, g.Y, 22f, 6f, ring);
        }

        var planks = (int)(length / 36f);
        for (var i = 0; i < planks; i++)
        {
            if (!whole && (i % 5 == 2 || i % 7 == 4))
            {
                continue;
            }

            var x = g.X - length / 2f + i * 36f;
            var tilt = whole ? 0f : ((float)random.NextDouble() - 0.5f) * 10f;
            Box(canvas, new SKRect(x + 2f, deckTop - 30f + tilt, x + 34f, deckTop + tilt), wood, 4f);
        }

        if (whole)
        {
            Boat(canvas, new SKPoint(g.X + length * 0.12f, g.Y + 20f), length * 0.36f, Palette.ChipBlue.Base);
            foreach (var dx in new[] { -0.45f, 0.45f })
            {
                Lamp(canvas, new SKPoint(g.X + dx * length, deckTop - 30f), 120f, true);
            }
        }
    }

    /// <summary>A little white gazebo with a round teal roof.</summary>
    public static void Gazebo(SKCanvas canvas, SKPoint g, float width)
    {
        var h = width * 0.95f;
        Props.GroundShadow(canvas, g.X - 8f, g.Y, width * 0.62f, 16f, 0.3f);
        using (var floor = Shapes.RoundRect(new SKRect(g.X - width * 0.55f, g.Y - 22f, g.X + width * 0.55f, g.Y + 4f), 8f))
        {
            Cartoon.Body(canvas, floor, Palette.Stone, 0.4f);
        }

        foreach (var dx in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
        {
            Box(canvas, new SKRect(g.X + dx * width - 7f, g.Y - h * 0.72f, g.X + dx * width + 7f, g.Y - 18f), Palette.Cream, 4f);
        }

        using var roofBuilder = new SKPathBuilder();
        roofBuilder.MoveTo(g.X - width * 0.62f, g.Y - h * 0.7f);
        roofBuilder.QuadTo(g.X - width * 0.2f, g.Y - h * 0.95f, g.X, g.Y - h * 1.12f);
        roofBuilder.QuadTo(g.X + width * 0.2f, g.Y - h * 0.95f, g.X + width * 0.62f, g.Y - h * 0.7f);
        roofBuilder.Close();
        using var roof = roofBuilder.Detach();
        Cartoon.Body(canvas, roof, Palette.RoofTeal, 0.45f);
        Cartoon.Outline(canvas, roof, 3f, Palette.WithAlpha(Palette.RoofTeal.Ink, 0.6f));
    }

    /// <summary>A field's worth of brambles: tangled dark clumps with thorny runners and a few berries.</summary>
    public static void Brambles(SKCanvas canvas, Random random, SKPoint g, float width, float height)
    {
        for (var i = 0; i < 9; i++)
        {
            var x = g.X - width / 2f + (i + 0.5f) * width / 9f + ((float)random.NextDouble() - 0.5f) * 30f;
            var s = height * (0.55f + (float)random.NextDouble() * 0.45f);
            Props.GroundShadow(canvas, x, g.Y, s * 0.5f, s * 0.08f, 0.2f);
            using var builder = new SKPathBuilder();
            for (var k = 0; k < 4; k++)
            {
                builder.AddCircle(x + ((float)random.NextDouble() - 0.5f) * s * 0.6f, g.Y - s * (0.25f + (float)random.NextDouble() * 0.4f), s * (0.2f + (float)random.NextDouble() * 0.12f), SKPathDirection.Clockwise);
            }

            using var raw = builder.Detach();
            using var clump = raw.Simplify() ?? throw new InvalidOperationException("A bramble clump did not resolve.");
            Cartoon.Body(canvas, clump, Bramble, 0.45f);
            Cartoon.Outline(canvas, clump, 3f, Palette.WithAlpha(Bramble.Ink, 0.6f));
            using var thorn = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round, Color = Palette.Mix(Bramble.Deep, Palette.Wood.Deep, 0.5f) };
            using var runnerBuilder = new SKPathBuilder();
            runnerBuilder.MoveTo(x - s * 0.4f, g.Y - s * 0.2f);
            runnerBuilder.QuadTo(x, g.Y - s * 1.0f, x + s * 0.5f, g.Y - s * 0.35f);
            using var runner = runnerBuilder.Detach();
            canvas.DrawPath(runner, thorn);
            using var berry = new SKPaint { IsAntialias = true, Color = Palette.ChipPurple.Deep };
            canvas.DrawCircle(x + s * 0.12f, g.Y - s * 0.5f, 7f, berry);
            canvas.DrawCircle(x - s * 0.18f, g.Y - s * 0.36f, 6f, berry);
        }
    }

    /// <summary>Tilled soil rows, bare or sprouting flowers.</summary>
    public static void Beds(SKCanvas canvas, Random random, SKPoint g, float width, float height, bool planted)
    {
        for (var k = 0; k < 3; k++)
        {
            var y = g.Y - k * height * 0.3f;
            var w = width * (1f - k * 0.08f);
            using var bed = Shapes.RoundRect(new SKRect(g.X - w / 2f, y - height * 0.22f, g.X + w / 2f, y), height * 0.1f);
            Cartoon.Body(canvas, bed, Soil, 0.4f);
            Cartoon.Outline(canvas, bed, 3f, Palette.WithAlpha(Soil.Ink, 0.5f));
            if (planted)
            {
                using var area = Shapes.RoundRect(new SKRect(g.X - w / 2f + 10f, y - height * 0.3f, g.X + w / 2f - 10f, y - height * 0.06f), 10f);
                Props.Flowers(canvas, random, area, 26, 9f);
            }
            else
            {
                using var furrow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = Palette.WithAlpha(Soil.Deep, 0.8f) };
                canvas.DrawLine(g.X - w / 2f + 16f, y - height * 0.11f, g.X + w / 2f - 16f, y - height * 0.11f, furrow);
            }
        }
    }

    /// <summary>Cleared ground: soil patches, a few stumps and a neat pile of cut branches.</summary>
    public static void Cleared(SKCanvas canvas, Random random, SKPoint g, float width, float height)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = g.X - width * 0.4f + i * width * 0.2f;
            var y = g.Y - (i % 2) * height * 0.25f;
            using var patch = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Soil.Base, 0.55f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f) };
            canvas.DrawOval(x, y, width * 0.09f, height * 0.08f, patch);
            Box(canvas, new SKRect(x - 16f, y - 26f, x + 16f, y), Palette.Wood, 8f);
            using var ring = Shapes.Oval(new SKRect(x - 16f, y - 34f, x + 16f, y - 20f));
            Cartoon.Body(canvas, ring, Palette.WoodInset, 0.4f);
        }

        using var stick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, StrokeCap = SKStrokeCap.Round, Color = Palette.Wood.Deep };
        for (var k = 0; k < 5; k++)
        {
            canvas.DrawLine(g.X + width * 0.3f, g.Y - k * 10f, g.X + width * 0.46f, g.Y - 8f - k * 12f, stick);
        }

        _ = random;
    }

    /// <summary>Tall unkempt grass with seed heads and thistles.</summary>
    public static void TallGrass(SKCanvas canvas, Random random, SKPoint g, float width, float height)
    {
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 160; i++)
        {
            var x = g.X - width / 2f + (float)random.NextDouble() * width;
            var y = g.Y - (float)random.NextDouble() * height * 0.25f;
            var h = height * (0.4f + (float)random.NextDouble() * 0.6f);
            blade.StrokeWidth = 4f + (float)random.NextDouble() * 3f;
            blade.Color = Palette.Mix(Bramble.Base, Hay.Deep, (float)random.NextDouble() * 0.6f);
            var lean = ((float)random.NextDouble() - 0.5f) * 40f;
            using var pathBuilder = new SKPathBuilder();
            pathBuilder.MoveTo(x, y);
            pathBuilder.QuadTo(x + lean * 0.2f, y - h * 0.6f, x + lean, y - h);
            using var path = pathBuilder.Detach();
            canvas.DrawPath(path, blade);
        }

        using var thistle = new SKPaint { IsAntialias = true, Color = Palette.ChipPurple.Base };
        for (var i = 0; i < 10; i++)
        {
            canvas.DrawCircle(g.X - width / 2f + (float)random.NextDouble() * width, g.Y - height * (0.5f + (float)random.NextDouble() * 0.4f), 9f, thistle);
        }
    }

    /// <summary>A striped festival tent.</summary>
    public static void Tent(SKCanvas canvas, SKPoint g, float width, Tone stripe)
    {
        var h = width * 0.85f;
        Props.GroundShadow(canvas, g.X - 10f, g.Y, width * 0.6f, 14f, 0.3f);
        using var tentBuilder = new SKPathBuilder();
        tentBuilder.MoveTo(g.X - width / 2f, g.Y);
        tentBuilder.QuadTo(g.X - width * 0.3f, g.Y - h * 0.55f, g.X, g.Y - h);
        tentBuilder.QuadTo(g.X + width * 0.3f, g.Y - h * 0.55f, g.X + width / 2f, g.Y);
        tentBuilder.Close();
        using var tent = tentBuilder.Detach();
        Cartoon.Body(canvas, tent, Palette.Cream, 0.45f);
        canvas.Save();
        canvas.ClipPath(tent, SKClipOperation.Intersect, true);
        using var band = new SKPaint { IsAntialias = true, Color = stripe.Base };
        for (var k = -3; k <= 3; k += 2)
        {
            using var wedge = Shapes.Polygon(new SKPoint(g.X, g.Y - h), new SKPoint(g.X + k * width * 0.14f, g.Y + 4f), new SKPoint(g.X + (k + 1) * width * 0.14f, g.Y + 4f));
            canvas.DrawPath(wedge, band);
        }

        canvas.Restore();
        using var door = Props.Arched(new SKRect(g.X - width * 0.1f, g.Y - h * 0.35f, g.X + width * 0.1f, g.Y));
        Cartoon.Fill(canvas, door, Palette.WithAlpha(Palette.Shadow, 0.55f));
        Cartoon.Outline(canvas, tent, 3f, Palette.WithAlpha(stripe.Ink, 0.6f));
        using var flag = Shapes.Polygon(new SKPoint(g.X, g.Y - h - 40f), new SKPoint(g.X + 34f, g.Y - h - 30f), new SKPoint(g.X, g.Y - h - 20f));
        Cartoon.Body(canvas, flag, stripe, 0.4f);
        using var pole = new SKPaint { IsAntialias = true, StrokeWidth = 4f, Color = Palette.Wood.Deep };
        canvas.DrawLine(g.X, g.Y - h, g.X, g.Y - h - 42f, pole);
    }

    /// <summary>A wooden stage with red curtains and bunting over it.</summary>
    public static void Stage(SKCanvas canvas, SKPoint g, float width)
    {
        var h = width * 0.6f;
        Box(canvas, new SKRect(g.X - width / 2f, g.Y - h * 0.3f, g.X + width / 2f, g.Y), Palette.Wood, 8f);
        Box(canvas, new SKRect(g.X - width * 0.46f, g.Y - h, g.X - width * 0.4f, g.Y - h * 0.3f), Palette.Wood, 4f);
        Box(canvas, new SKRect(g.X + width * 0.4f, g.Y - h, g.X + width * 0.46f, g.Y - h * 0.3f), Palette.Wood, 4f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var curtainBuilder = new SKPathBuilder();
            var outer = g.X + side * width * 0.4f;
            curtainBuilder.MoveTo(outer, g.Y - h);
            curtainBuilder.LineTo(outer - side * width * 0.2f, g.Y - h);
            curtainBuilder.QuadTo(outer - side * width * 0.08f, g.Y - h * 0.6f, outer - side * width * 0.02f, g.Y - h * 0.3f);
            curtainBuilder.LineTo(outer, g.Y - h * 0.3f);
            curtainBuilder.Close();
            using var curtain = curtainBuilder.Detach();
            Cartoon.Body(canvas, curtain, Palette.ChipRed, 0.45f);
        }

        Box(canvas, new SKRect(g.X - width * 0.5f, g.Y - h - 22f, g.X + width * 0.5f, g.Y - h + 6f), Palette.ChipRed, 6f);
        Village.Bunting(canvas, new SKPoint(g.X - width * 0.45f, g.Y - h + 10f), new SKPoint(g.X + width * 0.45f, g.Y - h + 10f), 30f, 9, 0, 1);
    }

    /// <summary>A bunch of balloons on strings tied to one point.</summary>
    public static void Balloons(SKCanvas canvas, SKPoint tie, float size, int colourOffset)
    {
        Tone[] colours = [Palette.ChipRed, Palette.ChipYellow, Palette.ChipBlue, Palette.ChipPurple, Palette.ChipGreen];
        (float Dx, float Dy)[] at = [(-0.5f, -1.0f), (0f, -1.25f), (0.5f, -1.0f), (-0.22f, -0.75f), (0.28f, -0.72f)];
        using var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Palette.WithAlpha(Palette.Shadow, 0.5f) };
        for (var i = 0; i < at.Length; i++)
        {
            var p = new SKPoint(tie.X + at[i].Dx * size, tie.Y + at[i].Dy * size);
            canvas.DrawLine(tie, new SKPoint(p.X, p.Y + size * 0.22f), cord);
            using var balloon = Shapes.Oval(new SKRect(p.X - size * 0.18f, p.Y - size * 0.24f, p.X + size * 0.18f, p.Y + size * 0.22f));
            var tone = colours[(i + colourOffset) % colours.Length];
            Cartoon.Body(canvas, balloon, tone, 0.4f);
            Cartoon.Gloss(canvas, balloon, new SKRect(p.X - size * 0.1f, p.Y - size * 0.18f, p.X, p.Y - size * 0.05f), -30f, 0.6f);
            Cartoon.Outline(canvas, balloon, 2.5f, Palette.WithAlpha(tone.Ink, 0.5f));
        }
    }

    /// <summary>The dry fountain: a cracked stone basin with dead leaves and no water.</summary>
    public static void DryFountain(SKCanvas canvas, Random random, SKPoint g, float rx)
    {
        var ry = rx * 0.3f;
        var rim = g.Y - 70f;
        var stone = Props.Hazed(Palette.Stone, 0.2f, Palette.Hex(0xA09C94));
        Props.GroundShadow(canvas, g.X - 16f, g.Y, rx * 1.05f, ry * 0.8f, 0.3f);
        using (var builder = new SKPathBuilder())
        {
            builder.AddOval(new SKRect(g.X - rx, rim - ry, g.X + rx, rim + ry));
            builder.AddOval(new SKRect(g.X - rx, g.Y - ry, g.X + rx, g.Y + ry));
            builder.AddRect(new SKRect(g.X - rx, rim, g.X + rx, g.Y));
            using var raw = builder.Detach();
            using var drum = raw.Simplify() ?? throw new InvalidOperationException("The dry basin did not resolve.");
            Cartoon.Body(canvas, drum, stone, 0.4f);
            Cartoon.Outline(canvas, drum, 4f, Palette.WithAlpha(stone.Ink, 0.55f));
        }

        using (var bowl = Shapes.Oval(new SKRect(g.X - rx * 0.9f, rim - ry * 0.85f, g.X + rx * 0.9f, rim + ry * 0.8f)))
        {
            Cartoon.Body(canvas, bowl, Soil, 0.6f);
        }

        using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(stone.Ink, 0.7f) };
        using var crackPathBuilder = new SKPathBuilder();
        crackPathBuilder.MoveTo(g.X - rx * 0.5f, rim + 6f);
        crackPathBuilder.LineTo(g.X - rx * 0.42f, rim + 28f);
        crackPathBuilder.LineTo(g.X - rx * 0.5f, rim + 46f);
        crackPathBuilder.MoveTo(g.X + rx * 0.3f, rim + 10f);
        crackPathBuilder.LineTo(g.X + rx * 0.36f, rim + 36f);
        using var crackPath = crackPathBuilder.Detach();
        canvas.DrawPath(crackPath, crack);
        Box(canvas, new SKRect(g.X - 20f, rim - rx * 0.75f, g.X + 20f, rim), stone, 8f);
        using (var bowlTop = Shapes.Oval(new SKRect(g.X - rx * 0.4f, rim - rx * 0.8f, g.X + rx * 0.4f, rim - rx * 0.62f)))
        {
            Cartoon.Body(canvas, bowlTop, stone, 0.4f);
        }

        using var leaf = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 9; i++)
        {
            leaf.Color = Palette.Mix(Palette.Wood.Base, Palette.Gold.Deep, (float)random.NextDouble());
            canvas.DrawOval(g.X + ((float)random.NextDouble() - 0.5f) * rx * 1.4f, rim + ((float)random.NextDouble() - 0.5f) * ry, 9f, 5f, leaf);
        }
    }

    /// <summary>Ivy and a grey wash over something left alone too long (the stopped clock tower).</summary>
    public static void Neglect(SKCanvas canvas, Random random, SKRect area)
    {
        using var wash = new SKPaint { Color = Palette.WithAlpha(Palette.Hex(0x7E8A86), 0.3f), BlendMode = SKBlendMode.SrcATop };
        canvas.DrawRect(area, wash);
        using var ivy = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 70; i++)
        {
            var x = area.Left + (float)random.NextDouble() * area.Width * 0.5f;
            var y = area.Bottom - (float)random.NextDouble() * area.Height * 0.55f;
            ivy.Color = Palette.Mix(Bramble.Base, Bramble.Deep, (float)random.NextDouble());
            ivy.BlendMode = SKBlendMode.SrcATop;
            canvas.DrawCircle(x, y, 8f + (float)random.NextDouble() * 8f, ivy);
        }
    }
}
