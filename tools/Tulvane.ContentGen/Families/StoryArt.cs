/*
 * Draws the story's art from two village scenes and a set of hand-placed shapes, then hands it to
 * two atlases and to single PNG files. Generate renders both scenes once and passes them to Cut
 * and Card, which crop, colour-grade and decorate them into fresh bitmaps, with Scene and Filter
 * doing the resampling and the colour. Help frames whatever a callback paints, while the page,
 * frame, caption, bubbles, buttons and gear are drawn from shapes alone. Randomness comes from
 * fixed seeds and is consumed in drawing order, so reordering or adding random draws moves the
 * decorations that follow.
 */
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;
using Tulvane.ContentGen.Scenery;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The story's pictures, cut from the two village scenes of the core bundle so they stay one world: the intro
/// comic's six panels (how the festival valley fell quiet and the player comes home), its page, frame, caption,
/// speech bubble and buttons; the chapter cards with their gear; the guide screen's three help pictures. Every
/// text is drawn by the game over these.
/// </summary>
public sealed class StoryArt : IContentFamily
{
    /// <summary>
    /// The crops for the comic panels share this 4:3 shape, for example 1260 by 945 for the
    /// festival view. Scene stretches a crop to its target without keeping proportions, so changing
    /// these sizes means reshaping those rectangles too. The letter, the suitcase and the rain
    /// clouds are also placed in fixed pixels that suit this size.
    /// </summary>
    public const int PanelWidth = 560;
    public const int PanelHeight = 420;
    public const int CardWidth = 900;
    public const int CardHeight = 520;
    public const int HelpWidth = 720;
    public const int HelpHeight = 420;

    public string Name => "story";

    public void Generate(ContentOutput output)
    {
        // Both scenes live until Generate returns, and all crops read from them. The panels and
        // cards copy their pixels into new bitmaps, and Help runs its callback before returning,
        // so nothing drawn here needs a scene afterwards.
        using var square = IntroPageScene.Draw();
        using var valley = LoadScreenScene.Draw();

        var body = output.Atlas(Layout.CartoonBodyAtlas);
        body.Add("cartoon_page", Page(), SpritePivot.Center, SpriteBorder.Uniform(60));
        // The stretch border has to contain the rounded corners, or they would distort when the
        // frame is resized. The window's corners end 28 px in from the left (22 plus a radius of
        // 6), inside the 36 px border; change the radii in Frame and this number together.
        body.Add("cartoon_frame", Frame(), SpritePivot.Center, SpriteBorder.Uniform(36));
        body.Add("cartoon_caption", Caption());
        body.Add("cartoon_bubble", Bubble(false));
        body.Add("cartoon_bubble_right", Bubble(true));
        body.Add("cartoon_btn_next", Round(Palette.ChipGreen, "cartoon_btn_next", Arrow));
        // The pill's ends start 6 px in and curve over a radius of 40, so they finish at 46, just
        // within the 48 px border on the left and right. A rounder pill needs a wider border.
        body.Add("cartoon_btn_pill", Pill(Palette.ChipGreen, "cartoon_btn_pill"), SpritePivot.Center, SpriteBorder.Uniform(48));
        body.Add("cartoon_btn_skip", Pill(Palette.Cream, "cartoon_btn_skip"), SpritePivot.Center, SpriteBorder.Uniform(48));

        var panels = output.Atlas(Layout.IntroCartoonAtlas);
        // Slides 1 and 3 and the first chapter card share this crop, so the reader sees the same
        // spot lively and then neglected; moving it changes all three.
        var festival = new SKRect(330f, 140f, 1590f, 1085f);
        // The last argument seeds the scattered details. Panel n uses 10 + n, including the seeds
        // set inside Letter (14) and Arrival (15), which gives the panels different scatter that
        // repeats from run to run.
        panels.Add("intro_slide_1", Cut(square, festival, PanelWidth, PanelHeight, Grade.Bright, 11));
        panels.Add("intro_slide_2", Cut(valley, new SKRect(960f, 200f, 1920f, 920f), PanelWidth, PanelHeight, Grade.Storm, 12));
        panels.Add("intro_slide_3", Cut(square, festival, PanelWidth, PanelHeight, Grade.Neglect, 13));
        panels.Add("intro_slide_4", Letter());
        panels.Add("intro_slide_5", Arrival(valley));
        panels.Add("intro_slide_6", Cut(square, new SKRect(480f, 250f, 1440f, 970f), PanelWidth, PanelHeight, Grade.Dawn, 16));

        output.WritePng(Layout.ChapterCard(1), Card(square, festival, Grade.Bright));
        output.WritePng(Layout.ChapterCard(2), Card(valley, new SKRect(0f, 240f, 1200f, 933f), Grade.Bright));
        output.WritePng(Layout.ChapterCard(3), Card(valley, new SKRect(900f, 150f, 1920f, 739f), Grade.Dawn));
        output.WritePng(Layout.ChapterCard(4), Card(square, new SKRect(240f, 60f, 1680f, 892f), Grade.Dusk));
        output.WritePng(Layout.ChapterCardSomeTime, Card(square, new SKRect(700f, 120f, 1220f, 420f), Grade.Sepia));
        using (var gear = Gear())
        {
            output.WritePng(Layout.UiFolder + "/chapter_gear.png", gear);
        }

        output.WritePng(Layout.GuideHelp(1), Help(canvas => ChipsRow(canvas)));
        // No target is given, so Scene fills the canvas it receives. The crop is 800 by 467, close
        // to the 720 by 420 picture's proportions, which keeps the stretch unnoticeable.
        output.WritePng(Layout.GuideHelp(2), Help(canvas => Scene(canvas, square, new SKRect(560f, 300f, 1360f, 767f))));
        output.WritePng(Layout.GuideHelp(3), Help(canvas => Scene(canvas, valley, new SKRect(600f, 380f, 1400f, 847f))));
    }

