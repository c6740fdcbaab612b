using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips.Falling;
using Tulvane.Match3.Model.Items.Emitters;

namespace Tulvane.Match3.Model.Items.Chips;

/// <summary>
/// An item in a cell's chip slot: it falls, can be swapped and moved, and carries the items that the settings say
/// move with chips. The faller, the reshuffle and the swap move chips only through
/// <see cref="RemoveFromCellWithItems"/> and <see cref="AddToCellWithItems"/>, so the carried items travel along.
/// Each chip owns a <see cref="Falling.FallingPath"/> for its life.
/// </summary>
public class Chip : Item
{
    private readonly List<Item> _items = new();
    private MarkType _autoHitBy;

    public Chip()
    {
        FallingPath = new FallingPath(this);
    }

    /// <summary>For chip kinds whose model is a subclass.</summary>
    protected Chip(ItemModel model)
        : base(model)
    {
        FallingPath = new FallingPath(this);
    }

    /// <summary>The pending automatic hit the chip carries with it (bonuses set it on themselves); NONE by default.</summary>
    public MarkType AutoHitBy => _autoHitBy;

    public bool AutoHitting => _autoHitBy != MarkType.NONE;

    /// <summary>The faller's flag: the chip has moved, or was created, in the current fall step.</summary>
    public bool Marked { get; set; }

    public FallingPath FallingPath { get; }

    /// <summary>The emitter that created the chip, or null; its rule colours the chip.</summary>
    public IEmitter? EmittedFrom { get; private set; }

    /// <summary>The items the chip carries while it is out of a cell, in taking order.</summary>
    public IReadOnlyList<Item> CarriedItems => _items;

    public void SetAutoHitBy(MarkType markType) => _autoHitBy = markType;

    public void SetEmittedFrom(IEmitter? emitter) => EmittedFrom = emitter;

    /// <summary>False for a chip; bonuses answer true.</summary>
    public virtual bool IsBonus() => false;

    /// <summary>Kills the carried items, clears the falling path, the pending hit and the emitter, then the item.</summary>
    public override void Clear()
    {
        KillItems();
        FallingPath.Clear();
        _autoHitBy = MarkType.NONE;
        EmittedFrom = null;
        Marked = false;
        base.Clear();
    }

    /// <summary>Kills every carried item (an ordinary kill, which also forgets it in the registry) and empties the list.</summary>
    public void KillItems()
    {
        for (var k = 0; k < _items.Count; k++)
        {
            if (!_items[k].Killed())
            {
                _items[k].Kill(false);
            }
        }

        _items.Clear();
    }

    /// <summary>Takes the cell's items of the kinds that move with chips, in the settings' order, out of the cell.</summary>
    public void TakeItemsFromCell()
    {
        var cell = Cell;
        var field = Field;
        if (cell is null || field is null)
        {
            return;
        }

        var types = field.Settings.ItemsMovingWithChip;
        for (var k = 0; k < types.Count; k++)
        {
            var item = cell.GetItem(types[k]);
            if (item is not null)
            {
                cell.RemoveItem(item);
                _items.Add(item);
            }
        }
    }

    /// <summary>Takes the carried items, then leaves the cell.</summary>
    public void RemoveFromCellWithItems()
    {
        TakeItemsFromCell();
        RemoveFromCell();
    }

    /// <summary>Joins the cell, then gives it the carried items.</summary>
    public void AddToCellWithItems(Cell cell)
    {
        cell.AddItem(this);
        GiveItemsToCell();
    }

    /// <summary>Adds every carried item, in order, to the chip's cell and empties the list.</summary>
    public void GiveItemsToCell()
    {
        if (_items.Count == 0 || Cell is null)
        {
            return;
        }

        for (var k = 0; k < _items.Count; k++)
        {
            Cell.AddItem(_items[k]);
        }

        _items.Clear();
    }

    /// <summary>The chip's falling path copies another (a shooter replacing a freshly fallen chip).</summary>
    public void CopyFallingPath(FallingPath fallingPath) => FallingPath.CopyFrom(fallingPath);
}
