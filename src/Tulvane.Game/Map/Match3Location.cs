using Tulvane.App;
using Tulvane.Economy.Currencies;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Scene;
using Tulvane.Map.Match3;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Preloading;
using Tulvane.Match3.Levels.Tools;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Settings;
using Tulvane.Match3.Model.Settings;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Ui.Match3;
using MatchGame = Tulvane.Match3.Rules.Session.Match3Game;
using Task = Tulvane.Match3.Rules.Tasks.Task;

using Tulvane.Map.Locations;

namespace Tulvane.Map;

/// <summary>
/// The location that hosts one match-3 level at a time. It loads in two phases (the match-3 files with the level
/// file, then the scene template, the background, the panels and the level's own resources), builds its scene from
/// the template "Match3Game" (the level entry, the level host, the game-side main bridge and the field view), starts
/// the level when it is added to the scene (a life is taken there) and lets the player act once its panels have
/// appeared. It settles every level with the lives, the levels and the statistics: a win gives the life back and a
/// first win completes the level, a give-up (<see cref="OnLevelLose"/>) spends it; when the level host completes it
/// plays the level again or goes back to the map. A level whose file cannot be read is not started: the location
/// logs it and goes back to the map, so no life is taken and the pointer is not left locked.
/// </summary>
public sealed class Match3Location : Location
{
    /// <summary>The camera's half height while the location is shown, in world units.</summary>
    public const float CameraSize = 3.25f;

    /// <summary>The goal icon of the coins a level not won before pays in its bonus phase.</summary>
    public const string CoinIcon = "level_task_icon_diamonds";

    /// <summary>The match-3 files of the first load phase, before the level's own file.</summary>
    public static readonly IReadOnlyList<string> FirstPhaseIds = new[]
    {
        "match3_tutorials", "match3_tutorials_texts", Match3BaseResources.FileName, "match3_settings", FieldViewSettings.FileName, LevelFileReader.DefaultLevelId,
    };

    private readonly Action _onFirstPhaseLoaded;
    private readonly Action _onPanelsAppeared;
    private readonly Action _onExitClick;
    private readonly Action _onSoundsChange;
    private readonly Action<Transform?> _onBoosterSelectionChange;
    private List<string>? _levelResources;

    public Match3Location()
        : base(LocationId.Match3, "Match3Game", "kv27_music_match3")
    {
        Panels = new Match3Panels(() => Data.LevelNumber);
        Shadow = new Match3Shadow(Panels);
        _onBoosterSelectionChange = OnBoosterSelectionChange;
        Panels.Boosters.OnSelectionChangeListeners.Add(_onBoosterSelectionChange);
        Preloader = new Match3Preloader(new Match3ViewResources());
        _onFirstPhaseLoaded = OnFirstPhaseLoaded;
        _onPanelsAppeared = OnPanelsAppeared;
        _onExitClick = OnExitClick;
        _onSoundsChange = OnSoundsChange;
    }

    /// <summary>The camera size found when the location entered the scene, restored when it leaves.</summary>
    public float CameraOldSize { get; private set; }

    /// <summary>The batch of the first load phase while it runs.</summary>
    public ResLoader? Loader { get; private set; }

    public Match3Preloader Preloader { get; }

    /// <summary>The replay to play when the level is played next; handed to the host and forgotten then.</summary>
    public ReplayData? ReplayData { get; private set; }

    /// <summary>The level host, found on the scene object when it is created (or set by whoever builds the scene).</summary>
    public MatchGame? Match3Game { get; set; }

    /// <summary>The level entry, found with the host.</summary>
    public Match3Controller? Match3Controller { get; set; }

    /// <summary>The coin icons of a level not won before, which pays coins in its bonus phase.</summary>
    public Match3CoinsSettings? CoinsSettings { get; set; } = new() { CoinIconBig = CoinIcon, CoinIconSmall = CoinIcon };

    public Match3Bg Bg { get; } = new();

    public Match3Panels Panels { get; }

    /// <summary>The shadow that dims the panels while a booster is chosen, following the boosters panel's selection.</summary>
    public Match3Shadow Shadow { get; }

    public Match3LocationData Data { get; } = new();

    /// <summary>The level of the last load could not be read: the location goes back to the map instead of playing it.</summary>
    public bool LevelUnreadable { get; private set; }

    /// <summary>The game data of the level to play (the main bridge's <c>CreateGameData</c>).</summary>
    public Match3GameData CreateGameData()
    {
        var number = Data.LevelNumber;
        return new Match3GameData
        {
            FromEditor = false,
            LevelNumber = number,
            NumLevelsCompleted = Game.Levels.NumCompleted,
            Match3Level = Game.Levels.GetLevelData(number),
            PrematchBoosters = Data.PrestartBoosters,
            CoinsSettings = Game.Levels.IsLevelWon(number) ? null : CoinsSettings,
        };
    }

