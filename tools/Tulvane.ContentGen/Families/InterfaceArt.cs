/*
 * Paints the game's buttons, frames and marks in code and files each one under a sprite name in
 * one of two atlases. Generate is the way in: it runs every painter once and hands the bitmap to
 * the atlas with its pivot and nine-slice borders. Each painter draws on its own SpriteCanvas from
 * back to front (usually drop shadow, outline, body, inner rims, then gloss or glyph), so the
 * order of the calls decides what stays visible. Round and Mark take the symbol as a callback,
 * which lets one base serve many buttons. The painters share only constants and fixed tones, so
 * they do not depend on one another's order.
 */
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The interface toolkit's pictures. Into <c>bundles/core/ui_core_atlas</c> (loaded at start-up): the loading
/// spinner, the tooltip bubble and its tail, and the shadow under the map's panels. Into <c>bundles/ui/ui_atlas</c>:
/// the popup frame and its title ribbon, pill buttons in four colours (grey is the disabled look), the round close,
/// music, sound, language and quests buttons with the quests mark, the booster button (and its locked look), the
/// three booster marks and the "free" badge. Nine-sliced pieces keep corners, gloss and rivets in their borders.
/// </summary>
public sealed class InterfaceArt : IContentFamily
{
    /// <summary>
    /// The face spans the width less 6 px a side, so it follows this value, while its vertical
    /// edges are literals in Pill and do not follow PillHeight.
    /// </summary>
    public const int PillWidth = 220;
    public const int PillHeight = 116;
    /// <summary>
    /// The discs are centred from this value, but their radii and nearly all glyph coordinates are
    /// literals laid out for 112. Changing the size alone would leave the symbols off centre.
    /// </summary>
    public const int RoundSize = 112;
    /// <summary>
    /// Only the centre follows this value; the radii of 60 and 47 are fixed in BoosterBase.
    /// </summary>
    public const int BoosterSize = 150;
    /// <summary>
    /// Half of this, 30, is the centre that Mark passes to its glyph callbacks. The disc radius and
    /// glyph offsets are literals and do not scale.
    /// </summary>
    public const int MarkSize = 60;

    /// <summary>
    /// Shades run from lightest to darkest. Grey is also a switch: BoosterBase compares its tone
    /// with this field to choose the colour of the well.
    /// </summary>
    internal static readonly Tone Grey = new(Palette.Hex(0xE6E9EC), Palette.Hex(0xB4BAC2), Palette.Hex(0x8A929C), Palette.Hex(0x4A515A));
    internal static readonly Tone Orange = new(Palette.Hex(0xFFD08A), Palette.Hex(0xFF9A3C), Palette.Hex(0xE06A1E), Palette.Hex(0x7A3410));
    internal static readonly Tone Red = new(Palette.Hex(0xFF9A8A), Palette.Hex(0xEC4F43), Palette.Hex(0xB8282E), Palette.Hex(0x6C1222));

    public string Name => "interface";

