using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Controllers;

/// <summary>
/// The base of every rule controller of a level: created once by the field root with it, holding the root and its
/// cells for its whole life; the root calls <see cref="Clear"/> before each level. The finders are lazy: nothing is
/// examined when a sequence is made, each step continues the walk from the cell after the last one that yielded,
/// and every new enumeration starts its own walk at the first cell, so a caller that changes cells while walking
/// sees the changes in the cells not reached yet. Searches by type walk the cells in row-major (linear) order.
/// </summary>
public abstract class Controller
{
    protected Controller(Field field)
    {
        Field = field;
        Cells = field.Cells ?? throw new InvalidOperationException($"{GetType().Name}: the field's cells are created before every other controller");
    }

    // The grid itself, which is created before the root has cells, is its own cells.
    private protected Controller(Field field, FieldCells? cells)
    {
        Field = field;
        Cells = cells ?? (FieldCells)this;
    }

    public Field Field { get; }

    public FieldCells Cells { get; }

    /// <summary>Resets the controller's per-level state; the base does nothing.</summary>
    public virtual void Clear()
    {
    }

    /// <summary>A new effect of the kind from the field view's registry, or null for a field without a view.</summary>
    public IEffect? CreateEffect(EffectType type) => Field.View?.Effects.Create(type);

    /// <summary>True when some cell, in linear order, holds an item of the kind directly or inside a container item.</summary>
    public bool Any(ItemType type)
    {
        var cells = Cells.ListLinear;
        for (var k = 0; k < cells.Length; k++)
        {
            if (cells[k].ContainsItem(type))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The items of the kind held directly by the cells, in linear order; an item not of class T is a programming fault.</summary>
    public IEnumerable<T> Find<T>(ItemType type)
        where T : class
    {
        var cells = Cells.ListLinear;
        for (var k = 0; k < cells.Length; k++)
        {
            var cell = cells[k];
            if (cell.HasItem(type))
            {
                yield return Cast<T>(cell.GetItem(type)!);
            }
        }
    }

    /// <summary>As <see cref="Find{T}"/>, also finding items held inside a container item of the cell.</summary>
    public IEnumerable<T> FindAll<T>(ItemType type)
        where T : class
    {
        var cells = Cells.ListLinear;
        for (var k = 0; k < cells.Length; k++)
        {
            var item = cells[k].FindContainedItem(type);
            if (item is not null)
            {
                yield return Cast<T>(item);
            }
        }
    }

    /// <summary>The hitting items of the kind, cells in linear order.</summary>
    public IEnumerable<T> FindHitting<T>(ItemType type)
        where T : class => FindHittingIn<T>(Cells.ListLinear, type);

    /// <summary>The hitting items of the kind, cells in the field's shuffled order.</summary>
    public IEnumerable<T> FindRandomHitting<T>(ItemType type)
        where T : class => FindHittingIn<T>(Cells.ListShuffled, type);

    private static IEnumerable<T> FindHittingIn<T>(Cell[] cells, ItemType type)
        where T : class
    {
        for (var k = 0; k < cells.Length; k++)
        {
            var hitting = cells[k].HittingItem;
            if (hitting is not null && hitting.Type == type)
            {
                yield return Cast<T>(hitting);
            }
        }
    }

    private static T Cast<T>(Item item)
        where T : class =>
        item as T ?? throw new InvalidCastException($"Controller finder: item {item.Id} of type {item.Type} is a {item.GetType().Name}, not a {typeof(T).Name}");
}
