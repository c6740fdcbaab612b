using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Teleports;

/// <summary>The queries of the receiver cells (the field root's <c>Receivers</c>), where candies and the like leave the field.</summary>
public sealed class FieldReceivers : Controller
{
    public FieldReceivers(Field field)
        : base(field)
    {
    }

    public static bool HasReceiver(Cell cell) => cell.HasItem(ItemType.RECEIVER) || cell.HasItem(ItemType.RECEIVER_STATIONAR);

    /// <summary>The cell's merged flags (of its last refresh) include hitByReceiver.</summary>
    public static bool CanHitByReceiver(Cell cell) => cell.Cans.HitByReceiver;

    /// <summary>Every stationary receiver (row-major) shows its simple update, once a lift move's effects have finished.</summary>
    public void UpdateAfterLiftMove()
    {
        foreach (var receiver in Find<Item>(ItemType.RECEIVER_STATIONAR))
        {
            receiver.PlayUpdateSimpleEffect();
        }
    }
}
