/*
 * Paints sixteen quest icons and one gem icon in code and adds them to the quests atlas. Generate
 * walks a table that pairs a name with a drawing method, gives each method a fresh canvas, then
 * stores the bitmap under the prefixed name. The drawing methods share no state; they build
 * pictures back to front from Part, Rect and Water, so the order of calls inside them decides what
 * covers what. Coordinates are literal pixels on a 112 px square with its middle at x 56 and y
 * growing downwards.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The quests' pictures, into <c>bundles/quests/quests_atlas</c>, 112x112: one per quest of the themed map
/// (<c>quest_fountain</c> … <c>quest_festival</c>), each the thing the quest restores in the house style, and
/// <c>quest_gems</c>, the gem shown beside a quest's price.
/// </summary>
public sealed class QuestArt : IContentFamily
{
    /// <summary>
    /// Sets the canvas size only. The drawing methods use fixed numbers for 112 px, such as 56 for
    /// the middle, so a new value here moves or scales none of the quest pictures.
    /// </summary>
    public const int Size = 112;

    public string Name => "quests";

    public void Generate(ContentOutput output)
    {
        // The string becomes the sprite name after "quest_", so "orchard" is stored as
        // "quest_orchard" though Bush draws it. Renaming a method is harmless, while changing a
        // string changes the name the atlas entry is stored under.
        var atlas = output.Atlas(Layout.QuestsAtlas);
        (string Name, Action<SKCanvas> Draw)[] quests =
        [
            ("fountain", Fountain), ("clock", Clock), ("stalls", Stalls), ("bunting", Bunting),
            ("bridge", Bridge), ("lamps", Lamp), ("orchard", Bush), ("trees", AppleTree),
            ("wheel", Wheel), ("millhouse", MillHouse), ("pier", Pier), ("lighthouse", Lighthouse),
            ("meadow", Meadow), ("stage", Tent), ("lanterns", Lanterns), ("festival", Firework),
        ];
        foreach (var (name, draw) in quests)
        {
            // The canvas lives for one pass of the loop, so nothing drawn for one quest carries
            // over to the next.
            using var sprite = new SpriteCanvas(Size, Size);
            draw(sprite.Canvas);
            atlas.Add("quest_" + name, sprite.TakeUncropped("quest_" + name));
        }

        using var gem = new SpriteCanvas(Size, Size);
        gem.Canvas.Save();
        // Centres the enlarged gem. At scale 1.4 half the icon's side is 0.7 of IconArt.Size, so
        // this offset puts the icon's middle on the canvas middle. Translate has to come before
        // Scale, or the offset would be multiplied by 1.4 too.
        gem.Canvas.Translate(Size / 2f - IconArt.Size * 0.7f, Size / 2f - IconArt.Size * 0.7f);
        gem.Canvas.Scale(1.4f);
        IconArt.Gem(gem.Canvas);
        gem.Canvas.Restore();
        atlas.Add("quest_gems", gem.TakeUncropped("quest_gems"));
    }

    /// <summary>
    /// Takes ownership of the path and disposes it after painting, so callers pass a newly built
    /// path and must not use it again. Paths drawn straight through Cartoon are held with using
    /// instead.
    /// </summary>
    private static void Part(SKCanvas canvas, SKPath path, Tone tone)
    {
        Cartoon.Solid(canvas, path, tone, 3f, 0.6f);
        path.Dispose();
    }

    private static SKPath Rect(float l, float t, float r, float b, float radius) => Shapes.RoundRect(new SKRect(l, t, r, b), radius);

    /// <summary>
    /// Paints a strip 16 px high from top downwards, with a light wave on it. The curve passes only
    /// halfway to its control points, so it swings between about top + 3.5 and top + 8.5 and stays
    /// inside the strip.
    /// </summary>
    private static void Water(SKCanvas canvas, float top)
    {
        Part(canvas, Rect(12, top, 100, top + 16, 8), Palette.ChipBlue);
        using var waveBuilder = new SKPathBuilder();
        waveBuilder.MoveTo(20, top + 6);
        waveBuilder.QuadTo(30, top + 1, 40, top + 6);
        waveBuilder.QuadTo(50, top + 11, 60, top + 6);
        waveBuilder.QuadTo(70, top + 1, 80, top + 6);
        using var wave = waveBuilder.Detach();
        Cartoon.Line(canvas, wave, Palette.WithAlpha(Palette.ChipBlue.Light, 0.9f), 2.5f);
    }

    /// <summary>
    /// The drops go first so that the column and basin cover them where they overlap; the water
    /// strip goes last, lying across the basin's upper edge at y 66.
    /// </summary>
    private static void Fountain(SKCanvas canvas)
    {
        foreach (var (x, y) in new[] { (38f, 40f), (74f, 40f), (56f, 26f) })
        {
            Part(canvas, Shapes.Place(Shapes.Drop(), x, y, 22f), Palette.ChipBlue);
        }

        Part(canvas, Rect(48, 44, 64, 74, 4), Palette.Stone);
        Part(canvas, Rect(16, 66, 96, 92, 12), Palette.Stone);
        Part(canvas, Rect(24, 64, 88, 72, 4), Palette.ChipBlue);
    }

    private static void Clock(SKCanvas canvas)
    {
        // The roof ends at y 40 and the dial begins at y 34 (66 - 32), so the dial, painted
        // second, overlaps the roof by 6 px and leaves no gap.
        Part(canvas, Shapes.Polygon(new(24, 40), new(56, 12), new(88, 40)), Palette.Roof);
        Part(canvas, Shapes.Circle(56, 66, 32), Palette.Cream);
        using var handsBuilder = new SKPathBuilder();
        // Both hands are one bent line through the dial's centre (56, 66): one runs 22 px straight
        // up, the other about 18 px to the lower right. The hub then covers the bend.
        handsBuilder.MoveTo(56, 44);
        handsBuilder.LineTo(56, 66);
        handsBuilder.LineTo(72, 74);
        using var hands = handsBuilder.Detach();
        Cartoon.Line(canvas, hands, Palette.Wood.Ink, 5f);
        using var hub = Shapes.Circle(56, 66, 4);
        Cartoon.Fill(canvas, hub, Palette.Wood.Ink);
    }

    private static void Stalls(SKCanvas canvas)
    {
        Part(canvas, Rect(22, 50, 90, 96, 6), Palette.Wood);
        for (var i = 0; i < 4; i++)
        {
            // Each stripe starts where the last one ends: 21 px wide, from x 14 for i = 0 to x 98
            // at the right of i = 3. Even stripes are red. They reach 2 px below the counter's top
            // at y 50, hiding that edge.
            Part(canvas, Shapes.Polygon(new(14 + i * 21, 26), new(35 + i * 21, 26), new(35 + i * 21, 52), new(14 + i * 21, 52)), i % 2 == 0 ? Palette.ChipRed : Palette.Cream);
        }

        foreach (var (x, tone) in new[] { (40f, Palette.ChipRed), (56f, Palette.ChipYellow), (72f, Palette.ChipGreen) })
        {
            Part(canvas, Shapes.Circle(x, 64, 8), tone);
        }
    }

    internal static void Bunting(SKCanvas canvas)
    {
        using var ropeBuilder = new SKPathBuilder();
        ropeBuilder.MoveTo(10, 30);
        ropeBuilder.QuadTo(56, 56, 102, 30);
        using var rope = ropeBuilder.Detach();
        Cartoon.Line(canvas, rope, Palette.Wood.Deep, 3f);
        Tone[] tones = [Palette.ChipRed, Palette.ChipYellow, Palette.ChipBlue, Palette.ChipGreen];
        for (var i = 0; i < 4; i++)
        {
            var x = 22 + i * 22f;
            // Approximates the rope's sag with a sine so the flags hang along it. The rope's curve
            // dips to y 43 in the middle; for x = 22 this gives about 34.8 against the rope's
            // 35.9, so the flag's top edge covers the line.
            var y = 30 + (float)Math.Sin((x - 10) / 92 * Math.PI) * 12;
            Part(canvas, Shapes.Polygon(new(x - 10, y), new(x + 10, y), new(x, y + 34)), tones[i]);
        }
    }

    /// <summary>
    /// The outline runs along the deck and back under the arch. The deck's crown is at y 34 and the
    /// opening's at y 62, leaving 28 px of stone there. Water is painted first, and the feet at y
    /// 80 stand 2 px into it.
    /// </summary>
    internal static void Bridge(SKCanvas canvas)
    {
        Water(canvas, 78);
        using var archBuilder = new SKPathBuilder();
        archBuilder.MoveTo(10, 80);
        archBuilder.LineTo(10, 44);
        archBuilder.QuadTo(56, 24, 102, 44);
        archBuilder.LineTo(102, 80);
        archBuilder.LineTo(82, 80);
        archBuilder.QuadTo(56, 44, 30, 80);
        archBuilder.Close();
        Part(canvas, archBuilder.Detach(), Palette.Stone);
    }

    private static void Lamp(SKCanvas canvas)
    {
        // The light fades to zero alpha at radius 30, the same radius as the circle drawn with it,
        // so the glow has no visible edge. Change both together. It is painted first to stay
        // behind the post and lamp.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(56, 34), 30, [Palette.WithAlpha(Palette.Gold.Light, 0.9f), Palette.WithAlpha(Palette.Gold.Light, 0f)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = glow };
        canvas.DrawCircle(56, 34, 30, paint);
        Part(canvas, Rect(52, 44, 60, 98, 3), Palette.Steel);
        Part(canvas, Rect(38, 92, 74, 102, 4), Palette.Steel);
        Part(canvas, Rect(44, 22, 68, 48, 6), Palette.Gold);
        Part(canvas, Shapes.Polygon(new(40, 24), new(56, 10), new(72, 24)), Palette.Steel);
    }

    private static void Bush(SKCanvas canvas)
    {
        foreach (var (x, y, r) in new[] { (34f, 62f, 22f), (78f, 62f, 22f), (56f, 46f, 26f), (56f, 72f, 24f) })
        {
            Part(canvas, Shapes.Circle(x, y, r), Palette.Foliage);
        }

        // Painted last to hide the foot of the lowest leaf circle, which reaches y 96 (72 + 24),
        // below the planter's top at 88.
        Part(canvas, Rect(20, 88, 92, 100, 6), Palette.Wood);
    }

    private static void AppleTree(SKCanvas canvas)
    {
        Part(canvas, Rect(48, 58, 64, 100, 4), Palette.Wood);
        // The crown reaches down to y 78 and covers the top 20 px of the trunk. The apples sit
        // about 17 px from its centre, well inside the radius of 34.
        Part(canvas, Shapes.Circle(56, 44, 34), Palette.Foliage);
        foreach (var (x, y) in new[] { (40f, 38f), (66f, 30f), (70f, 54f), (46f, 58f) })
        {
            Part(canvas, Shapes.Circle(x, y, 6), Palette.ChipRed);
        }
    }

    private static void Wheel(SKCanvas canvas)
    {
        Water(canvas, 84);
        Part(canvas, Shapes.Circle(56, 52, 38), Palette.Wood);
        using var spokesBuilder = new SKPathBuilder();
        for (var i = 0; i < 4; i++)
        {
            // Four steps of 45 degrees make eight spokes, because each line runs through the hub
            // to the opposite side. For i = 1 it joins about (77, 73) and (35, 31). Length 30
            // keeps the ends inside the wheel's radius of 38.
            var a = i * Math.PI / 4;
            spokesBuilder.MoveTo(56 + (float)Math.Cos(a) * 30, 52 + (float)Math.Sin(a) * 30);
            spokesBuilder.LineTo(56 - (float)Math.Cos(a) * 30, 52 - (float)Math.Sin(a) * 30);
        }

        using var spokes = spokesBuilder.Detach();

        Cartoon.Line(canvas, spokes, Palette.Wood.Ink, 5f);
        Part(canvas, Shapes.Circle(56, 52, 9), Palette.Steel);
    }

    private static void MillHouse(SKCanvas canvas)
    {
        Part(canvas, Rect(24, 50, 88, 100, 4), Palette.Cream);
        // The roof overlaps the wall tops by 4 px and overhangs the walls by 10 px on each side.
        Part(canvas, Shapes.Polygon(new(14, 54), new(56, 16), new(98, 54)), Palette.Roof);
        Part(canvas, Rect(48, 72, 64, 100, 3), Palette.Wood);
        Part(canvas, Rect(30, 62, 42, 74, 2), Palette.ChipBlue);
        Part(canvas, Rect(70, 62, 82, 74, 2), Palette.ChipBlue);
    }

    private static void Pier(SKCanvas canvas)
    {
        Water(canvas, 72);
        for (var i = 0; i < 3; i++)
        {
            Part(canvas, Rect(22 + i * 30, 56, 30 + i * 30, 96, 3), Palette.Wood);
        }

        // The deck comes after the posts and hides their tops, which start at y 56 under its lower
        // edge at 62.
        Part(canvas, Rect(12, 46, 100, 62, 4), Palette.Wood);
    }

    private static void Lighthouse(SKCanvas canvas)
    {
        // A plain fill without the outline Part gives, painted first so that the lamp room covers
        // the beam's narrow end.
        using var beam = Shapes.Polygon(new(56, 26), new(108, 10), new(108, 42));
        Cartoon.Fill(canvas, beam, Palette.WithAlpha(Palette.Gold.Light, 0.8f));
        Part(canvas, Shapes.Polygon(new(40, 100), new(46, 40), new(66, 40), new(72, 100)), Palette.Cream);
        // The band's corners follow the tower's slanted sides: at y 80 the tower spans x 42 to 70,
        // as the band does. Moving the band up or down means working out these x values again.
        Part(canvas, Shapes.Polygon(new(42, 80), new(44, 62), new(68, 62), new(70, 80)), Palette.ChipRed);
        Part(canvas, Rect(44, 22, 68, 42, 4), Palette.Gold);
        Part(canvas, Shapes.Polygon(new(40, 24), new(56, 8), new(72, 24)), Palette.ChipRed);
    }

    private static void Meadow(SKCanvas canvas)
    {
        Part(canvas, Rect(10, 74, 102, 100, 10), Palette.Foliage);
        for (var i = 0; i < 5; i++)
        {
            var x = 20 + i * 18f;
            // Even blades lean right with tips at y 36, odd ones lean left and stop at y 48, since
            // the remainder is multiplied by 12 before it is added. Their bases at y 80 overlap
            // the ground's top at 74.
            Part(canvas, Shapes.Polygon(new(x - 6, 80), new(x + (i % 2 == 0 ? 4 : -4), 36 + i % 2 * 12), new(x + 6, 80)), Palette.Foliage);
        }

        foreach (var (x, y) in new[] { (32f, 60f), (76f, 54f) })
        {
            Part(canvas, Shapes.Place(Shapes.Star(), x, y, 16f), Palette.ChipYellow);
        }
    }

    private static void Tent(SKCanvas canvas)
    {
        Part(canvas, Shapes.Polygon(new(12, 98), new(56, 20), new(100, 98)), Palette.RoofPlum);
        Part(canvas, Shapes.Polygon(new(42, 98), new(56, 60), new(70, 98)), Palette.Cream);
        Part(canvas, Shapes.Polygon(new(56, 22), new(56, 6), new(74, 12)), Palette.ChipYellow);
    }

    private static void Lanterns(SKCanvas canvas)
    {
        using var cordBuilder = new SKPathBuilder();
        cordBuilder.MoveTo(8, 20);
        cordBuilder.QuadTo(56, 40, 104, 20);
        using var cord = cordBuilder.Detach();
        Cartoon.Line(canvas, cord, Palette.Wood.Deep, 3f);
        foreach (var (x, y, tone) in new[] { (28f, 56f, Palette.ChipRed), (56f, 66f, Palette.Gold), (84f, 56f, Palette.ChipPurple) })
        {
            Part(canvas, Shapes.Oval(new SKRect(x - 14, y - 20, x + 14, y + 20)), tone);
            // Painted after the lantern so that the cap covers its top 2 px, from y - 20 to y -
            // 18.
            Part(canvas, Rect(x - 6, y - 26, x + 6, y - 18, 2), Palette.Wood);
        }
    }

    private static void Firework(SKCanvas canvas)
    {
        Part(canvas, Shapes.Place(Shapes.Star(), 56, 50, 64f), Palette.Gold);
        foreach (var (x, y, r) in new[] { (18f, 22f, 7f), (94f, 26f, 6f), (20f, 86f, 6f), (92f, 88f, 8f) })
        {
            Cartoon.Twinkle(canvas, new SKPoint(x, y), r);
        }

        Cartoon.Shine(canvas, new SKPoint(46, 40), 8f, 0.8f);
    }
}
