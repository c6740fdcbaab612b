using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The developers' cheat popups' pictures, into <c>bundles/ui/cheats_popups_atlas</c>: a quest's completed mark (a
/// green disc with a tick) and its cancelled mark (a grey disc with a cross), and the upgrade stage button, a pale
/// rounded tile the popup tints, with the tick that marks a chosen stage.
/// </summary>
public sealed class CheatsPopupArt : IContentFamily
{
    public const int StageSize = 72;

    public string Name => "cheats_popups";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.CheatsPopupsAtlas);
        atlas.Add("popup_mark_completed", InterfaceArt.Mark(Palette.ButtonGreen, "popup_mark_completed", InterfaceArt.Tick));
        atlas.Add("popup_mark_cancelled", InterfaceArt.Mark(InterfaceArt.Grey, "popup_mark_cancelled", SmallCross));
        atlas.Add("cheats_stage", Stage(), SpritePivot.Center, SpriteBorder.Uniform(22));
        atlas.Add("cheats_stage_mark", InterfaceArt.Mark(Palette.ButtonGreen, "cheats_stage_mark", InterfaceArt.Tick));
    }

    private static void SmallCross(SKCanvas canvas, float c)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(c - 8f, c - 8f);
        builder.LineTo(c + 8f, c + 8f);
        builder.MoveTo(c + 8f, c - 8f);
        builder.LineTo(c - 8f, c + 8f);
        using var path = builder.Detach();
        InterfaceArt.Glyph(canvas, path, 5f);
    }

    // Near white, so the popup's tint shows its own colour.
    private static SKBitmap Stage()
    {
        using var sprite = new SpriteCanvas(StageSize, StageSize);
        var canvas = sprite.Canvas;
        using var shape = Shapes.RoundRect(new SKRect(5f, 4f, StageSize - 5f, StageSize - 8f), 16f);
        Cartoon.DropShadow(canvas, shape, 3f, 2f, 0.35f);
        Cartoon.Outline(canvas, shape, 2.5f, Palette.WithAlpha(Palette.Wood.Ink, 0.8f));
        Cartoon.Fill(canvas, shape, Palette.White);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.Cream.Base, 1f), -4f, 2f);
        return sprite.TakeUncropped("cheats_stage");
    }
}
