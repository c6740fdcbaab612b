using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules;

/// <summary>What the field model tells the level's goals.</summary>
public interface IFieldTasks
{
    /// <summary>An item was destroyed (its default hit, a cleared cell).</summary>
    void OnDestroyItem(Item item);
}
