/*
 * Paints fifteen dialogue portraits and adds them to the shared core UI atlas. Generate walks the
 * emotion names and calls Mayor, Baker and Raccoon for each, and every call paints a fresh canvas
 * from back to front, so the order of the drawing statements is the order of the layers. The three
 * share Shoulders and Face, while Neck, Head and Ear serve the two humans. The emotion string
 * changes only what Face draws and the sprite's name, which keeps a villager's body identical
 * across its five faces. Built makes the custom outlines, and whoever receives a path disposes it.
 */
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The villagers of the dialogues, from the chest up, into <c>bundles/core/ui_core_atlas</c> (360x420, pivot at the
/// bottom centre), each with five faces: <c>dialogue_&lt;who&gt;_&lt;emotion&gt;</c> for the mayor (round, white
/// moustache, green waistcoat and a gold watch chain), the baker (rosy, flour-dusted, in a white kerchief and apron)
/// and the raccoon (grey, masked, in a red-and-cream striped scarf); emotions default, happy, sad, surprised, thinking.
/// </summary>
public sealed class DialogueArt : IContentFamily
{
    /// <summary>
    /// The figures are centred on a literal x of 180, half this width, so changing the width alone
    /// would leave them off centre. Height does feed the hems of the clothes.
    /// </summary>
    public const int Width = 360;
    public const int Height = 420;

    /// <summary>
    /// Each word is both the ending of a sprite name and the value Face compares against, so a
    /// rename has to be made in Face too. A word Face doesn't know gets the plain smile and
    /// ordinary eyes.
    /// </summary>
    private static readonly string[] Emotions = ["default", "happy", "sad", "surprised", "thinking"];
    /// <summary>
    /// Pivot y counts from the bottom, so 0.0 is the lower edge, whereas y in the drawing code
    /// grows downwards.
    /// </summary>
    private static readonly SpritePivot Bottom = new(0.5, 0.0);
    /// <summary>
    /// Face also tests colours for equality with this value to choose the glint and brow colours,
    /// so it acts as a marker as well as a paint.
    /// </summary>
    private static readonly SKColor Ink = Palette.Hex(0x2A221E);
    /// <summary>
    /// The four colours of a tone run light, base, deep, ink.
    /// </summary>
    private static readonly Tone Skin = new(Palette.Hex(0xFFE6D2), Palette.Hex(0xF7C9A8), Palette.Hex(0xDB9E7C), Palette.Hex(0x7A4A34));
    private static readonly Tone Waistcoat = new(Palette.Hex(0x9FD08A), Palette.Hex(0x5E9E4A), Palette.Hex(0x3E7432), Palette.Hex(0x1E3A18));
    private static readonly Tone Coat = new(Palette.Hex(0xB88A66), Palette.Hex(0x8A5E3E), Palette.Hex(0x643E24), Palette.Hex(0x32200F));
    private static readonly Tone Dress = new(Palette.Hex(0xF49A8A), Palette.Hex(0xD8604E), Palette.Hex(0xA8402F), Palette.Hex(0x4E1C14));
    private static readonly Tone Linen = new(Palette.Hex(0xFFFFFF), Palette.Hex(0xF4EEE4), Palette.Hex(0xD8CCBC), Palette.Hex(0x6A5A48));
    private static readonly Tone Fur = new(Palette.Hex(0xD4D4D8), Palette.Hex(0xA8A8B0), Palette.Hex(0x7C7C86), Palette.Hex(0x2E2E36));
    private static readonly Tone Scarf = new(Palette.Hex(0xF48A7A), Palette.Hex(0xD8483A), Palette.Hex(0xA42E24), Palette.Hex(0x4E1410));

    public string Name => "dialogue villagers";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.UiCoreAtlas);
        foreach (var emotion in Emotions)
        {
            atlas.Add("dialogue_mayor_" + emotion, Mayor(emotion), Bottom, SpriteBorder.None);
            atlas.Add("dialogue_baker_" + emotion, Baker(emotion), Bottom, SpriteBorder.None);
            atlas.Add("dialogue_raccoon_" + emotion, Raccoon(emotion), Bottom, SpriteBorder.None);
        }
    }

    private static SKBitmap Mayor(string emotion)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        using (var body = Shoulders(300f, 250f))
        {
            Cartoon.Solid(c, body, Coat, 5f);
        }

        // The hem at Height - 20 is y 400, two pixels above the coat's at 402, and the vest is 156
        // wide there against the coat's 300, so the coat frames it.
        using (var vest = Built(b =>
        {
            b.MoveTo(130f, 300f);
            b.LineTo(230f, 300f);
            b.CubicTo(250f, 350f, 255f, 390f, 258f, Height - 20f);
            b.LineTo(102f, Height - 20f);
            b.CubicTo(105f, 390f, 110f, 350f, 130f, 300f);
            b.Close();
        }))
        {
            Cartoon.Outline(c, vest, 3f, Waistcoat.Ink);
            Cartoon.Body(c, vest, Waistcoat);
        }

        using (var chain = Built(b =>
        {
            b.MoveTo(140f, 360f);
            b.CubicTo(160f, 385f, 200f, 385f, 222f, 356f);
        }))
        {
            Cartoon.Line(c, chain, Palette.Hex(0xF2C24A), 5f);
        }

        // The buttons come after the chain because the two meet: the chain passes y 378 at
        // mid-chest and the third button is centred at 322 + 2 * 30 = 382.
        for (var i = 0; i < 3; i++)
        {
            using var button = Shapes.Circle(180f, 322f + i * 30f, 6f);
            Cartoon.Fill(c, button, Palette.Hex(0xF2C24A));
        }

        // The neck spans y 262 to 312 and the chin ends at 190 + 92 = 282, so the head has to
        // follow to hide the neck's upper end.
        Neck(c, 180f, 292f, 34f);
        Head(c, 180f, 190f, 92f, Skin);

        // White hair around the sides, a bald crown, and a thick moustache.
        foreach (var side in new[] { -1f, 1f })
        {
            // The tufts are centred on the head's sides at x 88 and 272 and are 52 wide. The ears,
            // 28 wide on the same centres, are drawn next and leave 12 pixels of hair showing on
            // either side.
            using var tuft = Shapes.Oval(new SKRect(180f + side * 92f - 26f, 150f, 180f + side * 92f + 26f, 230f));
            Cartoon.Solid(c, tuft, Linen, 3f, 0.6f);
        }

        Ear(c, 180f, 190f, 92f);
        Face(c, emotion, 180f, 196f, 92f, Ink);
        // Drawn after the face so that it overlaps the mouth. The mouth's base line is 196 + 34 =
        // 230 and the moustache covers y 226 to 236 at the centre, so a small frown is mostly
        // hidden there while a grin, reaching about 245, shows below.
        using (var moustache = Built(b =>
        {
            b.MoveTo(180f, 226f);
            b.CubicTo(160f, 212f, 126f, 218f, 118f, 240f);
            b.CubicTo(140f, 236f, 160f, 242f, 180f, 236f);
            b.CubicTo(200f, 242f, 220f, 236f, 242f, 240f);
            b.CubicTo(234f, 218f, 200f, 212f, 180f, 226f);
            b.Close();
        }))
        {
            Cartoon.Solid(c, moustache, Linen, 3f, 0.5f);
        }

        return sprite.TakeUncropped("dialogue_mayor_" + emotion);
    }

    private static SKBitmap Baker(string emotion)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        using (var body = Shoulders(280f, 250f))
        {
            Cartoon.Solid(c, body, Dress, 5f);
        }

        using (var apron = Built(b =>
        {
            b.MoveTo(122f, 316f);
            b.LineTo(238f, 316f);
            b.LineTo(250f, Height - 20f);
            b.LineTo(110f, Height - 20f);
            b.Close();
        }))
        {
            Cartoon.Outline(c, apron, 3f, Linen.Ink);
            Cartoon.Body(c, apron, Linen);
        }

        // Flour on the apron.
        var random = new Random(7);
        for (var i = 0; i < 14; i++)
        {
            using var dust = Shapes.Circle(126f + (float)random.NextDouble() * 108f, 330f + (float)random.NextDouble() * 70f, 2f + (float)random.NextDouble() * 3f);
            Cartoon.Fill(c, dust, Palette.WithAlpha(Palette.Hex(0xFFFFFF), 0.8f));
        }

        Neck(c, 180f, 290f, 30f);
        // The bun reaches down to y 136 and the head starts near 105, so it must come before the
        // head to look as if it sits behind.
        using (var bun = Shapes.Circle(180f, 96f, 40f))
        {
            Cartoon.Solid(c, bun, Coat, 4f, 0.7f);
        }

        Head(c, 180f, 192f, 84f, Skin);
        Ear(c, 180f, 192f, 84f);

        // A white kerchief over the hair.
        using (var kerchief = Built(b =>
        {
            b.MoveTo(92f, 184f);
            b.CubicTo(96f, 104f, 264f, 104f, 268f, 184f);
            b.CubicTo(232f, 150f, 128f, 150f, 92f, 184f);
            b.Close();
        }))
        {
            Cartoon.Solid(c, kerchief, Linen, 3f, 0.6f);
        }

        // The cheeks' inner edges are at x 148 and 212, clear of the widest mouth, the grin from
        // 156 to 204.
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = Shapes.Circle(180f + side * 46f, 222f, 14f);
            Cartoon.Fill(c, cheek, Palette.WithAlpha(Palette.Hex(0xF08A7A), 0.55f));
        }

        Face(c, emotion, 180f, 200f, 84f, Ink);
        // Drawn after the face, so the translucent flour lies over the right brow, which is at
        // about y 171 in the default face.
        using (var smudge = Shapes.Oval(new SKRect(206f, 168f, 232f, 180f)))
        {
            Cartoon.Fill(c, smudge, Palette.WithAlpha(Palette.Hex(0xFFFFFF), 0.7f));
        }

        return sprite.TakeUncropped("dialogue_baker_" + emotion);
    }

    private static SKBitmap Raccoon(string emotion)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        using (var body = Shoulders(250f, 270f))
        {
            Cartoon.Solid(c, body, Fur, 5f);
        }

        using (var belly = Shapes.Oval(new SKRect(130f, 320f, 230f, Height - 24f)))
        {
            Cartoon.Fill(c, belly, Palette.Hex(0xE6E4E0));
        }

        // Ears, head, then the mask across the eyes.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.Polygon(new SKPoint(180f + side * 50f, 130f), new SKPoint(180f + side * 96f, 64f), new SKPoint(180f + side * 104f, 150f));
            Cartoon.Solid(c, ear, Fur, 4f, 0.7f);
            using var inner = Shapes.Polygon(new SKPoint(180f + side * 66f, 130f), new SKPoint(180f + side * 94f, 84f), new SKPoint(180f + side * 98f, 140f));
            Cartoon.Fill(c, inner, Palette.Hex(0x4A4A52));
        }

        // Covers the inner lower parts of the ears, so they seem to grow from behind the head.
        using (var head = Shapes.Oval(new SKRect(80f, 100f, 280f, 290f)))
        {
            Cartoon.Solid(c, head, Fur, 5f);
        }

        using (var muzzle = Shapes.Oval(new SKRect(130f, 200f, 230f, 284f)))
        {
            Cartoon.Fill(c, muzzle, Palette.Hex(0xF0EEEA));
        }

        using (var mask = Built(b =>
        {
            b.MoveTo(92f, 190f);
            b.CubicTo(100f, 150f, 160f, 150f, 180f, 176f);
            b.CubicTo(200f, 150f, 260f, 150f, 268f, 190f);
            b.CubicTo(250f, 220f, 206f, 218f, 180f, 198f);
            b.CubicTo(154f, 218f, 110f, 220f, 92f, 190f);
            b.Close();
        }))
        {
            Cartoon.Fill(c, mask, Palette.Hex(0x2E2E36));
        }

        using (var nose = Shapes.Oval(new SKRect(166f, 214f, 194f, 234f)))
        {
            Cartoon.Fill(c, nose, Ink);
        }

        // The eyes are white to show against the dark mask, which makes Face give them dark
        // glints. The larger mouth offset puts the mouth at 196 + 40 = 236, just under the nose's
        // lower edge at 234; the default 34 would run it into the nose.
        Face(c, emotion, 180f, 196f, 90f, Palette.Hex(0xFFFFFF), mouthInk: Ink, mouthDy: 40f);

        // The striped scarf.
        using (var scarf = Built(b =>
        {
            b.MoveTo(96f, 292f);
            b.CubicTo(140f, 318f, 220f, 318f, 264f, 292f);
            b.LineTo(268f, 326f);
            b.CubicTo(220f, 352f, 140f, 352f, 92f, 326f);
            b.Close();
        }))
        {
            Cartoon.Solid(c, scarf, Scarf, 4f, 0.7f);
            // The slanted stripes run from y 280 to 360, well past the scarf, and the clip trims
            // them to its shape. Save and Restore keep that clip from affecting later drawing.
            c.Save();
            c.ClipPath(scarf);
            for (var x = 80f; x < 290f; x += 36f)
            {
                using var stripe = Shapes.Polygon(new SKPoint(x, 280f), new SKPoint(x + 14f, 280f), new SKPoint(x + 4f, 360f), new SKPoint(x - 10f, 360f));
                Cartoon.Fill(c, stripe, Palette.Hex(0xFFF4E0));
            }

            c.Restore();
        }

        return sprite.TakeUncropped("dialogue_raccoon_" + emotion);
    }

    /// <summary>
    /// Builds a closed bust symmetric about x 180, with its top at the given y and its hem at y
    /// 402. Shoulders(300, 250) runs from x 30 to 330. The caller disposes the path.
    /// </summary>
    private static SKPath Shoulders(float width, float top) => Built(b =>
    {
        var left = 180f - width / 2f;
        var right = 180f + width / 2f;
        b.MoveTo(left, Height - 18f);
        b.CubicTo(left, top + 60f, 120f, top, 180f, top);
        b.CubicTo(240f, top, right, top + 60f, right, Height - 18f);
        b.Close();
    });

    /// <summary>
    /// The top argument is not the upper edge: the neck runs from 30 above it to 20 below, leaving
    /// a stretch to tuck under a head drawn afterwards.
    /// </summary>
    private static void Neck(SKCanvas c, float cx, float top, float half)
    {
        using var neck = Shapes.RoundRect(new SKRect(cx - half, top - 30f, cx + half, top + 20f), 12f);
        Cartoon.Body(c, neck, Skin);
    }

    /// <summary>
    /// The oval is slightly taller above its centre than below: a radius of 92 gives about 95.7 up
    /// and 92 down.
    /// </summary>
    private static void Head(SKCanvas c, float cx, float cy, float r, Tone tone)
    {
        using var head = Shapes.Oval(new SKRect(cx - r, cy - r * 1.04f, cx + r, cy + r));
        Cartoon.Solid(c, head, tone, 5f);
    }

    /// <summary>
    /// Draws both ears, centred on the head's left and right edges, so it needs the same centre and
    /// radius as Head. Their size is fixed and does not scale with r.
    /// </summary>
    private static void Ear(SKCanvas c, float cx, float cy, float r)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.Oval(new SKRect(cx + side * r - 14f, cy - 8f, cx + side * r + 14f, cy + 26f));
            Cartoon.Solid(c, ear, Skin, 3f, 0.5f);
        }
    }

    // Eyes, brows and mouth for an emotion, around a face centred at (cx, cy) of radius r.
    private static void Face(SKCanvas c, string emotion, float cx, float cy, float r, SKColor eyes, SKColor? mouthInk = null, float mouthDy = 34f)
    {
        // Only the eye positions, and the brows that follow them, scale with r; other sizes are in
        // pixels. For r = 92 the eyes sit 33.1 either side of cx and 7.4 above cy.
        var ex = r * 0.36f;
        var ey = cy - r * 0.08f;
        var mouth = mouthInk ?? Ink;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * ex;
            if (emotion == "happy")
            {
                // Happy eyes are closed arches without a glint. The curve peaks 6 above ey, since
                // y grows downwards.
                using var arc = Built(b =>
                {
                    b.MoveTo(x - 11f, ey + 3f);
                    b.CubicTo(x - 6f, ey - 9f, x + 6f, ey - 9f, x + 11f, ey + 3f);
                });
                Cartoon.Line(c, arc, eyes, 5f);
            }
            else
            {
                var size = emotion == "surprised" ? 11f : 8.5f;
                using var eye = Shapes.Oval(new SKRect(x - size * 0.8f, ey - size, x + size * 0.8f, ey + size));
                Cartoon.Fill(c, eye, eyes);
                // The offset isn't mirrored by side, so both eyes catch the light at their upper
                // right.
                using var glint = Shapes.Circle(x + 2.5f, ey - 3.5f, 2.4f);
                Cartoon.Fill(c, glint, eyes == Ink ? Palette.Hex(0xFFFFFF) : Ink);
            }

            // Brows: raised when surprised, tilted up in the middle when sad, one lifted when thinking.
            var lift = emotion switch
            {
                "surprised" => 10f,
                "thinking" when side > 0 => 8f,
                _ => 0f,
            };
            // The tilt moves the brow's inner end by its full amount and the outer end by 0.3 of
            // it the other way. Sad, at -6, raises the inner end 6 and drops the outer 1.8;
            // thinking, at 4, lowers the left brow towards the nose while the right one is lifted
            // 8.
            var tilt = emotion == "sad" ? -6f : emotion == "thinking" && side < 0 ? 4f : 0f;
            using var brow = Built(b =>
            {
                b.MoveTo(x - side * 12f, ey - 22f - lift + tilt);
                b.LineTo(x + side * 12f, ey - 22f - lift - tilt * 0.3f);
            });
            // Brow colour follows the mouth, not the eyes, so the white-eyed raccoon gets brown
            // brows too. A mouth colour other than Ink would tint the brows to match.
            Cartoon.Line(c, brow, mouth == Ink ? Palette.Hex(0x6E3C1E) : mouth, 4.5f);
        }

        var my = cy + mouthDy;
        switch (emotion)
        {
            case "happy":
                using (var grin = Built(b =>
                {
                    b.MoveTo(cx - 24f, my - 4f);
                    b.CubicTo(cx - 18f, my + 22f, cx + 18f, my + 22f, cx + 24f, my - 4f);
                    b.Close();
                }))
                {
                    Cartoon.Outline(c, grin, 3f, mouth);
                    Cartoon.Fill(c, grin, Palette.Hex(0x8A2E2A));
                }

                break;
            case "sad":
                using (var frown = Built(b =>
                {
                    // The ends lie at my + 8 and the middle rises to about my + 0.5, which turns
                    // the corners down.
                    b.MoveTo(cx - 16f, my + 8f);
                    b.CubicTo(cx - 8f, my - 2f, cx + 8f, my - 2f, cx + 16f, my + 8f);
                }))
                {
                    Cartoon.Line(c, frown, mouth, 4.5f);
                }

                break;
            case "surprised":
                using (var o = Shapes.Oval(new SKRect(cx - 9f, my - 6f, cx + 9f, my + 14f)))
                {
                    Cartoon.Outline(c, o, 3f, mouth);
                    Cartoon.Fill(c, o, Palette.Hex(0x8A2E2A));
                }

                break;
            case "thinking":
                using (var flat = Built(b =>
                {
                    // Lopsided on purpose: the right end is 6 higher than the left, on the same
                    // side as the lifted brow.
                    b.MoveTo(cx - 12f, my + 4f);
                    b.CubicTo(cx, my + 6f, cx + 8f, my, cx + 16f, my - 2f);
                }))
                {
                    Cartoon.Line(c, flat, mouth, 4.5f);
                }

                break;
            // Takes "default" and any unlisted word; the smile dips 7.5 below my.
            default:
                using (var smile = Built(b =>
                {
                    b.MoveTo(cx - 16f, my);
                    b.CubicTo(cx - 8f, my + 10f, cx + 8f, my + 10f, cx + 16f, my);
                }))
                {
                    Cartoon.Line(c, smile, mouth, 4.5f);
                }

                break;
        }
    }

    /// <summary>
    /// Runs the callback at once, so lambdas that capture loop values see the current ones. Detach
    /// hands the finished path to the caller, who must dispose it; only the builder is disposed
    /// here.
    /// </summary>
    private static SKPath Built(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }
}
