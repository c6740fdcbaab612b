namespace Tulvane.Economy.Upgrades;

/// <summary>The plain record of one upgrade stage; its <see cref="Index"/> is not read, the position in the list decides.</summary>
public sealed class UpgradeStageSettingsJson
{
    public int Index;

    public List<string>? Views;
}
