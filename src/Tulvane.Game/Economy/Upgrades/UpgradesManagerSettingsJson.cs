namespace Tulvane.Economy.Upgrades;

/// <summary>The plain record of "kv27_upgrades_settings".</summary>
public sealed class UpgradesManagerSettingsJson
{
    public List<UpgradeSettingsJson>? List;
}
