namespace Tulvane.Economy.Accesses;

/// <summary>The negation of <see cref="AccessQuestEnoughMoneyToBuyWithParents"/>; the factory does not build it.</summary>
public sealed class AccessQuestNotEnoughMoneyToBuyWithParents : AccessQuestEnoughMoneyToBuyWithParents
{
    public override bool IsEnabled() => !base.IsEnabled();
}
