/*
 * Draws the raccoon, glow, ribbon and star of the level popups in code and writes the frame clips
 * that move them. Generate is the entry point: it puts each drawn picture into an atlas under a
 * name, then writes JSON clips whose parts refer to the pictures by those names, so a rename must
 * be made in both places. The pictures are built from paths in pixel coordinates with y pointing
 * down, painted back to front, so the order of the drawing blocks decides what covers what. Each
 * clip is a list of frames worked out from a progress value p that is fed through the small easing
 * functions at the end of the class.
 */
using SkiaSharp;
using Tulvane.ContentGen.Match3Items;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The level popups' own pictures and clips. Into <c>bundles/ui/level_popups_atlas</c>: the raccoon, happy
/// (<c>level_popup_raccoon_happy</c>, arms up, grinning) and sad (<c>level_popup_raccoon_sad</c>, ears down, a tear),
/// 400x460, and the reward's turning glow <c>level_win_popup_glow</c> (320); beside them the raccoon's clips
/// (<c>level_win_popup_raccoon_happy_{appear,idle,disappear}_clip</c>, <c>level_lose_popup_raccoon_sad_…_clip</c>).
/// The win title is lettered, so it has a bundle per language (<c>bundles/level_win_title</c> in Russian and
/// <c>bundles/localizations_en_level_win_title</c>): the ribbon <c>level_win_popup_title</c> (900x240), a star and
/// the title's three clips.
/// </summary>
public sealed class LevelPopupArt : IContentFamily
{
    public const string AtlasStem = Layout.UiFolder + "/level_popups_atlas";
    public const string TitleFolder = "bundles/level_win_title";
    public const string TitleFolderEn = "bundles/localizations_en_level_win_title";

    /// <summary>
    /// Shared by the raccoon and title clips. Motion is set by frame counts, so 12 frames last 0.4
    /// s and a 45-frame idle lasts 1.5 s; changing this value changes the speed of them all.
    /// </summary>
    private const int Fps = 30;

    private static readonly Tone Fur = new(Palette.Hex(0xE2DDD6), Palette.Hex(0xA9A099), Palette.Hex(0x726961), Palette.Hex(0x3A322C));
    private static readonly SKColor Mask = Palette.Hex(0x3E3531);
    private static readonly SKColor Ink = Palette.Hex(0x2A221E);

    public string Name => "level popups";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(AtlasStem);
        atlas.Add("level_popup_raccoon_happy", Raccoon(happy: true));
        atlas.Add("level_popup_raccoon_sad", Raccoon(happy: false));
        atlas.Add("level_win_popup_glow", Glow());
        // The third argument has to equal a name added to the atlas above, because the clip stores
        // only that name. The second is just the start of the clip files' names, which is why the
        // two differ.
        WriteRaccoonClips(output, "level_win_popup_raccoon_happy", "level_popup_raccoon_happy", happy: true);
        WriteRaccoonClips(output, "level_lose_popup_raccoon_sad", "level_popup_raccoon_sad", happy: false);

