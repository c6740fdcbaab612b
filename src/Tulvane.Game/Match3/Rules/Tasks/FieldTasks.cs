using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>
/// The level's goal list (<c>Field.FieldTasks</c>): made from the level's records at construction, told by the
/// items of every destroyed, created or worn-down item and by the score of every increase, recounted after every
/// fall, and read by the driver's win test. It owns its goals until <see cref="Clear"/> kills them into the pool;
/// the list object itself is handed out (<see cref="AllTasks"/>) and stays the same for the field's life. The
/// coins goal of the bonus phase is never in it. Main thread only; nothing here allocates per report.
/// </summary>
public sealed class FieldTasks : Controller, IFieldTasks
{
    private readonly List<Task> _tasks = new();

    public FieldTasks(Field field)
        : base(field)
    {
    }

    public IReadOnlyList<Task> AllTasks => _tasks;

    public void InitByLevel(Match3LevelData level, Match3LevelData? defaultLevel) =>
        InitByData(level.Tasks.Count == 0 && defaultLevel is not null ? defaultLevel.Tasks : level.Tasks);

    /// <summary>One goal per record, in order, appended to the list.</summary>
    public void InitByData(IReadOnlyList<TaskData> dataList)
    {
        foreach (var record in dataList)
        {
            var task = Task.Create(record.Type, Field);
            task.InitByData(record);
            _tasks.Add(task);
        }
    }

    public void Prepare()
    {
        foreach (var task in _tasks)
        {
            task.Prepare();
        }
    }

    public bool AllCompleted()
    {
        foreach (var task in _tasks)
        {
            if (task.CountLeft > 0)
            {
                return false;
            }
        }

        return true;
    }

    public void OnDestroyItem(Item item) => Update(item, -1);

    public void OnCreateItem(Item item) => Update(item, 1);

    public void OnUpdateItem(Item item, int delta) => Update(item, delta);

    /// <summary>Every unfinished item goal that accepts the item counts the change.</summary>
    public void Update(Item item, int countLeftOffset)
    {
        foreach (var task in _tasks)
        {
            if (!task.Completed && task is TaskItem goal && goal.IsGoodItem(item))
            {
                goal.OnChangeItemsCount(item, countLeftOffset);
            }
        }
    }

    public void UpdateAll()
    {
        foreach (var task in _tasks)
        {
            if (!task.Completed && task.All)
            {
                task.Update();
            }
        }
    }

    public void OnScoreReset()
    {
        if (CreateEffect(EffectType.UPDATE_SCORES) is IUpdateScoresEffect effect)
        {
            effect.SetScores(0);
        }
    }

    public void OnScoreChange(int addScores)
    {
        foreach (var task in _tasks)
        {
            if (!task.Completed && task is TaskScore score)
            {
                score.UpdateScore(addScores);
            }
        }

        if (CreateEffect(EffectType.UPDATE_SCORES) is IUpdateScoresEffect effect)
        {
            effect.AddScores(addScores);
        }
    }

    /// <summary>The unfinished goals in list order, enumerated lazily.</summary>
    public IEnumerable<Task> NotCompletedTasks()
    {
        foreach (var task in _tasks)
        {
            if (task.CountLeft > 0)
            {
                yield return task;
            }
        }
    }

    public TaskDestroyItems? FindDestroyItemsTask(ItemType itemType)
    {
        foreach (var task in _tasks)
        {
            if (task.Type == TaskType.DESTROY_ITEMS && task is TaskDestroyItems goal && goal.ItemType == itemType)
            {
                return goal;
            }
        }

        return null;
    }

    public Task? FindTask(TaskType type)
    {
        foreach (var task in _tasks)
        {
            if (task.Type == type)
            {
                return task;
            }
        }

        return null;
    }

    public IEnumerable<Task> FindTasks(TaskType type)
    {
        foreach (var task in _tasks)
        {
            if (task.Type == type)
            {
                yield return task;
            }
        }
    }

    public bool IsItemNeededForTask(Item item)
    {
        foreach (var task in _tasks)
        {
            if (!task.Completed && task is TaskItem goal && goal.IsGoodItem(item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills every goal into the pool, then empties the list.</summary>
    public override void Clear()
    {
        foreach (var task in _tasks)
        {
            task.Kill();
        }

        _tasks.Clear();
    }

    public void ClearCache() => Task.ClearCache();
}
