namespace Tulvane.Economy.Purchases;

/// <summary>Why the store module could not initialise, or could not fetch products.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
