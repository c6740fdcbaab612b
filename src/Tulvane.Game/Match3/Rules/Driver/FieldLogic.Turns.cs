/*
 * Plays a level's turns as routines spread over frames: each starts some field work, then yields
 * until its effects have passed their critical point. Swaps, boosters and the resumption after a
 * loss all run the Shoot cascade and end in DoAfterFieldAction, which settles win, loss or the
 * next turn and sees that Complete is called. The routines named Body never return; they yield
 * ReusedRoutine.Finished after each pass and start over when stepped again, so one iterator can
 * serve many turns. Won, Lost, LostType and _waitCutByTap carry results between them.
 */
using System.Collections;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Driver;

// The routines of the turns: construction, the swap, the boosters, the resumption after a loss, the cascade and the
// closing steps after a field action.
public sealed partial class FieldLogic
{
    private IEnumerator ConstructRoutine(Match3LevelData level)
    {
        // The outcome is reset before building, because a Won left true would send the next
        // DoAfterFieldAction straight into the win routine.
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
            // Read on every pass rather than once before the loop, so a later turn picks up its
            // own cells. Both fields must be set before the pass starts; the null-forgiving marks
            // check nothing at run time.
            var from = _swapFrom!;
            var to = _swapTo!;
            // The move is paid before the swap, so the statistics and the emitters are given the
            // counts that include it.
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

            // The result can be ignored: the cascade below drops and hits again whatever this hit
            // found.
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

            // Lifts move only once the first cascade has run, and only in a swap's turn; the
            // booster and resume routines have no such step.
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

            // Comes after both cascades, once per swap, and before the closing steps judge the
            // turn.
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

            // Emitters and receivers wait until the effects of the move are over, while the
            // teleports were updated as it began.
            emitters?.UpdateAfterCompleteMoveLift();
            Field.Receivers.UpdateAfterLiftMove();
            yield return ReusedRoutine.Finished;
        }
    }

    /// <summary>
    /// Takes no move, hits nothing and skips the closing steps, so a fake swap can neither win nor
    /// lose the level.
    /// </summary>
    private IEnumerator FakeSwapRoutine(IndexPoint from, IndexPoint to)
    {
        Field.Swapper.FakeSwap(from, to);
        foreach (var frame in Wait())
        {
            yield return frame;
        }

        Complete();
    }

    /// <summary>
    /// Takes no move here. The cascade drops before its first hit, and Complete is reached through
    /// the closing steps.
    /// </summary>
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

    /// <summary>
    /// The moves are added first because the closing steps check for a loss again. The cells are
    /// refreshed before the hint search, and a field without a hint is reshuffled before the
    /// cascade starts.
    /// </summary>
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
            // The body runs at least once, so gaps are refilled even if nothing matches. If Hit
            // returns true, true, false, the field drops three times: once at the start and once
            // after each successful hit.
            do
            {
                foreach (var frame in WaitUnlessTap())
                {
                    yield return frame;
                }

                // The wait ends in the same way for finished effects and for a tap; only this flag
                // tells them apart, so it is checked after each wait and before the field changes
                // again.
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
                // EndByTap can be true here without a cut wait, since a wait whose effects are
                // already over ends before it looks at the tap.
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
            // Cleared before the loss check, so that a successful reshuffle found further down
            // belongs to this turn and not to an earlier one.
            Field.Reshuffler.Clear();
            foreach (var frame in Wait())
            {
                yield return frame;
            }

            // The win is tested before the loss, so a last move that completes the last goal wins
            // even with 0 moves left. A field without Tasks counts as completed.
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
            // IsLost only proposes the loss. After the effects have settled TryLose decides, and
            // if it returns false the turn goes on below as an ordinary one.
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

            // Reached only when the level goes on; the win and loss paths jump past it. The count
            // returns to 0 and the cells are refreshed before Complete, so the next turn starts
            // from a fresh state.
            Field.FieldMatches.CascadeCount = 0;
            Field.Cells.Refresh();
            Complete();

        Finished:
            yield return ReusedRoutine.Finished;
        }
    }
}
