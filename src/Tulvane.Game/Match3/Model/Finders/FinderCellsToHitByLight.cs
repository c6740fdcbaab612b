using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Finders;

/// <summary>
/// Rays along the row, the column and the diagonals, or bands of them (<see cref="Wide"/>). The owner sets the flags
/// between <see cref="Init"/> and <see cref="Find"/>. Ray order: vertical down then up; horizontal right then left;
/// diagonals (+1, +1), (+1, −1), (−1, −1), (−1, +1). A ray walks from its start cell, adding the cells that lights may
/// hit, unmarked and not listed yet, and ends after a cell (not the start) that stops lights, or at the field's edge.
/// Holes of the field's shape are walked through; each ray's length is then trimmed back to its last floor cell.
/// </summary>
public class FinderCellsToHitByLight : FinderCellsToHit
{
    public const int WIDE_WIDTH = 3;
    public const int BIG_WIDE_WIDTH = 5;

    public bool Vertical { get; set; }

    public bool Horizontal { get; set; }

    public bool Diagonal { get; set; }

    public bool Wide { get; set; }

    public int WideWidth { get; set; }

    /// <summary>The rays found, for the display; the cells to hit are in <see cref="FinderCellsToHit.Cells"/>.</summary>
    public List<LightLine> Lines { get; } = new();

    public override void Clear()
    {
        base.Clear();
        Vertical = false;
        Horizontal = false;
        Diagonal = false;
        Wide = false;
        WideWidth = 0;
        Lines.Clear();
    }

    public override void Init(Field field, int i, int j)
    {
        base.Init(field, i, j);
        WideWidth = WIDE_WIDTH;
    }

    public override void Find()
    {
        var i = ExecutingPoint.I;
        var j = ExecutingPoint.J;
        if (Wide)
        {
            var half = (WideWidth - 1) / 2;
            if (Vertical)
            {
                for (var column = i - half; column <= i + half; column++)
                {
                    Ray(column, j, 0, 1);
                    Ray(column, j, 0, -1);
                }
            }

            if (Horizontal)
            {
                for (var row = j - half; row <= j + half; row++)
                {
                    Ray(i, row, 1, 0);
                    Ray(i, row, -1, 0);
                }
            }
        }
        else
        {
            if (Vertical)
            {
                Ray(i, j, 0, 1);
                Ray(i, j, 0, -1);
            }

            if (Horizontal)
            {
                Ray(i, j, 1, 0);
                Ray(i, j, -1, 0);
            }

            if (Diagonal)
            {
                Ray(i, j, 1, 1);
                Ray(i, j, 1, -1);
                Ray(i, j, -1, -1);
                Ray(i, j, -1, 1);
            }
        }

        TrimLines();
    }

    /// <summary>The cell is unmarked, lights may hit it, and it is not listed yet.</summary>
    public virtual bool CanAddCell(Cell cell) => !cell.Marked && cell.Cans.HitByLight && !Cells.Contains(cell);

    private void Ray(int i, int j, int di, int dj)
    {
        var cells = RequireField().Cells;
        var start = cells.Find(i, j);
        if (start is null)
        {
            return;
        }

        var cell = start;
        var count = 1;
        var stopped = false;
        while (true)
        {
            if (CanAddCell(cell))
            {
                Cells.Add(cell);
            }

            if (!ReferenceEquals(cell, start) && cell.Cans.StopLight)
            {
                stopped = true;
                break;
            }

            var next = cells.Find(cell.I + di, cell.J + dj);
            if (next is null)
            {
                break;
            }

            count++;
            cell = next;
        }

        Lines.Add(new LightLine(count, i, j, di, dj, stopped));
    }

    private void TrimLines()
    {
        var cells = RequireField().Cells;
        for (var k = 0; k < Lines.Count; k++)
        {
            var line = Lines[k];
            var length = line.Length;
            while (length > 0 && !cells.Get(line.I + ((length - 1) * line.Di), line.J + ((length - 1) * line.Dj)).HasItem(ItemType.BACKGROUND))
            {
                length--;
            }

            line.Length = length;
            Lines[k] = line;
        }
    }
}
