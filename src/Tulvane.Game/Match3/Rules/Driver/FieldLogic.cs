using System.Collections;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.Rules.Tasks;
using Tulvane.Util;
using Task = Tulvane.Match3.Rules.Tasks.Task;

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
public sealed class FieldLogic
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

    /// <summary>One hit step: refresh, receiver and automatic marks, matches, the hits, then the cells' points go to the score. True when anything was hit.</summary>
    public bool Hit()
    {
        var cells = Field.Cells;
        cells.Refresh();
        for (var i = 0; i < cells.Cols; i++)
        {
            for (var j = 0; j < cells.Rows; j++)
            {
                var cell = cells.List[i, j];
                if (!cell.Cans.HitByReceiver)
                {
                    continue;
                }

                if (cell.HasItem(ItemType.RECEIVER) || cell.HasItem(ItemType.RECEIVER_STATIONAR))
                {
                    cell.SetAutoHitBy(MarkType.RECEIVER);
                }
                else
                {
                    cell.Mark(MarkType.COMMON);
                }
            }
        }

        for (var i = 0; i < cells.Cols; i++)
        {
            for (var j = 0; j < cells.Rows; j++)
            {
                var cell = cells.List[i, j];
                if (cell.Marked)
                {
                    cell.ClearAutoHit();
                    continue;
                }

                var auto = cell.GetAutoHitType();
                if (auto != MarkType.NONE)
                {
                    cell.Mark(auto);
                    cell.ClearAutoHit();
                    _autoHitCells.Add(cell);
                }
            }
        }

        var matches = Field.FieldMatches;
        matches.Fill();
        var hit = false;
        if (_autoHitCells.Count > 0)
        {
            _autoHitCopy.Clear();
            _autoHitCopy.AddRange(_autoHitCells);
            _autoHitCells.Clear();
            foreach (var cell in _autoHitCopy)
            {
                cell.Hit(1);
            }

            hit = true;
        }

        if (!matches.IsEmpty())
        {
            matches.Hit();
            hit = true;
        }

        Field.Sands.UpdateAllSandNeighbors(true);
        matches.ClearAfterHit();
        Field.Swapper.RemoveSwappedFlags();
        if (hit)
        {
            matches.WantIncCascade = true;
        }

        Field.FieldScore.CollectScore();
        return hit;
    }

    /// <summary>One recorded fall, the colours of the new chips, the drop effect and the recount of the all-on-field goals.</summary>
    public void Drop()
    {
        (Field.EmittersRules as FieldEmitters)?.TryKillDestroyableEmitters(true);
        var faller = Field.Faller;
        faller.DropChips();
        Field.Colorizer.ColorizeEmittedChips();
        var paths = faller.TakePaths();
        if (paths.Count > 0)
        {
            (Field.View?.Effects.Create(EffectType.DROP_CHIPS) as IDropChipsEffect)?.Start(paths, Field.Teleports?.HasTeleports ?? false);
        }

        Field.Tasks?.UpdateAll();
    }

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

    private IEnumerator ConstructRoutine(Match3LevelData level)
    {
        Won = false;
        Lost = false;
        LostType = LosingType.None;
        Field.Constructor.ConstructLevel(level);
        OnLogicFieldConstructListeners.Raise();
        (Field.View?.Effects.Create(EffectType.CONSTRUCT_FIELD) as IConstructFieldEffect)?.Start(Field);
        foreach (var frame in Wait())
        {
            yield return frame;
        }

        Complete();
    }

    // The turn of a swap, from the cells in _swapFrom and _swapTo (read in its first step).
    private IEnumerator SwapBody()
    {
        while (true)
        {
            var from = _swapFrom!;
            var to = _swapTo!;
            Field.Steps.Dec();

            // Headless runs set the locator up when they start (Game.EnsureServices); the service is there then too.
            App.Game.Statistics?.Match3.SetNumUsingSteps(Field.Steps.StepsCompleted);
            (Field.EmittersRules as FieldEmitters)?.OnDecSteps(Field.Steps.CountDone);
            Field.Swapper.Clear();
            Field.Cocoons.Clear();
            Field.Swapper.Swap(from, to);
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            Hit();
            Field.Swapper.Clear();
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            foreach (var frame in Shoot())
            {
                yield return frame;
            }

            foreach (var frame in Wait())
            {
                yield return frame;
            }

            if (Field.Lifts.Move(false))
            {
                foreach (var frame in UpdateAfterLiftMove())
                {
                    yield return frame;
                }
            }

            // The second cascade runs whether or not lifts moved.
            foreach (var frame in Shoot())
            {
                yield return frame;
            }

            foreach (var frame in Wait())
            {
                yield return frame;
            }

            Field.Cocoons.CreateCocoon();
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            foreach (var frame in DoAfterFieldAction())
            {
                yield return frame;
            }

            yield return ReusedRoutine.Finished;
        }
    }

    // Stationary emitters hide while the lifts move and show again after; teleports and receivers follow the new cells.
    private IEnumerator UpdateAfterLiftMoveBody()
    {
        while (true)
        {
            var emitters = Field.EmittersRules as FieldEmitters;
            emitters?.UpdateAfterStartMoveLift();
            Field.FieldTeleports.UpdateAfterLiftMove();
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            emitters?.UpdateAfterCompleteMoveLift();
            Field.Receivers.UpdateAfterLiftMove();
            yield return ReusedRoutine.Finished;
        }
    }

    private IEnumerator FakeSwapRoutine(IndexPoint from, IndexPoint to)
    {
        Field.Swapper.FakeSwap(from, to);
        foreach (var frame in Wait())
        {
            yield return frame;
        }

        Complete();
    }

    private IEnumerator BoosterRoutine()
    {
        foreach (var frame in Wait())
        {
            yield return frame;
        }

        foreach (var frame in Shoot())
        {
            yield return frame;
        }

        foreach (var frame in DoAfterFieldAction())
        {
            yield return frame;
        }
    }

    private IEnumerator ResumeRoutine(int additionalSteps)
    {
        Won = false;
        Lost = false;
        LostType = LosingType.None;
        Field.Steps.ResumeAfterLoss(additionalSteps);
        Field.Cells.Refresh();
        if (!Field.HintFinder.HasHint())
        {
            Reshuffle();
        }

        foreach (var frame in Shoot())
        {
            yield return frame;
        }

        foreach (var frame in Wait())
        {
            yield return frame;
        }

        foreach (var frame in DoAfterFieldAction())
        {
            yield return frame;
        }
    }

    // The cascade: increase the level, collect, drop, hit again while something was hit. A tap that ends the bonus
    // phase cuts it short at its next wait.
    private IEnumerator ShootBody()
    {
        while (true)
        {
            var matches = Field.FieldMatches;
            bool hit;
            do
            {
                foreach (var frame in WaitUnlessTap())
                {
                    yield return frame;
                }

                if (_waitCutByTap)
                {
                    goto Finished;
                }

                matches.TryIncCascade();
                Field.FieldScore.CollectScore();
                foreach (var frame in WaitUnlessTap())
                {
                    yield return frame;
                }

                if (_waitCutByTap)
                {
                    goto Finished;
                }

                Drop();
                foreach (var frame in WaitUnlessTap())
                {
                    yield return frame;
                }

                if (_waitCutByTap)
                {
                    goto Finished;
                }

                hit = Hit();
            }
            while (hit);

            // While effects still play the cascade ends without the last collection, unless a tap ended the bonus
            // phase: then it waits for the effects and collects what they scored.
            if (Playing)
            {
                if (!Field.LastBlast.EndByTap)
                {
                    goto Finished;
                }

                foreach (var frame in Wait())
                {
                    yield return frame;
                }
            }

            Field.FieldScore.CollectScore();

        Finished:
            yield return ReusedRoutine.Finished;
        }
    }

    private IEnumerator DoAfterFieldActionBody()
    {
        while (true)
        {
            Field.Cells.ReshuffleListShuffled();
            Field.Reshuffler.Clear();
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            if ((Field.Tasks?.AllCompleted() ?? true) || Won)
            {
                Won = true;
                foreach (var frame in WinRoutine())
                {
                    yield return frame;
                }

                goto Finished;
            }

            var losing = Field.LosingLogic;
            losing.FindLostType();
            if (losing.IsLost())
            {
                foreach (var frame in Wait())
                {
                    yield return frame;
                }

                if (losing.TryLose())
                {
                    Lost = true;
                    LostType = losing.LostType;
                    foreach (var frame in Wait())
                    {
                        yield return frame;
                    }

                    Complete();
                    goto Finished;
                }
            }

            if (Field.Reshuffler.Successful)
            {
                Field.Reshuffler.Apply();
                Field.Reshuffler.Clear();
                Field.Cells.Refresh();
            }

            foreach (var frame in Wait())
            {
                yield return frame;
            }

            Field.FieldMatches.CascadeCount = 0;
            Field.Cells.Refresh();
            Complete();

        Finished:
            yield return ReusedRoutine.Finished;
        }
    }

    // The win: the level's closing effect, the pointer released for the tap that skips the bonus phase, the phase,
    // then the field is cleared for the win popup.
    private IEnumerable WinRoutine()
    {
        (Field.View?.Effects.Create(EffectType.COMPLETE_LEVEL_EFFECT) as ICompleteLevelEffect)?.Start();
        Bridge.UIBridge.UnlockMouse();
        foreach (var frame in LastBlastRoutine())
        {
            yield return frame;
        }

        Field.LastBlast.EndByTap = false;
        Field.View?.Clear();
        Complete();
    }

    // The end-of-level bonus phase: waves of new bonuses and explosions until a wave has nothing to do or a tap
    // ends it (a tap inside a wait has ended the phase already).
    private IEnumerable LastBlastRoutine()
    {
        foreach (var frame in Wait())
        {
            yield return frame;
        }

        CoinTask = null;
        if (Data.CoinsSettings is { } coinsSettings)
        {
            var coins = (TaskCoins)Task.Create(TaskType.COINS, Field);
            coins.SetCoinsSettings(coinsSettings);
            coins.CountLeft = Field.Settings.FieldScore.Storage.Get(LastBlastLogic.COINS_BASE_COUNT_NAME);
            CoinTask = coins;
            Bridge.UIBridge.SetTasks(new Task[] { coins });
        }

        var lastBlast = Field.LastBlast;
        lastBlast.Start(CoinTask);
        while (true)
        {
            foreach (var frame in WaitUnlessTap())
            {
                yield return frame;
            }

            if (_waitCutByTap)
            {
                yield break;
            }

            Field.FieldMatches.Clear();
            if (!lastBlast.CreateBonuses())
            {
                break;
            }

            foreach (var frame in WaitUnlessTap())
            {
                yield return frame;
            }

            if (_waitCutByTap)
            {
                yield break;
            }

            if (!lastBlast.EndByTap)
            {
                Hit();
                Field.Swapper.Clear();
                foreach (var frame in Shoot())
                {
                    yield return frame;
                }
            }
        }

        lastBlast.End();
    }
}
