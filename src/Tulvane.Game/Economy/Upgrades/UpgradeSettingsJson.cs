using Tulvane.Economy.Accesses;

namespace Tulvane.Economy.Upgrades;

/// <summary>The plain record of one upgrade of "kv27_upgrades_settings".</summary>
public sealed class UpgradeSettingsJson
{
    public int Id;

    public string? Name;

    public AccessJson? Access;

    public List<UpgradeStageSettingsJson>? Stages;
}