    /// <summary>
    /// A grade selects the colour matrix in Filter and, for pictures made by Cut, the weather or
    /// light painted on top. Card uses only the colour part, so a Dawn card gets the warm tint but
    /// not the glow Cut adds. A new grade without its own arm in Filter would come out as Bright.
    /// </summary>
    private enum Grade
    {
        Bright,
        Storm,
        Neglect,
        Dawn,
        Dusk,
        Sepia,
    }

    /// <summary>
    /// Builds one colour matrix that first moves each pixel towards or away from its grey value,
    /// then multiplies the channels by gain and tint. The caller owns the returned filter and
    /// disposes it.
    /// </summary>
    private static SKColorFilter Filter(Grade grade)
    {
        // Saturation, brightness and a tint per grade: the festival in full colour, the storm and the
        // neglected square washed out and cold, the homecoming in warm morning light.
        var (saturation, gain, tint) = grade switch
        {
            Grade.Storm => (0.35f, 0.72f, new SKColor(150, 170, 205)),
            Grade.Neglect => (0.22f, 0.78f, new SKColor(175, 178, 190)),
            Grade.Dawn => (1.1f, 1.02f, new SKColor(255, 236, 205)),
            Grade.Dusk => (1.0f, 0.92f, new SKColor(255, 210, 200)),
            Grade.Sepia => (0.1f, 1.0f, new SKColor(240, 215, 170)),
            _ => (1.12f, 1.04f, SKColors.White),
        };
        // Brightness weights that sum to 1, so each colour row also sums to 1 and a neutral grey
        // passes the saturation step unchanged. At s = 0 the three rows become equal and the
        // picture turns grey, at s = 1 the matrix is the identity, and above 1 colours move
        // further from grey.
        const float R = 0.2126f, G = 0.7152f, B = 0.0722f;
        var s = saturation;
        float[] m =
        [
            (R + (1 - R) * s), (G - G * s), (B - B * s), 0, 0,
            (R - R * s), (G + (1 - G) * s), (B - B * s), 0, 0,
            (R - R * s), (G - G * s), (B + (1 - B) * s), 0, 0,
            0, 0, 0, 1, 0,
        ];
        // Gain and tint fold into one factor per channel. For Storm they are 0.72 * 150 / 255 =
        // 0.42 for red, 0.48 for green and 0.58 for blue, so a grey of 200 becomes roughly (85,
        // 96, 116): darker and bluish.
        var tr = gain * tint.Red / 255f;
        var tg = gain * tint.Green / 255f;
        var tb = gain * tint.Blue / 255f;
        // The matrix is stored row by row with five entries to a row, so i, 5 + i and 10 + i walk
        // the red, green and blue rows. The alpha row from index 15 stays as it is, which keeps
        // transparency untouched.
        for (var i = 0; i < 5; i++)
        {
            m[i] *= tr;
            m[5 + i] *= tg;
            m[10 + i] *= tb;
        }

        return SKColorFilter.CreateColorMatrix(m);
    }

