using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts;

/// <summary>
/// LIFT_MOVE: a lift's view travels through the points of one move (grid positions, in order). The path length (in
/// cells, Chebyshev) sets the duration; 0 for a snake, whose segments move one place per point.
/// </summary>
public interface ILiftMoveEffect : IEffect
{
    /// <param name="lift">The carried LIFT item, or null when the lift carries none.</param>
    void Start(Item? lift, IReadOnlyList<IndexPoint> points, float pathLength);
}
