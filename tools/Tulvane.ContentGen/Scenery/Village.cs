/*
 * Paints the furniture of a village square onto the caller's canvas, one static method to a prop.
 * The methods share no state except one iron colour, and the caller decides where props stand and
 * in which order they overlap. Within a prop, shapes are laid back to front, because later paint
 * covers earlier paint. Outlines come from Shapes, most shading from Cartoon and the halos from
 * SceneKit.Glow; Bunting alone hands work to a private helper, PaperLantern. Cobbles, Planter and
 * Sparkles draw from the caller's Random, so with a seeded one, adding, removing or reordering a
 * draw changes everything painted after it.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery;

/// <summary>
/// The furniture of the village square: cobbles, the fountain, lamp posts, bunting with paper
/// lanterns, the clock tower, a bench and flower tubs. Sizes are in pixels of the 1920x1080 page.
/// </summary>
public static class Village
{
    /// <summary>
    /// LampPost and Bench both build their light-to-dark iron tones around this colour, so changing
    /// it here keeps the two matching.
    /// </summary>
    private static readonly SKColor Iron = Palette.Mix(Palette.Teal.Ink, Palette.Shadow, 0.35f);

    /// <summary>
    /// Rows of rounded cobbles from <paramref name="top"/> to <paramref name="bottom"/>, growing towards the
    /// viewer, each stone a slightly different warm grey, lit along its top.
    /// </summary>
    public static void Cobbles(SKCanvas canvas, Random random, int width, float top, float bottom)
    {
        // The grout is one plain sheet painted first; the joints between cobbles are simply the
        // places where no stone covers it.
        using (var grout = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom),
                [Palette.Mix(Palette.Stone.Deep, Palette.SunriseRose, 0.2f), Palette.Stone.Deep], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(0f, top, width, bottom - top, grout);
        }

        var y = top;
        var row = 0;
        while (y < bottom)
        {
            // Depth runs from 0 at the top edge towards 1 at the bottom and sets the row height.
            // From 700 to 1080 the first row is 9 high, the next starts at depth 9/380 and is
            // about 9.8 high, and no row reaches 43. When bottom is not below top the loop never
            // runs, so this division never meets zero.
            var depth = (y - top) / (bottom - top);
            var h = 9f + depth * 34f;
            // Each row starts up to 1.6 row heights left of the canvas, so the joints of
            // neighbouring rows do not line up and the left edge is not left bare.
            var x = -(float)random.NextDouble() * h * 1.6f;
            while (x < width)
            {
                var w = h * (1.3f + (float)random.NextDouble() * 0.7f);
                // The joint widens with the row, from 2.4 at a height of 9 to nearly 5.8 at a
                // height of 43. Half is taken off each side of the stone, while x and y still
                // advance by the full cell.
                var gap = 1.5f + h * 0.1f;
                var stone = new SKRect(x + gap / 2f, y + gap / 2f, x + w - gap / 2f, y + h - gap / 2f);
                var tint = (float)random.NextDouble();
                // One draw picks both the direction and the strength of the tint. Below 0.5 the
                // stone moves towards the light grey by that amount; from 0.5 up it moves towards
                // a warm dark grey, so 0.75 gives a mix of 0.225 and the limit is 0.45.
                var colour = tint < 0.5f
                    ? Palette.Mix(Palette.Stone.Base, Palette.Stone.Light, tint)
                    : Palette.Mix(Palette.Stone.Base, Palette.Mix(Palette.Stone.Deep, Palette.SunrisePeach, 0.3f), (tint - 0.5f) * 0.9f);
                // The peach haze is strongest, at 0.12, in the farthest row and fades out towards
                // the viewer, which helps the ground recede.
                colour = Palette.Mix(colour, Palette.SunrisePeach, 0.12f * (1f - depth));
                using var shape = Shapes.RoundRect(stone, h * 0.38f);
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0f, stone.Top), new SKPoint(0f, stone.Bottom),
                        [Palette.Mix(colour, Palette.White, 0.3f), colour, Palette.Mix(colour, Palette.Stone.Deep, 0.35f)],
                        [0f, 0.4f, 1f],
                        SKShaderTileMode.Clamp),
                };
                canvas.DrawPath(shape, paint);
                x += w;
            }

            // The last row only has to start above the bottom edge, so its stones can run past it
            // by up to a row height. Whatever lies below must be off the canvas or painted
            // afterwards.
            y += h;
            row++;
        }

        _ = row;
    }

    /// <summary>An iron lamp post with a glowing four-paned lantern and its halo.</summary>
    public static void LampPost(SKCanvas canvas, float x, float groundY, float height)
    {
        // This is the level the lantern is built around, not the highest point: the finial ends 58
        // above it. The post runs from 30 below it to 36 above the ground, so the height must be
        // more than 66.
        var top = groundY - height;
        Props.GroundShadow(canvas, x - 10f, groundY, 40f, 9f, 0.3f);
        // The wide halo goes down before the ironwork so that the post stands dark against it.
        SceneKit.Glow(canvas, new SKPoint(x, top + 10f), 150f, Palette.WindowGlow, 0.55f, 0.25f);

        var ironTone = new Tone(Palette.Mix(Iron, Palette.White, 0.35f), Iron, Palette.Mix(Iron, Palette.Shadow, 0.4f), Palette.Shadow);
        using (var plinth = Shapes.RoundedPolygon([new SKPoint(x - 22f, groundY), new SKPoint(x + 22f, groundY), new SKPoint(x + 12f, groundY - 40f), new SKPoint(x - 12f, groundY - 40f)], [3f, 3f, 4f, 4f]))
        {
            Cartoon.Body(canvas, plinth, ironTone, 0.4f);
        }

        using (var post = Shapes.RoundRect(new SKRect(x - 6f, top + 30f, x + 6f, groundY - 36f), 5f))
        {
            Cartoon.Body(canvas, post, ironTone, 0.5f);
            Cartoon.Line(canvas, post, Palette.WithAlpha(Palette.White, 0.35f), 1.5f, 2.5f, 0f);
        }

        // The collar bridges the gap of 2 between the top of the post and the bottom of the glass,
        // so it has to move with either of them.
        using (var collar = Shapes.RoundRect(new SKRect(x - 12f, top + 26f, x + 12f, top + 36f), 4f))
        {
            Cartoon.Body(canvas, collar, ironTone, 0.5f);
        }

        // The lantern: glass panes between iron frames, a roof and a finial.
        var glass = new SKRect(x - 24f, top - 26f, x + 24f, top + 28f);
        using (var pane = Shapes.RoundedPolygon([new SKPoint(glass.Left, glass.Top), new SKPoint(glass.Right, glass.Top), new SKPoint(glass.Right - 6f, glass.Bottom), new SKPoint(glass.Left + 6f, glass.Bottom)], [2f, 2f, 2f, 2f]))
        {
            // The frame is drawn before the light, so the bright fill lies over whatever part of
            // the frame falls inside the pane.
            Cartoon.Outline(canvas, pane, 3.5f, Iron);
            using var light = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x, glass.MidY + 4f), 30f,
                    [Palette.White, Palette.Mix(Palette.WindowGlow, Palette.White, 0.4f), Palette.WindowGlow],
                    [0f, 0.4f, 1f],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(pane, light);
            using var bar = new SKPaint { IsAntialias = true, Color = Iron, StrokeWidth = 3f };
            canvas.DrawLine(x, glass.Top, x, glass.Bottom, bar);
        }

        using (var roof = Shapes.RoundedPolygon([new SKPoint(x - 34f, top - 22f), new SKPoint(x, top - 50f), new SKPoint(x + 34f, top - 22f)], [3f, 5f, 3f]))
        {
            Cartoon.Body(canvas, roof, ironTone, 0.5f);
        }

        using (var finial = Shapes.Circle(x, top - 52f, 6f))
        {
            Cartoon.Body(canvas, finial, Palette.Gold, 0.5f);
        }

        // This second, smaller glow comes last and uses Screen, which can only lighten. It spills
        // over the glass, bar and roof that are already painted, as the halo behind the lamp
        // cannot.
        using var bloom = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.Screen,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, glass.MidY), 70f,
                [Palette.WithAlpha(Palette.WindowGlow, 0.75f), Palette.WithAlpha(Palette.WindowGlow, 0.25f), Palette.WithAlpha(Palette.WindowGlow, 0f)],
                [0f, 0.4f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(x, glass.MidY, 70f, bloom);
    }

    /// <summary>
    /// A string of bunting sagging from <paramref name="from"/> to <paramref name="to"/>: triangular flags in
    /// the chip colours, and every few flags a round paper lantern glowing warm.
    /// </summary>
    public static void Bunting(SKCanvas canvas, SKPoint from, SKPoint to, float sag, int flags, int lanternEvery, int colourOffset)
    {
        // The straight line between the ends plus a parabola. The factor 4 makes the drop equal to
        // sag at the middle: t = 0.5 gives 4 * 0.25 = 1 times sag, t = 0.25 gives 0.75 times, and
        // both ends give 0.
        SKPoint At(float t) => new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t + sag * 4f * t * (1f - t));

        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(from);
            for (var i = 1; i <= 60; i++)
            {
                builder.LineTo(At(i / 60f));
            }

            using var line = builder.Detach();
            Cartoon.Line(canvas, line, Palette.WithAlpha(Palette.Shadow, 0.2f), 3f, 0f, 8f, 3f);
            Cartoon.Line(canvas, line, Palette.Mix(Palette.Wood.Ink, Palette.Wood.Deep, 0.4f), 3f);
        }

        Tone[] colours = [Palette.ChipRed, Palette.ChipYellow, Palette.ChipGreen, Palette.ChipBlue, Palette.ChipPurple];
        // Flag size follows the horizontal span, so more flags means smaller ones. Nine flags over
        // 1000 pixels have slots of 100 and a size of 80; their tips hang 96 from the string, and
        // a lantern gets 60.
        var size = MathF.Abs(to.X - from.X) / (flags + 1) * 0.8f;
        for (var i = 0; i < flags; i++)
        {
            // Flag i is centred on (i + 1) / (flags + 1) and covers 0.8 of a slot, which leaves a
            // gap between neighbours and bare string at both ends. With nine flags the first spans
            // t = 0.06 to 0.14.
            var t0 = (i + 0.6f) / (flags + 1);
            var t1 = (i + 1.4f) / (flags + 1);
            var a = At(t0);
            var b = At(t1);
            var mid = new SKPoint((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            var len = MathF.Sqrt(dx * dx + dy * dy);
            // The tip lies at a right angle to the flag's own stretch of string, so flags tilt
            // with the sag. Since y grows downwards, (-dy, dx) points down only while dx is
            // positive: from must be left of to for the flags to hang.
            var tip = new SKPoint(mid.X - dy / len * size * 1.2f, mid.Y + dx / len * size * 1.2f);
            // Lanterns start half a period in, so a value of 4 puts them at 2, 6, 10 and so on,
            // and 1 replaces all the flags. Zero or less turns them off, and testing that first
            // also keeps the remainder from dividing by zero.
            if (lanternEvery > 0 && i % lanternEvery == lanternEvery / 2)
            {
                PaperLantern(canvas, mid, size * 0.75f, i);
                continue;
            }

            // Lantern slots use up a colour too, because the index counts slots and not flags. An
            // offset of 3 starts at blue and wraps to red at i = 2. The offset must not be
            // negative, or the index can fall below zero.
            var tone = colours[(i + colourOffset) % colours.Length];
            using var flag = Shapes.RoundedPolygon([a, b, tip], [1.5f, 1.5f, 3f]);
            Cartoon.DropShadow(canvas, flag, 7f, 3f, 0.18f);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(mid, tip, [tone.Light, tone.Base, tone.Deep], [0f, 0.4f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(flag, paint);
            Cartoon.Line(canvas, flag, Palette.WithAlpha(tone.Deep, 0.6f), 1.5f);
        }
    }

    /// <summary>The square's clock tower, standing behind the houses: a tall warm-stone tower with a clock and a spire.</summary>
    public static void ClockTower(SKCanvas canvas, float cx, float baseY, float width, float top)
    {
        var roof = Palette.RoofTeal;
        var wall = Palette.Mix(Palette.WallPeach, Palette.Stone.Light, 0.5f);
        var body = new SKRect(cx - width / 2f, top, cx + width / 2f, baseY);
        using (var tower = Shapes.RoundRect(body, 4f))
        {
            // The shading runs across the tower, dark on the left and golden on the right, as
            // though lit from the right. The spire's gradient follows the same direction, so
            // change them together.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(body.Left, 0f), new SKPoint(body.Right, 0f),
                    [Palette.Mix(wall, Palette.Stone.Deep, 0.3f), wall, Palette.Mix(wall, Palette.SunriseGold, 0.5f)],
                    [0f, 0.5f, 1f],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(tower, paint);
            Cartoon.Line(canvas, tower, Palette.WithAlpha(Palette.Stone.Ink, 0.35f), 2.5f);

            // Quoins: alternating corner stones.
            using var quoin = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Stone.Base, 0.8f) };
            // Left and right stones are half a step of 34 apart. Each is 14 high, so one side's
            // stone ends 3 above the level where the other side's next one begins.
            for (var y = top + 8f; y < baseY - 10f; y += 34f)
            {
                canvas.DrawRect(body.Left, y, 16f, 14f, quoin);
                canvas.DrawRect(body.Right - 16f, y + 17f, 16f, 14f, quoin);
            }
        }

        // The belfry: two arched openings with a bell in the dark.
        foreach (var dx in new[] { -0.2f, 0.2f })
        {
            // The offsets scale with the tower but the openings stay 32 wide, so they only keep
            // apart when the width is above 80.
            var ox = cx + dx * width;
            using var opening = Props.Arched(new SKRect(ox - 16f, top + 22f, ox + 16f, top + 78f));
            Cartoon.Fill(canvas, opening, Palette.Mix(Palette.Shadow, Palette.Teal.Deep, 0.3f));
            using var bell = Shapes.RoundedPolygon([new SKPoint(ox - 10f, top + 66f), new SKPoint(ox - 6f, top + 44f), new SKPoint(ox + 6f, top + 44f), new SKPoint(ox + 10f, top + 66f)], [2f, 4f, 4f, 2f]);
            Cartoon.Body(canvas, bell, Palette.Gold, 0.4f);
        }

        // The clock, showing ten past six.
        var clock = new SKPoint(cx, top + 140f);
        // The face grows with the width while its centre stays 140 below the top. A width of 120
        // gives a radius of 36; near 206 the face would reach the belfry openings, which end at
        // 78.
        var r = width * 0.3f;
        using (var face = Shapes.Circle(clock.X, clock.Y, r))
        {
            Cartoon.DropShadow(canvas, face, 3f, 2f, 0.3f);
            Cartoon.Outline(canvas, face, 6f, roof.Deep);
            Cartoon.Body(canvas, face, Palette.Cream, 0.6f);
            using var tick = new SKPaint { IsAntialias = true, Color = roof.Ink, StrokeWidth = 3f, StrokeCap = SKStrokeCap.Round };
            for (var k = 0; k < 12; k++)
            {
                var (s, c) = MathF.SinCos(k * MathF.Tau / 12f);
                canvas.DrawLine(clock.X + c * r * 0.78f, clock.Y + s * r * 0.78f, clock.X + c * r * 0.9f, clock.Y + s * r * 0.9f, tick);
            }

            using var hand = new SKPaint { IsAntialias = true, Color = roof.Ink, StrokeWidth = 4.5f, StrokeCap = SKStrokeCap.Round };
            canvas.DrawLine(clock.X, clock.Y, clock.X + r * 0.02f, clock.Y + r * 0.5f, hand); // hour: a little past six
            // The hour hand is already on the canvas, so thinning the shared paint affects only
            // the minute hand.
            hand.StrokeWidth = 3.5f;
            // Angle 0 points to three o'clock and grows clockwise because y runs down, so a
            // quarter turn is taken off to start from twelve. Ten minutes add 60 degrees, giving
            // -30, which points at the two.
            var (ms, mc) = MathF.SinCos(-MathF.PI / 2f + MathF.Tau * 10f / 60f);
            canvas.DrawLine(clock.X, clock.Y, clock.X + mc * r * 0.72f, clock.Y + ms * r * 0.72f, hand);
            using var pin = new SKPaint { IsAntialias = true, Color = Palette.Gold.Base };
            canvas.DrawCircle(clock, 4f, pin);
        }

        // Cornice and spire.
        using (var cornice = Shapes.RoundRect(new SKRect(body.Left - 12f, top - 12f, body.Right + 12f, top + 6f), 4f))
        {
            Cartoon.Body(canvas, cornice, Palette.Stone, 0.5f);
        }

        // The spire scales with the width, and the weathervane adds a fixed 34. A tower 120 wide
        // therefore rises 184 above top, which needs to be free on the canvas.
        var spireTop = top - width * 1.25f;
        using (var spire = Shapes.RoundedPolygon([new SKPoint(body.Left - 8f, top - 10f), new SKPoint(cx, spireTop), new SKPoint(body.Right + 8f, top - 10f)], [3f, 6f, 3f]))
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(body.Left, 0f), new SKPoint(body.Right, 0f),
                    [roof.Deep, roof.Base, roof.Light], [0.1f, 0.55f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(spire, paint);
            // The tile lines are drawn wider than the spire and trimmed to its slopes by this
            // clip. The clip must be restored before the weathervane, which stands outside the
            // spire and would otherwise be cut away.
            canvas.Save();
            canvas.ClipPath(spire, SKClipOperation.Intersect, true);
            using var tile = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(roof.Deep, 0.4f), StrokeWidth = 2f };
            for (var y = spireTop + 30f; y < top; y += 22f)
            {
                canvas.DrawLine(body.Left - 10f, y, body.Right + 10f, y, tile);
            }

            canvas.Restore();
        }

        // A golden weathervane.
        using var vaneStem = new SKPaint { IsAntialias = true, Color = Palette.Gold.Deep, StrokeWidth = 3f };
        canvas.DrawLine(cx, spireTop + 4f, cx, spireTop - 34f, vaneStem);
        // The ball is drawn over the stem to hide where it meets the rounded tip of the spire.
        using (var ball = Shapes.Circle(cx, spireTop - 2f, 6f))
        {
            Cartoon.Body(canvas, ball, Palette.Gold, 0.5f);
        }

        using var pennant = Shapes.RoundedPolygon([new SKPoint(cx, spireTop - 34f), new SKPoint(cx + 30f, spireTop - 27f), new SKPoint(cx, spireTop - 20f)], [1f, 2f, 1f]);
        Cartoon.Body(canvas, pennant, Palette.Gold, 0.5f);
    }

    /// <summary>A wooden park bench on iron legs, seen from the front.</summary>
    public static void Bench(SKCanvas canvas, float cx, float groundY, float width)
    {
        Props.GroundShadow(canvas, cx - 8f, groundY, width * 0.55f, 10f, 0.3f);
        var ironTone = new Tone(Palette.Mix(Iron, Palette.White, 0.3f), Iron, Palette.Mix(Iron, Palette.Shadow, 0.4f), Palette.Shadow);
        // The legs go first so that the back slats and the seat pass in front of them.
        foreach (var dx in new[] { -0.38f, 0.38f })
        {
            using var leg = Shapes.RoundRect(new SKRect(cx + dx * width - 5f, groundY - 78f, cx + dx * width + 5f, groundY), 3f);
            Cartoon.Body(canvas, leg, ironTone, 0.5f);
        }

        for (var k = 0; k < 3; k++)
        {
            // Slats 12 high at a step of 17 leave gaps of 5. The lowest ends 50 above the ground,
            // just clear of the seat, which starts at 46.
            var y = groundY - 96f + k * 17f;
            using var slat = Shapes.RoundRect(new SKRect(cx - width / 2f, y, cx + width / 2f, y + 12f), 5f);
            Cartoon.Body(canvas, slat, Palette.Wood, 0.45f);
        }

        using var seat = Shapes.RoundRect(new SKRect(cx - width / 2f - 6f, groundY - 46f, cx + width / 2f + 6f, groundY - 34f), 5f);
        Cartoon.Body(canvas, seat, Palette.Wood, 0.4f);
        Cartoon.Line(canvas, seat, Palette.WithAlpha(Palette.Wood.Light, 0.8f), 2f, 0f, -3f);
    }

    /// <summary>A terracotta tub with a round clipped shrub dotted with flowers.</summary>
    public static void Planter(SKCanvas canvas, Random random, float cx, float groundY, float size)
    {
        Props.GroundShadow(canvas, cx - 6f, groundY, size * 0.5f, size * 0.09f, 0.3f);
        var clay = Palette.Roof;
        Props.Bush(canvas, cx, groundY - size * 0.55f, size * 0.9f);
        // The shrub reaches down to 0.46 of the size above the ground, below the upper edge of the
        // lip at 0.56. The tub and lip are painted later and hide its underside, so it seems to
        // grow out of the tub.
        using (var shrub = Shapes.Circle(cx, groundY - size * 0.82f, size * 0.36f))
        {
            Cartoon.Body(canvas, shrub, Palette.Foliage, 0.45f);
            Cartoon.InnerRim(canvas, shrub, Palette.WithAlpha(Palette.Foliage.Deep, 0.7f), -size * 0.06f, size * 0.03f);
            Cartoon.InnerRim(canvas, shrub, Palette.WithAlpha(Palette.Foliage.Light, 0.8f), size * 0.03f, size * 0.015f);
        }

        SKColor[] petals = [Palette.ChipRed.Light, Palette.White, Palette.Gold.Base, Palette.ChipPurple.Light];
        for (var k = 0; k < 9; k++)
        {
            var a = (float)random.NextDouble() * MathF.Tau;
            // The square root spreads the flowers evenly over the area; a plain random distance
            // would crowd them at the centre. The limit of 0.3 plus a flower radius of 0.045 stays
            // inside the shrub's 0.36, even with the flowers centred slightly higher.
            var d = (float)Math.Sqrt(random.NextDouble()) * size * 0.3f;
            using var flower = new SKPaint { IsAntialias = true, Color = petals[random.Next(petals.Length)] };
            canvas.DrawCircle(cx + MathF.Cos(a) * d, groundY - size * 0.84f + MathF.Sin(a) * d * 0.8f, size * 0.045f, flower);
        }

        using var tub = Shapes.RoundedPolygon(
            [new SKPoint(cx - size * 0.36f, groundY - size * 0.5f), new SKPoint(cx + size * 0.36f, groundY - size * 0.5f), new SKPoint(cx + size * 0.26f, groundY), new SKPoint(cx - size * 0.26f, groundY)],
            [3f, 3f, 5f, 5f]);
        Cartoon.Body(canvas, tub, clay, 0.45f);
        using var lip = Shapes.RoundRect(new SKRect(cx - size * 0.4f, groundY - size * 0.56f, cx + size * 0.4f, groundY - size * 0.44f), 4f);
        Cartoon.Body(canvas, lip, clay, 0.4f);
        Cartoon.Line(canvas, lip, Palette.WithAlpha(clay.Light, 0.8f), 2f, 0f, -2f);
    }

    /// <summary>White twinkles of light scattered over an area (spray catching the sun).</summary>
    public static void Sparkles(SKCanvas canvas, Random random, SKRect area, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Only the centre is kept within the area; a twinkle near the edge can spill over it.
            var x = area.Left + (float)random.NextDouble() * area.Width;
            var y = area.Top + (float)random.NextDouble() * area.Height;
            Cartoon.Twinkle(canvas, new SKPoint(x, y), 5f + (float)random.NextDouble() * 6f, 0.5f + (float)random.NextDouble() * 0.4f);
        }
    }

    /// <summary>
    /// Hangs one lantern below a point on the string. Bunting calls it in slot order, so its glow
    /// falls over flags already drawn, and the next flag is painted over the glow. The index must
    /// not be negative, as it also picks the shade: lanterns at 2, 6 and 10 come out red,
    /// roof-coloured and gold, while a spacing that is a multiple of 3 repeats one shade.
    /// </summary>
    private static void PaperLantern(SKCanvas canvas, SKPoint hangAt, float size, int index)
    {
        Tone[] shades = [Palette.Roof, Palette.Gold, Palette.ChipRed];
        var tone = shades[index % shades.Length];
        var centre = new SKPoint(hangAt.X, hangAt.Y + size * 0.9f);
        SceneKit.Glow(canvas, centre, size * 2.4f, Palette.WindowGlow, 0.45f, 0.3f);
        using var cord = new SKPaint { IsAntialias = true, Color = Palette.Wood.Ink, StrokeWidth = 2f };
        canvas.DrawLine(hangAt.X, hangAt.Y, centre.X, centre.Y - size * 0.6f, cord);
        using var body = Shapes.Oval(new SKRect(centre.X - size * 0.62f, centre.Y - size * 0.5f, centre.X + size * 0.62f, centre.Y + size * 0.5f));
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X, centre.Y + size * 0.05f), size * 0.7f,
                [Palette.Mix(tone.Light, Palette.White, 0.6f), tone.Light, tone.Base], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(body, paint);
        }

        canvas.Save();
        // The ribs are as tall as the body, so half their stroke would show beyond its top and
        // bottom without this clip.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using var rib = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(tone.Deep, 0.45f), Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        for (var k = -2; k <= 2; k++)
        {
            // The size holds radii, not full widths. At a size of 60 the ribs are 0.5, 9.5 and
            // 18.5 to each side, within a body of 37.2. The added 0.5 keeps the middle one from
            // having no width, and k and -k trace the same oval, so the outer ribs are stroked
            // twice and look darker.
            canvas.DrawOval(centre, new SKSize(MathF.Abs(k) * size * 0.15f + 0.5f, size * 0.5f), rib);
        }

        canvas.Restore();
        // The caps straddle the top and bottom of the body by 0.07 of the size, so they have to
        // come after the clip is lifted.
        foreach (var dy in new[] { -0.5f, 0.5f })
        {
            using var cap = Shapes.RoundRect(new SKRect(centre.X - size * 0.25f, centre.Y + dy * size - size * 0.07f, centre.X + size * 0.25f, centre.Y + dy * size + size * 0.07f), 2f);
            Cartoon.Fill(canvas, cap, Palette.Wood.Deep);
        }
    }
}
