/*
 * Draws the bonus sprites in code and registers them in one shared atlas. Generate is the entry
 * point: it loops over the colour names for the bombs and lights, then adds the sun layers and the
 * effect sprites. Each drawing method paints back to front on its own SpriteCanvas and returns a
 * bitmap, and nothing reaches disk until ContentOutput.Finish packs the atlas. A colour is an
 * index shared by ColourNames and ToneOf, with 5 as the neutral look. The bombs, lights, sun rays
 * and sun body are all laid out from the same centre constants, so changing those moves them
 * together.
 */
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The match-3 bonuses and their effects, into <c>bundles/match3/m3_bonus_atlas</c>: the bomb (<c>m3_bomb_green</c> …
/// <c>m3_bomb_blue</c>, <c>m3_bomb_neutral</c>: a round bomb in the chip's colour with a brass cap and a lit fuse),
/// the three lights (<c>m3_light_h_*</c>, <c>m3_light_v_*</c>, <c>m3_light_x_*</c>: the colour's chip with glowing
/// arrow bands along the lines it clears), the sun in three layers that the view turns separately
/// (<c>m3_sun_rays</c>, <c>m3_sun_body</c>, <c>m3_sun_glow</c>), 120x120 each; and white particle sprites that the
/// templates tint: <c>m3_fx_spark</c>, <c>m3_fx_star</c>, <c>m3_fx_streak</c>, <c>m3_fx_petal</c>, <c>m3_fx_ring</c>,
/// <c>m3_fx_flash</c>, and <c>m3_beam_mask</c> (a 32x32 square whose pivot is its left edge: a beam's mask).
/// </summary>
public sealed class BonusArt : IContentFamily
{
    /// <summary>
    /// Side of the square canvas for bombs, lights and the sun's rays and body. The offsets in the
    /// drawing code are plain pixels, so changing this moves the centre but doesn't scale the
    /// shapes.
    /// </summary>
    public const int Size = 120;
    public const string AtlasStem = Layout.Match3Folder + "/m3_bonus_atlas";

    private const float Cx = Size / 2f;
    /// <summary>
    /// Comes to 58, two pixels above the true middle of the canvas.
    /// </summary>
    private const float Cy = Size / 2f - 2f;

    /// <summary>
    /// The position is the colour index and must match the cases in ToneOf. The names also become
    /// sprite name endings, so renaming one renames its bomb and its three lights.
    /// </summary>
    private static readonly string[] ColourNames = ["green", "yellow", "purple", "red", "blue", "neutral"];

    // The neutral look (no colour, or the emitter's) is warm stone.
    private static readonly Tone Neutral = Palette.Stone;

    public string Name => "bonuses";

    /// <summary>
    /// Any index outside 0 to 4, negative ones included, falls through to the neutral tone, which
    /// is how index 5 gets its colours.
    /// </summary>
    public static Tone ToneOf(int colour) => colour switch
    {
        0 => Palette.ChipGreen,
        1 => Palette.ChipYellow,
        2 => Palette.ChipPurple,
        3 => Palette.ChipRed,
        4 => Palette.ChipBlue,
        _ => Neutral,
    };

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(AtlasStem);
        // Runs to the length of the name list, so the neutral entry gets sprites too: six bombs
        // here and eighteen lights in the next loop. A new name without a case in ToneOf would be
        // drawn in the neutral tone.
        for (var k = 0; k < ColourNames.Length; k++)
        {
            atlas.Add("m3_bomb_" + ColourNames[k], Bomb(k));
        }

        for (var k = 0; k < ColourNames.Length; k++)
        {
            atlas.Add("m3_light_h_" + ColourNames[k], Light(k, horizontal: true, vertical: false));
            atlas.Add("m3_light_v_" + ColourNames[k], Light(k, horizontal: false, vertical: true));
            atlas.Add("m3_light_x_" + ColourNames[k], Light(k, horizontal: true, vertical: true));
        }

        atlas.Add("m3_sun_rays", SunRays());
        atlas.Add("m3_sun_body", SunBody());
        atlas.Add("m3_sun_glow", SoftDisc("m3_sun_glow", 120, Palette.Gold.Light, 0.85f));
        atlas.Add("m3_fx_spark", SoftDisc("m3_fx_spark", 32, Palette.White, 1f));
        atlas.Add("m3_fx_star", Twinkle());
        atlas.Add("m3_fx_streak", Streak());
        atlas.Add("m3_fx_petal", Petal());
        atlas.Add("m3_fx_ring", Ring());
        atlas.Add("m3_fx_flash", Flash());
        // The only sprite here added with an explicit pivot and border: x 0.0 is the left edge and
        // y 0.5 is halfway up, so a beam can be stretched away from its starting point.
        atlas.Add("m3_beam_mask", Mask(), new SpritePivot(0.0, 0.5), SpriteBorder.None);
    }

    /// <summary>
    /// Layers run from fuse to ball, band, highlights, cap and spark, and the order matters: the
    /// cap hides the spot where the fuse meets the ball. The colour must be 0 to 5, because ToneOf
    /// accepts other values but the name lookup at the end throws.
    /// </summary>
    internal static SKBitmap Bomb(int colour)
    {
        var tone = ToneOf(colour);
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        const float R = 35f;
        // Comes to (56, 66), left of and below the shared centre, which leaves room for the fuse
        // at the upper right. All other parts of the bomb are placed relative to this point.
        var centre = new SKPoint(Cx - 4f, Cy + 8f);

        // The fuse curls up out of the cap towards the upper right and burns at its tip.
        using (var fuseBuilder = new SKPathBuilder())
        {
            fuseBuilder.MoveTo(centre.X + 16f, centre.Y - 30f);
            fuseBuilder.CubicTo(centre.X + 24f, centre.Y - 42f, centre.X + 34f, centre.Y - 40f, centre.X + 36f, centre.Y - 50f);
            using var fuse = fuseBuilder.Detach();
            // Three strokes follow the same curve and later ones cover earlier ones, so the shadow
            // has to come first and the light wood last.
            Cartoon.Line(canvas, fuse, Palette.WithAlpha(Palette.Shadow, 0.35f), 7f, 0f, 3f, 2f);
            Cartoon.Line(canvas, fuse, Palette.Wood.Ink, 8f);
            Cartoon.Line(canvas, fuse, Palette.Wood.Light, 3.5f);
        }

        using var ball = Shapes.Circle(centre.X, centre.Y, R);
        Cartoon.Solid(canvas, ball, tone, 4f);

        // A darker band of iron around the middle gives the ball its bomb look.
        canvas.Save();
        // The band's oval reaches 4 pixels past the ball on both sides, so without this clip its
        // ends would show outside the outline.
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        using (var band = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(tone.Ink, 0.28f), Style = SKPaintStyle.Stroke, StrokeWidth = 7f })
        {
            canvas.DrawOval(new SKRect(centre.X - R - 4f, centre.Y + 2f, centre.X + R + 4f, centre.Y + 30f), band);
        }

        canvas.Restore();
        Cartoon.Gloss(canvas, ball, new SKRect(centre.X - 30f, centre.Y - 34f, centre.X + 4f, centre.Y - 10f), -30f, 0.7f);
        Cartoon.Shine(canvas, new SKPoint(centre.X - 20f, centre.Y - 18f), 5f, 0.9f);

        // The brass cap the fuse comes out of, tilted with the fuse.
        using var cap = Shapes.RoundRect(new SKRect(-11f, -8f, 11f, 8f), 4f);
        canvas.Save();
        // The cap was built around the origin so that it turns about its own middle. It ends up at
        // (71, 38), over the fuse's starting point at (72, 36).
        canvas.Translate(centre.X + 15f, centre.Y - 28f);
        canvas.RotateDegrees(35f);
        Cartoon.Outline(canvas, cap, 3f, Palette.Gold.Ink);
        Cartoon.Body(canvas, cap, Palette.Gold);
        canvas.Restore();

        // The spark at the fuse's tip.
        var tip = new SKPoint(centre.X + 36f, centre.Y - 50f);
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(tip, 10f,
                [Palette.WithAlpha(Palette.White, 1f), Palette.WithAlpha(Palette.Gold.Base, 0.8f), Palette.WithAlpha(Palette.Gold.Deep, 0f)],
                [0f, 0.4f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawCircle(tip, 10f, glow);
        }

        Cartoon.Twinkle(canvas, tip, 8f, 1f);
        return sprite.TakeUncropped("m3_bomb_" + ColourNames[colour]);
    }

    /// <summary>
    /// Paints the chip, then the bands, then a twinkle over the middle. With both flags set the
    /// name gets "x". With neither set it would get "v" and no band, so callers should set at least
    /// one.
    /// </summary>
    internal static SKBitmap Light(int colour, bool horizontal, bool vertical)
    {
        var tone = ToneOf(colour);
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        // Only index 5 is meant for the plain stone disc, since lower ones go to ChipArt. Either
        // way the bitmap belongs to this method and is disposed after being copied.
        using var chip = colour < 5 ? ChipArt.DrawChip(colour) : NeutralChip();
        using (var image = SKImage.FromBitmap(chip))
        {
            // The chip is copied unscaled from the corner, so its picture has to share this
            // canvas's size and centre for the bands to cross its middle.
            canvas.DrawImage(image, 0f, 0f, new SKSamplingOptions(SKFilterMode.Linear), null);
        }
        if (horizontal)
        {
            Band(canvas, tone, 0f);
        }

        if (vertical)
        {
            Band(canvas, tone, 90f);
        }

        Cartoon.Twinkle(canvas, new SKPoint(Cx, Cy), 10f, 0.95f);
        var name = "m3_light_" + (horizontal && vertical ? "x" : horizontal ? "h" : "v") + "_" + ColourNames[colour];
        return sprite.TakeUncropped(name);
    }

    // A glowing band across the chip with an arrow head at each end, turned by the angle.
    private static void Band(SKCanvas canvas, Tone tone, float degrees)
    {
        canvas.Save();
        // Turning about the chip's centre lets one drawing serve both directions: at 90 degrees
        // the right tip at (110, 58) moves to (60, 108). The enclosing Save and Restore keep the
        // turn from reaching the next band.
        canvas.RotateDegrees(degrees, Cx, Cy);
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Palette.White, 0.55f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f),
        })
        {
            canvas.DrawRoundRect(new SKRect(Cx - 44f, Cy - 7f, Cx + 44f, Cy + 7f), 7f, 7f, glow);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // The side factor mirrors one outline to the left and right. Shafts start 14 pixels
            // from the centre while heads are only 13 to either side of the axis, so in the
            // crossed light the two pairs of arrow shapes don't overlap.
            using var arrow = Shapes.Polygon(
                new SKPoint(Cx + (side * 50f), Cy),
                new SKPoint(Cx + (side * 34f), Cy - 13f),
                new SKPoint(Cx + (side * 34f), Cy - 5f),
                new SKPoint(Cx + (side * 14f), Cy - 5f),
                new SKPoint(Cx + (side * 14f), Cy + 5f),
                new SKPoint(Cx + (side * 34f), Cy + 5f),
                new SKPoint(Cx + (side * 34f), Cy + 13f));
            Cartoon.Outline(canvas, arrow, 2.5f, tone.Ink);
            Cartoon.Fill(canvas, arrow, Palette.White);
            Cartoon.InnerRim(canvas, arrow, Palette.WithAlpha(tone.Light, 0.9f), -3f, 1f);
        }

        canvas.Restore();
    }

    private static SKBitmap NeutralChip()
    {
        using var sprite = new SpriteCanvas(Size, Size);
        using var disc = Shapes.Circle(Cx, Cy, 42f);
        Cartoon.Solid(sprite.Canvas, disc, Neutral, 4f);
        Cartoon.Gloss(sprite.Canvas, disc, new SKRect(Cx - 34f, Cy - 38f, Cx + 6f, Cy - 12f), -25f, 0.6f);
        return sprite.Take();
    }

    internal static SKBitmap SunRays()
    {
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        // Twelve points make 24 corners, outer and inner in turn, which is why 24 rounding radii
        // are passed; change both numbers together. The inner radius of 34 matches the disc in
        // SunBody, so the body covers the star's core.
        using var rays = Shapes.RoundedPolygon(Shapes.StarPoints(12, 52f, 34f, Cx, Cy), Enumerable.Repeat(3f, 24).ToArray());
        Cartoon.DropShadow(canvas, rays, 4f, 3f, 0.35f);
        Cartoon.Outline(canvas, rays, 3.5f, Palette.Gold.Ink);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Cx, Cy), 52f,
                [Palette.Gold.Deep, Palette.Gold.Base, Palette.Gold.Light], [0.55f, 0.8f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(rays, paint);
        }

        return sprite.TakeUncropped("m3_sun_rays");
    }

    internal static SKBitmap SunBody()
    {
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        // The radius and centre have to agree with the inner radius and centre in SunRays, or gaps
        // or an uneven rim appear between the two layers.
        using var disc = Shapes.Circle(Cx, Cy, 34f);
        Cartoon.Solid(canvas, disc, Palette.Gold, 4f, 0.8f);

        // A friendly face: two closed, smiling eyes, rosy cheeks and a smile.
        foreach (var side in new[] { -1f, 1f })
        {
            using var eyeBuilder = new SKPathBuilder();
            eyeBuilder.MoveTo(Cx + (side * 15f) - 6f, Cy - 4f);
            // A quadratic curve passes only halfway to its control point, so the eye peaks at 7.5
            // above the centre line, not 11. The smile below works the same way, dipping to 13
            // rather than 18.
            eyeBuilder.QuadTo(Cx + (side * 15f), Cy - 11f, Cx + (side * 15f) + 6f, Cy - 4f);
            using var eye = eyeBuilder.Detach();
            Cartoon.Line(canvas, eye, Palette.Gold.Ink, 3.2f);
            using var cheek = new SKPaint
            {
                IsAntialias = true,
                Color = Palette.WithAlpha(Palette.ChipRed.Light, 0.55f),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f),
            };
            // The cheek's far edge is about 29 pixels from the centre, leaving some 5 for the blur
            // before the disc's rim at 34.
            canvas.DrawCircle(Cx + (side * 22f), Cy + 7f, 6f, cheek);
        }

        using (var smileBuilder = new SKPathBuilder())
        {
            smileBuilder.MoveTo(Cx - 10f, Cy + 8f);
            smileBuilder.QuadTo(Cx, Cy + 18f, Cx + 10f, Cy + 8f);
            using var smile = smileBuilder.Detach();
            Cartoon.Line(canvas, smile, Palette.Gold.Ink, 3.2f);
        }

        Cartoon.Gloss(canvas, disc, new SKRect(Cx - 26f, Cy - 30f, Cx + 2f, Cy - 12f), -25f, 0.65f);
        return sprite.TakeUncropped("m3_sun_body");
    }

    /// <summary>
    /// Only the opacity changes across the disc, never the colour: with alpha 0.85 it falls to
    /// about 0.47 at 35% of the radius and to 0 at the rim. The radius stops one pixel short of the
    /// canvas, so no hard edge shows.
    /// </summary>
    private static SKBitmap SoftDisc(string name, int size, SKColor colour, float alpha)
    {
        using var sprite = new SpriteCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, (size / 2f) - 1f,
                [Palette.WithAlpha(colour, alpha), Palette.WithAlpha(colour, alpha * 0.55f), Palette.WithAlpha(colour, 0f)],
                [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        sprite.Canvas.DrawCircle(centre, (size / 2f) - 1f, paint);
        return sprite.TakeUncropped(name);
    }

    private static SKBitmap Twinkle()
    {
        using var sprite = new SpriteCanvas(48, 48);
        Cartoon.Twinkle(sprite.Canvas, new SKPoint(24f, 24f), 21f, 1f);
        return sprite.TakeUncropped("m3_fx_star");
    }

    // A soft streak with a bright core, long along y (the way a beam's particles fly in their own space).
    private static SKBitmap Streak()
    {
        using var sprite = new SpriteCanvas(32, 96);
        var canvas = sprite.Canvas;
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Palette.White, 0.55f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f),
        })
        {
            canvas.DrawOval(new SKRect(9f, 10f, 23f, 86f), glow);
        }

        // The gradient runs over the same span as the oval, 12 to 84, and its three colours are
        // spaced evenly, so the core is solid white at y 48 and fades out exactly at both ends.
        using var core = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(16f, 12f), new SKPoint(16f, 84f),
                [Palette.WithAlpha(Palette.White, 0f), Palette.White, Palette.WithAlpha(Palette.White, 0f)], SKShaderTileMode.Clamp),
        };
        canvas.DrawOval(new SKRect(13f, 12f, 19f, 84f), core);
        return sprite.TakeUncropped("m3_fx_streak");
    }

    private static SKBitmap Petal()
    {
        using var sprite = new SpriteCanvas(40, 40);
        var canvas = sprite.Canvas;
        // The unit shape is placed at the middle of the 40x40 canvas; the second result of Leaf
        // isn't needed.
        using var unit = Shapes.Leaf(out _);
        using var petal = Shapes.Place(unit, 20f, 20f, 30f);
        Cartoon.Outline(canvas, petal, 1.5f, Palette.WithAlpha(Palette.Shadow, 0.6f));
        // White takes on whatever tint the templates apply, while the shadow-coloured outline and
        // rim keep the petal's shape readable.
        Cartoon.Fill(canvas, petal, Palette.White);
        Cartoon.InnerRim(canvas, petal, Palette.WithAlpha(Palette.Shadow, 0.2f), -3f, 1.5f);
        return sprite.TakeUncropped("m3_fx_petal");
    }

    private static SKBitmap Ring()
    {
        using var sprite = new SpriteCanvas(128, 128);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10f,
            Color = Palette.WithAlpha(Palette.White, 0.9f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f),
        };
        // With a 10 pixel stroke the ring covers radii 45 to 55, leaving 9 pixels for the blur to
        // fade before the canvas edge at 64.
        sprite.Canvas.DrawCircle(64f, 64f, 50f, paint);
        return sprite.TakeUncropped("m3_fx_ring");
    }

    // The bonus-creation flash: a soft gold glow under an eight-armed white star.
    private static SKBitmap Flash()
    {
        const int S = 128;
        using var sprite = new SpriteCanvas(S, S);
        var canvas = sprite.Canvas;
        var centre = new SKPoint(S / 2f, S / 2f);
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, S * 0.47f,
                [Palette.WithAlpha(Palette.White, 0.95f), Palette.WithAlpha(Palette.Gold.Light, 0.6f), Palette.WithAlpha(Palette.Gold.Base, 0f)],
                [0f, 0.4f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawCircle(centre, S * 0.47f, glow);
        }

        // Eight points give 16 corners, hence 16 radii. The arms reach 0.44 × 128 = 56.3 pixels,
        // just inside the glow's 60.2, so their tips still sit on its faint outer part.
        using var star = Shapes.RoundedPolygon(Shapes.StarPoints(8, S * 0.44f, S * 0.12f, centre.X, centre.Y), Enumerable.Repeat(1.5f, 16).ToArray());
        Cartoon.Fill(canvas, star, Palette.WithAlpha(Palette.White, 0.9f));
        return sprite.TakeUncropped("m3_fx_flash");
    }

    /// <summary>
    /// Fills the whole square with solid white and no soft edge, so the mask itself cuts nothing
    /// away inside its bounds. Its pivot is set in Generate, not here.
    /// </summary>
    private static SKBitmap Mask()
    {
        using var sprite = new SpriteCanvas(32, 32);
        sprite.Canvas.Clear(Palette.White);
        return sprite.Take();
    }
}
