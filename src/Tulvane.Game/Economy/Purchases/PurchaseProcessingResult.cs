namespace Tulvane.Economy.Purchases;

/// <summary>The game's answer to a processed purchase: settled now, or held until <see cref="IStoreController.ConfirmPendingPurchase"/>.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
