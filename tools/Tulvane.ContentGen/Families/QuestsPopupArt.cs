/*
 * Paints the four sprites of the quests popup and registers them with the borders used for
 * slicing. Generate calls one private painter per sprite; each opens its own canvas, layers
 * shadow, outline, fill and rims in that order where it has them, and hands back the bitmap. The
 * painters share only the size constants, and the borders given in Generate must agree with the
 * corner radii chosen in the painters.
 */
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The quests popup's own pieces, into <c>bundles/ui/quests_popup_atlas</c>: <c>quests_popup_row</c>, the sliced
/// card of one quest row; <c>quests_popup_bar_bg</c> and <c>quests_popup_bar_fill</c>, the sliced groove and
/// green fill of the chapter bar; <c>quests_popup_done</c>, the ribboned seal shown when every quest is done.
/// </summary>
public sealed class QuestsPopupArt : IContentFamily
{
    public const int RowWidth = 200;
    public const int RowHeight = 136;
    public const int BarWidth = 120;
    /// <summary>
    /// The groove's 24 px border is half this height and the fill's 16 px border is half of
    /// FillHeight, because their round ends are half circles. Change a height and its border in
    /// Generate must follow.
    /// </summary>
    public const int BarHeight = 48;
    public const int FillHeight = 32;
    public const int DoneSize = 220;

    public string Name => "quests_popup";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.QuestsPopupAtlas);
        atlas.Add("quests_popup_row", Row(), SpritePivot.Center, SpriteBorder.Uniform(40));
        atlas.Add("quests_popup_bar_bg", Groove(), SpritePivot.Center, new SpriteBorder(24, 0, 24, 0));
        atlas.Add("quests_popup_bar_fill", Fill(), SpritePivot.Center, new SpriteBorder(16, 0, 16, 0));
        atlas.Add("quests_popup_done", Done(), SpritePivot.Center, SpriteBorder.None);
    }

    // A warm inset card with a soft lip below; everything but its flat middle lies in the 40 px borders.
    private static SKBitmap Row()
    {
        using var sprite = new SpriteCanvas(RowWidth, RowHeight);
        var canvas = sprite.Canvas;
        // With radius 26 the corners end 32 px from the sides, 30 from the top and 36 from the
        // bottom, all within the 40 px border. The larger margin below leaves room for the drop
        // shadow.
        var card = new SKRect(6f, 4f, RowWidth - 6f, RowHeight - 10f);
        using var shape = Shapes.RoundRect(card, 26f);
        Cartoon.DropShadow(canvas, shape, 4f, 3f, 0.3f);
        Cartoon.Outline(canvas, shape, 2.5f, Palette.WithAlpha(Palette.Wood.Ink, 0.8f));
        Cartoon.Fill(canvas, shape, Palette.WoodInset.Light);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.WoodInset.Deep, 1f), -5f, 2.5f);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.Cream.Light, 1f), 3f, 1.5f);
        return sprite.TakeUncropped("quests_popup_row");
    }

    private static SKBitmap Groove()
    {
        using var sprite = new SpriteCanvas(BarWidth, BarHeight);
        var canvas = sprite.Canvas;
        // The radius is half the shape's height of 36, which makes a pill. Its left cap ends at x
        // 24 (6 + 18), exactly where the stretched middle begins.
        using var shape = Shapes.RoundRect(new SKRect(6f, 6f, BarWidth - 6f, BarHeight - 6f), (BarHeight - 12f) / 2f);
        Cartoon.Outline(canvas, shape, 3f, Palette.Wood.Ink);
        Cartoon.Fill(canvas, shape, Palette.Wood.Deep);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.Wood.Ink, 0.8f), 4f, 2.5f);
        return sprite.TakeUncropped("quests_popup_bar_bg");
    }

    private static SKBitmap Fill()
    {
        using var sprite = new SpriteCanvas(BarWidth, FillHeight);
        var canvas = sprite.Canvas;
        // The same pill rule with a 4 px margin: the radius is 12, so the cap ends at x 16,
        // matching the border. The body is 24 px high against the groove's 36.
        using var shape = Shapes.RoundRect(new SKRect(4f, 4f, BarWidth - 4f, FillHeight - 4f), (FillHeight - 8f) / 2f);
        Cartoon.Body(canvas, shape, Palette.ButtonGreen, 0.55f);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.ButtonGreen.Deep, 0.8f), -3f, 1.5f);
        Cartoon.Gloss(canvas, shape, new SKRect(10f, 3f, BarWidth - 10f, FillHeight / 2f), 0f, 0.55f);
        return sprite.TakeUncropped("quests_popup_bar_fill");
    }

    // A golden seal with a tick, on two green ribbon tails.
    private static SKBitmap Done()
    {
        using var sprite = new SpriteCanvas(DoneSize, DoneSize);
        var canvas = sprite.Canvas;
        const float C = DoneSize / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The side factor mirrors the tail about the middle. The point at C + 80 lies above
            // its neighbours at C + 92 and C + 96 and cuts the notch. Tails are painted first, so
            // the seal covers their upper ends.
            using var tail = Shapes.Polygon(
                new SKPoint(C + (side * 18f), C + 30f),
                new SKPoint(C + (side * 62f), C + 30f),
                new SKPoint(C + (side * 70f), C + 92f),
                new SKPoint(C + (side * 50f), C + 80f),
                new SKPoint(C + (side * 32f), C + 96f));
            Cartoon.Solid(canvas, tail, Palette.Emerald, 3f);
        }

        // Sixteen outer and sixteen inner points make 32 corners, hence 32 rounding radii; change
        // both counts together.
        using var rosette = Shapes.RoundedPolygon(Shapes.StarPoints(16, 78f, 68f, C, C - 12f), Enumerable.Repeat(6f, 32).ToArray());
        Cartoon.DropShadow(canvas, rosette, 5f, 4f, 0.4f);
        Cartoon.Outline(canvas, rosette, 3.5f, Palette.Gold.Ink);
        Cartoon.Body(canvas, rosette, Palette.Gold, 0.5f);
        // Only guides the inner rim and is not filled, so the seal's gold shows through.
        using var face = Shapes.Circle(C, C - 12f, 54f);
        Cartoon.InnerRim(canvas, face, Palette.WithAlpha(Palette.Gold.Deep, 0.9f), 4f, 2f);
        using var tickBuilder = new SKPathBuilder();
        tickBuilder.MoveTo(C - 28f, C - 12f);
        tickBuilder.LineTo(C - 8f, C + 10f);
        tickBuilder.LineTo(C + 30f, C - 34f);
        using var tick = tickBuilder.Detach();
        // The dark stroke goes under the narrower one, leaving a 3.5 px edge on each side ((20 -
        // 13) / 2). Swapped, it would hide the green tick.
        Cartoon.Line(canvas, tick, Palette.Emerald.Ink, 20f, 0f, 3f);
        Cartoon.Line(canvas, tick, Palette.Emerald.Base, 13f);
        Cartoon.Shine(canvas, new SKPoint(C - 26f, C - 46f), 10f, 0.8f);
        return sprite.TakeUncropped("quests_popup_done");
    }
}
