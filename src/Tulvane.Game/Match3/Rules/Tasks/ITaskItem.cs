using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>A goal counted from the items of the field (destroy items, destroy colour, knock off power).</summary>
public interface ITaskItem
{
    /// <summary>An accepted item left (−1) or appeared (+1) on the field; the goal counts and plays its update effect.</summary>
    void OnChangeItemsCount(Item item, int countLeftOffset);

    /// <summary>Whether the goal counts this item.</summary>
    bool IsGoodItem(Item item);
}
