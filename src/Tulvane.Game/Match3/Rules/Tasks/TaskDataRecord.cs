namespace Tulvane.Match3.Rules.Tasks;

/// <summary>A plain snapshot of a goal for display, taken when made; the caller owns it.</summary>
public sealed class TaskDataRecord
{
    public TaskDataRecord(Task task)
    {
        Icon = task.GetTaskIcon();
        IconBig = task.GetTaskIconBig();
        Text = task.ToString();
        Completed = task.CountLeft <= 0;
        Count = task.All ? task.CountLeft : task.CountTotal;
    }

    public string Icon { get; }

    public string IconBig { get; }

    public string Text { get; }

    public bool Completed { get; }

    /// <summary>What is left for an all-on-field goal, else the count asked for.</summary>
    public int Count { get; }
}
