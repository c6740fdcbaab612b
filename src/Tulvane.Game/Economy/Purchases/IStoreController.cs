namespace Tulvane.Economy.Purchases;

/// <summary>The initialised store: its products, the fetch of more of them, and the start and settling of a purchase. Its answers arrive on the main loop.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product of a game id, or null when the store does not know it.</summary>
    StoreProduct? FindProduct(string id);

    /// <summary>Fetches the products of <paramref name="definitions"/>; one of the two callbacks runs later.</summary>
    void FetchAdditionalProducts(IReadOnlyList<StoreProductDefinition> definitions, Action onSuccess, Action<InitializationFailureReason> onFailure);

    /// <summary>Starts the payment; the listener hears it processed or failed.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Settles a purchase the game answered <see cref="PurchaseProcessingResult.Pending"/>; until then the store delivers it again at each initialisation.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
