using Tulvane.App;

namespace Tulvane.Economy.Rewards;

/// <summary>Fills the lives up to their maximum (down to it when above); two refills are one.</summary>
public sealed class RewardLivesRefill : RewardItem
{
    public RewardLivesRefill() => Type = RewardType.LivesRefill;

    public override void Take() => Game.Lives.Refill();

    public override void Merge(RewardItem item)
    {
    }

    public override RewardItem Clone() => new RewardLivesRefill();
}
