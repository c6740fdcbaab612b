using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Resources.Loaders;

namespace Tulvane.Resources;

/// <summary>
/// The resource store: for the life of the process, one dictionary per kind of loaded asset and the catalogue
/// <see cref="Assets"/> of every id the game may ask for. The start-up calls <see cref="Init"/> once, then
/// <c>Res.Assets.LoadSettings("resources_common", onComplete)</c>; files are then loaded by
/// <see cref="ResLoader"/>s and unpack into the dictionaries. Nothing is ever unloaded. Templates resolve their
/// references through <see cref="Resolver"/>. A fault the game cannot go on from (no catalogue) is raised on
/// <see cref="OnFatalErrorListeners"/>, which the host turns into an error screen. Main thread only.
/// </summary>
public static class Res
{
    private static ResServices? _services;

    static Res()
    {
        CreateMembers();
        ProcessState.Register($"{nameof(Res)}.Store", Reset);
    }

    public static ResSettings Settings { get; private set; }

    public static ResPrefabs Prefabs { get; private set; }

    public static ResSprites Sprites { get; private set; }

    public static ResTextFiles TextFiles { get; private set; }

    public static ResSwfClips SwfClips { get; private set; }

    public static ResMaterials Materials { get; private set; }

    public static ResAudioClips AudioClips { get; private set; }

    public static ResSkeletons Skeletons { get; private set; }

    /// <summary>The catalogue.</summary>
    public static ResAssetsDict Assets { get; private set; }

    /// <summary>The engine services given to <see cref="Init"/>; using them before it is a fault.</summary>
    public static ResServices Services =>
        _services ?? throw new InvalidOperationException("Res.Init must run before resources are read: the store has no services yet");

    /// <summary>The store as templates see it: sprites, templates, sound clips, clips and materials by id.</summary>
    public static IAssetResolver Resolver { get; } = new ResResolver();

    /// <summary>Raised with a message naming the file or entry when the store cannot go on (the catalogue failed).</summary>
    public static ListenerList<string> OnFatalErrorListeners { get; } = new();

    /// <summary>
    /// Stores the settings, once, at start-up: the assets folder followed by "/", whether this is a web launch
    /// (false), the version of the catalogue's own entry ("0"), the component on whose object the loading
    /// routines run, and the engine services. A second call is a fault.
    /// </summary>
    public static void Init(string projectResourcesPath, bool isWebLaunch, string resourcesVersion, Component coroutines, ResServices services)
    {
        ArgumentNullException.ThrowIfNull(projectResourcesPath);
        ArgumentNullException.ThrowIfNull(resourcesVersion);
        ArgumentNullException.ThrowIfNull(coroutines);
        ArgumentNullException.ThrowIfNull(services);
        if (_services != null)
        {
            throw new InvalidOperationException("Res.Init runs once, at start-up");
        }

        Settings.Init(projectResourcesPath, isWebLaunch, resourcesVersion, coroutines);
        _services = services;
    }

    /// <summary>Whether the id's assets are loaded (see <see cref="ResAssetsDict.Loaded"/>).</summary>
    public static bool Loaded(string id, bool includingCompletedWithError) => Assets.Loaded(id, includingCompletedWithError);

    /// <summary>True when every id of the list is loaded; stops at the first that is not. An empty list gives true.</summary>
    public static bool Loaded(IReadOnlyList<string> ids, bool includingCompletedWithError)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (!Assets.Loaded(ids[i], includingCompletedWithError))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Loads the id in the background; nobody is told when it ends, and the loader kills itself.</summary>
    public static void Preload(string id)
    {
        var loader = ResLoader.Create();
        loader.Add(id);
        loader.Load(loader.Kill);
    }

    public static void Preload(IReadOnlyList<string> ids)
    {
        var loader = ResLoader.Create();
        loader.Add(ids);
        loader.Load(loader.Kill);
    }

    public static void Log(string message) => Engine.Core.Log.Message(message);

    public static void LogError(string message) => Engine.Core.Log.Error(message);

    /// <summary>Logs the message as an error and raises <see cref="OnFatalErrorListeners"/> with it.</summary>
    public static void ReportFatalError(string message)
    {
        LogError(message);
        OnFatalErrorListeners.Raise(message);
    }

    /// <summary>Starts a routine on the routine host; null (logged by the engine) when the host is inactive.</summary>
    internal static Routine? StartRoutine(IEnumerator routine)
    {
        var host = Settings.Coroutines ?? throw new InvalidOperationException("Res.Init must run before resources load: there is no routine host");
        return host.StartRoutine(routine);
    }

    /// <summary>Forgets everything: the state of a fresh process.</summary>
    private static void Reset()
    {
        _services = null;
        OnFatalErrorListeners.Clear();
        CreateMembers();
    }

    [MemberNotNull(nameof(Settings), nameof(Prefabs), nameof(Sprites), nameof(TextFiles), nameof(SwfClips), nameof(Materials), nameof(AudioClips), nameof(Skeletons), nameof(Assets))]
    private static void CreateMembers()
    {
        Settings = new ResSettings();
        Prefabs = new ResPrefabs();
        Sprites = new ResSprites();
        TextFiles = new ResTextFiles();
        SwfClips = new ResSwfClips();
        Materials = new ResMaterials();
        AudioClips = new ResAudioClips();
        Skeletons = new ResSkeletons();
        Assets = new ResAssetsDict(new IResDict[] { Prefabs, Sprites, TextFiles, SwfClips });
    }
}
