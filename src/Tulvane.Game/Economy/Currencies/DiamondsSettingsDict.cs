using System.Globalization;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Rewards;

namespace Tulvane.Economy.Currencies;

/// <summary>The diamond packs of "diamonds_settings" by <see cref="DiamondSettings.Id"/>, in file order.</summary>
public sealed class DiamondsSettingsDict
{
    public const string FileId = "diamonds_settings";

    private Dictionary<int, DiamondSettings> _packs = new();

    /// <summary>Every pack in file order.</summary>
    public IEnumerable<DiamondSettings> GetAll() => _packs.Values;

    public DiamondSettings? Find(int id) => _packs.GetValueOrDefault(id);

    /// <summary>Reads the packs; on a fault nothing changes.</summary>
    /// <exception cref="FormatException">Two packs share an id, an offer does not read, or a pack's reward holds no diamonds.</exception>
    public void Init(DiamondsSettingsDictJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var packs = new Dictionary<int, DiamondSettings>();
        foreach (var entry in json.List ?? new List<DiamondSettingsJson>())
        {
            if (entry is null)
            {
                continue;
            }

            var name = string.Format(CultureInfo.InvariantCulture, "{0}: pack {1}", FileId, entry.Id);
            if (packs.ContainsKey(entry.Id))
            {
                throw new FormatException(name + " is listed twice");
            }

            var buying = new BuyingSettings();
            buying.Init(entry.Buying);
            if (buying.Reward?.FindFirst<RewardDiamonds>() is null)
            {
                throw new FormatException(name + ": its Buying.Reward gives no Diamonds item");
            }

            packs[entry.Id] = new DiamondSettings(entry.Id, entry.Title ?? string.Empty, entry.ShopIcon ?? string.Empty, buying);
        }

        _packs = packs;
    }
}