    /// <summary>
    /// Draws the crop of a scene, graded, into the target rectangle.
    /// </summary>
    private static void Scene(SKCanvas canvas, SKBitmap scene, SKRect from, Grade grade = Grade.Bright, SKRect? to = null)
    {
        using var filter = Filter(grade);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = filter };
        using var image = SKImage.FromBitmap(scene);
        // The fallback takes only the size of the clip and starts at the origin, so it fills the
        // canvas only when nothing is clipped away. Callers with a clipped or inset canvas must
        // pass their rectangle, as Card does.
        var target = to ?? new SKRect(0f, 0f, canvas.DeviceClipBounds.Width, canvas.DeviceClipBounds.Height);
        canvas.DrawImage(image, from, target, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    /// <summary>
    /// Makes a panel in layers: the graded crop, then the grade's weather or light, then a vignette
    /// that darkens both together. The caller receives a new bitmap and may keep drawing on it, as
    /// Arrival does.
    /// </summary>
    private static SKBitmap Cut(SKBitmap scene, SKRect from, int width, int height, Grade grade, int seed)
    {
        var picture = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(picture);
        Scene(canvas, scene, from, grade, new SKRect(0f, 0f, width, height));
        var random = new Random(seed);
        // Dusk and Sepia have no case here, so a picture cut with them gets only its colours and
        // the vignette.
        switch (grade)
        {
            case Grade.Bright:
                // Sparkles stay 20 px off the edges and in the upper 60 percent, which on a 420 px
                // panel means y from 20 to 252.
                Village.Sparkles(canvas, random, new SKRect(20f, 20f, width - 20f, height * 0.6f), 14);
                break;
            case Grade.Storm:
                Rain(canvas, random, width, height);
                break;
            case Grade.Neglect:
                Leaves(canvas, random, width, height);
                break;
            case Grade.Dawn:
                SceneKit.Glow(canvas, new SKPoint(width * 0.7f, height * 0.25f), width * 0.6f, Palette.SunriseGold, 0.35f);
                Village.Sparkles(canvas, random, new SKRect(20f, 20f, width - 20f, height - 20f), 18);
                break;
        }

        SceneKit.Vignette(canvas, width, height, 0.25f);
        canvas.Flush();
        return picture;
    }

    /// <summary>
    /// Lays a dark band over the top 35 percent, then four clouds, then 160 slanted streaks in
    /// front of them. The clouds sit at x = 60, 210, 360 and 510, which spans a 560 px panel; a
    /// much wider picture would need more of them.
    /// </summary>
    private static void Rain(SKCanvas canvas, Random random, int width, int height)
    {
        using var cloud = new SKPaint { Color = new SKColor(70, 80, 100, 90) };
        canvas.DrawRect(0f, 0f, width, height * 0.35f, cloud);
        for (var i = 0; i < 4; i++)
        {
            SceneKit.Cloud(canvas, random, 60f + i * 150f, 40f + (float)random.NextDouble() * 40f, 0.6f, new SKColor(120, 130, 150), 0.85f);
        }

        using var drop = new SKPaint { IsAntialias = true, Color = new SKColor(220, 230, 255, 120), StrokeWidth = 2f, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 160; i++)
        {
            // Streaks lean 9 px to the left as they fall 26 px, so starting points run 60 px past
            // the right edge to keep rain coming in on that side too.
            var x = (float)random.NextDouble() * (width + 60f);
            var y = (float)random.NextDouble() * height;
            canvas.DrawLine(x, y, x - 9f, y + 26f, drop);
        }
    }

    /// <summary>
    /// Scatters 22 leaves over the lower part of the picture and hangs a cobweb in each upper
    /// corner.
    /// </summary>
    private static void Leaves(SKCanvas canvas, Random random, int width, int height)
    {
        using var leaf = Shapes.Leaf(out _);
        Tone[] tones = [Palette.Wood, Palette.ChipYellow, Palette.Roof];
        for (var i = 0; i < 22; i++)
        {
            var x = (float)random.NextDouble() * width;
            // Keeps the leaves between 55 and 97 percent of the height, or y from 231 to 407 on a
            // 420 px panel, so they lie on the ground and not in the sky.
            var y = height * 0.55f + (float)random.NextDouble() * height * 0.42f;
            using var placed = Shapes.Place(leaf, x, y, 16f + (float)random.NextDouble() * 10f);
            // The turn is about the leaf's own position, so it changes the leaf's angle without
            // swinging it across the picture.
            var matrix = SKMatrix.CreateRotationDegrees((float)random.NextDouble() * 360f, x, y);
            using var turned = Shapes.Transformed(placed, matrix);
            Cartoon.Solid(canvas, turned, tones[i % tones.Length], 1.5f);
        }

        // Cobwebs in the top corners: nobody has swept here for years.
        using var web = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 110), Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        // The direction is 1 for the left corner and -1 for the right, so the same spokes fan into
        // the picture from either side.
        foreach (var (cx, dir) in new[] { (0f, 1f), (width, -1f) })
        {
            for (var k = 1; k <= 4; k++)
            {
                // Arc angles run clockwise from the right, because y points down. The left web
                // therefore takes the quarter from 0 to 90 degrees and the right web the one from
                // 90 to 180. Radii grow in steps of 26 up to 104.
                canvas.DrawArc(new SKRect(cx - k * 26f, -k * 26f, cx + k * 26f, k * 26f), dir > 0 ? 0f : 90f, 90f, false, web);
            }

            for (var a = 0; a <= 3; a++)
            {
                // Four spokes at 0, 30, 60 and 90 degrees, each 110 long, so they reach just past
                // the outermost arc.
                var (s, c) = MathF.SinCos(a * MathF.PI / 6f);
                canvas.DrawLine(cx, 0f, cx + dir * c * 110f, s * 110f, web);
            }
        }
    }

