/*
 * Builds the bitmaps of several popups and adds them to one atlas by name. Generate is the list of
 * what exists; each builder makes its own canvas, draws from back to front and returns a bitmap of
 * fixed size. Photo and Diary choose their scene by a kind number, and Needle draws either the
 * coloured needle or its shadow from the same outline. Badge takes a painter that works in the
 * icon box of IconArt and scales it up, so pictures with another box go through QuestPicture
 * first.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;
using Tulvane.ContentGen.Scenery;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The pictures of the photo, diary and infographic popups, into <c>bundles/info_popups/info_popups_atlas</c>: three
/// snapshots of the valley in a white photo border (<c>photo_bg_1</c> … <c>photo_bg_3</c>, 600x440: the cottages by
/// the square, the mill on the hill, the orchard at dusk), two parchment diary pages with a sketched windmill and
/// bridge (<c>diary_bg_1</c>, <c>diary_bg_2</c>, 640x460), and the diary's compass: its brass rose
/// (<c>diary_compass</c>, 200x200), its needle and the needle's soft shadow (<c>diary_compass_arrow</c>,
/// <c>diary_compass_shadow</c>, 40x160), plus the infographic's four step badges (<c>infographic_step_1</c> …
/// <c>infographic_step_4</c>, 150x150, how the valley comes back to life: a first win's star, a gem, the mended bridge
/// of a quest and the festival's bunting).
/// </summary>
public sealed class InfoPopupArt : IContentFamily
{
    public string Name => "info popups";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.InfoPopupsAtlas);
        atlas.Add("photo_bg_1", Photo("photo_bg_1", 0));
        atlas.Add("photo_bg_2", Photo("photo_bg_2", 1));
        atlas.Add("photo_bg_3", Photo("photo_bg_3", 2));
        atlas.Add("diary_bg_1", Diary("diary_bg_1", 0));
        atlas.Add("diary_bg_2", Diary("diary_bg_2", 1));
        atlas.Add("diary_compass", Compass());
        atlas.Add("diary_compass_arrow", Needle("diary_compass_arrow", shadow: false));
        atlas.Add("diary_compass_shadow", Needle("diary_compass_shadow", shadow: true));
        // Star is this class's own painter, while Gem comes from IconArt. The order gives the step
        // numbers, counted from 1.
        Action<SKCanvas>[] steps = [Star, IconArt.Gem, QuestPicture(QuestArt.Bridge), QuestPicture(QuestArt.Bunting)];
        for (var i = 0; i < steps.Length; i++)
        {
            atlas.Add($"infographic_step_{i + 1}", Badge($"infographic_step_{i + 1}", steps[i]));
        }
    }

    private static SKBitmap Photo(string name, int kind)
    {
        const int W = 600;
        const int H = 440;
        using var sprite = new SpriteCanvas(W, H);
        var canvas = sprite.Canvas;
        var card = new SKRect(10f, 8f, W - 10f, H - 14f);
        using var border = Shapes.RoundRect(card, 10f);
        Cartoon.DropShadow(canvas, border, 5f, 4f, 0.35f);
        Cartoon.Fill(canvas, border, Palette.Hex(0xFFFDF6));
        // 536 x 340 pixels. The border is 22 wide on three sides and 56 at the bottom, like an
        // instant photo.
        var picture = new SKRect(card.Left + 22f, card.Top + 22f, card.Right - 22f, card.Bottom - 56f);
        canvas.Save();
        // The clip is set before the Translate because picture is in the coordinates of the whole
        // card. After both, the scene is drawn from (0, 0) to (pw, ph) and may run over its edges.
        canvas.ClipRect(picture);
        canvas.Translate(picture.Left, picture.Top);
        var pw = (int)picture.Width;
        var ph = (int)picture.Height;
        // Each photo has its own seed, so changing one leaves the others as they are. Within a
        // photo the trees share the sequence, so their order matters.
        var random = new Random(31 + kind);
        SKColor[] sky = kind == 2
            ? [Palette.DawnTop, Palette.DawnLilac, Palette.SunrisePeach]
            : [Palette.SkyTop, Palette.SkyMiddle, Palette.SkyHorizon];
        SceneKit.Sky(canvas, pw, ph, sky, [0f, 0.55f, 1f]);
        SceneKit.Sun(canvas, new SKPoint(pw * (kind == 2 ? 0.2f : 0.78f), ph * 0.24f), 26f, 90f, 12);
        var ground = ph * 0.7f;
        using (var hill = Built(b =>
        {
            b.MoveTo(0f, ground);
            // The hill rises to the right: halfway along the curve it is at x 248, 40 pixels above
            // the ground line. The scenery below takes its height from ground and not from this
            // curve, so a new curve needs new offsets there.
            b.CubicTo(pw * 0.3f, ground - 60f, pw * 0.6f, ground - 30f, pw, ground - 50f);
            b.LineTo(pw, ph);
            b.LineTo(0f, ph);
            b.Close();
        }))
        {
            Cartoon.Body(canvas, hill, Palette.Foliage, 0.3f);
        }

        switch (kind)
        {
            case 0:
                Props.Cottage(canvas, pw * 0.28f, ground - 18f, 120f, Palette.WallPeach, Palette.Roof);
                Props.Cottage(canvas, pw * 0.62f, ground - 26f, 100f, Palette.WallSky, Palette.Roof);
                Props.Tree(canvas, random, pw * 0.86f, ground - 30f, 90f);
                break;
            case 1:
                Props.Windmill(canvas, pw * 0.58f, ground - 34f, 190f, 20f);
                Props.Tree(canvas, random, pw * 0.2f, ground - 8f, 80f);
                Props.Bush(canvas, pw * 0.34f, ground - 4f, 40f);
                break;
            default:
                // Four trees spread evenly from 14 to 86 percent of the width. Every second one
                // stands 10 pixels higher and each is 6 larger than the last (80, 86, 92, 98),
                // which breaks up the row.
                for (var i = 0; i < 4; i++)
                {
                    Props.Tree(canvas, random, pw * (0.14f + (i * 0.24f)), ground - 14f - (i % 2 * 10f), 80f + (i * 6f));
                }

                break;
        }

        // Ends the clip and the shift, because the frame uses card coordinates again. Its 2 pixel
        // stroke lies half on the border and covers the cut edge of the scene.
        canvas.Restore();
        using var frame = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Wood.Ink, 0.25f), Style = SKPaintStyle.Stroke, StrokeWidth = 2f };
        canvas.DrawRect(picture, frame);
        return sprite.TakeUncropped(name);
    }

    private static SKBitmap Diary(string name, int kind)
    {
        const int W = 640;
        const int H = 460;
        using var sprite = new SpriteCanvas(W, H);
        var canvas = sprite.Canvas;
        var page = new SKRect(12f, 10f, W - 12f, H - 16f);
        using var paper = Shapes.RoundRect(page, 14f);
        Cartoon.DropShadow(canvas, paper, 5f, 5f, 0.35f);
        Cartoon.Outline(canvas, paper, 2.5f, Palette.Wood.Deep);
        Cartoon.Body(canvas, paper, Palette.WoodInset, 0.5f);
        using var rule = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Wood.Deep, 0.28f), StrokeWidth = 2f };
        // Ruled lines on the left half only, at y 70, 108 and so on to 412, ten in all. The right
        // half is kept for the sketch.
        for (var y = page.Top + 60f; y < page.Bottom - 20f; y += 38f)
        {
            canvas.DrawLine(page.Left + 30f, y, page.MidX - 30f, y, rule);
        }

        using var fold = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Wood.Deep, 0.35f), StrokeWidth = 3f };
        canvas.DrawLine(page.MidX, page.Top + 8f, page.MidX, page.Bottom - 8f, fold);
        // Stroke style matters here: this paint also draws open paths, which would otherwise be
        // filled in.
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Wood.Ink, 0.75f), Style = SKPaintStyle.Stroke, StrokeWidth = 3f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // The middle of the right half, x 474. Both sketches are placed from it and from gy, the
        // left end of the ground line.
        var cx = page.MidX + (page.Width / 4f);
        var gy = page.Bottom - 90f;
        canvas.DrawLine(page.MidX + 30f, gy, page.Right - 30f, gy - 14f, ink);
        if (kind == 0)
        {
            // A windmill: tower, cap and four sails.
            using var tower = Built(b =>
            {
                // The tower is left open at the bottom, where the ground line closes it. That line
                // climbs 14 pixels to the right, so the right foot is set 4 higher than the left;
                // each ends within about a pixel of the ground.
                b.MoveTo(cx - 40f, gy - 6f);
                b.LineTo(cx - 24f, gy - 170f);
                b.LineTo(cx + 24f, gy - 170f);
                b.LineTo(cx + 40f, gy - 10f);
            });
            canvas.DrawPath(tower, ink);
            for (var i = 0; i < 4; i++)
            {
                // Four sails a quarter turn apart, tilted by 20 degrees so that they don't form an
                // upright cross.
                var a = (20f + (i * 90f)) * MathF.PI / 180f;
                canvas.DrawLine(cx, gy - 170f, cx + (110f * MathF.Cos(a)), gy - 170f + (110f * MathF.Sin(a)), ink);
            }
        }
        else
        {
            // A bridge over the river: an arch, a deck and waves.
            using var arch = Built(b =>
            {
                b.MoveTo(cx - 120f, gy - 20f);
                // A quadratic curve rises only halfway to its control point: from gy - 20 towards
                // gy - 150 it peaks at gy - 85. The deck at gy - 86 just touches that peak, so
                // move the two together.
                b.QuadTo(cx, gy - 150f, cx + 120f, gy - 20f);
            });
            canvas.DrawPath(arch, ink);
            canvas.DrawLine(cx - 130f, gy - 86f, cx + 130f, gy - 86f, ink);
            for (var i = 0; i < 3; i++)
            {
                var wy = gy + 20f + (i * 16f);
                using var wave = Built(b =>
                {
                    b.MoveTo(cx - 100f, wy);
                    b.QuadTo(cx - 50f, wy - 10f, cx, wy);
                    b.QuadTo(cx + 50f, wy + 10f, cx + 100f, wy);
                });
                canvas.DrawPath(wave, ink);
            }
        }

        return sprite.TakeUncropped(name);
    }

    /// <summary>
    /// Lets a path be written as one expression. The caller owns the result and disposes it. The
    /// shape stays open unless the callback closes it.
    /// </summary>
    private static SKPath Built(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    private static SKBitmap Compass()
    {
        const int S = 200;
        const float C = S / 2f;
        using var sprite = new SpriteCanvas(S, S);
        var canvas = sprite.Canvas;
        using var rim = Shapes.Circle(C, C, 86f);
        Cartoon.DropShadow(canvas, rim, 4f, 4f, 0.35f);
        Cartoon.Outline(canvas, rim, 3f, Palette.Gold.Ink);
        Cartoon.Body(canvas, rim, Palette.Gold);
        using var face = Shapes.Circle(C, C, 72f);
        Cartoon.Body(canvas, face, Palette.Cream, 0.4f);
        Cartoon.InnerRim(canvas, face, Palette.WithAlpha(Palette.Gold.Deep, 0.5f), 4f, 3f);
        using var tick = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Wood.Ink, 0.6f), StrokeWidth = 3f, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            // Every fourth of the 16 marks starts further in, so the four main directions get
            // ticks 14 long and the others 6. All end at 66, inside the face's radius of 72.
            var inner = i % 4 == 0 ? 52f : 60f;
            canvas.DrawLine(C + (inner * MathF.Cos(a)), C + (inner * MathF.Sin(a)), C + (66f * MathF.Cos(a)), C + (66f * MathF.Sin(a)), tick);
        }

        Cartoon.Gloss(canvas, rim, new SKRect(C - 60f, C - 80f, C + 10f, C - 46f), -18f, 0.4f);
        return sprite.TakeUncropped("diary_compass");
    }

    private static SKBitmap Needle(string name, bool shadow)
    {
        const int W = 40;
        const int H = 160;
        using var sprite = new SpriteCanvas(W, H);
        var canvas = sprite.Canvas;
        // The two halves share the edge at mid height, so the needle's middle is at (20, 80) in
        // both the coloured picture and the shadow. The tips stay 10 pixels from the ends, which
        // leaves room for the blur of sigma 3.
        using var north = Shapes.Polygon(new SKPoint(W / 2f, 10f), new SKPoint((W / 2f) + 11f, H / 2f), new SKPoint((W / 2f) - 11f, H / 2f));
        using var south = Shapes.Polygon(new SKPoint(W / 2f, H - 10f), new SKPoint((W / 2f) + 11f, H / 2f), new SKPoint((W / 2f) - 11f, H / 2f));
        if (shadow)
        {
            using var soft = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Shadow, 0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f) };
            canvas.DrawPath(north, soft);
            canvas.DrawPath(south, soft);
        }
        else
        {
            Cartoon.Solid(canvas, north, Palette.ChipRed, 2f, 0.5f);
            Cartoon.Solid(canvas, south, Palette.Steel, 2f, 0.5f);
            // Drawn last to cover the seam between the halves.
            using var pin = Shapes.Circle(W / 2f, H / 2f, 6f);
            Cartoon.Solid(canvas, pin, Palette.Gold, 2f, 0.5f);
        }

        return sprite.TakeUncropped(name);
    }

    private static SKBitmap Badge(string name, Action<SKCanvas> draw)
    {
        const int S = 150;
        const float C = S / 2f;
        using var sprite = new SpriteCanvas(S, S);
        var canvas = sprite.Canvas;
        using var disc = Shapes.Circle(C, C, 62f);
        Cartoon.DropShadow(canvas, disc, 4f, 4f, 0.3f);
        Cartoon.Outline(canvas, disc, 3f, Palette.Teal.Ink);
        Cartoon.Body(canvas, disc, Palette.Teal);
        canvas.Save();
        // Centres the enlarged icon box: 64 x 1.6 is 102.4, half of that is 51.2, so the box runs
        // from 23.8 to 126.2. The 0.8 is half of the 1.6 scale and must follow it. Translate comes
        // before Scale so that the shift counts in badge pixels. Nothing clips to the disc, and
        // the corners of the box lie outside it.
        canvas.Translate(C - (IconArt.Size * 0.8f), C - (IconArt.Size * 0.8f));
        canvas.Scale(1.6f);
        draw(canvas);
        canvas.Restore();
        return sprite.TakeUncropped(name);
    }

    private static void Star(SKCanvas canvas)
    {
        // Centred in the icon box and not in the badge, because Badge has already moved and scaled
        // the canvas.
        var c = IconArt.Size / 2f;
        using var star = Shapes.Polygon(Shapes.StarPoints(5, 26f, 12f, c, c + 1f));
        Cartoon.Solid(canvas, star, Palette.Gold, 2.6f, 0.55f);
    }

    // A quest's picture (drawn in its own box) fitted into the icon box the badge scales up.
    private static Action<SKCanvas> QuestPicture(Action<SKCanvas> draw) => canvas =>
    {
        canvas.Save();
        // Makes the picture 10 percent larger than the icon box, 70.4 pixels. The shift of -3.2 is
        // half of the excess, so the picture stays centred on 32. None of this runs until Badge
        // calls the returned painter.
        var scale = IconArt.Size * 1.1f / QuestArt.Size;
        canvas.Translate(IconArt.Size * -0.05f, IconArt.Size * -0.05f);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Restore();
    };
}
