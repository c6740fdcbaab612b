namespace Tulvane.Economy.Prices;

/// <summary>What a price is paid with.</summary>
public enum PriceType
{
    Cash = 0,
    Diamonds = 1,
    Gems = 2,
}