    // A letter with a red wax seal on a wooden table, beside a key and a sprig of lavender.
    private static SKBitmap Letter()
    {
        var picture = new SKBitmap(new SKImageInfo(PanelWidth, PanelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(picture);
        var wood = Palette.Wood;
        using (var table = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, PanelHeight), [wood.Base, wood.Deep], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(0f, 0f, PanelWidth, PanelHeight, table);
        }

        using (var grain = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(wood.Ink, 0.25f), Style = SKPaintStyle.Stroke, StrokeWidth = 2f })
        {
            // Nine grain lines, from y = 30 to 398 in steps of 46, each bent slightly so the
            // boards don't look ruled.
            for (var y = 30f; y < PanelHeight; y += 46f)
            {
                using var line = new SKPathBuilder();
                line.MoveTo(0f, y);
                line.CubicTo(PanelWidth * 0.3f, y - 10f, PanelWidth * 0.6f, y + 12f, PanelWidth, y - 4f);
                using var path = line.Detach();
                canvas.DrawPath(path, grain);
            }
        }

        SceneKit.Glow(canvas, new SKPoint(PanelWidth * 0.5f, PanelHeight * 0.45f), 320f, Palette.WindowGlow, 0.45f);
        canvas.Save();
        // Tilts the envelope, flap, seal and heart as one piece, about a point close to the
        // envelope's centre so that it stays in place. Their coordinates below can then be written
        // as if the letter lay straight.
        canvas.RotateDegrees(-8f, PanelWidth * 0.48f, PanelHeight * 0.52f);
        var envelope = new SKRect(120f, 120f, 420f, 320f);
        using (var shape = Shapes.RoundRect(envelope, 8f))
        {
            Cartoon.DropShadow(canvas, shape, 6f, 6f, 0.4f);
            Cartoon.Outline(canvas, shape, 3f, Palette.Cream.Ink);
            Cartoon.Fill(canvas, shape, Palette.Cream.Base);
        }

        using (var flap = Shapes.Polygon(new SKPoint(envelope.Left + 4f, envelope.Top + 4f), new SKPoint(envelope.MidX, envelope.MidY + 20f), new SKPoint(envelope.Right - 4f, envelope.Top + 4f)))
        {
            Cartoon.Fill(canvas, flap, Palette.Cream.Deep);
            Cartoon.Line(canvas, flap, Palette.WithAlpha(Palette.Cream.Ink, 0.7f), 2f);
        }

        // The seal sits 18 px below the envelope's middle, and the flap's tip 20 px below it, so
        // the wax covers the tip and appears to hold the letter shut.
        using (var seal = Shapes.Circle(envelope.MidX, envelope.MidY + 18f, 26f))
        {
            Cartoon.Solid(canvas, seal, Palette.ChipRed, 2.5f);
        }

        using (var heart = Shapes.Place(Shapes.Heart(), envelope.MidX, envelope.MidY + 18f, 26f))
        {
            Cartoon.Fill(canvas, heart, Palette.WithAlpha(Palette.ChipRed.Light, 0.8f));
        }

        // Ends the tilt before the key is drawn; without this the key, the sparkles and the
        // vignette would be rotated as well.
        canvas.Restore();

        // The old key to the house in the square.
        using (var ring = Shapes.Circle(460f, 330f, 22f))
        using (var hole = Shapes.Circle(460f, 330f, 11f))
        using (var bow = ring.Op(hole, SKPathOp.Difference))
        using (var stem = Shapes.RoundRect(new SKRect(476f, 325f, 540f, 336f), 4f))
        using (var bit = Shapes.RoundRect(new SKRect(522f, 334f, 534f, 352f), 2f))
        {
            // The ring comes from a path operation that can return null, in which case that part
            // is skipped and the rest of the key is still drawn. The stem starts at x = 476,
            // between the hole's edge at 471 and the ring's at 482, so it joins the metal without
            // showing in the hole.
            foreach (var part in new[] { bow, stem, bit })
            {
                if (part is not null)
                {
                    Cartoon.Solid(canvas, part, Palette.Gold, 2f);
                }
            }
        }

        Village.Sparkles(canvas, new Random(14), new SKRect(100f, 80f, 460f, 340f), 8);
        SceneKit.Vignette(canvas, PanelWidth, PanelHeight, 0.35f);
        canvas.Flush();
        return picture;
    }

