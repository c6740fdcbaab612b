using SkiaSharp;
using Tulvane.ContentGen.Painting;
using static Tulvane.ContentGen.Match3Items.ItemJson;
using static Tulvane.ContentGen.Match3Items.ItemParts;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// Sand, into <c>bundles/match3/m3_items_atlas</c> with its template <c>m3_sand</c>: for each of two powers (pale
/// sand, and deeper damp sand for power 2 and more) the 16 cell tiles <c>m3i_sand{p}_{mask}</c> indexed by the
/// neighbour mask (BOTTOM 1, RIGHT 2, TOP 4, LEFT 8) — a side with a like neighbour runs flat to the cell's edge,
/// a free side is inset with a dark rim, and two free sides meet in a rounded corner — and the four inner-corner
/// fillets <c>m3i_sand{p}_corner_{bl|br|tr|tl}</c> that round off the notch where two like neighbours meet around
/// a cell without sand. The tiles are 64 px (one cell) and meet edge to edge.
/// </summary>
public sealed class SandArt : IContentFamily
{
    private const int Cell = 64;
    private const float Inset = 5f;
    private const float Radius = 13f;
    private const int CornerSize = 16;

    private static readonly Tone Pale = new(Palette.Hex(0xFFF1C8), Palette.Hex(0xF6DC9C), Palette.Hex(0xE2BC72), Palette.Hex(0x9A6E34));
    private static readonly Tone Damp = new(Palette.Hex(0xF2CE8C), Palette.Hex(0xDDA95E), Palette.Hex(0xBE8640), Palette.Hex(0x74481C));

    private static readonly string[] CornerNames = ["bl", "br", "tr", "tl"];

    public string Name => "sand";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(ObstacleArt.Atlas);
        for (var power = 1; power <= 2; power++)
        {
            var tone = power == 1 ? Pale : Damp;
            for (var mask = 0; mask < 16; mask++)
            {
                atlas.Add($"m3i_sand{power}_{mask}", Tile(mask, tone, power));
            }

            for (var k = 0; k < 4; k++)
            {
                atlas.Add($"m3i_sand{power}_corner_{CornerNames[k]}", Corner(k, tone));
            }
        }

        atlas.Add("m3i_grain", Grain());

