using Tulvane.App;
using Tulvane.Economy.Currencies;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>The diamond packs of the shop in the order of "ShopItems"; an id without pack settings is logged and skipped.</summary>
public sealed class ShopSettings
{
    private readonly List<DiamondSettings> _diamonds = new();

    public IReadOnlyList<DiamondSettings> Diamonds => _diamonds;

    /// <summary>Appends, for each id of the order file in turn, the pack's settings.</summary>
    public void ReadSettings(string? json)
    {
        var orders = JsonMapper.Read<ShopSettingsItemOrders>(json ?? string.Empty, ShopPopup.IdSettings);
        foreach (var id in orders.Diamonds ?? new List<int>())
        {
            if (Game.Diamonds.FindSettings(id) is { } settings)
            {
                _diamonds.Add(settings);
            }
            else
            {
                Log.Warning("ShopItems: no diamond pack " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }
}