    // The path into the valley at sunrise, with the newcomer's suitcase standing on it.
    private static SKBitmap Arrival(SKBitmap valley)
    {
        // Cut has already applied the dawn light and the vignette, so the suitcase is painted over
        // them and keeps its full colours.
        var picture = Cut(valley, new SKRect(420f, 270f, 1500f, 1080f), PanelWidth, PanelHeight, Grade.Dawn, 15);
        using var canvas = new SKCanvas(picture);
        Props.GroundShadow(canvas, 300f, 372f, 70f, 12f, 0.35f);
        var bag = new SKRect(238f, 280f, 362f, 370f);
        using (var shape = Shapes.RoundRect(bag, 12f))
        {
            Cartoon.DropShadow(canvas, shape, 3f, 3f, 0.35f);
            Cartoon.Solid(canvas, shape, Palette.Roof, 3f);
        }

        using (var handle = Shapes.RoundRect(new SKRect(278f, 262f, 322f, 284f), 9f))
        {
            // The handle's outline runs down to y = 284 while the bag begins at 280, so the two
            // overlap and look attached.
            Cartoon.Line(canvas, handle, Palette.Roof.Ink, 6f);
        }

        using (var strap = new SKPaint { Color = Palette.Wood.Deep })
        {
            // Both straps lie 33 px from the bag's middle at x = 300 and stop 1 px short of its
            // top and bottom.
            canvas.DrawRect(new SKRect(262f, 281f, 272f, 369f), strap);
            canvas.DrawRect(new SKRect(328f, 281f, 338f, 369f), strap);
        }

        canvas.Flush();
        return picture;
    }

