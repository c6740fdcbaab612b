using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Assistants;
using Tulvane.Resources;
using Tulvane.Tween;
using Tulvane.Util;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The level host, a component of the match-3 scene: it owns the level driver for the life of the scene and the
/// display's assistants, seeds the field's random source, turns the player's touches into swaps, refused swaps and
/// booster uses, blocks the interface while a turn runs, opens the win, lose and exit popups through the bridge,
/// keeps the level's finish result in <see cref="Data"/>, plays replays back and tears the level down at its end.
/// The entry (<see cref="Match3Controller"/>) hands it the bridge and the data and starts it.
/// </summary>
public sealed class Match3Game : Component
{
    /// <summary>The cell side the tutorials place their areas with, in world units.</summary>
    public const float CellSide = 0.64f;

    private readonly Action _onBoostersActivate;
    private readonly Action _onLogicStart;
    private readonly Action _onLogicComplete;
    private readonly Action _onFieldConstructed;
    private readonly Action _onDisappearComplete;
    private readonly Action _onTutorialsComplete;
    private readonly Action _onBoosterExecuted;
    private readonly Action _onReplayBoosterExecuted;
    private readonly Action<IndexPoint> _onCellStartSwipe;
    private readonly Action<IndexPoint, IndexPoint> _onCellCompleteSwipe;
    private readonly Action<IndexPoint> _onCellPointerEnter;
    private readonly Action<IndexPoint> _onCellPointerExit;
    private readonly Action _onCheatWin;
    private readonly Action<LosingType> _onCheatLose;
    private readonly Action _onCheatRestart;
    private readonly Action _onCheatReshuffle;

    private CellsListener? _cellsListener;
    private CellSelectingAssistant? _cellSelector;
    private HintsAssistant? _hints;
    private BoostersAssistant? _boosters;
    private IdleAnimationsAssistant? _idleAnimations;
    private PointerEventAnimationAssistant? _pointerEventAnimAssistant;
    private CheatsAssistant? _cheatsAssistant;
    private TutorialsAssistant? _tutorialsAssistant;
    private SoundAssistant? _soundAssistant;
    private bool _listeningCheats;

    // Set while pre-start boosters land on timers: the interface stays blocked and the replay holds its next step.
    private bool _waitingForPlacements;
    private bool _replayStartPending;

    public Match3Game()
    {
        _onBoostersActivate = OnBoostersActivate;
        _onLogicStart = OnLogicStart;
        _onLogicComplete = OnLogicComplete;
        _onFieldConstructed = OnFieldConstructed;
        _onDisappearComplete = OnDisappearComplete;
        _onTutorialsComplete = OnTutorialsComplete;
        _onBoosterExecuted = OnBoosterExecuted;
        _onReplayBoosterExecuted = OnReplayBoosterExecuted;
        _onCellStartSwipe = OnCellStartSwipe;
        _onCellCompleteSwipe = OnCellCompleteSwipe;
        _onCellPointerEnter = OnCellPointerEnter;
        _onCellPointerExit = OnCellPointerExit;
        _onCheatWin = CheatWinLevel;
        _onCheatLose = CheatLoseLevel;
        _onCheatRestart = CheatRestartMatch3;
        _onCheatReshuffle = () => Logic?.Reshuffle();
    }

    /// <summary>The field's display (set by the scene template, or by whoever builds the host).</summary>
    public IMatch3FieldView? View { get; set; }

    public IMatch3Bridge? Bridge { get; set; }

    /// <summary>The loaded text resources by id ("match3_settings", "match3_default_level"); the resource store unless replaced before <see cref="Init"/>.</summary>
    public Func<string, string?> FindTextFile { get; set; } = static id => Res.TextFiles?.Find(id);

    public Match3GameData? Data { get; private set; }

    /// <summary>The seed of the current level's random source.</summary>
    public int Seed { get; private set; }

    /// <summary>The level driver, created by <see cref="Init"/>.</summary>
    public FieldLogic? Logic { get; private set; }

    public CellsListener? CellsListener => _cellsListener;

    public CellSelectingAssistant? CellSelector => _cellSelector;

