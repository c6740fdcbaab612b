using Tulvane.Engine.Scene;

namespace Tulvane.Util;

/// <summary>
/// Finds a descendant scene object by name: depth-first, children in order, each child before what lies under it
/// and under it before its next sibling. Popups use it for labels deep in their templates.
/// </summary>
public static class GameObjectUtils
{
    /// <summary>The first descendant of <paramref name="transform"/> (itself excluded) named <paramref name="name"/>, or null.</summary>
    public static Transform? Find(Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(name);
        return transform.SceneObject.FindDeep(name)?.Transform;
    }

    /// <summary>The <typeparamref name="T"/> of the object <see cref="Find(Transform, string)"/> gives, or null.</summary>
    public static T? Find<T>(Transform transform, string name)
        where T : class => Find(transform, name)?.SceneObject.GetComponent<T>();
}
