using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;
using Task = Tulvane.Match3.Rules.Tasks.Task;
using TaskDestroyItems = Tulvane.Match3.Rules.Tasks.TaskDestroyItems;

namespace Tulvane.Match3.Rules;

/// <summary>
/// What the field model, the score and the level driver tell and ask the level's goals. The field's
/// <see cref="Tasks.FieldTasks"/> is the real one; a stand-in that leaves a member out behaves as a level without goals.
/// </summary>
public interface IFieldTasks
{
    /// <summary>The level's goals in the order of the level's records; the list object is the one the panels keep.</summary>
    IReadOnlyList<Task> AllTasks => Array.Empty<Task>();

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

    /// <summary>After every drop: the all-on-field goals recount the field.</summary>
    void UpdateAll()
    {
    }

    /// <summary>Every goal is reached (true for a level without goals).</summary>
    bool AllCompleted() => true;

    /// <summary>Some unfinished item goal counts the item.</summary>
    bool IsItemNeededForTask(Item item) => false;

    /// <summary>The first DESTROY_ITEMS goal of the kind, finished or not, or null.</summary>
    TaskDestroyItems? FindDestroyItemsTask(ItemType itemType) => null;

    /// <summary>The count still to destroy of the level's first destroy-items goal for the kind; null without such a goal.</summary>
    int? DestroyItemsCountLeft(ItemType type) => FindDestroyItemsTask(type)?.CountLeft;

    /// <summary>The star thresholds were set: the interface's score goes back to 0.</summary>
    void OnScoreReset()
    {
    }

    /// <summary>The level score grew by <paramref name="addScores"/> (possibly 0).</summary>
    void OnScoreChange(int addScores)
    {
    }
}