    public BoostersAssistant? Boosters => _boosters;

    public ReplaysAssistant ReplaysAssistant { get; } = new();

    /// <summary>This host has blocked the interface and locked the pointer.</summary>
    public bool MouseLocked { get; private set; }

    /// <summary>Pre-start boosters are to be placed when the running turn completes.</summary>
    public bool SpawnBoostersAfterEffects { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Pre-start boosters chosen for the level and not yet placed.</summary>
    public PrematchBooster PrematchBoostersPending { get; private set; }

    /// <summary>A replay to play back in the next level, or null.</summary>
    public ReplayData? Replay { get; set; }

    /// <summary>Raised once when the host has finished a level.</summary>
    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>
    /// The player may act now: the level is in play, no turn or placement runs, no effect plays, the interface is
    /// not blocked and no popup is open. The level bot acts only then.
    /// </summary>
    public bool IsIdle =>
        Logic is { Running: false, EffectsPlaying: false }
        && !MouseLocked
        && !_waitingForPlacements
        && _cellsListener is { Paused: false }
        && Bridge is not null
        && !Bridge.PopupBridge.HasOpenPopups()
        && !Bridge.UIBridge.IsMouseLocked();

    private FieldLogic LogicOrThrow => Logic ?? throw new InvalidOperationException("Match3Game: Init was not called");

    private IMatch3Bridge BridgeOrThrow => Bridge ?? throw new InvalidOperationException("Match3Game: no bridge was given");

    private IMatch3FieldView ViewOrThrow => View ?? throw new InvalidOperationException("Match3Game: no field view was given");

    /// <summary>Once per host: builds the driver and the assistants; later calls do nothing.</summary>
    public void Init()
    {
        if (Initialized)
        {
            return;
        }

        var bridge = BridgeOrThrow;
        var view = ViewOrThrow;
        Logic = new FieldLogic(FieldLogic.FieldSize, FieldLogic.FieldSize, view, view.RoutineHost, bridge, FindTextFile, Data ?? new Match3GameData());
        var field = Logic.Field;
        _cellsListener = new CellsListener(bridge.UIBridge, (i, j) => field.Cells.Find(i, j)?.HasItem(ItemType.BACKGROUND) ?? false);
        var fieldView = view as FieldView;
        _cellSelector = new CellSelectingAssistant(Logic, fieldView);
        _hints = new HintsAssistant(Logic, fieldView);
        _boosters = new BoostersAssistant(field, bridge.BoostersBridge) { IsItemNeededForTask = field.FieldTasks.IsItemNeededForTask };
        _idleAnimations = new IdleAnimationsAssistant(fieldView);
        _pointerEventAnimAssistant = new PointerEventAnimationAssistant(fieldView, Logic);
        _tutorialsAssistant = new TutorialsAssistant(bridge.TutorialBridge);
        _soundAssistant = new SoundAssistant(bridge);
        _cheatsAssistant = new CheatsAssistant(field, bridge.IsPlayerCheater);
        view.UIBridge = bridge.UIBridge;
        _boosters.CreateUsingAreaView(_cellsListener);
        Initialized = true;
    }

    public void SetData(Match3GameData data)
    {
        Data = data;
        if (Logic is not null)
        {
            Logic.Data = data;
        }
    }

    /// <summary>Starts the level of <see cref="Data"/>: constructs its field and blocks the interface until <see cref="StartGame"/>.</summary>
    /// <exception cref="InvalidOperationException">"Level data is null".</exception>
    public void Play()
    {
        var data = Data;
        if (data?.Match3Level is not { } level)
        {
            throw new InvalidOperationException("Level data is null");
        }

        var logic = LogicOrThrow;
        var bridge = BridgeOrThrow;
        var view = ViewOrThrow;
        ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);
        view.Init(_soundAssistant!, data.Skin);
        SceneObject.SetActive(true);
        view.ResetField();
        _boosters!.SpendsPrematchBoosters = Replay is null;
        _boosters.OnActivateListeners.Add(_onBoostersActivate);
        _boosters.Start();

        var timestamp = bridge.GetTimestamp();
        Seed = (int)((uint)timestamp ^ (uint)(timestamp >> 32));
        ReplaysAssistant.Clear();
        ReplaysAssistant.SetReplay(Replay);
        ReplaysAssistant.Init(level.Name);
        ReplaysAssistant.Swap = PlayReplaySwap;
        ReplaysAssistant.UseBooster = PlayReplayBooster;
        if (Replay is not null)
        {
            Seed = Replay.Seed;
        }

        Field.Random.Prepare(Seed);

        // The replay records the pre-start boosters actually placed, as they are placed.
        logic.Field.ReplayRecorder.Prepare(Seed, level.Name, data.LevelNumber, PrematchBooster.None);
        logic.OnLogicFieldConstructListeners.Add(_onFieldConstructed);
        logic.ConstructLevel(level);
        BlockInterface();
        _soundAssistant!.PlayMusic();
        data.FinishType = LevelFinishResult.QUIT_BEFORE_TURN;
        bridge.StatisticBridge.StartLevel(data);
        PrematchBoostersPending = Replay is not null ? Replay.PrematchBoosters : data.PrematchBoosters;
    }

