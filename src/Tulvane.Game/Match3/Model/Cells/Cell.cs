using System.Globalization;
using Tulvane.Match3.Model.Controllers.Score;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Container;
using Tulvane.Match3.Model.Items.Settings;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Match3.Model.Items.Settings.Score;
using Tulvane.Match3.Rules;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Cells;

/// <summary>
/// One square of the field grid, created once with its field root by <see cref="FieldCells"/>. It holds at most one
/// item of each kind; its hitting item (the one that takes its hits) and its merged ability flags come from
/// <see cref="RefreshCans"/>, which walks the level's hit queue. The merged flags live only in the shared table
/// <see cref="Cans.Container"/> at the cell's linear index; the mark of the current hit pass lives in
/// <see cref="FieldCells.Marks"/>. Main thread only.
/// </summary>
public sealed class Cell
{
    private readonly ItemsContainer _items = new();
    private MarkType _autoHitBy;

    public Cell(Field field, int i, int j, int index)
    {
        Field = field;
        I = i;
        J = j;
        Index = index;
        Indexes = new IndexPoint(i, j);
    }

    public Field Field { get; }

    public IndexPoint Indexes { get; }

    public int I { get; }

    public int J { get; }

    public int Index { get; }

    /// <summary>The item in the chip slot (its kind's settings say <c>IsChip</c>), or null.</summary>
    public Chip? Chip { get; private set; }

    /// <summary>The item that takes the cell's hits, or null; set only by <see cref="RefreshCans"/>.</summary>
    public Item? HittingItem { get; private set; }

    public CellScore Score { get; } = new();

    public bool FillByTopOnly { get; set; }

    public bool FallToLeft { get; set; }

    public bool FallFromLeft { get; set; }

    /// <summary>The cell's merged ability flags: a copy of its entry of the shared table; writing replaces the entry.</summary>
    public Cans Cans
    {
        get => Cans.Container[Index];
        set => Cans.Container[Index] = value;
    }

    /// <summary>The cell's mark of the current hit pass.</summary>
    public MarkType MarkedBy
    {
        get => Field.Cells.Marks[Index];
        private set => Field.Cells.Marks[Index] = value;
    }

    public bool Marked => MarkedBy != MarkType.NONE;

    /// <summary>The cell's own pending automatic hit, without its chip's.</summary>
    public MarkType AutoHitBy => _autoHitBy;

    /// <summary>The item container, for controllers that walk a cell's items in kind order.</summary>
    public ItemsContainer Container => _items;

    /// <summary>Empties the cell for the next level: kills every item, resets the flags, score, mark and pending hit.</summary>
    public void Clear()
    {
        _items.Clear();
        Chip = null;
        HittingItem = null;
        FallFromLeft = false;
        FillByTopOnly = false;
        FallToLeft = false;
        Score.Clear();
        ClearCans();
        MarkedBy = MarkType.NONE;
        _autoHitBy = MarkType.NONE;
    }

    public void ClearScore() => Score.Clear();

    public void ClearCans() => Cans.Container[Index].Clear();

    public void ClearMark() => MarkedBy = MarkType.NONE;

    /// <summary>The cell's and its chip's pending automatic hits become NONE.</summary>
    public void ClearAutoHit()
    {
        _autoHitBy = MarkType.NONE;
        Chip?.SetAutoHitBy(MarkType.NONE);
    }

    /// <summary>The start of a hit pass for this cell: clears the score and the mark, then recomputes the flags.</summary>
    public void Refresh()
    {
        Score.Clear();
        MarkedBy = MarkType.NONE;
        RefreshCans();
    }

    /// <summary>
    /// Recomputes the hitting item, the merged flags and the colour map entry. The first active item in the level's
    /// hit order gives its kind's abilities and becomes the hitting item; each later active item adds its abilities
    /// ANDed with the mask of what every item before it lets through, until a kind without an inherited mask or an
    /// empty mask stops the walk. A floor (BACKGROUND) lends its abilities but never takes hits. Allocates nothing.
    /// </summary>
    public void RefreshCans()
    {
        HittingItem = null;
        var result = default(Cans);
        var mask = default(Cans);
        var queue = Field.HitQueue.HitQueue;
        var kinds = ItemSettings.CansByItemType;
        var inherited = ItemSettings.CansInheritedByItemType;
        for (var q = 0; q < queue.Length; q++)
        {
            var item = _items.Get(queue[q]);
            if (item is null || !item.IsActive)
            {
                continue;
            }

            var type = (int)item.Type;
            if (HittingItem is null)
            {
                HittingItem = item;
                result.Merge(kinds[type]);
                if (!item.Settings!.HasCansInherited)
                {
                    break;
                }

                mask.Merge(inherited[type]);
                continue;
            }

            if (mask.IsEmpty)
            {
                break;
            }

            result.Merge(kinds[type], mask);
            if (!item.Settings!.HasCansInherited)
            {
                break;
            }

            mask.Multiply(inherited[type]);
        }

        Cans.Container[Index] = result;
        if (HittingItem is not null && HittingItem.Type == ItemType.BACKGROUND)
        {
            HittingItem = null;
        }

        Field.Cells.Map[Index] = result.Match && Chip is not null ? (int)Chip.Color : -1;
    }

