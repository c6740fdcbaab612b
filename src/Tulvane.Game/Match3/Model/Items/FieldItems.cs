using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items;

/// <summary>
/// The registry of a level's items (the field root's <c>Items</c>): it hands out ids 1, 2, 3, ... per level, creates
/// items (reborn from the kind's pool of killed items, or built by <see cref="ItemsFactory"/>), finds them by id and
/// takes killed items back. <see cref="CreateItem"/> is the only way the rules create items; the caller initialises,
/// places and presents the item. Emptied at the end of every level; the pool lives until <see cref="ClearCache"/>.
/// </summary>
public sealed class FieldItems : Controller
{
    private readonly ObjectsPool<ItemType, Item> _pool = new();
    private readonly Dictionary<int, Item> _itemsDict = new();
    private readonly GeneratorId _generatorId = new();
    private readonly List<Item> _clearing = new();

    public FieldItems(Field field)
        : base(field)
    {
    }

    /// <summary>The next id, an item of the kind (the one pooled last, or a new object) reborn with it, and registered.</summary>
    public Item CreateItem(ItemType type)
    {
        var id = _generatorId.Generate();
        var item = _pool.Has(type) ? _pool.Take(type) : ItemsFactory.CreateByType(type);
        item.Reborn(id, type, Field);
        _itemsDict.Add(id, item);
        return item;
    }

    /// <summary>The living item of an id.</summary>
    /// <exception cref="KeyNotFoundException">"No item with id = " followed by the id.</exception>
    public Item GetItem(int id) =>
        _itemsDict.TryGetValue(id, out var item) ? item : throw new KeyNotFoundException("No item with id = " + id);

    /// <summary>True when the id names a living item.</summary>
    public bool HasItem(int id) => _itemsDict.ContainsKey(id);

    /// <summary>Forgets a killed item's id.</summary>
    public void RemoveItem(Item item) => _itemsDict.Remove(item.Id);

    /// <summary>Keeps a killed item for its kind's next birth.</summary>
    public void CacheItem(Item item) => _pool.Push(item.Type, item);

    public int CountItems(ItemType type)
    {
        var count = 0;
        foreach (var item in _itemsDict.Values)
        {
            if (item.Type == type)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Kills every registered item, forgets them all and restarts the ids at 1. The items are walked from a snapshot,
    /// and an item that died meanwhile (a chip's carried item) is skipped, so a kill that kills others is safe.
    /// </summary>
    public override void Clear()
    {
        _clearing.Clear();
        _clearing.AddRange(_itemsDict.Values);
        foreach (var item in _clearing)
        {
            if (!item.Killed())
            {
                item.Kill(true);
            }
        }

        _clearing.Clear();
        _itemsDict.Clear();
        _generatorId.Reset();
    }

    /// <summary>Empties the pool.</summary>
    public void ClearCache() => _pool.Clear();
}
