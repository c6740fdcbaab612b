using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Match3.Rules.Session;
using Tulvane.Online.Server;
using Tulvane.Ui;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups;

namespace Tulvane.Sim.GameBot;

/// <summary>
/// Plays the real game headless from a new player's first start, only through what a player touches (see
/// <see cref="PlayerHands"/>): it skips the intro comic by its button, starts the next level from the map, swaps
/// the level bot's choice by dragging across the cells, taps the win popup away, buys extra moves while the diamonds
/// last and otherwise gives up and replays, and waits for lives by moving the real-time clock on. Every
/// <see cref="RestartEvery"/> won levels it closes the game, boots it again from its data folder and compares the
/// restored state with the saved one. It acts only when the screen has stood still for a moment, checks the game's
/// invariants each time, and stops at the first fault.
/// </summary>
public sealed partial class GameBot : IDisposable
{
    /// <summary>Frames the screen must stand unchanged before the bot acts (the popups' clips and fades have run).</summary>
    public const int StableFrames = 30;

    /// <summary>Game seconds the game may spend without the bot being able to act before it counts as a hang.</summary>
    public const double HangSeconds = 180;

    /// <summary>Game seconds the bot waits for a button it wants to come within reach (shown, on the screen, uncovered).</summary>
    public const double TapWaitSeconds = 10;

    /// <summary>Frames a button must stand still at its place before the bot taps it.</summary>
    public const int StillFrames = 10;

    /// <summary>Taps and swaps in a row that leave the screen unchanged before the bot calls it a fault.</summary>
    public const int MaxActionsUnchanged = 10;

    /// <summary>Game seconds a level's win may play on (the bonus moves) before the bot taps to skip them.</summary>
    public const double LastBlastTapSeconds = 1;

    private readonly string _assets;
    private readonly string _data;
    private readonly ManualClock _clock;
    private readonly ServerDeployment? _servers;
    private readonly GameBotLog _log = new();
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private HeadlessGame _game;
    private PlayerHands _hands;
    private LevelBot? _levelBot;
    private Match3Game? _botHost;
    private string _signature = string.Empty;
    private int _stableFor;
    private int _actionsUnchanged;
    private int _tapBlockedFrames;
    private string _reachButton = string.Empty;
    private Vector2 _reachPoint;
    private int _reachStill;
    private int _idleFrames;
    private int _wonFrames;
    private int _lastDiamonds;
    private int _lastGems;
    private int _lastLives;
    private int _lastRestartAt;
    private int _frames;
    private bool _winCounted;
    private bool _done;
    private int _questsTriedAtGems = -1;
    private int _questRow;

    // Whether the game has its quests popup (the map's quests button opens it by name).
    private readonly bool _questsPopup = PopupByName.Find(BtnQuestsPanel.QuestsPopupName) is not null;
    private int _levels;

    /// <param name="assetsFolder">The shipped assets folder.</param>
    /// <param name="dataFolder">A fresh data folder for the new player (kept between the restarts).</param>
    /// <param name="seed">Picks the day the player starts on (and so every level's board) and the level bot's choices.</param>
    /// <param name="servers">A loopback game server to save to (every restart then removes the device file, so the game restores from the server) and a loopback statistics server to report to. Null: offline.</param>
    public GameBot(string assetsFolder, string dataFolder, int seed, ServerDeployment? servers = null)
    {
        _assets = assetsFolder;
        _data = dataFolder;
        _servers = servers;
        Seed = seed;
        Report.Seed = seed;
        _clock = new ManualClock(StartOf(dataFolder, ManualClock.DefaultStartUtc.AddDays(seed)));
        Log.AddSink(_log);
        _game = Boot();
        _hands = new PlayerHands(_game.Host);
    }

    /// <summary>The user-id key of the statistics in the bot's runs: a test key, never a deployment's.</summary>
    public const string StatisticsUserIdKey = "tulvane-bot-keys";

    public int Seed { get; }

    /// <summary>Won levels between two restarts of the game; 0 for none.</summary>
    public int RestartEvery { get; init; }

    public GameBotReport Report { get; } = new();

    /// <summary>Where every change of the screen is written as it happens; null for nowhere.</summary>
    public TextWriter? Trace { get; init; }