    /// <summary>The level has started: it holds a life, counts as an attempt and is reported.</summary>
    public void OnLevelStart()
    {
        var number = Data.LevelNumber;
        if (Game.Lives.IsOccupied)
        {
            Log.Error("Match3Location: a life is still in use at the level's start; the level keeps it");
        }
        else
        {
            Game.Lives.Occupy();
        }

        Game.Levels.TryIncOrResetAttempts(number);
        Game.Statistics.TrackStartLevel(Data);
    }

    /// <summary>
    /// The level is won: the life comes back; a first win completes the level and gives the win reward (the gems
    /// of a level, the diamonds earned in it and the level's own reward, merged); the win is reported.
    /// </summary>
    public void OnLevelWin(int stars, int score, int extraDiamonds)
    {
        var number = Data.LevelNumber;
        SettleLife(spend: false);
        var levelUp = !Game.Levels.IsLevelWon(number);
        if (levelUp)
        {
            Game.Levels.SetNumCompleted(number);
            var reward = CreateWinReward(number, extraDiamonds);
            Game.Statistics.TrackRewardBeforeTake("WinLevel", reward);
            reward.Take();
        }

        Game.Statistics.TrackWinLevel(Data, levelUp);
    }

    /// <summary>The reward of a first win: <see cref="GemsManager.GemsForEachLevel"/> gems, the extra diamonds when above 0, then the level's own reward merged in.</summary>
    public static Reward CreateWinReward(int levelNumber, int extraDiamonds)
    {
        var reward = new Reward();
        reward.Merge(new RewardGems(GemsManager.GemsForEachLevel));
        if (extraDiamonds > 0)
        {
            reward.Merge(new RewardDiamonds(extraDiamonds));
        }

        if (Game.Levels.FindReward(levelNumber) is { } own)
        {
            reward.Merge(own);
        }

        return reward;
    }

    /// <summary>The player gave up (a lose popup or the exit popup): the life in use is spent and the loss is reported with the running level's goals.</summary>
    public void OnLevelLose()
    {
        SettleLife(spend: true);
        var data = Match3Game?.Data ?? CreateReportData();
        Game.Statistics.TrackLoseLevel(Data, CurrentTasks(data));
    }

    /// <summary>
    /// The level host has completed: a developers' restart gives the life in use back (when one is in use) and plays
    /// again, a replay plays again with the life already settled by the give-up, anything else leaves for the map.
    /// </summary>
    public void OnLevelComplete(Match3GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        switch (data.FinishType)
        {
            case LevelFinishResult.REPLAY_CHEAT:
                // The restart may come after the life was settled (a restart from a lose popup): only a life in use goes back.
                if (Game.Lives.IsOccupied)
                {
                    Game.Lives.ReturnOccupied();
                }

                Game.Locations.Goto(this);
                return;
            case LevelFinishResult.REPLAY:
                Game.Locations.Goto(this);
                return;
            default:
                Game.Locations.Goto(LocationId.Kv27);
                return;
        }
    }

    public void CheatWinLevel() => Match3Game?.CheatWinLevel();

    public void CheatWinByStep() => Match3Game?.CheatWinByStep();

    public void CheatLoseLevel(LosingType losingType) => Match3Game?.CheatLoseLevel(losingType);

    /// <summary>The replay string of the running level (its replay XML, gzip, Base64); null after a logged error when no level is hosted.</summary>
    public string? CheatGetReplay()
    {
        if (Match3Game is not { Initialized: true } host)
        {
            Log.Error("Cannot get replay: no match-3 level is hosted");
            return null;
        }

        return ReplayStrings.Pack(host.GetReplay());
    }

    /// <summary>
    /// Plays a replay string: a string that does not decode (or is longer than
    /// <see cref="ReplayStrings.MaxDecompressedBytes"/> characters) logs "Cannot decode replay string", one that does
    /// not hold a playable replay logs "Cannot parse replay", and nothing changes. Otherwise the replay is kept as
    /// pending and its level is played: restarted here when this location is shown, else gone to.
    /// </summary>
    public void CheatPlayReplay(string? replayString)
    {
        if (replayString is { Length: > ReplayStrings.MaxDecompressedBytes })
        {
            Log.Error($"Cannot decode replay string: it is longer than {ReplayStrings.MaxDecompressedBytes} characters");
            return;
        }

        var replay = ReplayStrings.Unpack(replayString);
        if (replay is null)
        {
            return;
        }

        ReplayData = replay;
        if (Game.Locations.Current == this)
        {
            CheatChangeLevel(replay.LevelNumber);
            return;
        }

        Data.SetLevel(replay.LevelNumber);
        Game.Locations.Goto(this);
    }

