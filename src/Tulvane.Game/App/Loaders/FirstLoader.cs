using Tulvane.Online.Statistics;
using Tulvane.App.Settings;
using Tulvane.Economy.Timestamps;
using Tulvane.Engine.Core;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Online;
using Tulvane.Online.Server;
using Tulvane.Tween;

namespace Tulvane.App.Loaders;

/// <summary>
/// Runs once at start-up behind the load screen: the settings step, the server connections, the player
/// step, the first location's load, and finally the full bar. The settings step starts once the load screen is in
/// the scene, so nothing else is read or unpacked before its frame is drawn; a load screen that has not appeared
/// within <see cref="LoadScreenWait"/> is logged as a warning and the loading goes on without it. Until the first
/// location has loaded nothing moves on the screen but the bar, so pictures go up to the GPU
/// <see cref="LoadingUploadBytesPerFrame"/> a frame instead of the frame loop's smaller share. <see cref="OnCompleteListeners"/> is raised once, after the load
/// screen has shown the full bar (at once when there is no bar to fill).
/// </summary>
public sealed class FirstLoader
{
    /// <summary>How long the loading waits for the load screen's first appearance, in seconds of the frame clock.</summary>
    public const float LoadScreenWait = 5f;

    /// <summary>The pictures' upload share of a frame while the load screen is up: 8 MiB, about four of the frame loop's shares.</summary>
    public const long LoadingUploadBytesPerFrame = 8L * 1024 * 1024;

    public LoadScreen? LoadScreen { get; private set; }

    public ZorvTween? ProgressUpdater { get; private set; }

    public float Progress { get; private set; }

    public PlayerLoader PlayerLoader { get; } = new();

    public SettingsLoader SettingsLoader { get; } = new();

    public NextLocationLoader NextLocationLoader { get; } = new();

    public LocationId NextLocationId { get; private set; }

    public ListenerList OnCompleteListeners { get; } = new();

    private readonly Action _onLoadScreenShown;
    private readonly Action _onLoadScreenLate;
    private ZorvTween? _loadScreenWait;
    private long _uploadBytesPerFrame;

    public FirstLoader()
    {
        _onLoadScreenShown = OnLoadScreenShown;
        _onLoadScreenLate = OnLoadScreenLate;
    }

    public void Start(LocationId nextLocationId = LocationId.None)
    {
        NextLocationId = nextLocationId;
        var loadScreen = (LoadScreen)Game.Locations.FindOrCreate(LocationId.LoadScreen);
        LoadScreen = loadScreen;
        loadScreen.CheckCreated();
        ProgressUpdater = ZorvTween.Create(ZorvTweenGroup.Default);
        ProgressUpdater.DoEvery(UpdateProgress, 0.2f);
        RaiseUploadShare();
        _loadScreenWait = ZorvTween.Create(ZorvTweenGroup.Default);
        _loadScreenWait.DoAfter(_onLoadScreenLate, LoadScreenWait);
        loadScreen.OnShownListeners.Add(_onLoadScreenShown);
        if (loadScreen.Created)
        {
            Game.Locations.StartFromCreatedLoadScreen(loadScreen);
        }
        else
        {
            Game.Locations.Goto(loadScreen);
        }
    }

    public float CalcProgress()
    {
        if (!SettingsLoader.Completed)
        {
            return SettingsLoader.CalcProgress() * 0.2f;
        }

        if (!NextLocationLoader.Completed)
        {
            return NextLocationLoader.CalcProgress() * 0.75f;
        }

        return 0.95f;
    }

    /// <summary>Moves the bar forward only: a lower computed value is ignored.</summary>
    public void UpdateProgress()
    {
        var progress = CalcProgress();
        if (progress > Progress)
        {
            Progress = progress;
            LoadScreen?.GotoProgress(progress);
        }
    }

    public void Complete() => OnCompleteListeners.Raise();

    private void OnLoadScreenShown()
    {
        LoadScreen?.OnShownListeners.Remove(_onLoadScreenShown);
        _loadScreenWait?.Kill();
        _loadScreenWait = null;
        SettingsLoader.Start(OnSettingsLoaded);
    }

    private void OnLoadScreenLate()
    {
        Log.Warning($"FirstLoader: the load screen has not appeared in {LoadScreenWait:0} s; the game loads without waiting for it");
        OnLoadScreenShown();
    }

    private void RaiseUploadShare()
    {
        if (AppPlatform.Current?.Uploads is { } uploads && _uploadBytesPerFrame == 0)
        {
            _uploadBytesPerFrame = uploads.BytesPerFrame;
            uploads.BytesPerFrame = Math.Max(uploads.BytesPerFrame, LoadingUploadBytesPerFrame);
        }
    }

    private void RestoreUploadShare()
    {
        if (AppPlatform.Current?.Uploads is { } uploads && _uploadBytesPerFrame > 0)
        {
            uploads.BytesPerFrame = _uploadBytesPerFrame;
            _uploadBytesPerFrame = 0;
        }
    }

    private void OnSettingsLoaded()
    {
        var config = Game.AppConfig;
        var servers = AppPlatform.Current?.Servers ?? ServerDeployment.None;
        var gameServer = ServerDeployment.Resolve(config.GameServerPath, servers.GameServer, "game server");
        GameServerConnection.Init(gameServer, namedByDeployment: servers.GameServer.IsSet);

        ZorvStatistics.InitServerConnection(ServerDeployment.Resolve(config.StatisticsServerPath, servers.StatisticsServer, "statistics server"));
        PlayerLoader.Start(LoadNextLocation);
    }

    private void LoadNextLocation()
    {
        if (NextLocationId == LocationId.None)
        {
            NextLocationId = Game.Timestamps.Has(TimestampId.IntroCartoon) ? LocationId.Kv27 : LocationId.IntroCartoon;
        }

        NextLocationLoader.Init(Game.Locations.FindOrCreate(NextLocationId));
        NextLocationLoader.Start(ShowCompleteEffect);
    }

    private void ShowCompleteEffect()
    {
        ProgressUpdater?.Kill();
        ProgressUpdater = null;
        Progress = 1f;
        RestoreUploadShare();
        if (LoadScreen?.Bar == null)
        {
            // No bar to fill: a load screen that never appeared, or one without its bar (logged when it was made).
            LoadScreen = null;
            Complete();
            return;
        }

        LoadScreen.OnCompleteListeners.Add(OnLoadScreenFilled);
        LoadScreen.GotoProgress(1f);
    }

    private void OnLoadScreenFilled()
    {
        LoadScreen!.OnCompleteListeners.Remove(OnLoadScreenFilled);
        LoadScreen = null;
        Complete();
    }
}
