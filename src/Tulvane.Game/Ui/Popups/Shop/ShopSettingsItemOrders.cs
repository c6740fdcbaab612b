namespace Tulvane.Ui.Popups.Shop;

/// <summary>The plain record of the shop's order file "ShopItems": the diamond-pack ids in the order the shop shows them.</summary>
public sealed class ShopSettingsItemOrders
{
    public List<int>? Diamonds;
}
