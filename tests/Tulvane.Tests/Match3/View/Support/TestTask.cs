using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Tests.Match3.View.Support;

/// <summary>A goal with nothing of its own, for the goal update effect.</summary>
public sealed class TestTask : Task
{
    public override void Prepare()
    {
    }

    public override string GetTaskIcon() => string.Empty;

    public override string GetTaskIconBig() => string.Empty;
}