    /// <summary>
    /// Pictures named in TakeUncropped get the same name here and in their painter, so a rename has
    /// to touch both places. Borders are in pixels of the painted canvas and must be checked again
    /// when a shape's corners or gloss move.
    /// </summary>
    public void Generate(ContentOutput output)
    {
        var core = output.Atlas(Layout.UiCoreAtlas);
        core.Add("loading_icon", Spinner());
        // The corners end 32 px in from the sides (6 + 26) and 31 px from the top, inside the 40
        // px border. The 80 by 40 px middle is plain and can stretch.
        core.Add("tooltip_bubble", Bubble(), SpritePivot.Center, SpriteBorder.Uniform(40));
        core.Add("tooltip_arrow", BubbleTail());
        core.Add("panels_shadow", PanelsShadow(), new SpritePivot(0.5, 1.0), SpriteBorder.None);

        var ui = output.Atlas(Layout.UiAtlas);
        // Two 90 px borders on a 260 px canvas leave an 80 px square of flat card to stretch.
        ui.Add("popup_frame", PopupFrame(), SpritePivot.Center, SpriteBorder.Uniform(90));
        // The side borders leave 180 px of 420 to stretch. The tails reach 70 px in and the band's
        // rounded corners end at 62 px, so neither is distorted.
        ui.Add("popup_head", PopupHead(), SpritePivot.Center, new SpriteBorder(120, 40, 120, 40));
        // Corners end 40 px from each side (6 + 34) and the rounded gloss ends finish at 33 px,
        // both within 54. That leaves 112 px of the width and 10 px of the height to stretch.
        var pillBorder = new SpriteBorder(54, 56, 54, 50);
        ui.Add("btn_green", Pill(Palette.ButtonGreen, "btn_green"), SpritePivot.Center, pillBorder);
        ui.Add("btn_orange", Pill(Orange, "btn_orange"), SpritePivot.Center, pillBorder);
        ui.Add("btn_blue", Pill(Palette.ChipBlue, "btn_blue"), SpritePivot.Center, pillBorder);
        ui.Add("btn_grey", Pill(Grey, "btn_grey"), SpritePivot.Center, pillBorder);
        ui.Add("btn_close", Round(Red, "btn_close", Cross));
        ui.Add("btn_close_d", Round(Grey, "btn_close_d", Cross));
        ui.Add("btn_music_on", Round(Palette.ChipBlue, "btn_music_on", Note));
        // The slash has to come after the symbol, or the note would cover it.
        ui.Add("btn_music_off", Round(Palette.ChipBlue, "btn_music_off", c => { Note(c); Slash(c); }));
        ui.Add("btn_sound_on", Round(Palette.ChipBlue, "btn_sound_on", Speaker));
        ui.Add("btn_sound_off", Round(Palette.ChipBlue, "btn_sound_off", c => { Speaker(c); Slash(c); }));
        ui.Add("btn_lang_en_n", Round(Palette.Teal, "btn_lang_en_n", c => Letters(c, "en")));
        ui.Add("btn_lang_en_d", Round(Grey, "btn_lang_en_d", c => Letters(c, "en")));
        ui.Add("btn_lang_ru_n", Round(Palette.Teal, "btn_lang_ru_n", c => Letters(c, "ru")));
        ui.Add("btn_lang_ru_d", Round(Grey, "btn_lang_ru_d", c => Letters(c, "ru")));
        ui.Add("btn_quests", Round(Palette.Gold, "btn_quests", Scroll));
        ui.Add("btn_quests_mark", Mark(Red, "btn_quests_mark", Exclamation));
        ui.Add("btn_booster", BoosterBase(Palette.Wood, "btn_booster"));
        ui.Add("btn_booster_d", BoosterBase(Grey, "btn_booster_d"));
        ui.Add("btn_booster_mark_plus", Mark(Palette.ButtonGreen, "btn_booster_mark_plus", Plus));
        // With no glyph the disc stays bare.
        ui.Add("btn_booster_mark_count", Mark(Orange, "btn_booster_mark_count", null));
        ui.Add("btn_booster_mark_selected", Mark(Palette.ButtonGreen, "btn_booster_mark_selected", Tick));
        ui.Add("btn_booster_mark_locked", Mark(Grey, "btn_booster_mark_locked", Padlock));
        // The rounded ends finish 26 px in (6 + 20), inside the 30 px side borders. The zero
        // borders mean there are no fixed top or bottom strips, so this piece is meant to be
        // stretched in width only.
        ui.Add("btn_booster_free", FreeBadge(), SpritePivot.Center, new SpriteBorder(30, 0, 30, 0));
    }

