using System.Collections;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.View.Contracts;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Driver;

/// <summary>
/// The level driver: constructs a level from its record and plays each player action as one turn to completion,
/// as routines on the field view's routine host. A step that waits ends the frame while any effect of the field
/// is before its critical point, and goes on in the same frame otherwise; nested routines run inside their parent
/// (their first step in the parent's frame). Reports through <see cref="OnStartListeners"/> (before each routine),
/// <see cref="OnLogicFieldConstructListeners"/> (the cells and items of a new level exist) and
/// <see cref="OnCompleteListeners"/> (exactly once at the end of each routine, unless <see cref="Clear"/> drops it).
/// The level host owns one driver for the life of the match-3 scene.
/// </summary>
public sealed class FieldLogic
{
    public const int FieldSize = 9;

    private readonly List<Cell> _autoHitCells = new();
    private readonly List<Cell> _autoHitCopy = new();
    private readonly Component _routineHost;
    private Routine? _current;

    public FieldLogic(int maxCols, int maxRows, IFieldView view, Component routineHost, IMatch3Bridge bridge, Func<string, string?> findTextFile, Match3GameData data)
    {
        _routineHost = routineHost;
        Bridge = bridge;
        Data = data;
        Field = new Field(maxCols, maxRows, view, findTextFile);
    }

    public Field Field { get; }

    /// <summary>The level host's bridge to the rest of the game.</summary>
    public IMatch3Bridge Bridge { get; }

    public Match3GameData Data { get; set; }

    public bool Won { get; private set; }

    public bool Lost { get; private set; }

    public LosingType LostType { get; private set; }

    public ListenerList OnStartListeners { get; } = new();

    public ListenerList OnLogicFieldConstructListeners { get; } = new();

    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>A routine of the driver is in progress (it has neither ended nor been dropped).</summary>
    public bool Running => _current is { IsDone: false };

    public bool EffectsPlaying => Field.View!.Effects.Playing;

    public bool HasAliveEffects => Field.View!.Effects.HasAliveEffects;

    public void ConstructLevel(Match3LevelData level) => Start(ConstructRoutine(level));

    public void Swap(IndexPoint from, IndexPoint to) => Start(SwapRoutine(from, to));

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

    public void CheatWon()
    {
        Won = true;
        Complete();
    }

    public void CheatWonByStep() => Won = true;

    public void CheatLose(LosingType lostType)
    {
        LostType = lostType;
        Lost = true;
        Complete();
    }

    public void Clear()
    {
        _routineHost.StopAllRoutines();
        Field.Clear();
    }

    public void ClearCache() => Field.ClearCache();

    /// <summary>One hit step: refresh, receiver and automatic marks, matches, then the hits. True when anything was hit.</summary>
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

        return hit;
    }

    /// <summary>One recorded fall, the colours of the new chips and the drop effect.</summary>
    public void Drop()
    {
        (Field.EmittersRules as FieldEmitters)?.TryKillDestroyableEmitters(true);
        var faller = Field.Faller;
        faller.FillFallingPaths = true;
        faller.Fall();
        faller.CleanupFallingPaths();
        Field.Colorizer.ColorizeEmittedChips();
        var paths = faller.TakePaths();
        if (paths.Count > 0)
        {
            (Field.View?.Effects.Create(EffectType.DROP_CHIPS) as IDropChipsEffect)?.Start(paths, Field.Teleports?.HasTeleports ?? false);
        }
    }

    private void Start(IEnumerator routine)
    {
        OnStartListeners.Raise();
        _current = _routineHost.StartRoutine(routine);
    }

    private void Complete() => OnCompleteListeners.Raise();

    private IEnumerable Wait()
    {
        while (Field.View is not null && Field.View.Effects.Playing)
        {
            yield return null;
        }
    }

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

    private IEnumerator SwapRoutine(IndexPoint from, IndexPoint to)
    {
        // The level statistics take the moves used here once they exist.
        Field.Steps.Dec();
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
    }

    // Stationary emitters hide while the lifts move and show again after; teleports and receivers follow the new cells.
    private IEnumerable UpdateAfterLiftMove()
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

    // The cascade: increase the level, drop, hit again while something was hit.
    private IEnumerable Shoot()
    {
        var matches = Field.FieldMatches;
        bool hit;
        do
        {
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            matches.TryIncCascade();
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            Drop();
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            hit = Hit();
        }
        while (hit);
    }

    private IEnumerable DoAfterFieldAction()
    {
        Field.Cells.ReshuffleListShuffled();
        Field.Reshuffler.Clear();
        foreach (var frame in Wait())
        {
            yield return frame;
        }

        if (Won)
        {
            foreach (var frame in WinRoutine())
            {
                yield return frame;
            }

            yield break;
        }

        var lostType = FindLostType();
        if (lostType != LosingType.None)
        {
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            lostType = FindLostType();
            if (lostType != LosingType.None)
            {
                Lost = true;
                LostType = lostType;
                foreach (var frame in Wait())
                {
                    yield return frame;
                }

                Complete();
                yield break;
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
    }

    private LosingType FindLostType()
    {
        if (Field.Steps.IsEmpty())
        {
            return LosingType.NoSteps;
        }

        Field.Cells.Refresh();
        if (!Field.HintFinder.HasHint())
        {
            Field.Reshuffler.Fill();
            if (!Field.Reshuffler.Successful)
            {
                return LosingType.NoAvailableTurns;
            }
        }

        return LosingType.None;
    }

    private IEnumerable WinRoutine()
    {
        (Field.View?.Effects.Create(EffectType.COMPLETE_LEVEL_EFFECT) as ICompleteLevelEffect)?.Start();
        foreach (var frame in Wait())
        {
            yield return frame;
        }

        Field.View?.Clear();
        Complete();
    }
}
