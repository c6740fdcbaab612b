using SkiaSharp;
using Tulvane.ContentGen.Painting;
using static Tulvane.ContentGen.Match3Items.ItemJson;
using static Tulvane.ContentGen.Match3Items.ItemParts;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// Lifts, into <c>bundles/match3/m3_items_atlas</c> with the template <c>m3_lift</c>: the platform <c>m3i_lift</c> (a
/// riveted steel frame round a pale deck, a moving tile of its own), its glow
/// <c>m3i_lift_glow</c>, and for each chip colour the border tiles of a group of disposable lifts,
/// <c>m3i_liftb_{colour}_{mask}</c>, for the masks 0 (alone), 1 (a neighbour below), 3 (below and right), 5 (below
/// and above) and 7 (all but left): every other mask is drawn by a quarter turn of one of these, and mask 15 (inside
/// the group) has no tile. <c>m3i_liftb_{colour}_corner</c> marks an inner corner of the outline.
/// </summary>
public sealed class LiftArt : IContentFamily
{
    private const int Cell = 64;

    public static readonly int[] FilledMasks = [0, 1, 3, 5, 7];

    private static readonly (string Name, Tone Tone)[] Colours =
        [("green", Palette.ChipGreen), ("yellow", Palette.ChipYellow), ("purple", Palette.ChipPurple), ("red", Palette.ChipRed), ("blue", Palette.ChipBlue)];

    public string Name => "lifts";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(ObstacleArt.Atlas);
        atlas.Add("m3i_lift", Platform());
        atlas.Add("m3i_lift_glow", Glow());
        foreach (var (name, tone) in Colours)
        {
            foreach (var mask in FilledMasks)
            {
                atlas.Add($"m3i_liftb_{name}_{mask}", BorderTile(mask, tone));
            }

            atlas.Add($"m3i_liftb_{name}_corner", BorderCorner(tone));
        }

        var fields = new List<(string, object?)>();
        foreach (var (name, _) in Colours)
        {
            var set = new string?[16];
            foreach (var mask in FilledMasks)
            {
                set[mask] = $"m3i_liftb_{name}_{mask}";
            }

            fields.Add(($"_borders{char.ToUpperInvariant(name[0])}{name[1..]}", set));
            fields.Add(($"_corner{char.ToUpperInvariant(name[0])}{name[1..]}", $"m3i_liftb_{name}_corner"));
        }

        const float C = 0.285f;
        var border = Node("DisposableLiftBorder", null,
            [Component("SpriteRenderer", ("SortingLayerName", Layer)), Component("DisposableLiftBorderView", [.. fields])],
            [Node("Corners", null, null,
            [
                Sprite("CornerTopLeft", null, [-C, C, 0f], active: false),
                Sprite("CornerTopRight", null, [C, C, 0f], active: false),
                Sprite("CornerBottomRight", null, [C, -C, 0f], active: false),
                Sprite("CornerBottomLeft", null, [-C, -C, 0f], active: false),
            ])],
            active: false);
        output.WriteText(Layout.Match3Folder + "/m3_lift.json", Template("Lift",
            [Component("LiftView")],
            Sprite("Glow", "m3i_lift_glow"),
            Sprite("Platform", "m3i_lift"),
            border));
    }

    private static SKBitmap Platform()
    {
        using var sprite = new SpriteCanvas(Cell, Cell);
        var canvas = sprite.Canvas;
        var outer = SKRect.Create(2f, 2f, Cell - 4f, Cell - 4f);
        using var frame = Shapes.RoundRect(outer, 9f);
        using var hole = Shapes.RoundRect(SKRect.Create(8f, 8f, Cell - 16f, Cell - 16f), 5f);
        Cartoon.Outline(canvas, frame, 1.4f, Palette.Steel.Ink);
        Cartoon.Body(canvas, frame, Palette.Steel);
        Cartoon.InnerRim(canvas, frame, Palette.WithAlpha(Palette.White, 0.7f), 1.5f, 0.8f);
        using (var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
        {
            canvas.DrawPath(hole, clear);
        }

        // The deck: a pale floor of its own, so the platform reads as one moving tile over whatever lies under it.
        Cartoon.Fill(canvas, hole, Palette.Mix(Palette.Cream.Base, Palette.Teal.Light, 0.22f));
        Cartoon.InnerRim(canvas, hole, Palette.WithAlpha(Palette.Steel.Deep, 0.45f), 2.5f, 1.5f);
        Cartoon.Line(canvas, hole, Palette.WithAlpha(Palette.Steel.Ink, 0.8f), 1.4f);
        foreach (var (x, y) in new[] { (6f, 6f), (Cell - 6f, 6f), (6f, Cell - 6f), (Cell - 6f, Cell - 6f) })
        {
            using var rivet = Shapes.Circle(x, y, 2.2f);
            Cartoon.Fill(canvas, rivet, Palette.Steel.Deep);
            Cartoon.Shine(canvas, new SKPoint(x - 0.6f, y - 0.7f), 1.3f, 0.9f);
        }

        return sprite.Take();
    }

    // A soft teal halo round the platform's rim; the floor it carries stays clear in the middle.
    private static SKBitmap Glow()
    {
        const int Size = 96;
        using var sprite = new SpriteCanvas(Size, Size);
        using var shape = Shapes.RoundRect(SKRect.Create(16f, 16f, 64f, 64f), 10f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Palette.Teal.Light, 0.75f),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 7f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4.5f),
        };
        sprite.Canvas.DrawPath(shape, paint);
        return sprite.TakeUncropped("m3i_lift_glow");
    }

    // A coloured rail along every free side of the cell, rounded where two free sides meet.
    private static SKBitmap BorderTile(int mask, Tone tone)
    {
        using var sprite = new SpriteCanvas(Cell, Cell);
        var canvas = sprite.Canvas;
        bool bottom = (mask & 1) != 0, right = (mask & 2) != 0, top = (mask & 4) != 0, left = (mask & 8) != 0;
        const float In = 4f;
        // Rails run on past the cell's edge on neighbour sides so tiles meet without a gap.
        var l = left ? -4f : In;
        var r = right ? Cell + 4f : Cell - In;
        var t = top ? -4f : In;
        var b = bottom ? Cell + 4f : Cell - In;
        float Round(bool a, bool c) => a || c ? 0.01f : 10f;
        using var outline = Shapes.RoundedPolygon(
            [new SKPoint(l, t), new SKPoint(r, t), new SKPoint(r, b), new SKPoint(l, b)],
            [Round(top, left), Round(top, right), Round(bottom, right), Round(bottom, left)]);
        canvas.Save();
        canvas.ClipRect(SKRect.Create(0f, 0f, Cell, Cell));
        Cartoon.Line(canvas, outline, tone.Ink, 6.4f);
        Cartoon.Line(canvas, outline, tone.Base, 4f);
        Cartoon.Line(canvas, outline, Palette.WithAlpha(tone.Light, 0.9f), 1.4f, 0f, -0.8f);
        canvas.Restore();
        return sprite.Take();
    }

    private static SKBitmap BorderCorner(Tone tone)
    {
        using var sprite = new SpriteCanvas(14, 14);
        using var dot = Shapes.Circle(7f, 7f, 3.4f);
        Cartoon.Outline(sprite.Canvas, dot, 1.2f, tone.Ink);
        Cartoon.Body(sprite.Canvas, dot, tone);
        return sprite.TakeUncropped("lift border corner");
    }
}
