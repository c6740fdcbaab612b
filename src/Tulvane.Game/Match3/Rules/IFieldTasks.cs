using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules;

/// <summary>What the field model tells the level's goals.</summary>
public interface IFieldTasks
{
    /// <summary>An item was destroyed (its default hit, a cleared cell).</summary>
    void OnDestroyItem(Item item);

    /// <summary>Part of an item was removed (a sand that lost one unit of power and stays reports -1).</summary>
    void OnUpdateItem(Item item, int delta)
    {
    }

    /// <summary>An item grew on the field during play (a cocoon).</summary>
    void OnCreateItem(Item item)
    {
    }

    /// <summary>The count still to destroy of the level's first destroy-items goal for the kind; null without such a goal.</summary>
    int? DestroyItemsCountLeft(ItemType type) => null;
}
