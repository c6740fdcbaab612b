using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>
/// LIFT_MOVE: a lift's view travels through the points of one move (grid positions, in order, ending with its new
/// cell). A snake's lift takes 0.15 s per point; any other lift clamp(points × 0.35, 0.35, 0.65) s for the whole
/// path, shared between the steps by their Chebyshev lengths (the path length). Completes at once without points;
/// its critical point is its completion.
/// </summary>
public interface ILiftMoveEffect : IEffect
{
    /// <param name="lift">The carried LIFT item, or null when the lift carries none.</param>
    /// <param name="points">The grid positions of the move, in order, ending with the lift's new cell.</param>
    /// <param name="pathLength">The sum of the steps' Chebyshev lengths.</param>
    void Start(Item? lift, IReadOnlyList<IndexPoint> points, float pathLength);
}
