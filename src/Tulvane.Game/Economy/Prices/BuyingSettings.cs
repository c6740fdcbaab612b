using Tulvane.Economy.Rewards;

namespace Tulvane.Economy.Prices;

/// <summary>An offer of the settings: the <see cref="Price"/> to pay and the <see cref="Reward"/> it buys; either may be missing.</summary>
public sealed class BuyingSettings
{
    public Price? Price { get; private set; }

    public Reward? Reward { get; private set; }

    /// <summary>Reads the offer; a missing record is an offer without price and reward.</summary>
    /// <exception cref="FormatException">A kind in the price or the reward does not read.</exception>
    public void Init(BuyingSettingsJson? json)
    {
        Price = Price.TryCreate(json?.Price);
        Reward = Reward.TryCreate(json?.Reward);
    }
}
