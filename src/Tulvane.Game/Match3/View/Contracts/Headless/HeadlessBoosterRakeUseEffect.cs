using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Finders;
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>The rake reaches each cell of its finder after <see cref="StepDelay"/> per cell of distance from the point (cells due together in list order), then completes.</summary>
public sealed class HeadlessBoosterRakeUseEffect : HeadlessEffect, IBoosterRakeUseEffect
{
    public const float StepDelay = 0.05f;
    public const float EndDuration = 0.2f;

    public ListenerList<int> OnReachCellListeners { get; } = new();

    public void Start(FinderCellsToHitByRake finder, IndexPoint executionPoint)
    {
        var longest = 0f;
        foreach (var cell in finder.Cells)
        {
            var index = cell.Index;
            var delay = StepDelay * cell.Indexes.Distance(executionPoint);
            longest = Math.Max(longest, delay);
            After(delay, () => OnReachCellListeners.Raise(index));
        }

        CompleteAfter(longest + EndDuration);
    }

    protected override void OnRelease() => OnReachCellListeners.Clear();
}
