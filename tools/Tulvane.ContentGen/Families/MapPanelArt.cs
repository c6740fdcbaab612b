using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The map's heads-up panels, into <c>bundles/ui/map_panels_atlas</c>: the counters' plate
/// (<c>map_panel_plate</c>, 220x96, a wooden pill round a cream well, nine-sliced sideways so it stretches to any
/// width), the big heart the lives count sits on (<c>map_panel_heart</c>, 128), the counters' diamond and gem
/// (<c>map_panel_diamond</c>, <c>map_panel_gem</c>, 104), the round gear and back buttons (<c>btn_options</c>,
/// <c>btn_back</c>, 112, in the look of the other round buttons) and the play button's arrow
/// (<c>map_panel_play</c>, 64). The jewels and the heart are the inline icons drawn larger, so the counters and the
/// texts show the same things.
/// </summary>
public sealed class MapPanelArt : IContentFamily
{
    public const string Atlas = Layout.UiFolder + "/map_panels_atlas";
    public const int PlateWidth = 220;
    public const int PlateHeight = 96;

    public string Name => "map panels";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Atlas);
        atlas.Add("map_panel_plate", Plate(), SpritePivot.Center, new SpriteBorder(52, 0, 52, 0));
        atlas.Add("map_panel_heart", Big(128, IconArt.Heart, 1.9f, "map_panel_heart"));
        atlas.Add("map_panel_diamond", Big(104, IconArt.Diamond, 1.5f, "map_panel_diamond"));
        atlas.Add("map_panel_gem", Big(104, IconArt.Gem, 1.5f, "map_panel_gem"));
        atlas.Add("btn_options", InterfaceArt.Round(Palette.ChipBlue, "btn_options", Gear));
        atlas.Add("btn_back", InterfaceArt.Round(InterfaceArt.Orange, "btn_back", BackArrow));
        atlas.Add("map_panel_play", PlayArrow());
    }

    // A dark wooden rim with a lighter lip on top and a cream well the count is written in; the rounded ends lie in
    // the 52 px side borders.
    private static SKBitmap Plate()
    {
        using var sprite = new SpriteCanvas(PlateWidth, PlateHeight);
        var canvas = sprite.Canvas;
        var outer = new SKRect(5f, 5f, PlateWidth - 5f, PlateHeight - 10f);
        var well = new SKRect(outer.Left + 11f, outer.Top + 10f, outer.Right - 11f, outer.Bottom - 10f);
        using var rim = Shapes.RoundRect(outer, outer.Height / 2f);
        using var inner = Shapes.RoundRect(well, well.Height / 2f);
        Cartoon.DropShadow(canvas, rim, 4f, 3f, 0.45f);
        Cartoon.Outline(canvas, rim, 3f, Palette.Wood.Ink);
        Cartoon.Body(canvas, rim, Palette.Wood, 0.45f);
        Cartoon.InnerRim(canvas, rim, Palette.WithAlpha(Palette.Wood.Light, 0.9f), 2.5f, 1.2f);
        Cartoon.InnerRim(canvas, rim, Palette.WithAlpha(Palette.Wood.Deep, 0.7f), -4f, 2f);
        Cartoon.Outline(canvas, inner, 2f, Palette.WithAlpha(Palette.Wood.Ink, 0.85f));
        Cartoon.Fill(canvas, inner, Palette.Cream.Base);
        Cartoon.InnerRim(canvas, inner, Palette.WithAlpha(Palette.Cream.Deep, 1f), 5f, 2.5f);
        return sprite.TakeUncropped("map_panel_plate");
    }

    private static SKBitmap Big(int size, Action<SKCanvas> icon, float scale, string name)
    {
        using var sprite = new SpriteCanvas(size, size);
        var canvas = sprite.Canvas;
        canvas.Save();
        canvas.Translate((size - (IconArt.Size * scale)) / 2f, (size - (IconArt.Size * scale)) / 2f);
        canvas.Scale(scale);
        icon(canvas);
        canvas.Restore();
        return sprite.TakeUncropped(name);
    }

    // Eight rounded teeth round a ring with a hole, white with the round buttons' dark under-stroke.
    private static void Gear(SKCanvas canvas)
    {
        const float C = InterfaceArt.RoundSize / 2f;
        const float Cy = C - 3f;
        var points = new List<SKPoint>();
        var radii = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            var mid = i * MathF.PI / 4f;
            foreach (var (da, r) in new[] { (-0.34f, 22f), (-0.2f, 29f), (0.2f, 29f), (0.34f, 22f) })
            {
                points.Add(new SKPoint(C + (r * MathF.Cos(mid + da)), Cy + (r * MathF.Sin(mid + da))));
                radii.Add(r > 25f ? 2.5f : 1.5f);
            }
        }

        using var teeth = Shapes.RoundedPolygon(points, radii);
        using var hole = Shapes.Circle(C, Cy, 9f);
        using var gear = teeth.Op(hole, SKPathOp.Difference) ?? throw new InvalidOperationException("The gear outline did not resolve.");
        InterfaceArt.GlyphFill(canvas, gear);
    }

    private static void BackArrow(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(72f, 53f);
        builder.LineTo(42f, 53f);
        builder.MoveTo(55f, 38f);
        builder.LineTo(40f, 53f);
        builder.LineTo(55f, 68f);
        using var path = builder.Detach();
        InterfaceArt.Glyph(canvas, path, 9f);
    }

    private static SKBitmap PlayArrow()
    {
        using var sprite = new SpriteCanvas(64, 64);
        using var arrow = Shapes.RoundedPolygon([new SKPoint(18f, 12f), new SKPoint(52f, 32f), new SKPoint(18f, 52f)], [5f, 5f, 5f]);
        InterfaceArt.GlyphFill(sprite.Canvas, arrow);
        return sprite.TakeUncropped("map_panel_play");
    }
}
