/*
 * Paints the villager's cut-out parts and writes the skeleton that joins them. VillagerParts adds
 * six pictures to the atlas with pivots near their joints; VillagerSkeleton returns JSON text in
 * which nine slots put those pictures on bones, one arm, leg and hand picture serving both sides.
 * The two halves meet only through sprite names and pivots, so a changed name, canvas size or
 * pivot must be matched in the slots or bone offsets. The animation names are also used by
 * AnimsFile and the villager's template.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

// The villager: the parts of the skeletal figure and its skeleton file.
public sealed partial class MapAnimArt
{
    private static readonly SKColor Skin = Palette.Hex(0xF6C9A2);
    /// <summary>
    /// Built from Skin, so it must stay below it: static initialisers in a file run from top to
    /// bottom, and above it this would mix from an unset colour.
    /// </summary>
    private static readonly Tone SkinTone = new(Palette.Mix(Skin, Palette.White, 0.3f), Skin, Palette.Mix(Skin, Palette.Roof.Deep, 0.25f), Palette.Mix(Skin, Palette.Shadow, 0.6f));
    /// <summary>
    /// Colours both the body and the arm picture, so the sleeves match.
    /// </summary>
    private static readonly Tone Tunic = Palette.ChipBlue;
    private static readonly Tone Trousers = Palette.Wood;
    private static readonly Tone Straw = Palette.Gold;

    /// <summary>
    /// Pivots are fractions measured from the lower left. Arm and leg turn near their upper end:
    /// the arm picture is 98 pixels tall, so 0.88 puts its pivot 11.8 below the top, just under the
    /// limb's own top at 10. Body and head turn near their lower edge.
    /// </summary>
    private static void VillagerParts(Atlases.Atlas atlas)
    {
        atlas.Add("kv27_villager_body", Body(), new SpritePivot(0.5, 0.08), SpriteBorder.None);
        atlas.Add("kv27_villager_head", Head(), new SpritePivot(0.5, 0.1), SpriteBorder.None);
        atlas.Add("kv27_villager_hat", Hat(), new SpritePivot(0.5, 0.3), SpriteBorder.None);
        atlas.Add("kv27_villager_arm", Limb(Tunic, 26f, 70f), new SpritePivot(0.5, 0.88), SpriteBorder.None);
        atlas.Add("kv27_villager_leg", Limb(Trousers, 30f, 86f), new SpritePivot(0.5, 0.9), SpriteBorder.None);
        atlas.Add("kv27_villager_hand", Hand(), SpritePivot.Center, SpriteBorder.None);
    }

    private static SKBitmap Body()
    {
        using var sprite = new SpriteCanvas(124, 132);
        var c = sprite.Canvas;
        using var tunic = Build(b =>
        {
            b.MoveTo(34f, 16f);
            b.CubicTo(50f, 8f, 70f, 8f, 86f, 16f);
            b.LineTo(98f, 100f);
            b.CubicTo(80f, 110f, 40f, 110f, 22f, 100f);
            b.Close();
        });
        Cartoon.Solid(c, tunic, Tunic, 4f);
        using var apron = Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(42f, 46f, 78f, 102f), 8f));
        });
        Cartoon.Solid(c, apron, Palette.Cream, 3f);
        // Drawn after the apron to cross it, and kept inside the tunic, whose sides at y 58 lie at
        // x 28 and 92.
        using var belt = Build(b =>
        {
            b.AddRect(new SKRect(30f, 58f, 90f, 66f));
        });
        Cartoon.Fill(c, belt, Palette.Wood.Deep);
        return sprite.TakeUncropped("kv27_villager_body");
    }

    private static SKBitmap Head()
    {
        using var sprite = new SpriteCanvas(100, 100);
        var c = sprite.Canvas;
        using var face = Build(b =>
        {
            b.AddOval(new SKRect(18f, 14f, 82f, 86f));
        });
        Cartoon.Solid(c, face, SkinTone, 4f);
        // Half an oval: the arc starts at the left and sweeps clockwise over the top, and closing
        // it gives a straight hairline at y 40, above the eyes at 46.
        using var hair = Build(b =>
        {
            b.AddArc(new SKRect(16f, 10f, 84f, 70f), 180f, 180f);
            b.Close();
        });
        Cartoon.Fill(c, hair, Palette.Wood.Deep);
        using var eyes = Build(b =>
        {
            b.AddOval(new SKRect(36f, 46f, 44f, 56f));
            b.AddOval(new SKRect(56f, 46f, 64f, 56f));
        });
        Cartoon.Fill(c, eyes, Palette.Shadow);
        using var cheeks = Build(b =>
        {
            b.AddOval(new SKRect(26f, 58f, 38f, 66f));
            b.AddOval(new SKRect(62f, 58f, 74f, 66f));
        });
        Cartoon.Fill(c, cheeks, Palette.WithAlpha(Palette.ChipRed.Light, 0.8f));
        // Left open because it is drawn as a line; the curve dips only halfway to its control
        // point, to y 70.
        using var smile = Build(b =>
        {
            b.MoveTo(42f, 66f);
            b.QuadTo(50f, 74f, 58f, 66f);
        });
        Cartoon.Line(c, smile, Palette.Roof.Ink, 3f);
        return sprite.TakeUncropped("kv27_villager_head");
    }

    private static SKBitmap Hat()
    {
        using var sprite = new SpriteCanvas(130, 70);
        var c = sprite.Canvas;
        using var brim = Build(b =>
        {
            b.AddOval(new SKRect(8f, 36f, 122f, 58f));
        });
        Cartoon.Solid(c, brim, Straw, 3f);
        // Covers the middle of the brim from y 36 to 48, so it must be drawn after it; the band
        // goes last, over the crown's foot.
        using var crown = Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(38f, 10f, 92f, 48f), 14f));
        });
        Cartoon.Solid(c, crown, Straw, 3f);
        using var band = Build(b =>
        {
            b.AddRect(new SKRect(38f, 36f, 92f, 44f));
        });
        Cartoon.Fill(c, band, Palette.ChipRed.Base);
        return sprite.TakeUncropped("kv27_villager_hat");
    }

    /// <summary>
    /// A capsule, since the corner radius is half the width, with margins of 12 at the sides, 10
    /// above and 18 below: the arm's 26 by 70 gives a 50 by 98 canvas. The pivots in VillagerParts
    /// depend on these margins. Arm and leg share the name passed here and get their own atlas
    /// names there.
    /// </summary>
    private static SKBitmap Limb(Tone tone, float width, float length)
    {
        using var sprite = new SpriteCanvas((int)width + 24, (int)length + 28);
        using var limb = Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(12f, 10f, 12f + width, 10f + length), width / 2f));
        });
        Cartoon.Solid(sprite.Canvas, limb, tone, 3f);
        return sprite.TakeUncropped("kv27_villager_limb");
    }

    private static SKBitmap Hand()
    {
        using var sprite = new SpriteCanvas(44, 48);
        using var hand = Build(b =>
        {
            b.AddOval(new SKRect(10f, 10f, 34f, 34f));
        });
        Cartoon.Solid(sprite.Canvas, hand, SkinTone, 3f);
        return sprite.TakeUncropped("kv27_villager_hand");
    }

    /// <summary>
    /// The villager: feet at the origin, about 1.1 units tall. "idle" breathes and sways, "look" turns the head about,
    /// "wave" raises the right hand and waves, "hop" crouches and jumps for joy.
    /// </summary>
    private static string VillagerSkeleton()
    {
        // F writes at most three decimals, with a point whatever the machine's culture, so -0.015
        // survives but finer values are rounded.
        static string Rotate(params (float Time, float Angle)[] keys) =>
            "\"rotate\": [" + string.Join(", ", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{{ \"time\": {F(k.Time)}, \"angle\": {F(k.Angle)} }}"))) + "]";
        static string Translate(params (float Time, float X, float Y)[] keys) =>
            "\"translate\": [" + string.Join(", ", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{{ \"time\": {F(k.Time)}, \"x\": {F(k.X)}, \"y\": {F(k.Y)} }}"))) + "]";
        static string Bone(string name, params string[] timelines) => $"\"{name}\": {{ " + string.Join(", ", timelines) + " }";
        // The duration is given apart from the keys, so retime both together; wave lasts 1.6
        // though its arm's last key is at 1.5.
        static string Anim(string name, float duration, params string[] bones) =>
            string.Create(CultureInfo.InvariantCulture, $"    \"{name}\": {{ \"duration\": {F(duration)}, \"bones\": {{\n      ") + string.Join(",\n      ", bones) + " } }";
        static string Part(string sprite) => $"{{ \"sprite\": \"{sprite}\", \"scaleX\": 0.5, \"scaleY\": 0.5 }}";

        var text = new StringBuilder();
        text.Append("{\n  \"bones\": [\n");
        text.Append("    { \"name\": \"root\", \"scaleX\": 0.78, \"scaleY\": 0.78 },\n");
        // Offsets are relative to the parent, and each bone is listed after its parent. The hips'
        // height follows from the leg: from pivot to foot it measures 84.6 pixels, 0.423 units at
        // Ppu, against the leg bone's 0.4 + 0.02, so the feet rest at the origin.
        text.Append("    { \"name\": \"hips\", \"parent\": \"root\", \"y\": 0.4 },\n");
        text.Append("    { \"name\": \"legL\", \"parent\": \"hips\", \"x\": -0.09, \"y\": 0.02 },\n");
        text.Append("    { \"name\": \"legR\", \"parent\": \"hips\", \"x\": 0.09, \"y\": 0.02 },\n");
        text.Append("    { \"name\": \"body\", \"parent\": \"hips\" },\n");
        text.Append("    { \"name\": \"armL\", \"parent\": \"body\", \"x\": -0.22, \"y\": 0.4, \"rotation\": -8 },\n");
        // The arm reaches 0.34 units below its pivot, so the hand overlaps its end.
        text.Append("    { \"name\": \"handL\", \"parent\": \"armL\", \"y\": -0.31 },\n");
        text.Append("    { \"name\": \"armR\", \"parent\": \"body\", \"x\": 0.22, \"y\": 0.4, \"rotation\": 8 },\n");
        text.Append("    { \"name\": \"handR\", \"parent\": \"armR\", \"y\": -0.31 },\n");
        text.Append("    { \"name\": \"head\", \"parent\": \"body\", \"y\": 0.44 },\n");
        text.Append("    { \"name\": \"hat\", \"parent\": \"head\", \"y\": 0.36 }\n  ],\n");
        text.Append("  \"slots\": [\n");
        (string Slot, string Bone, string Sprite)[] slots =
        [
            ("legL", "legL", "kv27_villager_leg"), ("legR", "legR", "kv27_villager_leg"), ("armL", "armL", "kv27_villager_arm"), ("handL", "handL", "kv27_villager_hand"),
            ("body", "body", "kv27_villager_body"), ("head", "head", "kv27_villager_head"), ("hat", "hat", "kv27_villager_hat"),
            ("armR", "armR", "kv27_villager_arm"), ("handR", "handR", "kv27_villager_hand"),
        ];
        text.Append(string.Join(",\n", slots.Select(s => $"    {{ \"name\": \"{s.Slot}\", \"bone\": \"{s.Bone}\", \"attachment\": \"{s.Sprite}\" }}")));
        text.Append("\n  ],\n  \"skins\": {\n    \"default\": {\n");
        // Built from the same table as the slots, so each slot's attachment name has its matching
        // key in the skin.
        text.Append(string.Join(",\n", slots.Select(s => $"      \"{s.Slot}\": {{ \"{s.Sprite}\": {Part(s.Sprite)} }}")));
        text.Append("\n    }\n  },\n  \"animations\": {\n");
        // Each timeline starts and ends at zero, so one animation can follow another without a
        // jump. In hop the hips dip to -0.06, rise to 0.32 and dip again to -0.04 on landing; in
        // idle and hop the left and right limbs take opposite angles.
        var anims = new[]
        {
            Anim("idle", 2.4f,
                Bone("hips", Translate((0f, 0f, 0f), (1.2f, 0f, -0.015f), (2.4f, 0f, 0f))),
                Bone("body", Rotate((0f, 0f), (0.6f, 2f), (1.8f, -2f), (2.4f, 0f))),
                Bone("head", Rotate((0f, 0f), (0.8f, -4f), (2f, 3f), (2.4f, 0f))),
                Bone("armL", Rotate((0f, 0f), (1.2f, -5f), (2.4f, 0f))),
                Bone("armR", Rotate((0f, 0f), (1.2f, 5f), (2.4f, 0f)))),
            Anim("look", 2f,
                Bone("head", Rotate((0f, 0f), (0.3f, 12f), (0.9f, 12f), (1.2f, -10f), (1.7f, -10f), (2f, 0f))),
                Bone("hat", Rotate((0f, 0f), (0.35f, -4f), (1.25f, 4f), (2f, 0f))),
                Bone("body", Rotate((0f, 0f), (0.3f, 3f), (1.2f, -3f), (2f, 0f)))),
            Anim("wave", 1.6f,
                Bone("armR", Rotate((0f, 0f), (0.25f, 150f), (0.45f, 125f), (0.65f, 160f), (0.85f, 125f), (1.05f, 155f), (1.5f, 0f))),
                Bone("head", Rotate((0f, 0f), (0.3f, -8f), (1.2f, -8f), (1.6f, 0f))),
                Bone("body", Rotate((0f, 0f), (0.3f, -3f), (1.2f, -3f), (1.6f, 0f)))),
            Anim("hop", 1f,
                Bone("hips", Translate((0f, 0f, 0f), (0.15f, 0f, -0.06f), (0.45f, 0f, 0.32f), (0.75f, 0f, 0f), (0.85f, 0f, -0.04f), (1f, 0f, 0f))),
                Bone("armL", Rotate((0f, 0f), (0.3f, -130f), (0.6f, -130f), (0.9f, 0f))),
                Bone("armR", Rotate((0f, 0f), (0.3f, 130f), (0.6f, 130f), (0.9f, 0f))),
                Bone("legL", Rotate((0f, 0f), (0.45f, -12f), (0.75f, 0f))),
                Bone("legR", Rotate((0f, 0f), (0.45f, 12f), (0.75f, 0f)))),
        };
        text.Append(string.Join(",\n", anims));
        text.Append("\n  }\n}\n");
        return text.ToString();
    }
}
