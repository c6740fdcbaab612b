using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>Keeps the sand drawing masks current (the field root's <c>Sands</c>); it has no state of its own.</summary>
public sealed class FieldSands : Controller
{
    public FieldSands(Field field)
        : base(field)
    {
    }

    /// <summary>Level construction, after the lifts: the masks without effects.</summary>
    public void Prepare() => UpdateAllSandNeighbors(false);

    /// <summary>Every sand (row-major) recounts its masks; with <paramref name="playEffect"/> each shows its simple update. The hit step calls it after every pass.</summary>
    public void UpdateAllSandNeighbors(bool playEffect)
    {
        foreach (var cell in Cells.ListLinear)
        {
            if (cell.GetItem(ItemType.SAND) is Sand sand)
            {
                sand.CountNeighbors();
                if (playEffect)
                {
                    sand.PlayUpdateSimpleEffect();
                }
            }
        }
    }

    /// <summary>The 3 × 3 block centred on the cell (cells outside the field skipped).</summary>
    public void UpdateSandNeighbors(Cell cell)
    {
        for (var di = -1; di <= 1; di++)
        {
            for (var dj = -1; dj <= 1; dj++)
            {
                var near = Cells.Find(cell.I + di, cell.J + dj);
                if (near is not null)
                {
                    UpdateSandNeighborsInCell(near);
                }
            }
        }
    }

    public void UpdateSandNeighborsInCell(Cell cell)
    {
        if (cell.GetItem(ItemType.SAND) is Sand sand)
        {
            sand.CountNeighbors();
            sand.PlayUpdateSimpleEffect();
        }
    }
}