    /// <summary>Plays another level at once: the host restarts, which comes back here through <see cref="OnLevelComplete"/> and loads and plays that level.</summary>
    public void CheatChangeLevel(int nextLevel)
    {
        Data.SetLevel(nextLevel);
        if (Match3Game is { Initialized: true, Data: not null } host)
        {
            // The next level's file is not loaded yet: its game data is made when the location plays it after the
            // restart, not here, where reading it would fail.
            host.CheatRestartMatch3();
            return;
        }

        Game.Locations.Goto(this);
    }

    /// <summary>First phase: the match-3 files and the level's file; the second phase starts when they are in.</summary>
    public override void Load()
    {
        LoadedForShowing = false;
        LevelUnreadable = false;
        Loader?.Kill();
        var loader = ResLoader.Create();
        Loader = loader;
        loader.Add(FirstPhaseIds);
        loader.Add(Game.Levels.GetLevelFileName(Data.LevelNumber));
        loader.Load(_onFirstPhaseLoaded);
    }

    /// <summary>The template, the background, the panels, the level's resources (while the preloader holds the level), the shadow.</summary>
    public override IEnumerable<string> GetIdsToLoad()
    {
        foreach (var id in base.GetIdsToLoad())
        {
            yield return id;
        }

        foreach (var id in Bg.GetIdsToLoad())
        {
            yield return id;
        }

        foreach (var id in Panels.GetIdsToLoad())
        {
            yield return id;
        }

        if (_levelResources != null)
        {
            foreach (var id in _levelResources)
            {
                yield return id;
            }
        }

        foreach (var id in Shadow.GetIdsToLoad())
        {
            yield return id;
        }
    }

    public override void StopLoading()
    {
        Preloader.Clear();
        _levelResources = null;
        base.StopLoading();
    }

