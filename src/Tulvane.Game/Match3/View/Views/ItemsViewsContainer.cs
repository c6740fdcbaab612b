using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Views;

/// <summary>The item views standing in one cell view, at most one per item type; a removed type keeps its key with no view.</summary>
public sealed class ItemsViewsContainer
{
    public Dictionary<ItemType, ItemView?> Items { get; } = new();

    /// <summary>Puts the view under its item type, replacing whatever view of that type was there.</summary>
    public void Add(ItemView view) => Items[view.Item.Type] = view;

    public void Remove(ItemType type) => Items[type] = null;

    public void Remove(ItemView view) => Remove(view.Item.Type);

    public bool Has(ItemType type) => Items.TryGetValue(type, out var view) && view != null;

    public bool Has(ItemView view) => Has(view.Item.Type);

    /// <exception cref="KeyNotFoundException">The type was never added.</exception>
    public ItemView? Get(ItemType type) => Items[type];

    public void Clear() => Items.Clear();
}
