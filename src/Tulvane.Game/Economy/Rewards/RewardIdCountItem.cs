namespace Tulvane.Economy.Rewards;

/// <summary>An amount of one kind of booster (<see cref="Id"/>, a member name in the file); only items of the same kind and id merge.</summary>
/// <typeparam name="TId">The booster enumeration.</typeparam>
public abstract class RewardIdCountItem<TId> : RewardCountItem
    where TId : struct, Enum
{
    public TId Id { get; set; }

    public override void Init(RewardItemJson json)
    {
        base.Init(json);
        Id = SettingsEnum.ParseName<TId>(json.Id, $"Reward {Type} Id");
    }

    public override bool CanMerge(RewardItem item) =>
        base.CanMerge(item) && EqualityComparer<TId>.Default.Equals(((RewardIdCountItem<TId>)item).Id, Id);
}