    /// <summary>Lets the player act: tutorials, pre-start boosters, input; called when the level's panels have appeared.</summary>
    public void StartGame()
    {
        var logic = LogicOrThrow;
        var bridge = BridgeOrThrow;
        var data = Data!;
        var zero = ViewOrThrow.GetCellWorldPosition(0, 0);
        _tutorialsAssistant!.Init(zero, CellSide);
        var tutorialStarted = false;
        if (!data.FromEditor && Replay is null)
        {
            tutorialStarted = _tutorialsAssistant.OnLevelStart(data.Match3Level!, _onTutorialsComplete);
            if (!tutorialStarted)
            {
                SpawnBoostersAfterEffects = false;
            }
        }

        if (!tutorialStarted)
        {
            PlacePrematchBoosters();
        }

        AddCellListeners();
        _cellsListener!.Start(zero);
        if (bridge.IsPlayerCheater())
        {
            _cheatsAssistant!.OnWinListeners.Add(_onCheatWin);
            _cheatsAssistant.OnLoseListeners.Add(_onCheatLose);
            _cheatsAssistant.OnRestartListeners.Add(_onCheatRestart);
            _cheatsAssistant.OnReshuffleListeners.Add(_onCheatReshuffle);
            _listeningCheats = true;
        }

        _boosters!.UnblockBoosters();
        if (!_tutorialsAssistant.IsActive())
        {
            _hints!.Start();
        }

        _idleAnimations!.Start();
        logic.OnStartListeners.Add(_onLogicStart);
        logic.OnCompleteListeners.Add(_onLogicComplete);

        // Placements run on timers after this call: the player (and a replay) wait until the last one has landed.
        _replayStartPending = true;
        if (logic.EffectsPlaying)
        {
            _waitingForPlacements = true;
            return;
        }

        UnblockInterface();
        PlayReplayStep();
    }

    /// <summary>Opens the exit popup (the location's exit button, the options panel's exit).</summary>
    public void TryExitGame()
    {
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        var data = Data!;
        data.Tasks = CurrentTasks();
        BridgeOrThrow.PopupBridge.OpenExitGamePopup(data, OnContinueAfterPopup, OnExitGame);
    }

    /// <summary>The record the lose popups receive.</summary>
    public LosePopupData GetLosePopupData()
    {
        var logic = LogicOrThrow;
        return new LosePopupData(
            Data!,
            logic.LostType,
            CurrentTasks(),
            logic.ResumeAfterLoss,
            () =>
            {
                Data!.FinishType = LevelFinishResult.REPLAY;
                OnExitGame();
            },
            OnExitGame);
    }

    /// <summary>The replay XML of the level so far, for the developers' replay command.</summary>
    public string GetReplay() => LogicOrThrow.Field.ReplayRecorder.SerializeReplay();

    public void CheatWinLevel()
    {
        Data!.FinishType = LevelFinishResult.WIN;
        LogicOrThrow.CheatWon();
    }

