namespace Tulvane.Economy.Purchases;

/// <summary>A product as the game configures it: its id in the game, its kind and its id in each store.</summary>
public sealed class StoreProductDefinition
{
    public StoreProductDefinition(string id, StoreProductType type, IReadOnlyDictionary<string, string> storeIds)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(storeIds);
        Id = id;
        Type = type;
        StoreIds = storeIds;
    }

    /// <summary>The product's id in the game, the purchase's <see cref="Purchase.Name"/>.</summary>
    public string Id { get; }

    public StoreProductType Type { get; }

    /// <summary>The product's id by store name (for example "GooglePlay").</summary>
    public IReadOnlyDictionary<string, string> StoreIds { get; }
}
