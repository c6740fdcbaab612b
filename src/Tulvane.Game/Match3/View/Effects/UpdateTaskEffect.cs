using Task = Tulvane.Match3.Rules.Tasks.Task;
using Tulvane.Match3.Contracts.Effects;


namespace Tulvane.Match3.View.Effects;

/// <summary>UPDATE_TASK: hands a goal whose count changed to the interface bridge and completes at once.</summary>
public sealed class UpdateTaskEffect : Effect, IUpdateTaskEffect
{
    public void Start(Task task)
    {
        FieldView?.UIBridge?.UpdateTaskPanel(task);
        Complete();
    }
}
