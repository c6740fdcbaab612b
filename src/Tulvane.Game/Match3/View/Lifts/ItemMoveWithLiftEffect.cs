using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Util;

namespace Tulvane.Match3.View.Lifts;

/// <summary>ITEM_MOVE_WITH_LIFT: an item a lift carries travels in step with the lift's move from the lift's last cell, joining its end cell once the slot of its type is free there.</summary>
public sealed class ItemMoveWithLiftEffect : LiftTravelEffect, IItemMoveWithLiftEffect
{
    public void Start(Item item, int lastCellIndex, bool isSnake, IReadOnlyList<IndexPoint> points, float pathLength)
    {
        var view = FindItemView(item.Id);
        var start = FieldView?.Cells.Find(lastCellIndex)?.Indexes ?? (item.Field?.Cells is { } cells && cells.IsValidCell(lastCellIndex) ? cells.ListLinear[lastCellIndex].Indexes : null);
        Travel(view, start, points, pathLength, isSnake);
    }

    protected override ItemType SlotType(ItemView view) => view.Item.Type;
}
