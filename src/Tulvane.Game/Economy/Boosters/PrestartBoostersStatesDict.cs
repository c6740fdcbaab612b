namespace Tulvane.Economy.Boosters;

/// <summary>The player's stock of pre-start boosters.</summary>
public sealed class PrestartBoostersStatesDict : BoosterStatesMap<PrestartBoosterId>
{
}
