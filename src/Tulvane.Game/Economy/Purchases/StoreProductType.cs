namespace Tulvane.Economy.Purchases;

/// <summary>How the store settles a product: the game sells only consumables, settled as soon as they are delivered.</summary>
public enum StoreProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
