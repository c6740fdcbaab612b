namespace Tulvane.Economy.Purchases;

/// <summary>A product the store module knows, with the price text it shows in the player's currency and language.</summary>
public sealed class StoreProduct
{
    public StoreProduct(StoreProductDefinition definition, string localizedPriceString)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Definition = definition;
        LocalizedPriceString = localizedPriceString ?? string.Empty;
    }

    public StoreProductDefinition Definition { get; }

    public string LocalizedPriceString { get; }
}
