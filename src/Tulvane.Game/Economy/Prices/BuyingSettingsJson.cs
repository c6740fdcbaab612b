using Tulvane.Economy.Rewards;

namespace Tulvane.Economy.Prices;

/// <summary>The plain record of an offer: its price and what it gives.</summary>
public sealed class BuyingSettingsJson
{
    public PriceJson? Price;

    public RewardJson? Reward;
}
