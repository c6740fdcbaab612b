/*
 * Paints the booster pictures with Skia, packs them into one atlas and writes the JSON frame clips
 * that animate them. Generate first adds the bitmaps under their sprite names, then writes the
 * clips, which refer to the same names as plain strings, so a renamed sprite must be renamed in
 * the clips too. Each clip method samples a pose formula frame by frame and hands the numbers to a
 * ClipWriter, which needs BeginFrame before the parts of a frame and ToJson at the end. Pivots and
 * poses belong together, since a part's position and rotation apply to the pivot.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The booster tools of the match-3 field, into <c>bundles/match3/m3_boosters_atlas</c>: the shovel
/// (<c>m3_booster_shovel</c>, pivot at the blade's tip), the rake (<c>m3_booster_rake</c>, pivot at the middle of
/// its tines), the garden glove open and gripping (<c>m3_booster_glove_open</c>, <c>m3_booster_glove_grip</c>), the
/// dug hole, the earth patch of the ground clips, and the small particle pictures (<c>m3_booster_earth</c> clods,
/// <c>m3_booster_grass</c> blades) and the mark of a cell in a booster's area (<c>m3_booster_area</c>). Beside them it writes the frame clips of the tools: the shovel's dig (1.2 s,
/// the hit on the cell at 0.8 s), the glove's appear, move and disappear (0.3 s each) and two ground clips.
/// </summary>
public sealed class BoosterToolArt : IContentFamily
{
    public const string AtlasStem = Layout.Match3Folder + "/m3_boosters_atlas";

    /// <summary>
    /// Used both to turn a frame number into seconds and as the rate stored in the clip. The frame
    /// counts are fixed numbers, so a new rate also changes the durations: at 60 the 36 frames of
    /// the dig would end before 0.6 s, and the stab would never be reached.
    /// </summary>
    private const int Fps = 30;

    public string Name => "booster tools";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(AtlasStem);
        // Pivot heights are fractions from the bottom edge: the blade's tip is drawn at y = 206 on
        // a canvas 220 high, which leaves 14 below it. The fraction holds only for the full
        // canvas, so a change to the canvas or the tip must be made here as well.
        atlas.Add("m3_booster_shovel", Shovel(), new SpritePivot(0.5, 14.0 / 220.0), SpriteBorder.None);
        // 40 of 200 from the bottom is y = 160 on the canvas, close to the middle of the tines,
        // which run from 142 to 182.
        atlas.Add("m3_booster_rake", Rake(), new SpritePivot(0.5, 40.0 / 200.0), SpriteBorder.None);
        atlas.Add("m3_booster_glove_open", Glove(open: true), SpritePivot.Center, SpriteBorder.None);
        atlas.Add("m3_booster_glove_grip", Glove(open: false), SpritePivot.Center, SpriteBorder.None);
        atlas.Add("m3_booster_hole", Hole());
        atlas.Add("m3_booster_ground", GroundPatch());
        atlas.Add("m3_booster_earth", Clod());
        atlas.Add("m3_booster_grass", Grass());
        atlas.Add("m3_booster_area", AreaMark());

        output.WriteText(Layout.Match3Folder + "/m3_booster_shovel_dig_clip.json", ShovelDigClip());
        output.WriteText(Layout.Match3Folder + "/m3_booster_glove_appear_clip.json", GloveClip(appear: true));
        output.WriteText(Layout.Match3Folder + "/m3_booster_glove_move_clip.json", GloveMoveClip());
        output.WriteText(Layout.Match3Folder + "/m3_booster_glove_disappear_clip.json", GloveClip(appear: false));
        output.WriteText(Layout.Match3Folder + "/m3_ground_disappear_1_clip.json", GroundClip(spin: 1f));
        output.WriteText(Layout.Match3Folder + "/m3_ground_disappear_2_clip.json", GroundClip(spin: -1f));
    }

    // A wooden handle with a D grip, a steel collar and a pointed spade blade; the tip is at the bottom.
    internal static SKBitmap Shovel()
    {
        using var sprite = new SpriteCanvas(100, 220);
        var canvas = sprite.Canvas;
        using var grip = Shapes.RoundRect(new SKRect(28f, 10f, 72f, 40f), 14f);
        using var gripHole = Shapes.RoundRect(new SKRect(37f, 17f, 63f, 31f), 7f);
        // Cutting the hole out and then joining the shaft gives a single shape, so the outline
        // runs round the whole handle with no seam where grip and shaft meet.
        using var gripRing = grip.Op(gripHole, SKPathOp.Difference)!;
        using var shaft = Shapes.RoundRect(new SKRect(44f, 34f, 56f, 130f), 5f);
        using var wood = gripRing.Op(shaft, SKPathOp.Union)!;
        Cartoon.Solid(canvas, wood, Palette.Wood, 3f, 0.6f);
        using (var grain = Stroke(b => { b.MoveTo(48.5f, 44f); b.LineTo(48.5f, 122f); }))
        {
            Cartoon.Line(canvas, grain, Palette.WithAlpha(Palette.Wood.Light, 0.8f), 2.2f);
        }

        // Painted after the wood so that it hides the shaft's lower end at y = 130; the blade,
        // painted next, covers the collar's own lower edge in the same way.
        using var collar = Shapes.RoundRect(new SKRect(40f, 122f, 60f, 142f), 4f);
        Cartoon.Solid(canvas, collar, Palette.Steel, 2.5f, 0.5f);

        using var blade = Stroke(b =>
        {
            b.MoveTo(22f, 140f);
            // The blade mirrors about x = 50. Its lowest point, (50, 206), is the tip that the
            // sprite's pivot is computed from.
            b.CubicTo(20f, 168f, 32f, 190f, 50f, 206f);
            b.CubicTo(68f, 190f, 80f, 168f, 78f, 140f);
            b.CubicTo(66f, 134f, 34f, 134f, 22f, 140f);
            b.Close();
        });
        Cartoon.Solid(canvas, blade, Palette.Steel, 3f, 0.7f);
        Cartoon.Gloss(canvas, blade, new SKRect(28f, 140f, 46f, 186f), -12f, 0.85f);
        using (var ridge = Stroke(b => { b.MoveTo(50f, 146f); b.LineTo(50f, 190f); }))
        {
            Cartoon.Line(canvas, ridge, Palette.WithAlpha(Palette.Steel.Deep, 0.7f), 2.4f);
        }

        // Earth on the tip tells the player what the tool is for.
        using var dirt = Stroke(b =>
        {
            b.MoveTo(33f, 184f);
            b.CubicTo(40f, 180f, 60f, 180f, 67f, 184f);
            b.CubicTo(62f, 194f, 56f, 200f, 50f, 205f);
            b.CubicTo(44f, 200f, 38f, 194f, 33f, 184f);
            b.Close();
        });
        Cartoon.Fill(canvas, dirt, Palette.WithAlpha(Earth.Base, 0.9f));
        return sprite.TakeUncropped("m3_booster_shovel");
    }

    // A long handle rising to the upper right and a steel head with six tines pointing down.
    internal static SKBitmap Rake()
    {
        using var sprite = new SpriteCanvas(150, 200);
        var canvas = sprite.Canvas;
        using var shaft = Shapes.RoundRect(new SKRect(69f, 12f, 81f, 140f), 5f);
        Cartoon.Solid(canvas, shaft, Palette.Wood, 3f, 0.6f);
        using (var grain = Stroke(b => { b.MoveTo(73f, 22f); b.LineTo(73f, 130f); }))
        {
            Cartoon.Line(canvas, grain, Palette.WithAlpha(Palette.Wood.Light, 0.8f), 2.2f);
        }

        using var head = Shapes.RoundRect(new SKRect(18f, 132f, 132f, 150f), 8f);
        using var tines = Stroke(b =>
        {
            for (var k = 0; k < 6; k++)
            {
                // The six centres run from 26 to 26 + 5 * 19.6 = 124, so the outer tines end 4
                // pixels inside the head, which spans 18 to 132. The tines start at y = 142,
                // inside the head, so that the union below fuses them into one piece.
                var x = 26f + (k * 19.6f);
                b.AddRoundRect(new SKRect(x - 4f, 142f, x + 4f, 182f), 4f, 4f);
            }
        });

        using var metal = head.Op(tines, SKPathOp.Union)!;
        Cartoon.Solid(canvas, metal, Palette.Steel, 3f, 0.6f);
        Cartoon.Gloss(canvas, head, new SKRect(24f, 133f, 120f, 142f), 0f, 0.8f);
        // Comes last because it covers the place where the shaft runs into the head.
        using var socket = Shapes.RoundRect(new SKRect(64f, 122f, 86f, 140f), 5f);
        Cartoon.Solid(canvas, socket, Palette.Steel, 2.5f, 0.5f);
        return sprite.TakeUncropped("m3_booster_rake");
    }

    // A cream garden glove with a teal cuff, seen from the back of the hand: open, or closed round a chip.
    internal static SKBitmap Glove(bool open)
    {
        using var sprite = new SpriteCanvas(130, 130);
        var canvas = sprite.Canvas;
        var cloth = Palette.Cream;
        using var palm = Shapes.RoundRect(new SKRect(34f, 46f, 96f, 98f), 24f);
        // Works on a copy, because palm is disposed by its own using while this path is replaced
        // and disposed again and again by Unite.
        var simple = new SKPath(palm);
        // Takes ownership of the part: it joins it to the outline so far, then frees both the old
        // outline and the part. A path passed in must not be used afterwards.
        void Unite(SKPath part)
        {
            var joined = simple.Op(part, SKPathOp.Union)!;
            simple.Dispose();
            simple = joined;
            part.Dispose();
        }

        if (open)
        {
            // Four fingers fan out from left to right, from -14 to 14 degrees, and the last call
            // adds the thumb, leaning far to the left from the side of the palm.
            Unite(Finger(40f, 52f, 34f, 14f, -14f));
            Unite(Finger(56f, 48f, 40f, 14f, -4f));
            Unite(Finger(72f, 48f, 38f, 14f, 5f));
            Unite(Finger(88f, 54f, 28f, 12f, 14f));
            Unite(Finger(36f, 80f, 26f, 14f, -62f));
        }
        else
        {
            // Curled fingers are four knuckles, each 16 wide at a step of 15.5. The half pixel of
            // overlap lets the union close without gaps, and the row ends at 96.5, about the
            // palm's right edge at 96.
            for (var k = 0; k < 4; k++)
            {
                Unite(Shapes.RoundRect(new SKRect(34f + (k * 15.5f), 34f, 50f + (k * 15.5f), 62f), 8f));
            }

            Unite(Finger(36f, 80f, 20f, 14f, -70f));
        }

        // Declared only now because a using variable can't be reassigned, and Unite had to replace
        // the path until this point.
        using var _ = simple;
        Cartoon.Solid(canvas, simple, cloth, 3.4f, 0.8f);
        Cartoon.Gloss(canvas, simple, new SKRect(44f, 52f, 76f, 70f), -10f, 0.7f);
        using (var stitch = Stroke(b => { b.MoveTo(50f, 88f); b.QuadTo(65f, 80f, 82f, 88f); }))
        {
            Cartoon.Line(canvas, stitch, Palette.WithAlpha(cloth.Ink, 0.55f), 2f);
        }

        // Starts at y = 94, above the palm's lower edge at 98, and is painted later, so the glove
        // seems to go into the cuff.
        using var cuff = Shapes.RoundRect(new SKRect(36f, 94f, 94f, 118f), 8f);
        Cartoon.Solid(canvas, cuff, Palette.Teal, 3f, 0.6f);
        using (var band = Stroke(b => { b.MoveTo(42f, 106f); b.LineTo(88f, 106f); }))
        {
            Cartoon.Line(canvas, band, Palette.WithAlpha(Palette.Teal.Light, 0.9f), 3f);
        }

        return sprite.TakeUncropped(open ? "m3_booster_glove_open" : "m3_booster_glove_grip");
    }

    // A rounded finger from its base (x, y), length long, width wide, leaning by tilt degrees.
    private static SKPath Finger(float x, float y, float length, float width, float tilt)
    {
        // The shape reaches 10 pixels below the base so that it overlaps the palm after the turn
        // and leaves no notch in the union. A corner radius of half the width gives round ends.
        using var finger = Shapes.RoundRect(new SKRect(x - (width / 2f), y - length, x + (width / 2f), y + 10f), width / 2f);
        // Turns about the base, so the root stays in place and the tip swings. With y pointing
        // down a positive angle is clockwise, so a positive tilt leans to the right.
        return Shapes.Transformed(finger, SKMatrix.CreateRotationDegrees(tilt, x, y));
    }

    /// <summary>
    /// Runs the drawing steps on a temporary builder and detaches the path, which outlives the
    /// builder and belongs to the caller, who must dispose it. It serves open lines and closed
    /// shapes alike.
    /// </summary>
    private static SKPath Stroke(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    /// <summary>
    /// Layers from back to front: the rim of loose earth, then the dark pit, an oval 56 by 22
    /// inside the rim's 80 by 38, then a softer edge inside the pit.
    /// </summary>
    private static SKBitmap Hole()
    {
        using var sprite = new SpriteCanvas(96, 56);
        var canvas = sprite.Canvas;
        using var rim = Shapes.Oval(new SKRect(8f, 10f, 88f, 48f));
        Cartoon.Outline(canvas, rim, 2.5f, Earth.Ink);
        Cartoon.Body(canvas, rim, Earth, 0.35f);
        using var pit = Shapes.Oval(new SKRect(20f, 18f, 76f, 40f));
        Cartoon.Fill(canvas, pit, Earth.Ink);
        Cartoon.InnerRim(canvas, pit, Palette.WithAlpha(Earth.Deep, 0.9f), 4f, 2f);
        return sprite.TakeUncropped("m3_booster_hole");
    }

    private static SKBitmap GroundPatch()
    {
        using var sprite = new SpriteCanvas(84, 60);
        var canvas = sprite.Canvas;
        // Six corners and six radii: the second list gives the rounding of each point by position,
        // so adding a point means adding a radius.
        using var patch = Shapes.RoundedPolygon(
            [new SKPoint(10f, 30f), new SKPoint(24f, 10f), new SKPoint(54f, 8f), new SKPoint(76f, 24f), new SKPoint(66f, 50f), new SKPoint(26f, 52f)],
            [10f, 10f, 10f, 10f, 10f, 10f]);
        Cartoon.Solid(canvas, patch, Earth, 2.5f, 0.5f);
        return sprite.TakeUncropped("m3_booster_ground");
    }

    // The mark of a cell in a booster's area: a warm golden glow with a bright rim, lying under the chip.
    private static SKBitmap AreaMark()
    {
        using var sprite = new SpriteCanvas(64, 64);
        var canvas = sprite.Canvas;
        // The glow gets denser outwards, from 0.25 in the middle to 0.75 at radius 34, so a chip
        // lying on it stays clear. The middle of a side, 29 pixels out, falls at 0.85 of the
        // gradient; the corners lie beyond the radius and keep the last colour through clamping.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32f, 32f), 34f,
                [Palette.WithAlpha(Palette.Gold.Light, 0.25f), Palette.WithAlpha(Palette.Gold.Base, 0.55f), Palette.WithAlpha(Palette.Gold.Base, 0.75f)],
                [0f, 0.7f, 1f],
                SKShaderTileMode.Clamp),
        };
        using var tile = Shapes.RoundRect(new SKRect(3f, 3f, 61f, 61f), 10f);
        canvas.DrawPath(tile, glow);
        Cartoon.Line(canvas, tile, Palette.WithAlpha(Palette.Gold.Light, 0.95f), 3f);
        return sprite.Take();
    }

    /// <summary>
    /// An uneven five-cornered lump, so that it does not look like a ball when it turns.
    /// </summary>
    private static SKBitmap Clod()
    {
        using var sprite = new SpriteCanvas(36, 36);
        using var clod = Shapes.RoundedPolygon(
            [new SKPoint(6f, 18f), new SKPoint(14f, 6f), new SKPoint(28f, 9f), new SKPoint(31f, 23f), new SKPoint(18f, 31f)],
            [4f, 4f, 4f, 4f, 4f]);
        Cartoon.Outline(sprite.Canvas, clod, 2f, Earth.Ink);
        Cartoon.Body(sprite.Canvas, clod, Earth);
        return sprite.TakeUncropped("m3_booster_earth");
    }

    /// <summary>
    /// A single blade: two curves meet at the point (20, 5) and close along the flat foot at y =
    /// 34.
    /// </summary>
    private static SKBitmap Grass()
    {
        using var sprite = new SpriteCanvas(28, 40);
        using var blade = Stroke(b =>
        {
            b.MoveTo(8f, 34f);
            b.QuadTo(10f, 16f, 20f, 5f);
            b.QuadTo(16f, 20f, 17f, 34f);
            b.Close();
        });
        Cartoon.Outline(sprite.Canvas, blade, 1.6f, Palette.Foliage.Ink);
        Cartoon.Body(sprite.Canvas, blade, Palette.Foliage);
        return sprite.TakeUncropped("m3_booster_grass");
    }

    /// <summary>
    /// Four browns from the lightest to the darkest, passed by position. The hole, the ground
    /// patch, the clod and the dirt on the shovel share them, so a change here recolours all four.
    /// </summary>
    private static readonly Tone Earth = new(new SKColor(0xC8, 0x8E, 0x58), new SKColor(0x9A, 0x62, 0x34), new SKColor(0x6C, 0x40, 0x20), new SKColor(0x3E, 0x24, 0x12));

    // The dig, 36 frames at 30 a second: the shovel rises over the cell, winds up, stabs the cell at frame 24
    // (0.8 s), scoops the earth out of a hole that opens there, and floats away as the hole closes.
    private static string ShovelDigClip()
    {
        var clip = new ClipWriter(Fps);
        for (var f = 0; f < 36; f++)
        {
            // The phases below meet without a jump because each starts from the height and angle
            // at which the one before it ended, such as 0.9 and 25 degrees at 0.6 s. When one end
            // value changes, the next start value must change with it.
            var t = f / (float)Fps;
            float y, rotation, scale = 1f, alpha = 1f;
            if (t < 0.25f)
            {
                var e = EaseOut(t / 0.25f);
                y = Lerp(0.95f, 0.6f, e);
                rotation = Lerp(0f, 15f, e);
                scale = Lerp(0.5f, 1f, e);
                alpha = e;
            }
            else if (t < 0.6f)
            {
                var e = EaseInOut((t - 0.25f) / 0.35f);
                y = Lerp(0.6f, 0.9f, e);
                rotation = Lerp(15f, 25f, e);
            }
            else if (t < 0.8f)
            {
                // Squaring makes the stab speed up until the hit: at frame 21 (0.7 s) half the
                // time has passed but e is 0.25, so the tip is still at 0.68 and the angle at 20
                // degrees.
                var e = EaseIn((t - 0.6f) / 0.2f);
                y = Lerp(0.9f, 0.02f, e);
                rotation = Lerp(25f, 5f, e);
            }
            else if (t < 1.0f)
            {
                var e = EaseOut((t - 0.8f) / 0.2f);
                y = Lerp(0.02f, 0.3f, e);
                rotation = Lerp(5f, -35f, e);
            }
            else
            {
                var e = EaseIn((t - 1.0f) / 0.2f);
                y = Lerp(0.3f, 0.7f, e);
                rotation = -35f;
                alpha = 1f - e;
            }

            clip.BeginFrame();
            if (t >= 0.8f)
            {
                // The hole opens over 0.1 s from the hit and closes from 1.05 s. Frame 24 gives
                // size 0, frame 25 a third, frames 27 to 31 the full size and frame 35 about 0.22.
                // The lower bound keeps the size from turning negative if frames are added past
                // 1.2 s.
                var open = Math.Min(1f, (t - 0.8f) / 0.1f);
                var close = t < 1.05f ? 1f : 1f - ((t - 1.05f) / 0.15f);
                var size = open * Math.Max(0f, close);
                clip.Part("m3_booster_hole", 0f, -0.05f, 0f, size * 0.75f, size * 0.75f, 1f);
            }

            // Because the sprite's pivot is the blade's tip, y is the height of the tip and the
            // rotation swings the handle about it.
            clip.Part("m3_booster_shovel", 0.05f, y, rotation, scale * 0.62f, scale * 0.62f, alpha);
        }

        return clip.ToJson();
    }

    // Appear: the open glove drops onto the chip and closes round it; disappear: it opens and lifts away.
    private static string GloveClip(bool appear)
    {
        var clip = new ClipWriter(Fps);
        for (var f = 0; f < 9; f++)
        {
            var p = f / 8f;
            // Disappearing runs the same pose path backwards, so its first frame equals the last
            // one of appearing. The eased value runs backwards too, so the glove leaves slowly and
            // then speeds up.
            var t = appear ? p : 1f - p;
            var e = EaseOut(t);
            clip.BeginFrame();
            // The glove is closed wherever t is at least 0.75: frames 6 to 8 when appearing, 0 to
            // 2 when disappearing.
            var sprite = appear ? (p >= 0.75f ? "m3_booster_glove_grip" : "m3_booster_glove_open") : (p <= 0.25f ? "m3_booster_glove_grip" : "m3_booster_glove_open");
            // Opacity is full from t = 0.625, before the glove closes. At t = 1 the pose is height
            // 0.12, no rotation and scale 0.7, which is where the move clip begins, so the two
            // join without a jump.
            clip.Part(sprite, 0.08f, Lerp(0.5f, 0.12f, e), Lerp(-18f, 0f, e), Lerp(0.4f, 0.7f, e), Lerp(0.4f, 0.7f, e), Math.Min(1f, t * 1.6f));
        }

        return clip.ToJson();
    }

    // Carrying: the closed glove rocks gently while it moves.
    private static string GloveMoveClip()
    {
        var clip = new ClipWriter(Fps);
        for (var f = 0; f < 9; f++)
        {
            // One full sine turn over frames 0 to 8, so the clip ends in the pose it starts from.
            // The absolute value lifts the glove on both sides of the rock: frames 2 and 6 both
            // reach 0.15, turned 6 and -6 degrees.
            var wobble = MathF.Sin(f / 8f * MathF.PI * 2f);
            clip.BeginFrame();
            clip.Part("m3_booster_glove_grip", 0.08f, 0.12f + (0.03f * MathF.Abs(wobble)), 6f * wobble, 0.7f, 0.7f, 1f);
        }

        return clip.ToJson();
    }

    /// <summary>
    /// A patch of earth shrinks, sinks, turns and fades over 12 frames. The sign of spin picks the
    /// direction, so the two clips are mirror images in rotation and alike in the rest.
    /// </summary>
    private static string GroundClip(float spin)
    {
        var clip = new ClipWriter(Fps);
        for (var f = 0; f < 12; f++)
        {
            // Dividing by 11 and not by 12 makes the last frame reach exactly 1, where the opacity
            // is 0 and the scale 0.1.
            var p = f / 11f;
            var size = Lerp(0.7f, 0.1f, EaseIn(p));
            clip.BeginFrame();
            clip.Part("m3_booster_ground", 0f, -0.04f * p, spin * 40f * p, size, size, 1f - (p * p));
        }

        return clip.ToJson();
    }

    /// <summary>
    /// Does not clamp t: a value outside 0 to 1 runs past the ends, so callers keep it in range.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float EaseIn(float t) => t * t;

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));

    /// <summary>
    /// The halves meet at t = 0.5, where both formulas give 0.5, so the motion has no step in the
    /// middle.
    /// </summary>
    private static float EaseInOut(float t) => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));

    // Writes a frame clip file: frames of parts placed by x, y, rotation and scale, tinted white with an alpha.
    private sealed class ClipWriter(int fps)
    {
        private readonly StringBuilder _text = new();
        private int _frames;
        /// <summary>
        /// Counts the parts of the current frame alone, to decide whether a comma is needed.
        /// </summary>
        private int _parts;

        public void BeginFrame()
        {
            // Frames after the first begin by closing the one before them, so the last frame stays
            // open until ToJson closes it.
            _text.Append(_frames == 0 ? "\n    { \"parts\": [" : " ] },\n    { \"parts\": [");
            _frames++;
            _parts = 0;
        }

        public void Part(string sprite, float x, float y, float rotation, float scaleX, float scaleY, float alpha)
        {
            _text.Append(_parts == 0 ? " " : ", ");
            _text.Append("{ \"sprite\": \"").Append(sprite).Append("\", \"x\": ").Append(N(x)).Append(", \"y\": ").Append(N(y))
                .Append(", \"rotation\": ").Append(N(rotation)).Append(", \"scaleX\": ").Append(N(scaleX)).Append(", \"scaleY\": ").Append(N(scaleY))
                .Append(", \"color\": [1, 1, 1, ").Append(N(Math.Clamp(alpha, 0f, 1f))).Append("] }");
            // Counted after writing, so the first part of a frame sees 0 and gets no comma before
            // it.
            _parts++;
        }

        /// <summary>
        /// Closes the last open frame and then the list, so at least one BeginFrame must have come
        /// before it for the JSON to be valid.
        /// </summary>
        public string ToJson() => "{ \"fps\": " + fps.ToString(CultureInfo.InvariantCulture) + ",\n  \"frames\": [" + _text + " ] }\n  ]\n}\n";

        /// <summary>
        /// Rounds to four decimals and uses the invariant culture, since a decimal comma from the
        /// local settings would break the JSON. The pattern drops trailing zeros and avoids
        /// exponents, so 0.7f is written as 0.7 and 1f as 1.
        /// </summary>
        private static string N(float value) => Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture);
    }
}
