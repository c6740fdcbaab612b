/*
 * Builds, once, the list of standing pictures for a map of seven districts, each entry pairing an
 * id, a place and a size with a painter. Build hands the painters to MapPiece without calling
 * them; drawing needs a canvas, a Random and a ground point from the caller. Local helpers in
 * Build add the entries and number upgrade stages from zero, and the private methods below compose
 * the fuller pictures from MapProps, Props, Village and Facade. Painters measure in pixels from
 * the ground point, y growing downwards, while an entry's place and size are in the map's own,
 * much smaller units.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery.Map;

/// <summary>
/// Every standing picture of the themed map: the decor that never changes (five a district) and each stage of
/// every upgrade, named as the upgrades settings name them (<c>kv27_up_&lt;district&gt;_&lt;thing&gt;_&lt;stage&gt;</c>,
/// stage 0 the quiet look). Each upgrade's pictures stand around the camera point of the quest that restores it.
/// </summary>
public static class MapPieces
{
    /// <summary>
    /// Four shades from pale to dark for the festival arch's banner. Static fields are set in the
    /// order they are written, so this one is ready before All is built.
    /// </summary>
    private static readonly Tone Sky = new(Palette.Hex(0xB6E4F4), Palette.Hex(0x6EC3E6), Palette.Hex(0x3A8DBE), Palette.Hex(0x1E4E72));

    public static IReadOnlyList<MapPiece> All { get; } = Build();

    /// <summary>
    /// Adds the districts in order of growing x, from the square (-9 to 7.6) to the meadow (111.6
    /// to 128.6), and the list keeps that order. Colours and helper calls sit inside lambdas, so
    /// they are evaluated at drawing time.
    /// </summary>
    private static List<MapPiece> Build()
    {
        var pieces = new List<MapPiece>();
        void Add(string id, float x, float ground, float w, float h, Action<SKCanvas, Random, SKPoint, float> paint) => pieces.Add(new MapPiece(id, x, ground, w, h, paint));
        // Gives the stages of one upgrade the same place and size, so swapping pictures doesn't
        // shift them on the map. The stage number is the painter's position in the arguments:
        // orchard_trees passes three and gets ids ending in _0, _1 and _2.
        void Stages(string name, float x, float ground, float w, float h, params Action<SKCanvas, Random, SKPoint, float>[] stages)
        {
            for (var i = 0; i < stages.Length; i++)
            {
                // A null entry adds no picture but still uses up its number, so null followed by a
                // painter would yield just the _1 picture.
                if (stages[i] is { } paint)
                {
                    Add($"kv27_up_{name}_{i}", x, ground, w, h, paint);
                }
            }
        }

        // The fountain's dry basin reaches further below its ground point than a shadow: both stages keep room for it.
        void DeepStages(string name, float x, float ground, float w, float h, float foot, params Action<SKCanvas, Random, SKPoint, float>[] stages)
        {
            for (var i = 0; i < stages.Length; i++)
            {
                // With a radius of 220, the dry basin's lower oval is centred on the ground point
                // and hangs 66 pixels below it (0.3 of the radius); foot is the extra argument
                // that makes room for this.
                pieces.Add(new MapPiece($"kv27_up_{name}_{i}", x, ground, w, h, stages[i], foot));
            }
        }

        // The square.
        Add("kv27_decor_square_1", -7f, 1.4f, 5f, 5.4f, (c, r, g, s) => House(c, g, 400f, 330f, Palette.WallPeach, Palette.Roof, 3, gable: false, timbered: true, awning: null, seed: 11));
        Add("kv27_decor_square_2", 7.6f, 1.5f, 4.6f, 5.2f, (c, r, g, s) => House(c, g, 360f, 300f, Palette.WallMint, Palette.RoofTeal, 2, gable: true, timbered: false, awning: null, seed: 12));
        Add("kv27_decor_square_3", -4f, -4.6f, 2.6f, 1.5f, (c, r, g, s) => Village.Bench(c, g.X, g.Y, 200f));
        Add("kv27_decor_square_4", 4.6f, -4.8f, 1.6f, 1.8f, (c, r, g, s) => Village.Planter(c, r, g.X, g.Y, 110f));
        Add("kv27_decor_square_5", -9f, -1.2f, 3.2f, 3.8f, (c, r, g, s) => Props.Tree(c, r, g.X, g.Y, 300f));
        // Stage 0 must paint the tower before Neglect, because the wash and ivy blend onto pixels
        // that are already there. The area runs from the canvas's top left corner to twice g.X,
        // the full width when the ground point is centred, and down to the ground line.
        Stages("square_clock", 3f, 1.2f, 3.4f, 10.6f,
            (c, r, g, s) => { Village.ClockTower(c, g.X, g.Y, 230f, g.Y - 690f); MapProps.Neglect(c, r, new SKRect(0f, 0f, g.X * 2f, g.Y)); },
            (c, r, g, s) => Village.ClockTower(c, g.X, g.Y, 230f, g.Y - 690f));
        // The two painters take the ground point differently: DryFountain works out its own rim,
        // 70 pixels up, while Fountain.Draw is handed a point already raised by 120. Moving one
        // picture means adjusting the other by eye.
        DeepStages("square_fountain", 0f, -3.2f, 5.4f, 6.05f, 0.8f,
            (c, r, g, s) => MapProps.DryFountain(c, r, g, 220f),
            (c, r, g, s) => Fountain.Draw(c, r, g.X, g.Y - 120f, 220f, 70f));
        // No stage 0 picture goes with this upgrade, so it is added directly with _1 in its id.
        // The bunting is placed from the canvas's top edge and sides, not from the ground line.
        Add("kv27_up_square_bunting_1", 0.6f, 3.4f, 11f, 1.9f, (c, r, g, s) => Village.Bunting(c, new SKPoint(30f, 40f), new SKPoint(g.X * 2f - 30f, 50f), 60f, 16, 4, 0));
        Stages("square_lanterns", -3.5f, -6.4f, 6f, 3f, (c, r, g, s) => MapProps.LanternString(c, g, 540f, 240f, false, 0), (c, r, g, s) => MapProps.LanternString(c, g, 540f, 240f, true, 0));
        Add("kv27_up_square_festival_1", -6.8f, -3.4f, 3.2f, 5.4f, (c, r, g, s) => FestivalPost(c, g, 0));

        // The market street.
        Add("kv27_decor_market_1", 13.6f, 1.4f, 4.8f, 5.6f, (c, r, g, s) => House(c, g, 380f, 310f, Palette.WallSky, Palette.RoofPlum, 2, gable: false, timbered: false, awning: Palette.ChipRed, seed: 21));
        Add("kv27_decor_market_2", 18.6f, 1.7f, 4.4f, 5.4f, (c, r, g, s) => House(c, g, 340f, 320f, Palette.WallPeach, Palette.Roof, 2, gable: true, timbered: true, awning: null, seed: 22));
        Add("kv27_decor_market_3", 23.6f, 1.4f, 4.8f, 5.6f, (c, r, g, s) => House(c, g, 380f, 310f, Palette.WallMint, Palette.RoofTeal, 2, gable: false, timbered: false, awning: Palette.Gold, seed: 23));
        Add("kv27_decor_market_4", 27.4f, -1.9f, 2.4f, 2f, (c, r, g, s) => MapProps.Crates(c, g, 150f));
        Add("kv27_decor_market_5", 28.6f, 1.2f, 3.2f, 3.8f, (c, r, g, s) => Props.Tree(c, r, g.X, g.Y, 290f));
        Stages("market_stalls", 20f, -0.6f, 9.4f, 3.4f,
            (c, r, g, s) => Stalls(c, g, false),
            (c, r, g, s) => Stalls(c, g, true));
        Add("kv27_up_market_bunting_1", 19f, 3.8f, 11f, 1.9f, (c, r, g, s) => Village.Bunting(c, new SKPoint(30f, 50f), new SKPoint(g.X * 2f - 30f, 40f), 60f, 16, 4, 2));
        Stages("market_lanterns", 15f, -4.7f, 5.6f, 3f, (c, r, g, s) => MapProps.LanternString(c, g, 500f, 230f, false, 1), (c, r, g, s) => MapProps.LanternString(c, g, 500f, 230f, true, 1));

        // The old bridge over the river.
        Stages("bridge_bridge", 38.5f, -3.9f, 7.8f, 3.3f,
            (c, r, g, s) => MapProps.Bridge(c, r, g, 700f, 190f, false),
            (c, r, g, s) => MapProps.Bridge(c, r, g, 700f, 190f, true));
        Stages("bridge_lamps", 44.8f, -1.6f, 7.2f, 3.8f,
            (c, r, g, s) => Lamps(c, g, false),
            (c, r, g, s) => Lamps(c, g, true));
        Stages("bridge_lanterns", 46f, -5.4f, 5f, 2.8f, (c, r, g, s) => MapProps.LanternString(c, g, 440f, 220f, false, 2), (c, r, g, s) => MapProps.LanternString(c, g, 440f, 220f, true, 2));
        Add("kv27_decor_bridge_1", 35.8f, -7.6f, 2.6f, 1.8f, (c, r, g, s) => MapProps.Reeds(c, r, g, 220f, 130f));
        Add("kv27_decor_bridge_2", 42.8f, -6.2f, 1.8f, 1.3f, (c, r, g, s) => MapProps.Rocks(c, r, g, 110f));
        Add("kv27_decor_bridge_3", 33f, 1f, 3.4f, 4f, (c, r, g, s) => Props.Tree(c, r, g.X, g.Y, 320f));
        Add("kv27_decor_bridge_4", 47.2f, 1.7f, 5f, 3.8f, (c, r, g, s) => Props.Cottage(c, g.X, g.Y, 200f, Palette.WallSky, Palette.Roof));
        Add("kv27_decor_bridge_5", 33.4f, -5.4f, 1.8f, 1.5f, (c, r, g, s) => Props.Bush(c, g.X, g.Y, 120f));

        // The orchard and gardens.
        Stages("orchard_trees", 59.5f, 0.2f, 10.4f, 4.4f,
            (c, r, g, s) => MapProps.Brambles(c, r, g, 800f, 260f),
            (c, r, g, s) => MapProps.Cleared(c, r, g, 900f, 200f),
            (c, r, g, s) => AppleTrees(c, r, g));
        // The planted stage narrows the beds from 720 to 460 and moves them left to make room for
        // the gazebo. The beds then end 110 pixels right of the ground point, and the gazebo's
        // floor begins at 119 (240 less 0.55 of its 220 width).
        Stages("orchard_beds", 62f, -4.3f, 8.2f, 3.6f,
            (c, r, g, s) => MapProps.Beds(c, r, g, 720f, 160f, false),
            (c, r, g, s) => { MapProps.Beds(c, r, new SKPoint(g.X - 120f, g.Y), 460f, 160f, true); MapProps.Gazebo(c, new SKPoint(g.X + 240f, g.Y - 20f), 220f); });
        Stages("orchard_lanterns", 56.8f, -7.2f, 5f, 2.8f, (c, r, g, s) => MapProps.LanternString(c, g, 440f, 220f, false, 3), (c, r, g, s) => MapProps.LanternString(c, g, 440f, 220f, true, 3));
        Add("kv27_decor_orchard_1", 54.6f, -5.4f, 4.2f, 1.4f, (c, r, g, s) => Fence(c, g, 380f));
        Add("kv27_decor_orchard_2", 51.6f, 1.6f, 3.4f, 4f, (c, r, g, s) => Props.Tree(c, r, g.X, g.Y, 320f));
        Add("kv27_decor_orchard_3", 68.4f, -1.3f, 1.8f, 1.5f, (c, r, g, s) => Props.Bush(c, g.X, g.Y, 120f));
        Add("kv27_decor_orchard_4", 67.2f, 2.2f, 4.8f, 3.6f, (c, r, g, s) => Props.Cottage(c, g.X, g.Y, 190f, Palette.WallPeach, Palette.RoofPlum));
        Add("kv27_decor_orchard_5", 53.4f, -6.6f, 3.2f, 1.3f, (c, r, g, s) => FlowerPatch(c, r, g, 280f));

        // The mill on the hill.
        Stages("mill_house", 82f, 3.6f, 6.6f, 8f,
            (c, r, g, s) => { Props.Windmill(c, g.X, g.Y, 560f, 8f); HoledRoof(c, g); },
            (c, r, g, s) => { Props.Windmill(c, g.X, g.Y, 560f, 28f); MapProps.Sacks(c, new SKPoint(g.X + 150f, g.Y), 70f); });
        Stages("mill_wheel", 77.4f, 1f, 3.6f, 3.6f,
            (c, r, g, s) => MapProps.WaterWheel(c, g, 120f, false),
            (c, r, g, s) => MapProps.WaterWheel(c, g, 120f, true));
        Stages("mill_lanterns", 84.6f, -5.6f, 5f, 2.8f, (c, r, g, s) => MapProps.LanternString(c, g, 440f, 220f, false, 4), (c, r, g, s) => MapProps.LanternString(c, g, 440f, 220f, true, 4));
        Add("kv27_decor_mill_1", 86.4f, 0.7f, 2.4f, 1.8f, (c, r, g, s) => MapProps.Sacks(c, g, 90f));
        Add("kv27_decor_mill_2", 72.6f, 1.4f, 2.4f, 3.6f, (c, r, g, s) => Props.Pine(c, g.X, g.Y, 300f));
        Add("kv27_decor_mill_3", 89.2f, 1.4f, 3.2f, 3.8f, (c, r, g, s) => Props.Tree(c, r, g.X, g.Y, 300f));
        Add("kv27_decor_mill_4", 80.2f, -5.4f, 4.6f, 1.4f, (c, r, g, s) => Fence(c, g, 420f));
        Add("kv27_decor_mill_5", 75f, -5.8f, 1.8f, 1.5f, (c, r, g, s) => Props.Bush(c, g.X, g.Y, 120f));

        // The lakeside pier and its lighthouse.
        Stages("pier_pier", 98.6f, -6.2f, 8.8f, 6f,
            (c, r, g, s) => MapProps.Pier(c, r, g, 620f, false),
            (c, r, g, s) => MapProps.Pier(c, r, g, 620f, true));
        Stages("pier_lighthouse", 106.6f, -2f, 7.2f, 7.8f,
            (c, r, g, s) => MapProps.Lighthouse(c, r, g, 700f, false),
            (c, r, g, s) => MapProps.Lighthouse(c, r, g, 700f, true));
        // The last argument runs from 0 to 4 between the square and the mill, starts again at 0
        // here and is 1 at the meadow.
        Stages("pier_lanterns", 99.2f, 1.9f, 4.8f, 2.8f, (c, r, g, s) => MapProps.LanternString(c, g, 420f, 220f, false, 0), (c, r, g, s) => MapProps.LanternString(c, g, 420f, 220f, true, 0));
        Add("kv27_decor_pier_1", 95f, -9.6f, 2.6f, 1.4f, (c, r, g, s) => MapProps.Boat(c, g, 220f, Palette.ChipRed.Base));
        Add("kv27_decor_pier_2", 91f, -4.6f, 2.4f, 1.8f, (c, r, g, s) => MapProps.Reeds(c, r, g, 200f, 130f));
        Add("kv27_decor_pier_3", 94f, 2.4f, 5f, 3.8f, (c, r, g, s) => Props.Cottage(c, g.X, g.Y, 200f, Palette.WallMint, Palette.RoofTeal));
        Add("kv27_decor_pier_4", 110.6f, -5.2f, 2f, 1.4f, (c, r, g, s) => MapProps.Rocks(c, r, g, 130f));
        Add("kv27_decor_pier_5", 102.8f, 2.6f, 2.4f, 3.6f, (c, r, g, s) => Props.Pine(c, g.X, g.Y, 300f));

        // The festival meadow.
        Stages("meadow_field", 120.4f, -2.6f, 14f, 5.4f,
            (c, r, g, s) => MapProps.TallGrass(c, r, g, 1300f, 200f),
            (c, r, g, s) => Mown(c, g),
            (c, r, g, s) => FestivalGround(c, g));
        Add("kv27_up_meadow_festival_1", 113.6f, -5f, 6f, 6f, (c, r, g, s) => FestivalArch(c, g));
        Stages("meadow_lanterns", 124.4f, -6.4f, 6f, 3f, (c, r, g, s) => MapProps.LanternString(c, g, 540f, 240f, false, 1), (c, r, g, s) => MapProps.LanternString(c, g, 540f, 240f, true, 1));
        Add("kv27_decor_meadow_1", 111.6f, 1.8f, 3.4f, 4f, (c, r, g, s) => Props.Tree(c, r, g.X, g.Y, 320f));
        Add("kv27_decor_meadow_2", 117.4f, -6.8f, 4.8f, 1.4f, (c, r, g, s) => Fence(c, g, 440f));
        Add("kv27_decor_meadow_3", 127.4f, -7.2f, 3.4f, 1.3f, (c, r, g, s) => FlowerPatch(c, r, g, 300f));
        Add("kv27_decor_meadow_4", 128.6f, 1.6f, 2.4f, 3.6f, (c, r, g, s) => Props.Pine(c, g.X, g.Y, 300f));
        Add("kv27_decor_meadow_5", 116.2f, 2.2f, 1.8f, 1.5f, (c, r, g, s) => Props.Bush(c, g.X, g.Y, 120f));
        return pieces;
    }

    /// <summary>
    /// The floor count decides the layout: three floors give three columns with the door in column
    /// 1, the middle one, and any other count gives two columns with the door in column 0. No
    /// Random comes in, so variety rests on the arguments, seed included.
    /// </summary>
    private static void House(SKCanvas canvas, SKPoint g, float width, float wallHeight, SKColor wall, Tone roof, int floors, bool gable, bool timbered, Tone? awning, int seed)
    {
        // Drawn before the facade so that the walls cover the part behind them.
        Props.GroundShadow(canvas, g.X - 20f, g.Y, width * 0.6f, 16f, 0.3f);
        new Facade
        {
            Wall = new SKRect(g.X - width / 2f, g.Y - wallHeight, g.X + width / 2f, g.Y),
            Colour = wall,
            Roof = roof,
            RoofHeight = gable ? 130f : 90f,
            FrontGable = gable,
            Floors = floors,
            Columns = floors == 3 ? 3 : 2,
            DoorColumn = floors == 3 ? 1 : 0,
            Timbered = timbered,
            Awning = awning,
            VanishingPoint = new SKPoint(g.X, g.Y - 200f),
            Seed = seed,
        }.Draw(canvas);
    }

    private static void Stalls(SKCanvas canvas, SKPoint g, bool open)
    {
        // Needs a tone for each stall, since the loop indexes it with 0 to 2.
        Tone[] awnings = [Palette.ChipRed, Palette.ChipBlue, Palette.Gold];
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at -300, 0 and 300, which leaves 50 pixels between stalls 250 wide; the
            // middle one stands 10 pixels higher.
            MapProps.Stall(canvas, new SKPoint(g.X + (i - 1) * 300f, g.Y - (i == 1 ? 10f : 0f)), 250f, awnings[i], open);
        }
    }

    private static void Lamps(SKCanvas canvas, SKPoint g, bool lit)
    {
        foreach (var dx in new[] { -200f, 0f, 200f })
        {
            // The middle lamp is raised 6 pixels to break the line; dx comes straight from the
            // literals, so the comparison with 0f is exact.
            MapProps.Lamp(canvas, new SKPoint(g.X + dx, g.Y - (dx == 0f ? 6f : 0f)), 200f, lit);
        }
    }

    private static void AppleTrees(SKCanvas canvas, Random random, SKPoint g)
    {
        using var apple = new SKPaint { IsAntialias = true, Color = Palette.ChipRed.Base };
        foreach (var (dx, dy, size) in new[] { (-390f, -30f, 250f), (-130f, 0f, 280f), (130f, -40f, 240f), (380f, 0f, 270f) })
        {
            var at = new SKPoint(g.X + dx, g.Y + dy);
            Props.Tree(canvas, random, at.X, at.Y, size);
            for (var k = 0; k < 7; k++)
            {
                // For a tree of size 250, apples land within 75 pixels either side of the trunk
                // and between 112.5 and 212.5 pixels above its foot. Each takes two draws from the
                // Random, x then height, so adding or reordering draws changes the trees that
                // follow.
                canvas.DrawCircle(at.X + ((float)random.NextDouble() - 0.5f) * size * 0.6f, at.Y - size * (0.45f + (float)random.NextDouble() * 0.4f), size * 0.035f, apple);
            }
        }
    }

    private static void Fence(SKCanvas canvas, SKPoint g, float width)
    {
        var posts = new List<SKPoint>();
        // Steps by a sixth of the width, starting 10 pixels in. A width of 380 gives six posts,
        // from -180 to about 137, because the next one at 200 would pass the limit of 180. A width
        // under 20 gives no posts.
        for (var x = -width / 2f + 10f; x <= width / 2f - 10f; x += width / 6f)
        {
            // The sine lifts the line gently from left to right: at a width of 380 the first post
            // stands about 6 pixels below g.Y and the last about 5 above it.
            posts.Add(new SKPoint(g.X + x, g.Y - MathF.Sin(x / width * 3f) * 6f));
        }

        Props.Fence(canvas, posts, 70f);
    }

    private static void FlowerPatch(SKCanvas canvas, Random random, SKPoint g, float width)
    {
        using var area = Shapes.Oval(new SKRect(g.X - width / 2f, g.Y - 70f, g.X + width / 2f, g.Y + 10f));
        // Tufts go down before the flowers so that the blooms stay on top.
        Props.Tufts(canvas, random, area, 40, 20f, Palette.WithAlpha(Palette.Foliage.Deep, 0.6f));
        Props.Flowers(canvas, random, area, 34, 10f);
    }

    /// <summary>
    /// Damage painted over a finished windmill. The offsets are fixed pixels matched to the mill
    /// drawn with 560 just before this call, so a change to that number means moving the hole and
    /// the planks too.
    /// </summary>
    private static void HoledRoof(SKCanvas canvas, SKPoint g)
    {
        using var hole = Shapes.Oval(new SKRect(g.X - 40f, g.Y - 430f, g.X + 10f, g.Y - 395f));
        Cartoon.Fill(canvas, hole, Palette.WithAlpha(Palette.Shadow, 0.85f));
        using var plank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9f, StrokeCap = SKStrokeCap.Round, Color = Palette.Wood.Deep };
        canvas.DrawLine(g.X - 60f, g.Y - 250f, g.X + 30f, g.Y - 200f, plank);
        canvas.DrawLine(g.X + 60f, g.Y - 10f, g.X + 150f, g.Y - 24f, plank);
    }

    private static void Mown(SKCanvas canvas, SKPoint g)
    {
        using var stripe = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Foliage.Light, 0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f) };
        for (var k = 0; k < 4; k++)
        {
            // The ovals are 220 wide and 200 apart, so neighbours overlap by 20 pixels, and every
            // second one sits 30 pixels higher.
            canvas.DrawOval(g.X - 300f + k * 200f, g.Y - 60f - (k % 2) * 30f, 110f, 26f, stripe);
        }

        foreach (var (dx, dy) in new[] { (-480f, -30f), (-200f, 0f), (120f, -40f), (420f, -10f) })
        {
            MapProps.HayBale(canvas, new SKPoint(g.X + dx, g.Y + dy), 110f);
        }
    }

    /// <summary>
    /// Paints from back to front, following the y offsets from -30 to 14. The two inner tents come
    /// after the stage because they overlap it: the stage reaches 260 pixels left of the centre,
    /// and the gold tent spans 330 to 130 on that side.
    /// </summary>
    private static void FestivalGround(SKCanvas canvas, SKPoint g)
    {
        MapProps.Tent(canvas, new SKPoint(g.X - 470f, g.Y - 30f), 260f, Palette.ChipRed);
        MapProps.Tent(canvas, new SKPoint(g.X + 470f, g.Y - 20f), 250f, Palette.ChipBlue);
        MapProps.Stage(canvas, new SKPoint(g.X, g.Y - 10f), 520f);
        MapProps.Tent(canvas, new SKPoint(g.X - 230f, g.Y + 10f), 200f, Palette.Gold);
        MapProps.Tent(canvas, new SKPoint(g.X + 250f, g.Y + 14f), 210f, Palette.ChipPurple);
    }

    private static void FestivalPost(SKCanvas canvas, SKPoint g, int colourOffset)
    {
        Props.GroundShadow(canvas, g.X - 6f, g.Y, 40f, 8f, 0.3f);
        MapProps.Box(canvas, new SKRect(g.X - 8f, g.Y - 200f, g.X + 8f, g.Y), Palette.Wood, 4f);
        // Tied to the top of the post. At size 190 the highest balloon reaches about 283 pixels
        // above the knot, so the whole piece is about 483 pixels tall, which the picture's height
        // has to hold.
        MapProps.Balloons(canvas, new SKPoint(g.X, g.Y - 200f), 190f, colourOffset);
    }

    private static void FestivalArch(SKCanvas canvas, SKPoint g)
    {
        foreach (var dx in new[] { -180f, 180f })
        {
            Props.GroundShadow(canvas, g.X + dx - 6f, g.Y, 30f, 8f, 0.3f);
            MapProps.Box(canvas, new SKRect(g.X + dx - 12f, g.Y - 300f, g.X + dx + 12f, g.Y), Palette.Wood, 5f);
            // Offsets 0 and 2 start the two bunches on different colours, red on the left and blue
            // on the right.
            MapProps.Balloons(canvas, new SKPoint(g.X + dx, g.Y - 300f), 150f, dx < 0f ? 0 : 2);
        }

        // Comes after the posts so that it covers their top 60 pixels. It ends 190 pixels from the
        // centre, 2 short of the posts' outer edges.
        using var banner = Shapes.RoundRect(new SKRect(g.X - 190f, g.Y - 300f, g.X + 190f, g.Y - 240f), 14f);
        Cartoon.Body(canvas, banner, Sky, 0.45f);
        Cartoon.Outline(canvas, banner, 3f, Palette.WithAlpha(Sky.Ink, 0.6f));
        // Hangs 4 pixels below the banner's lower edge, between the centres of the two posts.
        Village.Bunting(canvas, new SKPoint(g.X - 180f, g.Y - 236f), new SKPoint(g.X + 180f, g.Y - 236f), 40f, 9, 0, 3);
        foreach (var dx in new[] { -120f, -40f, 40f, 120f })
        {
            Cartoon.Twinkle(canvas, new SKPoint(g.X + dx, g.Y - 270f), 14f, 0.9f);
        }
    }
}
