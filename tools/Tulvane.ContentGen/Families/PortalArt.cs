using SkiaSharp;
using Tulvane.ContentGen.Match3Items;
using Tulvane.ContentGen.Painting;
using static Tulvane.ContentGen.Match3Items.ItemJson;
using static Tulvane.ContentGen.Match3Items.ItemParts;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// Where chips come in and go out, into <c>bundles/match3/m3_items_atlas</c> with their clips and templates:
/// teleports in four colours (Blue, Green, Purple, Red, by pair group) — a dark swirl under the chips and a glossy
/// ring in front of them, on a cell's edge, with neutral and active clips, idle and activation sparkles, and a mask
/// the size of a cell; the emitter's chute mark on a cell's upper edge; the receiver's basket lip on a lower edge
/// with its bouncing arrow.
/// </summary>
public sealed class PortalArt : IContentFamily
{
    private static readonly (string Name, Tone Tone)[] Colours =
        [("blue", Palette.ChipBlue), ("green", Palette.ChipGreen), ("purple", Palette.ChipPurple), ("red", Palette.ChipRed)];

    public string Name => "portals";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(ObstacleArt.Atlas);
        foreach (var (name, tone) in Colours)
        {
            atlas.Add($"m3i_tp_ring_{name}", Ring(tone));
            atlas.Add($"m3i_tp_hole_{name}", Hole(tone));
        }

        atlas.Add("m3i_tp_flash", Flash());
        atlas.Add("m3i_tp_mask", Mask());
        atlas.Add("m3i_emitter", Emitter());
        atlas.Add("m3i_receiver", Receiver());
        atlas.Add("m3i_receiver_arrow", Arrow());

        var neutral = new List<string?>();
        var bgNeutral = new List<string?>();
        var active = new List<string?>();
        var bgActive = new List<string?>();
        var children = new List<System.Text.Json.Nodes.JsonObject>();
        foreach (var (name, _) in Colours)
        {
            var ring = $"m3i_tp_ring_{name}";
            var hole = $"m3i_tp_hole_{name}";
            Write(output, $"m3i_tp_{name}_neutral_clip", Frames(12, t => [ClipPart.Of(ring, 1f + (0.05f * MathF.Sin(t * MathF.PI)))]));
            Write(output, $"m3i_tp_{name}_bg_neutral_clip", Frames(12, t => [ClipPart.Of(hole), new ClipPart("m3i_tp_flash", 0f, 0f, 0f, 0.8f, 0.35f, 0.25f * MathF.Sin(t * MathF.PI))]));
            Write(output, $"m3i_tp_{name}_active_clip", Frames(9, t => [ClipPart.Of(ring, 1f + (0.22f * MathF.Sin(t * MathF.PI)))]));
            Write(output, $"m3i_tp_{name}_bg_active_clip", Frames(9, t => [ClipPart.Of(hole, 1f + (0.1f * MathF.Sin(t * MathF.PI))), new ClipPart("m3i_tp_flash", 0f, 0f, 0f, 1.2f, 0.5f, 0.9f * MathF.Sin(t * MathF.PI))]));
            neutral.Add($"m3i_tp_{name}_neutral_clip");
            bgNeutral.Add($"m3i_tp_{name}_bg_neutral_clip");
            active.Add($"m3i_tp_{name}_active_clip");
            bgActive.Add($"m3i_tp_{name}_bg_active_clip");
            children.Add(Node(char.ToUpperInvariant(name[0]) + name[1..], null, null,
            [
                Swf("BgSwf"),
                Swf("FgSwf"),
                Stream("IdleParticles", "m3i_sparkle", 2.5f, 0.25f, 0.9f, 0.09f, name.Length * 13, 0.2f),
            ]));
        }

