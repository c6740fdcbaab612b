using Tulvane.App;

namespace Tulvane.Economy.Rewards;

/// <summary>Gems added to the balance.</summary>
public sealed class RewardGems : RewardCountItem
{
    public const string PopupIcon = "win_popup_gems";

    public RewardGems() => Type = RewardType.Gems;

    /// <summary>An item of <paramref name="count"/> gems made in code (the win reward).</summary>
    public RewardGems(int count)
        : this() => Count = count;

    public override void Take() => Game.Gems.Add(Count);

    public override string? GetIconForPopup() => PopupIcon;

    public override RewardItem Clone() => new RewardGems(Count);
}
