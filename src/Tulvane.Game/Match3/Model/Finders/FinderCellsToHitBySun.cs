using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Finders;

/// <summary>
/// Every cell of one colour, and every cell any sun hits, in column-major order (columns from the left, each from the
/// top row down); marked cells are left out. Without a colour set, the colour comes from the centre, then from the
/// cells at distance 1, 2, ... (column-major within a distance), and GREEN when none gives one.
/// </summary>
public class FinderCellsToHitBySun : FinderCellsToHit
{
    public ChipColor Color { get; private set; }

    /// <summary>The working list of the cells at one distance while a colour is sought.</summary>
    public List<Cell> Neighbors { get; } = new();

    public bool HasColor() => Color != ChipColor.NONE;

    public void SetColor(ChipColor color) => Color = color;

    /// <summary>Takes the colour a sun would find at the cell; true when it is not NONE.</summary>
    public bool TryColorizeByCell(Cell cell)
    {
        Color = SunColors.FindColorForColorizingSun(cell);
        return Color != ChipColor.NONE;
    }

    public override void Clear()
    {
        base.Clear();
        Color = ChipColor.NONE;
        Neighbors.Clear();
    }

    public override void Find()
    {
        if (Color == ChipColor.NONE)
        {
            Colorize();
        }

        var cells = RequireField().Cells;
        for (var i = 0; i < cells.Cols; i++)
        {
            for (var j = 0; j < cells.Rows; j++)
            {
                var cell = cells.List[i, j];
                if (IsCellEnabledToHit(cell))
                {
                    Cells.Add(cell);
                }
            }
        }
    }

    /// <summary>
    /// Unmarked, and: any sun hits it (and it is not colour-bound, or its hitting item has no real colour); or it is
    /// colour-bound and the hitting item's colour (the chip's when the item has none) is the colour to hit.
    /// </summary>
    public virtual bool IsCellEnabledToHit(Cell cell)
    {
        if (cell.Marked)
        {
            return false;
        }

        var cans = cell.Cans;
        var hitting = cell.HittingItem;
        var hittingColor = hitting?.Color ?? ChipColor.NONE;
        if (cans.HitByAnySun && (!cans.HitBySun || hittingColor == ChipColor.NONE || hittingColor == ChipColor.EMITTER))
        {
            return true;
        }

        if (!cans.HitBySun)
        {
            return false;
        }

        ChipColor color;
        if (hittingColor != ChipColor.NONE)
        {
            color = hittingColor;
        }
        else if (cell.Chip is not null)
        {
            color = cell.Chip.Color;
        }
        else
        {
            return false;
        }

        return color == Color;
    }

    private void Colorize()
    {
        var cells = RequireField().Cells;
        var center = cells.Find(ExecutingPoint);
        Color = center is null ? ChipColor.NONE : SunColors.FindColorForColorizingSun(center);
        if (Color != ChipColor.NONE)
        {
            return;
        }

        for (var d = 1; d <= cells.Cols - 1; d++)
        {
            Neighbors.Clear();
            for (var i = 0; i < cells.Cols; i++)
            {
                for (var j = 0; j < cells.Rows; j++)
                {
                    if (Math.Abs(i - ExecutingPoint.I) + Math.Abs(j - ExecutingPoint.J) == d)
                    {
                        Neighbors.Add(cells.List[i, j]);
                    }
                }
            }

            for (var k = 0; k < Neighbors.Count; k++)
            {
                Color = SunColors.FindColorForColorizingSun(Neighbors[k]);
                if (Color != ChipColor.NONE)
                {
                    return;
                }
            }
        }

        Color = ChipColor.GREEN;
    }
}
