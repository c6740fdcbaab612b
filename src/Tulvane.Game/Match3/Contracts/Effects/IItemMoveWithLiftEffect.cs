using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>
/// ITEM_MOVE_WITH_LIFT: an item carried by a lift travels in step with the lift's LIFT_MOVE from the lift's last
/// cell (linear index) through the move's points; completes at once without points.
/// </summary>
public interface IItemMoveWithLiftEffect : IEffect
{
    void Start(Item item, int lastCellIndex, bool isSnake, IReadOnlyList<IndexPoint> points, float pathLength);
}
