namespace Tulvane.Match3.Levels;

/// <summary>One goal record of a level file; a <see cref="Count"/> of 0 or less asks for every such item on the field.</summary>
public class TaskData
{
    public TaskType Type { get; set; }

    public int Count { get; set; }
}
