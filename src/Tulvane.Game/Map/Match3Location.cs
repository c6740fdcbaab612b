using Tulvane.App;
using Tulvane.Economy.Currencies;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.Rules.Session;
using Tulvane.Ui;
using MatchGame = Tulvane.Match3.Rules.Session.Match3Game;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Map;

/// <summary>
/// The location that hosts one match-3 level: it keeps the level to play (<see cref="Data"/>) and the match-3
/// panels, answers the game-side main bridge (the level's game data, start, win and completion), settles the
/// level with the lives, the levels and the statistics, and packs and plays the developers' replay strings.
/// When its scene is added it finds the level entry and host on its scene object, hands the host a pending
/// replay and plays the level; the host is started once the location is shown. Without a level host (the
/// template holds none yet) it shows the template "Match3Game" only, and every operation on the host is a
/// logged no-op.
/// </summary>
public sealed class Match3Location : Location
{
    private bool _levelPlaying;

    public Match3Location()
        : base(LocationId.Match3, "Match3Game", "kv27_music_match3")
    {
        Panels = new Match3Panels(() => Data.LevelNumber);
    }

    public Match3LocationData Data { get; } = new();

    /// <summary>The coin icons of a level not won before, which pays coins in its bonus phase; null pays none.</summary>
    public Match3CoinsSettings? CoinsSettings { get; set; }

    public Match3Panels Panels { get; }

    /// <summary>The level host, found on the scene object when the scene is added (or set by whoever builds the scene).</summary>
    public MatchGame? Match3Game { get; set; }

    /// <summary>The level entry, found with the host.</summary>
    public Match3Controller? Controller { get; set; }

    /// <summary>The replay to play when the level is played next; handed to the host and forgotten then.</summary>
    public ReplayData? ReplayData { get; private set; }

    /// <summary>The game data of the level to play (the main bridge's <c>CreateGameData</c>).</summary>
    public Match3GameData CreateGameData()
    {
        var number = Data.LevelNumber;
        return new Match3GameData
        {
            FromEditor = false,
            LevelNumber = number,
            PrematchBoosters = Data.PrematchBoosters,
            NumLevelsCompleted = Game.Levels.NumCompleted,
            Match3Level = Game.Levels.GetLevelData(number),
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
        Game.Statistics.TrackStartLevel(number);
    }

    /// <summary>
    /// The level is won: the life comes back; a first win completes the level and gives the win reward (the gems
    /// of a level, the diamonds earned in it and the level's own reward, merged); the win is reported.
    /// </summary>
    public void OnLevelWin(int stars, int score, int extraDiamonds)
    {
        var number = Data.LevelNumber;
        SettleLife(spend: false);
        if (!Game.Levels.IsLevelWon(number))
        {
            Game.Levels.SetNumCompleted(number);
            CreateWinReward(number, extraDiamonds).Take();
        }

        Game.Statistics.TrackWinLevel(number, stars, score);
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

    /// <summary>
    /// The level host has completed: a developers' restart gives the life back and plays again, a restart from the
    /// lose popup plays again, anything else leaves for the map. A lost or abandoned level spends its life and is
    /// reported with its goals.
    /// </summary>
    public void OnLevelComplete(Match3GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _levelPlaying = false;
        switch (data.FinishType)
        {
            case LevelFinishResult.REPLAY_CHEAT:
                SettleLife(spend: false);
                Game.Locations.Goto(this);
                return;
            case LevelFinishResult.REPLAY:
                SettleLife(spend: true);
                Game.Locations.Goto(this);
                return;
            case LevelFinishResult.LOSE:
                SettleLife(spend: true);
                Game.Statistics.TrackLoseLevel(data, CurrentTasks(data));
                break;
            case LevelFinishResult.QUIT:
            case LevelFinishResult.QUIT_BEFORE_TURN:
                SettleLife(spend: true);
                Game.Statistics.TrackExitLevel(data, CurrentTasks(data));
                break;
        }

        Game.Locations.Goto(LocationId.Kv27);
    }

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
    /// Plays a replay string: a string that does not decode logs "Cannot decode replay string", one that does not
    /// hold a playable replay logs "Cannot parse replay", and nothing changes. Otherwise the replay is kept as
    /// pending and its level is played: restarted here when this location is shown, else gone to.
    /// </summary>
    public void CheatPlayReplay(string? replayString)
    {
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

    /// <summary>Plays another level at once: the host gets that level's data and restarts, which comes back here through <see cref="OnLevelComplete"/>.</summary>
    public void CheatChangeLevel(int nextLevel)
    {
        Data.SetLevel(nextLevel);
        if (Match3Game is { Initialized: true, Data: not null } host)
        {
            host.SetData(CreateGameData());
            host.CheatRestartMatch3();
            return;
        }

        Game.Locations.Goto(this);
    }

    public override void AddToScene()
    {
        base.AddToScene();
        Panels.Show();
        FindLevelHost();
        if (Match3Game is not { } host || Controller is not { } controller)
        {
            return;
        }

        var number = Data.LevelNumber;
        if (Game.Levels.GetLevelData(number) is null)
        {
            Log.Error($"Match3Location: level {number} cannot be played; back to the map");
            Game.Locations.Goto(LocationId.Kv27);
            return;
        }

        controller.Game ??= host;
        host.Replay = ReplayData;
        ReplayData = null;
        controller.Play();
        _levelPlaying = true;
    }

    public override void Start()
    {
        base.Start();
        if (_levelPlaying && Match3Game is { Initialized: true } host)
        {
            host.StartGame();
        }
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

    // The running field's goals as they stand; the game data's copy when no level is hosted.
    private IReadOnlyList<Task> CurrentTasks(Match3GameData data) => Match3Game?.Logic?.Field.FieldTasks.AllTasks ?? data.Tasks;

    private void FindLevelHost()
    {
        if (GameObject is not { IsDestroyed: false } root)
        {
            return;
        }

        Match3Game = root.GetComponentInChildren<MatchGame>(true) ?? Match3Game;
        Controller = root.GetComponentInChildren<Match3Controller>(true) ?? Controller;
    }
}
