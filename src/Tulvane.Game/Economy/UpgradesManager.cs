namespace Tulvane.Economy;

/// <summary>The upgrade stages of the map's views.</summary>
public sealed class UpgradesManager
{
    public UpgradesManagerSettings Settings { get; } = new();
}
