/*
 * Draws landscape props on a SkiaSharp canvas, and supplies the ground shadow and tone mixing that
 * the map's props use too. A prop first mixes its colours towards the far colour with Hazed or
 * Palette.Mix, lays a GroundShadow that fades with the haze, and then paints its parts from back
 * to front. Cottage and Windmill share Window and Arched for their openings. Sizes are fractions
 * of one size or width, measured upward from groundY by subtraction. Tree, Flowers and Tufts draw
 * from the caller's Random, so their order of calls decides what a given seed produces.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery;

/// <summary>
/// The small things that people a landscape: round trees, pines, bushes, flowers, cottages and a
/// windmill. Each stands on a ground point (x, groundY) and scales with <c>size</c>, so one prop serves
/// near and far; far ones are drawn with <c>haze</c> mixing them into the sky colour.
/// Light comes from the sun low on the right, so lit sides face right and shadows fall left.
/// </summary>
public static class Props
{
    /// <summary>A round, puffy tree: a few overlapping leaf clumps on a short trunk.</summary>
    public static void Tree(SKCanvas canvas, Random random, float x, float groundY, float size, float haze = 0f, SKColor? hazeTo = null)
    {
        var to = hazeTo ?? Palette.SkyHorizon;
        var leaf = Hazed(Palette.Foliage, haze, to);
        var bark = Hazed(Palette.Wood, haze, to);
        // The shadow weakens as the haze grows; at haze 1 its alpha is 0 and GroundShadow draws
        // nothing.
        GroundShadow(canvas, x - size * 0.08f, groundY, size * 0.42f, size * 0.07f, 0.22f * (1f - haze));

        // The trunk is painted first and runs up into the crown. At size 100 it is 50 high, and
        // the middle clump comes down to about 29, hiding the join.
        using (var trunk = Shapes.RoundRect(new SKRect(x - size * 0.07f, groundY - size * 0.5f, x + size * 0.07f, groundY + size * 0.01f), size * 0.04f))
        {
            Cartoon.Body(canvas, trunk, bark, 0.4f);
        }

        using var builder = new SKPathBuilder();
        (float Dx, float Dy, float R)[] clumps = [(0f, -0.62f, 0.33f), (-0.24f, -0.48f, 0.24f), (0.25f, -0.5f, 0.25f), (-0.1f, -0.84f, 0.22f), (0.14f, -0.8f, 0.21f)];
        // Each clump takes one number from random, five per tree. Adding or removing one changes
        // everything drawn later from the same Random.
        foreach (var (dx, dy, r) in clumps)
        {
            // The factor lies between 0.94 and 1.06, so at size 100 the largest clump's radius
            // varies from about 31 to 35. The centres stay put, which keeps the clumps
            // overlapping.
            var jitter = 1f + ((float)random.NextDouble() - 0.5f) * 0.12f;
            builder.AddCircle(x + dx * size, groundY + dy * size, r * size * jitter, SKPathDirection.Clockwise);
        }

        using var raw = builder.Detach();
        // Simplify merges the overlapping circles into one outline, so the rims follow the edge of
        // the crown and not each circle inside it. It returns null when the shape cannot be
        // resolved, hence the throw.
        using var crown = raw.Simplify() ?? throw new InvalidOperationException("A tree crown did not resolve.");
        Cartoon.Body(canvas, crown, leaf, 0.45f);
        Cartoon.InnerRim(canvas, crown, Palette.WithAlpha(leaf.Deep, 0.75f), -size * 0.06f, size * 0.03f);
        Cartoon.InnerRim(canvas, crown, Palette.WithAlpha(Palette.Mix(leaf.Light, Palette.SunriseGold, 0.4f), 0.8f), size * 0.025f, size * 0.012f);

        // A few lighter clumps catching the sun on the upper right.
        canvas.Save();
        // The clip holds the highlights inside the crown, whose edge moves with the random clump
        // sizes.
        canvas.ClipPath(crown, SKClipOperation.Intersect, true);
        using var lit = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(leaf.Light, 0.45f) };
        canvas.DrawCircle(x + size * 0.14f, groundY - size * 0.86f, size * 0.1f, lit);
        canvas.DrawCircle(x + size * 0.3f, groundY - size * 0.6f, size * 0.08f, lit);
        canvas.DrawCircle(x - size * 0.02f, groundY - size * 0.68f, size * 0.07f, lit);
        canvas.Restore();
    }

    /// <summary>A plump pine: three stacked rounded tiers.</summary>
    public static void Pine(SKCanvas canvas, float x, float groundY, float size, float haze = 0f, SKColor? hazeTo = null)
    {
        var to = hazeTo ?? Palette.SkyHorizon;
        var leaf = Hazed(new Tone(Palette.Hex(0x9ED88A), Palette.Hex(0x5AAE64), Palette.Hex(0x347E4C), Palette.Hex(0x1E5232)), haze, to);
        var bark = Hazed(Palette.Wood, haze, to);
        GroundShadow(canvas, x - size * 0.06f, groundY, size * 0.26f, size * 0.05f, 0.2f * (1f - haze));
        using (var trunk = Shapes.RoundRect(new SKRect(x - size * 0.045f, groundY - size * 0.2f, x + size * 0.045f, groundY + size * 0.01f), size * 0.02f))
        {
            Cartoon.Body(canvas, trunk, bark, 0.4f);
        }

        // The tiers go from the bottom up, each painted over the tip of the one below. At size 100
        // they span 14 to 54, 38 to 74 and 62 to 94 above the ground, with half widths of 27, 21
        // and 15. The pine is therefore 0.94 of size tall, and lowering the overlap would show
        // gaps between tiers.
        for (var tier = 0; tier < 3; tier++)
        {
            var bottom = groundY - size * (0.14f + tier * 0.24f);
            var half = size * (0.27f - tier * 0.06f);
            var top = bottom - size * (0.4f - tier * 0.04f);
            using var cone = Shapes.RoundedPolygon(
                [new SKPoint(x, top), new SKPoint(x + half, bottom), new SKPoint(x - half, bottom)],
                [size * 0.05f, size * 0.06f, size * 0.06f]);
            Cartoon.Body(canvas, cone, leaf, 0.55f);
            Cartoon.InnerRim(canvas, cone, Palette.WithAlpha(leaf.Deep, 0.8f), -size * 0.035f, size * 0.015f);
        }
    }

    /// <summary>A low round bush.</summary>
    public static void Bush(SKCanvas canvas, float x, float groundY, float size, float haze = 0f)
    {
        var leaf = Hazed(Palette.Foliage, haze, Palette.SkyHorizon);
        GroundShadow(canvas, x - size * 0.05f, groundY, size * 0.55f, size * 0.08f, 0.2f * (1f - haze));
        using var builder = new SKPathBuilder();
        builder.AddCircle(x - size * 0.25f, groundY - size * 0.2f, size * 0.25f, SKPathDirection.Clockwise);
        builder.AddCircle(x + size * 0.05f, groundY - size * 0.3f, size * 0.32f, SKPathDirection.Clockwise);
        builder.AddCircle(x + size * 0.33f, groundY - size * 0.18f, size * 0.22f, SKPathDirection.Clockwise);
        // The rectangle runs between the centres of the outer circles down to the ground and fills
        // the notches between their undersides. Like the circles it winds clockwise, so
        // overlapping parts add up when filled.
        builder.AddRect(new SKRect(x - size * 0.25f, groundY - size * 0.2f, x + size * 0.33f, groundY));
        using var raw = builder.Detach();
        // Merging comes before painting so that the rims trace the bush as a whole, not the three
        // circles and the rectangle.
        using var bush = raw.Simplify() ?? throw new InvalidOperationException("A bush did not resolve.");
        Cartoon.Body(canvas, bush, leaf, 0.45f);
        Cartoon.InnerRim(canvas, bush, Palette.WithAlpha(leaf.Deep, 0.7f), -size * 0.07f, size * 0.04f);
        Cartoon.InnerRim(canvas, bush, Palette.WithAlpha(leaf.Light, 0.8f), size * 0.03f, size * 0.015f);
    }

    /// <summary>A scatter of tiny flowers in the chip colours over an area of meadow.</summary>
    public static void Flowers(SKCanvas canvas, Random random, SKPath area, int count, float size)
    {
        SKColor[] colours = [Palette.ChipRed.Light, Palette.ChipYellow.Base, Palette.White, Palette.ChipPurple.Light, Palette.ChipBlue.Light];
        // Positions are picked in the bounding box, and the clip drops what falls outside the
        // area. On an irregular area fewer than count flowers are therefore visible.
        var bounds = area.Bounds;
        canvas.Save();
        canvas.ClipPath(area, SKClipOperation.Intersect, true);
        for (var i = 0; i < count; i++)
        {
            // Each flower takes three numbers from random in a fixed order: x, y, then colour.
            // Swapping these lines would change the whole scatter for a given seed.
            var x = bounds.Left + (float)random.NextDouble() * bounds.Width;
            var y = bounds.Top + (float)random.NextDouble() * bounds.Height;
            var depth = (y - bounds.Top) / bounds.Height; // nearer flowers are bigger
            // The radius grows from 0.55 of size at the top edge to 1.35 at the bottom; a size of
            // 10 gives 5.5 to 13.5.
            var r = size * (0.55f + depth * 0.8f);
            var colour = colours[random.Next(colours.Length)];
            using var stalk = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Foliage.Deep, 0.7f), StrokeWidth = r * 0.35f, StrokeCap = SKStrokeCap.Round };
            canvas.DrawLine(x, y, x, y + r * 1.8f, stalk);
            using var petals = new SKPaint { IsAntialias = true, Color = colour };
            for (var k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart. Their distance of 0.55 and radius of 0.45
                // add up to 1, so r is the full reach of the flower. The heart follows to cover
                // the middle where they meet.
                var (s, c) = MathF.SinCos(k * MathF.Tau / 5f);
                canvas.DrawCircle(x + c * r * 0.55f, y + s * r * 0.55f, r * 0.45f, petals);
            }

            using var heart = new SKPaint { IsAntialias = true, Color = Palette.Gold.Base };
            canvas.DrawCircle(x, y, r * 0.3f, heart);
        }

        canvas.Restore();
    }

    /// <summary>
    /// A cottage seen a little from its right: gable front with a door and windows, side wall and roof
    /// plane going back, a chimney. <paramref name="width"/> is the front's width in pixels.
    /// </summary>
    public static void Cottage(SKCanvas canvas, float x, float groundY, float width, SKColor wall, Tone roof, float haze = 0f, bool chimney = true)
    {
        var to = Palette.SkyHorizon;
        wall = Palette.Mix(wall, to, haze);
        roof = Hazed(roof, haze, to);
        var wood = Hazed(Palette.Wood, haze, to);
        // For a width of 100 the wall is 78 high, the ridge lies 130 above the ground, and the
        // roof hangs over by 10. Anything going back moves 55 to the right and 16 up, the one
        // offset that side wall, roof plane and tile rows share to stay parallel.
        var h = width * 0.78f;
        var left = x - width / 2f;
        var right = x + width / 2f;
        var eave = groundY - h;
        var apex = eave - width * 0.52f;
        var depth = width * 0.55f;
        var rise = width * 0.16f;
        var over = width * 0.1f;

        GroundShadow(canvas, x - width * 0.05f, groundY, width * 1.0f, width * 0.12f, 0.2f * (1f - haze));

        // Side wall going back to the right, in shade.
        using (var side = Shapes.Polygon(new SKPoint(right, groundY), new SKPoint(right + depth, groundY - rise), new SKPoint(right + depth, eave - rise), new SKPoint(right, eave)))
        {
            Cartoon.Fill(canvas, side, Palette.Mix(wall, roof.Deep, 0.22f));
        }

        // Roof plane over the side wall.
        var eaveRight = new SKPoint(right + over, eave + over * 0.9f);
        using (var plane = Shapes.Polygon(new SKPoint(x, apex), eaveRight, new SKPoint(eaveRight.X + depth, eaveRight.Y - rise), new SKPoint(x + depth, apex - rise)))
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x, apex), eaveRight,
                    [roof.Light, roof.Base, roof.Deep], [0f, 0.4f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(plane, paint);

            // Tile rows along the plane.
            canvas.Save();
            canvas.ClipPath(plane, SKClipOperation.Intersect, true);
            using var tile = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(roof.Deep, 0.35f), Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1f, width * 0.015f) };
            // The rows split the slope into five equal parts; t runs from 0.2 to 0.8, since the
            // ridge and the eave already have edges of their own.
            for (var k = 1; k < 5; k++)
            {
                var t = k / 5f;
                var a = new SKPoint(x + (eaveRight.X - x) * t, apex + (eaveRight.Y - apex) * t);
                canvas.DrawLine(a.X, a.Y, a.X + depth, a.Y - rise, tile);
            }

            canvas.Restore();
        }

        if (chimney)
        {
            var cx = x + depth * 0.55f + width * 0.18f;
            // The chimney's foot must land on the visible roof plane, so it is drawn after the
            // plane. At width 100 the foot lies 11.2 below the front apex and the stack rises 34,
            // ending 22.8 above it.
            var baseY = apex - rise * 0.55f + width * 0.2f;
            using var stack = Shapes.RoundRect(new SKRect(cx - width * 0.07f, baseY - width * 0.34f, cx + width * 0.07f, baseY), width * 0.015f);
            Cartoon.Fill(canvas, stack, Palette.Mix(Palette.Stone.Base, to, haze));
            // The cap overlaps the stack's top by 0.02 of the width, so no gap opens between them.
            using var cap = Shapes.RoundRect(new SKRect(cx - width * 0.09f, baseY - width * 0.38f, cx + width * 0.09f, baseY - width * 0.32f), width * 0.02f);
            Cartoon.Fill(canvas, cap, Palette.Mix(Palette.Stone.Deep, to, haze));
        }

        // The gable front, lit by the low sun.
        using (var front = Shapes.Polygon(new SKPoint(left, groundY), new SKPoint(right, groundY), new SKPoint(right, eave), new SKPoint(x, apex + width * 0.04f), new SKPoint(left, eave)))
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0f, apex), new SKPoint(0f, groundY),
                    [Palette.Mix(wall, Palette.White, 0.35f), wall, Palette.Mix(wall, roof.Deep, 0.12f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(front, paint);
        }

        // The roof's front edge: a thick trim along both slopes.
        using (var trimBuilder = new SKPathBuilder())
        {
            // One open path carries three strokes: a faint shadow, a dark line, then a narrower
            // light one. At width 100 the last two are 10 and 6 wide, which leaves a dark edge
            // around the light trim.
            trimBuilder.MoveTo(left - over, eave + over * 0.9f);
            trimBuilder.LineTo(x, apex);
            trimBuilder.LineTo(right + over, eave + over * 0.9f);
            using var trim = trimBuilder.Detach();
            Cartoon.Line(canvas, trim, Palette.WithAlpha(Palette.Shadow, 0.18f * (1f - haze)), width * 0.09f, 0f, width * 0.04f, width * 0.02f);
            Cartoon.Line(canvas, trim, roof.Deep, width * 0.1f);
            Cartoon.Line(canvas, trim, roof.Base, width * 0.06f, 0f, -width * 0.012f);
        }

        // Door and windows glowing warm in the early light.
        var doorW = width * 0.24f;
        // The door is moved left by 0.12 of the width to make room for the lower window. At width
        // 100 it spans -24 to 0 from the centre and the window 10 to 34.
        using (var door = Arched(new SKRect(x - doorW / 2f - width * 0.12f, groundY - h * 0.56f, x + doorW / 2f - width * 0.12f, groundY)))
        {
            Cartoon.Body(canvas, door, wood, 0.4f);
            Cartoon.InnerRim(canvas, door, Palette.WithAlpha(wood.Light, 0.6f), width * 0.012f, 0.6f);
        }

        Window(canvas, new SKRect(x + width * 0.1f, groundY - h * 0.62f, x + width * 0.34f, groundY - h * 0.3f), wall, wood, haze);
        // The upper window sits in the gable, 8 to 32 above the eave at width 100. The gable is
        // still about 33 wide at the window's top, so the 18 wide pane fits.
        Window(canvas, new SKRect(x - width * 0.09f, eave - width * 0.32f, x + width * 0.09f, eave - width * 0.08f), wall, wood, haze);
    }

    /// <summary>A small window: a warm glowing pane with a cross frame and a sill.</summary>
    public static void Window(SKCanvas canvas, SKRect rect, SKColor wall, Tone wood, float haze = 0f)
    {
        // The frame takes a fifth of the wall's colour. Callers pass a wall already mixed with the
        // haze, and that is how the frame picks it up.
        var frame = Palette.Mix(Palette.Cream.Light, wall, 0.2f);
        using var pane = Shapes.RoundRect(rect, rect.Width * 0.15f);
        // The frame is drawn before the pane, which then covers whatever part of the stroke falls
        // inside it.
        Cartoon.Outline(canvas, pane, MathF.Max(1f, rect.Width * 0.08f), frame);
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, rect.Top), new SKPoint(0f, rect.Bottom),
                [Palette.Mix(Palette.WindowGlow, Palette.White, 0.35f), Palette.WindowGlow, Palette.Mix(Palette.WindowGlow, Palette.Wood.Base, 0.35f)],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(pane, glow);
        }

        // The lower limit of 1 pixel keeps the cross visible on small windows: at a width of 10
        // the share of 0.07 would give only 0.7.
        using var bar = new SKPaint { IsAntialias = true, Color = frame, StrokeWidth = MathF.Max(1f, rect.Width * 0.07f) };
        canvas.DrawLine(rect.MidX, rect.Top, rect.MidX, rect.Bottom, bar);
        canvas.DrawLine(rect.Left, rect.MidY, rect.Right, rect.MidY, bar);
        using var sill = Shapes.RoundRect(new SKRect(rect.Left - rect.Width * 0.14f, rect.Bottom + rect.Width * 0.02f, rect.Right + rect.Width * 0.14f, rect.Bottom + rect.Width * 0.14f), rect.Width * 0.04f);
        Cartoon.Fill(canvas, sill, Palette.Mix(wood.Base, Palette.SkyHorizon, haze));
    }

    /// <summary>A windmill on a hill: a tapering tower, a cap and four sails turned a little.</summary>
    public static void Windmill(SKCanvas canvas, float x, float groundY, float size, float sailTurnDegrees, float haze = 0f)
    {
        var to = Palette.SkyHorizon;
        var wall = Palette.Mix(Palette.Cream.Base, to, haze);
        var roof = Hazed(Palette.Roof, haze, to);
        var wood = Hazed(Palette.Wood, haze, to);
        GroundShadow(canvas, x - size * 0.05f, groundY, size * 0.4f, size * 0.06f, 0.2f * (1f - haze));
        // The tower ends at 0.72 of size, but the windmill needs more room: the hub lies at 0.74
        // and an upright arm adds 0.52, so at size 100 the sails can reach 126 above the ground.
        var top = groundY - size * 0.72f;
        using (var tower = Shapes.RoundedPolygon(
            [new SKPoint(x - size * 0.2f, groundY), new SKPoint(x + size * 0.2f, groundY), new SKPoint(x + size * 0.12f, top), new SKPoint(x - size * 0.12f, top)],
            [2f, 2f, 4f, 4f]))
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x - size * 0.2f, 0f), new SKPoint(x + size * 0.2f, 0f),
                    [Palette.Mix(wall, roof.Deep, 0.15f), wall, Palette.Mix(wall, Palette.White, 0.5f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(tower, paint);
        }

        using (var door = Arched(new SKRect(x - size * 0.05f, groundY - size * 0.16f, x + size * 0.05f, groundY)))
        {
            Cartoon.Fill(canvas, door, wood.Deep);
        }

        Window(canvas, new SKRect(x - size * 0.04f, groundY - size * 0.45f, x + size * 0.04f, groundY - size * 0.35f), wall, wood, haze);

        // The cap dips 0.02 of size below the tower's top and is wider on both sides, which hides
        // the tower's upper edge.
        using (var cap = Shapes.RoundedPolygon(
            [new SKPoint(x - size * 0.17f, top + size * 0.02f), new SKPoint(x, top - size * 0.16f), new SKPoint(x + size * 0.17f, top + size * 0.02f)],
            [3f, size * 0.05f, 3f]))
        {
            Cartoon.Body(canvas, cap, roof, 0.5f);
        }

        // Sails: four lattice blades around the hub.
        var hub = new SKPoint(x, top - size * 0.02f);
        // One upright blade is drawn four times with the canvas turned about the hub, 90 degrees
        // further each time. A positive sailTurnDegrees turns the sails clockwise on screen.
        for (var k = 0; k < 4; k++)
        {
            // Save and Restore belong inside the loop: without them each turn would add to the
            // last and the blades would no longer stand at right angles.
            canvas.Save();
            canvas.RotateDegrees(sailTurnDegrees + k * 90f, hub.X, hub.Y);
            using var arm = new SKPaint { IsAntialias = true, Color = wood.Deep, StrokeWidth = MathF.Max(1.5f, size * 0.025f), StrokeCap = SKStrokeCap.Round };
            canvas.DrawLine(hub.X, hub.Y, hub.X, hub.Y - size * 0.52f, arm);
            // The sail lies on one side of its arm only and starts 0.1 of size out, leaving the
            // middle free for the boss.
            using var sail = Shapes.RoundRect(new SKRect(hub.X + size * 0.015f, hub.Y - size * 0.5f, hub.X + size * 0.12f, hub.Y - size * 0.1f), size * 0.015f);
            Cartoon.Fill(canvas, sail, Palette.WithAlpha(Palette.Mix(Palette.Cream.Light, to, haze), 0.95f));
            using var lattice = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(wood.Base, 0.6f), StrokeWidth = MathF.Max(1f, size * 0.008f), Style = SKPaintStyle.Stroke };
            for (var j = 1; j < 4; j++)
            {
                // The three cross bars sit at 0.2, 0.3 and 0.4 of size from the hub, dividing the
                // sail's 0.1 to 0.5 into four equal fields.
                var y = hub.Y - size * (0.1f + j * 0.1f);
                canvas.DrawLine(hub.X + size * 0.015f, y, hub.X + size * 0.12f, y, lattice);
            }

            canvas.Restore();
        }

        // The boss is drawn last, to cover the inner ends of the four arms.
        using var boss = Shapes.Circle(hub.X, hub.Y, size * 0.035f);
        Cartoon.Body(canvas, boss, wood, 0.4f);
    }

    /// <summary>Little grass tufts (three blades each) scattered over an area, bigger towards its bottom.</summary>
    public static void Tufts(SKCanvas canvas, Random random, SKPath area, int count, float size, SKColor colour)
    {
        // As in Flowers, points come from the bounding box and the clip hides those outside the
        // area. Each tuft takes two numbers from random, x and then y.
        var bounds = area.Bounds;
        canvas.Save();
        canvas.ClipPath(area, SKClipOperation.Intersect, true);
        using var blade = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < count; i++)
        {
            var x = bounds.Left + (float)random.NextDouble() * bounds.Width;
            var y = bounds.Top + (float)random.NextDouble() * bounds.Height;
            // A tuft is half of size at the top edge and one and a half times size at the bottom.
            // The bounds need a height above zero, since this divides by it.
            var s = size * (0.5f + (y - bounds.Top) / bounds.Height);
            blade.StrokeWidth = MathF.Max(1f, s * 0.22f);
            using var builder = new SKPathBuilder();
            // All three blades end at the root (x, y). Each starts with its own MoveTo, so no line
            // joins the tips; the middle blade is s high and the outer ones 0.7 of that.
            builder.MoveTo(x - s * 0.5f, y - s * 0.7f);
            builder.QuadTo(x - s * 0.3f, y - s * 0.2f, x, y);
            builder.MoveTo(x, y - s);
            builder.LineTo(x, y);
            builder.MoveTo(x + s * 0.5f, y - s * 0.7f);
            builder.QuadTo(x + s * 0.3f, y - s * 0.2f, x, y);
            using var tuft = builder.Detach();
            canvas.DrawPath(tuft, blade);
        }

        canvas.Restore();
    }

    /// <summary>A run of rustic fence: posts at the given ground points joined by two rails.</summary>
    public static void Fence(SKCanvas canvas, IReadOnlyList<SKPoint> posts, float height, float haze = 0f)
    {
        var wood = Hazed(Palette.Wood, haze, Palette.SkyHorizon);
        var width = MathF.Max(2f, height * 0.16f);
        // The rails are drawn before the posts so that the posts cover them where they cross.
        foreach (var rail in new[] { 0.35f, 0.72f })
        {
            using var builder = new SKPathBuilder();
            for (var i = 0; i < posts.Count; i++)
            {
                // Posts grow from 60 to 100 per cent of height along the list, so its order
                // decides which end looks nearer. Three posts at height 50 are 30, 40 and 50 high.
                // Max keeps a single post from dividing by zero; it gets 60 per cent.
                var h = height * (0.6f + 0.4f * i / MathF.Max(1, posts.Count - 1));
                var p = new SKPoint(posts[i].X, posts[i].Y - h * rail);
                if (i == 0)
                {
                    builder.MoveTo(p);
                }
                else
                {
                    builder.LineTo(p);
                }
            }

            using var line = builder.Detach();
            Cartoon.Line(canvas, line, wood.Deep, width * 0.9f);
            Cartoon.Line(canvas, line, wood.Base, width * 0.45f, 0f, -width * 0.15f);
        }

        for (var i = 0; i < posts.Count; i++)
        {
            // This must stay the same formula as for the rails, which are placed at a share of
            // each post's height and would otherwise slip out of line.
            var h = height * (0.6f + 0.4f * i / MathF.Max(1, posts.Count - 1));
            var p = posts[i];
            using var post = Shapes.RoundRect(new SKRect(p.X - width * 0.6f, p.Y - h, p.X + width * 0.6f, p.Y), width * 0.4f);
            Cartoon.Body(canvas, post, wood, 0.4f);
        }
    }

    /// <summary>A soft elliptical contact shadow on the ground.</summary>
    public static void GroundShadow(SKCanvas canvas, float x, float y, float halfWidth, float halfHeight, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }

        // The blur follows the shadow's height but never drops below 1: a halfHeight of 8 gives
        // 4.8, and 1 gives 1 instead of 0.6.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Palette.Shadow, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(1f, halfHeight * 0.6f)),
        };
        // The size passed here holds radii, so a halfWidth of 32 makes a shadow 64 wide before the
        // blur.
        canvas.DrawOval(new SKPoint(x, y), new SKSize(halfWidth, halfHeight), paint);
    }

    /// <summary>A rectangle with a round top, for doors and arched windows.</summary>
    public static SKPath Arched(SKRect rect)
    {
        // The builder is disposed here, but the detached path goes to the caller, who must dispose
        // it.
        using var builder = new SKPathBuilder();
        var r = rect.Width / 2f;
        builder.MoveTo(rect.Left, rect.Bottom);
        builder.LineTo(rect.Left, rect.Top + r);
        // The arc runs from the left side over the top to the right, on a circle as wide as the
        // rectangle. A rectangle 24 wide and 44 high gets a radius of 12 and straight sides of 32.
        // Its height must be at least half its width, or the sides would start below the bottom
        // edge.
        builder.ArcTo(new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + 2f * r), 180f, 180f, false);
        builder.LineTo(rect.Right, rect.Bottom);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A tone pulled towards <paramref name="to"/> (the air between the viewer and far things).</summary>
    public static Tone Hazed(Tone tone, float haze, SKColor to) => haze <= 0f
        ? tone
        : new Tone(Palette.Mix(tone.Light, to, haze), Palette.Mix(tone.Base, to, haze), Palette.Mix(tone.Deep, to, haze), Palette.Mix(tone.Ink, to, haze));
}
