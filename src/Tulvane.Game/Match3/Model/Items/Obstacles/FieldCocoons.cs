using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>
/// Grows cocoons (the field root's <c>Cocoons</c>): after every swap move in which no cocoon was destroyed, one new
/// cocoon appears next to the existing ones. Its draws from the field random source (one float, then one index only
/// in the random branch) are part of the level's replayable sequence.
/// </summary>
public sealed class FieldCocoons : Controller
{
    public const float RandomCreatingProbability = 0.3f;

    public FieldCocoons(Field field)
        : base(field)
    {
    }

    /// <summary>The cells whose hitting item is a cocoon, from the last growth step.</summary>
    public List<Cell> Cocoons { get; } = new();

    public List<Cell> NeighborsWithBonus { get; } = new();

    public List<Cell> NeighborsWithoutBonus { get; } = new();

    /// <summary>Cocoons destroyed since the last <see cref="Clear"/> (the start of the swap move).</summary>
    public int NumDestroyed { get; private set; }

    public override void Clear()
    {
        NumDestroyed = 0;
        Cocoons.Clear();
        NeighborsWithBonus.Clear();
        NeighborsWithoutBonus.Clear();
    }

    public void IncNumDestroyed() => NumDestroyed++;

    public bool IsEnabledToGrow() => NumDestroyed <= 0;

    public bool HasCocoons() => Cocoons.Count > 0;

    public bool HasNeighbors() => NeighborsWithBonus.Count > 0 || NeighborsWithoutBonus.Count > 0;

    /// <summary>A cocoon stands on the field (directly or contained), or the level still has to destroy some.</summary>
    public bool HasInLevel() => Any(ItemType.COCOON) || Field.Tasks?.DestroyItemsCountLeft(ItemType.COCOON) > 0;

    /// <summary>The growth step, once per swap move after the falls and the lift moves; returns the new cocoon's cell, or null.</summary>
    public Cell? CreateCocoon()
    {
        if (!IsEnabledToGrow())
        {
            return null;
        }

        FindCocoons();
        if (!HasCocoons())
        {
            return null;
        }

        FindNeighbors();
        if (!HasNeighbors())
        {
            return null;
        }

        var cell = FindCellToCreate();
        var cocoon = Field.Items.CreateItem(ItemType.COCOON);
        cell.AddItem(cocoon);
        cell.RefreshCans();
        cocoon.PlayCreateEffect();
        Field.Tasks?.OnCreateItem(cocoon);
        return cell;
    }

    private void FindCocoons()
    {
        Cocoons.Clear();
        foreach (var cell in Cells.ListLinear)
        {
            if (cell.HasHittingItem(ItemType.COCOON))
            {
                Cocoons.Add(cell);
            }
        }
    }

    private void FindNeighbors()
    {
        NeighborsWithBonus.Clear();
        NeighborsWithoutBonus.Clear();
        foreach (var cell in Cells.List)
        {
            if (!cell.Cans.CreateCocoon || !IsNextToCocoon(cell))
            {
                continue;
            }

            (cell.Chip is { } chip && chip.IsBonus() ? NeighborsWithBonus : NeighborsWithoutBonus).Add(cell);
        }
    }

    private bool IsNextToCocoon(Cell cell)
    {
        foreach (var cocoon in Cocoons)
        {
            if (Math.Abs(cocoon.I - cell.I) + Math.Abs(cocoon.J - cell.J) == 1)
            {
                return true;
            }
        }

        return false;
    }

    private Cell FindCellToCreate()
    {
        var draw = Field.Random.Range(0f, 1f);
        var pool = NeighborsWithoutBonus.Count > 0 ? NeighborsWithoutBonus : NeighborsWithBonus;
        if (draw < RandomCreatingProbability)
        {
            return pool[Field.Random.Range(0, pool.Count)];
        }

        var best = pool[0];
        var bestRating = int.MinValue;
        foreach (var cell in pool)
        {
            var rating = 0;
            foreach (var cocoon in Cocoons)
            {
                rating += Cells.Cols + Cells.Rows - Math.Abs(cell.I - cocoon.I) - Math.Abs(cell.J - cocoon.J);
            }

            if (rating > bestRating)
            {
                best = cell;
                bestRating = rating;
            }
        }

        return best;
    }
}
