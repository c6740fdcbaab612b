/*
 * Builds the scene templates of the bonuses as JSON trees in memory and writes each one to its own
 * file in the match-3 folder. Generate calls one builder per template; the builders nest objects
 * through Node, whose components come from Sprite, Particles, SortingGroup or inline objects, and
 * Write turns the finished root into text. The colour variants come from loops over Colours and
 * Tints, two arrays read with the same index. The templates don't depend on one another, so the
 * order of the calls in Generate is free.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The scene templates of the bonuses and their effects, into <c>bundles/match3</c>, written from code so that the
/// six colour variants of every particle effect stay alike: the bonus chips (<c>m3_bonus_bomb</c>,
/// <c>m3_bonus_bomb_union</c>, <c>m3_bonus_light_h</c>, <c>_v</c>, <c>_x</c>, <c>m3_bonus_light_union</c>,
/// <c>m3_bonus_sun</c>, <c>m3_bonus_sun_union</c>), the bomb's explosion <c>m3_bomb_blow</c>, the masked beam
/// <c>m3_light_line</c>, the sun's leaf <c>m3_sun_leaf</c> and the creation flash <c>m3_bonus_create_effect</c>.
/// They draw with the sprites of <see cref="BonusArt"/>. Every timed particle effect lasts what its view class
/// expects (0.8 s for the explosion and the beams, 0.3 s for a leaf's burst, 1 s for the sun union's burst).
/// </summary>
public sealed class BonusTemplates : IContentFamily
{
    /// <summary>
    /// The order is a contract: Tints is read with the same index, and BonusChip pairs the first
    /// five names with its sprite fields by position. Neutral has to stay last, because BonusChip
    /// and Leaf stop after five entries and would otherwise pick it up as a colour.
    /// </summary>
    private static readonly string[] Colours = ["Green", "Yellow", "Purple", "Red", "Blue", "Neutral"];

    // The particles' colours: the chips' light tones, and a warm cream for the neutral look.
    private static readonly string[] Tints = ["#A8E36A", "#FFE066", "#D3A0FF", "#FF8A7A", "#8ED8FF", "#FFF1C8"];

    public string Name => "bonus templates";

    public void Generate(ContentOutput output)
    {
        Write(output, "m3_bonus_bomb", BonusChip("BonusBomb", "BonusBombView", "m3_bomb_", 0.68f));
        // A union chip shares the view type and sprite prefix of a plain chip; its node name and
        // its larger size set it apart, here 0.86 against 0.68.
        Write(output, "m3_bonus_bomb_union", BonusChip("BonusBombUnion", "BonusBombView", "m3_bomb_", 0.86f));
        Write(output, "m3_bonus_light_h", BonusChip("BonusLightH", "BonusLightHView", "m3_light_h_", 0.6f));
        Write(output, "m3_bonus_light_v", BonusChip("BonusLightV", "BonusLightVView", "m3_light_v_", 0.6f));
        Write(output, "m3_bonus_light_x", BonusChip("BonusLightX", "BonusLightXView", "m3_light_x_", 0.6f));
        Write(output, "m3_bonus_light_union", BonusChip("BonusLightUnion", "BonusLightXView", "m3_light_x_", 0.78f));
        Write(output, "m3_bonus_sun", Sun("BonusSun", 1f));
        Write(output, "m3_bonus_sun_union", Sun("BonusSunUnion", 1.3f));
        Write(output, "m3_bomb_blow", BombBlow());
        Write(output, "m3_light_line", LightLine());
        Write(output, "m3_sun_leaf", Leaf());
        Write(output, "m3_bonus_create_effect", CreateFlash());
    }

    /// <summary>
    /// The indented serialiser can break lines with the platform's own ending, so CRLF is turned
    /// into LF and one final newline is added; the same template then gives the same text on
    /// Windows and elsewhere.
    /// </summary>
    private static void Write(ContentOutput output, string id, JsonObject template) =>
        output.WriteText($"{Layout.Match3Folder}/{id}.json", template.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");

    /// <summary>
    /// Builds one scene node and leaves out the optional keys that were not given, which keeps the
    /// files short. The passed arrays become part of the new node, and a JsonNode that already has
    /// a parent throws when it is added again, so callers must hand over freshly built arrays and
    /// objects.
    /// </summary>
    private static JsonObject Node(string name, JsonArray components, JsonArray? children = null, float[]? position = null, float? rotation = null, float[]? scale = null, bool active = true)
    {
        var node = new JsonObject { ["name"] = name };
        if (!active)
        {
            node["active"] = false;
        }

        if (position != null)
        {
            node["position"] = Floats(position);
        }

        if (rotation != null)
        {
            node["rotation"] = rotation.Value;
        }

        if (scale != null)
        {
            node["scale"] = Floats(scale);
        }

        // The test is for null, not for emptiness: an empty array would still be written as a key.
        if (children != null)
        {
            node["children"] = children;
        }

        node["components"] = components;
        return node;
    }

    /// <summary>
    /// Returns a new array on each call, so the result can go straight under a parent even when two
    /// nodes hold the same numbers.
    /// </summary>
    private static JsonArray Floats(params float[] values)
    {
        var array = new JsonArray();
        foreach (var v in values)
        {
            array.Add(v);
        }

        return array;
    }

    /// <summary>
    /// Describes a square sprite: the one size is used for both width and height. Blend and colour
    /// are written just when they differ from the defaults, while the sorting order is written even
    /// when it is 0.
    /// </summary>
    private static JsonObject Sprite(string sprite, float size, int order = 0, string blend = "Alpha", string? color = null)
    {
        var component = new JsonObject
        {
            ["type"] = "SpriteRenderer",
            ["Sprite"] = sprite,
            ["SortingLayerName"] = "Field",
            ["SortingOrder"] = order,
            ["DrawMode"] = "Sliced",
            ["Size"] = Floats(size, size),
        };
        if (blend != "Alpha")
        {
            component["Blend"] = blend;
        }

        if (color != null)
        {
            component["Color"] = color;
        }

        return component;
    }

    private static JsonObject SortingGroup() => new() { ["type"] = "SortingGroup", ["SortingLayerName"] = "Field" };

    // A particle system: seconds of emission, looping, lifetime, speed, size and its end factor, tint, rate and bursts.
    private static JsonObject Particles(
        string sprite, float duration, float lifetime, float speed, float size, float endSize, string color,
        float rate, float[][]? bursts = null, float angle = 180f, float radius = 0f, float gravity = 0f, bool loop = false,
        string blend = "Additive", bool masked = false, int seed = 0)
    {
        // PlayOnAwake is fixed to false here and has no parameter, so a system that must start by
        // itself has to be changed after it is built, as CreateFlash does.
        var component = new JsonObject
        {
            ["type"] = "ParticleSystem",
            ["Sprite"] = sprite,
            ["SortingLayerName"] = "Field",
            ["Duration"] = duration,
            ["Looping"] = loop,
            ["PlayOnAwake"] = false,
            ["StartLifetime"] = lifetime,
            ["StartSpeed"] = speed,
            ["StartSize"] = size,
            ["EndSize"] = endSize,
            ["StartColor"] = color,
            ["EndTint"] = "#FFFFFF00",
            ["EmissionRate"] = rate,
            ["ShapeAngle"] = angle,
            ["ShapeRadius"] = radius,
            ["GravityModifier"] = gravity,
            ["MaxParticles"] = 200,
            ["Blend"] = blend,
        };
        // A rate of 0 together with bursts makes an effect that emits in puffs alone; the inner
        // arrays are copied in the order given.
        if (bursts != null)
        {
            var array = new JsonArray();
            foreach (var b in bursts)
            {
                array.Add(Floats(b));
            }

            component["Bursts"] = array;
        }

        if (masked)
        {
            component["MaskInteraction"] = "VisibleInsideMask";
        }

        // Zero stands for no seed and writes no key, so a system that wants a fixed seed must pass
        // some other number.
        if (seed != 0)
        {
            component["RandomSeed"] = seed;
        }

        return component;
    }

    /// <summary>
    /// Makes a root that holds the view and a Body child that holds the picture. The view gets the
    /// sprite names for all the colours, while Body starts with the green one.
    /// </summary>
    private static JsonObject BonusChip(string name, string viewType, string spritePrefix, float size)
    {
        var view = new JsonObject { ["type"] = viewType };
        string[] fields = ["GreenColorSprite", "YellowColorSprite", "PurpleColorSprite", "RedColorSprite", "BlueColorSprite"];
        // Field k takes colour k: for the prefix "m3_bomb_" and k = 1, YellowColorSprite becomes
        // "m3_bomb_yellow". Reordering one list without the other would give chips the wrong
        // picture.
        for (var k = 0; k < fields.Length; k++)
        {
            view[fields[k]] = spritePrefix + Colours[k].ToLowerInvariant();
        }

        view["NoColorSprite"] = spritePrefix + "neutral";
        var body = Node("Body", [Sprite(spritePrefix + "green", size)]);
        return Node(name, [view], [body]);
    }

    /// <summary>
    /// The scale reaches the three pictures and nothing else: at 1.3 the body grows from 0.5 to
    /// 0.65, while the bursts and the ring keep their size. Both suns carry the normal and the
    /// union effect.
    /// </summary>
    private static JsonObject Sun(string name, float scale)
    {
        // Sorting orders -1, 0 and 1 stack the glow, the rays and the body from back to front,
        // whatever the order of the children.
        var glow = Node("Glow", [Sprite("m3_sun_glow", 0.9f * scale, -1, "Additive")]);
        var rays = Node("Rays", [Sprite("m3_sun_rays", 0.66f * scale)]);
        var body = Node("Body", [Sprite("m3_sun_body", 0.5f * scale, 1)]);
        var normal = Node("NormalDestroyEffect", [SortingGroup(), Particles("m3_fx_star", 0.2f, 0.45f, 3.5f, 0.3f, 0.3f, "#FFE9A0", 0f, [[0f, 24f]], seed: 31)]);
        var unionParticles = Node("Particles", [
            SortingGroup(),
            Particles("m3_fx_star", 1f, 0.8f, 7f, 0.5f, 0.35f, "#FFC63A", 24f, [[0f, 48f], [0.25f, 24f]], blend: "Alpha", seed: 33),
        ], [Node("Sparks", [Particles("m3_fx_spark", 0.6f, 0.9f, 5f, 0.3f, 0.2f, "#FFE7A0", 0f, [[0f, 36f]], seed: 35)])]);
        var ring = Node("DistortionPlane", [new JsonObject
        {
            ["type"] = "DistortionRing",
            ["Sprite"] = "m3_fx_ring",
            ["SortingLayerName"] = "Field",
            ["Radius"] = 4f,
            ["Power"] = 0.7f,
            ["StartScale"] = 0.05f,
            ["EndScale"] = 1f,
            ["Edge"] = 1.5f,
            ["Duration"] = 0.6f,
            ["PlayOnEnable"] = true,
        }]);
        // The node has no components of its own; it groups the particles and the ring under a
        // single parent.
        var union = Node("UnionDestroyEffect", [], [unionParticles, ring]);
        return Node(name, [new JsonObject { ["type"] = "BonusSunView" }], [glow, rays, body, normal, union]);
    }

    private static JsonObject BombBlow()
    {
        var children = new JsonArray();
        // Each colour gets a complete set of four systems. The seed bases lie ten apart and k
        // stays below 6, so the systems run from 31 to 66 without sharing a seed inside this
        // template.
        for (var k = 0; k < Colours.Length; k++)
        {
            var sparks = Node("Sparks", [Particles("m3_fx_star", 0.3f, 0.55f, 5f, 0.5f, 0.3f, "#FFF4D0", 0f, [[0f, 14f]], seed: 41 + k)]);
            var flash = Node("Flash", [Particles("m3_fx_spark", 0.2f, 0.28f, 0.6f, 2.6f, 1.4f, Tints[k], 0f, [[0f, 4f]], seed: 31 + k)]);
            var smoke = Node("Puff", [Particles("m3_fx_spark", 0.3f, 0.45f, 2.5f, 1.2f, 1.6f, "#FFFFFF50", 0f, [[0f, 8f]], blend: "Alpha", seed: 51 + k)]);
            // This outer system has the longest duration of the four, 0.8 s, so it sets how long
            // the colour node lasts; flash, puff and sparks run 0.2 to 0.3 s inside it.
            children.Add(Node(Colours[k], [
                SortingGroup(),
                Particles("m3_fx_spark", 0.8f, 0.55f, 10f, 1.5f, 0.45f, Tints[k], 0f, [[0f, 48f], [0.08f, 28f]], blend: "Alpha", seed: 61 + k),
            ], [flash, smoke, sparks]));
        }

        // One ring serves all six colours, so it stands beside the colour nodes and not inside
        // them.
        children.Add(Node("DistortionPlane", [new JsonObject
        {
            ["type"] = "DistortionRing",
            ["Sprite"] = "m3_fx_ring",
            ["SortingLayerName"] = "Field",
            ["SortingOrder"] = -1,
            ["Radius"] = 1.9f,
            ["Power"] = 0.8f,
            ["StartScale"] = 0.1f,
            ["EndScale"] = 1f,
            ["Edge"] = 1.4f,
            ["Duration"] = 0.5f,
            ["PlayOnEnable"] = true,
        }]));
        return Node("BombBlow", [new JsonObject { ["type"] = "BombBlowView" }], children);
    }

    private static JsonObject LightLine()
    {
        var children = new JsonArray
        {
            Node("Mask", [new JsonObject { ["type"] = "SpriteMask", ["Sprite"] = "m3_beam_mask", ["SortingLayerName"] = "Field" }]),
        };
        // Two passes over six colours give twelve beam nodes after the mask, named "Green" to
        // "Neutral" and then "GreenShort" to "NeutralShort".
        foreach (var shortBeam in new[] { false, true })
        {
            for (var k = 0; k < Colours.Length; k++)
            {
                // The systems fly along their own up; turned by −90° that is the beam's direction.
                var lifetime = shortBeam ? 0.2f : 0.9f;
                // Only the lifetime separates a short beam from a long one. At speed 10 a streak
                // covers about 9 units in 0.9 s and 2 units in 0.2 s, and these coloured sparks,
                // at speed 9, stay slightly behind.
                var color = Node("Color", [Particles("m3_fx_spark", 0.8f, lifetime, 9f, 0.42f, 0.5f, Tints[k], 55f, [[0f, 8f]], angle: 1.5f, radius: 0.06f, blend: "Alpha", masked: true, seed: 71 + k)]);
                children.Add(Node(Colours[k] + (shortBeam ? "Short" : string.Empty), [
                    Particles("m3_fx_streak", 0.8f, lifetime, 10f, 0.7f, 0.9f, "#FFFFFFE0", 45f, [[0f, 6f]], angle: 0.5f, masked: true, seed: 81 + k),
                ], [color], rotation: -90f));
            }
        }

        return Node("LightLine", [new JsonObject { ["type"] = "LightLineView" }], children);
    }

    private static JsonObject Leaf()
    {
        var children = new JsonArray();
        // Stops at five, which leaves Neutral out: a leaf has a petal and a looping trail for each
        // real colour. At 60 particles a second living 0.3 s, about 18 are alive at once.
        for (var k = 0; k < 5; k++)
        {
            children.Add(Node(Colours[k], [
                Sprite("m3_fx_petal", 0.42f, 1, color: Tints[k]),
                Particles("m3_fx_spark", 1f, 0.3f, 0.4f, 0.28f, 0.2f, Tints[k], 60f, loop: true, blend: "Alpha", seed: 91 + k),
            ]));
        }

        // The burst is shared by the five colours and is a sibling of the petals, so it does not
        // depend on which petal is shown.
        children.Add(Node("HitEffect", [SortingGroup(), Particles("m3_fx_star", 0.3f, 0.35f, 2.2f, 0.36f, 0.2f, "#FFD35A", 0f, [[0f, 10f]], blend: "Alpha", seed: 99)]));
        return Node("SunLeaf", [new JsonObject { ["type"] = "BonusSunLeaf" }], children);
    }

    private static JsonObject CreateFlash()
    {
        var sparkle = Node("Sparkle", [Particles("m3_fx_star", 0.2f, 0.4f, 1.6f, 0.26f, 0.2f, "#FFF6D8", 0f, [[0f, 10f]], seed: 101)]);
        var flash = Sprite("m3_fx_flash", 0.95f, 2, "Additive");
        // Particles wrote PlayOnAwake as false, so the finished object is changed in place. This
        // relies on the particle system being component 0 of the Sparkle node; putting another
        // component before it would set the flag on the wrong object.
        var sparkleComponents = (JsonArray)sparkle["components"]!;
        ((JsonObject)sparkleComponents[0]!)["PlayOnAwake"] = true;
        return Node("BonusCreateEffect", [flash, new JsonObject { ["type"] = "View" }], [sparkle]);
    }

}
