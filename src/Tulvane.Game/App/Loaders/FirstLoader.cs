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
/// the scene, so nothing else is read or unpacked before its frame is drawn. <see cref="OnCompleteListeners"/> is
/// raised once, after the load screen has shown the full bar.
/// </summary>
public sealed class FirstLoader
{
    public LoadScreen? LoadScreen { get; private set; }

    public ZorvTween? ProgressUpdater { get; private set; }

    public float Progress { get; private set; }

    public PlayerLoader PlayerLoader { get; } = new();

    public SettingsLoader SettingsLoader { get; } = new();

    public NextLocationLoader NextLocationLoader { get; } = new();

    public LocationId NextLocationId { get; private set; }

    public ListenerList OnCompleteListeners { get; } = new();

    private readonly Action _onLoadScreenShown;

    public FirstLoader() => _onLoadScreenShown = OnLoadScreenShown;

    public void Start(LocationId nextLocationId = LocationId.None)
    {
        NextLocationId = nextLocationId;
        var loadScreen = (LoadScreen)Game.Locations.FindOrCreate(LocationId.LoadScreen);
        LoadScreen = loadScreen;
        loadScreen.CheckCreated();
        ProgressUpdater = ZorvTween.Create(ZorvTweenGroup.Default);
        ProgressUpdater.DoEvery(UpdateProgress, 0.2f);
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
        SettingsLoader.Start(OnSettingsLoaded);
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
        if (LoadScreen == null)
        {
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
