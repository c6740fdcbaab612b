using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Assistants;
using Tulvane.Resources;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The level host, a component of the match-3 scene: it owns the level driver for the life of the scene and the
/// display's assistants, seeds the field's random source, turns the player's touches into swaps, refused swaps and
/// booster uses, blocks the interface while a turn runs, opens the win, lose and exit popups through the bridge,
/// keeps the level's finish result in <see cref="Data"/>, plays replays back and tears the level down at its end.
/// The entry (<see cref="Match3Controller"/>) hands it the bridge and the data and starts it. This class keeps the
/// level's lifecycle; <see cref="Init"/> builds the parts it drives: <see cref="Assistants"/>, the touches
/// (<see cref="CellInput"/>, also the one booster path), <see cref="ReplayPlayer"/>, <see cref="CheatKeys"/>,
/// <see cref="Prematch"/>, <see cref="LevelEnd"/> and the interface hold (<see cref="Block"/>).
/// </summary>
public sealed class Match3Game : Component
{
    private readonly Action _onLogicStart;
    private readonly Action _onLogicComplete;
    private readonly Action _onFieldConstructed;
    private readonly Action _onTutorialsComplete;

    // Set while pre-start boosters land on timers: the interface stays blocked and the replay holds its next step.
    private bool _waitingForPlacements;

    public Match3Game()
    {
        _onLogicStart = OnLogicStart;
        _onLogicComplete = OnLogicComplete;
        _onFieldConstructed = OnFieldConstructed;
        _onTutorialsComplete = () => Prematch!.OnTutorialsComplete(Assistants!.Hints);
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

    /// <summary>The display's assistants, created by <see cref="Init"/>.</summary>
    public Match3Assistants? Assistants { get; private set; }

    public BoostersAssistant? Boosters => Assistants?.Boosters;

    public ReplaysAssistant ReplaysAssistant { get; } = new();

    /// <summary>The touches on the field and the booster path, created by <see cref="Init"/>.</summary>
    public Match3CellInput? CellInput { get; private set; }

    /// <summary>The playback of <see cref="Replay"/>, created by <see cref="Init"/>.</summary>
    public Match3ReplayPlayer? ReplayPlayer { get; private set; }

    /// <summary>The developers' keys' binding, created by <see cref="Init"/>.</summary>
    public Match3CheatKeys? CheatKeys { get; private set; }

    /// <summary>The win, the loss, the exit and their popups, created by <see cref="Init"/>.</summary>
    public Match3LevelEnd? LevelEnd { get; private set; }

    /// <summary>The pre-start boosters still to place, created by <see cref="Init"/>.</summary>
    public Match3PrematchPlacement? Prematch { get; private set; }

    /// <summary>The host's hold on the interface, created by <see cref="Init"/>.</summary>
    public Match3InterfaceBlock? Block { get; private set; }

    /// <summary>This host has blocked the interface and locked the pointer.</summary>
    public bool MouseLocked => Block?.Held ?? false;

    /// <summary>Pre-start boosters are to be placed when the running turn completes.</summary>
    public bool SpawnBoostersAfterEffects => Prematch?.AfterEffects ?? false;

    public bool Initialized { get; private set; }

    /// <summary>Pre-start boosters chosen for the level and not yet placed.</summary>
    public PrematchBooster PrematchBoostersPending => Prematch?.Pending ?? PrematchBooster.None;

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
        && Assistants?.CellsListener is { Paused: false }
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
        var logic = Logic = new FieldLogic(FieldLogic.FieldSize, FieldLogic.FieldSize, view, view.RoutineHost, bridge, FindTextFile, Data ?? new Match3GameData());
        var assistants = Assistants = new Match3Assistants(logic, bridge, view);
        CellInput = new Match3CellInput(this, logic, bridge, assistants);
        ReplayPlayer = new Match3ReplayPlayer(ReplaysAssistant, CellInput, assistants.CellSelector, logic.Field.Cells);
        CheatKeys = new Match3CheatKeys(this, assistants.Cheats);
        Prematch = new Match3PrematchPlacement(assistants.Boosters, logic);
        LevelEnd = new Match3LevelEnd(this);
        Block = new Match3InterfaceBlock(bridge);
        view.UIBridge = bridge.UIBridge;
        assistants.Boosters.CreateUsingAreaView(assistants.CellsListener);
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
        var assistants = Assistants!;
        ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);
        view.Init(assistants.Sound, data.Skin);
        SceneObject.SetActive(true);
        view.ResetField();
        assistants.StartBoosters(spendPrematchBoosters: Replay is null);