        children.Add(Burst("ActivationParticles", "m3i_sparkle", 8, 0.9f, 0.45f, 0.12f, -0.05f, 60f, 61, 0.3f, 0.2f));
        output.WriteText(Layout.Match3Folder + "/m3_teleport.json", Template("Teleport",
            [Component("TeleportView",
                ("NeutralAnims", neutral.ToArray()),
                ("BgNeutralAnims", bgNeutral.ToArray()),
                ("ActiveAnims", active.ToArray()),
                ("BgActiveAnims", bgActive.ToArray()))],
            [.. children]));
        output.WriteText(Layout.Match3Folder + "/m3_teleport_mask.json", Template("TeleportMask",
            [Component("SpriteMask", ("Sprite", "m3i_tp_mask"), ("SortingLayerName", Layer)), Component("TeleportViewMask")]));
        output.WriteText(Layout.Match3Folder + "/m3_emitter.json", Template("Emitter",
            [Component("SpriteRenderer", ("Sprite", "m3i_emitter"), ("SortingLayerName", Layer)), Component("EmitterView")]));
        // The view stands on its cell's lower edge: the lip hangs just below it over the frame and the arrow below
        // the lip, pointing out of the field, so neither covers the chip in the cell even at the top of a bounce.
        output.WriteText(Layout.Match3Folder + "/m3_receiver.json", Template("Receiver",
            [Component("ReceiverView")],
            Sprite("Lip", "m3i_receiver", [0f, -0.08f, 0f]),
            Sprite("Arrow", "m3i_receiver_arrow", [0f, -0.25f, 0f])));
    }

    private static void Write(ContentOutput output, string id, IEnumerable<IEnumerable<ClipPart>> frames) =>
        output.WriteText($"{Layout.Match3Folder}/{id}.json", Clip(ObstacleArt.Fps, frames));

    // The front of the portal: a flat glossy ring seen from above, open in the middle.
    private static SKBitmap Ring(Tone tone)
    {
        using var sprite = new SpriteCanvas(72, 32);
        var canvas = sprite.Canvas;
        using var outer = Shapes.Oval(SKRect.Create(5f, 5f, 62f, 22f));
        using var inner = Shapes.Oval(SKRect.Create(14f, 10f, 44f, 12f));
        using var ring = outer.Op(inner, SKPathOp.Difference) ?? new SKPath();
        Cartoon.Outline(canvas, ring, 2f, tone.Ink);
        Cartoon.Body(canvas, ring, tone);
        Cartoon.InnerRim(canvas, ring, Palette.WithAlpha(Palette.White, 0.7f), 1.5f, 0.8f);
        Cartoon.Twinkle(canvas, new SKPoint(20f, 9f), 4f, 0.85f);
        return sprite.TakeUncropped("teleport ring");
    }

    // The opening under the chips: a deep swirl of the ring's colour.
    private static SKBitmap Hole(Tone tone)
    {
        using var sprite = new SpriteCanvas(68, 28);
        var canvas = sprite.Canvas;
        using var hole = Shapes.Oval(SKRect.Create(6f, 5f, 56f, 18f));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(34f, 14f), 28f,
                [Palette.Mix(tone.Ink, Palette.Shadow, 0.5f), tone.Ink, Palette.WithAlpha(tone.Deep, 0.9f)],
                [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(hole, paint);
        canvas.Save();
        canvas.ClipPath(hole, SKClipOperation.Intersect, true);
        for (var k = 0; k < 3; k++)
        {
            using var builder = new SKPathBuilder();
            builder.AddArc(SKRect.Create(14f + (k * 6f), 8f + (k * 1.5f), 40f - (k * 12f), 12f - (k * 3f)), 200f + (k * 40f), 150f);
            using var arc = builder.Detach();
            Cartoon.Line(canvas, arc, Palette.WithAlpha(tone.Light, 0.45f), 1.6f);
        }

        canvas.Restore();
        return sprite.TakeUncropped("teleport hole");
    }

    private static SKBitmap Flash()
    {
        using var sprite = new SpriteCanvas(64, 64);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32f, 32f), 30f,
                [Palette.WithAlpha(Palette.White, 0.9f), Palette.WithAlpha(Palette.White, 0f)], SKShaderTileMode.Clamp),
        };
        sprite.Canvas.DrawCircle(32f, 32f, 30f, paint);
        return sprite.TakeUncropped("m3i_tp_flash");
    }

    private static SKBitmap Mask()
    {
        using var sprite = new SpriteCanvas(64, 64);
        sprite.Canvas.Clear(Palette.White);
        return sprite.Take();
    }

    // A small wooden chute with a downward chevron: chips drop in here.
    private static SKBitmap Emitter()
    {
        using var sprite = new SpriteCanvas(52, 30);
        var canvas = sprite.Canvas;
        using var plaque = Shapes.RoundRect(SKRect.Create(6f, 5f, 40f, 16f), 6f);
        Cartoon.Solid(canvas, plaque, Palette.Wood, 2f, 0.45f);
        using var chevron = Shapes.Polygon(new SKPoint(18f, 10f), new SKPoint(34f, 10f), new SKPoint(26f, 19f));
        Cartoon.Outline(canvas, chevron, 1.2f, Palette.Cream.Ink);
        Cartoon.Fill(canvas, chevron, Palette.Cream.Base);
        return sprite.TakeUncropped("m3i_emitter");
    }

    // The lip of a golden basket on the bottom edge: candies leave here.
    private static SKBitmap Receiver()
    {
        using var sprite = new SpriteCanvas(64, 26);
        var canvas = sprite.Canvas;
        using var lip = Shapes.RoundRect(SKRect.Create(5f, 6f, 54f, 12f), 6f);
        Cartoon.Solid(canvas, lip, Palette.Gold, 2f, 0.45f);
        for (var k = 0; k < 5; k++)
        {
            using var weave = Shapes.RoundRect(SKRect.Create(10f + (k * 9.5f), 9f, 5f, 6f), 2f);
            Cartoon.Fill(canvas, weave, Palette.WithAlpha(Palette.Gold.Deep, 0.7f));
        }

        return sprite.TakeUncropped("m3i_receiver");
    }

    private static SKBitmap Arrow()
    {
        using var sprite = new SpriteCanvas(30, 30);
        using var arrow = Shapes.RoundedPolygon(
            [new SKPoint(11f, 4f), new SKPoint(19f, 4f), new SKPoint(19f, 14f), new SKPoint(25f, 14f), new SKPoint(15f, 26f), new SKPoint(5f, 14f), new SKPoint(11f, 14f)],
            [1.5f, 1.5f, 0.5f, 1.5f, 1.5f, 1.5f, 0.5f]);
        Cartoon.Solid(sprite.Canvas, arrow, Palette.ButtonGreen, 1.8f, 0.35f);
        return sprite.TakeUncropped("m3i_receiver_arrow");
    }
}
