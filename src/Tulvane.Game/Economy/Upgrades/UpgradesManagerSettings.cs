using System.Globalization;
using Tulvane.Economy.Accesses;
using Tulvane.Engine.Json;

namespace Tulvane.Economy.Upgrades;

/// <summary>The upgrades of the themed map ("kv27_upgrades_settings") by id, in file order; read once at start-up.</summary>
public sealed class UpgradesManagerSettings
{
    public const string FileId = "kv27_upgrades_settings";

    private Dictionary<int, UpgradeSettings> _items = new();

    /// <summary>The upgrades by id, enumerated in file order.</summary>
    public IReadOnlyDictionary<int, UpgradeSettings> Items => _items;

    /// <summary>Reads the file (the settings loader's reader for it); on a fault nothing changes.</summary>
    /// <exception cref="FormatException">An upgrade is listed twice, or its condition does not read.</exception>
    /// <exception cref="InvalidOperationException">A condition names a kind that is never built.</exception>
    public void Read(string text)
    {
        var json = JsonMapper.Read<UpgradesManagerSettingsJson>(text ?? string.Empty, FileId);
        var items = new Dictionary<int, UpgradeSettings>();
        foreach (var record in json.List ?? new List<UpgradeSettingsJson>())
        {
            if (record is null)
            {
                continue;
            }

            if (items.ContainsKey(record.Id))
            {
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: upgrade {1} is listed twice", FileId, record.Id));
            }

            var stages = (record.Stages ?? new List<UpgradeStageSettingsJson>())
                .Select(static stage => new UpgradeStageSettings(stage?.Views?.ToArray() ?? Array.Empty<string>()))
                .ToArray();
            items[record.Id] = new UpgradeSettings(record.Id, record.Name ?? string.Empty, Access.TryCreate(record.Access), stages);
        }

        _items = items;
    }

    /// <summary>The settings of the upgrade, or null when unknown.</summary>
    public UpgradeSettings? Find(int id) => _items.GetValueOrDefault(id);

    /// <summary>Every upgrade in file order.</summary>
    public IEnumerable<UpgradeSettings> GetAll() => _items.Values;
}
