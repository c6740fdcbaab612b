/*
 * Draws the match-3 field's obstacles and writes the data that animates them. Generate first adds
 * the pictures to one atlas, then runs a writer per obstacle, and each writer emits its clip files
 * and one template that names them. Only strings join these layers: a clip part names an atlas
 * picture, while a template names clip ids and a particle picture, so a renamed id has to change
 * everywhere it is written. Clip frames are functions of a progress value t, shaped by small
 * helpers such as Squash, Flying and Breakup. The class keeps no changing state, and its random
 * scatter uses fixed seeds, so it repeats from run to run.
 */
using SkiaSharp;
using Tulvane.ContentGen.Match3Items;
using Tulvane.ContentGen.Painting;
using static Tulvane.ContentGen.Match3Items.ItemJson;
using static Tulvane.ContentGen.Match3Items.ItemParts;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The field's blocks and falling obstacles, into <c>bundles/match3/m3_items_atlas</c> with their frame clips and
/// templates in <c>bundles/match3</c>: the wooden box (a plain crate for power 1, a steel-strapped one for power 2)
/// with click, hit and break clips; ice in two thicknesses with its shadow; the stone, the web, the candy and the
/// cocoon with their destroy clips; and the particle pictures (splinter, ice shard, pebble, thread, sparkle).
/// Clips run at 30 frames a second; the destroy clips whose length sets a critical point last 9 frames (0.3 s).
/// </summary>
public sealed class ObstacleArt : IContentFamily
{
    public const string Atlas = Layout.Match3Folder + "/m3_items_atlas";
    public const float Fps = 30f;

    /// <summary>
    /// The four colours of a tone run from lightest to darkest; the drawing code reads them as
    /// Light, Base, Deep and Ink, with Ink for outlines and cracks.
    /// </summary>
    private static readonly Tone Ice = new(Palette.Hex(0xF2FCFF), Palette.Hex(0xBDEBFA), Palette.Hex(0x7CC6E8), Palette.Hex(0x2E6E9A));
    private static readonly Tone Rock = new(Palette.Hex(0xE3E6EA), Palette.Hex(0xAEB5BE), Palette.Hex(0x7D8591), Palette.Hex(0x3C424C));
    private static readonly Tone Silk = new(Palette.Hex(0xFFFDF4), Palette.Hex(0xF3E9D2), Palette.Hex(0xD8C5A0), Palette.Hex(0x7C6440));
    private static readonly Tone Sweet = new(Palette.Hex(0xFFC6E0), Palette.Hex(0xF06AA6), Palette.Hex(0xC23A7A), Palette.Hex(0x6E1A44));

    public string Name => "obstacles";

    public void Generate(ContentOutput output)
    {
        // A picture's name is written here and again in its drawing method's TakeUncropped call,
        // directly or through Piece, so the two have to be changed together.
        var atlas = output.Atlas(Atlas);
        atlas.Add("m3i_box_1", Box(false));
        atlas.Add("m3i_box_2", Box(true));
        atlas.Add("m3i_ice_1", IceBlock(false));
        atlas.Add("m3i_ice_2", IceBlock(true));
        atlas.Add("m3i_ice_shadow", IceShadow());
        atlas.Add("m3i_stone", Stone());
        atlas.Add("m3i_web", Web());
        atlas.Add("m3i_candy", Candy());
        atlas.Add("m3i_cocoon", Cocoon());
        atlas.Add("m3i_splinter", Splinter());
        atlas.Add("m3i_shard", Shard());
        atlas.Add("m3i_pebble", Pebble());
        atlas.Add("m3i_thread", Thread());
        atlas.Add("m3i_sparkle", Sparkle());

        WriteBox(output);
        WriteIce(output);
        // The 0.9 scales how far the pebbles fly (0.5 * 0.9 = 0.45), not their size, which Flying
        // fixes. With a swell of 0 the stone grows by 15% as it fades. Breakup seeds the scatter
        // with the length of the body's name, so renaming the sprite can change the pattern.
        WriteBreaking(output, "stone", "m3i_stone", "StoneView", "m3i_pebble", Breakup("m3i_stone", "m3i_pebble", 0.9f, 0f));
        // Tear moves the web alone, so the threads come only from the template's particle burst.
        WriteBreaking(output, "web", "m3i_web", "WebView", "m3i_thread", Tear("m3i_web"));
        WriteCandy(output);
        WriteCocoon(output);
    }

    // ---- templates and clips ----

