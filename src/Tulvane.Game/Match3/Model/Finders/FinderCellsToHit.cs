using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Finders;

/// <summary>
/// Lists the cells a blast reaches from a centre cell. Bonuses, unions and boosters each own one for their life:
/// <see cref="Reinit"/> (or <see cref="Clear"/> and <see cref="Init"/>), then <see cref="Find"/>, then they use
/// <see cref="Cells"/> in order (mark, report, hit). Positions outside the field are skipped by every finder.
/// </summary>
public abstract class FinderCellsToHit
{
    public List<Cell> Cells { get; } = new();

    public Field? Field { get; private set; }

    /// <summary>The centre: column I, row J.</summary>
    public IndexPoint ExecutingPoint { get; } = new();

    public virtual void Clear()
    {
        Cells.Clear();
        Field = null;
        ExecutingPoint.Clear();
    }

    public virtual void Init(Field field, int i, int j)
    {
        Field = field;
        ExecutingPoint.I = i;
        ExecutingPoint.J = j;
    }

    public void Reinit(Field field, int i, int j)
    {
        Clear();
        Init(field, i, j);
    }

    /// <summary>Hits every found cell, in order, with power 1.</summary>
    public virtual void HitCells()
    {
        for (var k = 0; k < Cells.Count; k++)
        {
            Cells[k].Hit(1);
        }
    }

    /// <summary>Fills <see cref="Cells"/>.</summary>
    public abstract void Find();

    /// <summary>Every found cell whose hitting item is a sun gives that sun <paramref name="color"/> to hit.</summary>
    public void ColorizeSuns(ChipColor color)
    {
        for (var k = 0; k < Cells.Count; k++)
        {
            if (Cells[k].HittingItem is { Type: ItemType.SUN } sun && sun is ISunBonus bonus)
            {
                bonus.SetColorToHit(color);
            }
        }
    }

    /// <summary>Marks every found cell, whatever its mark.</summary>
    public void MarkCells(MarkType markType)
    {
        for (var k = 0; k < Cells.Count; k++)
        {
            Cells[k].Mark(markType);
        }
    }

    /// <summary>The field of an initialised finder; a finder used before <see cref="Init"/> is a programming fault.</summary>
    protected Field RequireField() =>
        Field ?? throw new InvalidOperationException($"{GetType().Name}: Init(field, i, j) comes before Find()");
}
