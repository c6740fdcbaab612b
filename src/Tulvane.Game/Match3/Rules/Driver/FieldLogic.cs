using System.Collections;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.Rules.Tasks;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Driver;

/// <summary>
/// The level driver: constructs a level from its record and plays each player action as one turn to completion,
/// as routines on the field view's routine host. A step that waits ends the frame while any effect of the field
/// is before its critical point, and goes on in the same frame otherwise; nested routines run inside their parent
/// (their first step in the parent's frame). Reports through <see cref="OnStartListeners"/> (before each routine),
/// <see cref="OnLogicFieldConstructListeners"/> (the cells and items of a new level exist) and
/// <see cref="OnCompleteListeners"/> (exactly once at the end of each routine, unless <see cref="Clear"/> drops it).
/// After every turn it tests for a win (every goal reached) before a loss, and a won level runs the end-of-level
/// bonus phase before its completion. The level host owns one driver for the life of the match-3 scene.
/// Its routines allocate nothing per turn once it has played one (beyond the engine's handle of a started routine):
/// the waits are shared objects, and the swap, the cascade, the lift update and the closing steps are routines made
/// once and run again (<see cref="ReusedRoutine"/>).
/// </summary>
public sealed partial class FieldLogic
{
    public const int FieldSize = 9;

    private readonly List<Cell> _autoHitCells = new();
    private readonly List<Cell> _autoHitCopy = new();
    private readonly Component _routineHost;
    private readonly EffectsWait _wait;
    private readonly EffectsWait _waitUnlessTap;
    private readonly ReusedRoutine _swap;
    private readonly ReusedRoutine _shoot;
    private readonly ReusedRoutine _afterLiftMove;
    private readonly ReusedRoutine _afterFieldAction;
    private Routine? _current;
    private bool _waitCutByTap;
    private IndexPoint? _swapFrom;
    private IndexPoint? _swapTo;

    public FieldLogic(int maxCols, int maxRows, IFieldView view, Component routineHost, IMatch3Bridge bridge, Func<string, string?> findTextFile, Match3GameData data)
    {
        _routineHost = routineHost;
        Bridge = bridge;
        Data = data;
        Field = new Field(maxCols, maxRows, view, findTextFile);
        _wait = new EffectsWait(() => Playing);
        _waitUnlessTap = new EffectsWait(() => Playing, () => Field.LastBlast.EndByTap, () => _waitCutByTap = true);
        _swap = new ReusedRoutine(SwapBody);
        _shoot = new ReusedRoutine(ShootBody);
        _afterLiftMove = new ReusedRoutine(UpdateAfterLiftMoveBody);
        _afterFieldAction = new ReusedRoutine(DoAfterFieldActionBody);
    }

    public Field Field { get; }

    /// <summary>The level host's bridge to the rest of the game.</summary>
    public IMatch3Bridge Bridge { get; }

    public Match3GameData Data { get; set; }

    public bool Won { get; private set; }

    public bool Lost { get; private set; }

    public LosingType LostType { get; private set; }

    /// <summary>The coins goal of the bonus phase of a level that pays coins; null otherwise and after <see cref="Clear"/>.</summary>
    public TaskCoins? CoinTask { get; private set; }

    public ListenerList OnStartListeners { get; } = new();

    public ListenerList OnLogicFieldConstructListeners { get; } = new();

    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>A routine of the driver is in progress (it has neither ended nor been dropped).</summary>
    public bool Running => _current is { IsDone: false };

    public bool EffectsPlaying => Field.View!.Effects.Playing;

    public bool HasAliveEffects => Field.View!.Effects.HasAliveEffects;

    public void ConstructLevel(Match3LevelData level) => Start(ConstructRoutine(level));

    public void Swap(IndexPoint from, IndexPoint to)
    {
        // The swap's body reads the cells in its first step, which runs inside Start.
        _swapFrom = from;
        _swapTo = to;
        Start(_swap.Begin());
    }

    public void FakeSwap(IndexPoint from, IndexPoint to) => Start(FakeSwapRoutine(from, to));

    public void PrepareBoosterExecute() => Field.Cells.Refresh();

    public void StartBoosterCoroutine() => Start(BoosterRoutine());

    public void ResumeAfterLoss(LoseRecoverData recoverData) => Start(ResumeRoutine(recoverData.AdditionalSteps));

    public void DisappearLevel()
    {
        Field.View?.Effects.Clear();
        Complete();
    }

    public void Reshuffle()
    {
        var reshuffler = Field.Reshuffler;
        reshuffler.Fill();
        if (reshuffler.Successful)
        {
            reshuffler.Apply();
            reshuffler.Clear();
            Field.Cells.Refresh();
        }
    }

    /// <summary>Extra diamonds of the level: 0 when it pays no coins, else the coins goal's coins (at least its preset), else the base count.</summary>
    public int CalcDiamonds()
    {
        if (Data.CoinsSettings is null)
        {
            return 0;
        }

        return CoinTask?.GetCoinsToAdd() ?? Field.Settings.FieldScore.Storage.Get(LastBlastLogic.COINS_BASE_COUNT_NAME);
    }

    /// <summary>The developers' win: a random winning score and the completion at once, without the win routine or the bonus phase.</summary>
    public void CheatWon()
    {
        Won = true;
        Field.FieldScore.CheatSetRandomWinValues();
        Complete();
    }

    public void CheatWonByStep() => Won = true;

    public void CheatLose(LosingType lostType)
    {
        LostType = lostType;
        Field.LosingLogic.CheatLose(lostType);
        Lost = true;
        Complete();
    }

    public void Clear()
    {
        CoinTask = null;
        _routineHost.StopAllRoutines();

        // Every run of the reused routines was dropped with its routine: their next runs start anew.
        _swap.Abandon();
        _shoot.Abandon();
        _afterLiftMove.Abandon();
        _afterFieldAction.Abandon();
        Field.Clear();
    }

    public void ClearCache() => Field.ClearCache();

    private void Start(IEnumerator routine)
    {
        OnStartListeners.Raise();
        _current = _routineHost.StartRoutine(routine);
    }

    private void Complete() => OnCompleteListeners.Raise();

    private bool Playing => Field.View is not null && Field.View.Effects.Playing;

    // Frames while any effect of the field is before its critical point.
    private IEnumerable Wait() => _wait;

    // A wait that gives up when the bonus phase has been ended by a tap while effects still play; the caller then
    // ends at once (it reads _waitCutByTap right after the wait).
    private IEnumerable WaitUnlessTap()
    {
        _waitCutByTap = false;
        return _waitUnlessTap;
    }

    private IEnumerable Shoot() => _shoot.Begin();

    private IEnumerable UpdateAfterLiftMove() => _afterLiftMove.Begin();

    private IEnumerable DoAfterFieldAction() => _afterFieldAction.Begin();
}
