using Tulvane.Match3.Levels;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>What every level goal offers its owner (the goal list or the bonus phase's driver) and the panels that draw it.</summary>
public interface ITask
{
    /// <summary>Clears the goal and returns it to the process-wide pool; a goal is killed once.</summary>
    void Kill();

    /// <summary>Takes the count (and the item kind or colour) of a goal record of the level.</summary>
    void InitByData(TaskData data);

    /// <summary>Sets the starting count once the level's items are placed and coloured.</summary>
    void Prepare();

    /// <summary>The sprite name of the goal's small icon.</summary>
    string GetTaskIcon();

    /// <summary>The sprite name of the goal's big icon.</summary>
    string GetTaskIconBig();
}
