namespace Tulvane.Match3.Rules.Tasks;

/// <summary>
/// One goal of a level. The level's goal list (<c>Field.Tasks</c>) owns its goals; the goals panel, the level
/// popups and the statistics read them.
/// </summary>
public abstract class Task
{
    /// <summary>The count the goal asks for.</summary>
    public int CountTotal { get; set; }

    /// <summary>The count still to reach; 0 once the goal is completed.</summary>
    public int CountLeft { get; set; }
}
