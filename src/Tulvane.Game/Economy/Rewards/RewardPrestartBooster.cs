using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Economy.Rewards;

/// <summary>Pre-start boosters of one kind added to the player's stock.</summary>
public sealed class RewardPrestartBooster : RewardIdCountItem<PrestartBoosterId>
{
    public RewardPrestartBooster() => Type = RewardType.PrestartBooster;

    public override void Take() => Game.PrestartBoosters.Add(Id, Count);

    public override RewardItem Clone() => new RewardPrestartBooster { Id = Id, Count = Count };
}
