/*
 * Plays the rest of the game for a match-3 level through five nested sub-bridges, which write into
 * one call list and share the state of the outer object. A popup call is recorded, then answered
 * by script before it returns, or held until AnswerPopup. ClickBooster and CompleteTutorial drive
 * the level from outside by raising the listeners it has added. Score and step updates, plain
 * queries and some notifications, such as the tutorial's OnMatch, leave no entry in the list.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Rules.Bridges.Spy;

/// <summary>
/// A bridge that records every call of the match-3 core in order (<see cref="Calls"/>, "Bridge.OnLevelStart",
/// "UIBridge.LockMouse", …) and answers its popups by script: the tests read the sequence of a level's end, the
/// level bot plays behind it and clicks booster buttons through <see cref="ClickBooster"/>. The pointer lock works
/// as the game's does (this bridge holds at most one lock); <see cref="MouseLocks"/> counts it.
/// </summary>
public sealed class Match3BridgeSpy : IMatch3Bridge
{
    private readonly List<string> _calls = new();
    /// <summary>
    /// The answer callback of the held popup; null means that none is held. There is one slot, so a
    /// second held popup takes the place of the first.
    /// </summary>
    private Action<PopupAnswer>? _openPopup;

    public Match3BridgeSpy(Func<Match3GameData> createGameData)
    {
        // The nested constructors only store the reference to this object, so none of them uses it
        // before it is complete.
        CreateGameDataFunc = createGameData;
        UI = new SpyUI(this);
        Popups = new SpyPopups(this);
        BoostersSpy = new SpyBoosters(this);
        Statistics = new SpyStatistics(this);
        Tutorials = new SpyTutorials(this);
    }

    /// <summary>
    /// A live view of the list, not a copy: entries recorded later appear in it and ClearCalls
    /// empties it for whoever holds it.
    /// </summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Makes the game data of each level.</summary>
    public Func<Match3GameData> CreateGameDataFunc { get; set; }

    /// <summary>The timestamp the level's seed is folded from.</summary>
    public long Timestamp { get; set; }

    public bool Cheater { get; set; }

    /// <summary>
    /// Only Hold makes a difference here: with the other answers the win popup resumes at once.
    /// </summary>
    public PopupAnswer WinAnswer { get; set; } = PopupAnswer.Close;

    /// <summary>
    /// Continue returns to the game with bought moves, Restart replays, and Close agrees to the
    /// loss. The value is read when the popup opens, so changing it later does not affect a held
    /// popup.
    /// </summary>
    public PopupAnswer LoseAnswer { get; set; } = PopupAnswer.Close;

    /// <summary>
    /// Continue resumes the level; the other answers except Hold, Restart included, leave it.
    /// </summary>
    public PopupAnswer ExitAnswer { get; set; } = PopupAnswer.Close;

    /// <summary>The moves a bought-off loss gives.</summary>
    public int BuyMovesCount { get; set; } = 5;

    /// <summary>Whether a tutorial starts with the level (it completes on <see cref="CompleteTutorial"/>).</summary>
    public bool StartsTutorial { get; set; }

    /// <summary>The pointer locks this bridge holds now (0 or 1).</summary>
    public int MouseLocks { get; private set; }

    /// <summary>A popup is open and waits for <see cref="AnswerPopup"/>.</summary>
    public bool PopupOpen => _openPopup is not null;

    /// <summary>
    /// Null until the first lose popup; it stays set after the answer, so its goals and callbacks
    /// can still be read.
    /// </summary>
    public LosePopupData? LastLosePopup { get; private set; }

    /// <summary>
    /// This and the next two values come from the latest OnLevelWon and are 0 before it.
    /// </summary>
    public int LastStars { get; private set; }

    public int LastScore { get; private set; }

    public int LastExtraDiamonds { get; private set; }

    /// <summary>The boosters placed on the field as pre-start boosters, reported last.</summary>
    public PrematchBooster LastPrestartBoosters { get; private set; }

    public ITutorialBridge TutorialBridge => Tutorials;

    public IPopupBridge PopupBridge => Popups;

    public IUIBridge UIBridge => UI;

    public IBoostersBridge BoostersBridge => BoostersSpy;

    public IStatisticBridge StatisticBridge => Statistics;

    private SpyUI UI { get; }

    private SpyPopups Popups { get; }

    /// <summary>
    /// Typed as the nested class, not the interface, because ClickBooster needs its OnClick list;
    /// Tutorials is typed so for the same reason.
    /// </summary>
    private SpyBoosters BoostersSpy { get; }

    private SpyStatistics Statistics { get; }

    private SpyTutorials Tutorials { get; }

    /// <summary>
    /// Empties only the list: a held popup, the pointer lock and the Last values stay as they are.
    /// </summary>
    public void ClearCalls() => _calls.Clear();

    /// <summary>Clicks a booster button of the boosters panel.</summary>
    public void ClickBooster(Match3BoosterType type)
    {
        // Recorded before the listeners run, so the click stands ahead of the calls it causes.
        Record("Test.ClickBooster(" + type + ")");
        BoostersSpy.OnClick.Raise(type);
    }

    /// <summary>Answers the popup that is held open.</summary>
    public void AnswerPopup(PopupAnswer answer)
    {
        // The slot is emptied before the callback runs, so PopupOpen is already false inside it,
        // and a popup the callback opens and holds is not wiped afterwards. Passing Hold does not
        // keep the popup open: a lose popup then agrees to the loss and an exit popup exits.
        var open = _openPopup ?? throw new InvalidOperationException("Match3BridgeSpy: no popup is open");
        _openPopup = null;
        open(answer);
    }

    /// <summary>Completes the tutorial that started with the level.</summary>
    public void CompleteTutorial()
    {
        // Cleared before the event, so listeners that ask IsActive get false. The event is raised
        // even when no tutorial was started.
        Tutorials.Active = false;
        Tutorials.OnComplete.Raise();
    }

    public Match3GameData CreateGameData()
    {
        Record("Bridge.CreateGameData");
        return CreateGameDataFunc();
    }

    public void DropLevelReward(Match3GameData gameData) => Record("Bridge.DropLevelReward");

    public void OnLevelStart() => Record("Bridge.OnLevelStart");

    public void OnLevelWon(Match3GameData gameData, int stars, int score, int extraDiamonds)
    {
        LastStars = stars;
        LastScore = score;
        LastExtraDiamonds = extraDiamonds;
        Record("Bridge.OnLevelWon");
    }

    /// <summary>
    /// The finish type is written into the text at the time of the call, so a later change of the
    /// game data does not alter the entry.
    /// </summary>
    public void OnLevelFinish(Match3GameData gameData) => Record("Bridge.OnLevelFinish(" + gameData.FinishType + ")");

    public bool IsPlayerCheater() => Cheater;

    public string? GetMusicFile() => null;

    public long GetTimestamp() => Timestamp;

    private void Record(string call) => _calls.Add(call);

    /// <summary>
    /// Shared path of the popups. With LoseAnswer set to Hold, the call is recorded and the
    /// callback stored, and the level waits; AnswerPopup(Continue) then runs the callback, which
    /// gives BuyMovesCount moves, 5 by default.
    /// </summary>
    private void Open(string call, PopupAnswer answer, Action<PopupAnswer> onAnswer)
    {
        Record(call);
        if (answer == PopupAnswer.Hold)
        {
            _openPopup = onAnswer;
            return;
        }

        // Runs before the Open call returns to the level, so the caller must be ready for its
        // callback to fire at once.
        onAnswer(answer);
    }

    private sealed class SpyUI : IUIBridge
    {
        private readonly Match3BridgeSpy _spy;

        public SpyUI(Match3BridgeSpy spy)
        {
            _spy = spy;
        }

        public void BlockInterface() => _spy.Record("UIBridge.BlockInterface");

        public void UnblockInterface() => _spy.Record("UIBridge.UnblockInterface");

        public void InitTasksPanel(Field field) => _spy.Record("UIBridge.InitTasksPanel");

        /// <summary>
        /// Only the number of goals is recorded: a list with one goal gives "UIBridge.SetTasks(1)".
        /// </summary>
        public void SetTasks(IReadOnlyList<Task> tasks) => _spy.Record("UIBridge.SetTasks(" + tasks.Count + ")");

        public void AddScores(int scores, bool withEffect)
        {
        }

        public void SetScores(int scores)
        {
        }

        public void AddSteps(int steps, bool withEffect, bool isLastBlast)
        {
        }

        public void SetSteps(int steps)
        {
        }

        public void UpdateTaskPanel(Task task)
        {
        }

        public Vector2 GetTextStepsPosition() => Vector2.Zero;

        public Vector2 GetTaskPanelPosition(Task task) => Vector2.Zero;

        public void InitMatch3SettingsPanel(Action onSettingsMusicClick, Action onSettingsExitClick) => _spy.Record("UIBridge.InitMatch3SettingsPanel");

        public void SubscribeSpiderFreeze(Action onSpiderFreeze)
        {
        }

        public void TryShowSpiderButton()
        {
        }

        public void TryHideSpiderButton()
        {
        }

        public void UpdateSpiderButton(int spiderFreezeCounter)
        {
        }

        public void LockMouse()
        {
            _spy.Record("UIBridge.LockMouse");
            // Locks do not add up: Lock, Lock, Unlock leaves 0, though all three calls are in the
            // list.
            if (_spy.MouseLocks == 0)
            {
                _spy.MouseLocks = 1;
            }
        }

        public void UnlockMouse()
        {
            _spy.Record("UIBridge.UnlockMouse");
            // An unlock without a lock is recorded but leaves the count at 0, so it never goes
            // negative.
            if (_spy.MouseLocks == 1)
            {
                _spy.MouseLocks = 0;
            }
        }

        public bool IsMouseLocked() => _spy.MouseLocks > 0;
    }

    private sealed class SpyPopups : IPopupBridge
    {
        private readonly Match3BridgeSpy _spy;

        public SpyPopups(Match3BridgeSpy spy)
        {
            _spy = spy;
        }

        /// <summary>
        /// The answer is fixed to Close, so this popup is never held and resumes at once.
        /// </summary>
        public void OpenOptionsPopup(Action onResume) => _spy.Open("PopupBridge.OpenOptionsPopup", PopupAnswer.Close, _ => onResume());

        public void OpenWinPopup(Match3GameData gameData, int countStars, int countScores, int extraCount, Action onResume) =>
            _spy.Open("PopupBridge.OpenWinPopup", _spy.WinAnswer, _ => onResume());

        public void OpenLosePopup(LosePopupData losePopupData)
        {
            // Stored before Open, because a scripted answer runs inside Open and its callbacks may
            // already look at LastLosePopup.
            _spy.LastLosePopup = losePopupData;
            _spy.Open("PopupBridge.OpenLosePopup(" + losePopupData.LosingType + ")", _spy.LoseAnswer, answer =>
            {
                switch (answer)
                {
                    case PopupAnswer.Continue:
                        // BuyMovesCount is read when the answer runs, so it can still be changed
                        // while the popup is held.
                        losePopupData.OnBackToGame(new LoseRecoverData { AdditionalSteps = _spy.BuyMovesCount });
                        break;
                    case PopupAnswer.Restart:
                        losePopupData.OnRestartMatch3();
                        break;
                    default:
                        losePopupData.OnAgreeLose();
                        break;
                }
            });
        }

        public void OpenExitGamePopup(Match3GameData gameData, Action onContinue, Action onExit) =>
            _spy.Open("PopupBridge.OpenExitGamePopup", _spy.ExitAnswer, answer =>
            {
                if (answer == PopupAnswer.Continue)
                {
                    onContinue();
                }
                else
                {
                    onExit();
                }
            });

        /// <summary>
        /// True only while a popup is held; one answered by script never sets it.
        /// </summary>
        public bool HasOpenPopups() => _spy.PopupOpen;
    }

    private sealed class SpyBoosters : IBoostersBridge
    {
        private readonly Match3BridgeSpy _spy;

        public SpyBoosters(Match3BridgeSpy spy)
        {
            _spy = spy;
        }

        public ListenerList<Match3BoosterType> OnClick { get; } = new();

        public void AddClickBoosterListeners(Action<Match3BoosterType> onClickBooster) => OnClick.Add(onClickBooster);

        public void RemoveClickBoosterListeners(Action<Match3BoosterType> onClickBooster) => OnClick.Remove(onClickBooster);

        /// <summary>
        /// A null booster means the selection was dropped and is written as NONE.
        /// </summary>
        public void SetSelectedBooster(Booster? booster) => _spy.Record("BoostersBridge.SetSelectedBooster(" + (booster?.Type ?? Match3BoosterType.NONE) + ")");

        public void UseBooster(Booster booster) => _spy.Record("BoostersBridge.UseBooster(" + booster.Type + ")");

        public void OnSetExecutePoint() => _spy.Record("BoostersBridge.OnSetExecutePoint");

        public void UsePrematchBooster(PrematchBooster booster) => _spy.Record("BoostersBridge.UsePrematchBooster(" + booster + ")");

        public void TrackUsingPrestartBoosters(PrematchBooster boosters)
        {
            // Keeps the latest report, including one that says no booster was placed.
            _spy.LastPrestartBoosters = boosters;
            _spy.Record("BoostersBridge.TrackUsingPrestartBoosters(" + boosters + ")");
        }
    }

    private sealed class SpyStatistics : IStatisticBridge
    {
        private readonly Match3BridgeSpy _spy;

        public SpyStatistics(Match3BridgeSpy spy)
        {
            _spy = spy;
        }

        public void StartLevel(Match3GameData gameData) => _spy.Record("StatisticBridge.StartLevel");

        public void UsingBooster(Booster booster, Match3GameData gameData) => _spy.Record("StatisticBridge.UsingBooster(" + booster.Type + ")");

        public void OnLevelComplete(Match3GameData gameData, Field field) => _spy.Record("StatisticBridge.OnLevelComplete(" + gameData.FinishType + ")");
    }

    private sealed class SpyTutorials : ITutorialBridge
    {
        private readonly Match3BridgeSpy _spy;

        public SpyTutorials(Match3BridgeSpy spy)
        {
            _spy = spy;
        }

        public ListenerList OnComplete { get; } = new();

        /// <summary>
        /// True from a level start with StartsTutorial set until CompleteTutorial;
        /// FinishCurrentTutorial leaves it unchanged.
        /// </summary>
        public bool Active { get; set; }

        public void AddOnTutorialsComplete(Action callback) => OnComplete.Add(callback);

        public void RemoveOnTutorialsComplete(Action callback) => OnComplete.Remove(callback);

        public void Init(Vector2 zeroCellPosition, float cellSide)
        {
        }

        public bool OnLevelStart(int levelNumber, string levelName)
        {
            _spy.Record("TutorialBridge.OnLevelStart");
            // With a tutorial the event is held back until CompleteTutorial, and true tells the
            // level to wait for it.
            if (_spy.StartsTutorial)
            {
                Active = true;
                return true;
            }

            // Without a tutorial the event is raised before false is returned, so a callback has
            // to be added before this call to hear it.
            OnComplete.Raise();
            return false;
        }

        public void OnMatch()
        {
        }

        public void OnFieldCalm()
        {
        }

        public void FinishCurrentTutorial()
        {
        }

        public bool IsCellInActiveArea(int x, int y) => true;

        public bool IsActive() => Active;
    }
}
