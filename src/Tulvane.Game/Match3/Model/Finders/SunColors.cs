using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Finders;

/// <summary>The colour a sun destroys, chosen from a cell; shared by the sun finders, the sun bonus and the boosters.</summary>
public static class SunColors
{
    /// <summary>
    /// A sun as the hitting item answers its colour to hit, first choosing one from the field when it has none (NONE
    /// or EMITTER); another hitting item with a colour answers its colour; otherwise the cell's chip's colour, or NONE.
    /// </summary>
    public static ChipColor FindColorForColorizingSun(Cell cell)
    {
        var hitting = cell.HittingItem;
        if (hitting is not null)
        {
            if (hitting.Type == ItemType.SUN && hitting is ISunBonus sun)
            {
                if (sun.ColorToHit == ChipColor.NONE || sun.ColorToHit == ChipColor.EMITTER)
                {
                    sun.SetColorToHit(GetRandomColorFromField(cell));
                }

                return sun.ColorToHit;
            }

            if (hitting.Color != ChipColor.NONE)
            {
                return hitting.Color;
            }
        }

        return cell.Chip?.Color ?? ChipColor.NONE;
    }

    /// <summary>
    /// The colour of the first chip, in the field's shuffled cell order, in a cell suns may hit and coloured neither
    /// NONE nor EMITTER; without one, a random colour of the default emitter rule.
    /// </summary>
    public static ChipColor GetRandomColorFromField(Cell startCell)
    {
        var shuffled = startCell.Field.Cells.ListShuffled;
        for (var k = 0; k < shuffled.Length; k++)
        {
            var cell = shuffled[k];
            var color = cell.Chip?.Color ?? ChipColor.NONE;
            if (cell.Cans.HitBySun && color != ChipColor.NONE && color != ChipColor.EMITTER)
            {
                return color;
            }
        }

        return ChipColors.GetRandomColor(startCell.Field);
    }
}
