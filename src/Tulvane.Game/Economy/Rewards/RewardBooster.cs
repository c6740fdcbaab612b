using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Economy.Rewards;

/// <summary>Boosters of one kind added to the player's stock.</summary>
public sealed class RewardBooster : RewardIdCountItem<BoosterId>
{
    public RewardBooster() => Type = RewardType.Booster;

    public override void Take() => Game.Boosters.Add(Id, Count);

    public override RewardItem Clone() => new RewardBooster { Id = Id, Count = Count };
}
