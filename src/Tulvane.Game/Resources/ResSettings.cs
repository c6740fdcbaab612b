using Tulvane.Engine.Scene;

namespace Tulvane.Resources;

/// <summary>
/// The settings of the resource store (one instance, <c>Res.Settings</c>): paths, the version of the catalogue's
/// own entry, the retry delays, and the routine host. <c>Res.Init</c> sets the instance values once at start-up;
/// nothing changes them afterwards.
/// </summary>
public sealed class ResSettings
{
    /// <summary>The folder of bundles inside the assets folder.</summary>
    public const string BundlePath = "bundles/";

    /// <summary>The suffix a catalogue id may carry for its bundle.</summary>
    public const string BundleSuffix = "_bundle";

    /// <summary>Bounds of a simulated loading delay; no effect while <see cref="SlowLoadingSimulate"/> is false.</summary>
    public const float SlowLoadingMin = 0.01f;

    public const float SlowLoadingMax = 1.01f;

    /// <summary>Retries after the first try: five tries in all.</summary>
    public const int MaxAttemptsCount = 4;

    /// <summary>Seconds before retry 1, 2, 3 and 4.</summary>
    public static IReadOnlyList<float> AttemptsDelays { get; } = new[] { 0.1f, 1f, 2f, 5f };

    /// <summary>Files that count as present without loading: none.</summary>
    public static IReadOnlyList<string> IncludedInBuildResources { get; } = Array.Empty<string>();

    /// <summary>The prefix of every file path: the assets folder followed by "/".</summary>
    public string ResourcesPath { get; private set; } = string.Empty;

    /// <summary>The version given to the catalogue file's own entry.</summary>
    public string ResourcesVersion { get; private set; } = "0";

    public bool IsWebLaunch { get; private set; }

    /// <summary>The component on whose object the loading routines run, stepped once per frame.</summary>
    public Component? Coroutines { get; private set; }

    public bool SlowLoadingSimulate { get; private set; }

    public bool LoadBundlesFromEditor { get; private set; }

    public bool UnloadEnable { get; private set; } = true;

    /// <summary>The delay before retry <paramref name="attempt"/>: 0 below 1, then 0.1, 1, 2, 5 s (5 s from then on).</summary>
    public float CalcAttempDelay(int attempt) =>
        attempt < 1 ? 0f : AttemptsDelays[Math.Min(attempt - 1, AttemptsDelays.Count - 1)];

    public bool IsIncludedInBuild(string fileId)
    {
        for (var i = 0; i < IncludedInBuildResources.Count; i++)
        {
            if (IncludedInBuildResources[i] == fileId)
            {
                return true;
            }
        }

        return false;
    }

    internal void Init(string resourcesPath, bool isWebLaunch, string resourcesVersion, Component coroutines)
    {
        ResourcesPath = resourcesPath;
        ResourcesVersion = resourcesVersion;
        IsWebLaunch = isWebLaunch;
        Coroutines = coroutines;
        SlowLoadingSimulate = false;
        LoadBundlesFromEditor = false;
        UnloadEnable = true;
    }
}
