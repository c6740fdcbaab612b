using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Levels;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>
/// One goal of a level. <see cref="FieldTasks"/> owns the goals of its list from <see cref="Create"/> until its
/// <c>Clear</c>, which kills them into a process-wide pool keyed by <see cref="TaskType"/> (any field reuses them);
/// the goals panel, the level popups and the statistics keep and read the same objects meanwhile. The coins goal
/// of the bonus phase belongs to the level driver and is never pooled. Main thread only.
/// </summary>
public abstract class Task : ITask
{
    private static readonly ObjectsPool<TaskType, Task> Pool = new();

    static Task() => ProcessState.Register("Task.Pool", ClearCache);

    public TaskType Type { get; private set; }

    /// <summary>The field the goal belongs to; null while the goal lies in the pool.</summary>
    public Field? Field { get; private set; }

    /// <summary>What remains to be done (for the coins goal: the coins counted).</summary>
    public int CountLeft { get; set; }

    /// <summary>The count the level asks for; 0 or less makes an all-on-field goal.</summary>
    public int CountTotal { get; set; }

    /// <summary>The goal is reached.</summary>
    public bool Completed => CountLeft <= 0;

    /// <summary>The goal asks that every such item on the field be gone.</summary>
    public bool All => CountTotal <= 0;

    /// <summary>A goal of the kind for the field: a pooled one when the pool has one, else a new one. The caller then calls <see cref="InitByData"/>.</summary>
    /// <exception cref="InvalidOperationException">"Unknown TaskType = " and the kind, for a kind without a goal class.</exception>
    public static Task Create(TaskType type, Field field)
    {
        var task = Pool.Has(type) ? Pool.Take(type) : TaskFactory.CreateByType(type);
        task.Reborn(type, field);
        return task;
    }

    /// <summary>Empties the pool.</summary>
    public static void ClearCache() => Pool.Clear();

    /// <summary>The decimal text of <see cref="CountLeft"/>.</summary>
    public override string ToString() => CountLeft.ToString(CultureInfo.InvariantCulture);

    /// <exception cref="InvalidOperationException">"Task already killed!": the goal is in the pool already.</exception>
    public void Kill()
    {
        if (Field is null)
        {
            throw new InvalidOperationException("Task already killed!");
        }

        var type = Type;
        Clear();
        Pool.Push(type, this);
    }

    public virtual void Clear()
    {
        Field = null;
        CountLeft = 0;
        CountTotal = 0;
    }

    public void Reborn(TaskType type, Field field)
    {
        Type = type;
        Field = field;
    }

    public virtual void InitByData(TaskData data) => CountTotal = data.Count;

    public abstract void Prepare();

    public abstract string GetTaskIcon();

    public abstract string GetTaskIconBig();

    /// <summary>The recount after a fall; nothing for a goal that is not counted from the field.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Tells the goals panel, through an UPDATE_TASK effect, that the goal changed; nothing for a field without a view.</summary>
    public void PlayUpdateEffect()
    {
        if (Field?.View?.Effects.Create(EffectType.UPDATE_TASK) is IUpdateTaskEffect effect)
        {
            effect.Start(this);
        }
    }

    /// <summary>The record of the kind a goal of this class reads; a record of another class is a fault of the level reader.</summary>
    protected static T Expect<T>(TaskData data, Task task)
        where T : TaskData =>
        data as T ?? throw new InvalidOperationException($"{task.GetType().Name}: a {task.Type} goal needs a {typeof(T).Name} record, not a {data.GetType().Name}");
}
