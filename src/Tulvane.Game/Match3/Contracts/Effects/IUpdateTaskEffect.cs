using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>UPDATE_TASK: hands the changed goal to the goals panel and completes at once.</summary>
public interface IUpdateTaskEffect : IEffect
{
    void Start(Task task);
}
