namespace Tulvane.Economy.Accesses;

/// <summary>Enabled while the quest is not completed; being an <see cref="AccessQuestCompleted"/>, it also counts as a prerequisite.</summary>
public sealed class AccessQuestNotCompleted : AccessQuestCompleted
{
    public override bool IsEnabled() => !base.IsEnabled();
}
