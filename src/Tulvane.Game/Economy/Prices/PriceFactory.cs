namespace Tulvane.Economy.Prices;

/// <summary>Makes the uninitialised price of a kind.</summary>
public static class PriceFactory
{
    /// <exception cref="InvalidOperationException">"PriceFactory cant create Price. Unknown type " and the value, for a value outside the three kinds.</exception>
    public static Price Create(PriceType type) => type switch
    {
        PriceType.Cash => new PriceCash(),
        PriceType.Diamonds => new PriceDiamonds(),
        PriceType.Gems => new PriceGems(),
        _ => throw new InvalidOperationException("PriceFactory cant create Price. Unknown type " + type),
    };
}
