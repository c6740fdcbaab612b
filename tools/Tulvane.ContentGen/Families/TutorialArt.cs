/*
 * Draws the tutorial overlay's sprites in code and files them in one atlas with the pivot and
 * stretch border each needs. Generate is the entry point: it calls one drawing method per picture,
 * and each of those opens its own canvas, paints from back to front and hands over a bitmap. The
 * guide is the one picture with variants: Guide paints the same bust each time and passes the
 * emotion's name to Face, which passes it on to Eye and Brow. Those names are plain strings
 * compared in several places, so they must match GuideEmotions exactly.
 */
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The tutorial overlay's pictures, in the core bundle's tutorial atlas: the gold frames around highlighted areas
/// (a rectangle that stretches and a ring) with the white masks that cut them out of the shadow, the nodding arrow,
/// the speech bubble's body (a cream nine-slice, one pivot per side) and its tail, the skip button, and the guide
/// (the cheerful young postwoman in her red cap) as a bust with five faces: default, happy, surprised, thinking and
/// sad. Area sprites have their pivot at the top-left corner, as the overlay places areas by that corner.
/// </summary>
public sealed class TutorialArt : IContentFamily
{
    public const int FrameSize = 96;
    /// <summary>
    /// Must reach past the rounded corner, which ends 3 + 18 = 21 px in, and past the inner glow,
    /// so that stretching touches only straight edges. It leaves a 96 - 80 = 16 px middle to
    /// stretch.
    /// </summary>
    public const int FrameBorder = 40;
    public const int BubbleSize = 120;
    /// <summary>
    /// The bubble's corners end at most 10 + 34 = 44 px from the picture's edge, at the bottom, so
    /// this border just holds them. A larger radius or inset in BubbleBody needs a larger border
    /// here.
    /// </summary>
    public const int BubbleBorder = 44;
    public const int GuideWidth = 380;
    public const int GuideHeight = 460;

    /// <summary>
    /// Each entry becomes a sprite named "tutorial_guide_" plus the entry. A name added here
    /// without cases in Face, Eye and Brow still draws, but with the default face.
    /// </summary>
    public static readonly string[] GuideEmotions = ["default", "happy", "surprised", "thinking", "sad"];

    /// <summary>
    /// The vertical part counts from the bottom, so 1.0 is the top edge.
    /// </summary>
    private static readonly SpritePivot TopLeft = new(0.0, 1.0);
    /// <summary>
    /// Each of these tones lists its four shades from lightest to darkest.
    /// </summary>
    private static readonly Tone Skin = new(Palette.Hex(0xFFE6D2), Palette.Hex(0xF7C9A8), Palette.Hex(0xDB9E7C), Palette.Hex(0x7A4A34));
    private static readonly Tone Jacket = new(Palette.Hex(0x8FB8F0), Palette.Hex(0x4A7CC8), Palette.Hex(0x2E5494), Palette.Hex(0x1A3058));
    private static readonly Tone Hair = new(Palette.Hex(0xC98A5A), Palette.Hex(0x9A5A30), Palette.Hex(0x6E3C1E), Palette.Hex(0x3A1E0E));
    private static readonly Tone Strap = new(Palette.Hex(0xE0A46A), Palette.Hex(0xB87438), Palette.Hex(0x8A4E22), Palette.Hex(0x4A2810));
    private static readonly SKColor Ink = Palette.Hex(0x2A221E);