    /// <summary>Plays until <paramref name="levels"/> levels are completed and the map is back, or a fault stops it; the report says which.</summary>
    public GameBotReport Play(int levels)
    {
        Report.LevelsWanted = levels;
        var clock = Stopwatch.StartNew();
        try
        {
            if (!WaitForStart())
            {
                return Finish(clock);
            }

            _levels = levels;

            // A game resumed from a used data folder counts its restarts from the levels it had.
            _lastRestartAt = Game.Levels.NumCompleted;
            while (Report.Faults.Count == 0 && !_done)
            {
                StepOnce();
            }

            if (Report.Faults.Count == 0)
            {
                SettleStatistics();
            }
        }
        catch (Exception e)
        {
            Fault($"exception: {e}");
        }

        return Finish(clock);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _game.Dispose();
    }

    // Every boot (the first and each restart) draws the display's random choices (cloud fades, idle animations) from
    // a generator of the seed and the restart, so the frames of a run repeat.
    private HeadlessGame Boot()
    {
        var game = new HeadlessGame(_assets, _data, _clock, _servers);
        DisplayRandom.Source = new Random(unchecked((Seed * 7919) + Report.Restarts));
        return game;
    }

    // A used data folder goes on from its saved game: the clock starts a minute after that save, so time never runs
    // back for the player; a fresh folder starts on the seed's day.
    private static DateTime StartOf(string dataFolder, DateTime fresh)
    {
        var file = Path.Combine(dataFolder, Tulvane.Online.Saving.GameStateLocalStorage.SavingFileName);
        if (!File.Exists(file))
        {
            return fresh;
        }

        var map = Tulvane.Online.Saving.GameStateCrypto.Decode(Tulvane.Online.Saving.GameStateLocalStorage.DecompressString(File.ReadAllBytes(file)));
        var saved = map == null ? 0L : Tulvane.Util.DictUtils.ReadLong(map, Tulvane.Online.Saving.GameState.TimeKey);
        var after = DateTimeOffset.FromUnixTimeSeconds(Math.Max(0L, saved)).UtcDateTime.AddMinutes(1);
        return after > fresh ? after : fresh;
    }

    // Waits for the game's start-up (the catalogue, the saved game, the first loader).
    private bool WaitForStart()
    {
        var limit = Stopwatch.StartNew();
        while (!_game.Main.Started && limit.Elapsed < TimeSpan.FromMinutes(1))
        {
            Frame();
            if (CheckLog() || Report.Faults.Count > 0)
            {
                return false;
            }
        }

        if (!_game.Main.Started)
        {
            Fault("the game did not start within a minute");
            return false;
        }

        _lastDiamonds = Game.Diamonds.Count;
        _lastGems = Game.Gems.Count;
        _lastLives = Game.Lives.Count;
        return true;
    }

    // One frame of waiting, or one action once the screen has stood still.
    private void StepOnce()
    {
        var signature = PlayerReach.Screen(out var busy);
        _stableFor = signature == _signature ? _stableFor + 1 : 0;
        _actionsUnchanged = signature == _signature ? _actionsUnchanged : 0;
        if (Trace != null && signature != _signature)
        {
            Trace.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_frames,8} {_wall.Elapsed.TotalSeconds,7:0.0}s {signature}{(busy ? " (busy)" : string.Empty)}"));
        }

        _signature = signature;
        if (busy || _stableFor < StableFrames)
        {
            WaitFrame();
            return;
        }

        if (!CheckInvariants())
        {
            return;
        }

        if (Act())
        {
            // An action that leaves the screen as it was, again and again, is a button that does nothing.
            _idleFrames = 0;
            _stableFor = 0;
            if (++_actionsUnchanged > MaxActionsUnchanged)
            {
                Fault($"on {_signature}: {MaxActionsUnchanged} taps and swaps in a row changed nothing on the screen");
            }

            CheckLog();
        }
        else
        {
            WaitFrame();
        }
    }

    private void WaitFrame()
    {
        Frame();
        CheckLog();
        if (++_idleFrames > HangSeconds * 60)
        {
            Fault($"hang: nothing for the player to do for {HangSeconds} s (screen {_signature}, pointer locks {Game.Mouse.LocksCount}, popups counted open {Game.Popups.CountOpened})");
        }
    }

    private void Frame()
    {
        var reads = _game.Host.Loop.Queue.ReadsInFlight;
        var started = _wall.Elapsed;
        _game.Host.Step();
        if (Trace != null && (_wall.Elapsed - started).TotalSeconds > 1)
        {
            Trace.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {_frames} took {(_wall.Elapsed - started).TotalSeconds:0.0}s with {reads} reads in flight"));
        }

        _frames++;
        CountCurrencies();

        // The game asks to quit only when it cannot go on (its fatal-error path): the run ends there, failed.
        if (_game.App.IsQuitRequested)
        {
            CheckLog();
            Fault("the game asked to quit");
        }
    }
}