    public void CheatWinByStep() => LogicOrThrow.CheatWonByStep();

    public void CheatLoseLevel(LosingType losingType)
    {
        Data!.FinishType = LevelFinishResult.LOSE;
        LogicOrThrow.CheatLose(losingType);
    }

    public void CheatRestartMatch3()
    {
        Data!.FinishType = LevelFinishResult.REPLAY_CHEAT;
        OnExitGame();
    }

    /// <summary>Empties the driver's and the view's pools.</summary>
    public void ClearCache() => Logic?.ClearCache();

    /// <summary>Raises <see cref="OnCompleteListeners"/>.</summary>
    public void Complete() => OnCompleteListeners.Raise();

    /// <summary>Clears the field as an exit does, then plays the level again at once.</summary>
    public void ReappearField()
    {
        StopListening();
        Logic?.DisappearLevel();
        Stop();
        Play();
    }

    /// <summary>
    /// A press on a cell (a drag starting on it counts as one): a booster in use takes it as its point; with a
    /// cell selected, a neighbour is swapped (or refused); otherwise the cell is selected.
    /// </summary>
    public void OnCellStartSwipe(IndexPoint cell)
    {
        var tutorials = _tutorialsAssistant!;
        if (tutorials.IsActive() && !tutorials.IsCellInActiveArea(cell.I, cell.J))
        {
            return;
        }

        if (_boosters!.IsActive())
        {
            TryUseBooster(cell);
            return;
        }

        var selector = _cellSelector!;
        if (selector.Selected)
        {
            if (TrySwap(cell))
            {
                tutorials.OnMatch();
                return;
            }

            var selected = selector.Indexes;
            if (selected.IsNearPoint(cell) && LogicOrThrow.Field.Swapper.CanSwap(cell))
            {
                LogicOrThrow.FakeSwap(new IndexPoint(selected), new IndexPoint(cell));
                return;
            }
        }

        _pointerEventAnimAssistant!.AnimateClick(cell);
        if (selector.CanSelect(cell))
        {
            selector.Select(cell);
        }
    }

    /// <summary>A drag reached a neighbour of the cell it started on.</summary>
    public void OnCellCompleteSwipe(IndexPoint from, IndexPoint to)
    {
        if (_boosters!.IsActive())
        {
            if (_boosters.SelectedBoosterType == Match3BoosterType.SWAP)
            {
                OnCellStartSwipe(to);
            }

            return;
        }

        if (!_cellSelector!.Selected)
        {
            return;
        }

        var tutorials = _tutorialsAssistant!;
        if (tutorials.IsActive() && !tutorials.IsCellInActiveArea(to.I, to.J))
        {
            return;
        }

        if (TrySwap(to))
        {
            tutorials.OnMatch();
            return;
        }

        if (LogicOrThrow.Field.Swapper.CanSwap(to))
        {
            LogicOrThrow.FakeSwap(new IndexPoint(_cellSelector.Indexes), new IndexPoint(to));
        }
    }

    public void OnCellPointerEnter(IndexPoint cell) => _pointerEventAnimAssistant!.AnimateHoverStart(cell);

    public void OnCellPointerExit(IndexPoint cell) => _pointerEventAnimAssistant!.AnimateHoverEnd(cell);

    /// <summary>A press beside the playable field: the selection is cleared and a booster not yet applied is put away.</summary>
    public void PressBackground()
    {
        _cellSelector?.Deselect();
        TryDeactivateBooster();
    }

    protected override void Update()
    {
        if (!Initialized || Bridge is not { } bridge)
        {
            return;
        }

        _cheatsAssistant!.Update();
        if (bridge.PopupBridge.HasOpenPopups())
        {
            return;
        }

        if (_waitingForPlacements && Logic is { Running: false, EffectsPlaying: false })
        {
            _waitingForPlacements = false;
            UnblockInterface();
            PlayReplayStep();
        }

        var listener = _cellsListener!;
        listener.Update(Engine.Core.Time.DeltaTime);
        if (Input.GetMouseButtonDown(0) && !_tutorialsAssistant!.IsActive() && !bridge.UIBridge.IsMouseLocked())
        {
            var cell = listener.GetCellUnderPointer();
            if (cell is null)
            {
                PressBackground();
            }
        }
    }

