namespace Tulvane.Match3.Model.Items.Container;

/// <summary>Something that holds items by kind and can be searched through: a cell's item container.</summary>
public interface IItemsContainer
{
    bool Contains(ItemType itemType);

    Item? FindContainedItem(ItemType type);

    IEnumerable<Item> GetAll();
}
