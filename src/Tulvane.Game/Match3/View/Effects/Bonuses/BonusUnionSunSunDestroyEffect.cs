using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views.Bonuses;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects.Bonuses;

/// <summary>
/// BONUS_SUN_SUN_DESTROY: the whole-field blast of two suns, started by their union. The union's view plays its
/// quick destruction (the critical point at its end, <see cref="BonusSunView.MatchSunDuration"/>) and a big burst
/// with a ripple (its end removes the view, <see cref="BonusSunView.UnionParticlesDuration"/> later than the start);
/// each cell of the finder is reported 0.1 s + 0.05 s × (|ΔI| + |ΔJ|) after the start. Complete once the view is
/// gone and no cell timer is pending (checked when the view goes, 0.4 s after the start and at the last cell).
/// </summary>
public sealed class BonusUnionSunSunDestroyEffect : Effect, IBonusUnionSunSunDestroyEffect
{
    public const float HitCellDelay = 0.1f;
    public const float HitCellDelayKoeff = 0.05f;
    public const float DistortionDuration = 0.4f;

    private int _pendingCells;
    private bool _viewHeld;
    private Action? _completeCritical;
    private Action? _onSunAnimComplete;
    private Action? _tryComplete;

    // One report per cell, kept for the effect's next blasts: the point it reports and its timer's callback.
    private readonly List<CellReport> _reports = new();
    private readonly IndexPoint _center = new();

    // The reports' timers, a whole field's worth: a tween kept for the pooled effect's lives (reset, never killed),
    // so that its list of timers grows once instead of on every blast with a fresh tween from the pool.
    private ZorvTween? _reportTimers;

    /// <summary>The union's view until its burst ends.</summary>
    public BonusSunView? View { get; private set; }

    public ListenerList<IndexPoint> OnComingToCellListeners { get; } = new();

    /// <summary>The delay of the report of a cell <paramref name="steps"/> cells (Manhattan) from the union.</summary>
    public static float CellDelay(int steps) => HitCellDelay + (HitCellDelayKoeff * steps);

    public void Start(Item union, FinderCellsToHit cellsFinder)
    {
        var field = FieldView;
        View = field?.Items.Find(union.Id) as BonusSunView;
        _viewHeld = true;
        _completeCritical ??= CompleteCritical;
        _onSunAnimComplete ??= OnSunAnimComplete;
        if (View != null)
        {
            View.PlayDestroySuperAnim(_completeCritical, _onSunAnimComplete);
        }
        else
        {
            After(BonusSunView.MatchSunDuration, _completeCritical);
            After(BonusSunView.UnionParticlesDuration, _onSunAnimComplete);
        }

        _center.Read(union.Cell?.Indexes ?? cellsFinder.ExecutingPoint);
        _pendingCells = cellsFinder.Cells.Count;
        var timers = _reportTimers ??= ZorvTween.Create(ZorvTweenGroup.Match3);
        for (var k = 0; k < cellsFinder.Cells.Count; k++)
        {
            if (k == _reports.Count)
            {
                _reports.Add(new CellReport(this));
            }

            var report = _reports[k];
            report.Point.Read(cellsFinder.Cells[k].Indexes);
            timers.DoAfter(report.Run, Math.Max(0f, CellDelay(report.Point.Distance(_center))));
        }

        After(DistortionDuration, _tryComplete ??= TryComplete);
    }

    protected internal override void Clear()
    {
        _reportTimers?.Reset();
        OnComingToCellListeners.Clear();
        if (View != null && !View.Killed)
        {
            View.Kill();
        }

        View = null;
        _viewHeld = false;
        _pendingCells = 0;
        base.Clear();
    }

    private void OnSunAnimComplete()
    {
        // A burst shorter than the clip must not drop the critical point with the view's timers.
        if (!CompletedCritical)
        {
            CompleteCritical();
        }

        if (View != null && !View.Killed)
        {
            View.Kill();
        }

        View = null;
        _viewHeld = false;
        TryComplete();
    }

    // The listeners use the point at once; it is the report's own and is refilled at the next blast.
    private void ReachCell(IndexPoint point)
    {
        _pendingCells--;
        OnComingToCellListeners.Raise(point);
        if (_pendingCells == 0)
        {
            TryComplete();
        }
    }

    private void TryComplete()
    {
        if (!IsDead() && !_viewHeld && _pendingCells == 0)
        {
            Complete();
        }
    }

    private sealed class CellReport
    {
        public CellReport(BonusUnionSunSunDestroyEffect owner)
        {
            Run = () => owner.ReachCell(Point);
        }

        public IndexPoint Point { get; } = new();

        public Action Run { get; }
    }
}
