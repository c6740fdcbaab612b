using Tulvane.App;

namespace Tulvane.Economy.Rewards;

/// <summary>Diamonds added to the balance; the purchase popups show its icon.</summary>
public sealed class RewardDiamonds : RewardCountItem
{
    public const string PopupIcon = "popup_icon_diamonds";

    public RewardDiamonds() => Type = RewardType.Diamonds;

    /// <summary>An item of <paramref name="count"/> diamonds made in code (the win reward).</summary>
    public RewardDiamonds(int count)
        : this() => Count = count;

    public override void Take() => Game.Diamonds.Add(Count);

    public override string? GetIconForPopup() => PopupIcon;

    public override RewardItem Clone() => new RewardDiamonds(Count);
}
