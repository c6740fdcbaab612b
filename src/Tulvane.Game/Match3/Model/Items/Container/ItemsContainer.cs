using Tulvane.Match3.Model.Items.Settings;
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Model.Items.Container;

/// <summary>
/// The items of one cell, one slot per kind (at most one item of each kind), listed in <see cref="ItemType"/> order
/// without copying. Owned by its cell; items join and leave through the cell's add and remove. A slot belongs to the
/// item that holds it: adding over another item is refused, and removing an item empties only the slot it holds.
/// </summary>
public sealed class ItemsContainer : IItemsContainer
{
    /// <summary>The number of slots: the largest kind value plus one.</summary>
    public static readonly int ItemsCount = ItemTypeInfo.Count;

    private readonly Item?[] _items = new Item?[ItemTypeInfo.Count];
    private readonly bool[] _hasItems = new bool[ItemTypeInfo.Count];

    public bool Has(ItemType type) => _hasItems[(int)type];

    public Item? Get(ItemType type) => _items[(int)type];

    /// <summary>Puts the item into its kind's slot and makes this its container.</summary>
    /// <exception cref="InvalidOperationException">The slot holds another item: it must leave first.</exception>
    public void Add(Item item)
    {
        var slot = (int)item.Type;
        var held = _items[slot];
        if (held is not null && !ReferenceEquals(held, item))
        {
            throw new InvalidOperationException($"ItemsContainer.Add: the {item.Type} slot already holds item {held.Id}; remove it before adding item {item.Id}");
        }

        _items[slot] = item;
        _hasItems[slot] = true;
        item.Container = this;
    }

    /// <summary>Empties the kind's slot.</summary>
    public void Remove(ItemType type)
    {
        var held = _items[(int)type];
        if (held is not null && ReferenceEquals(held.Container, this))
        {
            held.Container = null;
        }

        _items[(int)type] = null;
        _hasItems[(int)type] = false;
    }

    /// <summary>The item leaves: its slot empties when it is the item that holds it, and it has no container any more.</summary>
    public void Remove(Item item)
    {
        var slot = (int)item.Type;
        if (ReferenceEquals(_items[slot], item))
        {
            _items[slot] = null;
            _hasItems[slot] = false;
        }

        if (ReferenceEquals(item.Container, this))
        {
            item.Container = null;
        }
    }

    /// <summary>The held items in kind order, read from the slots as the walk goes; allocates nothing.</summary>
    public ItemsEnumerable List() => new(this);

    public IEnumerable<Item> GetAll()
    {
        for (var slot = 0; slot < _items.Length; slot++)
        {
            var item = _items[slot];
            if (item is not null)
            {
                yield return item;
            }
        }
    }

    /// <summary>
    /// True when the kind is held, or the first held item (in kind order) whose settings say it is a container says
    /// so. No item class of the game is a container, so such settings are a fault that throws.
    /// </summary>
    public bool Contains(ItemType itemType)
    {
        if (Has(itemType))
        {
            return true;
        }

        var container = FirstContainerItem();
        return container is not null && AsContainer(container).Contains(itemType);
    }

    /// <summary>The held item of the kind, or the first non-empty answer of the held container items in kind order.</summary>
    public Item? FindContainedItem(ItemType itemType)
    {
        var held = Get(itemType);
        if (held is not null)
        {
            return held;
        }

        for (var slot = 0; slot < _items.Length; slot++)
        {
            var item = _items[slot];
            if (item?.Settings is { IsContainer: true })
            {
                var found = AsContainer(item).FindContainedItem(itemType);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The held items whose kind's abilities include every flag of <paramref name="searchCans"/>.</summary>
    public IEnumerable<Item> FindByCans(Cans searchCans)
    {
        for (var slot = 0; slot < _items.Length; slot++)
        {
            var item = _items[slot];
            if (item is not null && ItemSettings.CansByItemType[slot].Compare(searchCans))
            {
                yield return item;
            }
        }
    }

    public bool HasItemsWithCans(in Cans searchCans)
    {
        for (var slot = 0; slot < _items.Length; slot++)
        {
            if (_items[slot] is not null && ItemSettings.CansByItemType[slot].Compare(searchCans))
            {
                return true;
            }
        }

        return false;
    }

    public bool HasIndestructibleItem()
    {
        for (var slot = 0; slot < _items.Length; slot++)
        {
            if (_items[slot]?.Settings is { IsIndestructible: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills every held item in kind order (each leaves its cell as it dies) and empties its slot.</summary>
    public void Clear()
    {
        for (var slot = 0; slot < _items.Length; slot++)
        {
            var item = _items[slot];
            if (item is null)
            {
                continue;
            }

            if (!item.Killed())
            {
                item.Kill(false);
            }

            _items[slot] = null;
            _hasItems[slot] = false;
        }
    }

    private Item? FirstContainerItem()
    {
        for (var slot = 0; slot < _items.Length; slot++)
        {
            var item = _items[slot];
            if (item?.Settings is { IsContainer: true })
            {
                return item;
            }
        }

        return null;
    }

    private static IItemsContainer AsContainer(Item item) =>
        item as IItemsContainer ?? throw new InvalidOperationException($"ItemsContainer: the settings of {item.Type} say it is a container of items, but no item class of the game is one");

    /// <summary>The held items in kind order, without allocation.</summary>
    public readonly struct ItemsEnumerable
    {
        private readonly ItemsContainer _container;

        public ItemsEnumerable(ItemsContainer container)
        {
            _container = container;
        }

        public Enumerator GetEnumerator() => new(_container);
    }

    public struct Enumerator
    {
        private readonly Item?[] _items;
        private int _slot;

        public Enumerator(ItemsContainer container)
        {
            _items = container._items;
            _slot = -1;
            Current = null!;
        }

        public Item Current { get; private set; }

        public bool MoveNext()
        {
            while (++_slot < _items.Length)
            {
                var item = _items[_slot];
                if (item is not null)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }
    }
}
