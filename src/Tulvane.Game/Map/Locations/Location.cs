/*
 * Loads a screen's resources, puts its scene object up and takes it down, in steps that subclasses
 * override. Load passes the ids from GetIdsToLoad to a ResLoader, whose callback sets
 * LoadedForShowing and raises OnLoadCompleteListeners; the locations manager then calls
 * AddToScene. AddToScene clears the flag, so a later visit goes through Load again even when the
 * scene object is reused.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;

namespace Tulvane.Map.Locations;

/// <summary>
/// Base of every screen. The locations manager drives the steps: <see cref="Load"/> (until
/// <see cref="LoadedForShowing"/>), <see cref="AddToScene"/>, <see cref="Start"/>, and on leaving
/// <see cref="Stop"/> and <see cref="RemoveFromScene"/>. The scene object is the location's instance of
/// its template <see cref="PrefabName"/>, kept (inactive) between visits.
/// </summary>
public abstract class Location
{
    protected Location(LocationId id, string prefabName, string? musicName)
    {
        Id = id;
        PrefabName = prefabName;
        MusicName = musicName;
    }

    public LocationId Id { get; }

    public string PrefabName { get; }

    public string? MusicName { get; }

    public SceneObject? GameObject { get; protected set; }

    public bool LoadedForShowing { get; protected set; }

    public ResLoader? ResourcesLoader { get; private set; }

    public ListenerList OnLoadCompleteListeners { get; } = new();

    public virtual void Load() => LoadResources();

    public virtual void LoadResources()
    {
        ResourcesLoader = ResLoader.Create();
        ResourcesLoader.Add(GetIdsToLoad().ToList());
        ResourcesLoader.Load(OnResourcesLoaded, null);
    }

    /// <summary>
    /// An override has to yield the base ids too, or the template that CreateGameObject
    /// instantiates is not requested.
    /// </summary>
    public virtual IEnumerable<string> GetIdsToLoad()
    {
        yield return PrefabName;
    }

    public virtual void StopLoading()
    {
        ResourcesLoader?.Kill();
        ResourcesLoader = null;
    }

    /// <summary>
    /// Gives 0 before loading and again after it, since StopLoading drops the loader; the guide
    /// effect ignores a 0.
    /// </summary>
    public virtual float GetLoadingProgress() => ResourcesLoader?.GetProgress() ?? 0f;

    public virtual void AddToScene()
    {
        LoadedForShowing = false;
        if (GameObject == null || GameObject.IsDestroyed)
        {
            CreateGameObject();
        }
        else
        {
            GameObject.SetActive(true);
        }

        var camera = Game.Interfaces.Camera;
        if (camera != null)
        {
            camera.ClearsBackground = true;
        }

        PlayMusic();
    }

    public void PlayMusic()
    {
        if (!string.IsNullOrEmpty(MusicName))
        {
            Game.Music.Play(MusicName);
        }
    }

    public virtual void CreateGameObject()
    {
        GameObject = Res.Prefabs.Instantiate(PrefabName, Game.Locations.Transform?.SceneObject);
        if (GameObject != null)
        {
            GameObject.Name = Id.ToString();
            Replacer.ReplaceSprites(GameObject);
        }
    }

    public virtual void DestroyGameObject()
    {
        GameObject?.Destroy();
        // Forgetting the object makes the next AddToScene build a new one.
        GameObject = null;
    }

    public virtual void Start()
    {
    }

    public virtual void Stop()
    {
    }

    public virtual void RemoveFromScene() => GameObject?.SetActive(false);

    private void OnResourcesLoaded()
    {
        StopLoading();
        // Set before the listeners run: the manager's listener calls AddToScene within Raise,
        // which clears the flag. Set afterwards, it would stay true and the next visit would skip
        // Load.
        LoadedForShowing = true;
        OnLoadCompleteListeners.Raise();
    }
}
