/*
 * Plays a sun's blast as timers only. Start arms one timer per listed cell, one for the view and
 * one for the hits, while StartCreateBonusEffect runs nested creation effects taken from Owner.
 * Their callbacks update the shared flags and counters and then call Check, which completes the
 * effect once nothing is pending. A listener that wants bonuses created should therefore ask for
 * them before that moment, for instance while a hit is being reported.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// A sun's blast: leaves fly to the listed cells (the k-th of N leaves after k × 0.6 / N s, for
/// min(max(0.2 × distance, 0.2), 0.6 − 0.6 / N) s), every cell is reported hit 1.3 s after the start in list order,
/// and the sun's view is gone after <see cref="ViewDuration"/>; an empty list only plays <see cref="QuickDuration"/>.
/// </summary>
public sealed class HeadlessBonusSunDestroyEffect : HeadlessEffect, IBonusSunDestroyEffect
{
    public const float LeavesSpan = 0.6f;
    public const float HitDelay = 1.3f;
    public const float ViewDuration = 1f;
    public const float QuickDuration = 0.3f;

    private bool _viewGone;
    private bool _hitsReported;
    private int _leavesFlying;
    private int _createsRunning;

    public ListenerList<int> OnComingToCellListeners { get; } = new();

    public ListenerList<int> OnCellHitListeners { get; } = new();

    public ListenerList<int> OnCreateBonusAtCellListeners { get; } = new();

    public void Start(int id, FinderCellsToHit cellsFinder, ChipColor color)
    {
        var count = cellsFinder.Cells.Count;
        if (count == 0)
        {
            CompleteAfter(QuickDuration);
            return;
        }

        var center = cellsFinder.ExecutingPoint.Clone();
        // Indexes are copied now because the hit report runs 1.3 s later and must not depend on
        // the finder's list at that time.
        var indexes = new int[count];
        // Caps each flight so that the leaves land before the hits: with 4 cells the cap is 0.45
        // s, and the last leaf starts at 0.45 s and lands by 0.9 s. With 1 cell the cap is 0, so
        // its delay is 0 too.
        var flight = LeavesSpan - (LeavesSpan / count);
        for (var k = 0; k < count; k++)
        {
            var cell = cellsFinder.Cells[k];
            var index = cell.Index;
            indexes[k] = index;
            var duration = Math.Min(Math.Max(0.2f * WorldDistance(center, cell.Indexes), 0.2f), flight);
            _leavesFlying++;
            After((k * LeavesSpan / count) + duration, () =>
            {
                _leavesFlying--;
                OnComingToCellListeners.Raise(index);
                Check();
            });
        }

        After(ViewDuration, () =>
        {
            _viewGone = true;
            Check();
        });
        After(HitDelay, () =>
        {
            foreach (var index in indexes)
            {
                OnCellHitListeners.Raise(index);
            }

            // Set after the loop, so creations started by hit listeners are already counted when
            // Check runs.
            _hitsReported = true;
            Check();
        });
    }

    public void StartCreateBonusEffect(ItemModel model, int cellIndex, int fromChipId)
    {
        var create = (IBonusCreateEffect)Owner.Create(EffectType.BONUS_CREATE);
        create.CreatedBySun = true;
        _createsRunning++;
        create.OnCompleteListeners.Add(_ =>
        {
            _createsRunning--;
            OnCreateBonusAtCellListeners.Raise(cellIndex);
            Check();
        });
        create.Start(model, cellIndex, fromChipId);
    }

    protected override void OnRelease()
    {
        OnComingToCellListeners.Clear();
        OnCellHitListeners.Clear();
        OnCreateBonusAtCellListeners.Clear();
        _viewGone = false;
        _hitsReported = false;
        _leavesFlying = 0;
        _createsRunning = 0;
    }

    private void Check()
    {
        // The listeners raised just before Check may have killed the effect, and a dead one must
        // not complete.
        if (!IsDead() && _viewGone && _hitsReported && _leavesFlying == 0 && _createsRunning == 0)
        {
            Complete();
        }
    }
}