    private static void WriteBox(ContentOutput output)
    {
        WriteClip(output, "m3i_box_neutral_1_clip", Frames(1, _ => [ClipPart.Of("m3i_box_1")]));
        WriteClip(output, "m3i_box_neutral_2_clip", Frames(1, _ => [ClipPart.Of("m3i_box_2")]));
        // Squash is zero at t = 0 and t = 1, so a click leaves from and returns to the pose of the
        // neutral clip without a jump.
        WriteClip(output, "m3i_box_click_1_clip", Frames(8, t => [Squash("m3i_box_1", t)]));
        WriteClip(output, "m3i_box_click_2_clip", Frames(8, t => [Squash("m3i_box_2", t)]));
        WriteClip(output, "m3i_box_update_clip", Frames(18, t =>
        {
            // Three full swings that die away: the first peak, near t = 1/12, is about 4.6, and
            // the factor 1 - t brings the turn to zero at the end.
            var shake = MathF.Sin(t * MathF.PI * 6f) * (1f - t) * 5f;
            // The strapped box stays fully opaque until t = 0.3 and is gone by t = 0.8; halfway,
            // at t = 0.55, fade is 0.5.
            var fade = Math.Clamp((t - 0.3f) / 0.5f, 0f, 1f);
            // The two opacities add up to 1, so the strapped box dissolves into the plain one. The
            // strapped box also starts 6% too large and settles to its normal size. Both crates
            // are drawn from the same rectangle, which keeps them in register while they cross
            // over.
            return [ClipPart.Of("m3i_box_1", 1f, fade), new ClipPart("m3i_box_2", 0f, 0f, shake, 1f + (0.06f * (1f - t)), 1f + (0.06f * (1f - t)), 1f - fade), .. Flying("m3i_splinter", t, 4, 0.42f, 7)];
        }));
        // Only the plain box appears here, because the update clip has already turned a strapped
        // box into a plain one.
        WriteClip(output, "m3i_box_destroy_clip", Frames(10, t => [ClipPart.Of("m3i_box_1", 1f + (0.25f * t), 1f - t), .. Flying("m3i_splinter", t, 6, 0.55f, 3)]));

        // The arrays are ordered by power, plain crate first and strapped crate second, so their
        // entries must not be swapped. The clip ids have to match those passed to WriteClip above.
        output.WriteText(Layout.Match3Folder + "/m3_box.json", Template("Box",
            [Component("BoxView",
                ("NeutralAnims", new string?[] { "m3i_box_neutral_1_clip", "m3i_box_neutral_2_clip" }),
                ("ClickAnims", new string?[] { "m3i_box_click_1_clip", "m3i_box_click_2_clip" }),
                ("UpdateAnim", "m3i_box_update_clip"),
                ("DestroyAnim", "m3i_box_destroy_clip"))],
            Swf(),
            Burst("UpdateParticles", "m3i_splinter", 6, 1.4f, 0.45f, 0.14f, 0.5f, 70f, 11),
            Burst("DestroyParticles", "m3i_splinter", 12, 2f, 0.55f, 0.16f, 0.6f, 110f, 12)));
    }

    private static void WriteIce(ContentOutput output)
    {
        WriteClip(output, "m3i_ice_neutral_1_clip", Frames(1, _ => [ClipPart.Of("m3i_ice_1")]));
        WriteClip(output, "m3i_ice_neutral_2_clip", Frames(1, _ => [ClipPart.Of("m3i_ice_2")]));
        WriteClip(output, "m3i_ice_update_clip", Frames(11, t =>
        {
            // The factor 1.4 ends the change from thick to thin ice early, at about t = 0.71; at t
            // = 0.5 the thin pane is at 0.7 and the thick one at 0.3. From then on only the shards
            // still move.
            var fade = Math.Clamp(t * 1.4f, 0f, 1f);
            return [ClipPart.Of("m3i_ice_1", 1f, fade), ClipPart.Of("m3i_ice_2", 1f + (0.08f * t), 1f - fade), .. Flying("m3i_shard", t, 5, 0.4f, 5)];
        }));
        WriteClip(output, "m3i_ice_destroy_clip", Frames(8, t => [ClipPart.Of("m3i_ice_1", 1f + (0.2f * t), 1f - t), .. Flying("m3i_shard", t, 6, 0.5f, 9)]));

        // The shadow is written as an inactive child, set slightly below the centre, so it does
        // not show until something switches it on.
        output.WriteText(Layout.Match3Folder + "/m3_ice.json", Template("Ice",
            [Component("IceView",
                ("NeutralAnims", new string?[] { "m3i_ice_neutral_1_clip", "m3i_ice_neutral_2_clip" }),
                ("UpdateAnim", "m3i_ice_update_clip"),
                ("DestroyAnim", "m3i_ice_destroy_clip"))],
            Sprite("Shadow", "m3i_ice_shadow", [0f, -0.03f, 0f], active: false),
            Swf(),
            Burst("UpdateParticles", "m3i_shard", 6, 1.3f, 0.4f, 0.12f, 0.4f, 80f, 21),
            Burst("DestroyParticles", "m3i_shard", 12, 1.9f, 0.5f, 0.14f, 0.5f, 120f, 22)));
    }

