/*
 * Paints ground cover and signs of neglect for the map, together with their restored counterparts.
 * Apart from Cleared and bare Beds, the painters scatter their details with the caller's Random,
 * so the number and order of draws shape both this picture and whatever is drawn next from the
 * same generator. Sizes scale with the width, height or radius passed in, and shapes are layered
 * from the ground shadow or soil upwards. Neglect differs in that it tints what is already on the
 * canvas, so it has to run last.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery.Map;

// The grounds, kept and neglected: rocks, reeds, brambles, beds, cleared and tall grass, the dry fountain.
public static partial class MapProps
{
    public static void Rocks(SKCanvas canvas, Random random, SKPoint g, float size)
    {
        Props.GroundShadow(canvas, g.X - size * 0.1f, g.Y, size * 0.7f, size * 0.12f, 0.25f);
        (float Dx, float W, float H)[] stones = [(-0.35f, 0.5f, 0.42f), (0.2f, 0.62f, 0.55f), (0.55f, 0.36f, 0.28f)];
        foreach (var (dx, w, h) in stones)
        {
            var x = g.X + dx * size;
            // Varies the height by up to a tenth either way: at size 110 the middle stone,
            // nominally 60.5 pixels tall, comes out between about 54 and 67.
            var j = 1f + ((float)random.NextDouble() - 0.5f) * 0.2f;
            using var stone = Shapes.RoundRect(new SKRect(x - w * size / 2f, g.Y - h * size * j, x + w * size / 2f, g.Y + 4f), w * size * 0.4f);
            Cartoon.Body(canvas, stone, Palette.Stone, 0.4f);
            Cartoon.Outline(canvas, stone, 3f, Palette.WithAlpha(Palette.Stone.Ink, 0.5f));
        }
    }

    public static void Reeds(SKCanvas canvas, Random random, SKPoint g, float width, float height)
    {
        // One paint serves all the stalks; its colour is set again before each line.
        using var stalk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 5f };
        using var head = new SKPaint { IsAntialias = true, Color = Palette.Wood.Deep };
        for (var i = 0; i < 14; i++)
        {
            var x = g.X - width / 2f + (float)random.NextDouble() * width;
            // Stalks reach 55 to 100 per cent of the height, so 130 gives 71.5 to 130 pixels.
            var h = height * (0.55f + (float)random.NextDouble() * 0.45f);
            var lean = ((float)random.NextDouble() - 0.5f) * 24f;
            stalk.Color = Palette.Mix(Palette.Foliage.Deep, Palette.Foliage.Base, (float)random.NextDouble());
            canvas.DrawLine(x, g.Y, x + lean, g.Y - h, stalk);
            if (i % 2 == 0)
            {
                // Sits between 72 and 92 per cent of the way up, and uses 0.9 of the lean so that
                // it stays on the slanted stalk. Even indexes get one, which makes seven heads
                // among 14 stalks.
                using var tail = Shapes.RoundRect(new SKRect(x + lean * 0.9f - 6f, g.Y - h * 0.92f, x + lean * 0.9f + 6f, g.Y - h * 0.72f), 6f);
                canvas.DrawPath(tail, head);
            }
        }
    }

    /// <summary>A field's worth of brambles: tangled dark clumps with thorny runners and a few berries.</summary>
    public static void Brambles(SKCanvas canvas, Random random, SKPoint g, float width, float height)
    {
        for (var i = 0; i < 9; i++)
        {
            // Splits the width into nine equal slots and shifts each clump up to 15 pixels from
            // its slot's middle. At a width of 800 a slot is about 89 pixels, so the clumps stay
            // spread out in order.
            var x = g.X - width / 2f + (i + 0.5f) * width / 9f + ((float)random.NextDouble() - 0.5f) * 30f;
            var s = height * (0.55f + (float)random.NextDouble() * 0.45f);
            Props.GroundShadow(canvas, x, g.Y, s * 0.5f, s * 0.08f, 0.2f);
            using var builder = new SKPathBuilder();
            for (var k = 0; k < 4; k++)
            {
                builder.AddCircle(x + ((float)random.NextDouble() - 0.5f) * s * 0.6f, g.Y - s * (0.25f + (float)random.NextDouble() * 0.4f), s * (0.2f + (float)random.NextDouble() * 0.12f), SKPathDirection.Clockwise);
            }

            using var raw = builder.Detach();
            // Merges the four overlapping circles into one shape; without this the outline would
            // also trace the edges inside the clump. Simplify returns null when it can't resolve
            // the path, and that stops the drawing with an exception.
            using var clump = raw.Simplify() ?? throw new InvalidOperationException("A bramble clump did not resolve.");
            Cartoon.Body(canvas, clump, Bramble, 0.45f);
            Cartoon.Outline(canvas, clump, 3f, Palette.WithAlpha(Bramble.Ink, 0.6f));
            using var thorn = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round, Color = Palette.Mix(Bramble.Deep, Palette.Wood.Deep, 0.5f) };
            using var runnerBuilder = new SKPathBuilder();
            runnerBuilder.MoveTo(x - s * 0.4f, g.Y - s * 0.2f);
            // The control point is at full height but the curve doesn't reach it: the runner peaks
            // at about 0.64 of s.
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
            // Rows go back by 0.3 of the height and are 0.22 tall, so at a height of 160 they are
            // 48 pixels apart with nearly 13 of open ground between. Each row is also 8 per cent
            // of the full width narrower than the one in front, which suggests distance: 720,
            // 662.4, 604.8.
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
                // Runs along the middle of the row, at half of its 0.22 height. The bare branch
                // takes nothing from the Random.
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
            // Odd patches sit a quarter of the height further up, so the five stumps zigzag
            // instead of standing in line.
            var y = g.Y - (i % 2) * height * 0.25f;
            using var patch = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Soil.Base, 0.55f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f) };
            canvas.DrawOval(x, y, width * 0.09f, height * 0.08f, patch);
            Box(canvas, new SKRect(x - 16f, y - 26f, x + 16f, y), Palette.Wood, 8f);
            // The cut face is centred 27 pixels up, one above the trunk's top edge, so it must
            // follow the trunk to cover that edge.
            using var ring = Shapes.Oval(new SKRect(x - 16f, y - 34f, x + 16f, y - 20f));
            Cartoon.Body(canvas, ring, Palette.WoodInset, 0.4f);
        }

        using var stick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, StrokeCap = SKStrokeCap.Round, Color = Palette.Wood.Deep };
        for (var k = 0; k < 5; k++)
        {
            // Left ends rise 10 pixels a stick and right ends 12, so the pile fans out slightly to
            // the right.
            canvas.DrawLine(g.X + width * 0.3f, g.Y - k * 10f, g.X + width * 0.46f, g.Y - 8f - k * 12f, stick);
        }

        // Nothing here is random: the discard takes no draw, so the caller's generator is left as
        // it was.
        _ = random;
    }

    /// <summary>Tall unkempt grass with seed heads and thistles.</summary>
    public static void TallGrass(SKCanvas canvas, Random random, SKPoint g, float width, float height)
    {
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 160; i++)
        {
            var x = g.X - width / 2f + (float)random.NextDouble() * width;
            // Blades root anywhere in the lowest quarter of the height and grow 40 to 100 per cent
            // of it, so with 200 the tips can reach 250 pixels above the ground. The picture needs
            // that extra room.
            var y = g.Y - (float)random.NextDouble() * height * 0.25f;
            var h = height * (0.4f + (float)random.NextDouble() * 0.6f);
            blade.StrokeWidth = 4f + (float)random.NextDouble() * 3f;
            blade.Color = Palette.Mix(Bramble.Base, Hay.Deep, (float)random.NextDouble() * 0.6f);
            var lean = ((float)random.NextDouble() - 0.5f) * 40f;
            using var pathBuilder = new SKPathBuilder();
            pathBuilder.MoveTo(x, y);
            // The control point takes just a fifth of the lean, so a blade rises almost straight
            // and bends near its tip.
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
            // Joins the rim oval, the base oval and the wall between them into one silhouette, so
            // the outline runs round the drum and not across it. A null result raises the
            // exception.
            using var drum = raw.Simplify() ?? throw new InvalidOperationException("The dry basin did not resolve.");
            Cartoon.Body(canvas, drum, stone, 0.4f);
            Cartoon.Outline(canvas, drum, 4f, Palette.WithAlpha(stone.Ink, 0.55f));
        }

        // The dark inside of the basin is inset to 0.9 of the radius, leaving a stone rim showing;
        // the cracks come later because it would cover them.
        using (var bowl = Shapes.Oval(new SKRect(g.X - rx * 0.9f, rim - ry * 0.85f, g.X + rx * 0.9f, rim + ry * 0.8f)))
        {
            Cartoon.Body(canvas, bowl, Soil, 0.6f);
        }

        using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(stone.Ink, 0.7f) };
        using var crackPathBuilder = new SKPathBuilder();
        crackPathBuilder.MoveTo(g.X - rx * 0.5f, rim + 6f);
        crackPathBuilder.LineTo(g.X - rx * 0.42f, rim + 28f);
        crackPathBuilder.LineTo(g.X - rx * 0.5f, rim + 46f);
        // A second MoveTo starts a separate crack, so one path holds both with no line joining
        // them.
        crackPathBuilder.MoveTo(g.X + rx * 0.3f, rim + 10f);
        crackPathBuilder.LineTo(g.X + rx * 0.36f, rim + 36f);
        using var crackPath = crackPathBuilder.Detach();
        canvas.DrawPath(crackPath, crack);
        Box(canvas, new SKRect(g.X - 20f, rim - rx * 0.75f, g.X + 20f, rim), stone, 8f);
        // Covers the top of the pedestal, which ends at 0.75 of the radius, inside this oval's
        // 0.62 to 0.8.
        using (var bowlTop = Shapes.Oval(new SKRect(g.X - rx * 0.4f, rim - rx * 0.8f, g.X + rx * 0.4f, rim - rx * 0.62f)))
        {
            Cartoon.Body(canvas, bowlTop, stone, 0.4f);
        }

        using var leaf = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 9; i++)
        {
            leaf.Color = Palette.Mix(Palette.Wood.Base, Palette.Gold.Deep, (float)random.NextDouble());
            // Scatters leaves around the rim's centre: at a radius of 220, up to 154 pixels
            // sideways and 33 up or down.
            canvas.DrawOval(g.X + ((float)random.NextDouble() - 0.5f) * rx * 1.4f, rim + ((float)random.NextDouble() - 0.5f) * ry, 9f, 5f, leaf);
        }
    }

    /// <summary>Ivy and a grey wash over something left alone too long (the stopped clock tower).</summary>
    public static void Neglect(SKCanvas canvas, Random random, SKRect area)
    {
        // SrcATop colours pixels in proportion to the alpha already there and leaves that alpha
        // unchanged. The wash therefore follows the painted object's outline, and on an empty
        // canvas neither it nor the ivy would show.
        using var wash = new SKPaint { Color = Palette.WithAlpha(Palette.Hex(0x7E8A86), 0.3f), BlendMode = SKBlendMode.SrcATop };
        canvas.DrawRect(area, wash);
        using var ivy = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 70; i++)
        {
            // Keeps the ivy's centres to the left half and the lower 55 per cent of the area, as
            // if it were climbing from one corner.
            var x = area.Left + (float)random.NextDouble() * area.Width * 0.5f;
            var y = area.Bottom - (float)random.NextDouble() * area.Height * 0.55f;
            ivy.Color = Palette.Mix(Bramble.Base, Bramble.Deep, (float)random.NextDouble());
            ivy.BlendMode = SKBlendMode.SrcATop;
            canvas.DrawCircle(x, y, 8f + (float)random.NextDouble() * 8f, ivy);
        }
    }
}
