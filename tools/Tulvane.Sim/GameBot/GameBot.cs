using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Map.Locations.Cartoons;
using Tulvane.Match3.Rules.Session;
using Tulvane.Online.Saving;
using Tulvane.Ui;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Quests;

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
public sealed class GameBot : IDisposable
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

    private const string SessionKey = "session_num";

    private readonly string _assets;
    private readonly string _data;
    private readonly ManualClock _clock;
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
    public GameBot(string assetsFolder, string dataFolder, int seed)
    {
        _assets = assetsFolder;
        _data = dataFolder;
        Seed = seed;
        Report.Seed = seed;
        _clock = new ManualClock(ManualClock.DefaultStartUtc.AddDays(seed));
        Log.AddSink(_log);
        _game = Boot();
        _hands = new PlayerHands(_game.Host);
    }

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
            while (Report.Faults.Count == 0 && !_done)
            {
                StepOnce();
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

    private GameBotReport Finish(Stopwatch clock)
    {
        Report.LevelsCompleted = Game.Levels.NumCompleted;
        Report.QuestsCompleted = Game.Quests.Settings.GetAll().Count(q => Game.Quests.Completed(q.Id));
        Report.ChaptersCompleted = Game.Chapters.Settings.GetAll().Count(c => Game.Chapters.Completed(c.Id));
        Report.Taps += _hands.Taps;
        Report.Swaps += _hands.Drags;
        Report.Frames = _frames;
        Report.Seconds = clock.Elapsed.TotalSeconds;
        if (!_questsPopup)
        {
            Report.Skipped.Add("quests: the game has no quests popup to buy them through yet");
        }

        return Report;
    }

    private HeadlessGame Boot() => new(_assets, _data, _clock);

    // Waits for the game's start-up (the catalogue, the saved game, the first loader).
    private bool WaitForStart()
    {
        var limit = Stopwatch.StartNew();
        while (!_game.Main.Started && limit.Elapsed < TimeSpan.FromMinutes(1))
        {
            Frame();
            if (CheckLog())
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
    }

    private bool Act()
    {
        var popup = PlayerReach.TopPopup();
        if (popup is not null)
        {
            return OnPopup(popup);
        }

        switch (Game.Locations.Current)
        {
            case IntroCartoon:
                return Tap(PlayerReach.ComicSkip);
            case Kv27:
                return OnMap();
            case Match3Location location when location.Match3Game is { } host:
                return OnLevel(host);
            default:
                return false;
        }
    }

    private bool OnMap()
    {
        if (Game.Levels.NumCompleted >= _levels)
        {
            // The last level is won and the map is back at rest: the run is over.
            _done = true;
            return true;
        }

        if (RestartEvery > 0 && Game.Levels.NumCompleted >= _lastRestartAt + RestartEvery)
        {
            _lastRestartAt = Game.Levels.NumCompleted;
            Restart();
            return true;
        }

        if (_questsPopup && Game.Gems.Count != _questsTriedAtGems && QuestAffordable())
        {
            // A quest the gems pay for: the player buys it at once, through the quests popup.
            if (!Tap(PlayerReach.MapQuests))
            {
                return false;
            }

            _questsTriedAtGems = Game.Gems.Count;
            return true;
        }

        if (Game.Lives.Count <= 0)
        {
            // No life left: the player waits for one to come back, on the real clock, not in frames.
            var seconds = Math.Max(1, Game.Lives.GetRecoverSecsLeft() + 1);
            Report.LifeWaits++;
            Report.SecondsWaitedForLives += seconds;
            _clock.Advance(seconds);
            Frame();
            return true;
        }

        _winCounted = false;
        return Tap(PlayerReach.MapPlay);
    }

    private bool OnLevel(Match3Game host)
    {
        var logic = host.Logic;
        if (logic is null)
        {
            return false;
        }

        if (logic.Won)
        {
            // The bonus moves play out; a player taps to skip them.
            if (++_wonFrames % (int)(LastBlastTapSeconds * 60) == 0)
            {
                _hands.Tap(_game.Host.World.ScreenSize / 2f);
                return true;
            }

            return false;
        }

        _wonFrames = 0;
        if (!host.IsIdle || logic.Lost)
        {
            return false;
        }

        if (!ReferenceEquals(host, _botHost) || _levelBot is null)
        {
            _botHost = host;
            _levelBot = new LevelBot(host, LevelBotKind.Hint, Seed);
        }

        if (_levelBot.ChooseMove() is not { } move)
        {
            Fault($"level {host.Data?.LevelNumber}: the calm field offers no move");
            return false;
        }

        var from = PlayerReach.CellPoint(host, move.From.I, move.From.J);
        var to = PlayerReach.CellPoint(host, move.To.I, move.To.J);
        var steps = logic.Field.Steps.CountLeft;
        _hands.Drag(from, to);
        if (host.IsIdle && logic.Field.Steps.CountLeft == steps)
        {
            Fault($"level {host.Data?.LevelNumber}: the drag {move.From} -> {move.To} from {from} to {to} started no turn");
        }

        return true;
    }

    private bool OnPopup(string popup)
    {
        var root = PlayerReach.FindShown(popup)!;
        switch (popup)
        {
            case LevelStartPopup.PopupName:
                return Tap(PlayerReach.PopupOk, root) && Count(() => Report.LevelsStarted++);
            case LevelWinPopup.PopupName:
                if (!_winCounted && Game.Locations.Match3.Match3Game?.Logic is { } won)
                {
                    _winCounted = true;
                    Report.Stars[Game.Locations.Match3.Data.LevelNumber] = won.Field.FieldScore.CountStars;
                }

                return TapDimmingLayer();
            case LevelLosePopup.PopupName:
                if (Game.Levels.Settings.BuyMoves.Price is { } price && price.CanSpend())
                {
                    return Tap(PlayerReach.BuyMoves, root) && Count(() => { Report.LevelsLost++; Report.MovesBought++; });
                }

                return Tap(PlayerReach.GiveUp, root) && Count(() => { Report.LevelsLost++; Report.GaveUp++; });
            case LevelLoseNoSwapPopup.PopupName:
                return Tap(PlayerReach.GiveUp, root) && Count(() => { Report.LevelsLost++; Report.GaveUp++; });
            case LevelReplayPopup.PopupName:
                return Game.Lives.Count > 0
                    ? Tap(PlayerReach.PopupOk, root) && Count(() => Report.LevelsStarted++)
                    : Tap(PlayerReach.PopupClose, root);
            case BtnQuestsPanel.QuestsPopupName:
                return OnQuestsPopup(root);
            case ChapterPopup.PopupName:
                // The chapter's card: whoever opened it closes it; the player watches.
                return false;
            default:
                // Another popup (a booster's introduction and the like): the player goes on by its own button.
                Report.OtherPopups.Add(popup);
                return PlayerReach.FindShown(root, PlayerReach.PopupOk) is not null ? Tap(PlayerReach.PopupOk, root)
                    : PlayerReach.FindShown(root, PlayerReach.PopupClose) is not null ? Tap(PlayerReach.PopupClose, root)
                    : TapDimmingLayer();
        }
    }

    // Counts what a tap did; true, so it chains after the tap.
    private bool Count(Action count)
    {
        count();
        _levelBot = null;
        return true;
    }

    private bool Tap(string button, Engine.Scene.SceneObject? inside = null)
    {
        if (PlayerReach.Reach(button, inside, out var point) is { } why)
        {
            // A button may still be sliding in or under a fading layer: the player waits, but not for ever.
            if (_tapBlockedFrames == 0)
            {
                Trace?.WriteLine($"{_frames,8} waiting: {why}");
            }

            if (++_tapBlockedFrames > TapWaitSeconds * 60)
            {
                Fault($"on {_signature}: {why} for {TapWaitSeconds} s");
            }

            return false;
        }

        // A player taps a button once it has stopped moving (a panel slides in before it listens).
        if (button != _reachButton || point != _reachPoint)
        {
            (_reachButton, _reachPoint, _reachStill) = (button, point, 0);
            return false;
        }

        if (++_reachStill < StillFrames)
        {
            return false;
        }

        Trace?.WriteLine($"{_frames,8} tap {button}");
        _tapBlockedFrames = 0;
        _reachButton = string.Empty;
        _hands.Tap(point);
        return true;
    }

    // A tap beside the popup, on its dimming layer.
    private bool TapDimmingLayer()
    {
        if (PlayerReach.ReachDimmingLayer() is { } why)
        {
            Fault($"on {_signature}: {why}");
            return false;
        }

        Trace?.WriteLine($"{_frames,8} tap the dimming layer");
        _hands.Tap(PlayerReach.DimmingLayerPoint);
        return true;
    }

    // Buys the first quest the gems pay for: the rows' buy buttons are tried in turn until one spends gems; without one
    // the popup is closed, not to be opened again before the gems change.
    private bool OnQuestsPopup(Engine.Scene.SceneObject root)
    {
        var rows = PlayerReach.FindAllShown(root, PlayerReach.QuestBuy);
        if (!QuestAffordable() || _questRow >= rows.Count)
        {
            _questRow = 0;
            _questsTriedAtGems = Game.Gems.Count;
            return Tap(PlayerReach.PopupClose, root);
        }

        var row = rows[_questRow++];
        if (PlayerReach.Reach(row, out var point) is { } why)
        {
            // A row scrolled out of the list's view: the next one is tried.
            Trace?.WriteLine($"{_frames,8} quest row {_questRow - 1}: {why}");
            return true;
        }

        Trace?.WriteLine($"{_frames,8} tap quest row {_questRow - 1}");
        _hands.Tap(point);
        return true;
    }

    // A quest not yet completed, started or ready to start, whose price the gems pay.
    private static bool QuestAffordable() =>
        Game.Quests.Settings.GetAll().Any(q => !Game.Quests.Completed(q.Id) && (Game.Quests.IsActive(q.Id) || q.IsAccessEnabled()) && q.Price?.CanSpend() == true);

    // The game at rest, waiting for the player: nothing holds the pointer, and every popup counted open is shown.
    private bool CheckInvariants()
    {
        if (Game.Mouse.LocksCount != 0)
        {
            Fault($"on {_signature}: the pointer stays locked ({Game.Mouse.LocksCount}) with the game at rest");
            return false;
        }

        var shown = PlayerReach.CountShownPopups();
        if (shown != Game.Popups.CountOpened)
        {
            Fault($"on {_signature}: {Game.Popups.CountOpened} popups are counted open and {shown} are shown");
            return false;
        }

        return !CheckLog();
    }

    // True (and a fault) when the game logged an error: shipped content must not cause any.
    private bool CheckLog()
    {
        var errors = _log.TakeErrors();
        foreach (var error in errors)
        {
            Fault("error in the log: " + error);
        }

        return errors.Count > 0;
    }

    private void CountCurrencies()
    {
        if (!_game.Main.Started)
        {
            return;
        }

        Count(Game.Diamonds.Count, ref _lastDiamonds, v => Report.DiamondsEarned += v, v => Report.DiamondsSpent += v);
        var gems = Game.Gems.Count;
        Count(gems, ref _lastGems, v => Report.GemsEarned += v, v =>
        {
            Report.GemsSpent += v;
            Report.QuestsBought++;
            _questRow = 0;
        });
        Count(Game.Lives.Count, ref _lastLives, _ => { }, v => Report.LivesSpent += v);
    }

    private static void Count(int now, ref int last, Action<int> earned, Action<int> spent)
    {
        if (now > last)
        {
            earned(now - last);
        }
        else if (now < last)
        {
            spent(last - now);
        }

        last = now;
    }

    // Closes the game as the window's close does, boots it again from the same data folder, and compares.
    private void Restart()
    {
        Report.Restarts++;
        Report.Taps += _hands.Taps;
        Report.Swaps += _hands.Drags;
        _game.Close();
        var saved = Snapshot(Game.Saver.LocalState.States);
        _game.Dispose();
        _levelBot = null;
        _botHost = null;
        _game = Boot();
        _hands = new PlayerHands(_game.Host);
        if (!WaitForStart())
        {
            return;
        }

        var parts = GameSavedParts.Create();
        foreach (var (key, text) in saved)
        {
            var states = parts[key].GetStates();
            if (key == SavedParts.Player && states is Dictionary<string, object?> player && player.TryGetValue(SessionKey, out var session))
            {
                // A boot is a new session: the one number the restored game moves on by itself.
                states = new Dictionary<string, object?>(player) { [SessionKey] = Convert.ToInt64(session, CultureInfo.InvariantCulture) - 1 };
            }

            var restored = GameJsonWriter.Write(states);
            if (restored != text)
            {
                Fault($"restart {Report.Restarts}: the restored \"{key}\" differs from the saved one:\n  saved    {text}\n  restored {restored}");
            }
        }
    }

    private static List<(string Key, string Text)> Snapshot(Dictionary<string, object?> states)
    {
        var snapshot = new List<(string, string)>();
        foreach (var key in SavedParts.SaveOrder)
        {
            snapshot.Add((key, GameJsonWriter.Write(states.GetValueOrDefault(key))));
        }

        return snapshot;
    }

    // The shown children of the interface's panels, bottom first, for a fault's context.
    private static string ShownPanels()
    {
        var panels = Game.Interfaces.PanelsTransform?.SceneObject;
        var names = new List<string>();
        for (var i = 0; panels is not null && i < panels.ChildCount; i++)
        {
            if (panels.GetChild(i) is { ActiveInHierarchy: true } child)
            {
                names.Add(child.Name);
            }
        }

        return string.Join(", ", names);
    }

    private void Fault(string message)
    {
        if (Report.Faults.Count == 0)
        {
            Report.Faults.Add(message + "\n  shown panels: " + ShownPanels() + "\n  last log lines:\n    " + string.Join("\n    ", _log.LastLines()));
            return;
        }

        Report.Faults.Add(message);
    }
}