    // Twelve dots round a circle, brightest at the top and fading anticlockwise behind it, so the ring reads as
    // turning clockwise when the engine spins it.
    private static SKBitmap Spinner()
    {
        const int Size = 128;
        const float C = Size / 2f;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        for (var i = 0; i < 12; i++)
        {
            // Skia's y axis points down, so -90 degrees is the top and a falling angle runs
            // anticlockwise on screen: dot 0 lands at (64, 20) and dot 3 at (20, 64).
            var angle = (-90f - (i * 30f)) * MathF.PI / 180f;
            var x = C + (44f * MathF.Cos(angle));
            var y = C + (44f * MathF.Sin(angle));
            // Runs from 1 down to 1/12 and never reaches zero, so the last dot is still drawn, at
            // radius 6.4 and a fill alpha of about 0.36.
            var fade = 1f - (i / 12f);
            // Neighbouring centres are about 22.8 px apart and the two largest radii add up to
            // 21.6, so larger dots would run into each other.
            var radius = 6f + (5f * fade);
            using var dot = Shapes.Circle(x, y, radius);
            Cartoon.DropShadow(canvas, dot, 2f, 1.5f, 0.35f * fade);
            Cartoon.Outline(canvas, dot, 1.6f, Palette.WithAlpha(Palette.Wood.Ink, 0.25f + (0.7f * fade)));
            Cartoon.Fill(canvas, dot, Palette.WithAlpha(Palette.Mix(Palette.Gold.Base, Palette.Cream.Light, 0.25f), 0.3f + (0.7f * fade)));
            Cartoon.Shine(canvas, new SKPoint(x - (radius * 0.3f), y - (radius * 0.35f)), radius * 0.35f, 0.8f * fade);
        }

        return sprite.TakeUncropped("loading_icon");
    }

