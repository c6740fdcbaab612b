using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts;

/// <summary>ITEM_MOVE_WITH_LIFT: an item carried by a lift travels with it from the lift's last cell through the move's points.</summary>
public interface IItemMoveWithLiftEffect : IEffect
{
    void Start(Item item, IndexPoint from, bool isSnake, IReadOnlyList<IndexPoint> points, float pathLength);
}
