using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.View.Contracts;

/// <summary>UPDATE_TASK: hands a goal whose count changed to the interface and completes at once.</summary>
public interface IUpdateTaskEffect : IEffect
{
    void Start(Task task);
}
