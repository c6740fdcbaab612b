using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Views;
using Tulvane.Util;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// BOOSTER_RAKE_USE: the rake booster sweeps the row and the column through its cell. Started by the booster with
/// its finder and point; from <see cref="RakeView.HitDelay"/> it raises <see cref="OnReachCellListeners"/> for the
/// k-th cell of the row after k × <see cref="RakeView.MoveDuration"/> / (cells in the row), and likewise down the
/// column, where the cell in the point's row keeps its time slot but raises nothing (the row hit it already). The
/// effect holds the rules until the rakes have faded (<see cref="RakeView.TotalDuration"/>), after every hit, and
/// then completes; without a field view it keeps the same timers.
/// </summary>
public sealed class BoosterRakeUseEffect : Effect, IBoosterRakeUseEffect
{
    private readonly Action _onComplete;

    public BoosterRakeUseEffect()
    {
        _onComplete = Complete;
    }

    public RakeView? View { get; private set; }

    public ListenerList<int> OnReachCellListeners { get; } = new();

    /// <summary>Seconds from the start until the k-th of <paramref name="count"/> cells of a line is reached.</summary>
    public static float ReachDelay(int k, int count) => RakeView.HitDelay + (k * RakeView.MoveDuration / count);

    /// <exception cref="ArgumentException">The finder's row or column is empty.</exception>
    public void Start(FinderCellsToHitByRake finder, IndexPoint executionPoint)
    {
        var row = finder.HorizontalCells;
        var column = finder.VerticalCells;
        if (row.Count == 0 || column.Count == 0)
        {
            throw new ArgumentException("BoosterRakeUseEffect.Start: the rake's row and column each need at least one cell", nameof(finder));
        }

        if (FieldView is { } field && field.Cells.Find(executionPoint) is { } center
            && ToolViews.Create<RakeView>(field, ViewType.BOOSTER_RAKE) is { } view)
        {
            View = view;
            var cells = field.Cells;
            view.Play(center, cells.ListLinear[row[0].Index], cells.ListLinear[row[^1].Index], cells.ListLinear[column[0].Index], cells.ListLinear[column[^1].Index], _onComplete);
        }
        else
        {
            After(RakeView.TotalDuration, _onComplete);
        }

        for (var k = 0; k < row.Count; k++)
        {
            ScheduleReach(row[k], ReachDelay(k, row.Count));
        }

        for (var k = 0; k < column.Count; k++)
        {
            if (column[k].J != executionPoint.J)
            {
                ScheduleReach(column[k], ReachDelay(k, column.Count));
            }
        }
    }

    protected internal override void Clear()
    {
        base.Clear();
        OnReachCellListeners.Clear();
        if (View is { Killed: false } view)
        {
            view.Kill();
        }

        View = null;
    }

    private void ScheduleReach(Cell cell, float delay)
    {
        var index = cell.Index;
        After(delay, () => OnReachCellListeners.Raise(index));
    }
}
