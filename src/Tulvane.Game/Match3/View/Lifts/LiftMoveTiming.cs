using Tulvane.Util;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// The step durations of a lift's move and of the items it carries: 0.15 s a step in a snake; otherwise the whole
/// path takes clamp(points × 0.35, 0.35, 0.65) s, shared between the steps by their Chebyshev lengths (the path
/// length), so a lift outside a snake takes 0.35 s for one point and 0.65 s for more, however far it goes.
/// </summary>
public static class LiftMoveTiming
{
    public const float NormalLiftDuration = 0.35f;
    public const float MaxNormalLiftDuration = 0.65f;
    public const float SnakeMoveDuration = 0.15f;

    /// <summary>The time of one cell of path for a lift outside a snake.</summary>
    public static float Unit(int points, float pathLength) =>
        Math.Clamp(points * NormalLiftDuration, NormalLiftDuration, MaxNormalLiftDuration) / Math.Max(pathLength, 1f);

    /// <summary>Fills <paramref name="durations"/> (cleared first) with each step's time, from <paramref name="start"/> through <paramref name="points"/>; gives the total.</summary>
    public static float StepDurations(IndexPoint? start, IReadOnlyList<IndexPoint> points, float pathLength, bool isSnake, List<float> durations)
    {
        durations.Clear();
        var total = 0f;
        var unit = Unit(points.Count, pathLength);
        var previous = start;
        for (var k = 0; k < points.Count; k++)
        {
            var step = isSnake ? SnakeMoveDuration : unit * (previous is null ? 1 : previous.ChebyshevDistance(points[k]));
            durations.Add(step);
            total += step;
            previous = points[k];
        }

        return total;
    }
}
