using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Match3.Model.Finders;

/// <summary>
/// The rake's column and row through the centre: for k from 0 to 8, the cell (I, k) and then the cell (k, J), each
/// when it exists and holds a floor; marks do not matter. <see cref="FinderCellsToHit.Cells"/> lists the centre once.
/// </summary>
public sealed class FinderCellsToHitByRake : FinderCellsToHit
{

    public List<Cell> HorizontalCells { get; } = new();

    public List<Cell> VerticalCells { get; } = new();

    public override void Clear()
    {
        base.Clear();
        HorizontalCells.Clear();
        VerticalCells.Clear();
    }

    public override void Find()
    {
        var cells = RequireField().Cells;
        for (var k = 0; k < FieldLogic.FieldSize; k++)
        {
            Take(cells.Find(ExecutingPoint.I, k), VerticalCells);
            Take(cells.Find(k, ExecutingPoint.J), HorizontalCells);
        }
    }

    private void Take(Cell? cell, List<Cell> line)
    {
        if (cell is null || !cell.HasItem(ItemType.BACKGROUND))
        {
            return;
        }

        line.Add(cell);
        if (!Cells.Contains(cell))
        {
            Cells.Add(cell);
        }
    }
}