        string?[] corners = [null, .. Enumerable.Range(1, 2).SelectMany(p => CornerNames.Select(c => $"m3i_sand{p}_corner_{c}"))];
        const float Edge = FieldCellHalf;
        output.WriteText(Layout.Match3Folder + "/m3_sand.json", Template("Sand",
            [Component("SandView",
                ("Bg1Sprites", Enumerable.Range(0, 16).Select(m => (string?)$"m3i_sand1_{m}").ToArray()),
                ("Bg2Sprites", Enumerable.Range(0, 16).Select(m => (string?)$"m3i_sand2_{m}").ToArray()),
                ("CornerSprites", corners))],
            Sprite("BgSprite", "m3i_sand1_0"),
            Sprite("BottomLeftCorner", null, [-Edge, -Edge, 0f]),
            Sprite("BottomRightCorner", null, [Edge, -Edge, 0f]),
            Sprite("TopRightCorner", null, [Edge, Edge, 0f]),
            Sprite("TopLeftCorner", null, [-Edge, Edge, 0f]),
            Burst("UpdateParticles", "m3i_grain", 8, 0.9f, 0.35f, 0.08f, 0.4f, 90f, 51, 0.3f, 0.22f),
            Burst("DestroyParticles", "m3i_grain", 14, 1.3f, 0.45f, 0.09f, 0.5f, 140f, 52, 0.35f, 0.25f)));
    }

    private const float FieldCellHalf = 0.32f;

    // The patch's body inside this cell: flat to the edge on neighbour sides, inset and rounded where two free sides meet.
    private static SKPath Body(int mask, float grow = 0f)
    {
        bool bottom = (mask & 1) != 0, right = (mask & 2) != 0, top = (mask & 4) != 0, left = (mask & 8) != 0;
        var l = left ? -2f : Inset - grow;
        var r = right ? Cell + 2f : Cell - Inset + grow;
        var t = top ? -2f : Inset - grow;
        var b = bottom ? Cell + 2f : Cell - Inset + grow;
        float Round(bool a, bool c) => a || c ? 0.01f : Radius + grow;
        return Shapes.RoundedPolygon(
            [new SKPoint(l, t), new SKPoint(r, t), new SKPoint(r, b), new SKPoint(l, b)],
            [Round(top, left), Round(top, right), Round(bottom, right), Round(bottom, left)]);
    }

    /// <summary>One free-standing patch of sand of the power (1 pale, 2 damp), as a lone cell shows it.</summary>
    internal static SKBitmap Patch(int power) => Tile(0, power == 1 ? Pale : Damp, power);

    private static SKBitmap Tile(int mask, Tone tone, int power)
    {
        using var sprite = new SpriteCanvas(Cell, Cell);
        var canvas = sprite.Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(0f, 0f, Cell, Cell));
        using (var rim = Body(mask, 1.8f))
        {
            Cartoon.Fill(canvas, rim, Palette.WithAlpha(tone.Ink, 0.85f));
        }

        using var body = Body(mask);
        Cartoon.Fill(canvas, body, tone.Base);
        // Light and shade only along free sides, so neighbouring tiles join without a seam.
        Cartoon.InnerRim(canvas, body, Palette.WithAlpha(tone.Light, (mask & 4) == 0 ? 0.9f : 0f), 3f, 1.2f);
        Cartoon.InnerRim(canvas, body, Palette.WithAlpha(tone.Deep, (mask & 1) == 0 ? 0.8f : 0f), -4f, 1.6f);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        var random = new Random(100 + mask + (power * 31));
        for (var k = 0; k < 10 + (power * 4); k++)
        {
            var x = 6f + ((float)random.NextDouble() * (Cell - 12f));
            var y = 6f + ((float)random.NextDouble() * (Cell - 12f));
            using var speck = Shapes.Circle(x, y, 0.9f + ((float)random.NextDouble() * 1.1f));
            Cartoon.Fill(canvas, speck, Palette.WithAlpha(random.Next(3) == 0 ? tone.Light : tone.Deep, 0.7f));
        }

        canvas.Restore();
        canvas.Restore();
        return sprite.Take();
    }

    // An inner-corner fillet centred on the cell's corner point: the notch squares of the two insets, minus the
    // disc tangent to both neighbours' inset edges, centred towards the cell without sand, with the rim along that curve. k: 0 bl, 1 br, 2 tr, 3 tl.
    private static SKBitmap Corner(int k, Tone tone)
    {
        using var sprite = new SpriteCanvas(CornerSize, CornerSize);
        var canvas = sprite.Canvas;
        const float H = CornerSize / 2f;
        // The diagonal quadrant (away from the cell) in picture coordinates (y down).
        var dx = k is 0 or 3 ? -1f : 1f;
        var dy = k is 0 or 1 ? 1f : -1f;
        var far = new SKPoint(H + (dx * (Inset + 1f)), H + (dy * (Inset + 1f)));
        using var square = Shapes.RoundRect(SKRect.Create(H - Inset - 1f, H - Inset - 1f, (Inset * 2f) + 2f, (Inset * 2f) + 2f), 0.01f);
        using var disc = Shapes.Circle(far.X, far.Y, 2f * (Inset + 1f));
        using var fillet = square.Op(disc, SKPathOp.Difference) ?? new SKPath();
        using var rimDisc = Shapes.Circle(far.X, far.Y, (2f * (Inset + 1f)) + 1.8f);
        using var rim = square.Op(rimDisc, SKPathOp.Intersect) ?? new SKPath();
        using var rimBand = rim.Op(disc, SKPathOp.Difference) ?? new SKPath();
        Cartoon.Fill(canvas, fillet, tone.Base);
        Cartoon.Fill(canvas, rimBand, Palette.WithAlpha(tone.Ink, 0.85f));
        return sprite.Take();
    }

    private static SKBitmap Grain()
    {
        using var sprite = new SpriteCanvas(16, 16);
        using var dot = Shapes.Circle(8f, 8f, 4f);
        Cartoon.Outline(sprite.Canvas, dot, 1f, Pale.Ink);
        Cartoon.Body(sprite.Canvas, dot, Pale);
        return sprite.TakeUncropped("m3i_grain");
    }
}
