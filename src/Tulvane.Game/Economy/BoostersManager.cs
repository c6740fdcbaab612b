namespace Tulvane.Economy;

/// <summary>The player's boosters.</summary>
public sealed class BoostersManager
{
    public BoostersSettingsDict Settings { get; } = new();
}
