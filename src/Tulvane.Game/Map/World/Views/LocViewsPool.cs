using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Util;

namespace Tulvane.Map.World.Views;

/// <summary>
/// The free scene objects of hidden map views, kept for the next view shown while the map is in the scene: by view
/// type (the three frame-clip animated kinds share <see cref="LocViewType.AnimInfin"/>), by skeletal template, and
/// the clouds. The map world empties it when the map leaves the scene, just before it destroys the map's object
/// under which the pooled objects lie; the process reset empties it too, so a test's pooled views never reach the next.
/// </summary>
public static class LocViewsPool
{
    public const string CloudPrefab = "LocViewCloud";

    static LocViewsPool() => ProcessState.Register(nameof(LocViewsPool), Clear);

    public static ObjectsPool<LocViewType, SceneObject> Pool { get; } = new();

    public static ObjectsPool<string, SceneObject> SpinePool { get; } = new();

    public static Stack<SceneObject> CloudsPool { get; } = new();

    /// <summary>The template a view type's objects are made from.</summary>
    /// <exception cref="InvalidOperationException">The type has no template.</exception>
    public static string PrefabName(LocViewType type) => type switch
    {
        LocViewType.Texture => ResPrefabs.SpriteRenderer,
        LocViewType.AnimInfin or LocViewType.AnimModify or LocViewType.AnimStatic or LocViewType.AnimSometimes => "LocViewAnim",
        LocViewType.LevelMarker => "MapLevelMarkerView",
        LocViewType.Speech => "LocViewSpeech",
        _ => throw new InvalidOperationException("Unknown PrefabName for LocViewType " + type),
    };

    /// <summary>A pooled object of <paramref name="type"/>, or a new instance of its template without a parent (null when the template is not loaded).</summary>
    public static SceneObject? Instantiate(LocViewType type) =>
        Pool.Has(type) ? Pool.Take(type) : Res.Prefabs.Instantiate(PrefabName(type));

    /// <summary>Returns a deactivated object under <paramref name="type"/>.</summary>
    public static void Add(LocViewType type, SceneObject obj) => Pool.Push(type, obj);

    public static SceneObject? InstantiateSpine(string type) =>
        SpinePool.Has(type) ? SpinePool.Take(type) : Res.Prefabs.Instantiate(type);

    public static void AddSpine(string type, SceneObject obj) => SpinePool.Push(type, obj);

    public static SceneObject? InstantiateCloud() =>
        CloudsPool.Count > 0 ? CloudsPool.Pop() : Res.Prefabs.Instantiate(CloudPrefab);

    public static void AddCloud(SceneObject obj) => CloudsPool.Push(obj);

    public static void Clear()
    {
        Pool.Clear();
        SpinePool.Clear();
        CloudsPool.Clear();
    }
}
