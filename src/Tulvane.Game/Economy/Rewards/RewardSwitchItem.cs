namespace Tulvane.Economy.Rewards;

/// <summary>An item that switches a service on or off: on exactly when <c>Value</c> is "true" in any letter case; merging ors the two.</summary>
public abstract class RewardSwitchItem : RewardItem
{
    public bool Value { get; set; }

    public override void Init(RewardItemJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Value = !string.IsNullOrEmpty(json.Value) && string.Equals(json.Value, "true", StringComparison.OrdinalIgnoreCase);
    }

    public override void Merge(RewardItem item) => Value = Value || ((RewardSwitchItem)item).Value;
}
