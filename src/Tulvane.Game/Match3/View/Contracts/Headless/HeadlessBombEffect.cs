using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>A bomb's blast: cells ring by ring (0.37 s + (d − 1) × 0.099 s, Chebyshev d), critical at the longest delay; the last blast ends with the 0.6 s shrink.</summary>
public sealed class HeadlessBombEffect : HeadlessEffect, IBombEffect
{
    public const float FirstRingDelay = 0.37f;
    public const float RingDelay = 0.099f;
    public const float DestroyDuration = 0.6f;

    public ListenerList<Cell> OnCellReachListeners { get; } = new();

    public void PlayUpdate(int id, FinderCellsToHit cellsFinder) => Play(cellsFinder, 0f);

    public void PlayDestroy(int id, FinderCellsToHit cellsFinder) => Play(cellsFinder, DestroyDuration);

    /// <summary>The delay of a cell at Chebyshev distance <paramref name="distance"/> from the bomb.</summary>
    public static float CellDelay(int distance) => FirstRingDelay + ((distance - 1) * RingDelay);

    protected override void OnRelease() => OnCellReachListeners.Clear();

    private void Play(FinderCellsToHit finder, float viewDuration)
    {
        var center = finder.ExecutingPoint;
        var longest = 0f;
        foreach (var cell in finder.Cells)
        {
            var delay = CellDelay(cell.Indexes.ChebyshevDistance(center));
            longest = Math.Max(longest, delay);
            var reached = cell;
            After(delay, () => OnCellReachListeners.Raise(reached));
        }

        After(longest, PassCritical);
        CompleteAfter(Math.Max(longest, viewDuration));
    }
}
