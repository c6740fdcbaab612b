/*
 * Draws the effect sprites around the chips and writes JSON clips that animate them by moving,
 * scaling and fading whole sprites. Generate first fills the atlas, then has one method per motion
 * build a list of frames. Each frame is a list of JSON objects made by Part, and Write joins them
 * into a clip file. Clips refer to sprites by name only, so those names must match the ones added
 * to the atlas; the plain chip sprite is named here but not drawn. Motion depends only on the
 * frame number and a fixed random seed, so a rerun gives the same JSON.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The field chips' moving pictures, into <c>bundles/match3</c>: the sprites they are made of
/// (<c>m3_chips_atlas</c>: per colour a soft glow <c>m3_chip_glow_*</c>, a ring <c>m3_chip_ring_*</c> and a
/// shard <c>m3_chip_shard_*</c>; the frost cap <c>m3_chip_frost</c> and the twinkle <c>m3_sparkle</c>) and, per
/// colour, the frame clips <c>m3_chip_{colour}_{idle_1, idle_2, hint, match, appear, ice}_clip.json</c> and the
/// burst <c>m3_chip_{colour}_destroy_clip.json</c>. Every clip draws the chip sprite <c>m3_chip_{colour}</c> at
/// half its size (0.6 units, inside a 0.64 cell); clip space is in units, y up, centred on the cell.
/// </summary>
public sealed class ChipClipsArt : IContentFamily
{
    public const string AtlasStem = Layout.Match3Folder + "/m3_chips_atlas";

    /// <summary>
    /// Resting scale of the chip and the default in Part. Chip motions multiply it, so a factor of
    /// 1 means the chip at rest.
    /// </summary>
    private const float ChipScale = 0.5f;
    /// <summary>
    /// Rate for the clips except the burst, which passes 36. A 24-frame idle therefore lasts 0.8
    /// seconds.
    /// </summary>
    private const int Fps = 30;

    /// <summary>
    /// Same order as the tones in Generate, which pairs the two by index. The names become part of
    /// sprite and file names, and their length seeds the burst.
    /// </summary>
    private static readonly string[] Colours = ["green", "yellow", "purple", "red", "blue"];

    public string Name => "chip clips";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(AtlasStem);
        var tones = new[] { Palette.ChipGreen, Palette.ChipYellow, Palette.ChipPurple, Palette.ChipRed, Palette.ChipBlue };
        for (var k = 0; k < Colours.Length; k++)
        {
            atlas.Add("m3_chip_glow_" + Colours[k], Glow(tones[k], "m3_chip_glow_" + Colours[k]));
            atlas.Add("m3_chip_ring_" + Colours[k], Ring(tones[k], "m3_chip_ring_" + Colours[k]));
            atlas.Add("m3_chip_shard_" + Colours[k], Shard(tones[k], "m3_chip_shard_" + Colours[k]));
        }

        // Frost and twinkle carry no chip colour, so they are added once, outside the loop, and
        // shared by the clips of all five colours.
        atlas.Add("m3_chip_frost", Frost());
        atlas.Add("m3_sparkle", Sparkle());

        foreach (var colour in Colours)
        {
            var chip = "m3_chip_" + colour;
            Write(output, chip + "_idle_1_clip", Fps, IdleHop(chip));
            Write(output, chip + "_idle_2_clip", Fps, IdleWiggle(chip));
            Write(output, chip + "_hint_clip", Fps, Hint(chip, colour));
            Write(output, chip + "_match_clip", Fps, Match(chip, colour));
            Write(output, chip + "_appear_clip", Fps, Appear(chip, colour));
            // A still picture: one frame with two parts. The frost comes second so that it lies
            // over the chip, at a slightly larger scale than the chip's 0.5.
            Write(output, chip + "_ice_clip", Fps, [[Part(chip), Part("m3_chip_frost", scale: 0.55f)]]);
            Write(output, chip + "_destroy_clip", 36, Burst(colour));
        }
    }

    // A little hop: crouch, spring up stretched, land squashed, settle. The bottom stays on the floor while crouching.
    private static List<List<string>> IdleHop(string chip)
    {
        var frames = new List<List<string>>();
        const int Count = 24;
        for (var f = 0; f < Count; f++)
        {
            // Dividing by Count - 1 makes t reach exactly 1 on the last frame. Here that frame
            // falls past the last phase below, so the clip ends at rest just as it began.
            var t = f / (float)(Count - 1);
            float sx = 1f, sy = 1f, y = 0f;
            // Phases by t: crouch to 0.2, flight to 0.6, landing squash to 0.75, then rest. The
            // crouch ends near 1.1 wide and 0.9 high, the base values the flight formulas start
            // from.
            if (t < 0.2f)
            {
                var u = Smooth(t / 0.2f);
                sx = 1f + (0.1f * u);
                sy = 1f - (0.1f * u);
            }
            else if (t < 0.6f)
            {
                var u = (t - 0.2f) / 0.4f;
                // Half a sine wave: on the floor at both ends of the flight and 0.09 units up at
                // its middle, t = 0.4.
                y = 0.09f * MathF.Sin(MathF.PI * u);
                // Peaks at u = 0.3125 and is back to 0 from u = 0.625 on. At the peak the chip is
                // about 0.94 wide and 1.10 high; for the rest of the flight it holds 0.98 by 1.02.
                var stretch = MathF.Sin(MathF.PI * Math.Min(1f, u * 1.6f));
                sx = 1.1f - (0.16f * Smooth(Math.Min(1f, u * 3f))) + (0.04f * (1f - stretch));
                sy = 0.9f + (0.2f * Smooth(Math.Min(1f, u * 3f))) - (0.08f * (1f - stretch));
            }
            else if (t < 0.75f)
            {
                // Rises from 0 to 1 and returns to 0 within the phase, so the squash of up to 8%
                // is gone when the rest phase begins.
                var u = MathF.Sin(MathF.PI * ((t - 0.6f) / 0.15f));
                sx = 1f + (0.08f * u);
                sy = 1f - (0.08f * u);
            }

            // Moves the centre along with the height: down when squashed, up when stretched. At sy
            // = 0.9 it is -0.1 * 0.3 * 0.5 = -0.015 units.
            var lift = (sy - 1f) * 0.3f * ChipScale;
            frames.Add([Part(chip, y: y + lift, scaleX: sx * ChipScale, scaleY: sy * ChipScale)]);
        }

        return frames;
    }

    // A shy wiggle and a glint running over the top-right of the chip.
    private static List<List<string>> IdleWiggle(string chip)
    {
        var frames = new List<List<string>>();
        const int Count = 24;
        for (var f = 0; f < Count; f++)
        {
            var t = f / (float)(Count - 1);
            // Two full swings, starting from 9 degrees and dying out through the (1 - t) factor,
            // so the chip is upright on the first and last frames.
            var angle = 9f * MathF.Sin(2f * MathF.PI * 2f * t) * (1f - t);
            var parts = new List<string> { Part(chip, rotation: angle, scale: ChipScale * (1f + (0.03f * MathF.Sin(MathF.PI * t)))) };
            if (t > 0.3f && t < 0.8f)
            {
                // Rescales the glint's window to 0..1. Its size follows a half sine, so it grows
                // from nothing and shrinks back instead of popping in and out.
                var u = (t - 0.3f) / 0.5f;
                parts.Add(Part("m3_sparkle", x: 0.12f, y: 0.13f, rotation: 90f * u, scale: 0.7f * MathF.Sin(MathF.PI * u)));
            }

            frames.Add(parts);
        }

        return frames;
    }

    // A glow swells behind the chip and fades as the chip breathes out.
    private static List<List<string>> Hint(string chip, string colour)
    {
        var frames = new List<List<string>>();
        const int Count = 30;
        for (var f = 0; f < Count; f++)
        {
            var t = f / (float)(Count - 1);
            // Zero at both ends and 1 in the middle, so the glow is invisible and the chip at its
            // resting size on the first and last frames, and the clip can repeat without a jump.
            var pulse = MathF.Sin(MathF.PI * t);
            frames.Add(
            [
                Part("m3_chip_glow_" + colour, scale: 0.55f + (0.2f * pulse), alpha: 0.9f * pulse),
                Part(chip, scale: ChipScale * (1f + (0.07f * pulse))),
            ]);
        }

        return frames;
    }

    // Swells and shines, then shrinks into its own bright glow while a ring opens.
    private static List<List<string>> Match(string chip, string colour)
    {
        var frames = new List<List<string>>();
        const int Count = 12;
        for (var f = 0; f < Count; f++)
        {
            var t = f / (float)(Count - 1);
            var swell = t < 0.35f ? Smooth(t / 0.35f) : 1f - Smooth((t - 0.35f) / 0.65f);
            // Both branches give 1.15 at t = 0.35, so the size has no jump where swelling turns
            // into shrinking. From there it falls to 0.15 while the alpha, from t = 0.6, takes the
            // chip to nothing.
            var chipScale = t < 0.35f ? 1f + (0.15f * swell) : 0.15f + (1f * swell);
            // Parts run from back to front: glow, ring, then chip. All three reach alpha 0 on the
            // last frame.
            var parts = new List<string>
            {
                Part("m3_chip_glow_" + colour, scale: 0.5f + (0.45f * t), alpha: 1f - (t * t)),
                Part("m3_chip_ring_" + colour, scale: 0.3f + (0.5f * t), alpha: t < 0.2f ? t * 4f : 0.8f * (1f - t)),
                Part(chip, scale: ChipScale * chipScale, alpha: t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f)),
            };
            frames.Add(parts);
        }

        return frames;
    }

    // Pops out of nothing with an overshoot, three twinkles going off around it.
    private static List<List<string>> Appear(string chip, string colour)
    {
        var frames = new List<List<string>>();
        const int Count = 18;
        for (var f = 0; f < Count; f++)
        {
            var t = f / (float)(Count - 1);
            // The pop takes the first 60% of the clip; the Min then holds the scale at exactly 1
            // while the twinkles finish.
            var s = BackOut(Math.Min(1f, t / 0.6f));
            var parts = new List<string>
            {
                Part("m3_chip_glow_" + colour, scale: 0.4f + (0.4f * t), alpha: 0.8f * (1f - t)),
                Part(chip, scale: ChipScale * s),
            };
            for (var k = 0; k < 3; k++)
            {
                // Twinkles start at t = 0.25, 0.40 and 0.55 and last 0.35 each, so they overlap
                // and the last ends at 0.90, before the clip does. They sit a third of a turn
                // apart, 0.3 units from the centre.
                var start = 0.25f + (0.15f * k);
                var u = (t - start) / 0.35f;
                if (u > 0f && u < 1f)
                {
                    var a = (MathF.PI * 2f * k / 3f) + 0.6f;
                    parts.Add(Part("m3_sparkle", x: 0.3f * MathF.Cos(a), y: 0.3f * MathF.Sin(a), scale: 0.6f * MathF.Sin(MathF.PI * u), rotation: 45f * u));
                }
            }

            frames.Add(parts);
        }

        return frames;
    }

    // Shards fly out spinning and fading, a ring opens and a few twinkles flash where the chip was.
    private static List<List<string>> Burst(string colour)
    {
        var frames = new List<List<string>>();
        // A fixed seed keeps the shards the same on every run. Names of equal length share a
        // pattern, as yellow and purple do with seed 13. The draws are taken in sequence, so
        // adding or reordering one changes the bursts.
        var random = new Random(7 + colour.Length);
        const int Shards = 8;
        var angles = new float[Shards];
        var spins = new float[Shards];
        var reach = new float[Shards];
        for (var k = 0; k < Shards; k++)
        {
            // Shards are spaced 45 degrees apart and the jitter stays under 0.5 radians, about 29
            // degrees, so neighbours never swap places or share a direction.
            angles[k] = (MathF.PI * 2f * k / Shards) + ((float)random.NextDouble() * 0.5f);
            spins[k] = 120f + ((float)random.NextDouble() * 240f);
            // Between 0.34 and 0.5 units, so shards end past the 0.32 half-width of the cell.
            reach[k] = 0.34f + ((float)random.NextDouble() * 0.16f);
        }

        const int Count = 9;
        for (var f = 0; f < Count; f++)
        {
            var t = f / (float)(Count - 1);
            // Fast at first, then slowing: halfway through the clip the shards have covered 0.75
            // of their reach.
            var out_ = 1f - ((1f - t) * (1f - t));
            var parts = new List<string>
            {
                Part("m3_chip_ring_" + colour, scale: 0.35f + (0.45f * out_), alpha: 0.85f * (1f - t)),
                Part("m3_chip_glow_" + colour, scale: 0.6f * (1f - (0.5f * t)), alpha: 0.9f * (1f - out_)),
            };
            for (var k = 0; k < Shards; k++)
            {
                var r = reach[k] * out_;
                parts.Add(Part("m3_chip_shard_" + colour, x: r * MathF.Cos(angles[k]), y: r * MathF.Sin(angles[k]), rotation: spins[k] * t, scale: 0.9f - (0.4f * t), alpha: 1f - (t * t)));
            }

            for (var k = 0; k < 3; k++)
            {
                var u = t * 1.4f - (0.2f * k);
                if (u > 0f && u < 1f)
                {
                    // Borrows the directions of shards 0, 3 and 6, turned by 0.4 radians. The
                    // index k * 3 needs at least seven shards.
                    var a = angles[k * 3] + 0.4f;
                    parts.Add(Part("m3_sparkle", x: 0.2f * MathF.Cos(a), y: 0.2f * MathF.Sin(a), scale: 0.55f * MathF.Sin(MathF.PI * u)));
                }
            }

            frames.Add(parts);
        }

        return frames;
    }

    /// <summary>
    /// Eases from 0 to 1 with no speed at either end; 0.5 maps to 0.5. Expects u within 0..1, which
    /// callers ensure by their phase limits or a Min.
    /// </summary>
    private static float Smooth(float u) => u * u * (3f - (2f * u));

    /// <summary>
    /// Runs from 0 at u = 0 to 1 at u = 1, passing the target on the way: with C1 = 1.9 it peaks at
    /// about 1.12 near u = 0.56. A larger C1 overshoots more.
    /// </summary>
    private static float BackOut(float u)
    {
        const float C1 = 1.9f;
        const float C3 = C1 + 1f;
        var v = u - 1f;
        return 1f + (C3 * v * v * v) + (C1 * v * v);
    }

    /// <summary>
    /// Builds one sprite placement as a JSON object. scaleX and scaleY each override scale on their
    /// own axis; rotation, in degrees, and colour are left out when they would change nothing.
    /// </summary>
    private static string Part(string sprite, float x = 0f, float y = 0f, float rotation = 0f, float scale = ChipScale, float? scaleX = null, float? scaleY = null, float alpha = 1f)
    {
        var line = new StringBuilder();
        line.Append("{ \"sprite\": \"").Append(sprite).Append('"');
        line.Append(", \"x\": ").Append(Number(x)).Append(", \"y\": ").Append(Number(y));
        if (rotation != 0f)
        {
            line.Append(", \"rotation\": ").Append(Number(rotation));
        }

        line.Append(", \"scaleX\": ").Append(Number(scaleX ?? scale)).Append(", \"scaleY\": ").Append(Number(scaleY ?? scale));
        // Fades may land slightly outside the range: the sine of pi in single precision is a hair
        // below zero, which would otherwise give a negative alpha.
        var a = Math.Clamp(alpha, 0f, 1f);
        if (a < 1f)
        {
            line.Append(", \"color\": [1, 1, 1, ").Append(Number(a)).Append(']');
        }

        return line.Append(" }").ToString();
    }

    /// <summary>
    /// Four decimals keep the files short. The invariant culture keeps the point as decimal
    /// separator; a comma from the machine's locale would break the JSON.
    /// </summary>
    private static string Number(float value) => MathF.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Part strings go in as they are, already valid JSON. Commas are written only between items,
    /// since JSON allows none after the last.
    /// </summary>
    private static void Write(ContentOutput output, string name, int fps, List<List<string>> frames)
    {
        var json = new StringBuilder();
        json.Append("{ \"fps\": ").Append(fps.ToString(CultureInfo.InvariantCulture)).Append(",\n  \"frames\": [\n");
        for (var f = 0; f < frames.Count; f++)
        {
            json.Append("    { \"parts\": [\n");
            for (var p = 0; p < frames[f].Count; p++)
            {
                json.Append("      ").Append(frames[f][p]).Append(p + 1 < frames[f].Count ? ",\n" : "\n");
            }

            json.Append(f + 1 < frames.Count ? "    ] },\n" : "    ] }\n");
        }

        json.Append("  ] }\n");
        output.WriteText(Layout.Match3Folder + "/" + name + ".json", json.ToString());
    }

    private static SKBitmap Glow(Tone tone, string name)
    {
        const int Size = 120;
        using var sprite = new SpriteCanvas(Size, Size);
        var centre = new SKPoint(Size / 2f, Size / 2f);
        // Four colours need four stops. The gradient ends fully transparent at the same radius as
        // the circle drawn below, so the glow has no visible edge.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, Size * 0.48f,
                [Palette.WithAlpha(Palette.White, 0.95f), Palette.WithAlpha(tone.Light, 0.75f), Palette.WithAlpha(tone.Base, 0.3f), Palette.WithAlpha(tone.Base, 0f)],
                [0f, 0.3f, 0.65f, 1f], SKShaderTileMode.Clamp),
        };
        sprite.Canvas.DrawCircle(centre, Size * 0.48f, paint);
        return sprite.TakeUncropped(name);
    }

    private static SKBitmap Ring(Tone tone, string name)
    {
        const int Size = 120;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        using var ring = Shapes.Circle(Size / 2f, Size / 2f, Size * 0.36f);
        // Widest and faintest first, narrowest and brightest last, so each stroke still shows on
        // both sides of the next.
        Cartoon.Line(canvas, ring, Palette.WithAlpha(tone.Light, 0.6f), 12f, 0f, 0f, 4f);
        Cartoon.Line(canvas, ring, Palette.WithAlpha(tone.Base, 0.9f), 5f);
        Cartoon.Line(canvas, ring, Palette.WithAlpha(Palette.White, 0.9f), 2f);
        return sprite.TakeUncropped(name);
    }

    // A small faceted petal of the chip's colour, outlined like the chips.
    private static SKBitmap Shard(Tone tone, string name)
    {
        const int Size = 36;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        using var shard = Shapes.RoundedPolygon(
            [new SKPoint(18f, 5f), new SKPoint(27f, 17f), new SKPoint(18f, 31f), new SKPoint(10f, 18f)],
            [2f, 2f, 2f, 2f]);
        Cartoon.Solid(canvas, shard, tone, 2.5f, 0.3f);
        Cartoon.Shine(canvas, new SKPoint(16f, 13f), 4f, 0.8f);
        return sprite.TakeUncropped(name);
    }

    // A frosted cap of ice over the chip: pale, glassy, with a bright rim and a couple of cracks.
    private static SKBitmap Frost()
    {
        const int Size = 120;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        var rect = SKRect.Create(8f, 8f, Size - 16f, Size - 16f);
        using var block = Shapes.RoundRect(rect, 20f);
        // Translucent throughout, from 0.72 at the top to 0.45 at the bottom, so the chip stays
        // visible beneath. The gradient spans 8 to 112, the block's own top and bottom.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 8f), new SKPoint(0f, Size - 8f),
                [Palette.WithAlpha(Palette.White, 0.72f), Palette.WithAlpha(Palette.Diamond.Light, 0.5f), Palette.WithAlpha(Palette.Diamond.Base, 0.45f)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(block, body);
        }

        Cartoon.Line(canvas, block, Palette.WithAlpha(Palette.Diamond.Deep, 0.85f), 3f);
        Cartoon.Line(canvas, block, Palette.WithAlpha(Palette.White, 0.9f), 1.6f, 1.5f, 1.5f);
        using (var crackBuilder = new SKPathBuilder())
        {
            crackBuilder.MoveTo(30f, 84f);
            crackBuilder.LineTo(44f, 72f);
            crackBuilder.LineTo(41f, 62f);
            // Returns to the corner at (44, 72) to start a second branch, which makes the crack
            // fork.
            crackBuilder.MoveTo(44f, 72f);
            crackBuilder.LineTo(58f, 76f);
            crackBuilder.MoveTo(82f, 30f);
            crackBuilder.LineTo(74f, 42f);
            using var crack = crackBuilder.Detach();
            Cartoon.Line(canvas, crack, Palette.WithAlpha(Palette.White, 0.85f), 2f);
        }

        using var gloss = Shapes.RoundRect(SKRect.Create(20f, 16f, 46f, 14f), 7f);
        Cartoon.Fill(canvas, gloss, Palette.WithAlpha(Palette.White, 0.55f));
        return sprite.TakeUncropped("m3_chip_frost");
    }

    /// <summary>
    /// Clips draw it at scales of at most 0.7, so it is always shown smaller than painted.
    /// </summary>
    private static SKBitmap Sparkle()
    {
        const int Size = 40;
        using var sprite = new SpriteCanvas(Size, Size);
        Cartoon.Twinkle(sprite.Canvas, new SKPoint(Size / 2f, Size / 2f), 17f);
        return sprite.TakeUncropped("m3_sparkle");
    }
}