        var timestamp = bridge.GetTimestamp();
        Seed = (int)((uint)timestamp ^ (uint)(timestamp >> 32));
        ReplayPlayer!.Prepare(Replay, level.Name);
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
        assistants.Sound.PlayMusic();
        data.FinishType = LevelFinishResult.QUIT_BEFORE_TURN;
        bridge.StatisticBridge.StartLevel(data);
        Prematch!.Reset(Replay is not null ? Replay.PrematchBoosters : data.PrematchBoosters);
    }

    /// <summary>Lets the player act: tutorials, pre-start boosters, input; called when the level's panels have appeared.</summary>
    public void StartGame()
    {
        var logic = LogicOrThrow;
        var data = Data!;
        var assistants = Assistants!;
        var tutorials = assistants.Tutorials;
        var zero = ViewOrThrow.GetCellWorldPosition(0, 0);
        tutorials.Init(zero, FieldView.CellSize);
        var tutorialStarted = false;
        if (!data.FromEditor && Replay is null)
        {
            tutorialStarted = tutorials.OnLevelStart(data.Match3Level!, _onTutorialsComplete);
            if (!tutorialStarted)
            {
                Prematch!.AfterEffects = false;
            }
        }

        if (!tutorialStarted)
        {
            Prematch!.Place();
        }

        CellInput!.Start(zero);
        if (BridgeOrThrow.IsPlayerCheater())
        {
            CheatKeys!.Bind();
        }

        assistants.Resume();
        logic.OnStartListeners.Add(_onLogicStart);
        logic.OnCompleteListeners.Add(_onLogicComplete);

        // Placements run on timers after this call: the player (and a replay) wait until the last one has landed.
        ReplayPlayer!.Arm();
        UnblockWhenPlacementsLanded();
    }

    /// <inheritdoc cref="Match3LevelEnd.TryExitGame"/>
    public void TryExitGame() => LevelEnd!.TryExitGame();

    /// <inheritdoc cref="Match3LevelEnd.GetLosePopupData"/>
    public LosePopupData GetLosePopupData() => LevelEnd!.GetLosePopupData();

    /// <summary>The replay XML of the level so far, for the developers' replay command.</summary>
    public string GetReplay() => LogicOrThrow.Field.ReplayRecorder.SerializeReplay();

    /// <inheritdoc cref="Match3CheatKeys.WinLevel"/>
    public void CheatWinLevel() => CheatKeys!.WinLevel();

    public void CheatWinByStep() => LogicOrThrow.CheatWonByStep();

    /// <inheritdoc cref="Match3CheatKeys.LoseLevel"/>
    public void CheatLoseLevel(LosingType losingType) => CheatKeys!.LoseLevel(losingType);

    /// <inheritdoc cref="Match3CheatKeys.RestartLevel"/>
    public void CheatRestartMatch3() => CheatKeys!.RestartLevel();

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

    /// <inheritdoc cref="Match3CellInput.OnCellStartSwipe"/>
    public void OnCellStartSwipe(IndexPoint cell) => CellInput!.OnCellStartSwipe(cell);

    /// <inheritdoc cref="Match3CellInput.OnCellCompleteSwipe"/>
    public void OnCellCompleteSwipe(IndexPoint from, IndexPoint to) => CellInput!.OnCellCompleteSwipe(from, to);

    /// <inheritdoc cref="Match3CellInput.PressBackground"/>
    public void PressBackground() => CellInput?.PressBackground();

    protected override void Update()
    {
        if (!Initialized || Bridge is not { } bridge)
        {
            return;
        }

        Assistants!.Cheats.Update();
        if (bridge.PopupBridge.HasOpenPopups())
        {
            return;
        }

        if (_waitingForPlacements && Logic is { Running: false, EffectsPlaying: false })
        {
            _waitingForPlacements = false;
            UnblockInterface();
            ReplayPlayer!.PlayStep();
        }

        CellInput!.Update(Engine.Core.Time.DeltaTime);
    }

    /// <summary>The first action of a level turns <see cref="LevelFinishResult.QUIT_BEFORE_TURN"/> into <see cref="LevelFinishResult.QUIT"/>.</summary>
    internal void NoteAction()
    {
        if (Data is { FinishType: LevelFinishResult.QUIT_BEFORE_TURN } data)
        {
            data.FinishType = LevelFinishResult.QUIT;
        }
    }

    // Unblocked before the replay's next action starts its turn, which blocks again; held while boosters land.
    private void UnblockWhenPlacementsLanded()
    {
        if (LogicOrThrow.EffectsPlaying)
        {
            _waitingForPlacements = true;
            return;
        }

        UnblockInterface();
        ReplayPlayer!.PlayStep();
    }

    private void OnFieldConstructed()
    {
        var logic = LogicOrThrow;
        logic.OnLogicFieldConstructListeners.Remove(_onFieldConstructed);
        var ui = BridgeOrThrow.UIBridge;
        ui.InitTasksPanel(logic.Field);
        ui.InitMatch3SettingsPanel(LevelEnd!.OpenOptions, TryExitGame);
    }

    private void OnLogicStart()
    {
        Assistants!.PauseForTurn();
        BlockInterface();
    }

    private void OnLogicComplete()
    {
        var logic = LogicOrThrow;
        var assistants = Assistants!;
        assistants.Tutorials.OnFieldCalm();
        if (logic.Won)
        {
            LevelEnd!.Win();
            return;
        }

        if (logic.Lost)
        {
            LevelEnd!.Lose();
            return;
        }

        Prematch!.PlaceAfterTurn();
        assistants.CellsListener.Resume();
        assistants.Resume();
        UnblockWhenPlacementsLanded();
    }

    /// <summary>Ends the level: no replay, no music, no listening, the interface unblocked, the field and its display cleared, the host hidden.</summary>
    internal void Stop()
    {
        Replay = null;
        Assistants?.Sound.StopMusic();
        StopListening();
        _waitingForPlacements = false;
        ReplayPlayer?.Disarm();
        UnblockInterface();
        Logic?.Clear();
        View?.Clear();
        SceneObject.SetActive(false);
        Prematch?.AfterEffects = false;
    }

    /// <summary>Stops listening to the input, the developers' keys, the driver and the booster buttons; the assistants stop.</summary>
    internal void StopListening()
    {
        CheatKeys?.Unbind();
        CellInput?.StopListening();
        if (Logic is { } logic)
        {
            logic.OnStartListeners.Remove(_onLogicStart);
            logic.OnCompleteListeners.Remove(_onLogicComplete);
        }

        if (Assistants is { } assistants)
        {
            assistants.Hints.Stop();
            assistants.IdleAnimations.Stop();
            assistants.CellSelector.Deselect();
            assistants.StopBoosters();
        }
    }

    private void BlockInterface() => Block!.Block();

    internal void UnblockInterface() => Block?.Unblock();
}
