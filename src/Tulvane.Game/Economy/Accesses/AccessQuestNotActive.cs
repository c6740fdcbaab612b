namespace Tulvane.Economy.Accesses;

/// <summary>Enabled while the quest is not active.</summary>
public sealed class AccessQuestNotActive : AccessQuestActive
{
    public override bool IsEnabled() => !base.IsEnabled();
}
