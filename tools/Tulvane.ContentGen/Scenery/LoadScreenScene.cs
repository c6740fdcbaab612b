/*
 * Paints one still picture from back to front and hands it to the caller as a bitmap. Draw makes
 * the canvas and runs the layer methods in turn: sky, ridges, slopes, path, foreground, then a
 * vignette. Later layers cover earlier ones, so the order of calls is part of the picture. One
 * Random is passed through several layers, so the numbers a layer gets depend on what was used up
 * before it, while Floor and Path seed generators of their own. PathAt and Hump supply shapes that
 * layers and props are placed by.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery;

/// <summary>
/// The load screen backdrop (1920x1080): a green valley at sunrise. A sandy path winds from the
/// bottom of the picture to the sun rising between far hills; a little village sits on the left slope,
/// a windmill on the right, trees frame both edges. The top middle (logo) is open sky and the bottom
/// middle (loading bar) is quiet meadow and path. Positions come from a fixed seed.
/// </summary>
public static class LoadScreenScene
{
    public const int Width = 1920;
    public const int Height = 1080;

    private const int Seed = 2718;
    /// <summary>
    /// A pixel row with y growing downward, so subtracting from it moves towards the sky and adding
    /// moves towards the viewer. Ridges, floor and path are placed relative to it, but the slopes,
    /// fence and foreground use absolute rows and do not follow a change.
    /// </summary>
    private const float Horizon = 652f;

    /// <summary>
    /// The canvas is disposed on return but the bitmap is not: it passes to the caller, who has to
    /// dispose it.
    /// </summary>
    public static SKBitmap Draw()
    {
        var picture = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(picture);
        var random = new Random(Seed);

        SceneKit.Sky(canvas, Width, Height,
            [Palette.SkyTop, Palette.SkyMiddle, Palette.Mix(Palette.SunriseRose, Palette.SunrisePeach, 0.5f), Palette.SunrisePeach, Palette.SunriseGold],
            [0f, 0.3f, 0.45f, 0.52f, 0.6f]);
        SceneKit.Sun(canvas, new SKPoint(960f, Horizon - 70f), 74f, 620f, 14);
        SceneKit.Glow(canvas, new SKPoint(960f, Horizon), 900f, Palette.SunriseRose, 0.25f, 0.5f);
        Clouds(canvas, random);
        SceneKit.Birds(canvas, random, new SKRect(1240f, 230f, 1480f, 330f), 4, Palette.WithAlpha(Palette.Teal.Ink, 0.45f));

        Mountains(canvas);
        FarHills(canvas, random);
        Floor(canvas);
        LeftSlope(canvas, random);
        RightSlope(canvas, random);
        // Comes after both slopes because their inner feet meet near x = 1010 to 1025 at the
        // bottom edge, where the path, about 742 to 1252 wide there, covers the join.
        Path(canvas);
        PathFence(canvas);
        Foreground(canvas, random);
        SceneKit.Vignette(canvas, Width, Height, 0.14f);
        canvas.Flush();
        return picture;
    }

    private static void Clouds(SKCanvas canvas, Random random)
    {
        (float X, float Y, float S)[] clouds = [(250f, 170f, 1.05f), (1670f, 120f, 0.9f), (1440f, 380f, 0.5f), (480f, 410f, 0.55f), (1860f, 470f, 0.42f), (80f, 470f, 0.45f)];
        foreach (var (x, y, s) in clouds)
        {
            SceneKit.Cloud(canvas, random, x, y, s, Palette.Mix(Palette.SunrisePeach, Palette.SunriseRose, 0.4f));
        }
    }

    private static void Mountains(SKCanvas canvas)
    {
        (float X, float H, float W)[] peaks = [(220f, 150f, 250f), (600f, 85f, 180f), (1340f, 95f, 200f), (1720f, 165f, 270f), (1960f, 90f, 160f)];
        // Each peak is a bell curve subtracted from a base row of 642, since up is a smaller y.
        // The full height h applies at px and about 11% of it (exp(-2.2)) one width w away;
        // overlapping bells add up. At x = 1720 the ridge stands at about 476.
        using var ridge = SceneKit.Ridge(canvas, Width, Height, x =>
        {
            var y = Horizon - 10f;
            foreach (var (px, h, w) in peaks)
            {
                var d = (x - px) / w;
                y -= h * MathF.Exp(-d * d * 2.2f);
            }

            return y;
        }, Palette.Mix(Palette.Mix(Palette.Mountain, Palette.SunriseRose, 0.3f), Palette.SunrisePeach, 0.2f), 0.45f, 0.05f);
    }

    private static void FarHills(SKCanvas canvas, Random random)
    {
        // Kept as a function because the pines below need the same edge the ridge was drawn with.
        Func<float, float> top = x => Horizon + 10f - 26f * MathF.Sin(x * 0.0042f + 0.6f) - 14f * MathF.Sin(x * 0.011f + 2f);
        using var ridge = SceneKit.Ridge(canvas, Width, Height, top, Palette.Mix(Palette.HillFar, Palette.SunriseGold, 0.25f), 0.5f, 0.05f);
        for (var i = 0; i < 22; i++)
        {
            var x = 40f + (float)random.NextDouble() * (Width - 80f);
            // Drops x from 820 to 1100, so fewer than 22 pines may appear. A dropped one has used
            // one random number and a drawn one uses three, so changing this width also changes
            // what later layers get from the shared generator.
            if (MathF.Abs(x - 960f) < 140f)
            {
                continue; // keep the sun's gap clear
            }

            // The foot is 8 to 18 pixels below the ridge line, which sets the trunk into the hill
            // and not on its very edge.
            Props.Pine(canvas, x, top(x) + 8f + (float)random.NextDouble() * 10f, 26f + (float)random.NextDouble() * 12f, 0.55f);
        }
    }

    private static void Floor(SKCanvas canvas)
    {
        // The edge waves between rows 684 and 696, around row 692 where PathAt ends, so the path's
        // far tip meets the meadow's edge.
        using var floor = SceneKit.Ridge(canvas, Width, Height, x => Horizon + 38f + 6f * MathF.Sin(x * 0.01f), Palette.Mix(Palette.Meadow, Palette.SunriseGold, 0.2f), 0.3f, 0.1f);
        // A separate generator leaves the shared one untouched, so the tuft count can change
        // without moving the trees and flowers of later layers.
        Props.Tufts(canvas, new Random(Seed + 2), floor, 90, 9f, Palette.WithAlpha(Palette.Foliage.Deep, 0.3f));
    }

    // A short fence across the meadow right of the path's first bend, running towards the viewer.
    private static void PathFence(SKCanvas canvas)
    {
        var posts = new List<SKPoint>();
        for (var k = 0; k < 6; k++)
        {
            var t = k / 5f;
            // Posts are an even 40 pixels apart in x, while the squared term makes the drop in y
            // grow from about 6 to 21 pixels: the line runs from (1330, 758) to (1130, 824) and
            // bends downward as it nears the viewer.
            posts.Add(new SKPoint(1330f - 200f * t, 758f + 46f * t * t + 20f * t));
        }

        Props.Fence(canvas, posts, 40f);
    }

    // The path's centre line and half width at depth d (0 at the bottom edge, 1 where it meets the far hills).
    private static (float X, float Y, float Half) PathAt(float d)
    {
        var near = MathF.Pow(1f - d, 1.7f);
        var y = Horizon + 40f + (Height + 10f - Horizon - 40f) * near;
        var x = 960f + 250f * MathF.Sin(2.4f * MathF.PI * d + 0.15f) * MathF.Pow(1f - d, 0.8f) - 10f * d;
        return (x, y, 5f + 250f * near);
    }

    private static void Path(SKCanvas canvas)
    {
        const int Steps = 120;
        var left = new SKPoint[Steps + 1];
        var right = new SKPoint[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var (x, y, half) = PathAt(i / (float)Steps);
            left[i] = new SKPoint(x - half, y);
            right[i] = new SKPoint(x + half, y);
        }

        using var builder = new SKPathBuilder();
        builder.MoveTo(left[0]);
        for (var i = 1; i <= Steps; i++)
        {
            builder.LineTo(left[i]);
        }

        // The right edge is walked back from far to near, so the outline goes round the track
        // once; walking it forwards would cross the shape over itself.
        for (var i = Steps; i >= 0; i--)
        {
            builder.LineTo(right[i]);
        }

        builder.Close();
        using var path = builder.Detach();

        // A darker verge, then the sandy track lit from the far end.
        Cartoon.Outline(canvas, path, 5f, Palette.WithAlpha(Palette.Foliage.Deep, 0.35f));
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, Horizon + 40f), new SKPoint(0f, Height),
                [Palette.Mix(Palette.WoodInset.Light, Palette.White, 0.45f), Palette.WoodInset.Light, Palette.Mix(Palette.WoodInset.Base, Palette.WoodInset.Light, 0.4f)],
                [0f, 0.35f, 1f],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(path, paint);
        }

        // Wheel ruts and pebbles, thinning with distance.
        canvas.Save();
        // Confines ruts and pebbles to the track until the Restore below, which must come before
        // anything else is painted.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // Ruts sit at 45% of the half width on either side, so the gap between them closes from
        // about 230 pixels at the bottom to 4.5 at the far end.
        foreach (var side in new[] { -0.45f, 0.45f })
        {
            using var rutBuilder = new SKPathBuilder();
            for (var i = 0; i <= Steps; i++)
            {
                var (x, y, half) = PathAt(i / (float)Steps);
                var p = new SKPoint(x + side * half, y);
                if (i == 0)
                {
                    rutBuilder.MoveTo(p);
                }
                else
                {
                    rutBuilder.LineTo(p);
                }
            }

            using var rut = rutBuilder.Detach();
            Cartoon.Line(canvas, rut, Palette.WithAlpha(Palette.WoodInset.Deep, 0.25f), 7f);
        }

        var random = new Random(Seed + 1);
        using var pebble = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.WoodInset.Deep, 0.35f) };
        for (var i = 0; i < 70; i++)
        {
            // The power pulls values towards 0, the near end: a random 0.5 becomes about 0.26. The
            // factor 0.8 keeps pebbles off the last fifth, where the track is only a few pixels
            // wide.
            var d = MathF.Pow((float)random.NextDouble(), 1.6f) * 0.8f;
            var (x, y, half) = PathAt(d);
            var px = x + ((float)random.NextDouble() * 2f - 1f) * half * 0.9f;
            // Uses the exponent of PathAt, so pebbles shrink at the rate the path narrows, from 5
            // down towards 1; the oval's radii at the near end are 7 by 4.
            var r = 1f + 4f * MathF.Pow(1f - d, 1.7f);
            canvas.DrawOval(new SKPoint(px, y), new SKSize(r * 1.4f, r * 0.8f), pebble);
        }

        canvas.Restore();
    }

    private static void LeftSlope(SKCanvas canvas, Random random)
    {
        // Props ask this same curve for their ground and add 40 to 62 pixels, which puts them on
        // the face of the hill below its crest. At x = 430 the crest is at about 616, so that
        // cottage stands at about 676. Changing the hump moves the village with it.
        Func<float, float> top = x => Hump(x, 120f, 1190f, 920f, 610f);
        using var hill = SceneKit.Ridge(canvas, Width, Height + 200, top, Palette.HillMiddle, 0.45f, 0.12f);

        // The village: cottages stepping down the slope, trees between them.
        Props.Tree(canvas, random, 90f, top(90f) + 40f, 120f);
        Props.Cottage(canvas, 210f, top(210f) + 62f, 96f, Palette.Cream.Base, Palette.Roof);
        Props.Tree(canvas, random, 330f, top(330f) + 55f, 100f);
        Props.Cottage(canvas, 430f, top(430f) + 60f, 84f, Palette.WallPeach, Palette.RoofTeal, 0f, false);
        Props.Cottage(canvas, 560f, top(560f) + 62f, 78f, Palette.WallSky, Palette.RoofPlum);
        Props.Pine(canvas, 660f, top(660f) + 55f, 90f);
        Props.Bush(canvas, 720f, top(720f) + 58f, 46f);
    }

    private static void RightSlope(SKCanvas canvas, Random random)
    {
        Func<float, float> top = x => Hump(x, 1830f, 1200f, 840f, 590f);
        using var hill = SceneKit.Ridge(canvas, Width, Height + 200, top, Palette.Mix(Palette.HillMiddle, Palette.HillNear, 0.4f), 0.45f, 0.12f);
        Props.Windmill(canvas, 1640f, top(1640f) + 40f, 190f, 18f);
        Props.Tree(canvas, random, 1800f, top(1800f) + 40f, 110f);
        Props.Pine(canvas, 1500f, top(1500f) + 48f, 80f);
        Props.Tree(canvas, random, 1390f, top(1390f) + 56f, 86f);
        Props.Bush(canvas, 1300f, top(1300f) + 60f, 44f);
    }

    private static void Foreground(SKCanvas canvas, Random random)
    {
        // Two meadow banks in the bottom corners, leaving the middle open for the loading bar.
        using (var leftBank = Bank(x => Hump(x, -120f, 1250f, 820f, 340f)))
        {
            SceneKit.FillLand(canvas, leftBank, Palette.HillNear, 0.4f, 0.2f, Height);
            Props.Tufts(canvas, random, leftBank, 40, 14f, Palette.WithAlpha(Palette.Foliage.Deep, 0.3f));
            Props.Flowers(canvas, random, leftBank, 46, 5f);
        }

        using (var rightBank = Bank(x => Hump(x, 2060f, 1240f, 780f, 350f)))
        {
            SceneKit.FillLand(canvas, rightBank, Palette.HillNear, 0.4f, 0.2f, Height);
            Props.Tufts(canvas, random, rightBank, 40, 14f, Palette.WithAlpha(Palette.Foliage.Deep, 0.3f));
            Props.Flowers(canvas, random, rightBank, 46, 5f);
        }

        Props.Tree(canvas, random, 70f, 1000f, 330f);
        Props.Bush(canvas, 290f, 1010f, 110f);
        Props.Tree(canvas, random, 1870f, 990f, 300f);
        Props.Bush(canvas, 1660f, 1020f, 96f);
        Props.Flowers(canvas, random, RectPath(new SKRect(700f, 700f, 1220f, 880f)), 24, 3f);
    }

    // The top edge of a round hill: the upper half of an ellipse centred at (cx, cy), sunk below the
    // picture's bottom outside it.
    private static float Hump(float x, float cx, float cy, float rx, float ry)
    {
        var u = (x - cx) / rx;
        // Beyond the ellipse the root would be of a negative number, so a row 300 below the
        // picture is returned instead. The left slope, centred at 120 with radius 920, ends this
        // way at x = 1040.
        return u * u >= 1f ? Height + 300f : cy - ry * MathF.Sqrt(1f - u * u);
    }

    private static SKPath Bank(Func<float, float> top)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(-4f, Height + 4f);
        // Samples run from -4 to 1922 in steps of 6, and the corner points lie 4 pixels outside
        // the picture so that no side edge shows. Where the curve drops below the bottom corners,
        // the shape lies out of sight.
        for (var x = -4; x <= Width + 4; x += 6)
        {
            builder.LineTo(x, top(x));
        }

        builder.LineTo(Width + 4f, Height + 4f);
        builder.Close();
        return builder.Detach();
    }

    private static SKPath RectPath(SKRect rect)
    {
        using var builder = new SKPathBuilder();
        builder.AddRect(rect);
        return builder.Detach();
    }
}
