using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>DESTROY_ITEMS: destroy a number of items of one kind, or every one on the field; a created item never raises the count.</summary>
public class TaskDestroyItems : TaskItem
{
    public ItemType ItemType { get; private set; }

    public override void Clear()
    {
        base.Clear();
        ItemType = ItemType.NONE;
    }

    public override void InitByData(TaskData data)
    {
        base.InitByData(data);
        ItemType = Expect<TaskDestroyItemsData>(data, this).Item;
    }

    public override string GetTaskIcon() => TaskIcons.GetIcon(ItemType);

    public override string GetTaskIconBig() => TaskIcons.GetIconBig(ItemType);

    public override bool IsGoodItem(Item item) => item.Type == ItemType;

    public override void OnChangeItemsCount(Item item, int countLeftOffset)
    {
        if (All)
        {
            CountLeft = CalcLeftOnField();
        }
        else
        {
            CountLeft += Math.Min(countLeftOffset, 0);
        }

        PlayUpdateEffect();
    }

    /// <summary>The cells holding an item of the kind (a cell holds at most one of a kind).</summary>
    public override int CalcLeftOnField()
    {
        var count = 0;
        foreach (var cell in Field!.Cells.ListLinear)
        {
            if (cell.HasItem(ItemType))
            {
                count++;
            }
        }

        return count;
    }
}
