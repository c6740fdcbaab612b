namespace Tulvane.Economy.Rewards;

/// <summary>The plain record of a reward object: its items in order.</summary>
public sealed class RewardJson
{
    public List<RewardItemJson>? Items;
}
