using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Steps;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Ui;

/// <summary>
/// The match-3 goals panel, one of the match-3 location's panels. The game-side interface bridge fills it from the
/// level's field (it keeps the field's goal list object itself, so it always shows the goals as they stand) and asks
/// it to redraw; until the interface draws it, it keeps what it would show
/// (<see cref="ShownSteps"/>, <see cref="Tasks"/>) so the level's state can be read off it.
/// </summary>
public sealed class Match3TasksPanel
{
    private readonly Func<int> _levelNumber;

    /// <param name="levelNumber">The match-3 location's level number, read when the panel is filled.</param>
    public Match3TasksPanel(Func<int> levelNumber)
    {
        _levelNumber = levelNumber;
    }

    /// <summary>The field's moves, kept from <see cref="InitByField"/>.</summary>
    public FieldSteps? Steps { get; private set; }

    public int LevelNumber { get; private set; }

    /// <summary>The goals shown: the field's own goal list from <see cref="InitByField"/> on, or the list given to <see cref="SetTasks"/>.</summary>
    public IReadOnlyList<Task> Tasks { get; private set; } = Array.Empty<Task>();

    /// <summary>The moves left as last drawn.</summary>
    public int ShownSteps { get; private set; }

    /// <summary>The last moves redraw counted to the new value.</summary>
    public bool LastStepsWithEffects { get; private set; }

    /// <summary>How many times a single goal was redrawn.</summary>
    public int TaskRedraws { get; private set; }

    public void InitByField(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        Tasks = field.FieldTasks.AllTasks;
        Steps = field.Steps;
        LevelNumber = _levelNumber();
        RedrawSteps(false);
    }

    /// <summary>Shows another list of goals (the coins goal alone during the bonus phase); <see cref="RedrawTasks"/> draws it.</summary>
    public void SetTasks(IReadOnlyList<Task> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        Tasks = tasks;
    }

    public void RedrawTasks()
    {
    }

    /// <summary>Shows the field's moves left, counting to the new value when <paramref name="withEffects"/> is true.</summary>
    public void RedrawSteps(bool withEffects)
    {
        ShownSteps = Steps?.CountLeft ?? 0;
        LastStepsWithEffects = withEffects;
    }

    public void RedrawTask(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        TaskRedraws++;
    }
}