    /// <summary>The cell's items in <see cref="ItemType"/> order, read from the slots as the walk goes.</summary>
    public ItemsContainer.ItemsEnumerable Items() => _items.List();

    public bool HasItem(ItemType type) => _items.Has(type);

    public Item? GetItem(ItemType type) => _items.Get(type);

    /// <summary>The cell's item of the kind as class T; null when there is none; an item of another class is a programming fault.</summary>
    public T? GetItem<T>(ItemType type)
        where T : class
    {
        var item = _items.Get(type);
        if (item is null)
        {
            return null;
        }

        return item as T ?? throw new InvalidCastException($"Cell {this}: the {type} item is a {item.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>True when the cell holds the kind, or one of its items that is a container holds it.</summary>
    public bool ContainsItem(ItemType type) => _items.Contains(type);

    public Item? FindContainedItem(ItemType type) => _items.FindContainedItem(type);

    public bool HasAnyOfItems(IReadOnlyList<ItemType> types)
    {
        for (var k = 0; k < types.Count; k++)
        {
            if (_items.Has(types[k]))
            {
                return true;
            }
        }

        return false;
    }

    public bool HasItemsWithCans(in Cans searchCans) => _items.HasItemsWithCans(searchCans);

    public IEnumerable<Item> FindItemsWithCans(Cans searchCans) => _items.FindByCans(searchCans);

    public bool HasIndestructibleItem() => _items.HasIndestructibleItem();

    public bool HasHittingItem() => HittingItem is not null;

    public bool HasHittingItem(ItemType type) => HittingItem is not null && HittingItem.Type == type;

    public ItemType GetHittingItemType() => HittingItem?.Type ?? ItemType.NONE;

    public bool HasChip() => Chip is not null;

    /// <summary>
    /// Puts the item into its kind's slot and makes this its cell; a chip kind also takes the chip slot. The flags
    /// are not refreshed here: the caller refreshes when it needs to.
    /// </summary>
    /// <exception cref="InvalidOperationException">The cell already has a chip ("Cell {0} already has Chip.type = {1}"), or the kind's slot holds another item.</exception>
    public void AddItem(Item item)
    {
        var settings = item.Settings ?? throw new InvalidOperationException($"Cell {this}: item {item.Id} of type {item.Type} is not alive and cannot be added");
        if (settings.IsChip)
        {
            if (Chip is not null)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cell {0} already has Chip.type = {1}", ToString(), Chip.Type));
            }

            if (item is not Chip chip)
            {
                throw new InvalidOperationException($"Cell {this}: item {item.Id} of type {item.Type} is a chip kind but a {item.GetType().Name}, not a Chip");
            }

            _items.Add(item);
            Chip = chip;
        }
        else
        {
            _items.Add(item);
        }

        item.OnChangeCell(this);
    }

    /// <summary>The container lets the item go, the item has no cell any more, and the chip slot empties when it held it.</summary>
    public void RemoveItem(Item item)
    {
        _items.Remove(item);
        item.OnChangeCell(null);
        if (ReferenceEquals(Chip, item))
        {
            Chip = null;
        }
    }

    /// <summary>Marks the cell for the current pass and tells the hitting item.</summary>
    public void Mark(MarkType markType)
    {
        MarkedBy = markType;
        HittingItem?.OnCellMarked(markType);
    }

    public void SetAutoHitBy(MarkType markType) => _autoHitBy = markType;

    /// <summary>The cell's own pending mark when not NONE, else its chip's, else NONE.</summary>
    public MarkType GetAutoHitType()
    {
        if (_autoHitBy != MarkType.NONE)
        {
            return _autoHitBy;
        }

        return Chip?.AutoHitBy ?? MarkType.NONE;
    }

    public bool WantsAutoHit() => GetAutoHitType() != MarkType.NONE;

    /// <summary>
    /// Hits the cell: its hitting item takes the hit; when that cancels it (clears the mark), nothing more. Then, by
    /// the flags of the last refresh (taken before the hit changed the cell), the sand under it and the neighbours
    /// that die with it are hit.
    /// </summary>
    public void Hit(int hitPower)
    {
        var cans = Cans.Container[Index];
        if (HittingItem is not null)
        {
            // The item that takes the hit scores by its kind's table: a plain match's chips move a score goal too.
            HittingItem.CollectScore(MarkedBy == MarkType.BONUS ? ItemScoreType.HIT_BY_BONUS : ItemScoreType.HIT);
            HittingItem.Hit(hitPower);
            if (MarkedBy == MarkType.NONE)
            {
                return;
            }
        }

        if (cans.HitSand)
        {
            HitAdditionalItem(ItemType.SAND);
        }

        if (cans.HitNeighbors)
        {
            HitNeighbors();
        }
    }

    /// <summary>Hits the cell's item of the kind with power 1 when it is not the hitting item.</summary>
    public void HitAdditionalItem(ItemType itemType)
    {
        var item = _items.Get(itemType);
        if (item is not null && !ReferenceEquals(item, HittingItem))
        {
            item.Hit(1);
        }
    }

    /// <summary>
    /// The death of an item striking its neighbours (right, left, below, above): every unmarked neighbour whose flags
    /// say it is hit by a neighbour's death is marked NEIGHBOR_DEATH first; then each neighbour this call marked is
    /// hit with power 1 and refreshed. A neighbour already marked in this pass, for another reason or by an earlier
    /// death, is not hit again, so two neighbours that strike each other on death do not hit back and forth.
    /// </summary>
    public void HitNeighbors()
    {
        var marked = 0;
        for (var n = 0; n < 4; n++)
        {
            var neighbor = NeighborAt(n);
            if (neighbor is not null && neighbor.Cans.HitByNeighborDeath && !neighbor.Marked)
            {
                neighbor.Mark(MarkType.NEIGHBOR_DEATH);
                marked |= 1 << n;
            }
        }

        for (var n = 0; n < 4; n++)
        {
            var neighbor = NeighborAt(n);
            if ((marked & (1 << n)) != 0 && neighbor is not null && neighbor.Cans.HitByNeighborDeath && neighbor.MarkedBy == MarkType.NEIGHBOR_DEATH)
            {
                neighbor.Hit(1);
                neighbor.RefreshCans();
            }
        }
    }

    /// <summary>True when the mark was cleared: an item took the hit without further effect.</summary>
    public bool HitWasCanceled() => MarkedBy == MarkType.NONE;

    /// <summary>The cells right, left, below and above, in this order, leaving out those outside the grid.</summary>
    public List<Cell> GetNeighbors()
    {
        var list = new List<Cell>(4);
        GetNeighbors(list);
        return list;
    }

    /// <summary>Appends the neighbours in the order of <see cref="GetNeighbors()"/> to a caller's list.</summary>
    public void GetNeighbors(List<Cell> into)
    {
        TryAddNeighborToList(into, 1, 0);
        TryAddNeighborToList(into, -1, 0);
        TryAddNeighborToList(into, 0, 1);
        TryAddNeighborToList(into, 0, -1);
    }

    /// <summary>Appends the cell at the offset when it exists.</summary>
    public void TryAddNeighborToList(List<Cell> list, int di, int dj)
    {
        var cell = Field.Cells.Find(I + di, J + dj);
        if (cell is not null)
        {
            list.Add(cell);
        }
    }

    public bool IsNearCell(Cell cell) => Indexes.IsNearPoint(cell.Indexes);

    public bool IsNearCellsList(IReadOnlyList<Cell> list)
    {
        for (var k = 0; k < list.Count; k++)
        {
            if (IsNearCell(list[k]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Hands a non-empty cell score to the level score, then clears it.</summary>
    public void CollectScore()
    {
        if (!Score.IsEmpty())
        {
            Field.Score?.CollectCellScore(this);
        }

        Score.Clear();
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", I, J);

    // Right, left, below, above.
    private Cell? NeighborAt(int n) => n switch
    {
        0 => Field.Cells.Find(I + 1, J),
        1 => Field.Cells.Find(I - 1, J),
        2 => Field.Cells.Find(I, J + 1),
        _ => Field.Cells.Find(I, J - 1),
    };
}