    // The first call of a level starts the replay (when one is held) and plays its first action; later calls play the next.
    private void PlayReplayStep()
    {
        if (_replayStartPending)
        {
            _replayStartPending = false;
            if (ReplaysAssistant.CurrentReplay is null || !ReplaysAssistant.Start())
            {
                return;
            }
        }

        ReplaysAssistant.PlayNextStep();
    }

    private bool TrySwap(IndexPoint cell)
    {
        var selector = _cellSelector!;
        var logic = LogicOrThrow;
        var from = new IndexPoint(selector.Indexes);
        if (!logic.Field.Swapper.CanSwapAndCreateMatchOrUnion(from, cell))
        {
            return false;
        }

        _boosters!.BlockBoosters();
        var cells = logic.Field.Cells;
        logic.Field.ReplayRecorder.RecordSwap(cells.CalcIndex(from.I, from.J), cells.CalcIndex(cell.I, cell.J));
        logic.Swap(from, new IndexPoint(cell));
        NoteAction();
        return true;
    }

    private void TryUseBooster(IndexPoint cell)
    {
        var boosters = _boosters!;
        var booster = boosters.SelectedBooster!;
        var tutorials = _tutorialsAssistant!;
        if (!booster.CanSetExecutePoint(cell))
        {
            if (!tutorials.IsActive())
            {
                TryDeactivateBooster();
            }

            return;
        }

        if (tutorials.IsActive() && !tutorials.IsCellInActiveArea(cell.I, cell.J))
        {
            return;
        }

        booster.SetExecutingPoint(cell);
        boosters.OnSetExecutePoint();
        if (!booster.CanExecute())
        {
            return;
        }

        var logic = LogicOrThrow;
        BridgeOrThrow.UIBridge.LockMouse();
        StopListeningCells();
        StopAssistants();
        boosters.BlockBoosters();
        logic.PrepareBoosterExecute();

        // Recorded before it runs: a booster may complete inside its own Execute.
        boosters.RecordUse(logic.Field.ReplayRecorder);
        boosters.UseBooster(_onBoosterExecuted);
        boosters.Deactivate();
    }

    private void OnBoosterExecuted()
    {
        BridgeOrThrow.UIBridge.UnlockMouse();
        StartListeningCells();
        _boosters!.KillBooster();
        LogicOrThrow.StartBoosterCoroutine();
        NoteAction();
    }

    private void TryDeactivateBooster()
    {
        var boosters = _boosters;
        if (boosters is null || boosters.IsBlockedBoosters || !boosters.IsActive())
        {
            return;
        }

        boosters.Deactivate();
        boosters.KillBooster();
    }

    private void NoteAction()
    {
        if (Data is { FinishType: LevelFinishResult.QUIT_BEFORE_TURN } data)
        {
            data.FinishType = LevelFinishResult.QUIT;
        }
    }

    private void PlayReplaySwap(int from, int to)
    {
        var cells = LogicOrThrow.Field.Cells;
        var fromPoint = new IndexPoint(from % cells.Cols, from / cells.Cols);
        var toPoint = new IndexPoint(to % cells.Cols, to / cells.Cols);
        _cellSelector!.Select(fromPoint);
        if (!TrySwap(toPoint))
        {
            Log.Warning($"Match3Game: the replay's swap {from} -> {to} makes no match on this field; playback stops here");
        }
    }