    public string Name => "tutorial";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.TutorialAtlas);
        atlas.Add("tutorial_area_frame", RectFrame(), TopLeft, SpriteBorder.Uniform(FrameBorder));
        atlas.Add("tutorial_area_mask", RectMask(), TopLeft, SpriteBorder.None);
        atlas.Add("tutorial_circle_frame", Ring(), TopLeft, SpriteBorder.None);
        atlas.Add("tutorial_circle_mask", Disc(), TopLeft, SpriteBorder.None);
        atlas.Add("tutorial_arrow", Arrow(), SpritePivot.BottomCenter, SpriteBorder.None);
        // The pivot sits in the middle of the right edge here and of the left edge in the next
        // entry. The two bodies look alike, and each gets a bitmap of its own.
        atlas.Add("tutorial_bubble_body_left", BubbleBody(), new SpritePivot(1.0, 0.5), SpriteBorder.Uniform(BubbleBorder));
        atlas.Add("tutorial_bubble_body_right", BubbleBody(), new SpritePivot(0.0, 0.5), SpriteBorder.Uniform(BubbleBorder));
        atlas.Add("tutorial_bubble_corner_left", BubbleCorner(right: false), new SpritePivot(1.0, 0.5), SpriteBorder.None);
        atlas.Add("tutorial_bubble_corner_right", BubbleCorner(right: true), new SpritePivot(0.0, 0.5), SpriteBorder.None);
        atlas.Add("tutorial_skip_button", SkipButton(), SpritePivot.Center, SpriteBorder.Uniform(40));
        // The plain name carries the default face; the loop below adds the same picture again as
        // "tutorial_guide_default", so both names can be looked up.
        atlas.Add("tutorial_guide", Guide("default"), SpritePivot.Center, SpriteBorder.None);
        foreach (var emotion in GuideEmotions)
        {
            atlas.Add("tutorial_guide_" + emotion, Guide(emotion), SpritePivot.Center, SpriteBorder.None);
        }
    }

    // A warm gold line just inside the edge with a soft glow falling inwards; the middle stays clear.
    private static SKBitmap RectFrame()
    {
        using var sprite = new SpriteCanvas(FrameSize, FrameSize);
        var c = sprite.Canvas;
        using var outer = Shapes.RoundRect(new SKRect(3f, 3f, FrameSize - 3f, FrameSize - 3f), 18f);
        // Three strokes on the same path, widest first: a blurred 14 px glow, a 7 px dark gold
        // line and a 3.5 px light one, which leaves 1.75 px of dark gold on each side. The path is
        // only 3 px from the edge, so the canvas cuts off the outer part of the glow.
        Cartoon.Line(c, outer, Palette.WithAlpha(Palette.Gold.Light, 0.75f), 14f, blur: 6f);
        Cartoon.Line(c, outer, Palette.WithAlpha(Palette.Gold.Deep, 0.9f), 7f);
        Cartoon.Line(c, outer, Palette.Gold.Light, 3.5f);
        return sprite.Take();
    }

    /// <summary>
    /// White fills the square from edge to edge, and only the corners are rounded off.
    /// </summary>
    private static SKBitmap RectMask()
    {
        using var sprite = new SpriteCanvas(64, 64);
        using var shape = Shapes.RoundRect(new SKRect(0f, 0f, 64f, 64f), 10f);
        Cartoon.Fill(sprite.Canvas, shape, Palette.White);
        return sprite.Take();
    }

    /// <summary>
    /// Same three strokes as RectFrame, around a circle. The 7 px line ends at radius 58 + 3.5 =
    /// 61.5, inside the 64 px half-width of the canvas.
    /// </summary>
    private static SKBitmap Ring()
    {
        using var sprite = new SpriteCanvas(128, 128);
        var c = sprite.Canvas;
        using var ring = Shapes.Circle(64f, 64f, 58f);
        Cartoon.Line(c, ring, Palette.WithAlpha(Palette.Gold.Light, 0.75f), 14f, blur: 6f);
        Cartoon.Line(c, ring, Palette.WithAlpha(Palette.Gold.Deep, 0.9f), 7f);
        Cartoon.Line(c, ring, Palette.Gold.Light, 3.5f);
        return sprite.Take();
    }

    private static SKBitmap Disc()
    {
        using var sprite = new SpriteCanvas(128, 128);
        // Radius 62 reaches just past the outer edge of Ring's solid line at 61.5, on a canvas of
        // the same size, so the two line up when laid over each other.
        using var disc = Shapes.Circle(64f, 64f, 62f);
        Cartoon.Fill(sprite.Canvas, disc, Palette.White);
        return sprite.Take();
    }

    // A plump arrow pointing down, its tip at the bottom centre of the picture (its pivot).
    private static SKBitmap Arrow()
    {
        const int W = 124, H = 160;
        using var sprite = new SpriteCanvas(W, H);
        var c = sprite.Canvas;
        // Seven corners and seven radii, matched by position: the shaft's top, the right shoulder,
        // the tip and back up the left side. The tip is at x = 62, half of the 124 px width, which
        // keeps it in line with the bottom-centre pivot.
        using var shape = Shapes.RoundedPolygon(
            [new(42f, 10f), new(82f, 10f), new(82f, 80f), new(114f, 80f), new(62f, 152f), new(10f, 80f), new(42f, 80f)],
            [12f, 12f, 6f, 8f, 10f, 8f, 6f]);
        Cartoon.Solid(c, shape, Palette.Gold, 4.5f);
        Cartoon.Gloss(c, shape, new SKRect(48f, 16f, 70f, 70f), 0f, 0.55f);
        return sprite.TakeUncropped("tutorial_arrow");
    }

    private static SKBitmap BubbleBody()
    {
        using var sprite = new SpriteCanvas(BubbleSize, BubbleSize);
        var c = sprite.Canvas;
        using var shape = Shapes.RoundRect(new SKRect(8f, 6f, BubbleSize - 8f, BubbleSize - 10f), 34f);
        Cartoon.DropShadow(c, shape, 4f, 3f, 0.35f);
        // The outline goes under the white fill, and the inner rim comes last because the fill
        // would cover it.
        Cartoon.Outline(c, shape, 3.5f, Palette.Wood.Ink);
        Cartoon.Fill(c, shape, Palette.White);
        Cartoon.InnerRim(c, shape, Palette.WithAlpha(Palette.Cream.Deep, 0.8f), -4f, 2f);
        return sprite.TakeUncropped("tutorial_bubble_body");
    }

    // The tail: it overlaps the body's edge with its own fill (hiding the outline there) and points at the speaker.
    private static SKBitmap BubbleCorner(bool right)
    {
        const int W = 64, H = 60;
        using var sprite = new SpriteCanvas(W, H);
        var c = sprite.Canvas;
        if (right)
        {
            // Mirrors x about the middle, so x becomes 64 - x and the tip moves from 58 to 6. It
            // has to come before the first shape, as the canvas applies it only to what is drawn
            // afterwards.
            c.Scale(-1f, 1f, W / 2f, 0f);
        }

        using var fill = Shapes.Polygon(new SKPoint(0f, 12f), new SKPoint(22f, 14f), new SKPoint(58f, 30f), new SKPoint(22f, 46f), new SKPoint(0f, 48f));
        // An open path with the two long sides only: a closed one would draw an ink line across
        // the joint with the body.
        using var edges = new SKPathBuilder();
        edges.MoveTo(12f, 13f);
        edges.QuadTo(36f, 18f, 58f, 30f);
        edges.QuadTo(36f, 42f, 12f, 47f);
        using var shadow = Shapes.Polygon(new SKPoint(10f, 16f), new SKPoint(58f, 32f), new SKPoint(10f, 50f));
        Cartoon.DropShadow(c, shadow, 3f, 2.5f, 0.25f);
        // The fill painted next covers the inner half of this 7 px line, leaving about 3.5 px
        // outside, the same figure as the body's outline. The fill also starts at x = 0, where the
        // line only starts at 12, so it is the fill that overlaps the body.
        Cartoon.Line(c, Snap(edges), Palette.Wood.Ink, 7f);
        Cartoon.Fill(c, fill, Palette.White);
        return sprite.Take();
    }

    private static SKBitmap SkipButton()
    {
        const int W = 200, H = 96;
        using var sprite = new SpriteCanvas(W, H);
        // The shape is 78 px high with a radius of 38, so its ends are almost half circles.
        using var shape = Shapes.RoundRect(new SKRect(8f, 6f, W - 8f, H - 12f), 38f);
        Cartoon.Solid(sprite.Canvas, shape, Palette.Cream, 3.5f);
        return sprite.TakeUncropped("tutorial_skip_button");
    }

    // The guide from the chest up: blue post jacket with a brown satchel strap, chestnut bob, red cap with a gold
    // envelope badge, and the face of the emotion.
    private static SKBitmap Guide(string emotion)
    {
        using var sprite = new SpriteCanvas(GuideWidth, GuideHeight);
        var c = sprite.Canvas;
        // Head centre and radius: neck, hair, face and cap are all placed from these, so the head
        // can move as one. The jacket, collar, strap and buttons use fixed coordinates and would
        // stay behind.
        const float Cx = 190f, Cy = 188f, R = 100f;

        using (var body = Shapes.RoundedPolygon([new(60f, 330f), new(320f, 330f), new(350f, 428f), new(30f, 428f)], [60f, 60f, 34f, 34f]))
        {
            Cartoon.Solid(c, body, Jacket, 4f);
            using var collar = Shapes.Polygon(new SKPoint(150f, 318f), new SKPoint(230f, 318f), new SKPoint(190f, 372f));
            Cartoon.Solid(c, collar, Palette.Cream, 3f);
            using var strap = Shapes.Polygon(new SKPoint(96f, 332f), new SKPoint(126f, 326f), new SKPoint(296f, 424f), new SKPoint(262f, 424f));
            Cartoon.Solid(c, strap, Strap, 3f);
            foreach (var y in new[] { 384f, 408f })
            {
                using var button = Shapes.Circle(222f, y, 7f);
                Cartoon.Solid(c, button, Palette.Gold, 2f, 0.4f);
            }
        }

        // The neck is painted before the hair and the face, which hide its upper part: it starts
        // at y = 258, while the face reaches down to 196 + 92 = 288.
        using (var neck = Shapes.RoundRect(new SKRect(Cx - 30f, Cy + 70f, Cx + 30f, Cy + 140f), 18f))
        {
            Cartoon.Solid(c, neck, Skin, 3f);
        }

        // The back of the hair goes under the face and is wider, 116 px to each side against 92,
        // so it shows as a bob around the cheeks.
        using (var hairBack = Shapes.RoundRect(new SKRect(Cx - R - 16f, Cy - R + 10f, Cx + R + 16f, Cy + R - 4f), 70f))
        {
            Cartoon.Solid(c, hairBack, Hair, 4f);
        }

        using (var face = Shapes.Circle(Cx, Cy + 8f, R - 8f))
        {
            Cartoon.Solid(c, face, Skin, 4f);
        }

        // Features come after the skin and before the fringe, so the hair lies over anything that
        // comes close to its edge. The centre and radius passed are those of the face circle.
        Face(c, emotion, Cx, Cy + 8f, R - 8f);

        using (var fringe = new SKPathBuilder())
        {
            fringe.MoveTo(Cx - R + 4f, Cy - 6f);
            fringe.CubicTo(Cx - R + 10f, Cy - R + 4f, Cx + R - 10f, Cy - R + 4f, Cx + R - 4f, Cy - 6f);
            fringe.QuadTo(Cx + 40f, Cy - 46f, Cx - 10f, Cy - 40f);
            fringe.QuadTo(Cx - 60f, Cy - 34f, Cx - R + 4f, Cy - 6f);
            fringe.Close();
            Cartoon.Solid(c, Snap(fringe), Hair, 3.5f);
        }

        using (var cap = new SKPathBuilder())
        {
            cap.MoveTo(Cx - R + 6f, Cy - 52f);
            // A cubic curve reaches only three quarters of the way to its control points: from y =
            // 136 with controls at 18, the crown peaks at 0.25 * 136 + 0.75 * 18 = 47.5, well
            // inside the picture.
            cap.CubicTo(Cx - R + 10f, Cy - R - 70f, Cx + R - 10f, Cy - R - 70f, Cx + R - 6f, Cy - 52f);
            cap.Close();
            Cartoon.Solid(c, Snap(cap), Palette.ChipRed, 4f);
            // The brim reaches 134 px to the right of the centre but only 106 to the left, which
            // makes the cap look turned to one side. It is painted over the cap's lower edge.
            using var brim = Shapes.RoundRect(new SKRect(Cx - R - 6f, Cy - 64f, Cx + R + 34f, Cy - 40f), 12f);
            Cartoon.Solid(c, brim, Palette.ChipRed, 3.5f);
            using var badge = Shapes.RoundRect(new SKRect(Cx - 24f, Cy - 122f, Cx + 24f, Cy - 88f), 5f);
            Cartoon.Solid(c, badge, Palette.Gold, 2.5f, 0.5f);
            using var flap = new SKPathBuilder();
            flap.MoveTo(Cx - 22f, Cy - 120f);
            flap.LineTo(Cx, Cy - 102f);
            flap.LineTo(Cx + 22f, Cy - 120f);
            Cartoon.Line(c, Snap(flap), Palette.Gold.Ink, 3f);
        }

        return sprite.TakeUncropped("tutorial_guide_" + emotion);
    }

    /// <summary>
    /// A snapshot leaves the builder's contents in place, where Detach would empty it. Face depends
    /// on this for the happy mouth, which is taken twice, once to fill and once to outline.
    /// </summary>
    private static SKPath Snap(SKPathBuilder builder) => builder.Snapshot();

    /// <summary>
    /// Sizes are mostly fractions of r, so features keep their places if the face is resized; eyes,
    /// brows and line widths are in fixed pixels. For the guide, r = 92 puts the eyes 31 px to
    /// either side of the centre.
    /// </summary>
    private static void Face(SKCanvas c, string emotion, float cx, float cy, float r)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = Shapes.Circle(cx + (side * r * 0.56f), cy + (r * 0.26f), r * 0.16f);
            Cartoon.Fill(c, cheek, Palette.WithAlpha(Palette.ChipRed.Light, emotion == "sad" ? 0.35f : 0.7f));
            var ex = cx + (side * r * 0.34f);
            var ey = cy - (r * 0.08f);
            Eye(c, emotion, ex, ey);
            // The brow hangs from the eye's resting position, not from the shifted pupil, so it
            // stays still when the eye looks aside.
            Brow(c, emotion, ex, ey - 34f, side);
        }

        using var mouth = new SKPathBuilder();
        switch (emotion)
        {
            case "happy":
                mouth.MoveTo(cx - (r * 0.3f), cy + (r * 0.34f));
                // A quadratic curve passes halfway between its ends and its control point: 0.34
                // and 0.78 of r give a lowest point at 0.56 of r.
                mouth.QuadTo(cx, cy + (r * 0.78f), cx + (r * 0.3f), cy + (r * 0.34f));
                mouth.Close();
                Cartoon.Fill(c, Snap(mouth), Palette.Hex(0x8A2A2A));
                using (var tongue = Shapes.Oval(new SKRect(cx - 14f, cy + (r * 0.5f), cx + 14f, cy + (r * 0.62f))))
                {
                    Cartoon.Fill(c, tongue, Palette.ChipRed.Light);
                }

                Cartoon.Line(c, Snap(mouth), Ink, 4f);
                break;
            case "surprised":
                using (var o = Shapes.Oval(new SKRect(cx - 13f, cy + (r * 0.32f), cx + 13f, cy + (r * 0.58f))))
                {
                    Cartoon.Fill(c, o, Palette.Hex(0x8A2A2A));
                    Cartoon.Line(c, o, Ink, 4f);
                }

                break;
            case "thinking":
                mouth.MoveTo(cx - (r * 0.2f), cy + (r * 0.44f));
                mouth.QuadTo(cx, cy + (r * 0.38f), cx + (r * 0.24f), cy + (r * 0.46f));
                Cartoon.Line(c, Snap(mouth), Ink, 5f);
                break;
            case "sad":
                mouth.MoveTo(cx - (r * 0.24f), cy + (r * 0.52f));
                // The control point lies above the ends, and y grows downwards, so the mouth bends
                // into a frown. The default case below puts it under the ends for a smile.
                mouth.QuadTo(cx, cy + (r * 0.36f), cx + (r * 0.24f), cy + (r * 0.52f));
                Cartoon.Line(c, Snap(mouth), Ink, 5f);
                break;
            // Serves "default" and any name without a case of its own.
            default:
                mouth.MoveTo(cx - (r * 0.28f), cy + (r * 0.36f));
                mouth.QuadTo(cx, cy + (r * 0.6f), cx + (r * 0.28f), cy + (r * 0.36f));
                Cartoon.Line(c, Snap(mouth), Ink, 5f);
                break;
        }
    }

    private static void Eye(SKCanvas c, string emotion, float x, float y)
    {
        // A happy eye is a closed upward arc with no pupil or shine, hence the early return.
        if (emotion == "happy")
        {
            using var arc = new SKPathBuilder();
            arc.MoveTo(x - 12f, y + 4f);
            arc.QuadTo(x, y - 12f, x + 12f, y + 4f);
            Cartoon.Line(c, Snap(arc), Ink, 5f);
            return;
        }

        // Half-widths and half-heights. The surprised pupil of 11 by 15 sits in a white of 15 by
        // 19, which leaves 4 px of white around it.
        var (w, h) = emotion == "surprised" ? (11f, 15f) : (8f, 12f);
        // Shifts both pupils the same way: up and to the picture's right for thinking, slightly
        // down for sad. The shine uses the same shift, so it stays on the pupil.
        var lookX = emotion == "thinking" ? 5f : 0f;
        var lookY = emotion == "thinking" ? -5f : emotion == "sad" ? 3f : 0f;
        if (emotion == "surprised")
        {
            using var white = Shapes.Oval(new SKRect(x - 15f, y - 19f, x + 15f, y + 19f));
            Cartoon.Fill(c, white, Palette.White);
            Cartoon.Line(c, white, Palette.WithAlpha(Ink, 0.6f), 2f);
        }

        using var eye = Shapes.Oval(new SKRect(x + lookX - w, y + lookY - h, x + lookX + w, y + lookY + h));
        Cartoon.Fill(c, eye, Ink);
        using var shine = Shapes.Circle(x + lookX - 3f, y + lookY - 5f, 3.2f);
        Cartoon.Fill(c, shine, Palette.White);
    }

    private static void Brow(SKCanvas c, string emotion, float x, float y, float side)
    {
        using var brow = new SKPathBuilder();
        switch (emotion)
        {
            case "surprised":
                brow.MoveTo(x - 14f, y - 8f);
                brow.QuadTo(x, y - 18f, x + 14f, y - 8f);
                break;
            case "thinking":
                // Only the brow on the picture's right is raised, by 10 px, which gives the
                // questioning look.
                var lift = side > 0 ? -10f : 0f;
                brow.MoveTo(x - 13f, y + lift);
                brow.QuadTo(x, y - 6f + lift, x + 13f, y + lift);
                break;
            case "sad":
                // The side's sign mirrors the slant so that both inner ends point up: on the left
                // the brow runs from y + 5 to y - 5, on the right from y - 5 to y + 5.
                brow.MoveTo(x - 13f, y - (side * 5f));
                brow.LineTo(x + 13f, y + (side * 5f));
                break;
            default:
                brow.MoveTo(x - 13f, y + 1f);
                brow.QuadTo(x, y - 6f, x + 13f, y + 1f);
                break;
        }

        Cartoon.Line(c, Snap(brow), Hair.Ink, 5f);
    }
}
