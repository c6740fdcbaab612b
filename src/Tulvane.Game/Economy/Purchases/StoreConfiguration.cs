namespace Tulvane.Economy.Purchases;

/// <summary>What the game hands the store module to initialise: the products in order and, for the Google Play store only, the application's public key.</summary>
public sealed class StoreConfiguration
{
    private readonly List<StoreProductDefinition> _products = new();

    public IReadOnlyList<StoreProductDefinition> Products => _products;

    /// <summary>The key the Google Play store checks receipts with; empty where that store is not used.</summary>
    public string GooglePlayPublicKey { get; set; } = string.Empty;

    /// <summary>Adds a product whose id in <paramref name="storeName"/> is <paramref name="storeId"/>.</summary>
    public void AddProduct(string id, StoreProductType type, string storeName, string storeId) =>
        _products.Add(new StoreProductDefinition(id, type, new Dictionary<string, string> { [storeName] = storeId ?? string.Empty }));
}