    // A picture card: the scene under rounded corners with a cream rim.
    private static SKBitmap Card(SKBitmap scene, SKRect from, Grade grade)
    {
        var picture = new SKBitmap(new SKImageInfo(CardWidth, CardHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(picture);
        // The picture area is 872 by 490, and the margin around it, larger at the bottom, leaves
        // room for the rim and the shadow.
        var rect = new SKRect(14f, 12f, CardWidth - 14f, CardHeight - 18f);
        using var shape = Shapes.RoundRect(rect, 36f);
        // The shadow has to come before the clip, which would otherwise cut away the part that
        // falls outside the card.
        Cartoon.DropShadow(canvas, shape, 6f, 6f, 0.4f);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        Scene(canvas, scene, from, grade, rect);
        // The seed is the same for all cards, so each starts from the same random sequence.
        Village.Sparkles(canvas, new Random(7), rect, 10);
        SceneKit.Vignette(canvas, CardWidth, CardHeight, 0.3f);
        canvas.Restore();
        // Drawn after the clip is lifted so the outer part of the rim is not trimmed, with the
        // thin ink line last to stay visible on top of the wider cream one.
        Cartoon.Line(canvas, shape, Palette.Cream.Light, 10f);
        Cartoon.Line(canvas, shape, Palette.Wood.Ink, 3f);
        canvas.Flush();
        return picture;
    }

    /// <summary>
    /// Frames a help picture in the same way as a card, but leaves the content to the callback,
    /// which paints on a full 720 by 420 canvas with no clip.
    /// </summary>
    private static SKBitmap Help(Action<SKCanvas> paint)
    {
        var picture = new SKBitmap(new SKImageInfo(HelpWidth, HelpHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(picture);
        var rect = new SKRect(10f, 8f, HelpWidth - 10f, HelpHeight - 14f);
        using var shape = Shapes.RoundRect(rect, 30f);
        Cartoon.DropShadow(canvas, shape, 5f, 5f, 0.35f);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        Cartoon.Fill(canvas, shape, Palette.Cream.Base);
        // The callback gets its own bitmap because Scene sizes itself from the clip: on the
        // clipped canvas it would see only 700 by 398 and leave a strip uncovered at the right and
        // bottom. Anything the callback leaves transparent shows the cream fill beneath.
        using (var scene = new SKBitmap(new SKImageInfo(HelpWidth, HelpHeight, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            // The inner canvas is closed before the image is made from the bitmap, so the image
            // holds the finished drawing.
            using (var sceneCanvas = new SKCanvas(scene))
            {
                paint(sceneCanvas);
            }

            using var sceneImage = SKImage.FromBitmap(scene);
            canvas.DrawImage(sceneImage, new SKRect(0f, 0f, HelpWidth, HelpHeight), SKSamplingOptions.Default);
        }

        canvas.Restore();
        Cartoon.Line(canvas, shape, Palette.Cream.Light, 8f);
        Cartoon.Line(canvas, shape, Palette.Wood.Ink, 3f);
        canvas.Flush();
        return picture;
    }

    // Three chips of one colour in a row on the field's tiles, lit up as a match.
    private static void ChipsRow(SKCanvas canvas)
    {
        using (var back = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, HelpHeight), [Palette.Cream.Light, Palette.Cream.Deep], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRect(0f, 0f, HelpWidth, HelpHeight, back);
        }

        // Colour indices for ChipArt, left to right: the three equal ones in the middle are the
        // match, and the outer two differ from it and from each other.
        int[] colours = [3, 0, 0, 0, 4];
        for (var i = 0; i < colours.Length; i++)
        {
            // Centres fall at 100, 230, 360, 490 and 620, which is symmetric in the 720 px width.
            // Tiles are 120 wide, leaving gaps of 10.
            var x = 100f + i * 130f;
            using var tile = Shapes.RoundRect(new SKRect(x - 60f, 150f, x + 60f, 270f), 16f);
            Cartoon.Fill(canvas, tile, i % 2 == 0 ? Palette.Mix(Palette.Cream.Deep, Palette.Wood.Light, 0.3f) : Palette.Cream.Deep);
            if (i is >= 1 and <= 3)
            {
                // The glow goes between tile and chip, so it lights the tile without washing out
                // its own chip. Its radius of 90 exceeds the tile's half width of 60, and the next
                // tile covers what spills to the right.
                SceneKit.Glow(canvas, new SKPoint(x, 210f), 90f, Palette.Sun, 0.6f);
            }

            using var chip = ChipArt.DrawChip(colours[i]);
            using var chipImage = SKImage.FromBitmap(chip);
            canvas.DrawImage(chipImage, new SKRect(x - 52f, 158f, x + 52f, 262f), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        Village.Sparkles(canvas, new Random(21), new SKRect(200f, 110f, 540f, 300f), 10);
    }

    /// <summary>
    /// A cream square, lightest in the centre. The three colours are spread evenly over a radius of
    /// 150, and the corners lie about 141 away, so they come close to the deepest tone.
    /// </summary>
    private static SKBitmap Page()
    {
        using var sprite = new SpriteCanvas(200, 200);
        var canvas = sprite.Canvas;
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(100f, 100f), 150f, [Palette.Cream.Light, Palette.Cream.Base, Palette.Cream.Deep], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0f, 0f, 200f, 200f, paint);
        return sprite.Take();
    }

    // A comic panel's frame: a dark ink line inside a cream mount; the middle is empty.
    private static SKBitmap Frame()
    {
        using var sprite = new SpriteCanvas(160, 160);
        var canvas = sprite.Canvas;
        var outer = new SKRect(8f, 6f, 152f, 150f);
        using var mount = Shapes.RoundRect(outer, 14f);
        using var window = Shapes.RoundRect(new SKRect(22f, 22f, 138f, 138f), 6f);
        // A path operation gives null when it fails; throwing here stops the generation instead of
        // shipping an empty frame.
        using var ring = mount.Op(window, SKPathOp.Difference) ?? throw new InvalidOperationException("The frame did not resolve.");
        Cartoon.DropShadow(canvas, ring, 3f, 3f, 0.35f);
        Cartoon.Fill(canvas, ring, Palette.Cream.Light);
        Cartoon.Line(canvas, mount, Palette.Wood.Ink, 3f);
        Cartoon.Line(canvas, window, Palette.Wood.Ink, 4f);

        // The ring's shadow also falls into the window: clear it, so the picture shows untouched.
        using var hole = Shapes.RoundRect(new SKRect(24f, 24f, 136f, 136f), 4f);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        // The cleared area is 2 px smaller than the window on each side, which is half the 4 px
        // ink line, so the line keeps its inner half. This has to run after all the other drawing.
        canvas.DrawPath(hole, clear);
        return sprite.TakeUncropped("cartoon_frame");
    }

    // The narrator's caption: a parchment strip.
    private static SKBitmap Caption()
    {
        using var sprite = new SpriteCanvas(560, 120);
        var canvas = sprite.Canvas;
        using var shape = Shapes.RoundRect(new SKRect(8f, 6f, 552f, 108f), 14f);
        Cartoon.DropShadow(canvas, shape, 4f, 3f, 0.35f);
        Cartoon.Outline(canvas, shape, 3f, Palette.Wood.Ink);
        Cartoon.Body(canvas, shape, new Tone(Palette.Cream.Light, Palette.Cream.Base, Palette.Cream.Deep, Palette.Cream.Ink), 0.5f);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(Palette.Cream.Deep, 0.9f), -4f, 2f);
        return sprite.TakeUncropped("cartoon_caption");
    }

    // A round speech bubble with its tail at the bottom, on the left or mirrored to the right.
    private static SKBitmap Bubble(bool right)
    {
        const int W = 420, H = 210;
        using var sprite = new SpriteCanvas(W, H);
        var canvas = sprite.Canvas;
        if (right)
        {
            // Mirrors everything drawn afterwards about the middle, x becoming 420 - x, so the
            // tail's tip moves from 50 to 370. The oval is symmetric and does not change.
            canvas.Scale(-1f, 1f, W / 2f, 0f);
        }

        using var oval = Shapes.RoundRect(new SKRect(10f, 8f, W - 10f, 160f), 70f);
        // The tail's upper corners lie inside the oval, whose bottom is at 160, so the union
        // merges them into one outline with no seam between bubble and tail.
        using var tail = Shapes.RoundedPolygon([new SKPoint(80f, 130f), new SKPoint(150f, 140f), new SKPoint(50f, 198f)], [2f, 2f, 4f]);
        using var whole = oval.Op(tail, SKPathOp.Union) ?? throw new InvalidOperationException("The bubble did not resolve.");
        Cartoon.DropShadow(canvas, whole, 4f, 3f, 0.35f);
        Cartoon.Outline(canvas, whole, 3.5f, Palette.Wood.Ink);
        Cartoon.Fill(canvas, whole, Palette.White);
        Cartoon.InnerRim(canvas, whole, Palette.WithAlpha(Palette.Cream.Deep, 0.8f), -4f, 2f);
        return sprite.TakeUncropped(right ? "cartoon_bubble_right" : "cartoon_bubble");
    }

    /// <summary>
    /// A raised round button made of two equal circles 6 px apart, the lower one showing as a dark
    /// crescent under the face. Shadow and ink follow their union, so no ink line separates the
    /// two. The glyph callback receives the sprite's centre, not the face's.
    /// </summary>
    private static SKBitmap Round(Tone tone, string name, Action<SKCanvas, float> glyph)
    {
        const int Size = 128;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        const float C = Size / 2f;
        using var lip = Shapes.Circle(C, C + 3f, 52f);
        using var face = Shapes.Circle(C, C - 3f, 52f);
        using var whole = face.Op(lip, SKPathOp.Union) ?? throw new InvalidOperationException("The button outline did not resolve.");
        Cartoon.DropShadow(canvas, whole, 3.5f, 2.5f, 0.4f);
        Cartoon.Outline(canvas, whole, 3f, tone.Ink);
        Cartoon.Fill(canvas, lip, tone.Deep);
        Cartoon.Body(canvas, face, tone, 0.55f);
        Cartoon.InnerRim(canvas, face, Palette.WithAlpha(tone.Light, 0.9f), 3f, 1.2f);
        glyph(canvas, C);
        return sprite.TakeUncropped(name);
    }

    private static void Arrow(SKCanvas canvas, float c)
    {
        // The arrow's vertical middle is c - 3, matching the raised face. It reaches 24 to the
        // right but only 16 to the left, because a triangle's weight lies near its flat side.
        using var arrow = Shapes.RoundedPolygon([new SKPoint(c - 16f, c - 26f), new SKPoint(c + 24f, c - 3f), new SKPoint(c - 16f, c + 20f)], [4f, 4f, 4f]);
        Cartoon.Outline(canvas, arrow, 2f, Palette.WithAlpha(Palette.Shadow, 0.55f));
        Cartoon.Fill(canvas, arrow, Palette.White);
    }

    /// <summary>
    /// The stretchable counterpart of Round: the lip is the face moved down 8 px, and it ends at y
    /// = 102, leaving 10 px of the sprite for outline and shadow.
    /// </summary>
    private static SKBitmap Pill(Tone tone, string name)
    {
        const int W = 240, H = 112;
        using var sprite = new SpriteCanvas(W, H);
        var canvas = sprite.Canvas;
        var face = new SKRect(6f, 5f, W - 6f, 94f);
        using var faceShape = Shapes.RoundRect(face, 40f);
        using var lipShape = Shapes.RoundRect(new SKRect(face.Left, face.Top + 8f, face.Right, face.Bottom + 8f), 40f);
        using var whole = faceShape.Op(lipShape, SKPathOp.Union) ?? throw new InvalidOperationException("The button outline did not resolve.");
        Cartoon.DropShadow(canvas, whole, 3.5f, 2.5f, 0.4f);
        Cartoon.Outline(canvas, whole, 3f, tone.Ink);
        Cartoon.Fill(canvas, lipShape, tone.Deep);
        Cartoon.Body(canvas, faceShape, tone, 0.55f);
        Cartoon.InnerRim(canvas, faceShape, Palette.WithAlpha(tone.Light, 0.9f), 3f, 1.2f);
        return sprite.TakeUncropped(name);
    }

    private static SKBitmap Gear()
    {
        const int Size = 120;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        const float C = Size / 2f;
        var points = new List<SKPoint>();
        // Twenty steps of 18 degrees alternate between radius 50 and 40, giving ten teeth. Each
        // step contributes two points 14.4 degrees apart, and the remaining 3.6 degrees become the
        // sloping side: the first tooth spans -7.2 to 7.2 degrees, and the gap after it runs from
        // 10.8 to 25.2.
        for (var i = 0; i < 20; i++)
        {
            var r = i % 2 == 0 ? 50f : 40f;
            var a0 = (i - 0.4f) * MathF.Tau / 20f;
            var a1 = (i + 0.4f) * MathF.Tau / 20f;
            points.Add(new SKPoint(C + MathF.Cos(a0) * r, C + MathF.Sin(a0) * r));
            points.Add(new SKPoint(C + MathF.Cos(a1) * r, C + MathF.Sin(a1) * r));
        }

        using var teeth = Shapes.Polygon([.. points]);
        using var hole = Shapes.Circle(C, C, 14f);
        using var gear = teeth.Op(hole, SKPathOp.Difference) ?? throw new InvalidOperationException("The gear did not resolve.");
        Cartoon.Solid(canvas, gear, Palette.Gold, 3f);
        return sprite.TakeUncropped("chapter_gear");
    }
}
