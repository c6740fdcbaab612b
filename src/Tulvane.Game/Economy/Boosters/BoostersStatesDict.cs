namespace Tulvane.Economy.Boosters;

/// <summary>The player's stock of in-level boosters.</summary>
public sealed class BoostersStatesDict : BoosterStatesMap<BoosterId>
{
}