    private static void WriteBreaking(ContentOutput output, string kind, string sprite, string view, string particle, IEnumerable<IEnumerable<ClipPart>> destroy)
    {
        // The kind builds the clip ids, the file name and the template name: "stone" gives
        // m3i_stone_neutral_clip, m3_stone.json and "Stone". It must be lower case to match the
        // other ids and must not be empty, since its first letter is read below.
        var neutral = $"m3i_{kind}_neutral_clip";
        var broken = $"m3i_{kind}_destroy_clip";
        WriteClip(output, neutral, Frames(1, _ => [ClipPart.Of(sprite)]));
        WriteClip(output, broken, destroy);
        // The burst's last argument comes from the length of the kind, which gives 35 for "stone"
        // and 21 for "web", so the two obstacles get different values without another parameter.
        output.WriteText($"{Layout.Match3Folder}/m3_{kind}.json", Template(char.ToUpperInvariant(kind[0]) + kind[1..],
            [Component(view, ("NeutralAnim", neutral), ("DestroyAnim", broken))],
            Swf(),
            Burst("DestroyParticles", particle, 10, 1.7f, 0.5f, 0.13f, 0.5f, 120f, kind.Length * 7)));
    }

    private static void WriteCandy(ContentOutput output)
    {
        WriteClip(output, "m3i_candy_neutral_clip", Frames(1, _ => [ClipPart.Of("m3i_candy")]));
        // The candy spins and shrinks to a fifth of its size while it fades slowly at first: at t
        // = 0.5 it has turned by 100, is at 0.6 scale and still has 0.75 opacity. No pieces fly in
        // the clip itself; the sparkles come from the burst below.
        WriteClip(output, "m3i_candy_destroy_clip", Frames(9, t => [new ClipPart("m3i_candy", 0f, -0.1f * t, 200f * t, 1f - (0.8f * t), 1f - (0.8f * t), 1f - (t * t))]));
        output.WriteText(Layout.Match3Folder + "/m3_candy.json", Template("Candy",
            [Component("CandyView", ("NeutralAnim", "m3i_candy_neutral_clip"), ("DestroyAnim", "m3i_candy_destroy_clip"))],
            Swf(),
            Burst("DestroyParticles", "m3i_sparkle", 10, 1.2f, 0.5f, 0.16f, -0.05f, 180f, 31)));
    }

    private static void WriteCocoon(ContentOutput output)
    {
        WriteClip(output, "m3i_cocoon_neutral_clip", Frames(1, _ => [ClipPart.Of("m3i_cocoon")]));
        // A flying cocoon is a single still frame at 90% size; the clip holds no movement of its
        // own.
        WriteClip(output, "m3i_cocoon_fly_clip", Frames(1, _ => [ClipPart.Of("m3i_cocoon", 0.9f)]));
        WriteClip(output, "m3i_cocoon_create_clip", Frames(9, t =>
        {
            // One damped wobble in which width and height change in opposite directions, so the
            // cocoon seems to keep its volume. At t = 0.25 it is 1.105 wide and 0.895 high; at t =
            // 0.75 it is 0.965 wide and 1.035 high.
            var squash = MathF.Sin(t * MathF.PI * 2f) * (1f - t) * 0.14f;
            return [new ClipPart("m3i_cocoon", 0f, 0f, 0f, 1f + squash, 1f - squash)];
        }));
        // One and a half swings with falling strength: about 8.3 one way at t = 1/6, 5 the other
        // way at t = 0.5, then 1.7, and upright again at t = 1.
        WriteClip(output, "m3i_cocoon_click_clip", Frames(8, t => [new ClipPart("m3i_cocoon", 0f, 0f, MathF.Sin(t * MathF.PI * 3f) * (1f - t) * 10f)]));
        // The swell of 0.3 is added to the basic 0.15, so the cocoon grows by 45% while it fades,
        // three times as much as the stone.
        WriteClip(output, "m3i_cocoon_destroy_clip", Breakup("m3i_cocoon", "m3i_thread", 1f, 0.3f));
        output.WriteText(Layout.Match3Folder + "/m3_cocoon.json", Template("Cocoon",
            [Component("CocoonView",
                ("NeutralAnim", "m3i_cocoon_neutral_clip"),
                ("DestroyAnim", "m3i_cocoon_destroy_clip"),
                ("CreateAnim", "m3i_cocoon_create_clip"),
                ("FlyAnim", "m3i_cocoon_fly_clip"),
                ("ClickAnim", "m3i_cocoon_click_clip"))],
            Swf(),
            Burst("DestroyParticles", "m3i_thread", 10, 1.5f, 0.5f, 0.14f, 0.3f, 140f, 41)));
    }