    private void PlayReplayBooster(Match3BoosterType type, int cell, int secondCell)
    {
        var logic = LogicOrThrow;
        var cells = logic.Field.Cells;
        var boosters = _boosters!;
        boosters.Activate(type);
        if (boosters.SelectedBooster is not { } booster)
        {
            Log.Error($"Match3Game: the replay's booster {type} could not be selected; playback stops here");
            return;
        }

        // A swap booster's first point is the cell chosen first; the tapped cell completes it.
        if (secondCell >= 0)
        {
            booster.SetExecutingPoint(new IndexPoint(secondCell % cells.Cols, secondCell / cells.Cols));
        }

        booster.SetExecutingPoint(new IndexPoint(cell % cells.Cols, cell / cells.Cols));
        if (!booster.CanExecute())
        {
            Log.Warning($"Match3Game: the replay's {type} booster at cell {cell} does not fit this field; playback stops here");
            boosters.KillBooster();
            boosters.Deactivate();
            return;
        }

        BridgeOrThrow.UIBridge.LockMouse();
        StopListeningCells();
        StopAssistants();
        boosters.BlockBoosters();
        logic.PrepareBoosterExecute();
        logic.Field.ReplayRecorder.RecordBoosterUse(type, cell, secondCell);
        booster.Execute(_onReplayBoosterExecuted);
        NoteAction();
    }

    private void OnReplayBoosterExecuted()
    {
        BridgeOrThrow.UIBridge.UnlockMouse();
        StartListeningCells();
        _boosters!.KillBooster();
        _boosters.Deactivate();
        LogicOrThrow.StartBoosterCoroutine();
    }

    private void PlacePrematchBoosters()
    {
        var placed = _boosters!.SpawnPrematchBoosters(PrematchBoostersPending);
        PrematchBoostersPending &= ~placed;
        SpawnBoostersAfterEffects = PrematchBoostersPending != PrematchBooster.None;
        if (Logic is { } logic)
        {
            logic.Field.ReplayRecorder.Data.PrematchBoosters |= placed;
        }
    }

    private void OnTutorialsComplete()
    {
        if (Logic is { EffectsPlaying: false })
        {
            PlacePrematchBoosters();
            _hints!.Start();
        }
        else
        {
            SpawnBoostersAfterEffects = true;
        }
    }

    private void OnBoostersActivate() => _cellSelector!.Deselect();

    private void OnFieldConstructed()
    {
        var logic = LogicOrThrow;
        logic.OnLogicFieldConstructListeners.Remove(_onFieldConstructed);
        var ui = BridgeOrThrow.UIBridge;
        ui.InitTasksPanel(logic.Field);
        ui.InitMatch3SettingsPanel(OnSettingsMusicClick, TryExitGame);
    }

    private void OnSettingsMusicClick()
    {
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        BridgeOrThrow.PopupBridge.OpenOptionsPopup(OnContinueAfterPopup);
    }

