using System.Text.Json.Nodes;
using static Tulvane.ContentGen.Match3Items.ItemJson;

namespace Tulvane.ContentGen.Match3Items;

/// <summary>The template pieces the match-3 item templates share: clip players, sprites and one-shot particle bursts on the field's layer.</summary>
public static class ItemParts
{
    public const string Layer = "Field";

    /// <summary>A child "Swf" with a clip player (named <paramref name="name"/>, at <paramref name="position"/>) with a clip player for the item's frames.</summary>
    public static JsonObject Swf(string name = "Swf", float[]? position = null) =>
        Node(name, position, [Component("ClipPlayer", ("SortingLayerName", Layer))]);

    public static JsonObject Sprite(string name, string? sprite, float[]? position = null, int order = 0, bool active = true, float alpha = 1f)
    {
        var fields = new List<(string, object?)> { ("Sprite", sprite), ("SortingLayerName", Layer) };
        if (order != 0)
        {
            fields.Add(("SortingOrder", order));
        }

        if (alpha < 1f)
        {
            fields.Add(("Color", new[] { 1f, 1f, 1f, alpha }));
        }

        return Node(name, position, [Component("SpriteRenderer", [.. fields])], active: active);
    }

    /// <summary>A one-shot burst of <paramref name="count"/> particles, in its own sorting group (so the view can lift it above itself).</summary>
    public static JsonObject Burst(string name, string sprite, int count, float speed, float lifetime, float size, float gravity, float angle, int seed, float duration = 0.5f, float radius = 0.08f, float endSize = 0.4f) =>
        Node(name, null,
        [
            Component("SortingGroup", ("SortingLayerName", Layer), ("SortingOrder", 401)),
            Component("ParticleSystem",
                ("Sprite", sprite),
                ("SortingLayerName", Layer),
                ("Duration", duration),
                ("Looping", false),
                ("PlayOnAwake", false),
                ("StartLifetime", lifetime),
                ("StartSpeed", speed),
                ("StartSize", size),
                ("EndSize", endSize),
                ("EndTint", new[] { 1f, 1f, 1f, 0f }),
                ("EmissionRate", 0f),
                ("Bursts", new JsonArray(Numbers([0f, count]))),
                ("ShapeAngle", angle),
                ("ShapeRadius", radius),
                ("GravityModifier", gravity),
                ("MaxParticles", count),
                ("RandomSeed", seed)),
        ]);

    /// <summary>A looping soft emission (teleport idles).</summary>
    public static JsonObject Stream(string name, string sprite, float rate, float speed, float lifetime, float size, int seed, float radius) =>
        Node(name, null,
        [
            Component("SortingGroup", ("SortingLayerName", Layer), ("SortingOrder", 415)),
            Component("ParticleSystem",
                ("Sprite", sprite),
                ("SortingLayerName", Layer),
                ("Duration", 2f),
                ("Looping", true),
                ("PlayOnAwake", false),
                ("StartLifetime", lifetime),
                ("StartSpeed", speed),
                ("StartSize", size),
                ("EndSize", 0.3f),
                ("EndTint", new[] { 1f, 1f, 1f, 0f }),
                ("EmissionRate", rate),
                ("ShapeAngle", 20f),
                ("ShapeRadius", radius),
                ("MaxParticles", 24),
                ("RandomSeed", seed)),
        ]);

    /// <summary>A template root: its components and children.</summary>
    public static string Template(string name, JsonObject[] components, params JsonObject[] children) =>
        Write(Node(name, null, components, children));

    /// <summary>Frames of one sprite whose scale and alpha follow <paramref name="at"/> over <paramref name="count"/> frames (t from 0 to 1).</summary>
    public static IEnumerable<IEnumerable<ClipPart>> Frames(int count, Func<float, IEnumerable<ClipPart>> at)
    {
        for (var k = 0; k < count; k++)
        {
            var t = count == 1 ? 0f : k / (float)(count - 1);
            yield return at(t).ToList();
        }
    }
}