    /// <summary>
    /// The id becomes the file name, and templates refer to the clip by that same id. The rate is
    /// shared, so a clip's length follows from its frame count alone: 18 frames last 0.6 s.
    /// </summary>
    private static void WriteClip(ContentOutput output, string id, IEnumerable<IEnumerable<ClipPart>> frames) =>
        output.WriteText($"{Layout.Match3Folder}/{id}.json", Clip(Fps, frames));

    // A click: squeezed down and springing back.
    private static ClipPart Squash(string sprite, float t)
    {
        // The sine rises and falls once, and the last factor weakens the second half so the spring
        // back is softer. At t = 0.5, s is 0.075, which makes the sprite 1.075 wide and 0.925
        // high.
        var s = MathF.Sin(t * MathF.PI) * 0.1f * (1f - (0.5f * t));
        return new ClipPart(sprite, 0f, -0.02f * s, 0f, 1f + s, 1f - s);
    }

    // Pieces thrown out from the centre, turning, falling a little and fading.
    private static IEnumerable<ClipPart> Flying(string sprite, float t, int count, float reach, int seed)
    {
        // This runs again for every frame, and restarting from the same seed gives each piece the
        // same angle, reach and spin direction every time, so it follows one smooth path. The
        // three draws per piece must stay in this order and number, or the later pieces change
        // course.
        var random = new Random(seed);
        for (var k = 0; k < count; k++)
        {
            // Each piece starts from the middle of its own equal slice of the circle and is turned
            // by up to 0.6 radians. With six pieces the slices are about 1.05 wide, so neighbours
            // cannot change places or bunch up.
            var angle = ((k + 0.5f) / count * MathF.PI * 2f) + ((float)random.NextDouble() * 0.6f);
            // A piece travels 70 to 100% of the reach. The square root makes it burst out and then
            // slow down: it has covered half its way at t = 0.25.
            var distance = reach * (0.7f + (0.3f * (float)random.NextDouble())) * MathF.Sqrt(t);
            var spin = (random.Next(2) == 0 ? -1f : 1f) * 300f * t;
            // The fall and the fade both grow with the square of t, so they hardly show at first:
            // at t = 0.5 a piece has dropped by 0.0625 and still has 0.75 opacity.
            yield return new ClipPart(sprite, MathF.Cos(angle) * distance, (MathF.Sin(angle) * distance) - (0.25f * t * t), spin, 0.9f, 0.9f, 1f - (t * t));
        }
    }

    // The body swells and fades while pieces fly (9 frames).
    private static IEnumerable<IEnumerable<ClipPart>> Breakup(string body, string piece, float pieceScale, float swell) =>
        Frames(9, t => [ClipPart.Of(body, 1f + ((0.15f + swell) * t), 1f - t), .. Flying(piece, t, 5, 0.5f * pieceScale, body.Length)]);

    // A web stretches, turns and thins away (9 frames).
    private static IEnumerable<IEnumerable<ClipPart>> Tear(string sprite) =>
        Frames(9, t => [new ClipPart(sprite, 0f, 0f, 25f * t, 1f + (0.35f * t), 1f + (0.25f * t), 1f - t)]);

    // ---- pictures ----

    private static SKPath Line(params SKPoint[] points)
    {
        // Builds an open path through the points in order. At least one point is needed, because
        // the first is read without a check, and two are needed for a visible line. The caller
        // owns the returned path and disposes it.
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var k = 1; k < points.Length; k++)
        {
            builder.LineTo(points[k]);
        }

