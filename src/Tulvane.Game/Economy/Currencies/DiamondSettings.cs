using Tulvane.Economy.Prices;

namespace Tulvane.Economy.Currencies;

/// <summary>One diamond pack of the shop: its price (the pack's in-app purchase) and its reward, which holds at least one diamonds item.</summary>
public sealed class DiamondSettings
{
    public DiamondSettings(int id, string title, string shopIcon, BuyingSettings buying)
    {
        Id = id;
        Title = title;
        ShopIcon = shopIcon;
        Buying = buying;
    }

    /// <summary>The pack's id; the shop's order list and the purchases list refer to it.</summary>
    public int Id { get; }

    /// <summary>The text id of the pack's name.</summary>
    public string Title { get; }

    /// <summary>The sprite id of the pack's picture in the shop.</summary>
    public string ShopIcon { get; }

    public BuyingSettings Buying { get; }
}