        // Both folders receive the same sprite and file names, and only the ribbon's lettering
        // differs between them. The clips hold no text, so one TitleClip serves both languages.
        foreach (var (folder, title) in new[] { (TitleFolder, "уровень пройден!"), (TitleFolderEn, "level complete!") })
        {
            var titles = output.Atlas(folder + "/level_win_title_atlas");
            titles.Add("level_win_popup_title", Ribbon(title));
            titles.Add("level_win_popup_star", Star());
            output.WriteText(folder + "/level_win_popup_text_appear_clip.json", TitleClip(TitlePhase.Appear));
            output.WriteText(folder + "/level_win_popup_text_idle_clip.json", TitleClip(TitlePhase.Idle));
            output.WriteText(folder + "/level_win_popup_text_disappear_clip.json", TitleClip(TitlePhase.Disappear));
        }
    }

    /// <summary>
    /// TitleClip names Appear and Idle in its switches and lets Disappear fall to the default arm.
    /// A new phase would therefore take the Disappear motion and its 9 frames until it gets arms of
    /// its own.
    /// </summary>
    private enum TitlePhase
    {
        Appear,
        Idle,
        Disappear,
    }

    /// <summary>The raccoon standing, 400 by 460 pixels, his feet at the bottom (about 446 pixels down): happy with his arms up, or sad.</summary>
    internal static SKBitmap Raccoon(bool happy)
    {
        using var sprite = new SpriteCanvas(400, 460);
        var c = sprite.Canvas;

        // The striped tail curls up behind the body on the right.
        using (var tail = Path(b =>
        {
            b.MoveTo(250f, 400f);
            b.CubicTo(330f, 410f, 380f, 350f, 360f, 270f);
            b.CubicTo(352f, 240f, 318f, 236f, 312f, 266f);
            b.CubicTo(322f, 320f, 300f, 360f, 240f, 360f);
            b.Close();
        }))
        {
            Cartoon.Solid(c, tail, Fur, 4f);
            // The three stripe circles step down and to the left along the tail, centred at (350,
            // 262), (338, 302) and (326, 342). Each is cut to the tail's shape, since the circles
            // themselves reach past its edge.
            for (var i = 0; i < 3; i++)
            {
                using var band = Shapes.Circle(350f - (i * 12f), 262f + (i * 40f), 16f);
                using var stripe = band.Op(tail, SKPathOp.Intersect)!;
                Cartoon.Fill(c, stripe, Mask);
            }
        }

        // Body, belly and feet.
        using (var body = Shapes.Oval(new SKRect(118f, 250f, 282f, 436f)))
        {
            Cartoon.Solid(c, body, Fur, 4f);
        }

        using (var belly = Shapes.Oval(new SKRect(150f, 290f, 250f, 420f)))
        {
            Cartoon.Body(c, belly, Palette.Cream);
        }

        foreach (var x in new[] { 150f, 250f })
        {
            using var foot = Shapes.Oval(new SKRect(x - 34f, 410f, x + 34f, 446f));
            // The feet reuse the fur one step darker: its deep shade becomes the base and its base
            // becomes the light, which sets them off from the body they overlap.
            Cartoon.Solid(c, foot, Fur with { Base = Fur.Deep, Light = Fur.Base }, 3.5f);
        }

        // Arms: thrown up in joy, or hanging by the sides.
        foreach (var side in new[] { -1f, 1f })
        {
            // Side is -1 for the left and 1 for the right, mirrored about x = 200. A happy right
            // arm runs from (278, 300) up to (328, 214); a sad one runs from (274, 300) down to
            // (270, 388).
            using var arm = happy
                ? Arm(200f + (side * 78f), 300f, 200f + (side * 128f), 214f)
                : Arm(200f + (side * 74f), 300f, 200f + (side * 70f), 388f);
            Cartoon.Solid(c, arm, Fur, 3.5f);
        }

        // Ears: pricked up, or drooping outwards.
        foreach (var side in new[] { -1f, 1f })
        {
            var tipX = 200f + (side * (happy ? 92f : 128f));
            var tipY = happy ? 30f : 84f;
            // The two base points lie inside the outline of the head, which is painted afterwards
            // and hides them. Draw the ears after the head and their lower edges would show across
            // it.
            using var ear = Path(b =>
            {
                b.MoveTo(200f + (side * 40f), 92f);
                b.QuadTo(tipX - (side * 6f), tipY - 10f, tipX, tipY);
                b.QuadTo(200f + (side * 118f), 110f, 200f + (side * 100f), 140f);
                b.Close();
            });
            Cartoon.Solid(c, ear, Fur, 4f);
            // Shrinks the ear to 60% about a point in the tip's own column at y = 130, so the dark
            // inside keeps clear of the tip. For the happy ear the tip at y = 30 moves to 130 -
            // 0.6 * 100 = 70.
            using var inner = Shapes.Transformed(ear, SKMatrix.CreateScale(0.6f, 0.6f, tipX, 130f));
            Cartoon.Fill(c, inner, Mask);
        }

        // Head with fluffy cheeks.
        using (var head = Path(b =>
        {
            b.MoveTo(200f, 64f);
            b.CubicTo(284f, 64f, 334f, 120f, 338f, 190f);
            b.LineTo(362f, 214f);
            b.LineTo(326f, 226f);
            b.CubicTo(300f, 270f, 252f, 288f, 200f, 288f);
            b.CubicTo(148f, 288f, 100f, 270f, 74f, 226f);
            b.LineTo(38f, 214f);
            b.LineTo(62f, 190f);
            b.CubicTo(66f, 120f, 116f, 64f, 200f, 64f);
            b.Close();
        }))
        {
            Cartoon.Solid(c, head, Fur, 4.5f);
            Cartoon.Gloss(c, head, new SKRect(120f, 80f, 220f, 120f), -10f, 0.35f);
        }

        // The bandit mask across the eyes, a white brow stripe above it.
        using (var mask = Path(b =>
        {
            b.MoveTo(84f, 186f);
            b.CubicTo(96f, 140f, 150f, 132f, 200f, 162f);
            b.CubicTo(250f, 132f, 304f, 140f, 316f, 186f);
            b.CubicTo(300f, 222f, 250f, 224f, 200f, 200f);
            b.CubicTo(150f, 224f, 100f, 222f, 84f, 186f);
            b.Close();
        }))
        {
            Cartoon.Fill(c, mask, Mask);
        }

        using (var muzzle = Shapes.Oval(new SKRect(146f, 196f, 254f, 276f)))
        {
            Cartoon.Body(c, muzzle, Palette.Cream);
        }

        // Eyes: wide and bright, or half shut under sad brows.
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = 200f + (side * 54f);
            const float ey = 180f;
            using var white = Shapes.Circle(ex, ey, 22f);
            Cartoon.Fill(c, white, SKColors.White);
            // Multiplying by -3 moves each pupil 3 pixels towards the nose, whichever side it is
            // on. The sad pupil also sits 6 pixels lower, and the shine below takes the same two
            // offsets so that it stays on the pupil.
            using var pupil = Shapes.Circle(ex + (side * -3f), ey + (happy ? 0f : 6f), 12f);
            Cartoon.Fill(c, pupil, Ink);
            using var shine = Shapes.Circle(ex + (side * -3f) - 4f, ey - 5f + (happy ? 0f : 6f), 4.5f);
            Cartoon.Fill(c, shine, SKColors.White);
            if (!happy)
            {
                // The lid's lower edge slopes down and outwards: for the right eye it runs from y
                // = 172 at the nose side to y = 184 at the outer side, and the side factor mirrors
                // this for the left.
                using var lid = Path(b =>
                {
                    b.MoveTo(ex - 26f, ey - 26f);
                    b.LineTo(ex + 26f, ey - 26f);
                    b.LineTo(ex + 26f, ey - 2f + (side * 6f));
                    b.LineTo(ex - 26f, ey - 2f - (side * 6f));
                    b.Close();
                });
                // One pixel wider than the white of the eye, so the cut lid leaves no bright rim.
                // The lid is filled with the mask's colour and blends into the mask around it.
                using var eye = Shapes.Circle(ex, ey, 23f);
                using var cut = lid.Op(eye, SKPathOp.Intersect)!;
                Cartoon.Fill(c, cut, Mask);
            }

            using var brow = Path(b =>
            {
                var inner = happy ? 128f : 140f;
                var outer = happy ? 132f : 124f;
                b.MoveTo(ex - (side * 18f), inner);
                b.LineTo(ex + (side * 22f), outer);
            });
            Cartoon.Line(c, brow, Palette.Cream.Base, 7f);
        }

        using (var nose = Shapes.Oval(new SKRect(184f, 204f, 216f, 226f)))
        {
            Cartoon.Fill(c, nose, Ink);
            using var noseShine = Shapes.Oval(new SKRect(192f, 207f, 202f, 213f));
            Cartoon.Fill(c, noseShine, Palette.WithAlpha(SKColors.White, 0.7f));
        }

        if (happy)
        {
            using var mouth = Path(b =>
            {
                b.MoveTo(168f, 236f);
                b.QuadTo(200f, 244f, 232f, 236f);
                b.QuadTo(226f, 272f, 200f, 272f);
                b.QuadTo(174f, 272f, 168f, 236f);
                b.Close();
            });
            Cartoon.Fill(c, mouth, Palette.Hex(0x7A2230));
            using var tongue = Shapes.Oval(new SKRect(186f, 252f, 214f, 272f));
            using var tongueIn = tongue.Op(mouth, SKPathOp.Intersect)!;
            Cartoon.Fill(c, tongueIn, Palette.ChipRed.Light);
        }
        else
        {
            using var frown = Path(b =>
            {
                b.MoveTo(178f, 256f);
                b.QuadTo(200f, 240f, 222f, 256f);
            });
            Cartoon.Line(c, frown, Ink, 5f);
            using var tear = Shapes.Place(Shapes.Drop(), 266f, 222f, 26f);
            Cartoon.Solid(c, tear, Palette.Diamond, 2f, 0.3f);
        }

        return sprite.TakeUncropped(happy ? "level_popup_raccoon_happy" : "level_popup_raccoon_sad");
    }

    /// <summary>
    /// Builds a limb as a round-ended bar 40 pixels thick lying along the x axis, then turns and
    /// moves it into place. The round ends fall within the length, so the arm stops at the given
    /// points rather than 20 pixels beyond them. The caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath Arm(float fromX, float fromY, float toX, float toY)
    {
        var dx = toX - fromX;
        var dy = toY - fromY;
        var length = MathF.Sqrt((dx * dx) + (dy * dy));
        var angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        using var bar = Shapes.RoundRect(new SKRect(0f, -20f, length, 20f), 20f);
        // The turn must come before the move, because it pivots on the origin, where the bar
        // starts. With y pointing down a negative angle points up: the happy right arm has dx = 50
        // and dy = -86, so about -60 degrees.
        var matrix = SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(fromX, fromY));
        return Shapes.Transformed(bar, matrix);
    }

    // Soft gold rays around a warm core, for the reward to sit on.
    private static SKBitmap Glow()
    {
        using var sprite = new SpriteCanvas(320, 320);
        var c = sprite.Canvas;
        using (var rays = Path(b =>
        {
            // Twelve wedges, one every 30 degrees and each 12 degrees wide, leave gaps of 18
            // degrees. The first spans -6 to 6 degrees. Their gradient reaches zero alpha at
            // radius 150, where the wedges end, so the straight cut of the tips does not show.
            for (var i = 0; i < 12; i++)
            {
                var a0 = ((i * 30f) - 6f) * MathF.PI / 180f;
                var a1 = ((i * 30f) + 6f) * MathF.PI / 180f;
                b.MoveTo(160f, 160f);
                b.LineTo(160f + (150f * MathF.Cos(a0)), 160f + (150f * MathF.Sin(a0)));
                b.LineTo(160f + (150f * MathF.Cos(a1)), 160f + (150f * MathF.Sin(a1)));
                b.Close();
            }
        }))
        {

            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(160f, 160f), 150f, [Palette.WithAlpha(Palette.Gold.Light, 0.9f), Palette.WithAlpha(Palette.Gold.Base, 0f)], SKShaderTileMode.Clamp),
            };
            c.DrawPath(rays, paint);
        }

        using var core = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(160f, 160f), 100f, [Palette.WithAlpha(SKColors.White, 0.85f), Palette.WithAlpha(Palette.Gold.Light, 0f)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(160f, 160f, 100f, core);
        return sprite.TakeUncropped("level_win_popup_glow");
    }

    // A red ribbon with folded tails and the title in cream letters with a brown outline.
    private static SKBitmap Ribbon(string title)
    {
        using var sprite = new SpriteCanvas(900, 240);
        var c = sprite.Canvas;
        // The tails go first so that the band covers their inner ends. They start at x = 120 and
        // 780 while the band spans 110 to 790, an overlap of 10 pixels a side that prevents a gap.
        foreach (var side in new[] { -1f, 1f })
        {
            using var tail = Path(b =>
            {
                var x = 450f + (side * 330f);
                b.MoveTo(x, 86f);
                b.LineTo(x + (side * 110f), 96f);
                b.LineTo(x + (side * 80f), 138f);
                b.LineTo(x + (side * 110f), 186f);
                b.LineTo(x, 176f);
                b.Close();
            });
            Cartoon.Solid(c, tail, Palette.ChipRed with { Base = Palette.ChipRed.Deep, Light = Palette.ChipRed.Base }, 4f);
        }

        using (var band = Path(b =>
        {
            b.MoveTo(110f, 60f);
            b.QuadTo(450f, 20f, 790f, 60f);
            b.LineTo(790f, 170f);
            b.QuadTo(450f, 130f, 110f, 170f);
            b.Close();
        }))
        {
            Cartoon.Solid(c, band, Palette.ChipRed, 5f);
            Cartoon.Gloss(c, band, new SKRect(160f, 52f, 740f, 80f), 0f, 0.35f);
        }

        using var typeface = FontFile.Load(FontFile.DejaVuSansBold);
        using var font = new SKFont(typeface, 70f) { Subpixel = false, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(title);
        // A title wider than 600 pixels is shrunk in proportion: one measuring 750 gets size 70 *
        // 600 / 750 = 56. The width is then measured again because the centring below depends on
        // it. Shorter titles keep size 70.
        if (width > 600f)
        {
            font.Size *= 600f / width;
            width = font.MeasureText(title);
        }

        // Text is placed by its baseline, so it is pushed below y = 118 by about a third of the
        // font size to keep the letters' middle near one height: 140.4 at size 70, 135.9 at size
        // 56.
        using var text = font.GetTextPath(title, new SKPoint(450f - (width / 2f), 118f + (font.Size * 0.32f)));
        Cartoon.Outline(c, text, 5f, Palette.Wood.Ink);
        Cartoon.Fill(c, text, Palette.Cream.Light);
        return sprite.TakeUncropped("level_win_popup_title");
    }

    /// <summary>
    /// One picture serves the three stars of the title, since TitleClip gives each its own place,
    /// scale and swing.
    /// </summary>
    private static SKBitmap Star()
    {
        using var sprite = new SpriteCanvas(110, 110);
        using var star = Shapes.Place(Shapes.Star(), 55f, 55f, 80f);
        Cartoon.Solid(sprite.Canvas, star, Palette.Gold, 3.5f, 0.6f);
        Cartoon.Gloss(sprite.Canvas, star, new SKRect(34f, 26f, 60f, 46f), -20f, 0.7f);
        return sprite.TakeUncropped("level_win_popup_star");
    }

    /// <summary>
    /// Writes the appear, idle and disappear clips for one mood. A part holds the sprite, x, y,
    /// rotation in degrees, the two scales and alpha; y points up here, unlike in the drawings.
    /// </summary>
    private static void WriteRaccoonClips(ContentOutput output, string prefix, string sprite, bool happy)
    {
        output.WriteText(Layout.UiFolder + "/" + prefix + "_appear_clip.json", ItemJson.Clip(Fps, Frames(12, p =>
        {
            // BackOut runs past 1, so the happy raccoon rises slightly above his place and swells
            // to about 1.07 before settling. The sad one sinks from 0.4 above without any
            // overshoot or scaling.
            var e = BackOut(p);
            return happy
                ? new ClipPart(sprite, 0f, Lerp(-0.6f, 0f, e), 0f, Lerp(0.3f, 1f, e), Lerp(0.3f, 1f, e), Math.Min(1f, p * 3f))
                : new ClipPart(sprite, 0f, Lerp(0.4f, 0f, EaseOut(p)), 0f, 1f, 1f, Math.Min(1f, p * 2f));
        })));
        output.WriteText(Layout.UiFolder + "/" + prefix + "_idle_clip.json", ItemJson.Clip(Fps, Frames(happy ? 30 : 45, p =>
        {
            var wave = MathF.Sin(p * MathF.PI * 2f);
            if (happy)
            {
                // The absolute value turns one sine wave into two hops per loop, while the signed
                // wave tilts him one way on the first and the other way on the second. On the
                // ground, with hop at 0, he is squashed to 1.02 by 0.97; at the top he has his
                // true shape.
                var hop = MathF.Abs(MathF.Sin(p * MathF.PI * 2f));
                return new ClipPart(sprite, 0f, 0.1f * hop, 3f * wave, 1f + (0.02f * (1f - hop)), 1f - (0.03f * (1f - hop)));
            }

            return new ClipPart(sprite, 0f, -0.02f * wave, 2f * wave, 1f + (0.015f * wave), 1f - (0.015f * wave));
        }, loop: true)));
        output.WriteText(Layout.UiFolder + "/" + prefix + "_disappear_clip.json", ItemJson.Clip(Fps, Frames(9, p =>
            new ClipPart(sprite, 0f, Lerp(0f, -0.3f, p), 0f, Lerp(1f, 0.7f, p), Lerp(1f, 0.7f, p), 1f - p))));
    }

    /// <summary>
    /// Builds one clip in which the ribbon and its three stars move as a group; each frame holds
    /// the title part followed by the stars.
    /// </summary>
    private static string TitleClip(TitlePhase phase)
    {
        var count = phase switch { TitlePhase.Appear => 12, TitlePhase.Idle => 40, _ => 9 };
        var frames = new List<ClipPart[]>();
        for (var f = 0; f < count; f++)
        {
            // The idle clip divides by the count, so its last frame stops one step short of the
            // first and the loop does not show the same pose twice. The other phases divide by
            // count - 1 to land exactly on p = 1.
            var p = phase == TitlePhase.Idle ? f / (float)count : f / (float)(count - 1);
            var (scale, alpha, rotation) = phase switch
            {
                TitlePhase.Appear => (Lerp(0.2f, 1f, BackOut(p)), Math.Min(1f, p * 2.5f), Lerp(-8f, 0f, EaseOut(p))),
                TitlePhase.Idle => (1f + (0.02f * MathF.Sin(p * MathF.PI * 2f)), 1f, 0f),
                _ => (Lerp(1f, 1.2f, p), 1f - p, 0f),
            };
            var parts = new List<ClipPart> { new("level_win_popup_title", 0f, 0f, rotation, scale, scale, alpha) };
            (float X, float Y, float S)[] stars = [(-1.6f, 1.05f, 0.55f), (0f, 1.35f, 0.8f), (1.6f, 1.05f, 0.55f)];
            for (var i = 0; i < stars.Length; i++)
            {
                var (x, y, s) = stars[i];
                var starScale = phase switch
                {
                    TitlePhase.Appear => s * BackOut(Math.Clamp((p * 1.6f) - (i * 0.2f), 0f, 1f)),
                    TitlePhase.Idle => s * (1f + (0.08f * MathF.Sin((p + (i / 3f)) * MathF.PI * 2f))),
                    _ => s * (1f - p),
                };
                var spin = phase == TitlePhase.Idle ? 10f * MathF.Sin((p + (i / 3f)) * MathF.PI * 2f) : 0f;
                // Positions are multiplied by the title's scale so the stars keep their places
                // relative to the ribbon as it grows. Their own size comes from starScale alone,
                // so on leaving they shrink while the title swells to 1.2.
                parts.Add(new ClipPart("level_win_popup_star", x * scale, y * scale, spin, starScale, starScale, alpha));
            }

            frames.Add(parts.ToArray());
        }

        return ItemJson.Clip(Fps, frames);
    }

    /// <summary>
    /// Samples the motion at evenly spaced p and wraps each result as a one-part frame. With 12
    /// frames p runs 0, 1/11 and so on to 1; a loop of 30 ends at 29/30. Without loop the count
    /// must be at least 2, or the division is 0 by 0.
    /// </summary>
    private static List<ClipPart[]> Frames(int count, Func<float, ClipPart> at, bool loop = false)
    {
        var frames = new List<ClipPart[]>(count);
        for (var f = 0; f < count; f++)
        {
            frames.Add([at(loop ? f / (float)count : f / (float)(count - 1))]);
        }

        return frames;
    }

    /// <summary>
    /// Detach hands the finished path over to the caller, who must dispose it; the builder is
    /// released here.
    /// </summary>
    private static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    /// <summary>
    /// Does not clamp t, and the overshoot relies on that: Lerp(0.3, 1, 1.1) gives 1.07.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));

    /// <summary>
    /// Eases from 0 to 1 but overshoots on the way, peaking at about 1.1 near t = 0.58 before
    /// coming back. The constant s sets how far it overshoots; t is expected within 0 to 1.
    /// </summary>
    private static float BackOut(float t)
    {
        const float s = 1.70158f;
        var u = t - 1f;
        return 1f + (u * u * (((s + 1f) * u) + s));
    }
}
