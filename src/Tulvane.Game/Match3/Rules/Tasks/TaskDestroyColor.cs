using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>DESTROY_COLOR: destroy a number of chips of one colour (simple chips, bombs and line bonuses; never a sun or a union), or every one on the field.</summary>
public sealed class TaskDestroyColor : TaskItem
{
    private static readonly ItemType[] CountedTypes = { ItemType.SIMPLE_CHIP, ItemType.BOMB, ItemType.LIGHT_X, ItemType.LIGHT_H, ItemType.LIGHT_V };

    public ChipColor Color { get; private set; }

    public override void Clear()
    {
        base.Clear();
        Color = ChipColor.NONE;
    }

    public override void InitByData(TaskData data)
    {
        base.InitByData(data);
        Color = Expect<TaskDestroyColorData>(data, this).Color;
    }

    public override string GetTaskIcon() => TaskIcons.GetIcon(ItemType.SIMPLE_CHIP) + "_" + Color;

    public override string GetTaskIconBig() => TaskIcons.GetIconBig(ItemType.SIMPLE_CHIP) + "_" + Color;

    public override bool IsGoodItem(Item item) =>
        item.Color == Color && item.Type is ItemType.LIGHT_H or ItemType.LIGHT_V or ItemType.LIGHT_X or ItemType.BOMB or ItemType.SIMPLE_CHIP;

    public override void OnChangeItemsCount(Item item, int countLeftOffset)
    {
        if (All)
        {
            CountLeft = CalcLeftOnField();
        }
        else
        {
            CountLeft += countLeftOffset;
        }

        PlayUpdateEffect();
    }

    /// <summary>The cells holding a chip of the colour among the counted kinds; each cell counts once.</summary>
    public override int CalcLeftOnField()
    {
        var count = 0;
        foreach (var cell in Field!.Cells.ListLinear)
        {
            foreach (var type in CountedTypes)
            {
                if (cell.GetItem(type) is { } item && item.Settings is { IsChip: true } && item.Color == Color)
                {
                    count++;
                    break;
                }
            }
        }

        return count;
    }
}
