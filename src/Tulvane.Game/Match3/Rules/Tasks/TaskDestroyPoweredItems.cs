namespace Tulvane.Match3.Rules.Tasks;

/// <summary>DESTROY_POWERED_ITEMS: knock a number of power levels off items of one kind, or every level on the field.</summary>
public sealed class TaskDestroyPoweredItems : TaskDestroyItems
{
    /// <summary>The sum of the kind's power over the cells holding one.</summary>
    public override int CalcLeftOnField()
    {
        var count = 0;
        foreach (var cell in Field!.Cells.ListLinear)
        {
            if (cell.GetItem(ItemType) is { } item)
            {
                count += item.Power;
            }
        }

        return count;
    }
}
