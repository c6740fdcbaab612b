/*
 * Paints the map's ground in picture pixels from shapes given in map units, where y grows upward;
 * Px, Py and P convert between them. Draw runs the layers from the sky down to the greenery with
 * one freshly seeded Random, so both their order and the number of random values each takes decide
 * the result. RoadY and RiverAt are the shared geometry: the road, the mill track, the river and
 * the test that keeps plants out of the water read them. River and Lake build outlines and leave
 * the painting to WaterBody.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;
using static Tulvane.ContentGen.Scenery.Map.MapUnits;

namespace Tulvane.ContentGen.Scenery.Map;

/// <summary>
/// The ground of the whole valley, drawn once per background tile through a translated canvas so the tiles
/// join without seams: a morning sky over far mountains and hills, the meadow floor with a sandy road winding
/// left to right, the cobbled square at the left end, the river under the old bridge, the mill's hill, and the
/// lake of the pier. Things that stand up (houses, trees, the upgrades) are views of their own. Every call
/// draws the same strokes from a fixed seed, so each tile is the same cut of one picture.
/// </summary>
public static class MapBackground
{
    private const int Seed = 2701;
    /// <summary>
    /// The map height where meadow meets sky. Hills, mountains, tree line, river source and grass
    /// patches are measured from it.
    /// </summary>
    private const float GroundTop = 4.3f;

    /// <summary>
    /// The canvas may show just one tile, yet nothing here may be skipped for being out of view: a
    /// left-out random draw would shift what follows, and neighbouring tiles would no longer match.
    /// </summary>
    public static void Draw(SKCanvas canvas)
    {
        var random = new Random(Seed);
        Sky(canvas, random);
        Mountains(canvas);
        FarHills(canvas, random);
        Ground(canvas, random);
        Tufts(canvas, random);
        MillHill(canvas);
        Square(canvas, random);
        // Road follows Square so that its start at x = 8 lies over the cobbles, which reach to
        // 9.2, and it precedes River, whose water is painted across it.
        Road(canvas);
        River(canvas, random);
        Lake(canvas, random);
        Greenery(canvas, random);
    }

    /// <summary>The road's middle line, in map units, at <paramref name="x"/>: it rises around the lake.</summary>
    public static float RoadY(float x)
    {
        var y = -3f + 0.8f * MathF.Sin(x / 6.5f) + 0.4f * MathF.Sin(x / 2.9f + 1f);
        // Product of a rise and a fall: 0 up to x = 81, 1 from 87 to 107, and 0 again from 113. At
        // x = 97 it lifts the road from about -2.4 to 0.7, clear of the lake's upper shore.
        var lake = Smooth((x - 84f) / 6f) * (1f - Smooth((x - 110f) / 6f));
        return y + lake * 3.1f;
    }

    /// <summary>The river's middle line and half width, in map units, at height <paramref name="y"/>.</summary>
    public static (float X, float HalfWidth) RiverAt(float y)
    {
        // 0 at the horizon and 1 at y = -14, slightly outside that range at the ends River draws.
        // The half width grows with it from 0.35 to 2.95, so the river widens towards the viewer.
        var depth = (GroundTop - y) / (GroundTop + 14f);
        return (40.5f + 1.4f * MathF.Sin(y / 2.6f) - depth * 2f, 0.35f + depth * 2.6f);
    }

    /// <summary>
    /// A soft step centred on 0: 0 up to t = -0.5, 0.5 at t = 0, and 1 from t = 0.5, flat at both
    /// ends so the road bends without a kink.
    /// </summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t + 0.5f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void Sky(SKCanvas canvas, Random random)
    {
        using (var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Py(GroundTop - 0.5f)),
                [Palette.SkyTop, Palette.SkyMiddle, Palette.Mix(Palette.SkyHorizon, Palette.SunrisePeach, 0.35f)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp),
        })
        {
            // The sky reaches down to one unit below GroundTop, behind the land, whose wavy edge
            // dips no more than 0.12; no gap can open between them.
            canvas.DrawRect(0f, 0f, PictureWidth, Py(GroundTop - 1f), paint);
        }

        // Soft sunlit glows along the horizon, warmest over the festival meadow at the far end.
        SceneKit.Glow(canvas, P(118f, 6.5f), 2600f, Palette.SunrisePeach, 0.35f, 0.45f);
        SceneKit.Glow(canvas, P(40f, 6f), 2200f, Palette.SunriseGold, 0.25f, 0.5f);
        SceneKit.Sun(canvas, P(121f, 8.6f), 70f, 560f, 12);

        // The step is drawn after the body, so clouds stand 9 to 17 units apart and each one's
        // height and size come out of the generator before the distance to the next.
        for (var x = -8f; x < 130f; x += 9f + (float)random.NextDouble() * 8f)
        {
            var y = 9.8f + (float)random.NextDouble() * 3.2f;
            var scale = 0.55f + (float)random.NextDouble() * 0.6f;
            SceneKit.Cloud(canvas, random, Px(x), Py(y), scale, Palette.Mix(Palette.SunrisePeach, Palette.SunriseRose, 0.4f));
        }

        SceneKit.Birds(canvas, random, new SKRect(Px(60f), Py(11.5f), Px(66f), Py(10.5f)), 4, Palette.WithAlpha(Palette.Teal.Ink, 0.4f));
        SceneKit.Birds(canvas, random, new SKRect(Px(96f), Py(12f), Px(101f), Py(11f)), 3, Palette.WithAlpha(Palette.Teal.Ink, 0.4f));
    }

    private static void Mountains(SKCanvas canvas)
    {
        (float X, float H, float W)[] peaks = [(-4f, 2.4f, 5f), (9f, 1.5f, 4f), (22f, 2.8f, 6f), (37f, 1.8f, 4f), (52f, 3.1f, 6f), (66f, 1.6f, 4f), (79f, 2.6f, 5f), (93f, 1.9f, 4.5f), (106f, 2.9f, 6f), (125f, 2.2f, 5f)];
        using var ridge = SceneKit.Ridge(canvas, PictureWidth, PictureHeight, px =>
        {
            // The ridge is sampled in pixels, so this turns the pixel column back into map units
            // before it is compared with the peaks.
            var x = px / PixelsPerUnit + Left;
            var y = GroundTop + 1.1f;
            foreach (var (mx, h, w) in peaks)
            {
                var d = (x - mx) / w;
                // Bells are added here because map y grows upward. The peak at 52 reaches 5.4 +
                // 3.1 = 8.5, and one width further, at 58, the ridge is down to about 5.74.
                y += h * MathF.Exp(-d * d * 2.2f);
            }

            return Py(y);
        }, Palette.Mix(Palette.Mix(Palette.Mountain, Palette.SunriseRose, 0.25f), Palette.SunrisePeach, 0.15f), 0.45f, 0.05f);
    }

    private static void FarHills(SKCanvas canvas, Random random)
    {
        // Takes pixels and returns pixels. The height stays between about 4.5 and 5.6 units, above
        // the meadow's highest edge of 4.42, so a strip of hill always shows.
        Func<float, float> top = px => Py(GroundTop + 0.75f + 0.35f * MathF.Sin(px * 0.0011f + 0.6f) + 0.2f * MathF.Sin(px * 0.0037f + 2f));
        using var ridge = SceneKit.Ridge(canvas, PictureWidth, PictureHeight, top, Palette.Mix(Palette.HillFar, Palette.SunriseGold, 0.2f), 0.5f, 0.05f);
        for (var px = 60f; px < PictureWidth; px += 90f + (float)random.NextDouble() * 220f)
        {
            var ground = top(px) + 14f + (float)random.NextDouble() * 20f;
            if (random.Next(3) == 0)
            {
                Props.Pine(canvas, px, ground, 34f + (float)random.NextDouble() * 16f, 0.55f);
            }
            else
            {
                Props.Tree(canvas, random, px, ground, 38f + (float)random.NextDouble() * 18f, 0.55f);
            }
        }
    }

    private static void Ground(SKCanvas canvas, Random random)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(-4f, PictureHeight + 4f);
        // The outline overshoots the picture by 4 pixels so its side and bottom edges stay hidden;
        // the corner point after the loop completes the right side if the last step of 8 falls
        // short.
        for (var px = -4f; px <= PictureWidth + 4f; px += 8f)
        {
            builder.LineTo(px, Py(GroundTop + 0.12f * MathF.Sin(px * 0.002f)));
        }

        builder.LineTo(PictureWidth + 4f, PictureHeight + 4f);
        builder.Close();
        using var land = builder.Detach();
        SceneKit.FillLand(canvas, land, Palette.Mix(Palette.Meadow, Palette.HillNear, 0.35f), 0.4f, 0.16f, PictureHeight);

        // Broad lighter and deeper patches of grass so the floor never reads as one flat colour.
        for (var i = 0; i < 70; i++)
        {
            var x = Left + (float)random.NextDouble() * Width;
            // Centres lie from 1.5 to 17.5 units below GroundTop, which leaves the horizon mostly
            // even; the heavy blur melts the ovals into the grass.
            var y = GroundTop - 1.5f - (float)random.NextDouble() * 16f;
            var light = random.Next(2) == 0;
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Color = Palette.WithAlpha(light ? Palette.Foliage.Light : Palette.Foliage.Deep, light ? 0.22f : 0.1f),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 60f),
            };
            var rx = 200f + (float)random.NextDouble() * 400f;
            canvas.DrawOval(Px(x), Py(y), rx, rx * 0.32f, paint);
        }
    }

    private static void MillHill(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(Px(67f), Py(0.4f));
        for (var x = 67f; x <= 95f; x += 0.25f)
        {
            var d = (x - 81f) / 7f;
            // A bell 3.6 units high on a base of 0.4: the top is 4.0 at x = 81, about 1.2 at 74,
            // and within 0.01 of the base at 67 and 95. The crest below repeats this formula
            // twice, so a change to the hill has to be made in all three places.
            builder.LineTo(Px(x), Py(0.4f + 3.6f * MathF.Exp(-d * d * 1.5f)));
        }

        // The underside sags to about y = -0.6, while the gradient is fully transparent from -0.5
        // down, so the hill fades into the meadow without a lower edge.
        builder.QuadTo(Px(81f), Py(-1.6f), Px(67f), Py(0.4f));
        builder.Close();
        using var hill = builder.Detach();
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(P(81f, 4f), P(81f, -0.5f),
                [Palette.Mix(Palette.Meadow, Palette.SunriseGold, 0.3f), Palette.WithAlpha(Palette.Mix(Palette.Meadow, Palette.HillNear, 0.35f), 0f)],
                SKShaderTileMode.Clamp),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f),
        })
        {
            canvas.DrawPath(hill, paint);
        }

        using var crestBuilder = new SKPathBuilder();
        // The start point written out: 49 is the width 7 squared. At x = 72 the crest is at about
        // 0.7, the same as at its other end, 90, so the light covers the upper part of the hill
        // evenly.
        crestBuilder.MoveTo(Px(72f), Py(0.4f + 3.6f * MathF.Exp(-(72f - 81f) * (72f - 81f) / 49f * 1.5f)));
        for (var x = 72.25f; x <= 90f; x += 0.25f)
        {
            var d = (x - 81f) / 7f;
            crestBuilder.LineTo(Px(x), Py(0.4f + 3.6f * MathF.Exp(-d * d * 1.5f)));
        }

        using var crest = crestBuilder.Detach();
        using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(Palette.SunriseGold, 0.6f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f) };
        canvas.DrawPath(crest, lit);
        using var path = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34f, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(Palette.Mix(Palette.Stone.Light, Palette.SunrisePeach, 0.4f), 0.9f) };
        using var trackBuilder = new SKPathBuilder();
        // Starts just above the road's middle line. Road is painted later and covers whatever part
        // of the track it overlaps, which makes the join. The upper end at (82, 3.4) stays about
        // half a unit under the hill's surface.
        trackBuilder.MoveTo(Px(79f), Py(RoadY(79f) + 0.4f));
        trackBuilder.CubicTo(Px(80.5f), Py(0.5f), Px(80.5f), Py(2.5f), Px(82f), Py(3.4f));
        using var track = trackBuilder.Detach();
        canvas.DrawPath(track, path);
    }

    // The static greenery of the valley: a line of trees along the horizon, hedgerows and bushes over the lower
    // meadow, and big trees in the foreground. The changing things are views of their own.
    private static void Greenery(SKCanvas canvas, Random random)
    {
        for (var x = -9.5f; x < 130f; x += 0.9f + (float)random.NextDouble() * 1.6f)
        {
            // Leaves x from 39 to 43 free for the river, which comes in at about 41.9 on the
            // horizon. The step in the loop header still runs after the skip.
            if (MathF.Abs(x - 41f) < 2f)
            {
                continue;
            }

            var ground = GroundTop - 0.05f - (float)random.NextDouble() * 0.35f;
            var size = 70f + (float)random.NextDouble() * 50f;
            if (random.Next(3) == 0)
            {
                Props.Pine(canvas, Px(x), Py(ground), size * 1.1f, 0.25f);
            }
            else
            {
                Props.Tree(canvas, random, Px(x), Py(ground), size, 0.25f);
            }
        }

        // The foreground row, 8.5 to 13 units below zero. Of the places that pass the water test,
        // about a quarter get a tree, a quarter a pine and half a clump of bushes.
        for (var x = -8f; x < 130f; x += 3f + (float)random.NextDouble() * 4f)
        {
            var y = -8.5f - (float)random.NextDouble() * 4.5f;
            if (InWater(x, y, 1.5f))
            {
                continue;
            }

            var kind = random.Next(4);
            if (kind == 0)
            {
                Props.Tree(canvas, random, Px(x), Py(y), 170f + (float)random.NextDouble() * 60f);
            }
            else if (kind == 1)
            {
                Props.Pine(canvas, Px(x), Py(y), 180f + (float)random.NextDouble() * 50f);
            }
            else
            {
                for (var k = 0; k < 3; k++)
                {
                    // The clump spreads 1.1 units to the right of the tested point, less than the
                    // margin of 1.5, and each bush stands a little lower than the last, so it is
                    // painted in front.
                    Props.Bush(canvas, Px(x + k * 0.55f), Py(y - k * 0.08f), 70f + (float)random.NextDouble() * 30f);
                }
            }
        }
    }

    private static bool InWater(float x, float y, float margin)
    {
        var (rx, half) = RiverAt(y);
        // The river is tested against its real width at this height: at y = -10 with a margin of
        // 1.5, x from about 36 to 43.7 counts as water. The lake is a plain box around the outline
        // drawn in Lake, so reshaping the lake means adjusting these numbers; the margin widens
        // the box sideways but not upward.
        return MathF.Abs(x - rx) < half + margin || (x > 87f - margin && x < 115f + margin && y < -1.5f);
    }

    private static void Square(SKCanvas canvas, Random random)
    {
        using var plaza = Shapes.RoundRect(new SKRect(Px(-10.5f), Py(1.6f), Px(9.2f), Py(-6.8f)), 260f);
        canvas.Save();
        canvas.ClipPath(plaza, SKClipOperation.Intersect, true);
        // Cobbles is given a width but no left edge, so the origin is moved to the plaza's left
        // side. The clip is set before this, while plaza still matches the canvas. Restore undoes
        // both, and the kerb is then stroked unclipped at its full width.
        canvas.Translate(Px(-10.5f), 0f);
        Village.Cobbles(canvas, random, (int)(Px(9.2f) - Px(-10.5f)), Py(1.6f), Py(-6.8f));
        canvas.Restore();
        using var kerb = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16f, Color = Palette.WithAlpha(Palette.Stone.Deep, 0.65f) };
        canvas.DrawPath(plaza, kerb);
    }

    private static void Road(SKCanvas canvas)
    {
        using var lineBuilder = new SKPathBuilder();
        lineBuilder.MoveTo(Px(8f), Py(RoadY(8f)));
        for (var x = 8.25f; x <= 131f; x += 0.25f)
        {
            lineBuilder.LineTo(Px(x), Py(RoadY(x)));
        }

        using var line = lineBuilder.Detach();

        // One line is stroked several times, widest first: 136 under 118 leaves a verge of 9
        // pixels on either side. The ruts and the shine are the same line moved up or down, so
        // they follow its bends.
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 136f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Mix(Palette.Foliage.Deep, Palette.Wood.Base, 0.3f).WithAlpha(120) })
        {
            canvas.DrawPath(line, edge);
        }

        using (var sand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 118f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Mix(Palette.Wood.Light, Palette.SunriseGold, 0.45f) })
        {
            canvas.DrawPath(line, sand);
        }

        using (var ruts = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9f, Color = Palette.WithAlpha(Palette.Wood.Deep, 0.18f) })
        {
            using var left = Shapes.Moved(line, 0f, -26f);
            using var right = Shapes.Moved(line, 0f, 24f);
            canvas.DrawPath(left, ruts);
            canvas.DrawPath(right, ruts);
        }

        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30f, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(Palette.White, 0.16f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f) };
        using var lit = Shapes.Moved(line, 0f, -14f);
        canvas.DrawPath(lit, shine);
    }

    private static void River(SKCanvas canvas, Random random)
    {
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        // Begins 0.2 above GroundTop, higher than the land's edge ever rises, so no grass shows
        // between the water and the horizon.
        for (var y = GroundTop + 0.2f; y >= -14.5f; y -= 0.2f)
        {
            var (x, half) = RiverAt(y);
            left.Add(P(x - half, y));
            right.Add(P(x + half, y));
        }

        using var builder = new SKPathBuilder();
        builder.MoveTo(left[0]);
        foreach (var p in left)
        {
            builder.LineTo(p);
        }

        // The right bank is added from bottom to top, which joins the two banks into one ring
        // without crossing.
        for (var i = right.Count - 1; i >= 0; i--)
        {
            builder.LineTo(right[i]);
        }

        builder.Close();
        using var river = builder.Detach();
        WaterBody(canvas, random, river, 60);
    }

    private static void Lake(SKCanvas canvas, Random random)
    {
        using var lakeBuilder = new SKPathBuilder();
        // Runs up the left shore, along the top and down the right, and closes straight along y =
        // -14.5. The top stays below the stretch that RoadY raises.
        lakeBuilder.MoveTo(P(88.5f, -14.5f));
        lakeBuilder.CubicTo(P(88f, -8f), P(89.5f, -3.2f), P(93.5f, -2.6f));
        lakeBuilder.CubicTo(P(97f, -2.1f), P(101f, -2.9f), P(104f, -2.4f));
        lakeBuilder.CubicTo(P(107f, -1.9f), P(112f, -3.4f), P(113.5f, -7f));
        lakeBuilder.CubicTo(P(114.5f, -10f), P(113f, -13f), P(113.5f, -14.5f));
        lakeBuilder.Close();
        using var lake = lakeBuilder.Detach();
        WaterBody(canvas, random, lake, 140);
    }

    // Water with a sandy bank: deeper towards the bottom, a lit rim, ripples and glints.
    private static void WaterBody(SKCanvas canvas, Random random, SKPath water, int ripples)
    {
        var bounds = water.Bounds;
        // The stroke is centred on the shoreline and the water then covers its inner half, leaving
        // a bank of 22 pixels outside.
        using (var bank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 44f, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Mix(Palette.Stone.Light, Palette.SunriseGold, 0.3f) })
        {
            canvas.DrawPath(water, bank);
        }

        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, bounds.Top), new SKPoint(0f, bounds.Bottom),
                [Palette.Mix(Palette.Water, Palette.White, 0.35f), Palette.Water, Palette.Mix(Palette.Water, Palette.ChipBlue.Base, 0.45f)],
                [0f, 0.35f, 1f],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(water, paint);
        }

        Cartoon.InnerRim(canvas, water, Palette.WithAlpha(Palette.ChipBlue.Deep, 0.35f), 10f, 6f);
        canvas.Save();
        canvas.ClipPath(water, SKClipOperation.Intersect, true);
        using var ripple = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Palette.WithAlpha(Palette.White, 0.5f) };
        // Points are spread over the bounding box, so the clip hides those off the water and fewer
        // than the given count may show. Each takes two random values, hence a new count for river
        // or lake also rearranges what is painted after it.
        for (var i = 0; i < ripples; i++)
        {
            var x = bounds.Left + (float)random.NextDouble() * bounds.Width;
            var y = bounds.Top + (float)random.NextDouble() * bounds.Height;
            // 0 at the top of the water and 1 at the bottom; the floor of 1 prevents a division by
            // zero for a flat shape. Halfway down, a ripple is 65 pixels long and 5 thick.
            var depth = (y - bounds.Top) / MathF.Max(1f, bounds.Height);
            var w = 30f + depth * 70f;
            ripple.StrokeWidth = 3f + depth * 4f;
            canvas.DrawLine(x - w / 2f, y, x + w / 2f, y, ripple);
        }

        canvas.Restore();
    }

    private static void Tufts(SKCanvas canvas, Random random)
    {
        using var areaBuilder = new SKPathBuilder();
        // Covers the whole meadow from 0.3 below GroundTop without sparing road, square or water,
        // because those are painted later and hide the tufts and flowers beneath them.
        areaBuilder.AddRect(new SKRect(0f, Py(GroundTop - 0.3f), PictureWidth, PictureHeight));
        using var area = areaBuilder.Detach();
        Props.Tufts(canvas, random, area, 2600, 26f, Palette.WithAlpha(Palette.Foliage.Deep, 0.45f));
        Props.Flowers(canvas, random, area, 900, 9f);
    }
}
