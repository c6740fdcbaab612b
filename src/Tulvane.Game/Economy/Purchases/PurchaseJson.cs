namespace Tulvane.Economy.Purchases;

/// <summary>The plain record of one product of "purchases_android".</summary>
public sealed class PurchaseJson
{
    public string? Name;

    public float Price;

    public int ItemId;

    public string? StoreId;

    public string? Category;

    public string? SubCategory;
}
