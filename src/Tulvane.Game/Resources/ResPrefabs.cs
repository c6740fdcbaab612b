using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;

namespace Tulvane.Resources;

/// <summary>
/// Scene-object templates by id, from bundles. Game code makes objects from them with
/// <see cref="Instantiate(string)"/>; the caller owns each new object. References to sprites, clips,
/// materials and other templates inside a template resolve through <see cref="Res.Resolver"/>.
/// </summary>
public sealed class ResPrefabs : ResDict<Template>
{
    /// <summary>An empty scene object; the catalogue must supply it.</summary>
    public const string Empty = "Empty";

    /// <summary>An interface object with an image; the catalogue must supply it.</summary>
    public const string Image = "Image";

    /// <summary>A world object with a sprite renderer; the catalogue must supply it.</summary>
    public const string SpriteRenderer = "SpriteRenderer";

    /// <summary>A new root object copied from the template, or null (logged by <see cref="ResDict{T}.Find"/>) when it is missing.</summary>
    public SceneObject? Instantiate(string id) => Find(id)?.Instantiate(null, Res.Resolver);

    /// <summary>A new object under <paramref name="parent"/>, or null when the template is missing.</summary>
    public SceneObject? Instantiate(string id, SceneObject? parent) => Find(id)?.Instantiate(parent, Res.Resolver);

    /// <summary>As <see cref="Instantiate(string)"/>, giving the new object's first component of type <typeparamref name="T"/>.</summary>
    public T? Instantiate<T>(string id)
        where T : class => Instantiate(id)?.GetComponent<T>();

    /// <summary>
    /// As <see cref="Instantiate(string, SceneObject?)"/>, giving the new object's component of type
    /// <typeparamref name="T"/>. An error while building the object is logged after the line "CommonException"
    /// and passed on to the caller.
    /// </summary>
    public T? Instantiate<T>(string id, SceneObject? parent)
        where T : class
    {
        try
        {
            return Instantiate(id, parent)?.GetComponent<T>();
        }
        catch (Exception e)
        {
            Res.LogError("CommonException");
            Res.LogError(e.ToString());
            throw;
        }
    }
}
