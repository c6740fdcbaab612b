namespace Tulvane.Economy.Boosters;

/// <summary>The player's stock of one booster or pre-start booster: how many are owned and how often it was used.</summary>
public sealed class BoosterStates
{
    public int Count { get; set; }

    public int NumUsed { get; set; }
}
