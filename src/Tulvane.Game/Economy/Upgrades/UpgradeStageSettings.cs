namespace Tulvane.Economy.Upgrades;

/// <summary>One stage of an upgrade: the map views drawn while the upgrade is at it.</summary>
public sealed class UpgradeStageSettings
{
    public UpgradeStageSettings(IReadOnlyList<string> views) => Views = views;

    /// <summary>The map view ids in file order.</summary>
    public IReadOnlyList<string> Views { get; }
}
