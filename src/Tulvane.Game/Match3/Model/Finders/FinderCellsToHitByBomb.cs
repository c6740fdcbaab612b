using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Finders;

/// <summary>The square of a radius around the centre: columns from the left (outer), each from the top row down (inner); marked cells are left out.</summary>
public class FinderCellsToHitByBomb : FinderCellsToHit
{
    private readonly int _radius;

    public FinderCellsToHitByBomb(int radius)
    {
        _radius = radius;
    }

    public int Radius => _radius;

    public override void Find()
    {
        var cells = RequireField().Cells;
        var ci = ExecutingPoint.I;
        var cj = ExecutingPoint.J;
        for (var i = ci - _radius; i <= ci + _radius; i++)
        {
            for (var j = cj - _radius; j <= cj + _radius; j++)
            {
                var cell = cells.Find(i, j);
                if (cell is not null && CanAddCell(cell))
                {
                    Cells.Add(cell);
                }
            }
        }
    }

    public virtual bool CanAddCell(Cell cell) => !cell.Marked;
}
