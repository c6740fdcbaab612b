namespace Tulvane.Economy.Rewards;

/// <summary>An item that gives an amount (<see cref="Count"/>); merging adds the amounts.</summary>
public abstract class RewardCountItem : RewardItem
{
    public int Count { get; set; }

    public override void Init(RewardItemJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Count = json.Count;
    }

    public override void Merge(RewardItem item) => Count += ((RewardCountItem)item).Count;
}
