using Tulvane.Match3.Levels;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>Makes a new goal of a kind; <see cref="Task.Create"/> calls it when the pool has none.</summary>
public static class TaskFactory
{
    /// <exception cref="InvalidOperationException">"Unknown TaskType = " and the kind's name (its number when it has none).</exception>
    public static Task CreateByType(TaskType type) => type switch
    {
        TaskType.DESTROY_ITEMS => new TaskDestroyItems(),
        TaskType.DESTROY_COLOR => new TaskDestroyColor(),
        TaskType.SCORE => new TaskScore(),
        TaskType.DESTROY_POWERED_ITEMS => new TaskDestroyPoweredItems(),
        TaskType.COINS => new TaskCoins(),
        _ => throw new InvalidOperationException("Unknown TaskType = " + type),
    };
}
