using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules;

/// <summary>What the field model tells the level's goals.</summary>
public interface IFieldTasks
{
    /// <summary>
    /// Construction, before any item is built: the goals of <paramref name="level"/>, or those of
    /// <paramref name="defaultLevel"/> when the level has none.
    /// </summary>
    void InitByLevel(Match3LevelData level, Match3LevelData? defaultLevel)
    {
    }

    /// <summary>Construction, after the chips are coloured: the goals look at the built field.</summary>
    void Prepare()
    {
    }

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
