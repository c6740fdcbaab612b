using Tulvane.Economy.Prices;

namespace Tulvane.Economy.Currencies;

/// <summary>The plain record of one diamond pack.</summary>
public sealed class DiamondSettingsJson
{
    public int Id;

    public string? Title;

    public string? ShopIcon;

    public BuyingSettingsJson? Buying;
}
