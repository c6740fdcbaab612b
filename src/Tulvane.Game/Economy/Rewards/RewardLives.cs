using Tulvane.App;

namespace Tulvane.Economy.Rewards;

/// <summary>Lives added to the stock (which may then exceed its maximum).</summary>
public sealed class RewardLives : RewardCountItem
{
    public RewardLives() => Type = RewardType.Lives;

    public override void Take() => Game.Lives.Add(Count);

    public override RewardItem Clone() => new RewardLives { Count = Count };
}