    /// <summary>Reports the second phase only: 0 while the match-3 files load.</summary>
    public override float GetLoadingProgress() => Loader != null ? 0f : base.GetLoadingProgress();

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        Shadow.Parent = root.Transform;
        Match3Game = root.GetComponentInChildren<MatchGame>(true) ?? Match3Game;
        Match3Controller = root.GetComponentInChildren<Match3Controller>(true) ?? Match3Controller;
        if (Match3Game is { } host)
        {
            host.View ??= root.GetComponentInChildren<FieldView>(true);
            if (Match3Controller is { } controller)
            {
                controller.Game ??= host;
            }
        }
    }

    /// <summary>The fall-animation tuning panel of a development build while a level is in the scene, hidden until F9; otherwise null.</summary>
    public AnimationSettingsPanel? TuningPanel { get; private set; }

    public override void AddToScene()
    {
        if (LevelUnreadable)
        {
            // Nothing of the level is shown: the switch goes on to the map as soon as this one has finished.
            LoadedForShowing = false;
            Game.Locations.Goto(LocationId.Kv27);
            return;
        }

        base.AddToScene();
        if (Match3Game is { } host && Match3Controller is { } controller)
        {
            host.Replay = ReplayData;
            ReplayData = null;
            controller.Play();
        }
        else
        {
            Log.Error("Match3Location: the template \"Match3Game\" holds no level host and entry; no level is played");
        }

        if (Game.Interfaces.Camera is { } camera)
        {
            CameraOldSize = camera.Size;
            camera.Size = CameraSize;
            camera.ClearsBackground = true;
        }

        if (GameObject != null)
        {
            Bg.Show(GameObject.Transform);

            // The panels exist, hidden, from here on, so the board is fitted beside them before they slide in.
            Panels.Prepare();
            var fit = GameObject.GetComponent<Match3ScreenFit>() ?? GameObject.AddComponent<Match3ScreenFit>();
            fit.Location = this;
            fit.Invalidate();
        }

        // The designers tune the chips' fall on a running level in a development build (F9 shows the panel).
        if (AppPlatform.Current?.App.IsDevelopmentBuild == true && Game.Interfaces.PanelsTransform is { } panels)
        {
            TuningPanel = AnimationSettingsPanel.Create(panels.SceneObject, false);
        }
    }

    public override void Start()
    {
        if (LevelUnreadable)
        {
            return;
        }

        Panels.Boosters.LevelNumber = Data.LevelNumber;
        Panels.OnAppearCompleteListeners.Add(_onPanelsAppeared);
        Panels.SetAutoHideByPopups(true);
        Panels.OpenUnderPopups();
        Panels.Options.OnExitClickListeners.Add(_onExitClick);
        Game.Sounds.OnChangeListeners.Add(_onSoundsChange);
        Game.Statistics.Match3.Clear();
    }

    public override void Stop()
    {
        Panels.OnAppearCompleteListeners.Remove(_onPanelsAppeared);
        Panels.Options.OnExitClickListeners.Remove(_onExitClick);
        Game.Sounds.OnChangeListeners.Remove(_onSoundsChange);
    }

    public override void RemoveFromScene()
    {
        base.RemoveFromScene();
        if (LevelUnreadable)
        {
            return;
        }

        if (Game.Interfaces.Camera is { } camera)
        {
            camera.Size = CameraOldSize;
            camera.ClearsBackground = false;
        }

        TuningPanel?.SceneObject.Destroy();
        TuningPanel = null;

        // A level left with a booster still chosen gives the panels and the button back before they close.
        Shadow.Clear();
        Panels.CloseFast();
    }

    private void OnFirstPhaseLoaded()
    {
        Loader?.Kill();
        Loader = null;
        var number = Data.LevelNumber;
        Match3LevelData? level;
        List<string>? resources = null;
        try
        {
            // The match-3 files every level needs are checked here, before the level holds a life.
            FieldViewSettings.Instance.Init();
            FieldViewSettings.Instance.CheckRequiredViews();
            new FieldSettings(static id => Res.TextFiles.Find(id)).Init();
            level = Game.Levels.GetLevelData(number);
            if (level != null)
            {
                Preloader.Init(level, CoinsSettings);
                resources = Preloader.GetResourcesToLoad().ToList();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or InvalidDataException or LevelReadException)
        {
            Log.Error($"Match3Location: {e.Message}");
            level = null;
        }

        if (level == null)
        {
            // Caught before the level starts, so no life is taken: the switch shows nothing of it and goes on to the map.
            Log.Error($"Match3Location: the level \"{Game.Levels.GetLevelFileName(number)}\" (level {number}) cannot be read; back to the map");
            Preloader.Clear();
            LevelUnreadable = true;
            LoadedForShowing = true;
            OnLoadCompleteListeners.Raise();
            return;
        }

        _levelResources = resources;
        if (Game.Sounds.EnabledPreloading && !Game.Levels.GetSoundsPreloaded(number))
        {
            Game.Levels.SetSoundsPreloaded(number, true);
            Game.Sounds.Preload(Preloader.GetSoundsToPreload().ToList());
        }

        LoadResources();
    }

    private void OnPanelsAppeared()
    {
        Panels.OnAppearCompleteListeners.Remove(_onPanelsAppeared);
        if (Match3Game is { Initialized: true } host)
        {
            host.StartGame();
        }
    }

    private void OnExitClick() => Match3Game?.TryExitGame();

    // The chosen booster's button is lifted above the shadow; none chosen lets the shadow go.
    private void OnBoosterSelectionChange(Transform? button)
    {
        if (button != null)
        {
            Shadow.Show(button);
        }
        else
        {
            Shadow.Hide();
        }
    }

    // Sounds switched on during a level preload that level's sounds once.
    private void OnSoundsChange()
    {
        var number = Data.LevelNumber;
        if (!Game.Sounds.EnabledPreloading || Game.Levels.GetSoundsPreloaded(number) || Game.Levels.GetLevelData(number) is not { } level)
        {
            return;
        }

        Game.Levels.SetSoundsPreloaded(number, true);
        Preloader.Init(level, CoinsSettings);
        Game.Sounds.Preload(Preloader.GetSoundsToPreload().ToList());
        Preloader.Clear();
    }

    // Gives back or spends the life the level holds. A level that settles without one (its start went unheard)
    // is a bookkeeping fault that must not end the game: it is logged and no life moves.
    private static void SettleLife(bool spend)
    {
        if (!Game.Lives.IsOccupied)
        {
            Log.Error("Match3Location: the level ends without a life in use; no life is settled");
        }
        else if (spend)
        {
            Game.Lives.SpendOccupied();
        }
        else
        {
            Game.Lives.ReturnOccupied();
        }
    }

    private Match3GameData CreateReportData() => new() { LevelNumber = Data.LevelNumber };

    // The running field's goals as they stand; the game data's copy when no level is hosted.
    private IReadOnlyList<Task> CurrentTasks(Match3GameData data) => Match3Game?.Logic?.Field.FieldTasks.AllTasks ?? data.Tasks;
}
