namespace Tulvane.Economy.Boosters;

/// <summary>The in-level boosters: the key of their settings and of the player's stock.</summary>
public enum BoosterId
{
    None = 0,
    Shovel = 1,
    Rake = 2,
    Glove = 3,
}
