using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Templates;

/// <summary>
/// A scene-object tree described as JSON and loaded by id. Each node has "name", optional "active",
/// "layer", "rect" (an interface object), "position", "scale", "rotation" (Z in degrees, or [x, y, z]),
/// for rect transforms "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", and
/// "components" (objects with "type" and fields) and "children". <see cref="Instantiate"/> builds a new
/// copy every time: all objects and components first, fields bound, references settled, and only then
/// is every component created (in pre-order) and enabled. The caller owns the returned object.
/// </summary>
public sealed class Template
{
    public Template(string id, JNode root)
    {
        Id = id;
        Root = root;
    }

    public string Id { get; }

    public JNode Root { get; }

    /// <summary>Parses a template file; malformed JSON logs an error naming the id and gives null.</summary>
    public static Template? Parse(string id, string json)
    {
        if (!JNode.TryParse(json, out var node, out var error))
        {
            Log.Error($"Template '{id}': malformed JSON: {error}");
            return null;
        }

        if (node.Kind != JKind.Object)
        {
            Log.Error($"Template '{id}': the root must be an object");
            return null;
        }

        return new Template(id, node);
    }

    public SceneObject Instantiate(SceneObject? parent = null, IAssetResolver? resolver = null, World? world = null)
    {
        world ??= parent?.World ?? World.Active;
        var context = new TemplateContext(Id, resolver);
        var root = Build(Root, parent, world, context);
        context.ResolveReferences(root);
        root.RunCreateTree();
        return root;
    }

    private static SceneObject Build(JNode node, SceneObject? parent, World world, TemplateContext context)
    {
        var rect = node["rect"].AsBool() || node.Has("anchorMin") || node.Has("anchorMax") || node.Has("sizeDelta") || node.Has("anchoredPosition");
        if (!rect && parent?.Transform is RectTransform && !node.Has("rect"))
        {
            // Children of interface objects are interface objects unless they say otherwise.
            rect = true;
        }

        var obj = world.CreateObject(node["name"].AsString("Object"), parent, rect);
        obj.UnderConstruction = true;
        obj.Layer = node["layer"].AsInt();
        ApplyTransform(node, obj, context);
        if (node.Has("active") && !node["active"].AsBool(true))
        {
            obj.SetActive(false);
        }

        foreach (var componentNode in ListOf(node, "components", obj, context))
        {
            if (componentNode.Kind != JKind.Object)
            {
                Log.Error($"Template '{context.TemplateId}': a component of '{obj.Name}' is not an object");
                continue;
            }

            var typeName = componentNode["type"].AsString();
            var type = ComponentRegistry.Find(typeName);
            if (type == null)
            {
                Log.Error($"Template '{context.TemplateId}': unknown component type '{typeName}' on '{obj.Name}'");
                continue;
            }

            Component component;
            try
            {
                component = (Component)Activator.CreateInstance(type)!;
            }
            catch (Exception e)
            {
                Log.Error($"Template '{context.TemplateId}': cant create {typeName}: {e.InnerException?.Message ?? e.Message}");
                continue;
            }

            obj.Attach(component);
            FieldBinder.Bind(component, componentNode, context);
        }

        foreach (var child in ListOf(node, "children", obj, context))
        {
            if (child.Kind != JKind.Object)
            {
                Log.Error($"Template '{context.TemplateId}': a child of '{obj.Name}' is not an object");
                continue;
            }

            Build(child, obj, world, context);
        }

        return obj;
    }

    /// <summary>The elements of an array member; a member that is there but not an array is logged and read as empty.</summary>
    private static IReadOnlyList<JNode> ListOf(JNode node, string key, SceneObject obj, TemplateContext context)
    {
        var list = node[key];
        if (!list.IsMissing && list.Kind != JKind.Array)
        {
            Log.Error($"Template '{context.TemplateId}': \"{key}\" of '{obj.Name}' is not an array");
        }

        return list.Items;
    }

    private static void ApplyTransform(JNode node, SceneObject obj, TemplateContext context)
    {
        var t = obj.Transform;
        if (t is RectTransform r)
        {
            if (node.Has("anchorMin"))
            {
                r.AnchorMin = Vec2(node, "anchorMin", r.AnchorMin, obj, context);
            }

            if (node.Has("anchorMax"))
            {
                r.AnchorMax = Vec2(node, "anchorMax", r.AnchorMax, obj, context);
            }

            if (node.Has("pivot"))
            {
                r.Pivot = Vec2(node, "pivot", r.Pivot, obj, context);
            }

            if (node.Has("sizeDelta"))
            {
                r.SizeDelta = Vec2(node, "sizeDelta", r.SizeDelta, obj, context);
            }

            if (node.Has("anchoredPosition"))
            {
                r.AnchoredPosition = Vec2(node, "anchoredPosition", r.AnchoredPosition, obj, context);
            }
        }

        if (node.Has("position"))
        {
            t.LocalPosition = Vec3(node, "position", t.LocalPosition, obj, context);
        }

        if (node.Has("scale"))
        {
            var scale = node["scale"];
            t.LocalScale = scale.Kind == JKind.Number ? new Vector3(scale.AsFloat(), scale.AsFloat(), 1f) : Vec3(node, "scale", Vector3.One, obj, context);
        }

        if (node.Has("rotation"))
        {
            var rotation = node["rotation"];
            t.LocalEulerAngles = rotation.Kind == JKind.Number ? new Vector3(0f, 0f, rotation.AsFloat()) : Vec3(node, "rotation", Vector3.Zero, obj, context);
        }
    }

    private static Vector2 Vec2(JNode node, string key, Vector2 fallback, SceneObject obj, TemplateContext context)
    {
        var n = node[key];
        if (IsNumbers(n, 2))
        {
            return new Vector2(n[0].AsFloat(), n[1].AsFloat());
        }

        Log.Error($"Template '{context.TemplateId}': \"{key}\" of '{obj.Name}' must be an array of 2 numbers");
        return fallback;
    }

    private static Vector3 Vec3(JNode node, string key, Vector3 fallback, SceneObject obj, TemplateContext context)
    {
        var n = node[key];
        if (IsNumbers(n, 2))
        {
            return new Vector3(n[0].AsFloat(), n[1].AsFloat(), n[2].AsFloat(fallback.Z));
        }

        Log.Error($"Template '{context.TemplateId}': \"{key}\" of '{obj.Name}' must be an array of 2 or 3 numbers");
        return fallback;
    }

    /// <summary>An array of at least <paramref name="min"/> numbers (later elements beyond the vector's size are ignored).</summary>
    private static bool IsNumbers(JNode n, int min)
    {
        if (n.Kind != JKind.Array || n.Count < min)
        {
            return false;
        }

        for (var i = 0; i < n.Count; i++)
        {
            if (!n[i].TryGetDouble(out _))
            {
                return false;
            }
        }

        return true;
    }
}
