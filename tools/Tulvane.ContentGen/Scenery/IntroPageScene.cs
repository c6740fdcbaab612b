/*
 * Composes the opening picture into a new bitmap, layering it from the sky forwards so that each
 * nearer thing covers what stands behind it. Draw sets that order and places the street furniture,
 * while the private methods paint one layer each and the shared helpers draw the single objects.
 * One seeded Random passes through the steps that scatter things, so their order also decides
 * where things land. Several coordinates are repeated between methods, such as the sun's centre
 * and the lamps' feet, and must be changed together.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery;

/// <summary>
/// The first page of the story (1920x1080): the village square at dawn. A clock tower rises behind a
/// row of bright houses; bunting and paper lanterns cross the square between the two nearer houses
/// that frame it; two lamp posts are still lit either side of a three-tier fountain in the middle;
/// cobbles fill the quiet lower part, where the page's text can sit. Positions come from a fixed seed.
/// </summary>
public static class IntroPageScene
{
    /// <summary>
    /// Much of the scene uses absolute pixels, such as 960 for the middle, so changing the size
    /// alone would not rescale it.
    /// </summary>
    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>
    /// Feeds the one Random in Draw. Adding, removing or reordering a draw from it shifts the
    /// random positions that come after.
    /// </summary>
    private const int Seed = 1905;
    /// <summary>
    /// The y at which the back row's walls and the arch meet the ground; the hills, tower and sun
    /// are measured up from it.
    /// </summary>
    private const float Street = 652f;

    /// <summary>
    /// The caller owns the returned bitmap and has to dispose it; only the canvas is released here.
    /// </summary>
    public static SKBitmap Draw()
    {
        var picture = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(picture);
        var random = new Random(Seed);

        Sky(canvas, random);
        Hills(canvas, random);
        // Painted before the back row, whose arch then fills the gap of 140 under the tower, from
        // 890 to 1030, starting at the tower's own y of 532.
        Village.ClockTower(canvas, 960f, Street - 120f, 170f, 250f);
        BackRow(canvas);
        Village.Cobbles(canvas, random, Width, Street - 4f, Height);
        Paving(canvas);
        SideHouses(canvas);
        // The outer ends at x 330 and 1590 are the inner wall edges of the side houses, so they
        // move with those walls; drawn after the houses, the strings hang in front.
        Village.Bunting(canvas, new SKPoint(330f, 205f), new SKPoint(1590f, 195f), 66f, 17, 4, 0);
        Village.Bunting(canvas, new SKPoint(330f, 330f), new SKPoint(722f, 448f), 50f, 6, 0, 2);
        Village.Bunting(canvas, new SKPoint(1198f, 448f), new SKPoint(1590f, 320f), 50f, 6, 0, 4);
        // Both posts stand at the x and y where Paving has already painted their pools of light.
        Village.LampPost(canvas, 520f, 900f, 330f);
        Village.LampPost(canvas, 1400f, 900f, 330f);
        Fountain.Draw(canvas, random, 960f, 820f, 290f, 74f);
        Village.Bench(canvas, 300f, 930f, 170f);
        Village.Planter(canvas, random, 1640f, 940f, 120f);
        Village.Planter(canvas, random, 680f, 700f, 70f);
        Village.Planter(canvas, random, 1250f, 700f, 70f);
        MorningLight(canvas);
        SceneKit.Vignette(canvas, Width, Height, 0.2f);
        canvas.Flush();
        return picture;
    }

    private static void Sky(SKCanvas canvas, Random random)
    {
        SceneKit.Sky(canvas, Width, Height,
            [Palette.DawnTop, Palette.DawnLilac, Palette.SunriseRose, Palette.SunrisePeach, Palette.SunriseGold],
            [0f, 0.2f, 0.34f, 0.44f, 0.55f]);

        // The last stars fading in the still-blue top of the sky, and a pale moon.
        for (var i = 0; i < 16; i++)
        {
            var x = 40f + (float)random.NextDouble() * (Width - 80f);
            var y = 20f + (float)random.NextDouble() * 170f;
            // Each star takes four numbers in turn: x from 40 to 1880, y from 20 to 190, size from
            // 4 to 9 and opacity from 0.35 to 0.7.
            Cartoon.Twinkle(canvas, new SKPoint(x, y), 4f + (float)random.NextDouble() * 5f, 0.35f + (float)random.NextDouble() * 0.35f);
        }

        using (var moon = Shapes.Circle(480f, 92f, 34f))
        using (var bite = Shapes.Circle(496f, 81f, 30f))
        using (var crescent = moon.Op(bite, SKPathOp.Difference))
        {
            // Op returns null if the shapes can't be combined, and the picture then simply has no
            // moon. The bite lies up and to the right, leaving a crescent about 23 thick at the
            // lower left, towards which the glow is shifted.
            if (crescent is not null)
            {
                SceneKit.Glow(canvas, new SKPoint(472f, 96f), 100f, Palette.White, 0.25f);
                Cartoon.Fill(canvas, crescent, Palette.WithAlpha(Palette.Cream.Light, 0.9f));
            }
        }

        // The sun's centre, (1320, 502), is later covered by the back-row house spanning 1200 to
        // 1380, so only its halo shows. MorningLight starts its beams from the same point.
        SceneKit.Glow(canvas, new SKPoint(1320f, Street - 150f), 700f, Palette.Sun, 0.8f, 0.3f);
        SceneKit.Glow(canvas, new SKPoint(1320f, Street - 150f), 110f, Palette.White, 0.8f, 0.5f);
        SceneKit.Cloud(canvas, random, 560f, 300f, 0.55f, Palette.SunriseRose, 0.9f);
        SceneKit.Cloud(canvas, random, 1520f, 170f, 0.7f, Palette.SunriseRose, 0.9f);
        SceneKit.Birds(canvas, random, new SKRect(1120f, 150f, 1320f, 230f), 3, Palette.WithAlpha(Palette.RoofPlum.Ink, 0.45f));
    }

    private static void Hills(SKCanvas canvas, Random random)
    {
        // Ridge and trees share this function, which stays between y 414 and 510. Tree positions
        // start 30 to 50 below it, so they follow the slope instead of floating above it.
        Func<float, float> top = x => Street - 190f - 30f * MathF.Sin(x * 0.004f + 1.2f) - 18f * MathF.Sin(x * 0.011f);
        using var ridge = SceneKit.Ridge(canvas, Width, Height, top, Palette.Mix(Palette.HillFar, Palette.SunriseRose, 0.3f), 0.5f, 0.05f);
        for (var i = 0; i < 18; i++)
        {
            var x = (float)random.NextDouble() * Width;
            Props.Tree(canvas, random, x, top(x) + 30f + (float)random.NextDouble() * 20f, 50f + (float)random.NextDouble() * 20f, 0.5f, Palette.SunriseRose);
        }
    }

    // The houses along the back of the square, left to right; the tower shows between the middle two.
    private static void BackRow(SKCanvas canvas)
    {
        // Neighbouring walls share an edge, so a change of width must be made in both. Each facade
        // has its own Seed and is not handed the shared Random.
        Facade[] row =
        [
            new() { Wall = new SKRect(330f, 380f, 540f, Street), Colour = Palette.WallMint, Roof = Palette.Roof, RoofHeight = 90f, Floors = 2, Columns = 2, DoorColumn = 0, Seed = 11, Dormer = true },
            new() { Wall = new SKRect(540f, 420f, 720f, Street), Colour = Palette.WallPeach, Roof = Palette.RoofPlum, RoofHeight = 110f, FrontGable = true, Floors = 2, Columns = 2, DoorColumn = 1, Timbered = true, Seed = 12 },
            new() { Wall = new SKRect(720f, 470f, 890f, Street), Colour = Palette.Cream.Base, Roof = Palette.RoofTeal, RoofHeight = 60f, Floors = 1, Columns = 2, DoorColumn = 0, Awning = Palette.ChipRed, Seed = 13, Chimney = false },
            new() { Wall = new SKRect(1030f, 470f, 1200f, Street), Colour = Palette.WallSky, Roof = Palette.Roof, RoofHeight = 60f, Floors = 1, Columns = 2, DoorColumn = 1, Awning = Palette.ChipBlue, Seed = 14, Chimney = false },
            new() { Wall = new SKRect(1200f, 410f, 1380f, Street), Colour = Palette.Cream.Base, Roof = Palette.RoofTeal, RoofHeight = 115f, FrontGable = true, Floors = 2, Columns = 2, DoorColumn = 0, Timbered = true, Seed = 15 },
            new() { Wall = new SKRect(1380f, 370f, 1590f, Street), Colour = Palette.WallPeach, Roof = Palette.RoofPlum, RoofHeight = 95f, Floors = 2, Columns = 2, DoorColumn = 1, Seed = 16 },
        ];
        foreach (var facade in row)
        {
            facade.Draw(canvas);
        }

        // The low arch under the tower leading out of the square.
        using var arch = Props.Arched(new SKRect(900f, Street - 120f, 1020f, Street));
        Cartoon.Fill(canvas, arch, Palette.Mix(Palette.Shadow, Palette.SunriseRose, 0.35f));
        using var light = Props.Arched(new SKRect(915f, Street - 100f, 1005f, Street));
        Cartoon.Fill(canvas, light, Palette.WithAlpha(Palette.SunriseGold, 0.8f));
    }

    // A round of smooth paler slabs round the fountain, and the warm pools of lamplight.
    private static void Paving(SKCanvas canvas)
    {
        var centre = new SKPoint(960f, 868f);
        using (var slabs = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Mix(Palette.Stone.Light, Palette.SunrisePeach, 0.25f), 0.8f) })
        {
            canvas.DrawOval(centre, new SKSize(420f, 120f), slabs);
        }

        using (var joint = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Stone.Deep, 0.4f), Style = SKPaintStyle.Stroke, StrokeWidth = 2f })
        {
            for (var k = 0; k < 24; k++)
            {
                // Each joint runs outwards between two ellipses of nearly the same flatness: k = 6
                // points straight down, from y 954 to 988. The ring of 360 by 103 lies halfway and
                // splits the slabs into two rows.
                var (s, c) = MathF.SinCos(k * MathF.Tau / 24f);
                canvas.DrawLine(centre.X + c * 300f, centre.Y + s * 86f, centre.X + c * 420f, centre.Y + s * 120f, joint);
            }

            canvas.DrawOval(centre, new SKSize(360f, 103f), joint);
        }

        using (var edge = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Stone.Ink, 0.35f), Style = SKPaintStyle.Stroke, StrokeWidth = 4f })
        {
            canvas.DrawOval(centre, new SKSize(420f, 120f), edge);
        }

        foreach (var x in new[] { 520f, 1400f })
        {
            using var pool = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x, 900f), 200f,
                    [Palette.WithAlpha(Palette.WindowGlow, 0.35f), Palette.WithAlpha(Palette.WindowGlow, 0f)],
                    SKShaderTileMode.Clamp),
            };
            canvas.Save();
            // Scaling about the lamp's foot flattens circle and gradient together to 200 by 70
            // without moving them. Save and Restore stop the second lamp from inheriting the first
            // one's scale.
            canvas.Scale(1f, 0.35f, x, 900f);
            canvas.DrawCircle(x, 900f, 200f, pool);
            canvas.Restore();
        }
    }

    // The two nearer houses framing the square, cut by the picture's edges.
    private static void SideHouses(SKCanvas canvas)
    {
        new Facade
        {
            // Starts left of the picture and ends at y 800, well below Street, which makes the
            // house read as nearer.
            Wall = new SKRect(-60f, 200f, 330f, 800f),
            Colour = Palette.WallPeach,
            Roof = Palette.Roof,
            RoofHeight = 130f,
            Floors = 3,
            Columns = 2,
            DoorColumn = 1,
            SideDepth = 60f,
            Timbered = true,
            Seed = 21,
        }.Draw(canvas);
        new Facade
        {
            Wall = new SKRect(1590f, 190f, 1990f, 800f),
            Colour = Palette.WallMint,
            Roof = Palette.RoofTeal,
            RoofHeight = 130f,
            Floors = 3,
            Columns = 2,
            DoorColumn = 0,
            SideDepth = -60f,
            Awning = Palette.ChipYellow,
            Seed = 22,
        }.Draw(canvas);
    }

    // Warm light from the low sun on the right, in a few faint broad beams across the square.
    private static void MorningLight(SKCanvas canvas)
    {
        using var beam = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.SunriseGold, 0.07f), BlendMode = SKBlendMode.Screen };
        var from = new SKPoint(1320f, Street - 150f);
        float[] angles = [2.05f, 2.3f, 2.6f];
        foreach (var a in angles)
        {
            // With y pointing down, angles between 1.57 and 3.14 aim left and downwards. A spread
            // of 0.06 either way makes a beam about 192 wide at its end, and the length of 1600
            // puts that end below the picture for each angle.
            var (s1, c1) = MathF.SinCos(a - 0.06f);
            var (s2, c2) = MathF.SinCos(a + 0.06f);
            using var wedge = Shapes.Polygon(from, new SKPoint(from.X + c1 * 1600f, from.Y + s1 * 1600f), new SKPoint(from.X + c2 * 1600f, from.Y + s2 * 1600f));
            canvas.DrawPath(wedge, beam);
        }

        using var warm = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(Width, 0f), new SKPoint(0f, Height),
                [Palette.WithAlpha(Palette.SunriseGold, 0.12f), Palette.WithAlpha(Palette.SunrisePeach, 0f)],
                SKShaderTileMode.Clamp),
        };
        // Tints everything painted so far, strongest at the top right and fading to nothing at the
        // bottom left.
        canvas.DrawRect(0f, 0f, Width, Height, warm);
    }
}
