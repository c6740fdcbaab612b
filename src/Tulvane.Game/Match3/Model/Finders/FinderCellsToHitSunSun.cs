using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Model.Finders;

/// <summary>The whole field of two suns: every unmarked cell with a floor, in column-major order.</summary>
public sealed class FinderCellsToHitSunSun : FinderCellsToHit
{
    public override void Find()
    {
        var cells = RequireField().Cells;
        for (var i = 0; i < cells.Cols; i++)
        {
            for (var j = 0; j < cells.Rows; j++)
            {
                var cell = cells.List[i, j];
                if (!cell.Marked && cell.HasItem(ItemType.BACKGROUND))
                {
                    Cells.Add(cell);
                }
            }
        }
    }
}
