using Tulvane.App;

namespace Tulvane.Economy.Purchases;

/// <summary>One product sold for real money: a diamond pack of the shop.</summary>
public sealed class Purchase
{
    /// <summary>The product's id in the game and in the store module; cash prices name it.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>The product's id in the Google Play store.</summary>
    public string StoreId { get; private set; } = string.Empty;

    /// <summary>The price in US dollars, for the fallback price text and the statistics.</summary>
    public float Price { get; private set; }

    /// <summary>The id of the diamond pack it sells.</summary>
    public int ItemId { get; private set; }

    public string Category { get; private set; } = string.Empty;

    public string SubCategory { get; private set; } = string.Empty;

    public void Init(PurchaseJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Name = json.Name ?? string.Empty;
        StoreId = json.StoreId ?? string.Empty;
        Price = json.Price;
        ItemId = json.ItemId;
        Category = json.Category ?? string.Empty;
        SubCategory = json.SubCategory ?? string.Empty;
    }

    /// <summary>Reports the real-money payment to the statistics.</summary>
    public void TrackSuccessfulPurchase() => Game.Statistics.TrackRealPayment(Name, Category, SubCategory, ItemId, Price);
}