    private void OnContinueAfterPopup() => ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);

    private void OnLogicStart()
    {
        _cellSelector!.Deselect();
        _cellsListener!.Pause();
        _pointerEventAnimAssistant!.StopHoverAnims();
        _hints!.Stop();
        _idleAnimations!.Stop();
        BlockInterface();
    }

    private void OnLogicComplete()
    {
        var logic = LogicOrThrow;
        var bridge = BridgeOrThrow;
        var data = Data!;
        _tutorialsAssistant!.OnFieldCalm();
        if (logic.Won)
        {
            data.FinishType = LevelFinishResult.WIN;
            var (stars, score) = ScoreResult();
            var diamonds = CalcDiamonds();
            bridge.OnLevelWon(data, stars, score, diamonds);
            ViewOrThrow.HideField();
            UnblockInterface();
            bridge.PopupBridge.OpenWinPopup(data, stars, score, diamonds, OnExitGame);
            return;
        }

        if (logic.Lost)
        {
            data.FinishType = LevelFinishResult.LOSE;
            UnblockInterface();
            bridge.PopupBridge.OpenLosePopup(GetLosePopupData());
            return;
        }

        if (SpawnBoostersAfterEffects && PrematchBoostersPending != PrematchBooster.None)
        {
            SpawnBoostersAfterEffects = false;
            PlacePrematchBoosters();
        }

        _cellsListener!.Resume();
        StartAssistants();

        // Unblocked before the replay's next action starts its turn, which blocks again; held while boosters land.
        if (logic.EffectsPlaying)
        {
            _waitingForPlacements = true;
            return;
        }

        UnblockInterface();
        PlayReplayStep();
    }

    private void OnExitGame()
    {
        var logic = LogicOrThrow;
        StopListening();
        logic.OnCompleteListeners.Add(_onDisappearComplete);
        var data = Data!;
        logic.DisappearLevel();
        BridgeOrThrow.StatisticBridge.OnLevelComplete(data, logic.Field);
    }

    private void OnDisappearComplete()
    {
        var logic = LogicOrThrow;
        if (logic.Won)
        {
            BridgeOrThrow.DropLevelReward(Data!);
        }

        logic.OnCompleteListeners.Remove(_onDisappearComplete);
        Stop();
        Complete();
    }

    private void Stop()
    {
        Replay = null;
        _soundAssistant?.StopMusic();
        StopListening();
        _waitingForPlacements = false;
        _replayStartPending = false;
        UnblockInterface();
        Logic?.Clear();
        View?.Clear();
        SceneObject.SetActive(false);
        SpawnBoostersAfterEffects = false;
    }

    private void StopListening()
    {
        if (_listeningCheats)
        {
            _cheatsAssistant!.OnWinListeners.Remove(_onCheatWin);
            _cheatsAssistant.OnLoseListeners.Remove(_onCheatLose);
            _cheatsAssistant.OnRestartListeners.Remove(_onCheatRestart);
            _cheatsAssistant.OnReshuffleListeners.Remove(_onCheatReshuffle);
            _listeningCheats = false;
        }

        if (_cellsListener is not null)
        {
            StopListeningCells();
        }

        _hints?.Stop();
        _idleAnimations?.Stop();
        _cellSelector?.Deselect();
        if (Logic is { } logic)
        {
            logic.OnStartListeners.Remove(_onLogicStart);
            logic.OnCompleteListeners.Remove(_onLogicComplete);
        }

        if (_boosters is { } boosters)
        {
            boosters.OnActivateListeners.Remove(_onBoostersActivate);
            boosters.Stop();
        }
    }

    private void StopListeningCells()
    {
        var listener = _cellsListener!;
        listener.OnCellStartSwipeListeners.Remove(_onCellStartSwipe);
        listener.OnCellCompleteSwipeListeners.Remove(_onCellCompleteSwipe);
        listener.OnCellPointerEnterListeners.Remove(_onCellPointerEnter);
        listener.OnCellPointerExitListeners.Remove(_onCellPointerExit);
        listener.Stop();
    }

    private void StartListeningCells()
    {
        AddCellListeners();
        _cellsListener!.Resume();
    }

    private void AddCellListeners()
    {
        var listener = _cellsListener!;
        listener.OnCellStartSwipeListeners.Add(_onCellStartSwipe);
        listener.OnCellCompleteSwipeListeners.Add(_onCellCompleteSwipe);
        listener.OnCellPointerEnterListeners.Add(_onCellPointerEnter);
        listener.OnCellPointerExitListeners.Add(_onCellPointerExit);
    }

    private void StopAssistants()
    {
        _cellSelector!.Deselect();
        _hints!.Stop();
        _idleAnimations!.Stop();
        _pointerEventAnimAssistant!.StopHoverAnims();
    }

    private void StartAssistants()
    {
        _boosters!.UnblockBoosters();
        if (!_tutorialsAssistant!.IsActive())
        {
            _hints!.Start();
        }

        _idleAnimations!.Start();
    }

    private void BlockInterface()
    {
        if (MouseLocked)
        {
            return;
        }

        MouseLocked = true;
        var ui = BridgeOrThrow.UIBridge;
        ui.BlockInterface();
        ui.LockMouse();
    }

    private void UnblockInterface()
    {
        if (!MouseLocked)
        {
            return;
        }

        MouseLocked = false;
        var ui = BridgeOrThrow.UIBridge;
        ui.UnblockInterface();
        ui.UnlockMouse();
    }

    private IReadOnlyList<Task> CurrentTasks() => LogicOrThrow.Field.FieldTasks.AllTasks;

    private (int Stars, int Score) ScoreResult()
    {
        var score = LogicOrThrow.Field.FieldScore;
        return (score.CountStars, score.Score);
    }

    private int CalcDiamonds() => LogicOrThrow.CalcDiamonds();
}