        return builder.Detach();
    }

    // A wooden crate filling most of a cell: planks, a frame, nails; power 2 adds two steel straps with rivets.
    internal static SKBitmap Box(bool strong)
    {
        const int Size = 80;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        var rect = SKRect.Create(11f, 10f, 58f, 58f);
        using var body = Shapes.RoundRect(rect, 9f);
        Cartoon.Solid(canvas, body, Palette.Wood, 3.2f);
        // The clip keeps the plank seams inside the crate's outline. It has to be undone before
        // the straps are drawn, since they stick out 2 px past the body on both sides.
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        for (var k = 1; k < 4; k++)
        {
            // Three seams part the 58 px body into four planks of 14.5 px, at y = 24.5, 39 and
            // 53.5.
            var y = rect.Top + (k * rect.Height / 4f);
            using var seam = Line(new SKPoint(rect.Left, y), new SKPoint(rect.Right, y));
            Cartoon.Line(canvas, seam, Palette.WithAlpha(Palette.Wood.Ink, 0.55f), 1.6f);
            Cartoon.Line(canvas, seam, Palette.WithAlpha(Palette.Wood.Light, 0.5f), 1f, 0f, 1.4f);
        }

        canvas.Restore();
        using var inner = Shapes.RoundRect(SKRect.Create(rect.Left + 7f, rect.Top + 7f, rect.Width - 14f, rect.Height - 14f), 4f);
        Cartoon.Line(canvas, inner, Palette.WithAlpha(Palette.Wood.Ink, 0.65f), 2.2f);
        using var brace = Line(new SKPoint(rect.Left + 9f, rect.Bottom - 9f), new SKPoint(rect.Right - 9f, rect.Top + 9f));
        // Three strokes on one line make a solid bar: the 5 px wood stroke leaves 1.25 px of ink
        // showing along each side, and the thin light stroke is shifted up and left as a
        // highlight.
        Cartoon.Line(canvas, brace, Palette.Wood.Ink, 7.5f);
        Cartoon.Line(canvas, brace, Palette.Wood.Base, 5f);
        Cartoon.Line(canvas, brace, Palette.Wood.Light, 1.6f, -0.8f, -1.2f);
        if (strong)
        {
            // The straps are centred at y = 23 and y = 55 and come after the frame and brace, so
            // they lie over both.
            foreach (var y in new[] { rect.Top + 13f, rect.Bottom - 13f })
            {
                using var strap = Shapes.RoundRect(SKRect.Create(rect.Left - 2f, y - 5f, rect.Width + 4f, 10f), 3f);
                Cartoon.Outline(canvas, strap, 1.6f, Palette.Steel.Ink);
                Cartoon.Body(canvas, strap, Palette.Steel);
                foreach (var x in new[] { rect.Left + 6f, rect.MidX, rect.Right - 6f })
                {
                    using var rivet = Shapes.Circle(x, y, 2.2f);
                    Cartoon.Fill(canvas, rivet, Palette.Steel.Deep);
                    Cartoon.Shine(canvas, new SKPoint(x - 0.6f, y - 0.8f), 1.4f, 0.9f);
                }
            }
        }
        else
        {
            // The nails sit 5 px in from the edges, on the 7 px wide frame between the outer edge
            // and the inner line.
            foreach (var (x, y) in new[] { (rect.Left + 5f, rect.Top + 5f), (rect.Right - 5f, rect.Top + 5f), (rect.Left + 5f, rect.Bottom - 5f), (rect.Right - 5f, rect.Bottom - 5f) })
            {
                using var nail = Shapes.Circle(x, y, 2f);
                Cartoon.Fill(canvas, nail, Palette.Steel.Deep);
                Cartoon.Shine(canvas, new SKPoint(x - 0.5f, y - 0.6f), 1.2f, 0.8f);
            }
        }

        // The gloss goes on last, so it also lies over the frame and, on the strong box, the
        // straps.
        Cartoon.Gloss(canvas, body, SKRect.Create(rect.Left + 6f, rect.Top + 2f, rect.Width - 12f, 16f), 0f, 0.35f);
        return sprite.TakeUncropped(strong ? "m3i_box_2" : "m3i_box_1");
    }

    // A pane of clear ice over the cell; the thick kind is frostier, bluer and carries a rim of rime.
    internal static SKBitmap IceBlock(bool thick)
    {
        const int Size = 80;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        var rect = SKRect.Create(9f, 9f, 62f, 62f);
        using var body = Shapes.RoundRect(rect, 12f);
        // The outline goes down before the fill, and the fill is translucent, so the order affects
        // how the edge looks.
        Cartoon.Outline(canvas, body, 2.4f, Palette.WithAlpha(Ice.Ink, thick ? 0.9f : 0.75f));
        // The pane stays translucent so what lies in the cell shows through. Opacity is lowest at
        // the middle stop, 0.42 for thin ice and 0.75 for thick, and rises towards both corners,
        // which makes the edges look frosted.
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
                [Palette.WithAlpha(Ice.Light, thick ? 0.85f : 0.6f), Palette.WithAlpha(Ice.Base, thick ? 0.75f : 0.42f), Palette.WithAlpha(Ice.Deep, thick ? 0.8f : 0.5f)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(body, fill);
        }

        Cartoon.InnerRim(canvas, body, Palette.WithAlpha(Palette.White, 0.8f), 3f, 1.2f);
        Cartoon.InnerRim(canvas, body, Palette.WithAlpha(Ice.Deep, 0.55f), -4f, 2f);
        using var streak1 = Line(new SKPoint(rect.Left + 12f, rect.Bottom - 16f), new SKPoint(rect.Left + 30f, rect.Top + 12f));
        using var streak2 = Line(new SKPoint(rect.Left + 22f, rect.Bottom - 10f), new SKPoint(rect.Left + 36f, rect.Top + 22f));
        Cartoon.Line(canvas, streak1, Palette.WithAlpha(Palette.White, 0.75f), 4f);
        Cartoon.Line(canvas, streak2, Palette.WithAlpha(Palette.White, 0.5f), 2.4f);
        if (thick)
        {
            // The fixed seed puts the 14 frost spots in the same places on every run. Each spot
            // draws x, y and then radius (2.2 to 3.8 px), so an extra draw would move all the
            // spots after it.
            var random = new Random(17);
            for (var k = 0; k < 14; k++)
            {
                var x = rect.Left + 5f + ((float)random.NextDouble() * (rect.Width - 10f));
                var y = rect.Top + 5f + ((float)random.NextDouble() * (rect.Height - 10f));
                Cartoon.Shine(canvas, new SKPoint(x, y), 2.2f + ((float)random.NextDouble() * 1.6f), 0.7f);
            }

            using var crack = Line(new SKPoint(rect.Right - 14f, rect.Top + 8f), new SKPoint(rect.Right - 22f, rect.MidY - 4f), new SKPoint(rect.Right - 12f, rect.MidY + 10f));
            Cartoon.Line(canvas, crack, Palette.WithAlpha(Palette.White, 0.85f), 1.6f);
        }

        Cartoon.Twinkle(canvas, new SKPoint(rect.Right - 14f, rect.Top + 14f), 7f, 0.9f);
        return sprite.TakeUncropped(thick ? "m3i_ice_2" : "m3i_ice_1");
    }

    private static SKBitmap IceShadow()
    {
        const int Size = 88;
        using var sprite = new SpriteCanvas(Size, Size);
        // The shape is centred 2 px below the middle of the canvas. At least 12 px are left free
        // around it, so the soft blur has room to fade out before the picture's edge.
        using var shape = Shapes.RoundRect(SKRect.Create(14f, 16f, 60f, 60f), 14f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.WithAlpha(Ice.Ink, 0.35f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f),
        };
        sprite.Canvas.DrawPath(shape, paint);
        return sprite.TakeUncropped("m3i_ice_shadow");
    }

    // A round grey boulder with a crack and two chips on its face.
    internal static SKBitmap Stone()
    {
        const int Size = 80;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        // Corners and radii are parallel lists, seven of each in the same order, so a corner added
        // to one needs its radius at the same place in the other.
        using var body = Shapes.RoundedPolygon(
            [new SKPoint(16f, 30f), new SKPoint(30f, 13f), new SKPoint(54f, 14f), new SKPoint(67f, 32f), new SKPoint(63f, 58f), new SKPoint(40f, 67f), new SKPoint(18f, 57f)],
            [9f, 10f, 10f, 9f, 10f, 10f, 9f]);
        Cartoon.Solid(canvas, body, Rock, 3.2f);
        using var crack = Line(new SKPoint(38f, 20f), new SKPoint(34f, 34f), new SKPoint(42f, 42f), new SKPoint(37f, 55f));
        Cartoon.Line(canvas, crack, Palette.WithAlpha(Rock.Ink, 0.8f), 2f);
        // The light copy is shifted right and a little down, which gives the dark crack a lit edge
        // and makes it look cut into the stone.
        Cartoon.Line(canvas, crack, Palette.WithAlpha(Rock.Light, 0.7f), 1f, 1.4f, 0.6f);
        foreach (var (x, y, r) in new[] { (26f, 44f, 3.4f), (54f, 40f, 2.6f) })
        {
            using var pit = Shapes.Circle(x, y, r);
            Cartoon.Fill(canvas, pit, Palette.WithAlpha(Rock.Deep, 0.8f));
        }

        Cartoon.Gloss(canvas, body, SKRect.Create(22f, 15f, 30f, 14f), -12f, 0.55f);
        return sprite.TakeUncropped("m3i_stone");
    }

    // A silvery cobweb spanning the cell: eight spokes and three sagging rings.
    internal static SKBitmap Web()
    {
        const int Size = 84;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        var c = new SKPoint(Size / 2f, Size / 2f);
        const float Reach = 36f;
        var ink = Palette.WithAlpha(Palette.Steel.Ink, 0.55f);
        var silk = Palette.WithAlpha(Palette.White, 0.95f);
        for (var k = 0; k < 8; k++)
        {
            // The offset of an eighth of pi turns the web by 22.5 degrees, so no spoke is exactly
            // level or upright. The rings below use the same angles and must keep doing so to meet
            // the spokes.
            var a = k * MathF.PI / 4f + (MathF.PI / 8f);
            using var spoke = Line(c, new SKPoint(c.X + (MathF.Cos(a) * Reach), c.Y + (MathF.Sin(a) * Reach)));
            // The wider dark stroke leaves 0.85 px on each side of the pale one, which keeps the
            // web visible on light backgrounds.
            Cartoon.Line(canvas, spoke, ink, 3.2f);
            Cartoon.Line(canvas, spoke, silk, 1.5f);
        }

        // The largest ring stays inside the spokes' reach of 36 px, so the spoke ends stick out 5
        // px beyond it.
        foreach (var r in new[] { 11f, 21f, 31f })
        {
            using var builder = new SKPathBuilder();
            // Nine steps for eight spokes: step 0 only sets the starting point, and step 8 lands
            // on it again after a full turn, which closes the ring.
            for (var k = 0; k <= 8; k++)
            {
                var a0 = k * MathF.PI / 4f + (MathF.PI / 8f);
                var p = new SKPoint(c.X + (MathF.Cos(a0) * r), c.Y + (MathF.Sin(a0) * r));
                if (k == 0)
                {
                    builder.MoveTo(p);
                    continue;
                }

                // The control point lies halfway back to the previous spoke and is pulled in to
                // 82% of the radius. For the 31 px ring the thread's middle comes to about 27 px
                // from the centre, where a straight thread would be at 28.6, so it sags inwards.
                var mid = a0 - (MathF.PI / 8f);
                var sag = new SKPoint(c.X + (MathF.Cos(mid) * r * 0.82f), c.Y + (MathF.Sin(mid) * r * 0.82f));
                builder.QuadTo(sag, p);
            }

            using var ring = builder.Detach();
            Cartoon.Line(canvas, ring, ink, 3f);
            Cartoon.Line(canvas, ring, silk, 1.4f);
        }

        Cartoon.Twinkle(canvas, new SKPoint(c.X + 14f, c.Y - 16f), 5f, 0.8f);
        return sprite.TakeUncropped("m3i_web");
    }

    // A round pink sweet twisted into striped wrapper ends.
    internal static SKBitmap Candy()
    {
        const int Size = 88;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        var c = new SKPoint(Size / 2f, Size / 2f);
        // The side factor mirrors one wing shape to left and right. The wings are drawn before the
        // ball, whose 19 px radius covers their inner ends at 14 px from the centre.
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Shapes.RoundedPolygon(
                [new SKPoint(c.X + (side * 14f), c.Y - 5f), new SKPoint(c.X + (side * 36f), c.Y - 15f), new SKPoint(c.X + (side * 32f), c.Y), new SKPoint(c.X + (side * 36f), c.Y + 15f), new SKPoint(c.X + (side * 14f), c.Y + 5f)],
                [2f, 4f, 3f, 4f, 2f]);
            Cartoon.Solid(canvas, wing, Palette.Gold, 2.6f, 0.6f);
        }

        using var ball = Shapes.Circle(c.X, c.Y, 19f);
        Cartoon.Solid(canvas, ball, Sweet, 3f);
        canvas.Save();
        // The stripes run 22 px above and below the centre, past the ball's edge, and the clip
        // trims them to the round outline.
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        for (var k = -2; k <= 2; k++)
        {
            using var stripe = Line(new SKPoint(c.X + (k * 12f) - 12f, c.Y + 22f), new SKPoint(c.X + (k * 12f) + 12f, c.Y - 22f));
            Cartoon.Line(canvas, stripe, Palette.WithAlpha(Palette.White, 0.7f), 4f);
        }

        canvas.Restore();
        Cartoon.Gloss(canvas, ball, SKRect.Create(c.X - 12f, c.Y - 18f, 20f, 12f), -20f, 0.8f);
        return sprite.TakeUncropped("m3i_candy");
    }

    // A plump silk cocoon wound with threads.
    internal static SKBitmap Cocoon()
    {
        const int Size = 80;
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        // As wide as a chip and a cell high, so the chip it wraps does not show at its sides.
        using var body = Shapes.Oval(SKRect.Create(10f, 6f, 60f, 63f));
        Cartoon.Solid(canvas, body, Silk, 3f);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        for (var k = 0; k < 6; k++)
        {
            var y = 15f + (k * 10f);
            // The threads start and end 5 px outside the body, so the clip makes them stop exactly
            // at its edge, as if they went on round the back.
            using var thread = Line(new SKPoint(5f, y + 7f), new SKPoint(75f, y - 7f));
            Cartoon.Line(canvas, thread, Palette.WithAlpha(Silk.Deep, 0.85f), 1.8f);
            Cartoon.Line(canvas, thread, Palette.WithAlpha(Palette.White, 0.8f), 0.9f, 0f, -1.2f);
        }

        // A few looser turns wound the other way, so it reads as silk wrapped round a chip.
        for (var k = 0; k < 3; k++)
        {
            var x = 22f + (k * 18f);
            using var turn = Line(new SKPoint(x - 14f, 8f), new SKPoint(x + 14f, 70f));
            Cartoon.Line(canvas, turn, Palette.WithAlpha(Silk.Deep, 0.5f), 1.4f);
        }

        canvas.Restore();
        Cartoon.Gloss(canvas, body, SKRect.Create(20f, 11f, 24f, 24f), -15f, 0.7f);
        return sprite.TakeUncropped("m3i_cocoon");
    }

    private static SKBitmap Splinter() => Piece("m3i_splinter", 24, 12, Palette.Wood, 3f);

    private static SKBitmap Pebble() => Piece("m3i_pebble", 20, 18, Rock, 6f);

    /// <summary>
    /// The radius is half of the 8 px height, which gives the thread fully rounded ends.
    /// </summary>
    private static SKBitmap Thread() => Piece("m3i_thread", 24, 8, Silk, 4f);

    private static SKBitmap Piece(string name, int w, int h, Tone tone, float radius)
    {
        // The extra 8 px leave a 4 px margin on every side, enough for the 1.4 px outline; a
        // splinter of 24x12 gets a 32x20 canvas.
        using var sprite = new SpriteCanvas(w + 8, h + 8);
        using var shape = Shapes.RoundRect(SKRect.Create(4f, 4f, w, h), radius);
        Cartoon.Outline(sprite.Canvas, shape, 1.4f, tone.Ink);
        Cartoon.Body(sprite.Canvas, shape, tone);
        return sprite.TakeUncropped(name);
    }

    private static SKBitmap Shard()
    {
        using var sprite = new SpriteCanvas(24, 28);
        // The corners keep at least 3 px from the canvas edges, so the 1.2 px outline is not cut
        // off.
        using var shape = Shapes.Polygon(new SKPoint(12f, 3f), new SKPoint(20f, 14f), new SKPoint(13f, 25f), new SKPoint(4f, 12f));
        Cartoon.Outline(sprite.Canvas, shape, 1.2f, Palette.WithAlpha(Ice.Ink, 0.8f));
        Cartoon.Body(sprite.Canvas, shape, Ice);
        Cartoon.Shine(sprite.Canvas, new SKPoint(10f, 10f), 3f, 0.9f);
        return sprite.TakeUncropped("m3i_shard");
    }

    private static SKBitmap Sparkle()
    {
        using var sprite = new SpriteCanvas(32, 32);
        Cartoon.Twinkle(sprite.Canvas, new SKPoint(16f, 16f), 12f);
        return sprite.TakeUncropped("m3i_sparkle");
    }
}
