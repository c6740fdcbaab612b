namespace Tulvane.Economy.Purchases;

/// <summary>The plain record of "purchases_android".</summary>
public sealed class PurchaseJsonDict
{
    public List<PurchaseJson>? List;
}
