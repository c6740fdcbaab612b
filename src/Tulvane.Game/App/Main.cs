using Tulvane.App.Adaptation;
using Tulvane.App.Audio;
using Tulvane.App.Loaders;
using Tulvane.App.Pointer;
using Tulvane.App.ServerClock;
using Tulvane.App.Texts;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Resources;

namespace Tulvane.App;

/// <summary>
/// The component of the scene's main object. When created it starts every service in the fixed order,
/// loads the resource catalogue and runs the first loader; every frame it advances the core services;
/// when the application pauses or closes after start-up it saves the game.
/// </summary>
public sealed class Main : Component
{
    /// <summary>Where the time server's name is read from before the catalogue exists.</summary>
    public const string ApplicationSettingsPath = "settings/application_settings.json";

    public LocationId FirstLocationId { get; set; } = LocationId.None;

    public Language Language { get; set; } = Language.En;

    public bool Started { get; private set; }

    protected override void OnCreate()
    {
        var platform = AppPlatform.Require();
        Res.OnFatalErrorListeners.Add(OnFatalError);

        // A listener, component or callback that throws is logged and the frame goes on, without the pointer locks it took.
        FaultBarrier.Mark = static () => Game.Mouse.LocksCount;
        FaultBarrier.Restore = static mark =>
        {
            if (Game.Mouse.LocksCount > mark)
            {
                Log.Error($"The failed call left {Game.Mouse.LocksCount - mark} pointer locks; they are released");
                Game.Mouse.UnlockTo(mark);
            }
        };
        SceneObject.AddComponent<BootStages>();
        Time.TargetFrameRate = 60;
        platform.OnPauseListeners.Add(OnApplicationPause);
        platform.OnQuitListeners.Add(OnApplicationQuit);

        Game.ServerTime.Start(platform.Udp, ReadTimeServerHost(platform));
        Game.Statistics.Init();

        var eventSystem = World.FindObject("EventSystem")?.GetComponent<EventSystem>();
        var camera = World.FindObject("Camera")?.GetComponent<Camera>();
        var canvas = World.FindObject("Canvas")?.GetComponent<Canvas>();
        var panels = World.FindObject("Panels")?.Transform;
        if (eventSystem == null || camera == null || canvas == null || panels == null)
        {
            // Without them nothing can be shown or loaded: the error screen, not a blank window that waits for good.
            Res.ReportFatalError("The scene needs \"EventSystem\", \"Camera\", \"Canvas\" and \"Panels\" objects with their components");
            return;
        }

        Game.Interfaces.Init(canvas, camera, panels);
        Game.Mouse.Init(eventSystem);
        Game.Mouse.SafeArea = Game.Interfaces.SafeArea;
        Game.Locations.Init(Transform);
        Game.Localization.Init(Language);
        var clips = new ResAudioClipStore();
        if (Game.Sounds is SoundsManagerNative sounds)
        {
            sounds.Init(SceneObject, platform.Audio, clips);
        }

        if (Game.Music is MusicManagerNative music)
        {
            music.Init(SceneObject, platform.Audio, clips);
        }

        TextStyle.IconLookup = index => Res.Sprites.Find(TextStyle.IconName(index));
        Res.Init(platform.AssetsFolder + "/", false, "0", this, ResServicesFactory.Create(platform));
        Res.Assets.LoadSettings("resources_common", OnCatalogueLoaded);
    }

    protected override void Update() => Game.Update(Time.DeltaTime);

    protected override void OnDestroy()
    {
        AppPlatform.Current?.OnPauseListeners.Remove(OnApplicationPause);
        AppPlatform.Current?.OnQuitListeners.Remove(OnApplicationQuit);
        Res.OnFatalErrorListeners.Remove(OnFatalError);
    }

    private void OnApplicationPause(bool paused)
    {
        if (!Started)
        {
            return;
        }

        if (paused)
        {
            Game.Saver.StopWatch();
            Game.Saver.Save();
        }
        else
        {
            Game.Saver.StartWatch();
            Game.Statistics.TrackFocusReturn();
        }
    }

    private void OnApplicationQuit()
    {
        if (!Started)
        {
            return;
        }

        // A close while paused comes after the pause's save; what changed since (lives recover while the window
        // is in the background) is written now.
        if (Game.Saver.Watching)
        {
            Game.Saver.StopWatch();
        }

        Game.Saver.Save();
    }

    private void OnCatalogueLoaded()
    {
        Game.FirstLoader.OnCompleteListeners.Add(OnFirstLoaderComplete);
        Game.FirstLoader.Start(FirstLocationId);
    }

    private void OnFirstLoaderComplete()
    {
        Game.FirstLoader.OnCompleteListeners.Remove(OnFirstLoaderComplete);
        Started = true;
        Game.Player.IncSessionNum();
        Game.Statistics.TrackStartSession();
        Game.Start();
        Log.Message($"The game has started (session {Game.Player.SessionNum.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        Game.Locations.Goto(Game.FirstLoader.NextLocationId);
    }

    private static void OnFatalError(string message)
    {
        Log.Error($"The game cannot start: {message}");
        AppPlatform.Current?.App.Quit();
    }

    private static string ReadTimeServerHost(AppPlatform platform)
    {
        var text = platform.Files.ReadAssetText(ApplicationSettingsPath);
        if (text == null)
        {
            return string.Empty;
        }

        return JNode.TryParse(text, out var node, out _) ? node["TimeServerHost"].AsString() : string.Empty;
    }
}
