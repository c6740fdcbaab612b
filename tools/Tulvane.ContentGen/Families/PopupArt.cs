/*
 * Paints the pictures shown in popups and on booster buttons and collects them in one atlas.
 * Generate asks other art classes for tool and bonus bitmaps and passes each to Medallion or
 * Fitted, which scale it, draw it on a canvas of their own and dispose it. The lives, connection
 * and glow pictures are drawn from shapes directly. Nothing is kept between calls, and within each
 * painter the order of drawing decides what covers what.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The pictures of the information and purchase popups, into <c>bundles/ui/popups_atlas</c>: a medallion (a cream
/// disc in a wooden ring under a warm glow) for each booster and pre-start booster, holding the same tool or bonus
/// the field shows (<c>popup_icon_booster_Shovel</c> … <c>popup_icon_prestart_booster_Sun</c>, 200x200), the big
/// heart of the buy lives popup (<c>popup_icon_lives</c>) and the broken signal of the lost connection popup
/// (<c>popup_icon_no_connection</c>), both 180x180, the same tools and bonuses bare for the booster buttons
/// (<c>btn_booster_icon_Shovel</c> … <c>btn_booster_icon_Sun</c>, 128x128), and the soft glows behind a popup's picture (<c>popup_glow</c>, warm
/// gold with a ring of rays, and the subdued <c>popup_glow_grey</c> of a cancelled purchase), 256x256.
/// </summary>
public sealed class PopupArt : IContentFamily
{
    /// <summary>
    /// Only the centre follows this size: the glow, ring and disc have fixed radii of 96, 80 and 66
    /// pixels, so a smaller value would cut the glow off at the edges.
    /// </summary>
    public const int MedallionSize = 200;
    public const int IconSize = 180;
    public const int ButtonIconSize = 128;

    public string Name => "popups";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.PopupsAtlas);
        // Medallion disposes the bitmap it receives, so each entry asks for a fresh one; a single
        // Shovel bitmap cannot serve both this entry and the button icon below. The last two
        // arguments are the longest side in pixels and a vertical shift, where a negative value
        // moves the tool up.
        atlas.Add("popup_icon_booster_Shovel", Medallion("popup_icon_booster_Shovel", BoosterToolArt.Shovel(), 150f, -10f));
        atlas.Add("popup_icon_booster_Rake", Medallion("popup_icon_booster_Rake", BoosterToolArt.Rake(), 150f, 0f));
        atlas.Add("popup_icon_booster_Glove", Medallion("popup_icon_booster_Glove", BoosterToolArt.Glove(open: true), 130f, 0f));
        atlas.Add("popup_icon_prestart_booster_Light", Medallion("popup_icon_prestart_booster_Light", BonusArt.Light(0, horizontal: true, vertical: false), 120f, 0f));
        atlas.Add("popup_icon_prestart_booster_Bomb", Medallion("popup_icon_prestart_booster_Bomb", BonusArt.Bomb(3), 120f, 0f));
        atlas.Add("popup_icon_prestart_booster_Sun", Medallion("popup_icon_prestart_booster_Sun", SunWithRays(), 140f, 0f));
        // The bare pictures on the booster buttons of the level start popup and the boosters panel.
        atlas.Add("btn_booster_icon_Shovel", Fitted("btn_booster_icon_Shovel", BoosterToolArt.Shovel(), 0.96f));
        atlas.Add("btn_booster_icon_Rake", Fitted("btn_booster_icon_Rake", BoosterToolArt.Rake(), 1f));
        atlas.Add("btn_booster_icon_Glove", Fitted("btn_booster_icon_Glove", BoosterToolArt.Glove(open: true), 0.9f));
        // The button keys for Light, Bomb and Sun leave out the "prestart" part that their
        // medallion keys carry, so one name cannot be made from the other by changing the prefix
        // alone.
        atlas.Add("btn_booster_icon_Light", Fitted("btn_booster_icon_Light", BonusArt.Light(0, horizontal: true, vertical: false), 0.86f));
        atlas.Add("btn_booster_icon_Bomb", Fitted("btn_booster_icon_Bomb", BonusArt.Bomb(3), 0.86f));
        atlas.Add("btn_booster_icon_Sun", Fitted("btn_booster_icon_Sun", SunWithRays(), 1f));
        atlas.Add("popup_icon_lives", Lives());
        atlas.Add("popup_icon_no_connection", NoConnection());
        atlas.Add("popup_glow", SoftGlow("popup_glow", Palette.Gold.Light, 0.9f));
        atlas.Add("popup_glow_grey", SoftGlow("popup_glow_grey", Palette.Steel.Base, 0.8f));
    }

    // The disc behind an item, then the item fitted into a square of `fit` pixels, moved by `dy`.
    private static SKBitmap Medallion(string name, SKBitmap item, float fit, float dy)
    {
        // Takes ownership of the item, which is released even if drawing throws.
        using (item)
        {
            const float C = MedallionSize / 2f;
            using var sprite = new SpriteCanvas(MedallionSize, MedallionSize);
            var canvas = sprite.Canvas;
            Glow(canvas, C, C, 96f, 0.7f);
            using var ring = Shapes.Circle(C, C, 80f);
            Cartoon.DropShadow(canvas, ring, 4f, 4f, 0.35f);
            Cartoon.Outline(canvas, ring, 3f, Palette.Wood.Ink);
            Cartoon.Body(canvas, ring, Palette.Wood);
            using var disc = Shapes.Circle(C, C, 66f);
            Cartoon.Body(canvas, disc, Palette.Cream, 0.4f);
            Cartoon.InnerRim(canvas, disc, Palette.WithAlpha(Palette.Wood.Deep, 0.45f), 4f, 3f);
            // The longer side becomes `fit` and the other keeps its proportion. An item of 100x200
            // with fit 150 gets scale 0.75 and is drawn at 75x150, its top at 100 - 75 + dy, or 15
            // for dy = -10. No clip is set, and 150 is more than the disc's diameter of 132, so a
            // long tool may reach over the wooden ring.
            var scale = fit / Math.Max(item.Width, item.Height);
            var w = item.Width * scale;
            var h = item.Height * scale;
            using var image = SKImage.FromBitmap(item);
            canvas.DrawImage(image, SKRect.Create(item.Width, item.Height), SKRect.Create(C - (w / 2f), C - (h / 2f) + dy, w, h), new SKSamplingOptions(SKFilterMode.Linear), null);
            // Drawn after the item, so the highlight lies over the picture as well as the ring.
            Cartoon.Gloss(canvas, ring, new SKRect(C - 58f, C - 74f, C + 10f, C - 40f), -18f, 0.35f);
            return sprite.TakeUncropped(name);
        }
    }

    // An item fitted, centred, into a square of ButtonIconSize pixels, `fill` of its side.
    private static SKBitmap Fitted(string name, SKBitmap item, float fill)
    {
        using (item)
        {
            using var sprite = new SpriteCanvas(ButtonIconSize, ButtonIconSize);
            // With fill 0.86 the longer side becomes 128 * 0.86, about 110 pixels, leaving 9 free
            // at either end; with fill 1 it touches the edges of the icon.
            var scale = ButtonIconSize * fill / Math.Max(item.Width, item.Height);
            var w = item.Width * scale;
            var h = item.Height * scale;
            using var image = SKImage.FromBitmap(item);
            const float C = ButtonIconSize / 2f;
            sprite.Canvas.DrawImage(image, SKRect.Create(item.Width, item.Height), SKRect.Create(C - (w / 2f), C - (h / 2f), w, h), new SKSamplingOptions(SKFilterMode.Linear), null);
            return sprite.TakeUncropped(name);
        }
    }

    /// <summary>
    /// Joins the separate rays and body into one bitmap so the sun can be fitted like any other
    /// item. The two sources are disposed here, while the result belongs to the caller, which
    /// passes it on to Medallion or Fitted for disposal.
    /// </summary>
    private static SKBitmap SunWithRays()
    {
        using var rays = BonusArt.SunRays();
        using var body = BonusArt.SunBody();
        // Only widths are compared, so a source taller than this square gets a negative top offset
        // below and loses the same amount at top and bottom. The rays go first, so the body covers
        // their middle.
        var size = Math.Max(rays.Width, body.Width);
        var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var raysImage = SKImage.FromBitmap(rays);
        using var bodyImage = SKImage.FromBitmap(body);
        canvas.DrawImage(raysImage, SKRect.Create(rays.Width, rays.Height), SKRect.Create((size - rays.Width) / 2f, (size - rays.Height) / 2f, rays.Width, rays.Height), new SKSamplingOptions(SKFilterMode.Linear), null);
        canvas.DrawImage(bodyImage, SKRect.Create(body.Width, body.Height), SKRect.Create((size - body.Width) / 2f, (size - body.Height) / 2f, body.Width, body.Height), new SKSamplingOptions(SKFilterMode.Linear), null);
        canvas.Flush();
        return bitmap;
    }

    private static SKBitmap Lives()
    {
        using var sprite = new SpriteCanvas(IconSize, IconSize);
        var canvas = sprite.Canvas;
        Glow(canvas, IconSize / 2f, IconSize / 2f, 86f, 0.8f);
        canvas.Save();
        // The shift is half the scaled size, 2.4 / 2 = 1.2, so the centre of the heart's square
        // lands on the centre of the icon: with a Size of 64, 90 - 76.8 = 13.2, and 13.2 + 32 *
        // 2.4 = 90. The two factors must change together, and the translation must precede the
        // scale or it would be multiplied by 2.4 too.
        canvas.Translate((IconSize / 2f) - (IconArt.Size * 1.2f), (IconSize / 2f) - (IconArt.Size * 1.2f));
        canvas.Scale(2.4f);
        IconArt.Heart(canvas);
        canvas.Restore();
        return sprite.TakeUncropped("popup_icon_lives");
    }

    // Three signal arcs in steel over a dot, crossed out by a red badge.
    private static SKBitmap NoConnection()
    {
        const float C = IconSize / 2f;
        using var sprite = new SpriteCanvas(IconSize, IconSize);
        var canvas = sprite.Canvas;
        using var disc = Shapes.Circle(C, C, 78f);
        Cartoon.DropShadow(canvas, disc, 4f, 4f, 0.3f);
        Cartoon.Outline(canvas, disc, 3f, Palette.Steel.Ink);
        Cartoon.Body(canvas, disc, Palette.Steel);
        for (var i = 0; i < 3; i++)
        {
            // Radii of 22, 42 and 62 around one point 24 pixels below the centre. Angles run
            // clockwise from the right, so 225 to 315 degrees is the quarter facing up. The ink
            // stroke of 11 goes under the white one of 6, which leaves a dark edge of 2.5 on both
            // sides.
            var r = 22f + (i * 20f);
            using var builder = new SKPathBuilder();
            builder.AddArc(new SKRect(C - r, C + 24f - r, C + r, C + 24f + r), 225f, 90f);
            using var arc = builder.Detach();
            Cartoon.Line(canvas, arc, Palette.Steel.Ink, 11f);
            Cartoon.Line(canvas, arc, Palette.White, 6f);
        }

        using var dot = Shapes.Circle(C, C + 24f, 8f);
        Cartoon.Solid(canvas, dot, Palette.Steel, 2.5f);
        // The badge reaches about 88 pixels from the centre, past the disc's 78, so it overhangs
        // the lower right edge yet stays within the 180 pixel icon. It is painted after the arcs
        // so that it covers them.
        using var badge = Shapes.Circle(C + 44f, C + 44f, 26f);
        Cartoon.Solid(canvas, badge, Palette.ChipRed, 3f);
        using var cross = new SKPaint { IsAntialias = true, Color = Palette.White, StrokeWidth = 7f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(C + 34f, C + 34f, C + 54f, C + 54f, cross);
        canvas.DrawLine(C + 54f, C + 34f, C + 34f, C + 54f, cross);
        Cartoon.Gloss(canvas, disc, new SKRect(C - 56f, C - 70f, C + 6f, C - 38f), -18f, 0.4f);
        return sprite.TakeUncropped("popup_icon_no_connection");
    }

    private static SKBitmap SoftGlow(string name, SKColor colour, float alpha)
    {
        const int Size = 256;
        const float C = Size / 2f;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        canvas.Save();
        // Moving the origin to the centre makes each 30 degree turn pivot there, so the same
        // upright wedge gives twelve evenly spaced rays over 360 degrees.
        canvas.Translate(C, C);
        using (var ray = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(colour, alpha * 0.35f) })
        {
            for (var i = 0; i < 12; i++)
            {
                using var wedge = Shapes.Polygon(new SKPoint(-9f, 0f), new SKPoint(9f, 0f), new SKPoint(3f, -118f), new SKPoint(-3f, -118f));
                canvas.DrawPath(wedge, ray);
                canvas.RotateDegrees(30f);
            }
        }

        // The turns add up to a full circle but the translation is still active, and without this
        // restore the circle below would be centred on the corner at (256, 256).
        canvas.Restore();
        // Opacity falls from `alpha` to 40% of it at 60 pixels and to zero at 120, the radius of
        // the circle, so no rim shows and 8 pixels stay clear on each side. The glow is laid over
        // the rays, hiding where the wedges overlap near the middle.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(C, C), 120f, [Palette.WithAlpha(colour, alpha), Palette.WithAlpha(colour, alpha * 0.4f), Palette.WithAlpha(colour, 0f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(C, C, 120f, paint);
        return sprite.TakeUncropped(name);
    }

    /// <summary>
    /// With no stops given, the two colours spread evenly from full `alpha` at the centre to
    /// nothing at `radius`. Callers draw it first, so that it shows only around the shapes placed
    /// on top.
    /// </summary>
    private static void Glow(SKCanvas canvas, float cx, float cy, float radius, float alpha)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy), radius, [Palette.WithAlpha(Palette.Gold.Light, alpha), Palette.WithAlpha(Palette.Gold.Light, 0f)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, radius, paint);
    }
}
