using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// Two suns' blast: each listed cell after 0.1 s + 0.05 s × (|ΔI| + |ΔJ|) from the union's cell; the big animation
/// signals the critical point after <see cref="CriticalDelay"/> and removes the view after <see cref="ViewDuration"/>;
/// complete once the view is gone and no cell timer runs.
/// </summary>
public sealed class HeadlessBonusUnionSunSunDestroyEffect : HeadlessEffect, IBonusUnionSunSunDestroyEffect
{
    public const float CellDelay = 0.1f;
    public const float CellDelayPerStep = 0.05f;
    public const float CriticalDelay = 0.3f;
    public const float ViewDuration = 1f;

    private bool _viewGone;
    private int _timersRunning;

    public ListenerList<IndexPoint> OnComingToCellListeners { get; } = new();

    public void Start(Item union, FinderCellsToHit cellsFinder)
    {
        var center = (union.Cell?.Indexes ?? cellsFinder.ExecutingPoint).Clone();
        foreach (var cell in cellsFinder.Cells)
        {
            var point = cell.Indexes.Clone();
            _timersRunning++;
            After(CellDelay + (CellDelayPerStep * point.Distance(center)), () =>
            {
                _timersRunning--;
                OnComingToCellListeners.Raise(point);
                Check();
            });
        }

        After(CriticalDelay, PassCritical);
        After(ViewDuration, () =>
        {
            _viewGone = true;
            Check();
        });
    }

    protected override void OnRelease()
    {
        OnComingToCellListeners.Clear();
        _viewGone = false;
        _timersRunning = 0;
    }

    private void Check()
    {
        if (!IsDead() && _viewGone && _timersRunning == 0)
        {
            Complete();
        }
    }
}
