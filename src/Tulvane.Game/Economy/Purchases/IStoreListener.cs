namespace Tulvane.Economy.Purchases;

/// <summary>What the store module tells the game, always on the main loop.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A payment went through, for the purchase under way or one made earlier and not yet settled; the answer says whether it is settled now.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);

    /// <param name="controller">The store, ready.</param>
    /// <param name="extensions">The module's own extras; kept, not used.</param>
    void OnInitialized(IStoreController controller, object? extensions);
}