    /// <summary>
    /// Fill and outline use the same colours as BubbleTail; change them together or the joint
    /// between the two pictures will show.
    /// </summary>
    private static SKBitmap Bubble()
    {
        using var sprite = new SpriteCanvas(160, 120);
        var canvas = sprite.Canvas;
        var tone = Palette.Cream;
        using var shape = Shapes.RoundRect(new SKRect(6f, 5f, 154f, 110f), 26f);
        Cartoon.DropShadow(canvas, shape, 4f, 3f, 0.35f);
        Cartoon.Outline(canvas, shape, 3f, Palette.Wood.Ink);
        Cartoon.Fill(canvas, shape, tone.Light);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(tone.Deep, 0.9f), -5f, 2f);
        return sprite.TakeUncropped("tooltip_bubble");
    }

    // The tail points down; its top edge overlaps the bubble's outline so the two read as one shape.
    private static SKBitmap BubbleTail()
    {
        using var sprite = new SpriteCanvas(48, 34);
        var canvas = sprite.Canvas;
        // Each radius belongs to the point at the same position, so the two lists must keep the
        // same length and order; the 3 px one rounds the tip.
        using var tail = Shapes.RoundedPolygon([new SKPoint(6f, 4f), new SKPoint(42f, 4f), new SKPoint(24f, 28f)], [1f, 1f, 3f]);
        Cartoon.Outline(canvas, tail, 3f, Palette.Wood.Ink);
        Cartoon.Fill(canvas, tail, Palette.Cream.Light);
        // Painted last, this strip hides the ink line along the tail's top edge at y = 4. Without
        // it a dark line would cut the tail off from the bubble.
        using var cover = new SKPaint { Color = Palette.Cream.Light, IsAntialias = true };
        canvas.DrawRect(new SKRect(4f, 0f, 44f, 5f), cover);
        return sprite.Take();
    }

    /// <summary>
    /// Every column is the same, so the picture can be widened without visible change. Alpha falls
    /// from 0.45 to 0.12 by mid-height, where a straight fade would still be at 0.225, so the
    /// shadow is dense near the top and has a long faint end.
    /// </summary>
    private static SKBitmap PanelsShadow()
    {
        using var sprite = new SpriteCanvas(64, 60);
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, 60f),
                [Palette.WithAlpha(Palette.Shadow, 0.45f), Palette.WithAlpha(Palette.Shadow, 0.12f), Palette.WithAlpha(Palette.Shadow, 0f)],
                [0f, 0.5f, 1f],
                SKShaderTileMode.Clamp),
        };
        sprite.Canvas.DrawRect(new SKRect(0f, 0f, 64f, 60f), paint);
        return sprite.Take();
    }

    // A cream card in a wooden rim with brass corner studs; the rim and studs lie inside the 90 px borders.
    private static SKBitmap PopupFrame()
    {
        const int Size = 260;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        // The bottom margin is 26 px against 8 px at the top, which leaves room for the shadow
        // below the frame.
        var outer = new SKRect(12f, 8f, Size - 12f, Size - 26f);
        // An inset of 22 px on all four sides sets the width of the visible wooden rim. The card
        // is painted over the rim later and covers its middle.
        var inner = new SKRect(outer.Left + 22f, outer.Top + 22f, outer.Right - 22f, outer.Bottom - 22f);
        using var rim = Shapes.RoundRect(outer, 44f);
        using var card = Shapes.RoundRect(inner, 26f);
        Cartoon.DropShadow(canvas, rim, 8f, 6f, 0.45f);
        Cartoon.Outline(canvas, rim, 3.5f, Palette.Wood.Ink);
        Cartoon.Body(canvas, rim, Palette.Wood, 0.45f);
        Cartoon.InnerRim(canvas, rim, Palette.WithAlpha(Palette.Wood.Light, 0.85f), 3f, 1.5f);
        Cartoon.InnerRim(canvas, rim, Palette.WithAlpha(Palette.Wood.Deep, 0.75f), -5f, 2.5f);
        Cartoon.Outline(canvas, card, 2.5f, Palette.WithAlpha(Palette.Wood.Ink, 0.9f));
        Cartoon.Fill(canvas, card, Palette.Cream.Base);
        Cartoon.InnerRim(canvas, card, Palette.WithAlpha(Palette.Cream.Deep, 1f), 7f, 3f);
        Cartoon.InnerRim(canvas, card, Palette.WithAlpha(Palette.Cream.Light, 1f), -3f, 1.5f);
        foreach (var (x, y) in new[] { (outer.Left + 13f, outer.Top + 13f), (outer.Right - 13f, outer.Top + 13f), (outer.Left + 13f, outer.Bottom - 13f), (outer.Right - 13f, outer.Bottom - 13f) })
        {
            using var stud = Shapes.Circle(x, y, 5f);
            Cartoon.Outline(canvas, stud, 1.2f, Palette.Gold.Ink);
            Cartoon.Body(canvas, stud, Palette.Gold);
            Cartoon.Shine(canvas, new SKPoint(x - 1.5f, y - 1.5f), 2f, 0.9f);
        }

        return sprite.TakeUncropped("popup_frame");
    }

    // A red ribbon with folded, notched tails; the tails and the gloss lie in the 120 px side borders.
    private static SKBitmap PopupHead()
    {
        const int W = 420, H = 124;
        using var sprite = new SpriteCanvas(W, H);
        var canvas = sprite.Canvas;
        var tone = Red;
        // The notch is the fifth point, at (30, 72), halfway between the tail's top at 40 and
        // bottom at 104. The right tail mirrors it by measuring from W.
        using var leftTail = Shapes.Polygon(new SKPoint(8f, 40f), new SKPoint(70f, 40f), new SKPoint(70f, 104f), new SKPoint(8f, 104f), new SKPoint(30f, 72f));
        using var rightTail = Shapes.Polygon(new SKPoint(W - 8f, 40f), new SKPoint(W - 70f, 40f), new SKPoint(W - 70f, 104f), new SKPoint(W - 8f, 104f), new SKPoint(W - 30f, 72f));
        foreach (var tail in new[] { leftTail, rightTail })
        {
            Cartoon.DropShadow(canvas, tail, 3f, 2f, 0.4f);
            Cartoon.Outline(canvas, tail, 3f, tone.Ink);
            // Moves the shades one step darker, with Base in the lightest place and Deep used
            // twice, so the tails look folded behind the band.
            Cartoon.Body(canvas, tail, new Tone(tone.Base, tone.Deep, tone.Deep, tone.Ink));
        }

        // Drawn after the tails because it overlaps them from x = 44 to 70 and hides their
        // straight inner ends. Its bottom edge is at 92, so 12 px of each tail shows below it.
        using var band = Shapes.RoundRect(new SKRect(44f, 10f, W - 44f, 92f), 18f);
        Cartoon.DropShadow(canvas, band, 4f, 3f, 0.45f);
        Cartoon.Outline(canvas, band, 3f, tone.Ink);
        Cartoon.Body(canvas, band, tone, 0.5f);
        Cartoon.InnerRim(canvas, band, Palette.WithAlpha(tone.Light, 0.9f), 3f, 1.2f);
        Cartoon.InnerRim(canvas, band, Palette.WithAlpha(tone.Deep, 0.7f), -4f, 2f);
        using var stitch = Shapes.RoundRect(new SKRect(56f, 20f, W - 56f, 82f), 12f);
        using (var dash = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(tone.Light, 0.8f), Style = SKPaintStyle.Stroke, StrokeWidth = 2f, PathEffect = SKPathEffect.CreateDash([8f, 6f], 0f) })
        {
            canvas.DrawPath(stitch, dash);
        }

        return sprite.TakeUncropped("popup_head");
    }

    /// <summary>
    /// Builds a raised button from two equal rounded rectangles, the lower one shifted down 8 px.
    /// The face covers all of the lip but that strip, which reads as the button's thickness.
    /// </summary>
    private static SKBitmap Pill(Tone tone, string name)
    {
        using var sprite = new SpriteCanvas(PillWidth, PillHeight);
        var canvas = sprite.Canvas;
        var face = new SKRect(6f, 5f, PillWidth - 6f, 94f);
        using var faceShape = Shapes.RoundRect(face, 34f);
        using var lipShape = Shapes.RoundRect(new SKRect(face.Left, face.Top + 8f, face.Right, face.Bottom + 8f), 34f);
        // Shadow and outline follow the merged shape, so no ink line runs between face and lip. Op
        // returns null when Skia cannot combine the paths, and throwing stops the run before a
        // broken button reaches the atlas.
        using var whole = faceShape.Op(lipShape, SKPathOp.Union) ?? throw new InvalidOperationException("The button outline did not resolve.");
        Cartoon.DropShadow(canvas, whole, 3.5f, 2.5f, 0.4f);
        Cartoon.Outline(canvas, whole, 3f, tone.Ink);
        // The lip must be filled before the face is painted, or it would cover most of the face.
        Cartoon.Fill(canvas, lipShape, tone.Deep);
        Cartoon.Body(canvas, faceShape, tone, 0.55f);
        Cartoon.InnerRim(canvas, faceShape, Palette.WithAlpha(tone.Light, 0.9f), 3f, 1.2f);
        Cartoon.InnerRim(canvas, faceShape, Palette.WithAlpha(tone.Deep, 0.6f), -5f, 2f);
        Gloss(canvas, new SKRect(face.Left + 14f, face.Top + 6f, face.Right - 14f, face.Top + 32f));
        return sprite.TakeUncropped(name);
    }

    /// <summary>
    /// The callback gets only the canvas, so it must draw in absolute coordinates of the 112 px
    /// picture, and it cannot be null. The face sits 5 px above the lip, with centres at y = 53 and
    /// 58, and that offset shows as the button's thickness.
    /// </summary>
    internal static SKBitmap Round(Tone tone, string name, Action<SKCanvas> glyph)
    {
        using var sprite = new SpriteCanvas(RoundSize, RoundSize);
        var canvas = sprite.Canvas;
        const float C = RoundSize / 2f;
        using var lip = Shapes.Circle(C, C + 2f, 43f);
        using var face = Shapes.Circle(C, C - 3f, 43f);
        using var whole = face.Op(lip, SKPathOp.Union) ?? throw new InvalidOperationException("The button outline did not resolve.");
        Cartoon.DropShadow(canvas, whole, 3.5f, 2.5f, 0.4f);
        Cartoon.Outline(canvas, whole, 3f, tone.Ink);
        Cartoon.Fill(canvas, lip, tone.Deep);
        Cartoon.Body(canvas, face, tone, 0.55f);
        Cartoon.InnerRim(canvas, face, Palette.WithAlpha(tone.Light, 0.9f), 3f, 1.2f);
        Cartoon.InnerRim(canvas, face, Palette.WithAlpha(tone.Deep, 0.6f), -5f, 2f);
        Gloss(canvas, new SKRect(C - 30f, C - 40f, C + 30f, C - 18f));
        // Runs after the gloss so that the highlight does not wash over the symbol.
        glyph(canvas);
        return sprite.TakeUncropped(name);
    }

    /// <summary>
    /// Paints a ring 13 px wide (radius 60 less 47) round a sunken well. No symbol is drawn in the
    /// well.
    /// </summary>
    private static SKBitmap BoosterBase(Tone tone, string name)
    {
        using var sprite = new SpriteCanvas(BoosterSize, BoosterSize);
        var canvas = sprite.Canvas;
        const float C = BoosterSize / 2f;
        using var rim = Shapes.Circle(C, C - 4f, 60f);
        using var well = Shapes.Circle(C, C - 4f, 47f);
        Cartoon.DropShadow(canvas, rim, 5f, 3.5f, 0.45f);
        Cartoon.Outline(canvas, rim, 3.5f, tone.Ink);
        Cartoon.Body(canvas, rim, tone, 0.45f);
        Cartoon.InnerRim(canvas, rim, Palette.WithAlpha(tone.Light, 0.85f), 3f, 1.5f);
        Cartoon.InnerRim(canvas, rim, Palette.WithAlpha(tone.Deep, 0.7f), -5f, 2.5f);
        // Any tone that does not compare equal to Grey gets the wooden well, so a new disabled
        // tone would need its own case here.
        var inset = tone == Grey ? Grey : Palette.WoodInset;
        Cartoon.Outline(canvas, well, 2f, Palette.WithAlpha(tone.Ink, 0.85f));
        Cartoon.Fill(canvas, well, Palette.Mix(inset.Light, Palette.Cream.Base, 0.5f));
        Cartoon.InnerRim(canvas, well, Palette.WithAlpha(inset.Deep, 1f), 7f, 3f);
        return sprite.TakeUncropped(name);
    }

    /// <summary>
    /// The glyph receives the canvas centre, 30, while the disc's own centre is 2 px higher at y =
    /// 28. Glyphs have to allow for that when they are balanced by eye.
    /// </summary>
    internal static SKBitmap Mark(Tone tone, string name, Action<SKCanvas, float>? glyph)
    {
        using var sprite = new SpriteCanvas(MarkSize, MarkSize);
        var canvas = sprite.Canvas;
        const float C = MarkSize / 2f;
        using var disc = Shapes.Circle(C, C - 2f, 21f);
        Cartoon.DropShadow(canvas, disc, 2.5f, 2f, 0.4f);
        // The wide white ring goes first and the thin ink line over it; in the other order the
        // white would hide the ink.
        Cartoon.Outline(canvas, disc, 3f, Palette.White);
        Cartoon.Outline(canvas, disc, 1.2f, tone.Ink);
        Cartoon.Body(canvas, disc, tone, 0.5f);
        Cartoon.InnerRim(canvas, disc, Palette.WithAlpha(tone.Light, 0.9f), 2f, 1f);
        glyph?.Invoke(canvas, C);
        return sprite.TakeUncropped(name);
    }

    /// <summary>
    /// Only the gold plate is painted, with no lettering. It uses the same white and ink double
    /// edge as Mark so the two match.
    /// </summary>
    private static SKBitmap FreeBadge()
    {
        using var sprite = new SpriteCanvas(130, 60);
        var canvas = sprite.Canvas;
        var tone = Palette.Gold;
        using var shape = Shapes.RoundRect(new SKRect(6f, 6f, 124f, 50f), 20f);
        Cartoon.DropShadow(canvas, shape, 3f, 2f, 0.4f);
        Cartoon.Outline(canvas, shape, 3f, Palette.White);
        Cartoon.Outline(canvas, shape, 1.2f, tone.Ink);
        Cartoon.Body(canvas, shape, tone, 0.5f);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(tone.Light, 0.9f), 2.5f, 1f);
        return sprite.TakeUncropped("btn_booster_free");
    }

    private static void Gloss(SKCanvas canvas, SKRect gloss)
    {
        // A corner radius of half the height gives fully round ends: the pill's 26 px high gloss
        // gets a radius of 13.
        using var glossShape = Shapes.RoundRect(gloss, gloss.Height / 2f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, gloss.Top), new SKPoint(0f, gloss.Bottom),
                [Palette.WithAlpha(Palette.White, 0.55f), Palette.WithAlpha(Palette.White, 0.06f)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(glossShape, paint);
    }

    // White glyphs with a dark under-stroke, so they read on every button colour.
    internal static void Glyph(SKCanvas canvas, SKPath path, float width)
    {
        // The dark stroke is 4 px wider, which leaves 2 px of edge on each side of the white: the
        // cross at width 9 gets a 13 px under-stroke.
        Cartoon.Line(canvas, path, Palette.WithAlpha(Palette.Shadow, 0.55f), width + 4f, 0f, 1.5f);
        Cartoon.Line(canvas, path, Palette.White, width);
    }

    /// <summary>
    /// The counterpart of Glyph for closed shapes; the outline comes first so that the white fill
    /// stays clean on top of it.
    /// </summary>
    internal static void GlyphFill(SKCanvas canvas, SKPath path)
    {
        Cartoon.Outline(canvas, path, 2f, Palette.WithAlpha(Palette.Shadow, 0.55f));
        Cartoon.Fill(canvas, path, Palette.White);
    }

    private static void Cross(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(40f, 39f);
        builder.LineTo(72f, 71f);
        // A second MoveTo starts a separate stroke; a LineTo here would join the two arms along
        // the side.
        builder.MoveTo(72f, 39f);
        builder.LineTo(40f, 71f);
        using var path = builder.Detach();
        Glyph(canvas, path, 9f);
    }

    private static void Slash(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(34f, 30f);
        builder.LineTo(78f, 80f);
        using var path = builder.Detach();
        // Follows Glyph's rule of a dark stroke 4 px wider, but is written out because the top
        // stroke is red, not white.
        Cartoon.Line(canvas, path, Palette.WithAlpha(Palette.Shadow, 0.55f), 12f, 0f, 1.5f);
        Cartoon.Line(canvas, path, Red.Base, 8f);
    }

    private static void Note(SKCanvas canvas)
    {
        using var stems = new SKPathBuilder();
        // One line climbs the left stem, crosses the sloping beam and comes down the right stem.
        // Its ends, (48, 70) and (72, 64), fall inside the two note heads drawn afterwards, so
        // they are hidden.
        stems.MoveTo(48f, 70f);
        stems.LineTo(48f, 34f);
        stems.LineTo(72f, 30f);
        stems.LineTo(72f, 64f);
        using var path = stems.Detach();
        Glyph(canvas, path, 5f);
        using var left = Shapes.Oval(new SKRect(36f, 63f, 52f, 76f));
        // The left head moved by (24, -6), the same step as between the stem ends; move heads and
        // stems together.
        using var right = Shapes.Oval(new SKRect(60f, 57f, 76f, 70f));
        GlyphFill(canvas, left);
        GlyphFill(canvas, right);
    }

    private static void Speaker(SKCanvas canvas)
    {
        using var body = Shapes.RoundedPolygon(
            [new SKPoint(34f, 46f), new SKPoint(46f, 46f), new SKPoint(60f, 34f), new SKPoint(60f, 76f), new SKPoint(46f, 64f), new SKPoint(34f, 64f)],
            [2f, 1f, 2f, 2f, 1f, 2f]);
        GlyphFill(canvas, body);
        using var waves = new SKPathBuilder();
        // Angle 0 points right and sweeps go clockwise, so starting at -50 and sweeping 100
        // centres the wave on y = 55, like the speaker body. AddArc begins a new contour, so the
        // two waves are not joined.
        waves.AddArc(new SKRect(56f, 44f, 74f, 66f), -50f, 100f);
        waves.AddArc(new SKRect(58f, 36f, 84f, 74f), -50f, 100f);
        using var path = waves.Detach();
        Glyph(canvas, path, 4f);
    }

    private static void Letters(SKCanvas canvas, string text)
    {
        using var typeface = FontFile.Load(FontFile.DejaVuSansBold);
        using var font = new SKFont(typeface, 40f) { Subpixel = false, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        // Centres the text by its measured advance: a width of 50 would start at x = 31. The
        // baseline is fixed at y = 68 and nothing shrinks to fit, so longer text would run off the
        // disc.
        using var path = font.GetTextPath(text, new SKPoint((RoundSize - width) / 2f, 68f));
        GlyphFill(canvas, path);
    }

    private static void Scroll(SKCanvas canvas)
    {
        using var sheet = Shapes.RoundRect(new SKRect(38f, 32f, 74f, 78f), 5f);
        Cartoon.Outline(canvas, sheet, 2.5f, Palette.WithAlpha(Palette.Shadow, 0.6f));
        Cartoon.Fill(canvas, sheet, Palette.Cream.Light);
        using var lines = new SKPathBuilder();
        for (var i = 0; i < 3; i++)
        {
            // Gives rows at y = 44, 54 and 64, each 7 px in from the sheet's sides.
            lines.MoveTo(45f, 44f + (i * 10f));
            lines.LineTo(67f, 44f + (i * 10f));
        }

        using var path = lines.Detach();
        // Uses a plain dark line because Glyph's white stroke would hardly show on the cream
        // sheet.
        Cartoon.Line(canvas, path, Palette.Wood.Deep, 3f);
    }

    /// <summary>
    /// With c = 30 the bar runs from y = 17 to 32 and the dot's top edge is at 37.5, so the gap
    /// stays open under the 6 px stroke.
    /// </summary>
    private static void Exclamation(SKCanvas canvas, float c)
    {
        using var bar = new SKPathBuilder();
        bar.MoveTo(c, c - 13f);
        bar.LineTo(c, c + 2f);
        using var path = bar.Detach();
        Glyph(canvas, path, 6f);
        using var dot = Shapes.Circle(c, c + 11f, 3.5f);
        GlyphFill(canvas, dot);
    }

    // A padlock: a white body with a dark keyhole under a shackle.
    private static void Padlock(SKCanvas canvas, float c)
    {
        using var shackle = new SKPathBuilder();
        shackle.MoveTo(c - 7f, c - 1f);
        shackle.LineTo(c - 7f, c - 7f);
        // The box gives a circle of radius 7 centred at (c, c - 7). Starting at 180 degrees and
        // sweeping 180 goes from the left leg over the top to the right one, and passing false
        // continues the same line instead of starting a new one.
        shackle.ArcTo(new SKRect(c - 7f, c - 14f, c + 7f, c), 180f, 180f, false);
        shackle.LineTo(c + 7f, c - 1f);
        using var arc = shackle.Detach();
        Glyph(canvas, arc, 4.5f);
        // Painted after the shackle and starting 2 px above the ends of its legs, so it covers
        // them and the two parts look joined.
        using var body = Shapes.RoundRect(new SKRect(c - 11f, c - 3f, c + 11f, c + 13f), 3.5f);
        GlyphFill(canvas, body);
        using var hole = Shapes.Circle(c, c + 4f, 2.6f);
        Cartoon.Fill(canvas, hole, Grey.Ink);
    }

    /// <summary>
    /// Both arms are 11 px long and cross at c - 1, between the canvas centre and the disc's centre
    /// 2 px above it.
    /// </summary>
    private static void Plus(SKCanvas canvas, float c)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(c - 11f, c - 1f);
        builder.LineTo(c + 11f, c - 1f);
        builder.MoveTo(c, c - 12f);
        builder.LineTo(c, c + 10f);
        using var path = builder.Detach();
        Glyph(canvas, path, 6f);
    }

    /// <summary>
    /// One unbroken line through three points; for c = 30 they are (19, 30), (27, 38) and (42, 21).
    /// The signature is the one Mark expects, so it can be passed directly as a glyph.
    /// </summary>
    internal static void Tick(SKCanvas canvas, float c)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(c - 11f, c);
        builder.LineTo(c - 3f, c + 8f);
        builder.LineTo(c + 12f, c - 9f);
        using var path = builder.Detach();
        Glyph(canvas, path, 6f);
    }
}
