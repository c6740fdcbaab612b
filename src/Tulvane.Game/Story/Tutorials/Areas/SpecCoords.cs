using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>Anchors of tutorial areas: scene objects found by name anywhere in the scene.</summary>
public static class SpecCoords
{
    /// <summary>
    /// The position of the active object named <paramref name="name"/> in the space of <paramref name="overlay"/>;
    /// an object that does not exist is logged ("Не найден объект:") and anchors at the overlay's centre.
    /// </summary>
    public static Vector3 GetCoords(string name, Transform overlay)
    {
        var found = FindActive(name);
        if (found == null)
        {
            Log.Error("Не найден объект:" + name);
            return Vector3.Zero;
        }

        var local = overlay.InverseTransformPoint(found.Transform.Position);
        return new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>The first active object of that name in the scene, roots in order and each subtree depth first.</summary>
    public static SceneObject? FindActive(string name)
    {
        var roots = World.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindActive(roots[i], name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindActive(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i], name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
